/*
 * Times point, circle and ray queries, an edge rebuild and a physics step against one scene. Setup
 * draws the layout from a generator with a fixed seed, so adding or reordering a draw shifts
 * everything placed after it. Each benchmark advances the shared counter _i to pick its next
 * input, mostly from precomputed tables, which keeps random number generation out of the timings.
 * The queries leave the scene alone, while EdgeReshapeAndReindex moves the digging tunnel's end
 * and TriggerStepMovingBody moves the digger.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;

namespace Burrik.Bench.Physics;

/// <summary>
/// Collision queries among 5,000 colliders laid out like a dug day: long tunnel chains with radius,
/// finds (circles) and rocks (polygons) over a 20 x 200 unit strip.
/// </summary>
[MemoryDiagnoser]
public class CollisionBench
{
    /// <summary>
    /// 100 tunnels, 2,900 finds and 2,000 rocks make the 5,000 colliders.
    /// </summary>
    private const int Tunnels = 100, PointsPerTunnel = 30, Finds = 2900, Rocks = 2000;
    /// <summary>
    /// Has to stay a power of two, because the tables are indexed with &amp; (ProbeCount - 1): 1023
    /// maps to 1023 and 1024 back to 0. The mask also keeps the index in range once _i overflows to
    /// negative values.
    /// </summary>
    private const int ProbeCount = 1024;

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private readonly Vector2[] _probes = new Vector2[ProbeCount];
    private readonly Vector2[] _path = new Vector2[ProbeCount];
    /// <summary>
    /// One list serves all the circle queries. It holds 256 entries before it must grow, and growth
    /// would show up as an allocation.
    /// </summary>
    private readonly List<Collider2D> _results = new(256);
    private EdgeCollider2D _digging = null!;
    private readonly Vector2[] _diggingPoints = new Vector2[64];
    private Rigidbody2D _digger = null!;
    private int _tunelMask, _findMask, _fallMask, _durezaMask;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        string[] names = ["Tunel", "Dureza", "Impasable", "Story", "Terrain", "SellableCollectible", "HiddenCollectible", "PowerUp", "SpecialCollectible", "Player"];
        for (int i = 0; i < names.Length; i++) Layers.Define(8 + i, names[i]);
        // These numbers repeat 8 plus the position in names, for example SellableCollectible at
        // position 5 is 13 and Player at 9 is 17. Reordering the names means changing them too.
        // The masks below are looked up by name, so they come after the definitions.
        int tunel = 8, dureza = 9, impasable = 10, sellable = 13, hidden = 14, powerUp = 15, player = 17;
        _tunelMask = LayerMask.GetMask("Tunel");
        _findMask = LayerMask.GetMask("SellableCollectible", "HiddenCollectible", "PowerUp");
        _fallMask = LayerMask.GetMask("Tunel", "Impasable");
        _durezaMask = LayerMask.GetMask("Dureza");

        _host = new HeadlessHost();
        _physics = PhysicsWorld.For(_host.World);
        var rng = new Random(42);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        var points = new Vector2[PointsPerTunnel];
        for (int t = 0; t < Tunnels; t++)
        {
            var go = new GameObject("tunnel") { layer = tunel };
            go.transform.position = new Vector3(R(-9f, 9f), R(-190f, -5f), 0f);
            var p = Vector2.Zero;
            float angle = R(0f, MathF.Tau);
            for (int k = 0; k < PointsPerTunnel; k++)
            {
                points[k] = p;
                // The heading turns by at most 0.6 radians per point, so a chain winds gradually
                // instead of zigzagging. Its 30 points give 29 stretches, each 0.4 to 1.2 units
                // long.
                angle += R(-0.6f, 0.6f);
                p += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * R(0.4f, 1.2f);
            }
            var edge = go.AddComponent<EdgeCollider2D>();
            edge.edgeRadius = R(0.2f, 0.4f);
            edge.SetPoints(points);
        }

        int[] findLayers = [sellable, hidden, powerUp];
        for (int f = 0; f < Finds; f++)
        {
            // Cycles through the three layers, giving 967, 967 and 966 finds. All three are in
            // _findMask, so the radar query can meet any of them.
            var go = new GameObject("find") { layer = findLayers[f % 3] };
            go.transform.position = new Vector3(R(-10f, 10f), R(-200f, 0f), 0f);
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = R(0.15f, 0.35f);
            c.isTrigger = true;
        }

        var outline = new Vector2[7];
        for (int r = 0; r < Rocks; r++)
        {
            // Every fourth rock is impassable: 500 answer to the fall mask and the other 1,500 to
            // the hardness mask.
            var go = new GameObject("rock") { layer = r % 4 == 0 ? impasable : dureza };
            go.transform.position = new Vector3(R(-10f, 10f), R(-200f, 0f), 0f);
            go.transform.localRotation = R(0f, 360f);
            float size = R(0.3f, 1f);
            for (int k = 0; k < outline.Length; k++)
            {
                float a = k * MathF.Tau / outline.Length;
                outline[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * R(0.6f, 1f); // ragged, often concave
            }
            go.AddComponent<PolygonCollider2D>().SetPath(0, outline);
        }

        for (int i = 0; i < ProbeCount; i++) _probes[i] = new Vector2(R(-10f, 10f), R(-200f, 0f));
        // A digger's track: 5 cm steps down a winding line, as the per-frame probes follow it.
        for (int i = 0; i < ProbeCount; i++) _path[i] = new Vector2(MathF.Sin(i * 0.01f) * 6f, -20f - i * 0.05f);

        // The tunnel being dug: 64 points, its end follows the digger.
        var dig = new GameObject("digging") { layer = tunel };
        dig.transform.position = new Vector3(0f, -100f, 0f);
        _digging = dig.AddComponent<EdgeCollider2D>();
        _digging.edgeRadius = 0.3f;
        // The last point, k = 63, lies at local y −31.5, the resting place from which
        // EdgeReshapeAndReindex shifts it.
        for (int k = 0; k < _diggingPoints.Length; k++) _diggingPoints[k] = new Vector2(MathF.Sin(k * 0.3f) * 3f, -k * 0.5f);
        _digging.SetPoints(_diggingPoints);

        var diggerObject = new GameObject("digger") { layer = player };
        diggerObject.transform.position = new Vector3(0f, -100f, 0f);
        diggerObject.AddComponent<CircleCollider2D>().radius = 0.3f;
        _digger = diggerObject.AddComponent<Rigidbody2D>();
        _digger.bodyType = RigidbodyType2D.Kinematic;

        _host.Step();
        // Checked after one step of the host, so an incomplete scene stops the run instead of
        // giving flattering figures. The extra 2 are the digging edge and the digger's circle.
        if (_physics.ColliderCount != Tunnels + Finds + Rocks + 2) throw new InvalidOperationException("scene not built");
    }

    /// <summary>Random points over the whole strip: every query starts from cold memory (the worst case).</summary>
    private Vector2 NextProbe() => _probes[_i++ & (ProbeCount - 1)];

    /// <summary>Points along a track, as the game queries near the digger frame after frame.</summary>
    private Vector2 NextOnPath() => _path[_i++ & (ProbeCount - 1)];

    [Benchmark]
    public Collider2D? OverlapPoint() => _physics.OverlapPoint(NextProbe());

    [Benchmark]
    public Collider2D? OverlapPointTunel() => _physics.OverlapPoint(NextProbe(), _tunelMask);

    /// <summary>The hardness probe under the drill: a tiny circle against hard ground.</summary>
    [Benchmark]
    public int OverlapCircleAll_Probe_r002() => _physics.OverlapCircleAll(NextProbe(), 0.02f, _results, _durezaMask);

    [Benchmark]
    public int OverlapCircleAll_r05() => _physics.OverlapCircleAll(NextProbe(), 0.5f, _results);

    [Benchmark]
    public int OverlapCircleAll_r1() => _physics.OverlapCircleAll(NextProbe(), 1f, _results);

    [Benchmark]
    public int OverlapCircleAll_Radar_r4() => _physics.OverlapCircleAll(NextProbe(), 4f, _results, _findMask);

    [Benchmark]
    public Collider2D? OverlapPoint_AlongPath() => _physics.OverlapPoint(NextOnPath(), _tunelMask);

    [Benchmark]
    public int OverlapCircleAll_Probe_r002_AlongPath() => _physics.OverlapCircleAll(NextOnPath(), 0.02f, _results, _durezaMask);

    [Benchmark]
    public int OverlapCircleAll_r1_AlongPath() => _physics.OverlapCircleAll(NextOnPath(), 1f, _results);

    /// <summary>
    /// Casts half a unit along +Y from a random point; only tunnels and impassable rocks can
    /// answer.
    /// </summary>
    [Benchmark]
    public bool RaycastFallProbe() => _physics.Raycast(NextProbe(), Vector2.UnitY, 0.5f, _fallMask);

    /// <summary>One frame of digging: the last point moves, the edge is compared, rebuilt and re-indexed.</summary>
    [Benchmark]
    public int EdgeReshapeAndReindex()
    {
        // Runs through 16 offsets, from 0 to 0.75 units right and down. Consecutive calls always
        // differ, even from 15 back to 0, so the comparison with the old points never finds them
        // equal.
        int k = _i++ & 15;
        _diggingPoints[^1] = new Vector2(MathF.Sin(63 * 0.3f) * 3f + k * 0.05f, -31.5f - k * 0.05f);
        _digging.SetPoints(_diggingPoints);
        // Keeps the cost of bringing the physics world up to date inside this measurement instead
        // of leaving it to a later query.
        _physics.SyncTransforms();
        return _digging.pointCount;
    }

    /// <summary>A physics step with the digger moving through the finds.</summary>
    [Benchmark]
    public int TriggerStepMovingBody()
    {
        // Consecutive probes are unrelated points, so the digger jumps across the strip and each
        // step has to replace its contacts rather than keep them.
        var p = NextProbe();
        _digger.position = p;
        _physics.Step(1f / 60f);
        return _physics.ContactCount;
    }
}
