using System.Globalization;

namespace Burrik.Game;

/// <summary>Decimal texts of small whole numbers, made once, so counters that change every few frames allocate nothing once warm.</summary>
public static class CachedNumberText
{
    private const int CACHED = 2048;
    private static readonly string?[] Cache = new string?[CACHED];

    public static string Of(int value)
    {
        if ((uint)value >= CACHED) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>At least three digits ("007"), as the balances and the depth show; cached up to 9999.</summary>
    public static string ThreeDigits(long value)
    {
        if ((ulong)value >= PADDED) return value.ToString("000", CultureInfo.InvariantCulture);
        return Padded[value] ??= value.ToString("000", CultureInfo.InvariantCulture);
    }

    private const int PADDED = 10_000;
    private static readonly string?[] Padded = new string?[PADDED];
}
