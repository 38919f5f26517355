using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The game scene's data: every object, authored value and wire of the scene where a day is played.
/// Values come from the per-area config classes (GameSceneConfig, UiConfig, the rig builders) so
/// balancing happens in one place per area.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    /// <summary>Experience needed to leave levels 1, 2, 3...: the table of docs/balance.md.</summary>
    public static readonly int[] InitialXPToLevelUp =
        { 100, 127, 161, 204, 259, 329, 418, 531, 674, 856, 1087, 1381, 1754, 2227, 2829, 3561 };

    public const int InitialGold = 0;
    public const int InitialRedstone = 0;
    public const float TimeToReset = 0.6f;
    public const int MinUpgradesShowRate = 4;
    public const int MinLevelShowRate = 3;

    // Canvas order, back to front: HUD (its money bar sits TopBarSortingOffset above), results, the black fade.
    public const int HudSortingOrder = 0;
    public const int ResultsSortingOrder = 20;
    public const int FadeSortingOrder = 40;

    // The achievement screen opens between days over the HUD, the store and the money bar.
    public const int AchievementsSortingOrder = 15;

    // The surface covers the top half of the first row of chunks, which straddles the surface line.
    public const int SurfaceSortingOrder = 50;
    public const float SurfaceWidth = 40f;
    public const float SkyHeight = 16f;
    public static readonly Vector3 DaySignPosition = new(-1.7f, 0.05f, 0f);

    // The pause panel and its settings sit above everything of the scene but the loader's cover.
    public const int PauseSortingOrder = 70;

    /// <summary>Builds the scene in steps (each yields the share done), so the loader's bar follows the work.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var world = World.Current;
        DailyChallengeSession.EnterScene(world, gameScene: true);
        Accessibility.Apply(world);
        GameLayers.Define();
        // Before anything is built: damaged tables stop the start here, with nothing read or saved.
        var content = GameContent.For(world);
        AppObjectsBuilder.AddInstancer(world);

        var systems = new GameObject("Systems");
        var eventSystem = systems.AddComponent<EventSystem>();
        var achievements = systems.AddComponent<AchievementManager>();
        systems.AddComponent<RewardedAds>();
        var collectibles = systems.AddComponent<CollectiblesManager>();
        var level = systems.AddComponent<PlayerLevelProgress>();
        level._initialXPToLevelUp = (int[])InitialXPToLevelUp.Clone();
        bool web = EditionChoice.IsWebIn(world);
        var upgrades = systems.AddComponent<PlayerUpgradesProgress>();
        upgrades._useWebPrices = web;
        var skins = systems.AddComponent<SkinManager>();
        skins._skins = DiggerArt.CreateSkins();
        // The arrays take the shape of the components that use them (read again only if it differs).
        content = GameContent.For(world, TableShape.Of(upgrades, collectibles));
        world.SetService(content.Parser);
        upgrades.LoadTables(content.Parser);
        if (web) collectibles.LoadWebPrices(content.Parser);
        var tiers = systems.AddComponent<BurrikAnalyticsTiersCheck>();
        var tutorials = systems.AddComponent<TutorialManager>();
        var story = systems.AddComponent<StoryManager>();

        yield return 0.1f;

        var rig = DiggerRigBuilder.Build(world);
        yield return 0.25f;

        var brushGo = new GameObject("Brush");
        var brush = brushGo.AddComponent<PaintBrush>();
        PaintBrushTemplates.Build(brush);

        var art = FindsArt.Shared;
        var templates = FindTemplates.CreateHolder();
        FindTemplates.BuildCollectibles(templates, content.Collectibles, art, find => DiggerRigBuilder.AddRadarPing(find));
        yield return 0.45f;

        var terrain = TerrainBuilder.Build(world, collectibles, content.Collectibles);
        yield return 0.65f;

        var effectsGo = new GameObject("Effects");
        var floating = effectsGo.AddComponent<FloatingCurrencySpawner>();
        floating._floatingCurrencyHolder = new GameObject("Floating numbers", rig.player.transform).transform;
        var effects = effectsGo.AddComponent<EffectSpawner>();
        effects.effectHolder = new GameObject("Effect holder", effectsGo.transform).transform;
        FindTemplates.WireSpawners(floating, FindTemplates.BuildFloatingCurrency(templates, art), effects,
            FindTemplates.BuildEffects(templates, art), art);

        var surface = BuildSurface();
        yield return 0.75f;

        var hub = new GameObject("BurrikManager");
        var manager = hub.AddComponent<BurrikManager>();

        var hudCanvas = Canvas.Create("HUD canvas", HudSortingOrder);
        var resultsCanvas = Canvas.Create("Results canvas", ResultsSortingOrder);
        var fadeCanvas = Canvas.Create("Fade canvas", FadeSortingOrder);
        var hud = HudBuilder.Build(hudCanvas, manager, rig.radar.UseRadar);
        DiggerRigBuilder.AddSonarIcon(hud.RadarButton.gameObject, hud.RadarIcon);
        // The web edition ends its days on its own money panel and sells upgrades at the stall.
        var results = web ? null : ResultsScreenBuilder.Build(resultsCanvas, manager, collectibles, upgrades, hud.StartButton);
        var webResults = web ? ResultsScreenBuilder.BuildWeb(resultsCanvas, manager, collectibles, upgrades, hud.StartButton) : null;
        var fade = BuildFade(fadeCanvas);
        if (DailyChallengeSession.Running(world) != null) manager._dailyResults = DailyChallengeBuilder.BuildResults(resultsCanvas.transform);
        CollectionPiecesBuilder.Build(world, templates, hudCanvas.transform, manager, achievements, DiggerRigBuilder.AddRadarPing);
        if (webResults != null) WebStoreBuilder.Build(world, manager, rig.cameraController, webResults);
        else
        {
            var store = StoreScreenBuilder.Build(world, manager, rig.cameraController, hud, HudSortingOrder + StoreConfig.CanvasSortingOffset);
            // The code of the day's reward is the reward skin: worn here at once, and on the menu next time.
            store.Code.canjeaEvent += () =>
            {
                skins.WearCodeRewardSkin();
                rig.visuals.SetUpSkin();
            };
        }
        MuseumScreenBuilder.Build(world, manager, rig.cameraController, HudSortingOrder + MuseumConfig.CanvasSortingOffset);
        StoryBuilder.Build(world, manager, story, rig.player, rig.cameraController);
        var recordPanel = HudBuilder.BuildMaxDepthPanel();
        yield return 0.9f;

        hud.ApplyTo(manager);
        if (hud.StartButton.GetComponent<Button>() is { } start) KeyShortcut.Add(start, Burrik.Engine.Input.InputKey.Enter, Burrik.Engine.Input.InputKey.Space);
        KeyShortcut.Add(hud.RadarButton, Burrik.Engine.Input.InputKey.R);
        results?.ApplyTo(manager);
        webResults?.ApplyTo(manager);
        manager._player = rig.player;
        manager._cameraController = rig.cameraController;
        SceneMusicBuilder.BuildGame(rig.cameraController.transform);
        manager._paintBrush = brush;
        manager._terrainController = terrain;
        manager._radar = rig.radar;
        rig.radar._hint = hud.RadarHint;
        manager._eventSystem = eventSystem;
        manager._floatingCurrencySpawner = floating;
        manager._effectSpawner = effects;
        manager._collectiblesManager = collectibles;
        manager._tutorialManager = tutorials;
        manager._storyManager = story;
        manager._initialGold = InitialGold;
        manager._initialRedstone = InitialRedstone;
        manager._endingFade = fade;
        manager._cartelDiaText = surface.daySign;
        manager._maxDepthPanel = recordPanel;
        manager._maxDepthLine = surface.recordLine;
        manager._timeToReset = TimeToReset;
        manager._analyticsTiersCheck = tiers;
        manager._minUpgradesShowRate = MinUpgradesShowRate;
        manager._minLevelShowRate = MinLevelShowRate;

        TutorialsBuilder.Build(tutorials, manager, hud);
        var escape = BuildPause(systems, manager);
        if (manager._dailyResults != null) escape.popups.Add(manager._dailyResults.popup);
        AchievementsBuilder.BuildGame(world, achievements, manager, hudCanvas.transform, escape, AchievementsSortingOrder);
        yield return 1f;
    }

    /// <summary>Esc: closes the topmost panel, otherwise pauses the day under the pause panel.</summary>
    private static EscapeKeyHandler BuildPause(GameObject systems, BurrikManager manager)
    {
        var canvas = Canvas.Create("Pause canvas", PauseSortingOrder);
        var pause = systems.AddComponent<PausePanel>();
        var panel = DialogBuilder.BuildPause(canvas.transform, pause);
        var settings = SettingsPanelBuilder.Build(canvas.transform);
        var ledger = LedgerScreenBuilder.Build(canvas.transform);
        systems.AddComponent<LedgerRecorder>();
        systems.AddComponent<LedgerWakeUp>().screen = ledger;
        pause.panel = panel;
        pause.settingsPanel = settings.Popup;
        pause.ledger = ledger;
        var escape = systems.AddComponent<EscapeKeyHandler>();
        if (manager._exitWarning != null) escape.popups.Add(manager._exitWarning);
        escape.popups.Add(panel);
        escape.popups.Add(settings.Popup);
        escape.popups.Add(settings.PolicyText);
        escape.popups.Add(ledger.popup!);
        if (ledger.atlas?.popup != null) escape.popups.Add(ledger.atlas.popup);
        escape.onNothingOpen = pause.Pause;
        // Under the day's black fade (loading a day, going to the next) the keys wait, like the taps.
        // A cinematic takes Esc for itself (it skips to the end); on the upgrade screen Esc is its Next button's, not the pause's.
        escape.isAllowed = () => (manager._endingFade == null || !manager._endingFade.IsOpen) && !(manager.storyManager?.isCinematicOn ?? false)
                                 && !(manager._resultsMenu?._playerUpgrades?.IsOpen ?? false);
        return escape;
    }

    /// <summary>The black cover of the day's load, shown at once when the scene starts.</summary>
    private static PopupCanvasGroup BuildFade(Canvas canvas)
    {
        var go = new GameObject("Ending fade", canvas.transform, rect: true);
        ((RectTransform)go.transform).Stretch();
        var image = go.AddComponent<Image>();
        image.color = Color.Black;
        image.raycastTarget = true;
        var group = go.AddComponent<CanvasGroup>();
        var popup = go.AddComponent<PopupCanvasGroup>();
        popup.canvasGroup = group;
        popup.duration = 0.35f;
        return popup;
    }

    /// <summary>The surface: sky above the surface line, a grass lip, the day sign beside the digger and the record line.</summary>
    private static (TextMesh daySign, Transform recordLine) BuildSurface()
    {
        var surface = new GameObject("Surface");
        var sky = new GameObject("Sky", surface.transform).AddComponent<SpriteRenderer>();
        sky.sprite = SurfaceArt.Sky;
        sky.sortingLayerName = "Tunnels";
        sky.sortingOrder = SurfaceSortingOrder;
        var skySize = SurfaceArt.Sky.size;
        sky.transform.localScale = new Vector3(SurfaceWidth / skySize.X, SkyHeight / skySize.Y, 1f);

        var grass = new GameObject("Grass", surface.transform).AddComponent<SpriteRenderer>();
        grass.sprite = SurfaceArt.Grass;
        grass.drawMode = SpriteDrawMode.Tiled;
        grass.size = new Vector2(SurfaceWidth, 0.25f);
        grass.sortingLayerName = "Tunnels";
        grass.sortingOrder = SurfaceSortingOrder + 1;
        grass.transform.position = new Vector3(0f, 0.12f, 0f);

        var post = new GameObject("Day sign", surface.transform);
        post.transform.position = DaySignPosition;
        var board = post.AddComponent<SpriteRenderer>();
        board.sprite = SurfaceArt.Board;
        board.sortingLayerName = "Tunnels";
        board.sortingOrder = SurfaceSortingOrder + 2;
        var label = new GameObject("Day number", post.transform);
        label.transform.localPosition = new Vector3(0f, 0.88f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.fontSize = 0.42f;
        text.bold = true;
        text.color = Color.FromHex("#FFE9B8");
        text.outlineColor = Color.FromHex("#3B2414");
        text.outlineWidth = 0.05f;
        text.sortingLayerName = "Tunnels";
        text.sortingOrder = SurfaceSortingOrder + 3;

        var line = new GameObject("Record line");
        var renderer = line.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(Texture2D.White, 1f);
        renderer.color = Color.FromHex("#FFE9B8").WithAlpha(0.55f);
        renderer.sortingLayerName = "Foreground";
        line.transform.localScale = new Vector3(SurfaceWidth, 0.04f, 1f);
        line.transform.position = new Vector3(0f, 1000f, 0f);
        return (text, line.transform);
    }
}
