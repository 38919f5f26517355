/*
 * Checks that physics queries follow a collider through its life: disabling, deactivating,
 * destroying, moving and cloning. Each test builds a PhysicsTestWorld and asks the static
 * Physics2D queries what lies at chosen points, mostly right after a change and without stepping
 * the world. Expected points are chosen to fall inside the new shape and outside the old one, so a
 * stale index entry shows up as a wrong answer.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class ColliderLifecycleTests
{
    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("destroyed")]
    [InlineData("added to inactive object")]
    public void A_collider_that_is_not_live_is_never_found(string state)
    {
        var w = new PhysicsTestWorld();
        var parent = new GameObject("holder");
        var c = w.Add<CircleCollider2D>("c", 0f, 0f, parent: parent.transform);
        switch (state)
        {
            case "disabled": c.enabled = false; break;
            case "inactive": c.gameObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            // Destroy takes effect when the world steps, so this case needs one where the others
            // act at once.
            case "destroyed": GameObject.Destroy(c); w.Step(); break;
            case "added to inactive object":
                // Takes the first collider out of the way, so the queries at the origin can only
                // be answered by the one added to the inactive object.
                c.enabled = false;
                var off = new GameObject("off");
                off.SetActive(false);
                c = off.AddComponent<CircleCollider2D>();
                break;
        }
        var results = new List<Collider2D>();
        var hits = new List<RaycastHit2D>();

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 2f));
        Assert.Equal(0, Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.One, 0f, results));
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX));
        Assert.Equal(0, Physics2D.RaycastAll(new Vector2(-3, 0), Vector2.UnitX, 10f, hits));
        // The collider must have left the index altogether, not merely be filtered out of the
        // query results.
        Assert.Equal(0, w.Physics.ColliderCount);
    }

    [Fact]
    public void Enabling_again_makes_it_found_again_where_it_now_is()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 0.5f);
        c.gameObject.SetActive(false);
        c.transform.localPosition = new Vector3(5f, 0f, 0f); // moved while out of the index

        c.gameObject.SetActive(true);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(5f, 0f)));
    }

    [Fact]
    public void Moved_turned_and_scaled_transforms_are_followed_through_the_parent()
    {
        var w = new PhysicsTestWorld();
        var parent = new GameObject("parent");
        var box = w.Add<BoxCollider2D>("box", 2f, 0f, parent: parent.transform);
        box.size = new Vector2(1f, 0.2f);
        // The box is centred on x = 2 and 1 long, so it covers 1.5 to 2.5 and 2.4 lies near its
        // end.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2.4f, 0f)));

        parent.transform.localRotation = 90f; // the box now sits at (0, 2), long side vertical
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.4f, 0f)));
        // Turned upright, the box covers y from 1.5 to 2.5 but only 0.1 to each side of x = 0,
        // which is why the old point misses.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, 2.4f)));

        parent.transform.localPosition = new Vector3(0f, -100f, 0f); // far, many cells away
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 2.4f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, -97.6f)));

        parent.transform.localScale = new Vector3(2f, 2f, 1f); // centre to (0, -96), 2 long
        // The parent's scale doubles the offset of 2 to 4 and the length to 2: the centre is at
        // -96, the ends at -97 and -95.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, -95.1f)));
        var b = box.bounds;
        // The short side of 0.2 doubles to 0.4, so it reaches 0.2 to each side of x = 0.
        Assert.Equal(-0.2f, b.xMin, 4);
        Assert.Equal(-97f, b.yMin, 4);
        Assert.Equal(-95f, b.yMax, 4);
    }

    [Fact]
    public void Clones_register_on_their_own_and_keep_their_own_shape()
    {
        var w = new PhysicsTestWorld();
        var template = w.Add<PolygonCollider2D>("rock", 0f, 0f);
        template.SetPath(0, [new(-1, -1), new(1, -1), new(0, 1)]);
        var edgeTemplate = w.Edge(0f, 10f, 0.3f, [new(0, 0), new(2, 0)]);

        var copy = GameObject.Instantiate(template, null, new Vector3(50f, 0f, 0f));
        var edgeCopy = GameObject.Instantiate(edgeTemplate, null, new Vector3(50f, 10f, 0f));
        // Only the copies are reshaped. If a clone shared its points with the template, the
        // template checks below would fail.
        copy.SetPath(0, [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)]);
        edgeCopy.SetPoints([new(0, 0), new(0, 3)]);

        // Two templates and two copies, each registered separately.
        Assert.Equal(4, w.Physics.ColliderCount);
        Assert.Same(template, Physics2D.OverlapPoint(new Vector2(0f, 0f)));
        // At y = 0.9 the triangle is only 0.05 wide on each side of its axis, whereas the copy's
        // square, if it had leaked into the template, would contain this point.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));     // the template's triangle is unchanged
        Assert.Same(copy, Physics2D.OverlapPoint(new Vector2(51.9f, 1.9f)));
        Assert.Same(edgeTemplate, Physics2D.OverlapPoint(new Vector2(1.5f, 10f)));
        Assert.Same(edgeCopy, Physics2D.OverlapPoint(new Vector2(50f, 12.5f)));
        // The copy began as a horizontal edge through this point. It now runs upward from (50, 10)
        // to (50, 13), and its radius of 0.3 does not reach this far.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(51.5f, 10f)));
        Assert.Equal(3, template.GetTotalPointCount());
    }

    [Fact]
    public void A_collider_moved_to_another_cell_between_queries_is_found_only_there()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 0.2f);
        var results = new List<Collider2D>();

        for (int i = 0; i < 50; i++)
        {
            var p = new Vector2(i * 0.7f, -i * 1.3f);
            c.transform.position = new Vector3(p, 0f);
            Assert.Same(c, Physics2D.OverlapPoint(p));
            // The radius covers the whole path, whose last point is about 72 from the origin.
            // Exactly one result means no entry was left behind in an earlier cell.
            Assert.Equal(1, Physics2D.OverlapCircleAll(Vector2.Zero, 100f, results));
            // Each move is about 1.48 long, well over the radius of 0.2, so the previous centre
            // must now be empty.
            if (i > 0) Assert.Null(Physics2D.OverlapPoint(new Vector2((i - 1) * 0.7f, -(i - 1) * 1.3f)));
        }
    }
}
