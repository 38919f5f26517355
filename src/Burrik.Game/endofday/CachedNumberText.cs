using System.Globalization;

namespace Burrik.Game;

/// <summary>Decimal texts of small whole numbers, made once, so counters that change every frame allocate nothing.</summary>
public static class CachedNumberText
{
    private const int CACHED = 2048;
    private static readonly string?[] Cache = new string?[CACHED];

    public static string Of(int value)
    {
        if ((uint)value >= CACHED) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
