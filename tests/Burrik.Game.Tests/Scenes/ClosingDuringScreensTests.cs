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
    public enum Screen { MoneyPanel, UpgradesAfterBuying, NextDayFade }

    [Theory]
    [InlineData(Screen.MoneyPanel)]
    [InlineData(Screen.UpgradesAfterBuying)]
    [InlineData(Screen.NextDayFade)]
    public void Closing_on_an_end_of_day_screen_loses_nothing(Screen closeOn)
    {
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.MONEY_KEY, "100#0");
        var (host, manager) = GameSceneStart.Start(store);
        PlayShortDay(host, manager);

        var results = manager._resultsMenu;
        var claim = results._claimButtonSwap!;
        Assert.True(host.RunUntil(() =>
        {
            if (results.IsChoosingCollectibleGroup) manager.collectiblesManager.UpgradeCollectibleGroup(0);
            return results._moneyResults!.IsOpen && !claim.AdActive;
        }, 30f), "the money panel never opened");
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
            host.Tap(GameSceneStart.Centre(radarButton._button!));
            gold -= 60;
            Assert.Equal(gold, manager.TotalCoins);
            Assert.Equal(new Vector2Int(0, 1), radar.Levels[UpgradeType.Radar]);
        }
        if (closeOn == Screen.NextDayFade)
        {
            results.Close();
            manager.ResetDay();
            host.RunFrames(5);
            // Taps on the fade land where the claim and the upgrade were: nothing answers.
            host.Tap(GameSceneStart.Centre(claim));
            host.Tap(GameSceneStart.Centre(Buttons(host).Single(b => b._upgradeType == UpgradeType.Drill)._button!));
            Assert.Equal(gold, manager.TotalCoins);
        }

        host.World.Quit();   // what closing the window does

        var (again, reloaded) = GameSceneStart.Start(store);
        Assert.Equal(1, reloaded.day);
        Assert.Equal("2", reloaded._cartelDiaText!.text);
        Assert.Equal(gold, reloaded.TotalCoins);
        var expectedRadar = closeOn == Screen.MoneyPanel ? new Vector2Int(0, 0) : new Vector2Int(0, 1);
        Assert.Equal(expectedRadar, Singleton<PlayerUpgradesProgress>.Instance!.Levels[UpgradeType.Radar]);
        again.RunFrames(2);
    }

    /// <summary>A day with little energy: one path down, and it ends.</summary>
    private static void PlayShortDay(HeadlessHost host, BurrikManager manager)
    {
        var player = manager.Player;
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        player._energy = 14f;
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        for (int i = 0; i < 10 && manager.day == 0; i++)
        {
            if (player.State == DigState.WaitingDig)
                host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), 12);
            host.RunUntil(() => player.State == DigState.WaitingDig || manager.day > 0, 30f);
        }
        Assert.Equal(1, manager.day);
    }

    private static List<PlayerUpgradeButton> Buttons(HeadlessHost host)
    {
        var list = new List<PlayerUpgradeButton>();
        host.World.FindObjectsByType(list);
        return list;
    }
}
