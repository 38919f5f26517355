/*
 * Gives tests a headless game that has already loaded its day and started digging by the time the
 * constructor returns. The constructor registers services and the saved energy tier, lets Build
 * create and wire the scene, then runs frames until the start button is open. After that a test
 * spawns finds, triggers them, advances time through Host or RunUntil, and reads the outcome from
 * the public fields, from Balance or from the recorded sounds.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using Burrik.Game.Tests.Tables;

namespace Burrik.Game.Tests.Collectibles;

/// <summary>
/// A small game scene for the finds: the hub with its wallet displays on a canvas, the collection
/// and progress components, a digger with a trigger body, the spawners with their real templates,
/// the terrain and brush, and every find template built from the shipped definitions.
/// </summary>
public sealed class FindsRig
{
    /// <summary>The pictures are immutable, so every rig shares one painting.</summary>
    public static readonly Lazy<FindsArt> Art = new(FindsArt.Create);

    /// <summary>
    /// Build puts this value in every tier and level of the energy upgrade, so the maximum stays
    /// the same whichever tier a test asks for.
    /// </summary>
    public const float MaxEnergy = 100f;

    public readonly HeadlessHost Host;
    /// <summary>
    /// The null! fields from here on are filled by Build before the constructor ends, so tests can
    /// use them without null checks.
    /// </summary>
    public BurrikManager Manager = null!;
    public PlayerController Player = null!;
    public TerrainController Terrain = null!;
    public PaintBrush Brush = null!;
    public TutorialManager Tutorials = null!;
    public CollectiblesManager Collectibles = null!;
    public PlayerLevelProgress Level = null!;
    public PlayerUpgradesProgress Upgrades = null!;
    public FloatingCurrencySpawner Floating = null!;
    public EffectSpawner Effects = null!;
    public RectTransform GoldRect = null!, RedstoneRect = null!, Horno = null!;
    public Transform Labels = null!;
    public PopupCanvasGroup Fade = null!, StartButton = null!;
    public CollectibleDefinitions Definitions = null!;
    public readonly RecordingSounds Sounds = new();

    public World World => Host.World;

    /// <summary>
    /// The tier is the saved energy upgrade that the scene starts with; the rig has values for
    /// tiers 0 to 2.
    /// </summary>
    public FindsRig(int energyTier = 0)
    {
        // Subscribers are kept statically, so those of an earlier rig would otherwise still be
        // listening in this one.
        DataSaver.ClearSubscribersForTests();
        GameLayers.Define();
        Host = new HeadlessHost();
        // Services are registered before Build so that components find the recorder and the
        // shipped table when they start.
        World.SetService<ISoundEffectPlayer>(Sounds);
        World.SetService(new BurrikCSVParser(loadText: ShippedContent.Load));
        // Stored as tier, hash, level: tier 1 becomes "1#0". It is written before Build so that
        // the progress component can load it.
        World.Settings.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy), energyTier + "#0");
        // Build adds components first and assigns many of their references later, so it runs as
        // one batch.
        using (World.Batch()) Build();
        // Allows up to 10 s of game time and fails here with a clear message, so that later
        // assertions do not run on a half-loaded day.
        Assert.True(Host.RunUntil(() => StartButton.IsOpen && !Fade.IsOpen, 10f), "the day did not load");
        Player.StartDigging();
        // Set after digging starts, so that the start of the day cannot overwrite it. Half of the
        // maximum leaves room for changes both ways.
        Player._energy = 50f;
    }

    private void Build()
    {
        var canvas = Canvas.Create("HUD");
        PopupCanvasGroup Popup(string name)
        {
            var go = new GameObject(name, canvas.transform, rect: true);
            var p = go.AddComponent<PopupCanvasGroup>();
            p.canvasGroup = go.AddComponent<CanvasGroup>();
            return p;
        }
        RectTransform Rect(string name, Vector2 at)
        {
            var rt = (RectTransform)new GameObject(name, canvas.transform, rect: true).transform;
            rt.anchoredPosition = at;
            rt.sizeDelta = new Vector2(90, 90);
            return rt;
        }
        Fade = Popup("Fade");
        StartButton = Popup("StartButton");
        var hud = Popup("HUD");
        var sonar = Popup("Sonar");
        // These three begin switched off and the fade stays on. The constructor waits for the
        // start button to open and the fade to close.
        StartButton.gameObject.SetActive(false);
        hud.gameObject.SetActive(false);
        sonar.gameObject.SetActive(false);
        GoldRect = Rect("GoldBalance", new Vector2(-380, 860));
        RedstoneRect = Rect("RedstoneBalance", new Vector2(380, 860));
        Horno = Rect("Horno", new Vector2(-420, -860));

        var systems = new GameObject("Systems");
        var eventSystem = systems.AddComponent<EventSystem>();
        systems.AddComponent<AchievementManager>();
        Collectibles = systems.AddComponent<CollectiblesManager>();
        Level = systems.AddComponent<PlayerLevelProgress>();
        Upgrades = systems.AddComponent<PlayerUpgradesProgress>();
        // Three tiers of five levels, all holding MaxEnergy.
        Upgrades._energyValues = Enumerable.Range(0, 3)
            .Select(_ => new PlayerUpgradeValues<float>(Enumerable.Repeat(MaxEnergy, 5).ToArray())).ToArray();
        Tutorials = systems.AddComponent<TutorialManager>();

        var digger = new GameObject("Digger") { layer = GameLayers.Player };
        // Finds that tests place at y = 2 are five units away from here, so the digger's 0.3
        // circle cannot collect them by itself.
        digger.transform.position = new Vector3(0f, -3f, 0f);
        Player = digger.AddComponent<PlayerController>();
        var body = digger.AddComponent<Rigidbody2D>();
        // A kinematic body is not pulled down by gravity, so the digger stays where it was put.
        body.bodyType = RigidbodyType2D.Kinematic;
        digger.AddComponent<CircleCollider2D>().radius = 0.3f;
        // A child of the digger, so the floating amounts shown under it move along with the
        // digger.
        Labels = new GameObject("Labels", digger.transform).transform;

        var camGo = new GameObject("Camera");
        camGo.transform.position = new Vector3(0f, -3f, -10f);
        var cam = camGo.AddComponent<Camera>();
        // Half the visible height: centred on y = -3, the view covers -8 to 2.
        cam.orthographicSize = 5f;
        var cameraController = camGo.AddComponent<CameraController>();
        cameraController._mainCamera = cam;
        cameraController._player = Player;
        cameraController._yOffsetStart = 0f;

        var world = new GameObject("World");
        Terrain = world.AddComponent<TerrainController>();
        Brush = world.AddComponent<PaintBrush>();
        PaintBrushTemplates.Build(Brush);
        var results = world.AddComponent<ResultsMenuControl>();
        var energyBar = world.AddComponent<EnergyProgressBar>();
        energyBar._horno = Horno;

        var art = Art.Value;
        var templates = FindTemplates.CreateHolder();
        Definitions = CollectibleDefinitions.CreateFilled(ShippedContent.Parser());
        // Prices and thresholds then follow the collection component's group levels.
        Definitions.SetLevelSource(new GroupLevels(Collectibles));
        // Needs the filled definitions, and leaves each one with the spawnTemplate that Spawn
        // copies.
        FindTemplates.BuildCollectibles(templates, Definitions, art);

        var spawners = new GameObject("Spawners");
        Floating = spawners.AddComponent<FloatingCurrencySpawner>();
        Floating._floatingCurrencyHolder = Labels;
        Effects = spawners.AddComponent<EffectSpawner>();
        Effects.effectHolder = new GameObject("Effects").transform;
        FindTemplates.WireSpawners(Floating, FindTemplates.BuildFloatingCurrency(templates, art), Effects,
            FindTemplates.BuildEffects(templates, art), art);

        // The hub comes last because it refers to nearly everything created above.
        var hub = new GameObject("BurrikManager");
        Manager = hub.AddComponent<BurrikManager>();
        Manager._player = Player;
        Manager._cameraController = cameraController;
        Manager._paintBrush = Brush;
        Manager._terrainController = Terrain;
        Manager._eventSystem = eventSystem;
        Manager._collectiblesManager = Collectibles;
        Manager._floatingCurrencySpawner = Floating;
        Manager._effectSpawner = Effects;
        Manager._tutorialManager = Tutorials;
        // The order matters: gold's display first, then redstone's. These are the places that
        // finds fly to when sold.
        Manager._moneyRects = new RectTransform?[] { GoldRect, RedstoneRect };
        Manager._startButton = StartButton;
        Manager._endingFade = Fade;
        Manager._gameplayUI = hud;
        Manager._sonarButton = sonar;
        Manager._energyProgressBar = energyBar;
        Manager._resultsMenu = results;
        Manager._timeToReset = 0.05f;
    }

    public CollectibleStats Stats(CollectibleType type) => Definitions[type];

    /// <summary>A find copied from its template at a world point (under parent when given), after its first frame.</summary>
    public T Spawn<T>(CollectibleType type, Vector3 at, Transform? parent = null, bool settle = true) where T : BaseCollectible
    {
        // Both failure cases throw with the type's name, so a wrong kind or class shows up here
        // and not as a null find later in a test. Pass settle as false to see a copy before its
        // first frame.
        var template = Stats(type).spawnTemplate ?? throw new InvalidOperationException($"no template for {type}");
        var find = GameObject.Instantiate(template, parent, at).GetComponent<T>()
                   ?? throw new InvalidOperationException($"{type} is not a {typeof(T).Name}");
        if (settle) Host.Step();
        return find;
    }

    /// <summary>A chunk at coords with its collectible holder and a holder for type; the per-type holder is returned.</summary>
    public Transform Chunk(Vector2Int coords, CollectibleType type)
    {
        // The nesting is chunk, then "Collectibles", then an object named after the type. The
        // innermost transform can be handed to Spawn as the parent.
        var chunk = new GameObject($"Chunk {coords}");
        chunk.AddComponent<TerrainChunk>().coords = coords;
        var collectibles = new GameObject("Collectibles", chunk.transform);
        return new GameObject(type.ToString(), collectibles.transform).transform;
    }

    /// <summary>Where a find flying to target heads this frame.</summary>
    public static Vector3 TargetOf(Transform target, BaseCollectible find) => FlightTarget.Of(target, find.transform.position.Z);

    /// <summary>
    /// Any currency other than gold reads the redstone total.
    /// </summary>
    public long Balance(CurrencyType c) => c == CurrencyType.GOLD ? Manager.TotalCoins : Manager.TotalRedstone;

    /// <summary>Steps frames until the condition holds (at most maxSeconds of game time).</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 10f, string what = "the condition") =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s");

    private sealed class GroupLevels : ICollectibleLevels
    {
        private readonly CollectiblesManager _manager;
        public GroupLevels(CollectiblesManager manager) => _manager = manager;
        /// <summary>
        /// Reads the manager's array on each call, so a level raised during a test changes prices
        /// at once. The group's numeric value is the index.
        /// </summary>
        public int GetCollectibleGroupLevel(CollectibleGroupType group) => _manager.CollectibleGroupLevels[(int)group];
    }
}

/// <summary>Keeps every sound effect asked for, in order.</summary>
public sealed class RecordingSounds : ISoundEffectPlayer
{
    /// <summary>
    /// Only the effect is kept and the volume is dropped, so tests can check which sounds were
    /// asked for and how often, but not how loud.
    /// </summary>
    public readonly List<SoundEffects> Played = new();
    public void Play(SoundEffects effect, float volume) => Played.Add(effect);
    public int Count(SoundEffects effect) => Played.Count(e => e == effect);
}
