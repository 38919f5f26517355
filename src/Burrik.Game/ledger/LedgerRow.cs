namespace Burrik.Game;

/// <summary>
/// The saved form of one <see cref="LedgerDay"/>: a version byte, the numbers as variable-length
/// integers (small numbers take one byte), each list led by its length so later versions can add kinds,
/// and a two-byte check sum, all in base-64 text. A day takes about 60 characters, so a thousand-day
/// history stays well under 200 KB in the store.
/// </summary>
public static class LedgerRow
{
    public const byte Version = 1;
    private static readonly DateOnly Epoch = new(2000, 1, 1);

    public static string Encode(LedgerDay day)
    {
        Span<byte> buffer = stackalloc byte[256];
        int n = 0;
        buffer[n++] = Version;
        Put(buffer, ref n, (ulong)Math.Max(0, day.Day));
        Put(buffer, ref n, (ulong)Math.Max(0, day.Date.DayNumber - Epoch.DayNumber));
        Put(buffer, ref n, (ulong)Math.Max(0L, day.Gold));
        Put(buffer, ref n, (ulong)Math.Max(0L, day.Redstone));
        Put(buffer, ref n, (ulong)Math.Max(0, day.Depth));
        PutList(buffer, ref n, day.EnergyByHardness);
        PutList(buffer, ref n, day.FindsByKind);
        PutList(buffer, ref n, day.UpgradesByType);
        ushort sum = CheckSum(buffer[..n]);
        buffer[n++] = (byte)(sum >> 8);
        buffer[n++] = (byte)sum;
        return Convert.ToBase64String(buffer[..n]);
    }

    /// <summary>False for text that is not a whole, unchanged row of a known version.</summary>
    public static bool TryDecode(string? text, out LedgerDay day)
    {
        day = new LedgerDay();
        return TryDecodeInto(text, day);
    }

    /// <summary>As <see cref="TryDecode"/>, into a day that is reused (its lists are overwritten; extra kinds stay 0).</summary>
    public static bool TryDecodeInto(string? text, LedgerDay day)
    {
        Array.Clear(day.EnergyByHardness);
        Array.Clear(day.FindsByKind);
        Array.Clear(day.UpgradesByType);
        if (string.IsNullOrEmpty(text) || text.Length > 400) return false;
        Span<byte> buffer = stackalloc byte[300];
        if (!Convert.TryFromBase64String(text, buffer, out int length) || length < 4) return false;
        var bytes = buffer[..length];
        ushort stored = (ushort)(bytes[^2] << 8 | bytes[^1]);
        var body = bytes[..^2];
        if (CheckSum(body) != stored || body[0] != Version) return false;
        int i = 1;
        if (!TryInt(body, ref i, out int number) || !TryInt(body, ref i, out int date) ||
            !TryGet(body, ref i, out ulong gold) || !TryGet(body, ref i, out ulong redstone) || !TryInt(body, ref i, out int depth))
            return false;
        if (date > DateOnly.MaxValue.DayNumber - Epoch.DayNumber || gold > long.MaxValue || redstone > long.MaxValue) return false;
        day.Day = number;
        day.Date = DateOnly.FromDayNumber(Epoch.DayNumber + date);
        day.Gold = (long)gold;
        day.Redstone = (long)redstone;
        day.Depth = depth;
        return TryList(body, ref i, day.EnergyByHardness) && TryList(body, ref i, day.FindsByKind) &&
               TryList(body, ref i, day.UpgradesByType) && i == body.Length;
    }

    private static void PutList(Span<byte> buffer, ref int n, int[] values)
    {
        Put(buffer, ref n, (ulong)values.Length);
        foreach (var v in values) Put(buffer, ref n, (ulong)Math.Max(0, v));
    }

    private static void Put(Span<byte> buffer, ref int n, ulong value)
    {
        while (value >= 0x80)
        {
            buffer[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[n++] = (byte)value;
    }

    private static bool TryGet(ReadOnlySpan<byte> bytes, ref int i, out ulong value)
    {
        value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (i >= bytes.Length) return false;
            byte b = bytes[i++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    private static bool TryInt(ReadOnlySpan<byte> bytes, ref int i, out int value)
    {
        value = 0;
        if (!TryGet(bytes, ref i, out ulong v) || v > int.MaxValue) return false;
        value = (int)v;
        return true;
    }

    /// <summary>Reads a list into values; extra entries of a longer list are read and left out.</summary>
    private static bool TryList(ReadOnlySpan<byte> bytes, ref int i, int[] values)
    {
        if (!TryInt(bytes, ref i, out int count) || count > 64) return false;
        for (int k = 0; k < count; k++)
        {
            if (!TryInt(bytes, ref i, out int v)) return false;
            if (k < values.Length) values[k] = v;
        }
        return true;
    }

    /// <summary>Fletcher's 16-bit sum: a flipped or lost byte changes it.</summary>
    private static ushort CheckSum(ReadOnlySpan<byte> bytes)
    {
        int a = 0, b = 0;
        foreach (var x in bytes)
        {
            a = (a + x) % 255;
            b = (b + a) % 255;
        }
        return (ushort)(b << 8 | a);
    }
}
