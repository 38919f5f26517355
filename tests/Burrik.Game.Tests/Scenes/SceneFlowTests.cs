/*
 * Runs the scene changes end to end on a headless host: the launch sequence, the trips between
 * menu and game, and closing the window at awkward moments. A change goes through SceneLoader,
 * which covers the screen, loads the next scene over several frames and lifts the cover again,
 * with input blocked meanwhile. The tests therefore wait on conditions, such as the current scene
 * or InputAllowed, before they send the next tap. Balances, day, language and consent are checked
 * in the settings store or after a reload, and listener counts show whether a round trip leaves
 * subscriptions behind.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The way in (logo, loading, consent, menu), the way between menu and game, and what must survive it.</summary>
public class SceneFlowTests
{
    [Fact]
    public void First_run_goes_logo_loading_consent_menu_and_the_second_run_skips_the_consent()
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSetup.LaunchSceneName, store);
        Assert.Equal(FlowConfig.LogoSceneName, FlowStart.Scene(host));
        float start = host.World.Time.Time;
        Assert.True(host.RunUntil(() => FlowStart.Scene(host) == FlowConfig.LoadingSceneName, 10f));
        // The logo takes exactly its authored time plus the fade's half second.
        Assert.InRange(host.World.Time.Time - start, FlowConfig.Timing.LogoAnimTime + 0.5f - 0.02f, FlowConfig.Timing.LogoAnimTime + 0.5f + 0.05f);

        var popup = host.World.FindFirstObjectByType<PolicyPopup>();
        Assert.Null(popup); // hidden until the intro has played
        // The search by type does not return the inactive popup, so it is reached through the
        // reference that the loading scene holds.
        var loading = host.World.FindFirstObjectByType<LoadGameScene>()!;
        Assert.True(host.RunUntil(() => loading.policyPopup!.gameObject.activeSelf, 5f), "the consent popup never opened");
        popup = loading.policyPopup!;
        // The accept button is dead when the popup appears and comes alive within a second, so the
        // tap has to wait for it; an earlier one would do nothing.
        Assert.False(popup._accept!.interactable);
        Assert.True(host.RunUntil(() => popup._accept.interactable, 1f));
        Assert.Equal(FlowConfig.LoadingSceneName, FlowStart.Scene(host));

        FlowStart.Tap(host, popup._accept);
        // The consent is written out at the tap itself, before the popup has closed, so quitting
        // during the animation does not lose it. The button goes dead at once, which stops a
        // second tap.
        Assert.Equal(1, store.GetInt(SaveKeys.PP_shownPolicy____));
        Assert.False(store.HasPendingChanges);
        Assert.False(popup._accept.interactable);
        host.RunSeconds(PolicyPopup.AnimationDuration + 0.05f);
        Assert.Equal(0f, popup._panelRect!.localScale.X, 3);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName), "the menu never loaded");

        // A new host on the same store stands for the next run of the program; the stored consent
        // is what makes the difference.
        var second = FlowStart.Start(GameSetup.LaunchSceneName, store);
        Assert.True(second.RunUntil(() => FlowStart.Scene(second) == FlowConfig.LoadingSceneName, 10f));
        // Fetched while the loading scene is up, because the check at the end runs when that scene
        // has already given way to the menu.
        var again = second.World.FindFirstObjectByType<LoadGameScene>()!;
        Assert.True(FlowStart.RunUntilScene(second, GameSetup.MenuSceneName, 10f), "the second run did not reach the menu");
        Assert.False(again.policyPopup!.gameObject.activeSelf);
    }

    [Fact]
    public void A_click_or_a_key_skips_the_logo()
    {
        foreach (bool key in new[] { false, true })
        {
            var host = FlowStart.Start(FlowConfig.LogoSceneName);
            host.RunSeconds(0.2f);
            if (key) FlowStart.Press(host, InputKey.Escape);
            else host.Tap(new System.Numerics.Vector2(270, 480));
            // The limit of 0.7 s leaves room for the half-second fade and a little slack, so the
            // change has to begin almost at once after the input.
            Assert.True(host.RunUntil(() => FlowStart.Scene(host) == FlowConfig.LoadingSceneName, 0.7f), key ? "a key did not skip" : "a click did not skip");
        }
    }

    [Fact]
    public void The_first_scene_change_reports_no_current_scene()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var changes = new List<(string? current, string next)>();
        SceneLoader.OnSceneChange += (c, n) => changes.Add((c, n));
        Singleton<SceneLoader>.Instance!.LoadScene(GameSceneBuilder.SceneName);
        Assert.True(FlowStart.RunUntilScene(host, GameSceneBuilder.SceneName));
        Singleton<SceneLoader>.Instance!.LoadScene(GameSetup.MenuSceneName);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName));
        // The first change carries null although the menu is showing; from the second on, the
        // loader names the scene that it leaves.
        Assert.Equal(new (string?, string)[] { (null, "Game"), ("Game", "Menu") }, changes);
    }

    [Fact]
    public void A_change_asked_for_while_the_cover_is_shut_starts_loading_at_once()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var loader = Singleton<SceneLoader>.Instance!;
        // The cover is shut in advance, so LoadScene has no fade to wait for and the load must be
        // under way as soon as the call returns.
        loader.CoverScreen();
        loader.LoadScene(GameSceneBuilder.SceneName);
        Assert.True(host.World.Scenes.IsLoading);
        // Without a cover, the load waits for the fade to shut.
        Assert.True(FlowStart.RunUntilScene(host, GameSceneBuilder.SceneName));
        loader.LoadScene(GameSetup.MenuSceneName);
        Assert.False(host.World.Scenes.IsLoading);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName));
    }

    [Fact]
    public void The_loading_bar_follows_the_game_scene_being_built_over_several_frames()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var loader = Singleton<SceneLoader>.Instance!;
        loader.LoadScene(GameSceneBuilder.SceneName);
        Assert.True(host.RunUntil(() => host.World.Scenes.IsLoading, 2f));
        var fills = new List<float>();
        // Takes one sample after each frame of the load. The last is taken after the step that
        // ends it, so it must be exactly 1; at least five distinct values show that the work was
        // spread over frames, and none may be lower than the one before.
        while (host.World.Scenes.IsLoading) { host.Step(); fills.Add(loader.progressFill!.fillAmount); }
        Assert.True(fills.Distinct().Count() >= 5, string.Join(", ", fills));
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void A_second_game_manager_is_destroyed_and_the_first_keeps_its_state()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var first = Singleton<GameManager>.Instance!;
        first.AddCompletitions(3);
        first.allowInterstitials = true;
        // Brings a second set of the app-wide objects, GameManager included, into the running
        // world. The copy has to give way within a frame, and the first must keep the values set
        // just above.
        var copy = GameObject.Instantiate(AppObjectsBuilder.Template(host.World));
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Singleton<GameManager>.Instance);
        Assert.Equal(3, first.completitions);
        Assert.True(first.allowInterstitials);
    }

    [Fact]
    public void Rounds_between_game_and_menu_keep_balances_and_day_and_subscribe_nothing_twice()
    {
        var store = new MemorySettingsStore();
        // The wallet is one string, gold before the # and redstone after it: 120 gold and 7
        // redstone.
        store.SetString(SaveKeys.MONEY_KEY, "120#7");
        store.SetInt(SaveKeys.DAY_KEY, 4);
        var host = FlowStart.Start(GameSceneBuilder.SceneName, store);
        (int, int, int, int)? inGame = null, inMenu = null;
        const int rounds = 4;
        for (int round = 0; round < rounds; round++)
        {
            var manager = Singleton<BurrikManager>.Instance!;
            // An open start button is not enough: taps are ignored until the loader allows input,
            // so the tap on Exit further down would be lost.
            Assert.True(host.RunUntil(() => manager._startButton.IsOpen && SceneLoader.InputAllowed, 10f));
            host.RunSeconds(0.2f);
            // Each round adds 5 gold after this check, so rounds 0 to 3 expect 120, 125, 130 and
            // 135.
            Assert.Equal(120 + round * 5, manager.TotalCoins);
            Assert.Equal(7, manager.TotalRedstone);
            Assert.Equal(4, manager.day);
            // The loader's own label first listens on the first change; from the second round on nothing may grow.
            if (round == 1) inGame = Listeners();
            // Rounds 2 and 3 must match the counts taken in round 1. Game and menu keep separate
            // baselines, since each scene may have listeners of its own; a growing count would
            // mean that a scene left its handlers behind.
            if (round > 1) Assert.Equal(inGame, Listeners());

            manager.AddMoney(5, CurrencyType.GOLD);
            FlowStart.Tap(host, FindButton(host, "Exit"));
            Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName), "the menu never loaded");
            if (round == 1) inMenu = Listeners();
            if (round > 1) Assert.Equal(inMenu, Listeners());

            FlowStart.Tap(host, FindButton(host, "Play"));
            Assert.True(FlowStart.RunUntilScene(host, GameSceneBuilder.SceneName), "the game never loaded again");
        }
        // Four rounds of 5 on top of 120 make 140#7, read from the store itself, so the last sum
        // has been saved and is not just held in memory.
        Assert.Equal($"{120 + rounds * 5}#7", store.GetString(SaveKeys.MONEY_KEY));
    }

    /// <summary>Listeners on the app-wide events: scene change, scene loaded, language change, save request.</summary>
    private static (int, int, int, int) Listeners() =>
        (SceneLoader.SceneChangeListenerCount, SceneLoader.SceneLoadedListenerCount,
            Singleton<GameTextsContainer>.Instance!.LanguageListenerCount, DataSaver.SaveListenerCount);

    [Fact]
    public void Clicks_during_a_scene_change_do_nothing()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName));
        int changes = 0;
        SceneLoader.OnSceneChange += (_, _) => changes++;
        var menu = Singleton<MenuManager>.Instance!;
        var play = FindButton(host, "Play");
        var settings = FindButton(host, "Settings button");
        // The first tap starts the change and blocks input from then on, so the second tap on Play
        // and the one on the settings must have no effect: one change, and no open panel.
        FlowStart.Tap(host, play);
        FlowStart.Tap(host, play);
        FlowStart.Tap(host, settings);
        Assert.Equal(1, changes);
        Assert.False(menu.settingsPanel!.IsOpen);
        // On the game side, while the cover lifts, the start button takes no press either.
        Assert.True(host.RunUntil(() => FlowStart.Scene(host) == GameSceneBuilder.SceneName && !host.World.Scenes.IsLoading, 10f));
        var manager = Singleton<BurrikManager>.Instance!;
        host.RunUntil(() => manager._startButton.IsOpen, 5f);
        // The wait above may end before or after the cover has lifted, so the tap is tried just
        // when input is still blocked. The digger staying Inactive shows that the day was not
        // started.
        if (!SceneLoader.InputAllowed)
        {
            FlowStart.Tap(host, manager._startButton);
            Assert.Equal(DigState.Inactive, manager.Player.State);
        }
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Closing_the_window_during_a_scene_load_loses_nothing()
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSceneBuilder.SceneName, store);
        var manager = Singleton<BurrikManager>.Instance!;
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen, 10f));
        manager.AddMoney(77, CurrencyType.GOLD);
        Singleton<GameTextsContainer>.Instance!.SetLanguage(LanguageCode.DE);
        manager.LoadMenuScene();
        // The load begins after the fade has shut. Waiting for it and stepping once more puts the
        // quit in the middle of the load, where the new money and language must still reach the
        // store.
        Assert.True(host.RunUntil(() => host.World.Scenes.IsLoading, 2f));
        host.Step();
        host.World.Quit();
        Assert.False(store.HasPendingChanges);
        Assert.Equal("77#0", store.GetString(SaveKeys.MONEY_KEY));
        Assert.Equal((int)LanguageCode.DE, store.GetInt(SaveKeys.iPP_language_________));
    }

    /// <summary>
    /// Runs once for each of the four scenes. The language serves as the unsaved change because its
    /// container is present in all of them, so quitting must save it wherever the player is.
    /// </summary>
    [Theory]
    [InlineData(FlowConfig.LogoSceneName)]
    [InlineData(FlowConfig.LoadingSceneName)]
    [InlineData(GameSetup.MenuSceneName)]
    [InlineData(GameSceneBuilder.SceneName)]
    public void Closing_the_window_in_any_scene_saves_everything(string scene)
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(scene, store);
        host.RunFrames(3);
        Singleton<GameTextsContainer>.Instance!.SetLanguage(LanguageCode.FR);
        host.World.Quit();
        Assert.False(store.HasPendingChanges);
        Assert.Equal((int)LanguageCode.FR, store.GetInt(SaveKeys.iPP_language_________));
    }

    /// <summary>
    /// Matches the object name exactly and takes the first hit; with no match, First throws and the
    /// test fails there. A button belongs to its scene, so it has to be looked up again after each
    /// change, as the rounds test does.
    /// </summary>
    internal static Button FindButton(HeadlessHost host, string name)
    {
        var buttons = new List<Button>();
        host.World.FindObjectsByType(buttons);
        return buttons.First(b => b.name == name);
    }
}
