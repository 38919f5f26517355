/*
 * Builds the same scene twice in separate headless hosts and times a frame of each: in one the
 * digger follows a path, in the other it gets none. Setup runs before either benchmark, builds the
 * digging scene, sends the digger off through Restart, checks that it moved, and only then builds
 * the idle scene. Step is the digging frame; it watches the digger's state and calls Restart when
 * the path is done, so the load goes on however long the run. BuildScene wires the components,
 * lays old tunnels and finds, and starts the day.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// One headless frame of the game scene while the digger drills fresh ground along a long serpentine,
/// with 2,000 earlier tunnel stretches beside its columns (so the hardness probe and the fall probes
/// meet them in the grid) and a screen of finds (trigger circles, the hidden ones with radar pings).
/// The frame is the whole world step: input, movement step, camera follow, animators, particles,
/// tweens, routines and the trigger pass. "Waiting" is the same scene with the digger standing still.
/// Target: at most 1 ms and 0 B per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class DiggerBench
{
    private const float Frame = 1f / 60f;
    private const int Columns = 41;      // x = -20 .. 20
    private const float Top = -2f, Bottom = -42f;
    private const int StretchesPerGap = 50;
    private const int Finds = 80;

    private HeadlessHost _host = null!;
    private PlayerController _player = null!;
    private PaintBrush _brush = null!;
    private Vector3[] _serpentine = Array.Empty<Vector3>();
    private HeadlessHost _idleHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _serpentine = Serpentine();
        (_host, _player, _brush) = BuildScene();
        Restart();
        var before = _player.transform.position;
        // Five seconds of frames warm the scene and give the digger time to cover the one unit the
        // check below asks for.
        for (int i = 0; i < 300; i++) Step();
        // A bench of a digger that does not dig would measure nothing.
        if (_player.State != DigState.Moving || Vector3.Distance(before, _player.transform.position) < 1f)
            throw new InvalidOperationException($"The digger is not drilling ({_player.State} at {_player.transform.position}).");
        Console.WriteLine($"// digger drilling at {_player.transform.position}, tunnel points {_brush.currentTunnel?.pointCount}");

        (_idleHost, _, _) = BuildScene();
        // This digger is given no path, but gets the same 300 frames of warm-up.
        for (int i = 0; i < 300; i++) _idleHost.Step(Frame);
    }

    [Benchmark(Description = "Frame with the digger drilling")]
    public void Drilling() => Step();

    [Benchmark(Description = "Frame with the digger waiting", Baseline = true)]
    public void Waiting() => _idleHost.Step(Frame);

    private void Step()
    {
        // The serpentine lasts over 2 minutes of drilling; when it is done the digger starts it again.
        if (_player.State == DigState.WaitingDig)
        {
            // Setup built the idle scene after this one, and Restart names no world, so this world
            // is made current before Restart touches its objects.
            _host.World.MakeCurrent();
            Restart();
        }
        _host.Step(Frame);
    }

    /// <summary>
    /// Sends the digger round again: the brush's children are destroyed and its current mask broken
    /// first, so a new lap does not run into the last one, then the digger is moved to (-20, -1),
    /// one unit above the first point, and given the path.
    /// </summary>
    private void Restart()
    {
        Utility.DestroyAllChildren(_brush.transform);
        _brush.BreakCurrentMask();
        _player.transform.position = new Vector3(-20f, Top + 1f, 0f);
        _player.FollowPath(_serpentine);
    }

    /// <summary>
    /// Lists two points per column, entering each at the end where the last one finished: column 0
    /// runs (-20, -2) to (-20, -42), column 1 runs (-19, -42) to (-19, -2). The 41 columns give 82
    /// points and about 1,680 units of path.
    /// </summary>
    private static Vector3[] Serpentine()
    {
        var points = new List<Vector3>();
        for (int c = 0; c < Columns; c++)
        {
            float x = -20f + c;
            bool down = c % 2 == 0;
            points.Add(new Vector3(x, down ? Top : Bottom, 0f));
            points.Add(new Vector3(x, down ? Bottom : Top, 0f));
        }
        return points.ToArray();
    }

    private static (HeadlessHost, PlayerController, PaintBrush) BuildScene()
    {
        var host = new HeadlessHost();
        var world = host.World;
        PlayerController player;
        PaintBrush brush;
        using (world.Batch())
        {
            var progress = new GameObject("Progress");
            var upgrades = progress.AddComponent<PlayerUpgradesProgress>();
            var parser = new BurrikCSVParser(loadText: LoadTable);
            parser.ParseUpgradeValues(out upgrades._drillEfficienciesValues, upgrades._drillEfficienciesKey);
            parser.ParseUpgradeValues(out upgrades._energyValues, upgrades._energyValueKey);
            parser.ParseUpgradeValues(out upgrades._radarRadiusValues, upgrades._radarRadiusKey);
            parser.ParseUpgradeValues(out upgrades._radarEnergyCostValues, upgrades._radarEnergyCostKey);
            upgrades._drillEnergyCostValues = Free(); // a drill that never tires keeps the frame steady
            progress.AddComponent<AchievementManager>();
            var collectibles = progress.AddComponent<CollectiblesManager>();
            progress.AddComponent<PlayerLevelProgress>();

            var hud = Canvas.Create("HUD");
            var events = new GameObject("EventSystem").AddComponent<EventSystem>();
            var gameplay = Popup(hud, "Gameplay", false);
            var start = Popup(hud, "Start", true);
            var fade = Popup(hud, "Fade", true);
            // This one must have an image: the icon is built from it below with no null check.
            var sonar = Popup(hud, "Sonar", true);
            var bounce = sonar.gameObject.AddComponent<UIBounce>();
            var sonarIcon = DiggerRigBuilder.AddSonarIcon(sonar.gameObject, sonar.GetComponent<Image>()!);
            var bar = new GameObject("EnergyBar", hud.transform, rect: true).AddComponent<EnergyProgressBar>();
            var results = new GameObject("Results").AddComponent<ResultsMenuControl>();

            var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            terrain._leftLimit = new GameObject("LeftWall").transform;
            terrain._leftLimit.position = new Vector3(-30f, 0f, 0f);
            terrain._rightLimit = new GameObject("RightWall").transform;
            terrain._rightLimit.position = new Vector3(30f, 0f, 0f);
            brush = new GameObject("Brush").AddComponent<PaintBrush>();

            var rig = DiggerRigBuilder.Build(world, sonarButton: sonarIcon, withSounds: false);
            player = rig.player;

            var manager = new GameObject("Manager").AddComponent<BurrikManager>();
            manager._player = player;
            manager._cameraController = rig.cameraController;
            manager._paintBrush = brush;
            manager._terrainController = terrain;
            manager._radar = rig.radar;
            manager._eventSystem = events;
            manager._collectiblesManager = collectibles;
            manager._startButton = start;
            manager._endingFade = fade;
            manager._gameplayUI = gameplay;
            manager._sonarButton = sonar;
            manager._sonarButtonBounce = bounce;
            manager._energyProgressBar = bar;
            manager._resultsMenu = results;
        }

        float radius = 0.25f * 0.76f;
        // Old tunnels stand midway between columns, 40 gaps of 50. The first is at x = -19.5, half
        // a unit from the columns on either side; with a radius of 0.19 its edge stays 0.31 from
        // their centre lines.
        for (int gap = 0; gap < Columns - 1; gap++)
        {
            float x = -20f + gap + 0.5f;
            for (int k = 0; k < StretchesPerGap; k++)
            {
                // Stretches are 0.7 long at a pitch of 0.78, so the 0.08 between their ends is
                // covered by the rounded edges. They run from -2.5 to about -41.4, inside the
                // columns' -2 to -42.
                float y = Top - 0.5f - k * 0.78f;
                var go = new GameObject("OldTunnel") { layer = GameLayers.Tunel };
                var edge = go.AddComponent<EdgeCollider2D>();
                edge.SetPoints([new Vector2(x, y), new Vector2(x, y - 0.7f)]);
                edge.edgeRadius = radius;
            }
        }

        // The fixed seed gives both scenes the same finds in the same places.
        var random = new Random(7);
        for (int i = 0; i < Finds; i++)
        {
            bool hidden = i % 2 == 0;
            var go = new GameObject("Find") { layer = hidden ? GameLayers.HiddenCollectible : GameLayers.SellableCollectible };
            go.transform.position = new Vector3(-20f + (float)random.NextDouble() * 40f, Top - (float)random.NextDouble() * 40f, 0f);
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.25f;
            c.isTrigger = true;
            if (hidden) DiggerRigBuilder.AddRadarPing(go);
        }

        // The scene runs for 1.2 s before the day starts and 1 s after, so callers receive it with
        // the day already under way.
        host.RunSeconds(1.2f, Frame);
        Singleton<BurrikManager>.Instance!.StartDay();
        host.RunSeconds(1f, Frame);
        return (host, player, brush);
    }

    private static PopupCanvasGroup Popup(Canvas hud, string name, bool image)
    {
        var go = new GameObject(name, hud.transform, rect: true);
        var group = go.AddComponent<CanvasGroup>();
        if (image) go.AddComponent<Image>();
        var popup = go.AddComponent<PopupCanvasGroup>();
        popup.canvasGroup = group;
        go.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Makes a full set of tiers and levels but writes no cost into any of them, unlike the tables
    /// read from CSV.
    /// </summary>
    private static PlayerUpgradeValues<float>[] Free()
    {
        var table = new PlayerUpgradeValues<float>[BurrikCSVParser.DEFAULT_PLAYER_TIER_COUNT];
        for (int t = 0; t < table.Length; t++) table[t] = new PlayerUpgradeValues<float>(BurrikCSVParser.DEFAULT_PLAYER_LEVEL_COUNT);
        return table;
    }

    /// <summary>
    /// Reads a table from the content folder beside the program; a missing file gives null rather
    /// than an exception, leaving the parser to deal with it.
    /// </summary>
    private static string? LoadTable(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", name + ".csv");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
