using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// Range checks for the numbers of the save: a value read back outside its range is clamped with one
/// log line, and counters and balances saturate instead of wrapping, so no wrapped or negative value
/// is ever written back.
/// </summary>
public static class SavedNumbers
{
    /// <summary>The int under key (default when absent), clamped to [min, max]; a clamp is logged.</summary>
    public static int ReadInt(ISettingsStore store, string key, int defaultValue, int min, int max, string what)
    {
        int value = store.GetInt(key, defaultValue);
        return Clamp(value, min, max, what);
    }

    /// <summary>value within [min, max]; a value outside is logged once here.</summary>
    public static int Clamp(int value, int min, int max, string what)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        Log.Warning($"Save: {what} {value} is outside {min}..{max}; {clamped} is used.");
        return clamped;
    }

    /// <summary>value within [min, max]; a value outside is logged once here.</summary>
    public static long Clamp(long value, long min, long max, string what)
    {
        if (value >= min && value <= max) return value;
        long clamped = Math.Clamp(value, min, max);
        Log.Warning($"Save: {what} {value} is outside {min}..{max}; {clamped} is used.");
        return clamped;
    }

    /// <summary>a + b, held at the int range's ends instead of wrapping.</summary>
    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a + b, held at the long range's ends instead of wrapping.</summary>
    public static long AddSaturating(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
