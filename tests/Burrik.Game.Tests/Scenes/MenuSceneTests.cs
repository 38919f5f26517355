/*
 * Drives the menu scene on a headless host: each test sends taps, keys, drags or wheel steps, lets
 * time run, then checks panel states, labels or the settings store. Buttons are looked up by
 * object name through SceneFlowTests.FindButton, and panels are reached through the MenuManager
 * singleton once the scene is up. The runs of about half a second between inputs give a panel time
 * to finish opening or closing before the next input is sent. The banner test builds its host by
 * hand, because its ad layer has to be registered before the menu loads.
 */
using Burrik.Engine;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The menu: play, settings with the language selector, Esc and quitting; the prompts of its opening.</summary>
public class MenuSceneTests
{
    [Fact]
    public void Esc_asks_to_quit_closes_the_topmost_panel_and_quitting_saves()
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        var menu = Singleton<MenuManager>.Instance!;
        host.RunSeconds(0.5f);

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        Assert.True(menu.settingsPanel!.IsOpen);
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(menu.settingsPanel.IsOpen);
        Assert.False(menu.quitPopup!.IsOpen);

        // With the settings closed nothing is left to close, so this Esc opens the quit prompt.
        // The next one closes that prompt again instead of confirming it, which is why the world
        // must not have quit.
        FlowStart.Press(host, InputKey.Escape);
        Assert.True(menu.quitPopup.IsOpen);
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(menu.quitPopup.IsOpen);
        Assert.False(host.World.HasQuit);

        // Gives the quit something to save: the choice of Italian has to be in the store, with no
        // change pending, once Quit is tapped.
        Singleton<GameTextsContainer>.Instance!.SetLanguage(LanguageCode.IT);
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        // The lookup goes by object name and not by the visible label, so it still works after the
        // switch to Italian.
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Quit"));
        Assert.True(host.World.HasQuit);
        Assert.False(store.HasPendingChanges);
        Assert.Equal((int)LanguageCode.IT, store.GetInt(SaveKeys.iPP_language_________));
    }

    [Fact]
    public void The_language_arrows_switch_the_language_and_every_label_follows()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.iPP_language_________, (int)LanguageCode.EN);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(0.5f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        host.RunSeconds(0.6f);
        // The label is fetched once and read again after each switch, so the same Text object has
        // to change its text in place; a rebuilt label would leave this reference showing the old
        // word.
        var play = SceneFlowTests.FindButton(host, "Play").gameObject.GetComponentInChildren<Text>()!;
        Assert.Equal("Play", play.text);

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Next"));
        host.RunSeconds(0.5f);
        Assert.Equal(LanguageCode.ES, Singleton<GameTextsContainer>.Instance!.language_);
        Assert.Equal("Jugar", play.text);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Previous"));
        host.RunSeconds(0.5f);
        Assert.Equal(LanguageCode.EN, Singleton<GameTextsContainer>.Instance!.language_);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Previous")); // already the first page
        host.RunSeconds(0.5f);
        // Previous on the first language stays there; wrapping round would have selected the last
        // one.
        Assert.Equal(LanguageCode.EN, Singleton<GameTextsContainer>.Instance!.language_);
    }

    [Fact]
    public void The_policy_text_opens_from_the_settings_and_scrolls()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        host.RunSeconds(0.5f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        host.RunSeconds(0.6f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Privacy policy"));
        host.RunSeconds(0.5f);
        var scroll = host.World.FindFirstObjectByType<ScrollPanel>()!;
        // Longer than any window, whatever the font: the text's box grows to it.
        scroll.text!.text = string.Join("<br>", Enumerable.Repeat("A line of the policy that is long enough to wrap once or twice.", 60)).Replace("<br>", "\r\n");
        // The new text is set directly on the component, so a frame is run before the scroll range
        // that depends on its height is read.
        host.Step();
        Assert.True(scroll.MaxScroll > 0f, "the text did not grow past its window");
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Down"));
        Assert.True(scroll.Scroll > 0f);
        var centre = GameSceneStart.Centre(scroll);
        // Dragging towards larger y raises Scroll. 5000 is meant to overshoot the range by far, so
        // the result must stop at MaxScroll, compared to two decimals.
        host.Drag(centre, centre + new System.Numerics.Vector2(0, 5000), 10);
        Assert.Equal(scroll.MaxScroll, scroll.Scroll, 2);
        // The wheel over the window scrolls back up, and stops at the top.
        host.World.Input.SetPointer(centre, false);
        // Each positive wheel step lowers Scroll, and one is pushed per frame. The 200 steps go on
        // after the top is reached, so the value must stop at exactly 0 and not turn negative.
        for (int i = 0; i < 200; i++) { host.World.Input.PushScroll(1f); host.Step(); }
        Assert.Equal(0f, scroll.Scroll);

        // Esc closes the text first, then the settings.
        var menu = Singleton<MenuManager>.Instance!;
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.5f);
        // One Esc takes away just the topmost layer: the policy text is inactive while the
        // settings panel beneath it is still open.
        Assert.False(scroll.isActiveAndEnabled);
        Assert.True(menu.settingsPanel!.IsOpen);
    }

    [Fact]
    public void Esc_closes_an_open_rating_prompt_for_later_before_anything_else()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        host.RunSeconds(0.5f);
        var rate = Singleton<Rate>.Instance!;
        var menu = Singleton<MenuManager>.Instance!;
        // A stand-in prompt: any popup serves.
        rate.ratePanelPopup = menu.quitPopup == null ? null : DialogBuilder.BuildQuit(menu.quitPopup.transform.parent!, () => { });
        // The settings are opened first and the prompt after them, so both are open when Esc
        // arrives. The single press must pick the prompt, and the settings panel has to be open
        // still at the end.
        menu.OpenSettings();
        rate.ShowRatingPanel();
        host.RunSeconds(0.6f);
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(rate.ratePanelPopup!.IsOpen);
        Assert.True(rate.lastTimeRateWindowShown > 0f);
        Assert.True(menu.settingsPanel!.IsOpen);
    }

    /// <summary>
    /// Counts banner and interstitial requests without showing anything. It answers yes whenever
    /// asked whether an interstitial would be shown, so a count of zero means that the game itself
    /// held the ad back and not this layer.
    /// </summary>
    private sealed class CountingAdLayer : IAdLayer
    {
        public int Banners, Interstitials;
        public void ShowBanner() => Banners++;
        public void HideBanner() { }
        public bool WillInterstitialBeShown() => true;
        public void ShowInterstitialAd() => Interstitials++;
        public bool IsRewardedAdLoaded() => false;
        /// <summary>
        /// The empty accessors accept a subscriber and drop it, so this event never fires; a test
        /// that waited for the ad to close would wait in vain. RewardEarned works the same way.
        /// </summary>
        public event Action? InterstitialClosed { add { } remove { } }
        public void ShowRewarded() { }
        public event Action? RewardEarned { add { } remove { } }
    }

    [Fact]
    public void Opening_the_menu_shows_the_banner_and_no_interstitial_before_the_first_day_end()
    {
        var store = new MemorySettingsStore();
        // One completed day: the rating prompt (three days) may not open yet, so an allowed interstitial would show.
        store.SetInt(SaveKeys.PP_Completitions____________, 1);
        // These events are static and outlive a host, so listeners left by an earlier test would
        // still be called here. They are cleared before the new host exists, so that the listeners
        // this menu adds are kept.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new Burrik.Engine.Hosting.HeadlessHost(store);
        var ads = new CountingAdLayer();
        // The service has to be in the world before the scene loads, as the menu asks for its
        // banner while opening.
        host.World.SetService<IAdLayer>(ads);
        GameSetup.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneImmediate(GameSetup.MenuSceneName);
        // Takes this count out of the way before the first frames run, so that the missing
        // interstitial below is down to the permission that AllowInterstitials gives later.
        Singleton<GameManager>.Instance!.levelsWithoutInterstitials = 0;
        host.RunFrames(3);
        Assert.Equal(1, ads.Banners);
        Assert.Equal(0, ads.Interstitials);

        // After a day end allowed them, the next opening asks for one.
        Singleton<GameManager>.Instance!.AllowInterstitials();
        Singleton<SceneLoader>.Instance!.LoadScene(GameSetup.MenuSceneName);
        // Each opening asks for one banner, so a count of two marks the second opening. The two
        // frames after it leave time for the interstitial request to follow.
        Assert.True(host.RunUntil(() => ads.Banners == 2, 5f));
        host.RunFrames(2);
        Assert.Equal(1, ads.Interstitials);
    }
}
