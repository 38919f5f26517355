using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// The history in the settings store: one key per played day and the number of the last day written.
/// A row that no longer reads is left out with one log line; the rest of the history still shows.
/// </summary>
public static class LedgerStore
{
    public const string LAST_DAY_KEY = "ledgerLastDay";
    public const string DAY_KEY_PREFIX = "ledgerDay";

    /// <summary>More days than anyone plays; a larger saved number is damaged.</summary>
    public const int MaxDays = 1_000_000;

    public static string DayKey(int day) => DAY_KEY_PREFIX + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Write(ISettingsStore store, LedgerDay day)
    {
        if (day.Day < 1 || day.Day > MaxDays) { Log.Warning($"Ledger: day {day.Day} is outside the history; it is not written."); return; }
        store.SetString(DayKey(day.Day), LedgerRow.Encode(day));
        if (day.Day > LastDay(store, quiet: true)) store.SetInt(LAST_DAY_KEY, day.Day);
    }

    /// <summary>Every day that reads, oldest first; returns how many rows were damaged.</summary>
    /// <remarks>The list's own days are reused, so reading the history again into the same list allocates next to nothing.</remarks>
    public static int Load(ISettingsStore store, List<LedgerDay> into) => Read(store, into, 0, 1, LastDay(store, quiet: false));

    /// <summary>
    /// Brings a history read earlier up to date: its newest day, which gains the upgrades bought after it,
    /// and every later day are read again; the older rows are kept as read. A history that shrank is read afresh.
    /// </summary>
    public static int Refresh(ISettingsStore store, List<LedgerDay> days)
    {
        int last = LastDay(store, quiet: false);
        if (days.Count == 0 || days[^1].Day > last) return Read(store, days, 0, 1, last);
        return Read(store, days, days.Count - 1, days[^1].Day, last);
    }

    /// <summary>Reads days [from, last] into the list from index start on, reusing its days, and drops what is left after.</summary>
    private static int Read(ISettingsStore store, List<LedgerDay> into, int start, int from, int last)
    {
        int damaged = 0, n = start;
        for (int d = from; d <= last; d++)
        {
            string key = DayKey(d);
            if (!store.HasKey(key)) continue; // days played before the ledger was kept
            var day = n < into.Count ? into[n] : new LedgerDay();
            if (LedgerRow.TryDecodeInto(store.GetString(key), day) && day.Day == d)
            {
                if (n == into.Count) into.Add(day);
                n++;
            }
            else
            {
                damaged++;
                Log.Warning($"Ledger: the row of day {d} does not read; it is left out.");
            }
        }
        into.RemoveRange(n, into.Count - n);
        return damaged;
    }

    /// <summary>The day of the newest row, or 0.</summary>
    public static int LastDay(ISettingsStore store, bool quiet = true)
    {
        int last = store.GetInt(LAST_DAY_KEY, 0);
        if (last >= 0 && last <= MaxDays) return last;
        if (!quiet) Log.Warning($"Ledger: the last day {last} is out of range; the history is read up to day {MaxDays}.");
        return last < 0 ? 0 : MaxDays;
    }
}
