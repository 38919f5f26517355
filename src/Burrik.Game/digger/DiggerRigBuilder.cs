/*
 * Assembles the playable digger with its camera and radar from code, copying the constants below
 * into the components. Build passes one DiggerRig through BuildDigger, BuildCamera and BuildRadar;
 * the digger comes first because the camera step reads rig.player. AddRadarPing and AddSonarIcon
 * stand apart from Build and work on objects the caller already has. Animations reach their
 * targets by object name, so a child's name and the track that uses it must change together.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Synth;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The scene data of the digger, the game camera and the radar: it builds their objects and sets every
/// authored value, kept here by name so balancing touches one place. Scene builders call
/// <see cref="Build"/> and wire the result into the hub.
/// </summary>
public static partial class DiggerRigBuilder
{
    // Path drawing and movement.
    public const float PathPointThreshold = 0.25f;
    public const int MaxLineDistance = 9;
    /// <summary>
    /// The arguments run left, right, top, down: 0.3 units are kept free at each side, 1.2 at the
    /// top and 1.4 at the bottom.
    /// </summary>
    public static readonly DigArea DrawingMargins = new(0.3f, 0.3f, 1.2f, 1.4f);
    public const float SurfaceY = -0.35f;
    /// <summary>
    /// A squared distance: PathEstimate.Begin takes the square root of its precision threshold, so
    /// 0.0004 there means a reach of 0.02 units.
    /// </summary>
    public const float PrecissionThreshold = 0.0004f;
    /// <summary>
    /// Units per second before the drill's speed factor. In PathEstimate's terms, factor 1 gives
    /// 2.5 / 60, about 0.042 units a frame.
    /// </summary>
    public const float MovementSpeed = 2.5f;
    public const float LineWidthMulFallCheck = 0.5f;
    public const float EnergyToStop = 10f;
    /// <summary>
    /// With BodyRadius 0.3 the body's circle touches y = 0 here, 0.35 above SurfaceY.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0f, 0.3f, 0f);
    public const float BodyRadius = 0.3f;

    // Look.
    public const float AnglesPerSecond = 360f;
    public const float VerticalAnimationRange = 35f;
    public const float ToIdleRotDuration = 0.35f;
    public const Ease ToIdleRotEase = Ease.OutBack;

    // Camera.
    public static readonly Vector2 ZoomRange = new(4.2f, 7f);
    /// <summary>
    /// X is the closest size and Y the widest, as in ZoomRange. The wheel code hands its range to
    /// Math.Clamp, which throws if X exceeds Y. At 0.35 a notch, the 2.8 between 4.2 and 7 takes
    /// eight notches.
    /// </summary>
    public static readonly Vector2 WebZoomRange = new(4.6f, 7.6f);
    public const float ZoomToPlayerDuration = 0.5f;
    public const float FollowPlayerRate = 0.08f;
    public const float MoveToPlayerDuration = 0.6f;
    public const Ease MoveToPlayerEase = Ease.InOutSine;
    public const float YOffsetStart = 2.6f;
    public const float YOffsetPlaying = -2.4f;
    public static readonly Color GroundColour = Color.FromHex("#7A4E32");

    // Path on screen.
    public const float PathLineWidth = 0.09f;
    public static readonly Color PathLineColour = Color.FromHex("#FFF3D6").WithAlpha(0.9f);
    /// <summary>
    /// Size of the fixed pool of line renderers that BuildPreview makes. PathEstimate sets no such
    /// limit on its runs, so the two numbers are independent.
    /// </summary>
    public const int PreviewRunLines = 24;
    /// <summary>
    /// Wider than PathLineWidth, so a run covers the plain line's full 0.09 and shows 0.02 beyond
    /// it on both sides.
    /// </summary>
    public const float PreviewRunWidth = 0.13f;

    /// <summary>Builds the rig at the start position; the sonar button (on the HUD) may be given now or later.</summary>
    public static DiggerRig Build(World world, Vector3? start = null, SonarButton? sonarButton = null, bool withSounds = true)
    {
        var rig = new DiggerRig();
        // The using block ends the batch before the rig is returned, so callers receive it with
        // the batch already closed.
        using (world.Batch())
        {
            BuildDigger(world, rig, start ?? StartPosition, sonarButton, withSounds);
            BuildCamera(world, rig);
            BuildRadar(world, rig);
        }
        return rig;
    }

    /// <summary>
    /// Makes the digger's root, then its visuals, then the path objects, and links them to the
    /// controller. The visuals must exist before the drill tip is looked up inside them.
    /// </summary>
    private static void BuildDigger(World world, DiggerRig rig, Vector3 start, SonarButton? sonarButton, bool withSounds)
    {
        var root = new GameObject("Digger", world: world) { layer = GameLayers.Player };
        root.transform.position = start;
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = BodyRadius;

        var player = root.AddComponent<PlayerController>();
        player._pathPointThreshold = PathPointThreshold;
        player._maxLineDistance = MaxLineDistance;
        player._digArea = DrawingMargins;
        player._surfaceY = SurfaceY;
        player._precissionThreshold = PrecissionThreshold;
        player._movementSpeed = MovementSpeed;
        player._lineWidthMulFallCheck = LineWidthMulFallCheck;
        player._energyToStop = EnergyToStop;
        // Without sounds the three loop fields are left as PlayerController declares them, and no
        // audio objects are made.
        if (withSounds)
        {
            // Each loop has its own child object and source, so the loops can overlap and keep
            // separate volumes.
            player._digLoopSound = LoopSource(root, "DigLoop", SoundEffects.dig, 0.7f);
            player._digRocksLoopSound = LoopSource(root, "DigRocksLoop", SoundEffects.digRocks, 0.8f);
            player._drawingLineLoopSound = LoopSource(root, "DrawLoop", SoundEffects.drawLine, 0.8f);
        }

        var visuals = BuildVisuals(root.transform, rig);
        visuals._sonarButton = sonarButton;
        player._playerVisuals = visuals;
        // Relies on BuildVisuals naming a direct child "DrillTip"; renaming it there breaks this
        // link.
        player._taladroRef = visuals.transform.Find("DrillTip");

        // Made at the top of the world, not under the digger, so the drawn path stays in place
        // while the digger moves and turns.
        var path = new GameObject("Path", world: world);
        var line = new GameObject("PathLine", path.transform).AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = PathLineWidth;
        line.startColor = line.endColor = PathLineColour;
        line.numCapVertices = 4;
        line.numCornerVertices = 2;
        line.sortingLayerName = "Effects";
        // Orders on the Effects layer stack the path: line and runs at 5, cross at 6, energy
        // marker at 7, cost at 8.
        line.sortingOrder = 5;
        var cross = new GameObject("PathCross", path.transform).AddComponent<SpriteRenderer>();
        cross.sprite = DiggerArt.PathCross;
        cross.sortingLayerName = "Effects";
        cross.sortingOrder = 6;
        // Line and cross start hidden and stay so until something activates them.
        line.gameObject.SetActive(false);
        cross.gameObject.SetActive(false);
        player._pathLine = line;
        player._pathLineCross = cross;
        player._pathPreview = BuildPreview(path.transform);

        rig.player = player;
        rig.pathLine = line;
        rig.pathCross = cross;
    }

    /// <summary>The shaded runs over the path line, the energy-out marker and the cost beside the path's end.</summary>
    private static PathPreview BuildPreview(Transform parent)
    {
        var go = new GameObject("PathPreview", parent);
        var preview = go.AddComponent<PathPreview>();
        // The array is filled completely by the loop below, so no entry is null afterwards.
        preview.runLines = new LineRenderer[PreviewRunLines];
        for (int i = 0; i < PreviewRunLines; i++)
        {
            var run = new GameObject("Run", go.transform).AddComponent<LineRenderer>();
            run.startWidth = run.endWidth = PreviewRunWidth;
            run.numCapVertices = 3;
            run.numCornerVertices = 2;
            run.sortingLayerName = "Effects";
            run.sortingOrder = 5;
            run.gameObject.SetActive(false);
            preview.runLines[i] = run;
        }
        var marker = new GameObject("EnergyOut", go.transform).AddComponent<SpriteRenderer>();
        marker.sprite = DiggerArt.EnergyOut;
        marker.sortingLayerName = "Effects";
        marker.sortingOrder = 7;
        marker.gameObject.SetActive(false);
        preview.stopMarker = marker;

        // Bolt and label hang under one group, so moving costGroup moves both and keeps their
        // spacing.
        var cost = new GameObject("Cost", go.transform);
        var bolt = new GameObject("Bolt", cost.transform).AddComponent<SpriteRenderer>();
        bolt.sprite = DiggerArt.EnergyBolt;
        bolt.sortingLayerName = "Effects";
        bolt.sortingOrder = 8;
        bolt.transform.localPosition = new Vector3(-0.2f, 0f, 0f);
        var label = new GameObject("Label", cost.transform).AddComponent<TextMesh>();
        label.fontSize = 0.36f;
        label.bold = true;
        // Anchored at its left edge, the text grows to the right, so a longer number does not run
        // into the bolt.
        label.anchor = TextAnchor.MiddleLeft;
        label.alignment = TextAlignment.Left;
        label.outlineColor = Color.FromHex("#2B1B17");
        label.outlineWidth = 0.05f;
        label.sortingLayerName = "Effects";
        label.sortingOrder = 8;
        label.transform.localPosition = new Vector3(-0.05f, 0f, 0f);
        preview.costGroup = cost.transform;
        preview.costBolt = bolt.transform;
        preview.costLabel = label;
        // Hides the whole preview. Runs and marker are also off individually, but the cost group
        // is not, so activating this object alone brings up only the cost.
        go.SetActive(false);
        return preview;
    }

    /// <summary>An effect repeated while something lasts; it follows the sound switch like every effect.</summary>
    private static AudioSource LoopSource(GameObject root, string name, SoundEffects effect, float volume)
    {
        var go = new GameObject(name, root.transform);
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundBank.Clip(effect);
        // Silent until started by code; the loop flag then keeps it going until it is stopped.
        source.playOnAwake = false;
        source.loop = true;
        source.volume = volume;
        var follow = go.AddComponent<AudioSourceVolume>();
        follow.isMusic = false;
        follow.soundFadeDuration = 0.2f;
        follow.pausesWithGame = true;
        return source;
    }

    /// <summary>
    /// Needs rig.player, so it must run after BuildDigger; earlier, the controller would be given
    /// null.
    /// </summary>
    private static void BuildCamera(World world, DiggerRig rig)
    {
        var go = new GameObject("Main Camera", world: world);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = GroundColour;
        var controller = go.AddComponent<CameraController>();
        controller._mainCamera = camera;
        controller._player = rig.player;
        controller._zoomRange = ZoomRange;
        // Both zoom ranges are handed over; which one applies is not decided here.
        controller._webZoomRange = WebZoomRange;
        controller._zoomToPlayerDuration = ZoomToPlayerDuration;
        controller._followPlayerRate = FollowPlayerRate;
        controller._moveToPlayerDuration = MoveToPlayerDuration;
        controller._moveToPlayerEase = MoveToPlayerEase;
        controller._yOffsetStart = YOffsetStart;
        controller._yOffsetPlaying = YOffsetPlaying;
        rig.camera = camera;
        rig.cameraController = controller;
    }

    private static void BuildRadar(World world, DiggerRig rig)
    {
        var go = new GameObject("Radar", world: world);
        var radar = go.AddComponent<Radar>();
        var wave = new GameObject("RadarWave", go.transform);
        var ring = new GameObject("Ring", wave.transform).AddComponent<SpriteRenderer>();
        ring.sprite = DiggerArt.RadarWave;
        ring.sortingLayerName = "Effects";
        ring.sortingOrder = 2;
        ring.gameObject.SetActive(false);
        // The animator sits on the ring's parent because the Idle state switches "Ring" off; on
        // the ring itself it would switch off its own object.
        var animator = wave.AddComponent<Animator>();
        animator.controller = RingAnimation("RadarWave", 0.9f, 0.08f, Color.White);
        radar._ondasPersonaje = animator;
        rig.radar = radar;
        rig.wave = animator;
    }

    /// <summary>Makes a find detectable: a ping ring over it and a radar object that plays it.</summary>
    public static RadarObject AddRadarPing(GameObject find, float diameter = 1.1f)
    {
        var ping = new GameObject("Ping", find.transform);
        // The diameter goes on the parent because the animation sets the ring's own scale, ending
        // at one. With 1.1 the ring therefore ends at 1.1 times its sprite size, times the find's
        // own scale.
        ping.transform.localScale = new Vector3(diameter);
        var ring = new GameObject("Ring", ping.transform).AddComponent<SpriteRenderer>();
        ring.sprite = DiggerArt.PingRing;
        ring.sortingLayerName = "Effects";
        ring.sortingOrder = 3;
        ring.gameObject.SetActive(false);
        var animator = ping.AddComponent<Animator>();
        // Pings share this one controller, so changing it for one find changes it for the others
        // too.
        animator.controller = PingController.Value;
        var radarObject = find.AddComponent<RadarObject>();
        radarObject._ondaAnimator = animator;
        return radarObject;
    }

    /// <summary>The radar button's icon, showing the radar tier.</summary>
    public static SonarButton AddSonarIcon(GameObject button, Image icon)
    {
        // This does not link the button to the digger; pass the result to Build, or set it on the
        // visuals later.
        var sonar = button.AddComponent<SonarButton>();
        sonar._icon = icon;
        sonar._iconTierSprites = DiggerArt.RadarIcons();
        return sonar;
    }

    /// <summary>
    /// Built on the first ping and then reused. The delay also matters for order: static fields are
    /// initialised from top to bottom, so calling RingAnimation directly here would read
    /// SetRendererColour while it is still null.
    /// </summary>
    private static readonly Lazy<AnimatorController> PingController = new(() => RingAnimation("RadarPing", 0.6f, 0.2f, Color.White));

    /// <summary>Idle hides the ring; "play" grows it from `from` to full size while it fades out.</summary>
    private static AnimatorController RingAnimation(string name, float length, float from, Color tint)
    {
        var c = new AnimatorController(name);
        var idle = c.AddState("Idle");
        idle.AddActiveTrack("Ring", (0f, false));
        var play = c.AddState("Play", length);
        play.AddActiveTrack("Ring", (0f, true));
        play.AddScaleTrack("Ring", (0f, new Vector3(from)), (length, Vector3.One));
        // The ring stays nearly opaque while it grows and fades mostly at the end: with length 0.9
        // the alpha is 0.85 at 0.63 seconds and 0 at 0.9.
        play.AddTrack<Color>("Ring", SetRendererColour, (0f, tint), (length * 0.7f, tint.WithAlpha(0.85f)), (length, tint.WithAlpha(0f)));
        // Exit time is a fraction of the state's length, so 1 returns to Idle when the ring has
        // finished.
        play.AddTransition(idle).AtExitTime(1f);
        // Starts from either state; allowing a transition to itself lets a new trigger restart a
        // ring that is still growing.
        c.AddAnyStateTransition(play).OnTrigger(Radar.PlayTrigger).AllowTransitionToSelf();
        c.defaultState = idle;
        return c;
    }

    /// <summary>
    /// Captures nothing, so one delegate serves all ring controllers; a target without a
    /// SpriteRenderer is skipped.
    /// </summary>
    private static readonly Action<GameObject, Color> SetRendererColour = static (g, colour) =>
    {
        var r = g.GetComponent<SpriteRenderer>();
        if (r != null) r.color = colour;
    };
}
