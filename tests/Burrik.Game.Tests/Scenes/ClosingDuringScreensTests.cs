/*
 * Plays a short day, walks the results flow as far as the chosen screen, quits, and starts a
 * second host on the same settings store. That store is what carries the progress across, so the
 * second half compares the reloaded day, gold and radar level with values noted before quitting.
 * Each later screen includes the steps of the earlier ones.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>
/// The app closed on each end-of-day screen, with taps thrown in while panels and fades move: the next
/// start shows the saved day, the balances and the upgrade exactly as they were, nothing paid twice.
/// </summary>
public class ClosingDuringScreensTests
{
    /// <summary>
    /// The order follows the flow: the upgrade purchase is made for both values after MoneyPanel.
    /// </summary>
    public enum Screen { MoneyPanel, UpgradesAfterBuying, NextDayFade }

    [Theory]
    [InlineData(Screen.MoneyPanel)]
    [InlineData(Screen.UpgradesAfterBuying)]
    [InlineData(Screen.NextDayFade)]
    public void Closing_on_an_end_of_day_screen_loses_nothing(Screen closeOn)
    {
        var store = new MemorySettingsStore();
        // Gold stands before the hash and redstone after it; 100 gold covers the radar upgrade of
        // 60 bought below.
        store.SetString(SaveKeys.MONEY_KEY, "100#0");
        var (host, manager) = GameSceneStart.Start(store);
        GameSceneStart.PlayShortDay(host, manager);

        var results = manager._resultsMenu;
        var claim = results._claimButtonSwap!;
        Assert.True(host.RunUntil(() =>
        {
            // A level-up can put a group choice in front of the money panel, so the wait answers
            // it as it polls; otherwise it could run out.
            if (results.IsChoosingCollectibleGroup) manager.collectiblesManager.UpgradeCollectibleGroup(0);
            return results._moneyResults!.IsOpen && !claim.AdActive;
        }, 30f), "the money panel never opened");
        // Read only now because finds still in flight pay on landing, before the panel opens. The
        // total already holds the day's gold, so the claim below must not raise it.
        long gold = manager.TotalCoins;
        var radar = Singleton<PlayerUpgradesProgress>.Instance!;

        if (closeOn != Screen.MoneyPanel)
        {
            host.RunSeconds(0.5f);
            host.Tap(GameSceneStart.Centre(claim));
            Assert.True(host.RunUntil(() => results._playerUpgrades!.IsOpen, 5f), "the upgrade screen never opened");
            host.RunSeconds(0.6f);
            var radarButton = Buttons(host).Single(b => b._upgradeType == UpgradeType.Radar);
            host.Tap(GameSceneStart.Centre(radarButton._button!));
            // The second tap must buy nothing: 60 gold leaves once and the radar moves from (0, 0)
            // to (0, 1), not to (0, 2).
            host.Tap(GameSceneStart.Centre(radarButton._button!));
            gold -= 60;
            Assert.Equal(gold, manager.TotalCoins);
            Assert.Equal(new Vector2Int(0, 1), radar.Levels[UpgradeType.Radar]);
        }
        if (closeOn == Screen.NextDayFade)
        {
            results.Close();
            manager.ResetDay();
            // A few frames only, so that the taps arrive while the fade is still running.
            host.RunFrames(5);
            // Taps on the fade land where the claim and the upgrade were: nothing answers.
            host.Tap(GameSceneStart.Centre(claim));
            host.Tap(GameSceneStart.Centre(Buttons(host).Single(b => b._upgradeType == UpgradeType.Drill)._button!));
            Assert.Equal(gold, manager.TotalCoins);
        }

        host.World.Quit();   // what closing the window does

        var (again, reloaded) = GameSceneStart.Start(store);
        // The day counter starts at 0 and the sign shows one more, so a saved day of 1 reads "2".
        Assert.Equal(1, reloaded.day);
        Assert.Equal("2", reloaded._cartelDiaText!.text);
        Assert.Equal(gold, reloaded.TotalCoins);
        // Closing on the money panel comes before the purchase, so the radar must still be at its
        // starting level there.
        var expectedRadar = closeOn == Screen.MoneyPanel ? new Vector2Int(0, 0) : new Vector2Int(0, 1);
        // The singleton is read again because the instance held earlier belongs to the first
        // host's scene.
        Assert.Equal(expectedRadar, Singleton<PlayerUpgradesProgress>.Instance!.Levels[UpgradeType.Radar]);
        again.RunFrames(2);
    }

    private static List<PlayerUpgradeButton> Buttons(HeadlessHost host)
    {
        var list = new List<PlayerUpgradeButton>();
        host.World.FindObjectsByType(list);
        return list;
    }
}
