/*
 * Feeds the physics code NaN, infinite, negative, null and out-of-range values, plus a throwing
 * callback, and checks that each is logged instead of breaking the caller. The tests share a
 * pattern: build a world, start a log capture, make the bad calls, then check both the results and
 * the log. The capture starts after the setup, so the line counts cover only what follows it.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class PhysicsBadInputTests
{
    [Fact]
    public void Non_finite_or_negative_query_input_is_logged_and_finds_nothing()
    {
        var w = new PhysicsTestWorld();
        // The box covers the origin and reaches 500 units each way, so an empty result comes from
        // rejecting the input and not from a lack of shapes.
        w.Box(0f, 0f, 1000f, 1000f);
        var results = new List<Collider2D>();
        var hits = new List<RaycastHit2D>();
        using var log = Log.Capture();

        Assert.Null(Physics2D.OverlapPoint(new Vector2(float.NaN, 0f)));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, -1f));
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, float.PositiveInfinity, results));
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(1f, float.NaN), 0f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(float.NaN, 1f)));
        Assert.Equal(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, float.NaN, hits));
        Assert.Equal(0, Physics2D.OverlapPointAll(Vector2.Zero, null!));

        // Seven bad calls were made, and each should log at least one line.
        Assert.True(log.Lines.Count >= 7);
        Assert.True(log.Contains(LogLevel.Error, "no result list"));
    }

    [Fact]
    public void A_negative_ray_distance_counts_as_zero()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 1f);
        using var log = Log.Capture();

        // With the distance taken as zero only the origin is tested: (-3, 0) is 2 units outside
        // the circle, while the centre in the next check is inside it.
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, -5f));
        Assert.Same(c, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, -5f).collider);
        Assert.True(log.Contains(LogLevel.Warning, "negative distance"));
    }

    [Fact]
    public void Bad_shape_values_are_logged_and_the_old_shape_kept()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 1f);
        var e = w.Edge(10f, 0f, 0.2f, [new(0, 0), new(1, 0)]);
        var p = w.Add<PolygonCollider2D>("p", 20f, 0f);
        using var log = Log.Capture();

        c.radius = float.NaN;
        c.radius = -2f;
        Assert.False(e.SetPoints([new(0, 0), new(float.PositiveInfinity, 0)]));
        p.SetPath(-1, [new(0, 0), new(1, 0), new(0, 1)]);
        p.SetPath(0, [new(float.NaN, 0), new(1, 0), new(0, 1)]);
        // The polygon has no path 7, so nothing is copied and the count is 0, but the call still
        // logs.
        Assert.Equal(0, p.GetPath(7, new List<Vector2>()));

        Assert.Equal(1f, c.radius);
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        Assert.Same(e, Physics2D.OverlapPoint(new Vector2(10.5f, 0f)));
        // The polygon was never given a valid path, so it still has its default unit square, which
        // reaches 0.5 from its centre at x = 20.
        Assert.Same(p, Physics2D.OverlapPoint(new Vector2(20.4f, 0.4f)));
        // One line for each bad call: two radii, one SetPoints, two SetPath and one GetPath.
        Assert.Equal(6, log.Lines.Count);
    }

    [Fact]
    public void A_failing_trigger_handler_is_logged_and_the_others_still_hear()
    {
        var w = new PhysicsTestWorld();
        var trigger = w.Circle(0f, 0f, 1f);
        trigger.isTrigger = true;
        var first = trigger.AddComponent<TriggerRecorder>();
        // This recorder is added first and throws on entry; the second one on the same object must
        // still get its event.
        first.onEnter = _ => throw new InvalidOperationException("boom");
        var second = trigger.AddComponent<TriggerRecorder>();
        var body = w.Circle(0.5f, 0f, 0.2f);
        body.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        using var log = Log.Capture();

        w.Step();

        Assert.Single(second.entered);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }
}
