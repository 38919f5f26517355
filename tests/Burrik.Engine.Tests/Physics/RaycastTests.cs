/*
 * Checks what rays report for each collider shape: entry point, surface normal, distance and
 * fraction, along with range limits, starts inside a shape, zero directions and sorting. A table
 * of rays drives one theory, which builds the named shape in a fresh world, casts a ray of range
 * 10 and compares the results with values worked out by hand. The other tests lay out small scenes
 * where a near miss or a distant target would show a wrong answer.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class RaycastTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares by distance, so rounding in either coordinate is tolerated up to Eps.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The names match the first column of the table below, and an unknown name throws, so a
    /// mistyped row fails instead of testing the wrong shape.
    /// </summary>
    private static Collider2D Build(PhysicsTestWorld w, string shape) => shape switch
    {
        "circle" => w.Circle(0f, 0f, 1f),
        "box" => w.Box(0f, 0f, 2f, 2f),
        "turned box" => w.Box(0f, 0f, 2f, 2f, rotation: 45f),
        "polygon" => PolygonTriangle(w),
        "edge" => w.Edge(0f, 0f, 0.5f, [new(-2, 0), new(2, 0)]),
        "thin edge" => w.Edge(0f, 0f, 0f, [new(-2, -1), new(2, -1), new(2, 1)]),
        _ => throw new ArgumentException(shape),
    };

    private static Collider2D PolygonTriangle(PhysicsTestWorld w)
    {
        var p = w.Add<PolygonCollider2D>("triangle", 0f, 0f);
        p.SetPath(0, [new(-2, -1), new(2, -1), new(0, 1)]);
        return p;
    }

    /// <summary>
    /// Distance is in world units whatever the length of the direction. In the slanted polygon row,
    /// the ray from (3, 2) along (-1, -1) meets x + y = 1 at (1, 0), which is 2 back on each axis
    /// and so 2.82843 away.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float, float> Hits => new()
    {
        // shape, origin x/y, direction x/y, expected point x/y, normal x/y, distance
        { "circle", -5f, 0f, 1f, 0f, -1f, 0f, -1f, 0f, 4f },
        { "circle", 0f, 5f, 0f, -2f, 0f, 1f, 0f, 1f, 4f }, // direction need not be unit
        { "box", 0f, 5f, 0f, -1f, 0f, 1f, 0f, 1f, 4f },
        { "box", 5f, 0.5f, -1f, 0f, 1f, 0.5f, 1f, 0f, 4f },
        { "turned box", 5f, 0f, -1f, 0f, 1.41421f, 0f, 0.70711f, 0.70711f, 3.58579f }, // the corner; either face's normal
        { "polygon", 0f, -5f, 0f, 1f, 0f, -1f, 0f, -1f, 4f },
        { "polygon", 3f, 2f, -1f, -1f, 1f, 0f, 0.70711f, 0.70711f, 2.82843f }, // the slanted face x + y = 1
        { "edge", 0f, 3f, 0f, -1f, 0f, 0.5f, 0f, 1f, 2.5f },
        { "edge", -5f, 0f, 1f, 0f, -2.5f, 0f, -1f, 0f, 2.5f },  // round end cap
        { "edge", 0f, -3f, 0f, 1f, 0f, -0.5f, 0f, -1f, 2.5f },
        { "thin edge", 5f, 0f, -1f, 0f, 2f, 0f, 1f, 0f, 3f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Ray_reports_the_entry_point_normal_and_distance(string shape, float ox, float oy, float dx, float dy, float px, float py, float nx, float ny, float distance)
    {
        var w = new PhysicsTestWorld();
        var c = Build(w, shape);
        var origin = new Vector2(ox, oy);

        // The range of 10 is what the fraction is measured against: a hit at 4 has fraction 0.4.
        var hit = Physics2D.Raycast(origin, new Vector2(dx, dy), 10f);

        Assert.True(hit);
        Assert.Same(c, hit.collider);
        Near(new Vector2(px, py), hit.point);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance / 10f, hit.fraction, 3);
        Assert.Equal(1f, hit.normal.Length(), 3);
        Assert.True(Vector2.Dot(hit.normal, new Vector2(dx, dy)) < 0f, "the normal faces the ray");
        // The turned box is hit exactly on a corner, where two faces meet and either normal is
        // right. Only its length and its facing are checked, above.
        if (shape != "turned box") Near(new Vector2(nx, ny), hit.normal);
    }

    [Fact]
    public void Ray_stops_at_its_distance_and_misses_what_lies_beside_it()
    {
        var w = new PhysicsTestWorld();
        w.Circle(0f, 0f, 1f);

        // The near side of the circle is at x = -1, 4 units from the origin of the ray, so 3.9
        // falls short and 4.1 reaches it.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 3.9f));
        Assert.True(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 4.1f));
        // This ray passes 0.1 above the circle, and the next one points away from it.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 1.1f), Vector2.UnitX, 10f));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), -Vector2.UnitX, 100f));
    }

    [Fact]
    public void Ray_starting_inside_hits_at_the_origin()
    {
        var w = new PhysicsTestWorld();
        var c = w.Box(0f, 0f, 4f, 4f);
        var origin = new Vector2(0.5f, 0.25f);

        var hit = Physics2D.Raycast(origin, Vector2.UnitX, 10f);

        Assert.Same(c, hit.collider);
        Assert.Equal(origin, hit.point);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(0f, hit.fraction);
        // There is no entry surface to take a normal from, so the normal is the reverse of the ray
        // direction.
        Assert.Equal(-Vector2.UnitX, hit.normal);
    }

    [Fact]
    public void Zero_direction_is_a_point_test()
    {
        var w = new PhysicsTestWorld();
        var tunnel = w.Edge(0f, 0f, 0.5f, [new(0, 0), new(0, -10)], PhysicsTestWorld.Tunel);
        int mask = LayerMask.GetMask("Tunel");

        // The tunnel reaches 0.5 to each side of x = 0, so 0.3 is inside and 0.6 outside. The
        // distance of 1 adds no reach, as there is no direction to travel in.
        var inside = Physics2D.Raycast(new Vector2(0.3f, -4f), Vector2.Zero, 1f, mask);
        var outside = Physics2D.Raycast(new Vector2(0.6f, -4f), Vector2.Zero, 1f, mask);

        Assert.Same(tunnel, inside.collider);
        Assert.Equal(new Vector2(0.3f, -4f), inside.point);
        Assert.Equal(0f, inside.distance);
        Assert.False(outside);
    }

    [Fact]
    public void Nearest_hit_wins_and_RaycastAll_sorts_by_distance()
    {
        var w = new PhysicsTestWorld();
        var far = w.Circle(0f, -30f, 1f, name: "far");     // many cells away
        var near = w.Circle(0f, -10f, 1f, name: "near");
        var chain = w.Edge(0f, 0f, 0.25f, [new(-5, -20), new(0, -20), new(5, -20)], name: "chain"); // two segments on the ray's line
        var results = new List<RaycastHit2D>();

        // No distance is given here, so the range is unlimited and there is nothing to take a
        // fraction of; the check below expects 0.
        var hit = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY);
        int n = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 100f, results);

        Assert.Same(near, hit.collider);
        Assert.Equal(9f, hit.distance, 4);
        Assert.Equal(0f, hit.fraction); // unlimited distance
        Assert.Equal(3, n);
        // The ray passes through the point shared by both chain segments, yet the chain is listed
        // once.
        Assert.Equal([near, chain, far], results.Select(r => r.collider));
        Assert.Equal(9f, results[0].distance, 4);
        // The line of the chain is 20 away, and its radius of 0.25 brings the surface nearer.
        Assert.Equal(19.75f, results[1].distance, 4);
        Assert.Equal(29f, results[2].distance, 4);
    }

    [Fact]
    public void Long_diagonal_ray_walks_the_cells_to_a_far_target()
    {
        var w = new PhysicsTestWorld();
        var target = w.Circle(60f, -60f, 0.5f);
        // Its centre is 1 / sqrt(2), or about 0.71, from the line y = -x, more than its radius of
        // 0.5.
        w.Circle(30f, -29f, 0.5f); // beside the line, must not stop the walk

        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(1f, -1f));

        Assert.Same(target, hit.collider);
        Assert.Equal(60f * MathF.Sqrt(2f) - 0.5f, hit.distance, 3);
    }
}
