/*
 * Tags a stored value with its kind; each Of overload fills the matching field and leaves the
 * others zero or null.
 */
namespace Burrik.Engine.Settings;

/// <summary>
/// Int is 0, so a default SettingValue is an Int holding 0.
/// </summary>
public enum SettingKind : byte { Int = 0, Float = 1, String = 2 }

/// <summary>One stored value and its kind.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);
}
