/*
 * Drives the real game scene in a headless host and reports one row per day for balancing. Run
 * loads the scene, finds the manager and creates the bot; PlayDay then digs until the day number
 * changes, and Results claims the money, buys upgrades and resets the day. The days share one
 * world, so upgrades and balances carry over from row to row. Time is simulated in fixed steps,
 * and limits on it stop a stuck game from running forever.
 */
using System.Diagnostics;
using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// Plays days of the real game scene headless with a simple bot, to tune the economy: paths toward the
/// deepest reachable find, plain claims, the cheapest affordable upgrade, collectible groups in turn.
/// </summary>
public sealed class BalanceSimulator
{
    /// <summary>
    /// Twenty steps per simulated second, so a phase limit of 600 seconds is 12,000 steps and a day
    /// limit of 3600 is 72,000.
    /// </summary>
    public const float FrameTime = 1f / 20f;
    private const float MaxSecondsPerPhase = 600f;
    private const float MaxSecondsPerDay = 3600f;   // the largest tank lasts under two minutes of digging

    public sealed record DayRow(int Day, int Depth, int Gold, int Redstone, long GoldBalance, long RedstoneBalance,
        string Upgrades, int PlayerLevel);

    private readonly HeadlessHost _host;
    private BurrikManager _manager = null!;
    private DiggingBot _bot = null!;
    /// <summary>
    /// Where the search for the next collectible group starts. It may equal the group count, which
    /// the modulo in ChooseGroup turns back into 0.
    /// </summary>
    private int _nextGroup;

    /// <param name="content">Tables already read and checked; read on first use when none.</param>
    public BalanceSimulator(ISettingsStore? store = null, GameContent? content = null)
    {
        _host = new HeadlessHost(store ?? new MemorySettingsStore());
        // Registered before Run loads the scene, so the game finds these tables already in place.
        if (content != null) _host.World.SetService(content);
    }

    public double SimulatedSeconds => _host.World.Time.Time;

    /// <summary>Plays the days and hands each row to report; returns the simulated seconds per wall-clock second.</summary>
    public double Run(int days, Action<DayRow> report)
    {
        var wall = Stopwatch.StartNew();
        // Static subscribers outlive a world, so those left by an earlier run are dropped before
        // the new scene subscribes.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var first = GameSetup.RegisterScenes(_host.World)!;
        _host.World.Scenes.LoadSceneImmediate(first);
        _manager = Singleton<BurrikManager>.Instance ?? throw new InvalidOperationException("The game scene has no day cycle manager.");
        _bot = new DiggingBot(_manager);
        for (int d = 0; d < days; d++) report(PlayDay());
        // The floor on elapsed time avoids a division by zero; 3000 simulated seconds in 10 real
        // ones return 300.
        return SimulatedSeconds / Math.Max(1e-6, wall.Elapsed.TotalSeconds);
    }

    /// <summary>Quits the game as closing the window does, so it saves what it saves on quit.</summary>
    public void Quit()
    {
        if (!_host.World.HasQuit) _host.World.Quit();
    }

    /// <summary>
    /// Steps the game until the condition holds or the phase limit passes, and reports whether it
    /// held.
    /// </summary>
    private bool Until(Func<bool> condition) => _host.RunUntil(condition, MaxSecondsPerPhase, FrameTime);

    private DayRow PlayDay()
    {
        var m = _manager;
        var player = m.Player;
        int day = m.day;
        if (!Until(() => m._startButton.IsOpen && !m._endingFade.IsOpen)) throw new InvalidOperationException("The day did not load.");
        m.StartDay();
        Until(() => player.State == DigState.WaitingDig);
        _bot.ResetDeepest();
        double dayStart = SimulatedSeconds;
        // The manager raises its day number when digging ends, which ends this loop. The bot acts
        // before each step, so its choice counts in that same frame.
        while (m.day == day)
        {
            _bot.Drive();
            _host.Step(FrameTime);
            if (SimulatedSeconds - dayStart > MaxSecondsPerDay) throw new InvalidOperationException($"Day {day + 1} did not end within {MaxSecondsPerDay} simulated seconds (digger {player.State} at {player.transform.position} with energy {player.energy:0.#}).");
        }
        // Read before Results, which claims the money and resets the day. The balances in the row
        // are read afterwards, so they already reflect purchases.
        int gold = m.AccumulatedMoney(CurrencyType.GOLD), redstone = m.AccumulatedMoney(CurrencyType.REDSTONE);
        Results();
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance!;
        var level = Singleton<PlayerLevelProgress>.Instance!;
        // Gives the letter and position of each upgrade: a Drill at x 1, y 3 becomes "D1.3".
        string positions = string.Join(" ", new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar }
            .Select(t => $"{t.ToString()[0]}{upgrades.Levels[t].x}.{upgrades.Levels[t].y}"));
        // The manager counts days from 0 and the table from 1.
        return new DayRow(day + 1, _bot.Deepest, gold, redstone, m.TotalCoins, m.TotalRedstone, positions, level.CurrentLevel);
    }

    private void Results()
    {
        var results = _manager._resultsMenu;
        var claim = results._claimButtonSwap!;
        // The condition also acts: while waiting for the money panel, it answers a request to
        // choose a group, which would otherwise hold up the wait.
        Until(() =>
        {
            if (results.IsChoosingCollectibleGroup) ChooseGroup();
            return results._moneyResults!.IsOpen && !claim.AdActive;
        });
        _host.RunSeconds(0.3f, FrameTime);
        claim.Claim();
        Until(() => results._playerUpgrades!.IsOpen);
        BuyUpgrades();
        results.Close();
        _manager.ResetDay();
        _host.RunSeconds(0.2f, FrameTime);
    }

    private void ChooseGroup()
    {
        var groups = _manager.collectiblesManager;
        for (int i = 0; i < (int)CollectibleGroupType.Count; i++)
        {
            // Tries each group once, starting at _nextGroup. With three groups, _nextGroup at 2
            // and group 2 at its maximum, it upgrades group 0 and sets _nextGroup to 1. If all are
            // at their maximum, nothing happens.
            int g = (_nextGroup + i) % (int)CollectibleGroupType.Count;
            if (groups.IsMaxLevel(g)) continue;
            _nextGroup = g + 1;
            groups.UpgradeCollectibleGroup(g);
            return;
        }
    }

    /// <summary>Buys the cheapest affordable next step, again and again, while anything is affordable.</summary>
    private void BuyUpgrades()
    {
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance!;
        // Prices are looked up again after each purchase, and the cap of 64 purchases ends the
        // loop even if something always stays affordable.
        for (int guard = 0; guard < 64; guard++)
        {
            UpgradeType? pick = null;
            int cheapest = int.MaxValue;
            foreach (var t in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
            {
                var next = upgrades.GetNextUpgrade(t);
                if (!next.IsForSale || !_manager.HasEnoughMoney(next.NextPrice.Amount, next.NextPrice.CurrencyType)) continue;
                // Amounts are compared as plain numbers, whatever their currency. On a tie the
                // earlier type wins: Drill 50, Energy 30 and Radar 30 pick Energy.
                if (next.NextPrice.Amount < cheapest) { cheapest = next.NextPrice.Amount; pick = t; }
            }
            if (pick == null) return;
            upgrades.UpgradePlayerHability((int)pick.Value);
        }
    }

    public static string Header => "day  depth  gold  redstone  gold-balance  redstone-balance  upgrades         level";

    /// <summary>
    /// The widths match the Header's columns, so change both together. Only the upgrades column is
    /// left-aligned, through its negative width.
    /// </summary>
    public static string Format(DayRow r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Day,3}  {r.Depth,5}  {r.Gold,4}  {r.Redstone,8}  {r.GoldBalance,12}  {r.RedstoneBalance,16}  {r.Upgrades,-15}  {r.PlayerLevel,5}");
}
