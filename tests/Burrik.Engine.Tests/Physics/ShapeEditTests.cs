/*
 * Changes colliders after they are created and checks that point queries see the new shape at
 * once, with nothing left of the old one. Most checks pair a point just inside the new outline
 * with one just outside it, or with one that only the old shape covered. Apart from the tunnel
 * test, no world step runs between an edit and its query, so the setters themselves must bring the
 * query data up to date.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class ShapeEditTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tunnel_edge_reshaped_every_frame_follows_its_moving_end(bool tailOnly)
    {
        // As the brush does: the last point follows the digger, a bend appends a point.
        var w = new PhysicsTestWorld();
        // The edge starts as a single point and gets its second one on the first frame.
        var tunnel = w.Edge(0f, 0f, 0.25f, [new(0, 0)], PhysicsTestWorld.Tunel);
        int mask = LayerMask.GetMask("Tunel");
        var points = new List<Vector2> { Vector2.Zero, Vector2.Zero };
        var digger = Vector2.Zero;

        for (int frame = 1; frame <= 240; frame++)
        {
            // 120 steps of 0.1 down and then 120 to the right take the digger to (0, -12) and on
            // to (12, -12).
            var step = frame <= 120 ? new Vector2(0f, -0.1f) : new Vector2(0.1f, 0f);
            // Taken before a point is added, so before - 1 is the index of the old last point. On
            // frame 121 it is 1: the corner is passed again together with the new point at index
            // 2, and the new segment has both its ends.
            int before = points.Count;
            if (frame == 121) points.Add(points[^1]); // the corner stays, a new stretch starts
            var previous = digger;
            digger += step;
            points[^1] = digger;
            if (tailOnly) tunnel.SetPoints(points, before - 1);
            else tunnel.SetPoints(points);
            w.Step();

            Assert.Same(tunnel, Physics2D.OverlapPoint(digger, mask));
            Assert.Same(tunnel, Physics2D.OverlapPoint(previous, mask));
            // The round end reaches 0.25 past the digger, so a point 0.3 ahead is still outside.
            Assert.Null(Physics2D.OverlapPoint(digger + Vector2.Normalize(step) * 0.3f, mask)); // not dug yet
        }

        Assert.Equal(3, tunnel.pointCount);
        Assert.Same(tunnel, Physics2D.OverlapPoint(new Vector2(0.2f, -6f), mask));   // along the first stretch
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.3f, -6f), mask));
        Assert.Same(tunnel, Physics2D.OverlapPoint(new Vector2(6f, -12.2f), mask));  // along the second
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6f, -11.7f), mask));
        var hit = Physics2D.Raycast(new Vector2(6f, -20f), Vector2.UnitY, 10f, mask);
        // The ray comes from below and meets the underside of the second stretch, 0.25 under its
        // line at y = -12.
        Assert.Equal(-12.25f, hit.point.Y, 3);
    }

    [Fact]
    public void Shrinking_and_clearing_an_edge_drops_its_old_segments()
    {
        var w = new PhysicsTestWorld();
        var e = w.Edge(0f, 0f, 0.2f, [new(0, 0), new(10, 0), new(10, 10)]);
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(10f, 8f)));

        e.SetPoints([new(0, 0), new(10, 0)]);
        // Only the removed segment covered this point, so a hit here would mean its old entry was
        // still indexed.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 8f)));
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(8f, 0f)));

        e.SetPoints([new(3, 0)]); // a single point is a dot of the edge radius
        // This point is about 0.14 from the dot, within the radius of 0.2.
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(3.1f, 0.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8f, 0f)));

        e.SetPoints(ReadOnlySpan<Vector2>.Empty);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Equal(0, e.pointCount);
        // With no points left, the bounds collapse to zero size instead of keeping the last ones.
        Assert.True(e.bounds.width == 0f && e.bounds.height == 0f);
    }

    [Fact]
    public void Radius_and_offset_changes_reshape_the_edge()
    {
        var w = new PhysicsTestWorld();
        var e = w.Edge(0f, 0f, 0.1f, [new(-1, 0), new(1, 0)]);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.3f)));

        e.edgeRadius = 0.5f;
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(0f, 0.3f)));

        e.offset = new Vector2(0f, 5f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.3f)));
        // The line now lies at y = 5, and 0.3 above it is within the new radius of 0.5.
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(0f, 5.3f)));
        var copy = new List<Vector2>();
        Assert.Equal(2, e.GetPoints(copy));
        // The points come back as they were set, without the offset added.
        Assert.Equal([new(-1, 0), new(1, 0)], copy);
    }

    [Fact]
    public void Polygon_paths_can_be_rebuilt_added_and_removed()
    {
        var w = new PhysicsTestWorld();
        var p = w.Add<PolygonCollider2D>("band", 0f, 0f);
        Assert.Same(p, Physics2D.OverlapPoint(new Vector2(0.4f, 0.4f))); // default unit square

        // Quads along a strip, as a hard band is rebuilt from its mesh.
        p.pathCount = 3;
        // Quad i covers x from 2i to 2i + 1, which leaves gaps such as 1 to 2 between the quads.
        for (int i = 0; i < 3; i++)
            p.SetPath(i, [new(i * 2, 0), new(i * 2 + 1, 0), new(i * 2 + 1, 1), new(i * 2, 1)]);
        Assert.Same(p, Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));

        // Lowering the count drops paths from the end, here the quad from x = 4 to 5, and keeps
        // the others.
        p.pathCount = 2;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f)));
        Assert.Same(p, Physics2D.OverlapPoint(new Vector2(2.5f, 0.5f)));

        var path = new List<Vector2>();
        Assert.Equal(4, p.GetPath(1, path));
        Assert.Equal(new Vector2(2, 0), path[0]);
        Assert.Equal(8, p.GetTotalPointCount());

        p.SetPath(4, [new(10, 10), new(11, 10), new(10, 11)]); // past the end: paths are added up to it
        // Index 4 was set while there were two paths, so the count grows to 5.
        Assert.Equal(5, p.pathCount);
        Assert.Same(p, Physics2D.OverlapPoint(new Vector2(10.2f, 10.2f)));
    }

    [Fact]
    public void Circle_and_box_size_changes_take_effect_at_once()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 0.5f);
        var b = w.Box(10f, 0f, 1f, 1f);

        c.radius = 3f;
        b.size = new Vector2(6f, 1f);
        b.edgeRadius = 0.5f;

        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(2.9f, 0f)));
        // The half width of 3 plus the edge radius of 0.5 puts the right side at x = 13.5.
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(13.4f, 0f)));
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(10f, 0.95f)));
        // The corner is rounded about (13, 0.5). This point is 0.4 from that on both axes, about
        // 0.57 away, so it is outside although it lies within the bounds.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(13.4f, 0.9f))); // the rounded corner
    }
}
