using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Store;

/// <summary>
/// The hub scene with the real HUD and the real store built in, a fake ad layer, a sound recorder and
/// the text table. The countdowns as the store read them at creation are kept before any frame runs.
/// </summary>
public sealed class StoreFixture
{
    public readonly HubFixture Hub;
    public readonly FakeAdLayer Ads;
    public readonly SoundRecorder Sounds = new();
    public StoreParts Parts = null!;
    public HudParts HudParts = null!;
    public RewardedAds Rewarded = null!;
    public readonly int InitialSecondsToReward;
    public readonly int InitialSecondsToAllowSkip;

    public StoreManager Store => Parts.Store;
    public BurrikManager Manager => Hub.Manager;
    public HeadlessHost Host => Hub.Host;
    public World World => Hub.World;
    public ISettingsStore Settings => Hub.Store;

    public StoreFixture(ISettingsStore? store = null, int initialGold = 0, int initialRedstone = 0, FakeAdLayer? ads = null, bool load = true)
    {
        AnalyticsManager.ClearSubscribersForTests();
        Ads = ads ?? new FakeAdLayer();
        Hub = new HubFixture(store, initialGold, initialRedstone, extend: Extend);
        InitialSecondsToReward = Store._secondsToReward;
        InitialSecondsToAllowSkip = Store._secondsToAllowSkip;
        if (load) Hub.RunLoad();
    }

    private void Extend(HubFixture f)
    {
        f.World.SetService<ISoundEffectPlayer>(Sounds);
        f.World.SetService<IAdLayer>(Ads);
        var services = new GameObject("Services");
        services.AddComponent<GameTextsContainer>();
        Rewarded = services.AddComponent<RewardedAds>();

        GameObject.Destroy(f.Manager._energyProgressBar);
        HudParts = HudBuilder.Build(f.Canvas, f.Manager);
        HudParts.ApplyTo(f.Manager);
        f.StartButton = HudParts.StartButton;
        f.Hud = HudParts.GameplayUI;
        Parts = StoreScreenBuilder.Build(f.World, f.Manager, f.CameraController, HudParts, 5);
    }

    /// <summary>A settings store as a game closed secondsAgo before the fixture's start would have left it.</summary>
    public static MemorySettingsStore SavedStore(int? secondsToReward, int? secondsToAllowSkip, double secondsAgo, int level = 1)
    {
        var s = new MemorySettingsStore();
        if (secondsToReward is { } r) s.SetInt(SaveKeys.SECONDS_TO_REWARD_KEY, r);
        if (secondsToAllowSkip is { } k) s.SetInt(SaveKeys.SECONDS_TO_ALLOW_SKIP_KEY, k);
        s.SetString(SaveKeys.LAST_DATE_KEY, StoreManager.FormatSavedTime(Start.AddSeconds(-secondsAgo)));
        if (level > 1) s.SetInt(SaveKeys.CURRENT_LEVEL_KEY, level);
        return s;
    }

    /// <summary>The clock of every headless host at its start.</summary>
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0);

    public void OpenStore()
    {
        Parts.Screen.Open();
        Assert.True(Host.RunUntil(() => Parts.Popup.IsOpen && Parts.Store._canvasGroup!.blocksRaycasts, 3f));
        Host.RunSeconds(0.6f);
    }

    /// <summary>A finger tap on the middle of a UI rectangle, through the event system.</summary>
    public void Tap(Component c)
    {
        var rt = (RectTransform)c.transform;
        var canvas = Canvas.RootOf(rt)!;
        Host.Tap(canvas.GetScreenRect(rt).center);
    }

    /// <summary>Runs until the countdown reaches the reward.</summary>
    public void RunToReady() => Assert.True(Host.RunUntil(() => Store.RewardReady, Store._secondsToReward + 3f, 0.1f), "the reward did not come");
}
