using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>
/// The hub scene with the real results screens and HUD built in, the text table loaded, a recording
/// analytics SDK, a sound recorder and an effect spawner whose templates are plain markers.
/// </summary>
public sealed class ResultsFixture
{
    public readonly HubFixture Hub;
    public ResultsScreenParts Results = null!;
    public HudParts HudParts = null!;
    public MaxDepthPanel RecordLabel = null!;
    public EffectSpawner Effects = null!;
    public GameTextsContainer Texts = null!;
    public RewardedAds Rewarded = null!;

    /// <summary>Stands for the surface controls the results hide.</summary>
    public PopupCanvasGroup SurfaceControls = null!;
    public readonly RecordingAnalyticsSdk Analytics = new() { AnswerOnWorker = false };
    public readonly SoundRecorder Sounds = new();

    public BurrikManager Manager => Hub.Manager;
    public HeadlessHost Host => Hub.Host;
    public World World => Hub.World;
    public ResultsMenuControl Menu => Results.ResultsMenu;

    public ResultsFixture(ISettingsStore? store = null, int initialGold = 30, int initialRedstone = 2, IAdLayer? ads = null)
    {
        AnalyticsManager.ClearSubscribersForTests();
        Hub = new HubFixture(store, initialGold, initialRedstone, extend: f => Extend(f, ads));
        Hub.RunLoad();
        Assert.True(Host.RunUntil(() => Singleton<AnalyticsManager>.Instance?.IsAnalyticsReady() ?? false, 5f), "analytics did not start");
    }

    private void Extend(HubFixture f, IAdLayer? ads)
    {
        f.World.SetService<IAnalyticsSdk>(Analytics);
        f.World.SetService<ISoundEffectPlayer>(Sounds);
        if (ads != null) f.World.SetService(ads);

        var services = new GameObject("Services");
        services.AddComponent<AnalyticsManager>();
        Rewarded = services.AddComponent<RewardedAds>();
        Texts = services.AddComponent<GameTextsContainer>();

        // The hub fixture's bare stand-ins give way to the real pieces.
        GameObject.Destroy(f.Manager._resultsMenu);
        GameObject.Destroy(f.Manager._energyProgressBar);
        HudParts = HudBuilder.Build(f.Canvas, f.Manager);
        HudParts.ApplyTo(f.Manager);
        f.StartButton = HudParts.StartButton;
        f.Hud = HudParts.GameplayUI;

        // Built after the HUD, so the results cover it (the money bar has its own canvas above both).
        var surface = new GameObject("SurfaceControls", f.Canvas.transform, rect: true);
        SurfaceControls = surface.AddComponent<PopupCanvasGroup>();
        SurfaceControls.canvasGroup = surface.AddComponent<CanvasGroup>();
        Results = ResultsScreenBuilder.Build(f.Canvas, f.Manager, f.Collectibles, f.Upgrades, SurfaceControls);
        Results.ApplyTo(f.Manager);

        RecordLabel = HudBuilder.BuildMaxDepthPanel();
        f.Manager._maxDepthPanel = RecordLabel;

        Effects = new GameObject("Effects").AddComponent<EffectSpawner>();
        SetEffectTemplates(Effects);
        f.Manager._effectSpawner = Effects;
    }

    // The one place that knows the spawner's template list.
    private static void SetEffectTemplates(EffectSpawner spawner)
    {
        var holder = new GameObject("EffectTemplates");
        holder.SetActive(false);
        foreach (var type in new[] { EffectType.collectible, EffectType.goldUpgrade, EffectType.redstoneUpgrade })
            spawner.effects.Add(new GameObject("Effect_" + type, holder.transform));
    }

    /// <summary>Effects of the type alive under a holder.</summary>
    public int EffectsUnder(Transform holder, EffectType type)
    {
        int n = 0;
        foreach (var c in holder.Children)
            if (c.gameObject.name.StartsWith("Effect_" + type) && !c.gameObject.IsDestroyed) n++;
        return n;
    }

    /// <summary>Ends the day with these earnings (paid during the day, as finds do) and that experience.</summary>
    public void EndDayWith(int gold, int redstone, int xp = 0)
    {
        if (gold != 0) Manager.AddAndAccumulateMoney(gold, CurrencyType.GOLD);
        if (redstone != 0) Manager.AddAndAccumulateMoney(redstone, CurrencyType.REDSTONE);
        Hub.Level.AccumulatedXP += xp;
        Manager.EndDay();
    }

    /// <summary>Open and taking touches (its opening has finished).</summary>
    public bool Ready(PopupTweenPosition popup) => popup.IsOpen && popup._canvasGroup!.interactable;

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, seconds);

    /// <summary>A finger tap on the middle of a UI rectangle, through the event system.</summary>
    public void Tap(RectTransform rt)
    {
        var canvas = Canvas.RootOf(rt)!;
        Host.Tap(canvas.GetScreenRect(rt).center);
    }

    public IEnumerable<string> TapEvents() =>
        Analytics.Sent.Where(e => e.name == "button_tap").Select(e => string.Join(",", e.parameters.Select(p => p.ToString())));
}
