/*
 * Builds a playable scene for the digger tests and offers helpers that drive it with touches in
 * simulated time. Create constructs the host, wires everything up in Build and runs past the
 * loading sequence; StartDay must follow before a path can be drawn. The touch helpers convert
 * world points to screen pixels and step one frame, and the waiting helpers step until a state or
 * event counter changes. Those counters are fed by the manager's events, which Build subscribes to
 * last. Obstacles such as tunnels and rocks are added afterwards by the test that needs them.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game.Tests.Tables;

namespace Burrik.Game.Tests.Digger;

/// <summary>
/// A small game scene built in code around the digger rig: the hub wired with the digger, camera and
/// radar, a HUD canvas with the popups it opens and closes, the terrain and brush of this branch, and the
/// progression managers with the shipped tables. Touches go in as game-view pixels of world points.
/// </summary>
internal sealed class DiggerScene
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Serves both as the colour of the terrain's only hardness layer and as the background that
    /// camera tests expect.
    /// </summary>
    public static readonly Color PlainGround = Color.FromHex("#8A5A3B");
    /// <summary>
    /// Distance of each side wall from the centre, so the ground spans -4.5 to 4.5.
    /// </summary>
    public const float WallX = 4.5f;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MemorySettingsStore Store { get; }
    public BurrikManager Manager { get; private set; } = null!;
    public DiggerRig Rig { get; private set; } = null!;
    public PlayerController Player => Rig.player;
    public CameraController CameraController => Rig.cameraController;
    public Radar Radar => Rig.radar;
    public TerrainController Terrain { get; private set; } = null!;
    public PaintBrush Brush { get; private set; } = null!;
    public PlayerUpgradesProgress Upgrades { get; private set; } = null!;
    public AchievementManager Achievements { get; private set; } = null!;
    public StoryManager Story { get; private set; } = null!;
    public PopupCanvasGroup GameplayUI { get; private set; } = null!;
    public PopupCanvasGroup SonarPopup { get; private set; } = null!;
    public UIBounce SonarBounce { get; private set; } = null!;
    public SonarButton SonarButton { get; private set; } = null!;
    public Image SonarIcon { get; private set; } = null!;
    public GameObject RecordBadge { get; private set; } = null!;
    public Canvas Hud { get; private set; } = null!;

    /// <summary>
    /// These three count the manager's events from the moment the scene is built and are never
    /// reset, so a test compares them with an earlier value when it needs a difference.
    /// </summary>
    public int EndDays;
    public int EndMoves;
    public int StartMoves;

    private DiggerScene(MemorySettingsStore store)
    {
        // The layers are defined before the host and before any object that is assigned to one of
        // them.
        GameLayers.Define();
        Store = store;
        Host = new HeadlessHost(store);
    }

    /// <summary>Builds the scene and lets the load-day sequence finish; the digger is at the surface, inactive.</summary>
    public SkinManager Skins = null!;

    /// <summary>
    /// Without a store the scene begins with empty settings. The tables callback runs after the
    /// shipped values are loaded, so a test can replace single tables and keep the rest.
    /// </summary>
    public static DiggerScene Create(MemorySettingsStore? store = null, Action<PlayerUpgradesProgress>? tables = null)
    {
        var scene = new DiggerScene(store ?? new MemorySettingsStore());
        scene.Build(tables);
        scene.Host.RunSeconds(1.2f, Frame);
        return scene;
    }

    /// <summary>Starts the day and waits until the camera has reached the digger and a path may be drawn.</summary>
    public DiggerScene StartDay()
    {
        // The day start is not instant: the digger accepts a path only from the WaitingDig state,
        // so callers can draw as soon as this returns.
        Manager.StartDay();
        Assert.True(Host.RunUntil(() => Player.State == DigState.WaitingDig, 5f, Frame), "the digger never became ready");
        return this;
    }

    private void Build(Action<PlayerUpgradesProgress>? tables)
    {
        var world = World;
        // Objects are created and their fields assigned inside one batch, so the wiring is
        // complete when the batch closes. New references belong inside this block too.
        using (world.Batch())
        {
            var progress = new GameObject("Progress");
            Upgrades = progress.AddComponent<PlayerUpgradesProgress>();
            FillTables(Upgrades, ShippedContent.Parser());
            // Has to come after FillTables, which would otherwise overwrite whatever the test put
            // in.
            tables?.Invoke(Upgrades);
            Achievements = progress.AddComponent<AchievementManager>();
            var collectibles = progress.AddComponent<CollectiblesManager>();
            progress.AddComponent<PlayerLevelProgress>();
            Skins = progress.AddComponent<SkinManager>();
            Skins._skins = DiggerArt.CreateSkins();

            // The canvas must exist before the first Popup call, because each popup is parented to
            // it.
            Hud = Canvas.Create("HUD");
            var events = new GameObject("EventSystem").AddComponent<EventSystem>();
            GameplayUI = Popup("Gameplay", Vector2.Zero, new Vector2(1080, 1920), withImage: false);
            var startButton = Popup("Start", new Vector2(0, -300), new Vector2(300, 150), withImage: true);
            var fade = Popup("Fade", Vector2.Zero, new Vector2(1080, 1920), withImage: true);
            SonarPopup = Popup("Sonar", new Vector2(400, -800), new Vector2(200, 200), withImage: true);
            // Present only because the sonar popup was created with an image; the button set up
            // below needs it.
            SonarIcon = SonarPopup.GetComponent<Image>()!;
            SonarBounce = SonarPopup.gameObject.AddComponent<UIBounce>();
            SonarButton = DiggerRigBuilder.AddSonarIcon(SonarPopup.gameObject, SonarIcon);
            var bar = new GameObject("EnergyBar", Hud.transform, rect: true).AddComponent<EnergyProgressBar>();

            var results = new GameObject("Results").AddComponent<ResultsMenuControl>();
            Story = new GameObject("Story").AddComponent<StoryManager>();
            RecordBadge = new GameObject("RecordBadge");

            Terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            Terrain._leftLimit = new GameObject("LeftWall").transform;
            Terrain._leftLimit.position = new Vector3(-WallX, 0, 0);
            Terrain._rightLimit = new GameObject("RightWall").transform;
            Terrain._rightLimit.position = new Vector3(WallX, 0, 0);
            // A single layer gives the whole ground one hardness and one colour, which keeps the
            // camera's background predictable.
            Terrain._durezaLayers = new[] { new DurezaLayer { durezaIdx = DrillEfficiencyIndex.hard, color = PlainGround } };
            Brush = new GameObject("Brush").AddComponent<PaintBrush>();
            PaintBrushTemplates.Build(Brush);

            // Built after the sonar button, which it takes as an argument, and before the manager,
            // whose fields refer to the parts of the rig.
            Rig = DiggerRigBuilder.Build(world, sonarButton: SonarButton, withSounds: false);

            Manager = new GameObject("Manager").AddComponent<BurrikManager>();
            Manager._player = Rig.player;
            Manager._cameraController = Rig.cameraController;
            Manager._paintBrush = Brush;
            Manager._terrainController = Terrain;
            Manager._radar = Rig.radar;
            Manager._eventSystem = events;
            Manager._collectiblesManager = collectibles;
            Manager._storyManager = Story;
            Manager._startButton = startButton;
            Manager._endingFade = fade;
            Manager._gameplayUI = GameplayUI;
            Manager._sonarButton = SonarPopup;
            Manager._sonarButtonBounce = SonarBounce;
            Manager._energyProgressBar = bar;
            Manager._resultsMenu = results;
            Manager._newRecordAnimator = RecordBadge;
            // Tests and WaitUntilDrilling read these counters instead of subscribing to the events
            // themselves.
            Manager.endDayEvent += () => EndDays++;
            Manager.endMoveEvent += () => EndMoves++;
            Manager.startMoveEvent += () => StartMoves++;
        }
    }

    /// <summary>
    /// Returns a closed popup, transparent and inactive, so that the manager is the one to open it.
    /// Position and size are in canvas units; 1080 by 1920 is used for those meant to fill the
    /// screen.
    /// </summary>
    private PopupCanvasGroup Popup(string name, Vector2 position, Vector2 size, bool withImage)
    {
        var rt = (RectTransform)new GameObject(name, Hud.transform, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        if (withImage) rt.gameObject.AddComponent<Image>();
        var popup = rt.gameObject.AddComponent<PopupCanvasGroup>();
        // Assigned by hand, since the reference is a plain field that the popup works through.
        popup.canvasGroup = group;
        rt.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The shipped progression values, as the game reads them at start.</summary>
    public static void FillTables(PlayerUpgradesProgress u, BurrikCSVParser parser)
    {
        // Each call replaces one whole table with the values found under the key held by the
        // component itself, so the component must exist with its keys set. A new table needs its
        // own line here.
        parser.ParseUpgradeValues(out u._drillUpgradePrices, u._drillPricesKey);
        parser.ParseUpgradeValues(out u._drillEfficienciesValues, u._drillEfficienciesKey);
        parser.ParseUpgradeValues(out u._drillRadiusValues, u._drillRadiusKey);
        parser.ParseUpgradeValues(out u._drillEnergyCostValues, u._drillEnergyCostKey);
        parser.ParseUpgradeValues(out u._energyUpgradePrices, u._energyPricesKey);
        parser.ParseUpgradeValues(out u._energyValues, u._energyValueKey);
        parser.ParseUpgradeValues(out u._radarUpgradePrices, u._radarPricesKey);
        parser.ParseUpgradeValues(out u._radarRadiusValues, u._radarRadiusKey);
        parser.ParseUpgradeValues(out u._radarEnergyCostValues, u._radarEnergyCostKey);
    }

    /// <summary>Every cell of a float table set to one value (a drill that costs nothing, say).</summary>
    public static PlayerUpgradeValues<float>[] Uniform(float value)
    {
        // Sized by the parser's default tier and level counts, so lookups for any tier and level
        // in that range find the same value. Each tier gets its own array, and a test may change
        // one without touching the others.
        var table = new PlayerUpgradeValues<float>[BurrikCSVParser.DEFAULT_PLAYER_TIER_COUNT];
        for (int t = 0; t < table.Length; t++)
            table[t] = new PlayerUpgradeValues<float>(Enumerable.Repeat(value, BurrikCSVParser.DEFAULT_PLAYER_LEVEL_COUNT).ToArray());
        return table;
    }

    // ---- touches

    public Vector2 ScreenOf(Vector3 world) { var s = Rig.camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    /// <summary>
    /// The step after the touch lets the game process it, so a following Up arrives in a later
    /// frame instead of cancelling the press within the same one.
    /// </summary>
    public void Down(Vector3 world) { Host.TouchDown(ScreenOf(world)); Host.Step(Frame); }
    /// <summary>
    /// Takes a pixel position directly, for touches that are not aimed at a point in the world.
    /// </summary>
    public void DownAtPixel(Vector2 screen) { Host.TouchDown(screen); Host.Step(Frame); }
    public void Up() { Host.TouchUp(); Host.Step(Frame); }

    /// <summary>Taps a world point and waits until the movement, its fall and the camera return are over.</summary>
    public void DigTo(Vector3 world, float maxSeconds = 30f)
    {
        // The target is a single tap, so the path runs from the digger to this point. Both touch
        // calls step a frame, which gives the movement a chance to begin before the wait below
        // looks for its end.
        Down(world);
        Up();
        WaitForMovementEnd(maxSeconds);
    }

    /// <summary>
    /// Only looks at whether a movement is running, so the touch that starts one must already have
    /// been processed. The limit is in simulated seconds.
    /// </summary>
    public void WaitForMovementEnd(float maxSeconds = 30f) =>
        Assert.True(Host.RunUntil(() => !Player.IsMovementRunning, maxSeconds, Frame), "the movement never ended");

    /// <summary>Waits until the digger follows its path (the zoom is over and the movement has started).</summary>
    public void WaitUntilDrilling()
    {
        // Remembering the count first keeps earlier movements from satisfying the wait. Call this
        // before the movement starts; afterwards it would wait for the next one and fail after
        // five seconds.
        int before = StartMoves;
        Assert.True(Host.RunUntil(() => StartMoves > before, 5f, Frame), "the movement never started");
    }

    public void Step(float dt = Frame) => Host.Step(dt);

    // ---- ground

    public EdgeCollider2D Tunnel(params Vector2[] points)
    {
        // Stands in for a tunnel dug earlier: an edge along the given points on the tunnel layer.
        var go = new GameObject("OldTunnel") { layer = GameLayers.Tunel };
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        // A quarter of the digger's line width on each side of the edge: a width of 0.4 would give
        // a radius of 0.1. It reads the player, so the rig has to be built already.
        edge.edgeRadius = Player.lineWidth * 0.25f;
        return edge;
    }

    public BoxCollider2D Rock(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("Rock") { layer = GameLayers.Impasable };
        // The position goes on the transform and the box keeps only a size, so the given centre is
        // the centre of the collider.
        go.transform.position = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }
}
