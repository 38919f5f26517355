using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class PointQueryTests
{
    // One shape per case, built by name, so each row reads as "this shape, this point, inside or not".
    private static Collider2D Build(PhysicsTestWorld w, string shape)
    {
        switch (shape)
        {
            case "circle":
            {
                // Radius 1 scaled by the larger world scale (1.5) in every direction.
                var c = w.Circle(1f, 2f, 1f);
                c.transform.localScale = new Vector3(1.5f, 0.5f, 1f);
                return c;
            }
            case "box":
            {
                // Size (2, 1) at scale (2, 1) is 4 x 1; turned 90 degrees it is 1 wide and 4 tall.
                // The local offset (0.5, 0) becomes (1, 0) scaled, then (0, 1) turned: y spans -1..3.
                var b = w.Box(10f, 0f, 2f, 1f, rotation: 90f);
                b.transform.localScale = new Vector3(2f, 1f, 1f);
                b.offset = new Vector2(0.5f, 0f);
                return b;
            }
            case "polygon":
            {
                // A U (concave, notch x 1..2, y 1..3) and a separate unit square, 20 to the right.
                var p = w.Add<PolygonCollider2D>("poly", 20f, 0f);
                p.pathCount = 2;
                p.SetPath(0, [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)]);
                p.SetPath(1, [new(5, 0), new(6, 0), new(6, 1), new(5, 1)]);
                return p;
            }
            case "edge":
                // An L of two segments, thickened by 0.5, 40 to the right.
                return w.Edge(40f, 0f, 0.5f, [new(0, 0), new(4, 0), new(4, 4)]);
            default:
                throw new ArgumentException(shape);
        }
    }

    public static TheoryData<string, float, float, bool> Cases => new()
    {
        { "circle", 1f, 2f, true },
        { "circle", 2.4f, 2f, true },
        { "circle", 2.6f, 2f, false },
        { "circle", 1f, 3.4f, true },     // the radius is not squashed by the small y scale
        { "circle", 2.1f, 3.1f, false },
        { "box", 10f, 2.9f, true },
        { "box", 10f, 3.1f, false },
        { "box", 10f, -0.9f, true },
        { "box", 10f, -1.1f, false },
        { "box", 10.4f, 0f, true },
        { "box", 10.6f, 0f, false },
        { "polygon", 20.5f, 2f, true },   // left arm
        { "polygon", 21.5f, 2f, false },  // in the notch
        { "polygon", 21.5f, 0.5f, true }, // base
        { "polygon", 22.5f, 2.5f, true }, // right arm
        { "polygon", 21.5f, 3.5f, false },
        { "polygon", 25.5f, 0.5f, true }, // second path
        { "polygon", 24f, 0.5f, false },  // between the paths
        { "edge", 42f, 0.45f, true },     // near the first segment
        { "edge", 42f, 0.55f, false },
        { "edge", 39.6f, 0f, true },      // past the start, inside the round cap
        { "edge", 39.4f, 0f, false },
        { "edge", 44.3f, 4.3f, true },    // past the end, 0.42 from it
        { "edge", 44.4f, 4.4f, false },   // 0.57 from it
        { "edge", 43f, 1f, false },       // inside the bend, 1 from both segments
        { "edge", 43.6f, 1f, true },      // 0.4 from the second segment
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Point_is_inside_exactly_when_expected(string shape, float x, float y, bool inside)
    {
        var w = new PhysicsTestWorld();
        var collider = Build(w, shape);
        var p = new Vector2(x, y);

        Assert.Equal(inside, collider.OverlapPoint(p));
        Assert.Equal(inside ? collider : null, Physics2D.OverlapPoint(p));
        Assert.Equal(inside, Physics2D.Raycast(p, Vector2.Zero).collider == collider);
    }

    [Fact]
    public void OverlapPointAll_lists_every_collider_holding_the_point_once()
    {
        var w = new PhysicsTestWorld();
        var a = w.Circle(0f, 0f, 1f);
        var b = w.Box(0.5f, 0f, 2f, 2f);
        var huge = w.Box(0f, 0f, 400f, 400f); // spans far more cells than a normal entry
        w.Circle(5f, 5f, 1f);
        var results = new List<Collider2D> { null! };

        int n = Physics2D.OverlapPointAll(new Vector2(0.2f, 0.1f), results);

        Assert.Equal(3, n);
        Assert.Equal(new HashSet<Collider2D> { a, b, huge }, results.ToHashSet());
    }
}
