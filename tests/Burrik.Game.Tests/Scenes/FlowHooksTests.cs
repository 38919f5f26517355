/*
 * Checks three separate hooks on scenes started by the shared helpers. A scene button must hold
 * its scene change until a shown interstitial closes, which a scripted ad layer lets the test time
 * exactly. Unlocking everything must write the last positions of the configured progression and
 * refresh a running game. A duplicate ad-break component must give way to the first.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Xol;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The small pieces of the scene flow: scene buttons and interstitials, the portal hooks.</summary>
public class FlowHooksTests
{
    /// <summary>
    /// Scripted ad layer: Shows decides whether an interstitial appears, Requests counts the calls
    /// for one, and Close raises the closing event when the test chooses.
    /// </summary>
    private sealed class InterstitialAds : IAdLayer
    {
        public bool Shows = true;
        public int Requests;
        public event Action? InterstitialClosed;
        public void ShowRewarded() { }
        /// <summary>
        /// The empty accessors satisfy the interface without storing handlers, so this event is
        /// never raised.
        /// </summary>
        public event Action? RewardEarned { add { } remove { } }
        public void ShowBanner() { }
        public void HideBanner() { }
        public bool WillInterstitialBeShown() => Shows;
        public void ShowInterstitialAd() => Requests++;
        public bool IsRewardedAdLoaded() => false;
        /// <summary>
        /// An event without handlers is null, which counts as 0.
        /// </summary>
        public int Listeners => InterstitialClosed?.GetInvocationList().Length ?? 0;
        public void Close() => InterstitialClosed?.Invoke();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_scene_button_waits_for_a_shown_interstitial_to_close(bool askForAd, bool adShows)
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var ads = new InterstitialAds { Shows = adShows };
        host.World.SetService<IAdLayer>(ads);
        Singleton<GameManager>.Instance!.allowInterstitials = true;
        var go = new GameObject("Scene button", host.World.FindFirstObjectByType<Canvas>()!.transform, rect: true);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<ButtonLoadScene>();
        button.sceneName = GameSceneBuilder.SceneName;
        button.showInterstitial = askForAd;
        host.Step(); // the menu's own opening may ask for one as well
        // Only requests made after this point belong to the button.
        int before = ads.Requests;

        go.GetComponent<Button>()!.onClick.Invoke();
        var loader = Singleton<SceneLoader>.Instance!;
        if (askForAd && adShows)
        {
            Assert.True(loader.IsBusy); // covered while the ad shows
            // With the ad still open, a full second must pass without a scene change.
            host.RunSeconds(1f);
            Assert.Equal(GameSetup.MenuSceneName, FlowStart.Scene(host));
            ads.Close();
            // The closing handler must have removed itself, or a later ad's closing would run it
            // again.
            Assert.Equal(0, ads.Listeners);
        }
        Assert.True(FlowStart.RunUntilScene(host, GameSceneBuilder.SceneName), "the scene did not change");
        // A request is expected even when no ad will show: in that case the button asks once and
        // the scene changes without waiting for a close.
        Assert.Equal(askForAd ? 1 : 0, ads.Requests - before);
    }

    /// <summary>
    /// Positions count from zero: 3 tiers of 5 levels end at "2#4", and 6 group levels end at 5.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Shapes => new()
    {
        { 3, 5, 6, "2#4", 5 },
        { 4, 3, 8, "3#2", 7 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Unlocking_everything_writes_the_last_tier_and_level_of_the_configured_shapes(int tiers, int levels, int groupLevels, string position, int groupLevel)
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        // The parser with the test's shape has to be in place before UnlockAll, whose results must
        // follow that shape.
        host.World.SetService(BurrikCSVParser.FromText(null, null, tiers, levels, groupLevels));
        host.World.FindFirstObjectByType<UnlockAllLevels>()!.UnlockAll();
        foreach (var type in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
            Assert.Equal(position, store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(type)));
        for (int g = 0; g < (int)CollectibleGroupType.Count; g++) Assert.Equal(groupLevel, store.GetInt(CollectiblesManager.GroupKey(g)));
        // The unlock must also be saved, not just written to the store.
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void Unlocking_in_the_game_scene_refreshes_the_upgrades_and_groups_at_once()
    {
        var (host, manager) = GameSceneStart.Start();
        host.World.FindFirstObjectByType<UnlockAllLevels>()!.UnlockAll();
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance!;
        // No shape is set here, and the expected end is the same as for 3 tiers of 5 levels: tier
        // 2, level 4.
        Assert.Equal(new Vector2Int(2, 4), upgrades.Levels[UpgradeType.Radar]);
        Assert.True(manager.collectiblesManager.IsMaxLevel(0));
    }

    [Fact]
    public void A_second_ad_break_hook_is_destroyed()
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var first = Xol_AdBreak.Instance!;
        var second = new GameObject("Another").AddComponent<Xol_AdBreak>();
        // The duplicate gets one frame to be removed before the check.
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Xol_AdBreak.Instance);
    }
}
