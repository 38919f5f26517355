using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The whole game scene, headless: a day played through touches from the start button to the next day.</summary>
public class GameSceneTests
{
    [Fact]
    public void A_day_is_played_from_the_start_button_to_the_next_day()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = GameSceneStart.Start(store);
        var player = manager.Player;

        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");

        // Paths straight down until the energy is spent and the results open.
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        for (int i = 0; i < 40 && manager.day == 0; i++)
        {
            if (player.State != DigState.WaitingDig) { host.Step(); continue; }
            host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), 12);
            host.RunUntil(() => player.State != DigState.Moving, 60f);
            host.RunUntil(() => player.State == DigState.WaitingDig || manager.day > 0, 10f);
        }
        Assert.Equal(1, manager.day);
        Assert.Equal(1, store.GetInt(SaveKeys.DAY_KEY));

        // Results: the experience fills, a level-up may offer a group, then the claim face (no ads here).
        var results = manager._resultsMenu;
        var claim = results._claimButtonSwap!;
        for (int i = 0; i < 600 && !(results._moneyResults!.IsOpen && !claim.AdActive); i++)
        {
            if (results.IsChoosingCollectibleGroup) manager.collectiblesManager.UpgradeCollectibleGroup(0);
            host.Step();
        }
        Assert.True(results._moneyResults!.IsOpen, "the money panel never opened");
        // Finds still flying when the energy ran out pay on landing, before the panel opens.
        long earned = manager.TotalCoins;
        Assert.True(earned > 0, "a day of digging found nothing");
        Assert.Equal(earned, manager.AccumulatedMoney(CurrencyType.GOLD)); // the day's finds are the panel's gold
        Assert.Equal(earned.ToString(), results._goldValueText!.text);
        host.RunSeconds(1f);
        host.Tap(GameSceneStart.Centre(claim));
        host.Tap(GameSceneStart.Centre(claim)); // a second tap pays nothing more
        Assert.Equal(0, manager.AccumulatedMoney(CurrencyType.GOLD));
        Assert.Equal(earned, manager.TotalCoins);
        Assert.True(host.RunUntil(() => results._playerUpgrades!.IsOpen, 5f), "the upgrade screen never opened");

        // Next day: the fade, the world rebuilt, the start button again, the day sign one higher.
        results.Close();
        manager.ResetDay();
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the next day did not load");
        Assert.Equal("2", manager._cartelDiaText!.text);
        Assert.Equal(DigState.Inactive, player.State);
    }

    [Fact]
    public void The_radar_tapped_on_the_surface_costs_its_energy_and_says_the_finds_lie_deeper()
    {
        // The second day: the radar button is still up from the first day's last movement.
        var (host, manager) = GameSceneStart.Start();
        var player = manager.Player;
        GameSceneStart.PlayShortDay(host, manager);
        manager._resultsMenu.Close();
        manager.ResetDay();
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the next day did not load");
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig && manager._sonarButton.IsOpen, 10f));
        Assert.True(player.transform.position.Y >= 0f);
        host.RunSeconds(0.5f);
        float energy = player.energy;

        host.Tap(GameSceneStart.Centre(manager._sonarButton));

        var hint = manager._radar._hint!;
        Assert.Equal(energy - Singleton<PlayerUpgradesProgress>.Instance!.RadarEnergyCost, player.energy);
        Assert.True(hint.IsShown);
        Assert.Equal("Hidden treasures lie deeper. Dig down, then try the radar!", hint._text!.text);
        Assert.False(hint._text.raycastTarget);
    }

    [Fact]
    public void Leaving_at_the_surface_saves_and_opens_the_menu()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = GameSceneStart.Start(store);
        manager.AddMoney(42, CurrencyType.GOLD);
        manager.Exit();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.name == GameSetup.MenuSceneName, 5f), "the menu did not open");
        Assert.False(host.World.HasQuit);
        Assert.Equal("42#0", store.GetString(SaveKeys.MONEY_KEY));
    }
}
