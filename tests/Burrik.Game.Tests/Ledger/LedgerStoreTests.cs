/*
 * Tests how a LedgerDay is stored: LedgerRow turns a day into base-64 text and back, and
 * LedgerStore keeps the rows under a key for each day together with the number of the last day.
 * Day builds a repeatable day from its number, so a test can build the expected row again instead
 * of keeping it, and Same compares two days part by part. The tests cover round trips, damaged and
 * missing rows, refreshing a loaded list, a last day out of range, and the size on disk.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Storage;

namespace Burrik.Game.Tests.Ledger;

/// <summary>The history's rows in the store: what they keep, how little room they take, and damaged rows.</summary>
public class LedgerStoreTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static LedgerDay Day(int n)
    {
        // Day 12, for example, has 900 + 12 * 37 = 1,344 gold, 12 % 7 = 5 redstone, a depth of 162
        // and one upgrade in slot 0.
        var d = new LedgerDay
        {
            Day = n, Date = new DateOnly(2026, 1, 1).AddDays(n), Gold = 900 + n * 37L, Redstone = n % 7, Depth = 150 + n % 900,
        };
        for (int h = 0; h < d.EnergyByHardness.Length; h++) d.EnergyByHardness[h] = (n * (h + 3)) % 140;
        for (int k = 0; k < d.FindsByKind.Length; k++) d.FindsByKind[k] = (n + k) % 11;
        d.UpgradesByType[n % 3] = 1 + n % 2;
        return d;
    }

    /// <summary>
    /// The arrays are compared apart from the plain values because xUnit then checks them element
    /// by element.
    /// </summary>
    private static void Same(LedgerDay a, LedgerDay b)
    {
        Assert.Equal((a.Day, a.Date, a.Gold, a.Redstone, a.Depth), (b.Day, b.Date, b.Gold, b.Redstone, b.Depth));
        Assert.Equal(a.EnergyByHardness, b.EnergyByHardness);
        Assert.Equal(a.FindsByKind, b.FindsByKind);
        Assert.Equal(a.UpgradesByType, b.UpgradesByType);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(523)]
    [InlineData(LedgerStore.MaxDays)]
    public void A_row_reads_back_as_written(int n)
    {
        var day = Day(n);
        // The last allowed day also carries the largest long, so both ends of the range go through
        // one row.
        day.Gold = n == LedgerStore.MaxDays ? long.MaxValue : day.Gold;
        Assert.True(LedgerRow.TryDecode(LedgerRow.Encode(day), out var back));
        Same(day, back);
    }

    /// <summary>
    /// Each entry pairs a label, shown when the test fails, with a function that spoils a good row.
    /// Changing one character to A or B still leaves valid base-64, so that row has to be refused
    /// for its content and not for its form.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "cut short", s => s[..^6] },
        { "one character changed", s => s[..10] + (s[10] == 'A' ? 'B' : 'A') + s[11..] },
        { "not base-64", s => "%%" + s },
        { "empty", _ => "" },
        { "another row's text glued on", s => s + s },
        { "an unknown version", s => Convert.ToBase64String(Fix(Convert.FromBase64String(s), 9)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_row_does_not_read(string damage, Func<string, string> spoil)
    {
        Assert.False(LedgerRow.TryDecode(spoil(LedgerRow.Encode(Day(12))), out _), damage);
    }

    /// <summary>A row of another version whose check sum is still right: refused for the version alone.</summary>
    private static byte[] Fix(byte[] row, byte version)
    {
        row[0] = version;
        // Two running sums modulo 255, as in a Fletcher check sum, over all but the last two
        // bytes. The new version byte is included, so it must be set first. Bytes 9 and 4 give a =
        // 9, b = 9 and then a = 13, b = 22; b is stored before a.
        int a = 0, b = 0;
        for (int i = 0; i < row.Length - 2; i++) { a = (a + row[i]) % 255; b = (b + a) % 255; }
        row[^2] = (byte)b;
        row[^1] = (byte)a;
        return row;
    }

    [Fact]
    public void Damaged_rows_are_left_out_with_one_line_each_and_the_rest_still_reads()
    {
        var store = new MemorySettingsStore();
        for (int n = 1; n <= 10; n++) LedgerStore.Write(store, Day(n));
        store.SetString(LedgerStore.DayKey(4), "garbage");
        store.SetInt(LedgerStore.DayKey(7), 3); // a row of the wrong kind
        store.DeleteKey(LedgerStore.DayKey(9));  // a day before the ledger was kept
        using var log = Log.Capture();
        var days = new List<LedgerDay>();
        int damaged = LedgerStore.Load(store, days);
        // Days 4 and 7 count as damaged. Day 9 has no row at all, which is a gap and not damage,
        // so it is skipped without a log line.
        Assert.Equal(2, damaged);
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 8, 10 }, days.Select(d => d.Day));
        Assert.Equal(2, log.Lines.Count(l => l.level == LogLevel.Warning && l.message.Contains("Ledger")));
    }

    [Fact]
    public void A_refresh_reads_the_newest_day_again_and_the_days_after_it()
    {
        var store = new MemorySettingsStore();
        for (int n = 1; n <= 5; n++) LedgerStore.Write(store, Day(n));
        var days = new List<LedgerDay>();
        LedgerStore.Load(store, days);
        // Kept to show later that Refresh leaves older rows alone: the very same object must still
        // be in the list.
        var oldest = days[0];

        var fifth = Day(5);
        fifth.UpgradesByType[2] = 7; // bought on the end-of-day screens after the row was first written
        LedgerStore.Write(store, fifth);
        LedgerStore.Write(store, Day(6));
        // Day 5 is replaced in place and day 6 is added, with no second copy of day 5; the result
        // 0 again means no damaged rows.
        Assert.Equal(0, LedgerStore.Refresh(store, days));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, days.Select(d => d.Day));
        Assert.Equal(7, days[4].UpgradesByType[2]);
        Assert.Same(oldest, days[0]);

        // A history that shrank (another save put in place) is read afresh.
        var other = new MemorySettingsStore();
        // The other store ends at day 1 while the list reaches day 6, so no row in the list can be
        // kept.
        LedgerStore.Write(other, Day(1));
        LedgerStore.Refresh(other, days);
        Assert.Equal(new[] { 1 }, days.Select(d => d.Day));
    }

    /// <summary>
    /// The last day is held between 0 and MaxDays, so a bad number cannot send a reader through
    /// billions of keys.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, LedgerStore.MaxDays)]
    public void A_damaged_last_day_is_clamped_with_a_log_line(int saved, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt(LedgerStore.LAST_DAY_KEY, saved);
        using var log = Log.Capture();
        Assert.Equal(expected, LedgerStore.LastDay(store, quiet: false));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void A_thousand_day_history_takes_under_200_KB_on_disk_and_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("ledger-store-");
        try
        {
            string path = SqliteSettingsStore.DefaultPath(dir.FullName);
            long before;
            using (var store = SqliteSettingsStore.Open(path))
            {
                // Saving the empty store first gives a base size, so only the growth caused by the
                // rows is measured.
                store.Save();
                before = new FileInfo(path).Length;
                for (int n = 1; n <= 1000; n++) LedgerStore.Write(store, Day(n));
                store.Save();
            }
            // The size is taken after the store is closed. The limit of 204,800 bytes leaves about
            // 204 bytes for a day.
            long size = new FileInfo(path).Length - before;
            output.WriteLine($"1,000 days take {size / 1024.0:0.0} KB of the store file");
            Assert.True(size < 200 * 1024, $"the history takes {size / 1024.0:0.0} KB");

            // This store is declared inside the try block, so it is closed before the finally
            // block deletes its folder.
            using var reopened = SqliteSettingsStore.Open(path);
            var days = new List<LedgerDay>();
            Assert.Equal(0, LedgerStore.Load(reopened, days));
            Assert.Equal(1000, days.Count);
            // Steps of 111 from 1 land exactly on 1000, so ten days are compared, the first and
            // the last among them.
            for (int n = 1; n <= 1000; n += 111) Same(Day(n), days[n - 1]);
        }
        finally { dir.Delete(recursive: true); }
    }
}
