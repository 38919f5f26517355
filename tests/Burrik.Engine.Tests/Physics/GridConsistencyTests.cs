/*
 * Compares indexed physics queries with a plain loop over the colliders in _all. BuildScene fills
 * that list, CheckAgainstBruteForce runs random queries both ways, and the test alternates rounds
 * of random changes with further checks. One seeded generator feeds the scene, the changes and the
 * queries, so a run can be repeated; adding or removing a single draw shifts everything drawn
 * after it. Disabled colliders stay in the list and are filtered out by Live, since a later round
 * may enable them again.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

/// <summary>
/// The grid's answers against brute force over every collider, on a seeded scene of mixed shapes
/// (some spanning many cells, one too big to file), before and after moves, reshapes, layer changes
/// and disabling. Guards the index's shortcuts: compact cell bounds, once-per-query reporting, cell reuse.
/// </summary>
public class GridConsistencyTests
{
    private readonly PhysicsTestWorld _w = new();
    private readonly Random _rng = new(1234);
    private readonly List<Collider2D> _all = new();

    private float R(float a, float b) => a + (float)_rng.NextDouble() * (b - a);
    private Vector2 P() => new(R(-20f, 20f), R(-20f, 20f));

    private void BuildScene()
    {
        for (int i = 0; i < 300; i++)
        {
            var p = P();
            // The same i % 4 picks the shape below, so at first each kind of shape sits on a layer
            // of its own; later rounds mix them.
            int layer = PhysicsTestWorld.Tunel + i % 4;
            switch (i % 4)
            {
                case 0:
                    // One circle in ten, at i = 0, 40, 80 and so on, may have a radius of up to 6
                    // and so cover many cells.
                    _all.Add(_w.Circle(p.X, p.Y, R(0.1f, i % 40 == 0 ? 6f : 1.2f), layer));
                    break;
                case 1:
                    var box = _w.Box(p.X, p.Y, R(0.2f, 3f), R(0.2f, 3f), layer, R(0f, 360f));
                    box.transform.localScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), 1f);
                    _all.Add(box);
                    break;
                case 2:
                    var poly = _w.Add<PolygonCollider2D>("rock", p.X, p.Y, layer, R(0f, 360f));
                    // Gives one to three paths. Their centres are 1.5 apart, so neighbouring
                    // outlines can overlap.
                    poly.pathCount = 1 + i % 3;
                    for (int k = 0; k < poly.pathCount; k++) poly.SetPath(k, Outline(new Vector2(k * 1.5f, 0f)));
                    _all.Add(poly);
                    break;
                default:
                    var pts = new Vector2[2 + i % 9];
                    var q = Vector2.Zero;
                    // A random walk from the local origin, 2 to 10 points long, which may cross
                    // itself.
                    for (int k = 0; k < pts.Length; k++) { pts[k] = q; q += new Vector2(R(-2f, 2f), R(-2f, 2f)); }
                    _all.Add(_w.Edge(p.X, p.Y, R(0f, 0.5f), pts, layer));
                    break;
            }
        }
        // The name matters: the change loop skips "huge", so this collider stays in place and
        // enabled in all rounds.
        _all.Add(_w.Box(0f, 0f, 1200f, 1.5f, PhysicsTestWorld.Story, name: "huge"));
    }

    private Vector2[] Outline(Vector2 centre)
    {
        var pts = new Vector2[5 + _rng.Next(5)];
        for (int k = 0; k < pts.Length; k++)
        {
            // The angles rise evenly and only the radius varies, so the outline of 5 to 9 points
            // can be concave but does not cross itself.
            float a = k * MathF.Tau / pts.Length;
            pts[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * R(0.2f, 1.5f); // ragged, often concave
        }
        return pts;
    }

    private static bool Live(Collider2D c) => c.isActiveAndEnabled;

    private void CheckAgainstBruteForce(int queries)
    {
        // Not added to _all, so it can be neither an expected nor a compared result.
        var probe = new GameObject("probe").AddComponent<CircleCollider2D>();
        probe.enabled = false; // a shape to compare with, never in the index
        var found = new List<Collider2D>();
        var hits = new List<RaycastHit2D>();
        for (int q = 0; q < queries; q++)
        {
            var p = P();
            float r = q % 5 == 0 ? R(2f, 8f) : R(0f, 1.5f);
            // Every third query sees all layers. The others see one of the four scene layers plus
            // Story, so the huge box stays a candidate throughout.
            int mask = q % 3 == 0 ? Physics2D.AllLayers : (1 << (PhysicsTestWorld.Tunel + q % 4)) | (1 << PhysicsTestWorld.Story);
            bool OnMask(Collider2D c) => (mask & (1 << c.layer)) != 0;

            Physics2D.OverlapPointAll(p, found, mask);
            var expectPoint = _all.Where(c => Live(c) && OnMask(c) && c.OverlapPoint(p)).ToHashSet();
            Assert.Equal(expectPoint, found.ToHashSet());
            // Comparing sets hides repeats, so this separate check catches a collider reported
            // once for each cell it spans.
            Assert.Equal(found.Count, found.Distinct().Count());

            // The probe must match the query circle in both position and radius before Overlaps is
            // used as the reference answer.
            probe.transform.position = new Vector3(p, 0f);
            probe.radius = r;
            Physics2D.OverlapCircleAll(p, r, found, mask);
            var expectCircle = _all.Where(c => Live(c) && OnMask(c) && c.Overlaps(probe)).ToHashSet();
            Assert.Equal(expectCircle, found.ToHashSet());
            Assert.Equal(found.Count, found.Distinct().Count());

            // A draw of exactly (0, 0) has no direction and would normalise to NaN; the small
            // nudge prevents that.
            var dir = Vector2.Normalize(new Vector2(R(-1f, 1f), R(-1f, 1f)) + new Vector2(1e-3f, 0f));
            // Every fourth ray is 60 long, more than the diagonal of about 56.6 of the square
            // where shapes are placed.
            float len = q % 4 == 0 ? 60f : R(0f, 6f);
            var hit = Physics2D.Raycast(p, dir, len, mask);
            // Infinity stands for no hit, so the first real distance replaces it and the smallest
            // over all parts remains.
            float expectT = float.PositiveInfinity;
            foreach (var c in _all)
            {
                if (!Live(c) || !OnMask(c)) continue;
                for (int part = 0; part < c.PartCount; part++)
                    if (c.PartRaycast(part, p, dir, len, out float t, out _) && t < expectT) expectT = t;
            }
            if (float.IsPositiveInfinity(expectT)) Assert.False(hit, $"query {q}: ray hit {hit}");
            else
            {
                Assert.True(hit, $"query {q}: ray missed a hit at {expectT}");
                Assert.Equal(expectT, hit.distance, 3);
            }
            Physics2D.RaycastAll(p, dir, len, hits, mask);
            // A collider with several parts on the ray must still appear only once in the list.
            Assert.Equal(hits.Count, hits.Select(h => h.collider).Distinct().Count());
            for (int i = 1; i < hits.Count; i++) Assert.True(hits[i - 1].distance <= hits[i].distance);
            if (hit)
            {
                Assert.Equal(hit.distance, hits[0].distance, 3); // ties (a start inside several) may order either way
                Assert.Contains(hits, h => h.collider == hit.collider);
            }
        }
    }

    [Fact]
    public void Grid_answers_match_brute_force_through_moves_reshapes_and_toggles()
    {
        BuildScene();
        CheckAgainstBruteForce(300);

        for (int round = 0; round < 3; round++)
        {
            foreach (var c in _all)
            {
                if (c.name == "huge") continue;
                // A draw of 5 matches no case and leaves the collider as it is, and case 4 changes
                // only edges and polygons.
                switch (_rng.Next(6))
                {
                    case 0: c.transform.position = new Vector3(P(), 0f); break;
                    case 1: c.transform.localRotation += R(-90f, 90f); break;
                    case 2: c.gameObject.layer = PhysicsTestWorld.Tunel + _rng.Next(4); break;
                    case 3: c.enabled = !c.enabled; break;
                    case 4:
                        if (c is EdgeCollider2D e)
                        {
                            var pts = e.points;
                            pts[^1] += new Vector2(R(-3f, 3f), R(-3f, 3f));
                            // An edge gains one point each time until it has 12; after that only
                            // its last point moves. Both the size and the bounds of the shape
                            // therefore change.
                            e.SetPoints(pts.Length < 12 ? [.. pts, pts[^1] + Vector2.One] : pts);
                        }
                        else if (c is PolygonCollider2D poly) poly.SetPath(0, Outline(Vector2.Zero));
                        break;
                }
            }
            _w.Step();
            CheckAgainstBruteForce(200);
        }
    }
}
