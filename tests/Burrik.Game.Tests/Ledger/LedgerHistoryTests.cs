/*
 * Follows the ledger from played days to the screens that show them. The first two tests let
 * BalanceSimulator play into a settings store and read the rows back through LedgerStore, once in
 * memory and once across a closed and reopened SQLite file. The others start the menu or the game
 * scene, mostly on a history made by the History helper, and drive LedgerScreen with taps and the
 * Escape key. After a tap or key that opens or closes the screen, most of them run the host a
 * little before they look at its state.
 */
using Burrik.Engine;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Game.Tests.Scenes;
using Burrik.Storage;

namespace Burrik.Game.Tests.Ledger;

/// <summary>The history the game keeps as days are played, and the screens that show it.</summary>
public class LedgerHistoryTests
{
    [Fact]
    public void After_a_simulated_month_each_row_holds_its_day_and_the_totals_are_the_sums_of_the_rows()
    {
        var store = new MemorySettingsStore();
        // The simulator's own rows are the independent record that the ledger is compared with.
        var rows = new List<BalanceSimulator.DayRow>();
        var simulator = new BalanceSimulator(store);
        simulator.Run(30, rows.Add);
        // The count is read from the store after the run. The store began empty, so the month's
        // rows must account for every upgrade in it.
        int upgradesBought = store.GetInt(SaveKeys.UPGRADES_COUNT_KEY);

        var days = new List<LedgerDay>();
        // Load returns the number of damaged rows, so 0 means that the whole month could be read.
        Assert.Equal(0, LedgerStore.Load(store, days));
        Assert.Equal(rows.Select(r => r.Day), days.Select(d => d.Day));
        Assert.Equal(rows.Select(r => (long)r.Gold), days.Select(d => d.Gold));
        Assert.Equal(rows.Select(r => (long)r.Redstone), days.Select(d => d.Redstone));
        // The bot notes depth between frames; the ledger also at the end of each movement.
        Assert.All(rows.Zip(days), p => Assert.InRange(p.Second.Depth, p.First.Depth, p.First.Depth + 5));
        Assert.All(days, d => Assert.True(d.Energy > 0, $"day {d.Day} spent no energy"));
        Assert.True(days.Sum(d => d.Finds) > 30, "a month of digging found next to nothing");

        var s = LedgerSummary.Of(days);
        Assert.Equal(30, s.Days);
        Assert.Equal(days.Sum(d => d.Gold), s.Gold);
        Assert.Equal(days.Sum(d => d.Redstone), s.Redstone);
        Assert.Equal(days.Sum(d => (long)d.Finds), s.Finds);
        Assert.Equal(days.Sum(d => (long)d.Energy), s.Energy);
        Assert.Equal(upgradesBought, s.Upgrades);
        // The totals by kind and by hardness are checked slot by slot, since a sum put in the
        // wrong slot would still give the right grand total.
        for (int k = 0; k < s.FindsByKind.Length; k++) Assert.Equal(days.Sum(d => (long)d.FindsByKind[k]), s.FindsByKind[k]);
        for (int h = 0; h < s.EnergyByHardness.Length; h++) Assert.Equal(days.Sum(d => (long)d.EnergyByHardness[h]), s.EnergyByHardness[h]);
        // Only the depth and the gold are compared, not the day itself, so two days that tie for
        // the record cannot fail the test.
        Assert.Equal(days.Max(d => d.Depth), s.DeepestDay!.Depth);
        Assert.Equal(days.Max(d => d.Gold), s.RichestDay!.Gold);
    }

    [Fact]
    public void The_history_survives_a_restart_and_goes_on_from_the_saved_day()
    {
        var dir = Directory.CreateTempSubdirectory("ledger-restart-");
        try
        {
            string path = SqliteSettingsStore.DefaultPath(dir.FullName);
            var first = new List<LedgerDay>();
            using (var store = SqliteSettingsStore.Open(path))
            {
                var simulator = new BalanceSimulator(store);
                simulator.Run(2, _ => { });
                // The simulator quits while the store is still open, and the rows are read after
                // that, so they are the state the reopened file has to match.
                simulator.Quit();
                LedgerStore.Load(store, first);
            }
            using (var store = SqliteSettingsStore.Open(path))
            {
                var again = new List<LedgerDay>();
                LedgerStore.Load(store, again);
                // Comparing the encoded text covers everything a row stores in one step.
                Assert.Equal(first.Select(LedgerRow.Encode), again.Select(LedgerRow.Encode));
                // A new simulator on the reopened store has only the saved data to go by, so day 3
                // shows that it went on from day 2.
                new BalanceSimulator(store).Run(1, _ => { });
                // The list still holds two days here. Load replaces them, or the result would be
                // 1, 2, 1, 2, 3.
                LedgerStore.Load(store, again);
                Assert.Equal(new[] { 1, 2, 3 }, again.Select(d => d.Day));
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Writes days 1 to the given count with figures that are easy to add up: day n has 100 + n
    /// gold and a depth of 10 * n, so the newest day is both the richest and the deepest.
    /// </summary>
    private static MemorySettingsStore History(int days)
    {
        var store = new MemorySettingsStore();
        for (int n = 1; n <= days; n++)
        {
            var d = new LedgerDay { Day = n, Date = new DateOnly(2026, 3, 1).AddDays(n), Gold = 100 + n, Redstone = n % 4, Depth = 10 * n };
            d.EnergyByHardness[1] = 50;
            d.EnergyByHardness[2] = 25;
            d.FindsByKind[0] = 3;
            LedgerStore.Write(store, d);
        }
        return store;
    }

    [Fact]
    public void The_menu_ledger_shows_the_totals_and_pages_back_from_the_newest_days()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName, History(45));
        host.RunSeconds(0.5f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Slot ledger"));
        host.RunSeconds(0.6f);
        var screen = host.World.FindFirstObjectByType<LedgerScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal("45", screen.days!.text);
        // Day n earned 100 + n, so 45 days give 4,500 + 1,035 = 5,535, written with the invariant
        // culture's thousands separator.
        Assert.Equal((100L * 45 + 45 * 46 / 2).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), screen.gold!.text);
        Assert.Contains("450", screen.deepest!.text);

        // The newest page is full: days 16 to 45; the one before holds the first 15.
        Assert.Equal(1, screen.page);
        Assert.Equal(30, screen.goldLine!.pointCount);
        Assert.Equal(30, screen.depthBars.Count(b => b.gameObject.activeSelf));
        Assert.Contains("16", screen.pageLabel!.text);
        Assert.False(screen.nextPage!.gameObject.activeSelf);
        FlowStart.Tap(host, screen.previousPage!);
        Assert.Equal(0, screen.page);
        Assert.Equal(15, screen.goldLine.pointCount);
        Assert.False(screen.previousPage.gameObject.activeSelf);

        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_pause_panel_opens_the_ledger_with_the_days_played()
    {
        var (host, manager) = GameSceneStart.Start(History(3));
        FlowStart.Press(host, InputKey.Escape);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Ledger"));
        host.RunSeconds(0.6f);
        var screen = host.World.FindFirstObjectByType<LedgerScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal("3", screen.days!.text);
        // One Escape closes only the ledger; the pause panel beneath must still hold the game
        // paused.
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(screen.IsOpen);
        Assert.True(host.World.FindFirstObjectByType<PausePanel>()!.IsPaused);
    }

    [Fact]
    public void An_empty_history_says_how_it_fills()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName, new MemorySettingsStore());
        host.RunSeconds(0.5f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Slot ledger"));
        var screen = host.World.FindFirstObjectByType<LedgerScreen>()!;
        Assert.True(screen.emptyNote!.activeSelf);
        Assert.Equal(0, screen.goldLine!.pointCount);
        Assert.Equal("0", screen.days!.text);
    }
}
