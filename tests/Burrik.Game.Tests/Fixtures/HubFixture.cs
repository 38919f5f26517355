/*
 * Assembles the hub scene for tests without any scene file. The constructor clears static
 * subscribers, creates the host, registers the scenes and makes a persistent App object with
 * saving, game and loading components. Loading "Game" then runs Build, which creates the parts and
 * wires them into BurrikManager by hand. Tests normally call RunLoad next, which steps the host
 * until the start button is open and the fade is closed, and fails after a limit of 10 seconds.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Fixtures;

/// <summary>
/// A small game scene built in code around the hub: popups on a canvas, a digger, a camera, the
/// progress components and the wallet displays. Enough to run the day cycle headless.
/// </summary>
public sealed class HubFixture
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// The store the host runs on. Handing the same one to a second fixture lets a test look at
    /// what was saved by the first.
    /// </summary>
    public readonly ISettingsStore Store;
    /// <summary>
    /// This and the other null! fields are filled by Build during the constructor's scene load, and
    /// again by any later load of "Game". A reference a test kept from before a reload points at
    /// the old scene's object.
    /// </summary>
    public BurrikManager Manager = null!;
    public PlayerController Player = null!;
    public CameraController CameraController = null!;
    public GameManager GameManager = null!;
    public AchievementManager Achievements = null!;
    public PlayerUpgradesProgress Upgrades = null!;
    public PlayerLevelProgress Level = null!;
    public CollectiblesManager Collectibles = null!;
    public SceneLoader Loader = null!;
    public Text GoldText = null!, RedstoneText = null!, DepthText = null!;
    public TextMesh DaySign = null!;
    public Transform RecordLine = null!;
    public PopupCanvasGroup Fade = null!, StartButton = null!, Hud = null!, ExitWarning = null!, Sonar = null!;
    /// <summary>
    /// Gains an entry each time "Menu" is loaded, as that scene has no content here. Loads of
    /// "Game" are not recorded.
    /// </summary>
    public readonly List<string> Scenes = new();

    /// <summary>The fixture's screen canvas, for extensions that build more UI into the scene.</summary>
    public Canvas Canvas = null!;

    private readonly Action<HubFixture>? _extend;

    public World World => Host.World;

    /// <param name="extend">Runs at the end of the scene build, inside its batch, to add or replace scene parts.</param>
    public HubFixture(ISettingsStore? store = null, int initialGold = 30, int initialRedstone = 2, int levelsWithoutInterstitials = 2,
        Action<HubFixture>? extend = null)
    {
        _extend = extend;
        // Subscribers are held statically and would outlive the previous fixture, so they are
        // dropped before a new world can raise events to them.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        GameLayers.Define();
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(Store);
        World.Scenes.Register("Menu", _ => Scenes.Add("Menu"));
        // The values are captured by the callback, so reloading the scene builds it with the same
        // starting gold and redstone.
        World.Scenes.Register("Game", s => Build(s, initialGold, initialRedstone, levelsWithoutInterstitials));

        var app = new GameObject("App");
        // The setting on GameManager is assigned inside the batch, together with the creation of
        // the components.
        using (World.Batch())
        {
            app.AddComponent<DataSaver>();
            GameManager = app.AddComponent<GameManager>();
            GameManager.levelsWithoutInterstitials = levelsWithoutInterstitials;
            Loader = app.AddComponent<SceneLoader>();
        }
        // Has to come before the load below, or the App object would go away with the scene being
        // replaced.
        GameObject.DontDestroyOnLoad(app);
        World.Scenes.LoadSceneImmediate("Game");
    }

    private void Build(Scene scene, int gold, int redstone, int _)
    {
        // Reads the tables from the content folder next to the test binaries, so a missing CSV
        // file fails the scene build with a file error.
        var parser = new BurrikCSVParser(loadText: name => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", name + ".csv")));

        var canvas = Canvas = Canvas.Create("HUD");
        // Adds the CanvasGroup along with the popup and links the two by hand, as there is no
        // saved scene to hold the reference.
        PopupCanvasGroup Popup(string name)
        {
            var go = new GameObject(name, canvas.transform, rect: true);
            var cg = go.AddComponent<CanvasGroup>();
            var p = go.AddComponent<PopupCanvasGroup>();
            p.canvasGroup = cg;
            return p;
        }
        Text Label(string name)
        {
            var go = new GameObject(name, canvas.transform, rect: true);
            return go.AddComponent<Text>();
        }

        Fade = Popup("Fade");
        StartButton = Popup("StartButton");
        Hud = Popup("HUD");
        ExitWarning = Popup("ExitWarning");
        Sonar = Popup("Sonar");
        GoldText = Label("Gold");
        RedstoneText = Label("Redstone");
        DepthText = Label("Depth");
        // The fade is left active and the rest start hidden, so RunLoad has a real change to wait
        // for: the start button opening and the fade closing.
        foreach (var p in new[] { StartButton, Hud, ExitWarning, Sonar }) p.gameObject.SetActive(false);

        var systems = new GameObject("Systems");
        var eventSystem = systems.AddComponent<EventSystem>();
        Achievements = systems.AddComponent<AchievementManager>();
        Collectibles = systems.AddComponent<CollectiblesManager>();
        Level = systems.AddComponent<PlayerLevelProgress>();
        // Three rising XP steps, set here because no scene data supplies them.
        Level._initialXPToLevelUp = new[] { 100, 127, 161 };
        Upgrades = systems.AddComponent<PlayerUpgradesProgress>();
        // Fills the upgrade tables from the CSV content before the hub that works with them is
        // created.
        Upgrades.LoadTables(parser);
        var tiers = systems.AddComponent<BurrikAnalyticsTiersCheck>();

        var playerGo = new GameObject("Digger");
        var tip = new GameObject("Drill tip", playerGo.transform);
        // The drill tip sits 0.4 below the digger's centre, so the two report slightly different
        // depths.
        tip.transform.localPosition = new Vector3(0, -0.4f, 0);
        Player = playerGo.AddComponent<PlayerController>();
        Player._taladroRef = tip.transform;

        var camGo = new GameObject("Camera");
        camGo.transform.position = new Vector3(0, 2, -10);
        var cam = camGo.AddComponent<Camera>();
        // Marks this as the main camera explicitly; the controller below also gets it by direct
        // reference.
        cam.isMain = true;
        cam.orthographicSize = 8;
        CameraController = camGo.AddComponent<CameraController>();
        CameraController._mainCamera = cam;
        CameraController._player = Player;

        var world = new GameObject("World");
        var terrain = world.AddComponent<TerrainController>();
        terrain._chunkSize = GameSceneConfig.ChunkSize;
        // Walls with no column between them: the hub's day cycle runs without building ground.
        terrain._leftLimit = new GameObject("Left wall", world.transform).transform;
        terrain._rightLimit = new GameObject("Right wall", world.transform).transform;
        // The left wall stands at 0.2 and the right one at -0.2, so the span from left to right is
        // -0.4 and no chunk column fits between them.
        terrain._leftLimit.position = new Vector3(0.2f, 0, 0);
        terrain._rightLimit.position = new Vector3(-0.2f, 0, 0);
        // Makes a plain white sprite at one pixel per unit. The faces are tiled, while the fills
        // keep the default draw mode.
        SpriteRenderer Wall(string name, Transform parent, bool tiled)
        {
            var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(Texture2D.White, 1f);
            if (tiled) r.drawMode = SpriteDrawMode.Tiled;
            return r;
        }
        terrain._leftSprite = Wall("Left face", terrain._leftLimit, true);
        terrain._rightSprite = Wall("Right face", terrain._rightLimit, true);
        terrain._leftSpriteFill = Wall("Left fill", terrain._leftLimit, false);
        terrain._rightSpriteFill = Wall("Right fill", terrain._rightLimit, false);
        var brush = world.AddComponent<PaintBrush>();
        var results = world.AddComponent<ResultsMenuControl>();
        var energyBar = world.AddComponent<EnergyProgressBar>();

        DaySign = new GameObject("DaySign").AddComponent<TextMesh>();
        RecordLine = new GameObject("RecordLine").transform;

        var hub = new GameObject("BurrikManager");
        Manager = hub.AddComponent<BurrikManager>();
        Manager._player = Player;
        Manager._cameraController = CameraController;
        Manager._paintBrush = brush;
        Manager._terrainController = terrain;
        Manager._eventSystem = eventSystem;
        Manager._collectiblesManager = Collectibles;
        Manager._initialGold = gold;
        Manager._initialRedstone = redstone;
        // The order matters: gold is at index 0 and redstone at index 1.
        Manager._moneyTexts = new Text?[] { GoldText, RedstoneText };
        Manager._startButton = StartButton;
        Manager._endingFade = Fade;
        Manager._gameplayUI = Hud;
        Manager._depthText = DepthText;
        Manager._exitWarning = ExitWarning;
        Manager._sonarButton = Sonar;
        Manager._energyProgressBar = energyBar;
        Manager._cartelDiaText = DaySign;
        Manager._maxDepthLine = RecordLine;
        Manager._resultsMenu = results;
        Manager._analyticsTiersCheck = tiers;
        // A short delay in seconds, so a test that goes through the reset needs few steps.
        Manager._timeToReset = 0.2f;
        // Runs last, so the callback finds every part wired and whatever it replaces is not
        // overwritten. With no callback given, nothing happens.
        _extend?.Invoke(this);
    }

    /// <summary>Steps until the day has loaded and the start button is open.</summary>
    public void RunLoad() => Assert.True(Host.RunUntil(() => StartButton.IsOpen && !Fade.IsOpen, 10f), "the day did not load");
}
