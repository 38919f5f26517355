/*
 * Checks sweeping a box or a circle through the world, with and without travel. Each test creates
 * a PhysicsTestWorld, places shapes and queries through the static Physics2D, comparing the hit
 * with a distance worked out by hand.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class CastTests
{
    [Fact]
    public void BoxCast_without_travel_is_a_box_overlap_on_the_mask()
    {
        var w = new PhysicsTestWorld();
        var story = w.Box(3f, 0f, 2f, 2f, PhysicsTestWorld.Story);
        w.Box(0f, 0f, 1f, 1f, PhysicsTestWorld.Terrain);
        int mask = LayerMask.GetMask("Story");

        var hit = Physics2D.BoxCast(new Vector2(1.5f, 0f), new Vector2(1.2f, 1f), 0f, Vector2.Zero, 0f, mask);
        var miss = Physics2D.BoxCast(new Vector2(1.2f, 0f), new Vector2(1.2f, 1f), 0f, Vector2.Zero, 0f, mask);

        // The story box starts at x = 2. A box 1.2 wide centred on 1.5 reaches 2.1 and touches it;
        // centred on 1.2 it reaches only 1.8.
        Assert.Same(story, hit.collider);
        Assert.Equal(new Vector2(1.5f, 0f), hit.point);
        Assert.Equal(0f, hit.distance);
        Assert.False(miss);
    }

    [Fact]
    public void BoxCast_with_travel_finds_the_first_contact_along_the_sweep()
    {
        var w = new PhysicsTestWorld();
        var first = w.Circle(10f, 1.3f, 0.5f, name: "first");  // above the box's top: met by its corner
        w.Circle(20f, 0f, 0.5f, name: "second");
        w.Circle(5f, 3f, 0.5f, name: "beside");

        var hit = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 2f), 0f, Vector2.UnitX, 30f);

        // The top-right corner (1 + t, 1) reaches the circle when it is 0.5 from (10, 1.3).
        float expected = 10f - 1f - MathF.Sqrt(0.5f * 0.5f - 0.3f * 0.3f);
        Assert.Same(first, hit.collider);
        // The square root is that of 0.25 - 0.09, which is 0.4, so contact comes after 10 - 1 -
        // 0.4 = 8.6.
        Assert.Equal(expected, hit.distance, 2);
        Assert.Equal(expected, hit.point.X, 2); // the box centre at contact
    }

    [Fact]
    public void CircleCast_finds_a_thin_edge_it_would_pass_through()
    {
        var w = new PhysicsTestWorld();
        var wall = w.Edge(0f, 0f, 0f, [new(5, -3), new(5, 3)]);

        var hit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f);
        var overlap = Physics2D.CircleCast(new Vector2(4.7f, 0f), 0.5f, Vector2.UnitX, 0f);

        Assert.Same(wall, hit.collider);
        // The circle's rim leads its centre by 0.5, so it meets the wall at x = 5 after 4.5.
        Assert.Equal(4.5f, hit.distance, 2);
        // From x = 4.7 the wall is 0.3 away, inside the radius, so it is found without any travel.
        Assert.Same(wall, overlap.collider);
    }
}
