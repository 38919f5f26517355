using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>Shapes around a probe circle of radius 1 at the origin, named by whether they should be found.</summary>
    private static (List<Collider2D> touching, List<Collider2D> apart) Scene(PhysicsTestWorld w)
    {
        var touching = new List<Collider2D>
        {
            w.Circle(1.8f, 0f, 0.9f, name: "circle gap -0.1"),
            w.Box(-2.2f, 0f, 2.6f, 1f, name: "box reaching x -0.9"),
            // A box turned 45 degrees whose corner points at the origin, 0.95 away.
            w.Box(0f, 0.95f + MathF.Sqrt(2f) / 2f, 1f, 1f, rotation: 45f, name: "turned box corner"),
            w.Edge(0f, -1.4f, 0.5f, [new(-3, 0), new(3, 0)], name: "edge with radius, 0.9 from centre"),
        };
        // A concave U whose notch holds the probe without touching it: only the arms are near.
        var u = w.Add<PolygonCollider2D>("U around", 0f, 0f);
        u.SetPath(0, [new(-3, -3), new(3, -3), new(3, 3), new(1.2f, 3), new(1.2f, -1.2f), new(-1.2f, -1.2f), new(-1.2f, 3), new(-3, 3)]);
        u.transform.localPosition = new Vector3(20f, 0f, 0f); // moved away from the others; probed separately below

        var apart = new List<Collider2D>
        {
            w.Circle(2.2f, 2.2f, 2.1f, name: "circle gap 0.01"),
            w.Edge(0f, -1.6f, 0.5f, [new(-3, 0), new(3, 0)], name: "edge 1.1 away"),
            w.Box(0f, 1f + MathF.Sqrt(2f) / 2f + 0.05f, 1f, 1f, rotation: 45f, name: "turned box corner 1.05 away"),
            u,
        };
        return (touching, apart);
    }

    [Fact]
    public void OverlapCircleAll_finds_exactly_the_shapes_that_touch()
    {
        var w = new PhysicsTestWorld();
        var (touching, apart) = Scene(w);
        var results = new List<Collider2D> { apart[0] }; // stale content is cleared

        int n = Physics2D.OverlapCircleAll(Vector2.Zero, 1f, results);

        Assert.Equal(touching.Count, n);
        Assert.Equal(touching.ToHashSet(), results.ToHashSet());
        Assert.NotNull(Physics2D.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void A_circle_in_a_concave_notch_touches_only_when_it_reaches_an_arm()
    {
        var w = new PhysicsTestWorld();
        var u = w.Add<PolygonCollider2D>("U", 0f, 0f);
        u.SetPath(0, [new(-3, -3), new(3, -3), new(3, 3), new(1.2f, 3), new(1.2f, -1.2f), new(-1.2f, -1.2f), new(-1.2f, 3), new(-3, 3)]);

        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f));
        Assert.Same(u, Physics2D.OverlapCircle(Vector2.Zero, 1.25f));
        Assert.Same(u, Physics2D.OverlapCircle(new Vector2(0f, -2f), 0.1f)); // wholly inside the base
    }

    [Fact]
    public void OverlapBox_tests_the_turned_box_not_its_bounds()
    {
        var w = new PhysicsTestWorld();
        // A 2 x 2 box turned 45 degrees reaches 1.41 along the axes but only 1 along the diagonals.
        var target = w.Circle(1.05f, 1.05f, 0.1f);
        var results = new List<Collider2D>();

        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 45f));
        Assert.Same(target, Physics2D.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 0f));
        target.transform.localPosition = new Vector3(1.35f, 0f, 0f);
        Assert.Equal(1, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(2f, 2f), 45f, results));
        Assert.Same(target, results[0]);
    }

    [Fact]
    public void Queries_spanning_many_cells_report_each_collider_once()
    {
        var w = new PhysicsTestWorld();
        var wide = w.Box(0f, 0f, 30f, 30f);
        var chain = w.Edge(0f, 0f, 0.3f, [new(-10, -10), new(10, -10), new(10, 10), new(-10, 10)]);
        var results = new List<Collider2D>();

        int n = Physics2D.OverlapCircleAll(Vector2.Zero, 12f, results);

        Assert.Equal(2, n);
        Assert.Contains(wide, results);
        Assert.Contains(chain, results);
    }
}
