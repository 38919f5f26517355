using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Museum;

/// <summary>
/// The hub scene with both collection keepers (found flags read from the given store), the text table,
/// analytics into a recorder, and the real museum with its building. The day is loaded.
/// </summary>
public sealed class MuseumFixture
{
    public readonly HubFixture Hub;
    public readonly RecordingAnalyticsSdk Analytics = new() { AnswerOnWorker = false };
    public MuseumParts Parts = null!;
    public GreatCollectibleManager Greats = null!;
    public SpecialCollectiblesManager Specials = null!;

    public HeadlessHost Host => Hub.Host;
    public ISettingsStore Store => Hub.Store;
    public MuseumScreen Screen => Parts.Screen;
    public int Page => Parts.Scroll.CurrentPage;

    public MuseumFixture(ISettingsStore? store = null)
    {
        AnalyticsManager.ClearSubscribersForTests();
        Hub = new HubFixture(store, extend: Extend);
        Hub.RunLoad();
    }

    /// <summary>A store with these pieces found (and, for the seen ones, already seen in the museum).</summary>
    public static MemorySettingsStore Saved(IEnumerable<GreatCollectibleType>? found = null, IEnumerable<GreatCollectibleType>? seen = null,
        IEnumerable<SpecialCollectibleType>? specials = null, IEnumerable<SpecialCollectibleType>? specialsSeen = null)
    {
        var s = new MemorySettingsStore();
        foreach (var t in found ?? []) s.SetInt(SaveKeys.GREAT_FOUND_KEY + ((int)t).ToString("00"), 1);
        foreach (var t in seen ?? []) s.SetInt(SaveKeys.NEW_GREAT_OBJECT_KEY + ((int)t).ToString("00"), 0);
        foreach (var t in specials ?? []) s.SetInt(SaveKeys.SPECIAL_FOUND_KEY + ((int)t).ToString("00"), 1);
        foreach (var t in specialsSeen ?? []) s.SetInt(SaveKeys.NEW_SPECIAL_OBJECT_KEY + (int)t, 0);
        return s;
    }

    private void Extend(HubFixture f)
    {
        f.World.SetService<IAnalyticsSdk>(Analytics);
        var services = new GameObject("Services");
        services.AddComponent<GameTextsContainer>();
        services.AddComponent<AnalyticsManager>();
        var keepers = new GameObject("Collections");
        Specials = keepers.AddComponent<SpecialCollectiblesManager>();
        Greats = keepers.AddComponent<GreatCollectibleManager>();
        for (int t = 0; t < (int)SpecialCollectibleType.Count; t++)
            Specials._specialCollectibles.Add(new SpecialCollectibleStats { _specialType = (SpecialCollectibleType)t });
        for (int t = 0; t < (int)GreatCollectibleType.Count; t++)
            Greats._greatCollectibles.Add(new GreatCollectibleStats { _greatType = (GreatCollectibleType)t });
        Parts = MuseumScreenBuilder.Build(f.World, f.Manager, f.CameraController, 5);
    }

    public GreatObjectUI Great(GreatCollectibleType t) => Screen._greatObjects[(int)t];
    public SpecialObjectUI Special(SpecialCollectibleType t) => Screen._specialObjects[(int)t];

    public void Open()
    {
        Screen.Open();
        Assert.True(Host.RunUntil(() => Parts.Popup.IsOpen, 3f));
        Host.RunSeconds(0.6f);
    }

    public void Close()
    {
        Screen.Close();
        Assert.True(Host.RunUntil(() => !Parts.Popup.IsOpen, 3f));
        Host.RunSeconds(0.6f);
    }

    /// <summary>A finger tap on the middle of a UI rectangle, through the event system.</summary>
    public void Tap(Component c)
    {
        var rt = (RectTransform)c.transform;
        Host.Tap(Canvas.RootOf(rt)!.GetScreenRect(rt).center);
        Host.RunSeconds(0.6f);
    }

    /// <summary>The page whose dot is lit; every other dot must be clear.</summary>
    public int LitDot()
    {
        var lit = Screen._circulitos.Select((d, i) => (d!.color.a, i)).Where(x => x.a > 0.5f).Select(x => x.i).ToList();
        return Assert.Single(lit);
    }

    public bool BuildingHasNews => Parts.Indicator!._newIndicator!.activeSelf;
}
