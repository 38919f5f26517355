/*
 * Tests the tween helpers called on a transform: move, scale, rotate, punch and shake, and how a
 * transform or object acts as the key for stopping them. A test builds a TweenWorld, makes tweens
 * on game objects in it, calls Begin so that they start at time zero, then steps play time and
 * reads the transform back. Making a TweenWorld comes first, because the helpers take no manager
 * and find the world by themselves. The last test covers targets that are destroyed while their
 * tweens still run.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class TransformTweensTests
{
    [Theory]
    [InlineData("position", 4f, 6f, 0f)]
    [InlineData("positionX", 4f, 1f, 0f)]
    [InlineData("positionY", 3f, 6f, 0f)]
    [InlineData("localPosition", 4f, 6f, 0f)]
    [InlineData("localPositionX", 4f, 1f, 0f)]
    [InlineData("localPositionY", 3f, 6f, 0f)]
    [InlineData("scale", 2f, 2f, 2f)]
    [InlineData("scaleXYZ", 2f, 3f, 4f)]
    [InlineData("rotation", 90f, 0f, 0f)]
    [InlineData("localRotation", 90f, 0f, 0f)]
    public void Each_helper_reaches_its_end_under_a_moved_and_rotated_parent(string helper, float x, float y, float z)
    {
        var w = new TweenWorld();
        var parent = new GameObject("parent").transform;
        // The offset and 30 degree turn make world and local values differ, so a helper that wrote
        // to the wrong space would miss its end value.
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localRotation = 30f;
        var t = new GameObject("child", parent).transform;
        // This is a world position. It supplies the expected values of the untouched axes:
        // positionX must end at (4, 1, 0) and positionY at (3, 6, 0).
        t.position = new Vector3(3, 1, 0);
        // The rotation rows ignore this vector and use a fixed 90, which their x column repeats as
        // the expected angle.
        var end = new Vector3(x, y, z);
        (Tween tween, Func<Vector3> read) pair = helper switch
        {
            "position" => (t.TweenPosition(end, 1f), () => t.position),
            "positionX" => (t.TweenPositionX(x, 1f), () => t.position),
            "positionY" => (t.TweenPositionY(y, 1f), () => t.position),
            "localPosition" => (t.TweenLocalPosition(end, 1f), () => t.localPosition),
            "localPositionX" => (t.TweenLocalPositionX(x, 1f), () => new Vector3(t.localPosition.X, y, z)),
            "localPositionY" => (t.TweenLocalPositionY(y, 1f), () => new Vector3(x, t.localPosition.Y, z)),
            "scale" => (t.TweenScale(2f, 1f), () => t.localScale),
            "scaleXYZ" => (t.TweenScale(end, 1f), () => t.localScale),
            "rotation" => (t.TweenRotation(90f, 1f), () => new Vector3(t.rotation, 0, 0)),
            "localRotation" => (t.TweenLocalRotation(90f, 1f), () => new Vector3(t.localRotation, 0, 0)),
            _ => throw new ArgumentException(helper),
        };
        var (tween, read) = pair;
        // The helpers set the target themselves, which is what lets Kill and Complete find these
        // tweens by transform.
        Assert.Same(t, tween.Target);
        w.Begin();
        // The tween ends on the second step, at 1 s. The third shows that the value stays there.
        w.Steps(3, 0.5f);
        var got = read();
        Assert.Equal(x, got.X, 3);
        Assert.Equal(y, got.Y, 3);
        Assert.Equal(z, got.Z, 3);
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(1f, 0.07f)]
    [InlineData(0f, 1f / 60f)]
    [InlineData(0.5f, 0.2f)]
    public void Punch_swings_both_ways_by_elasticity_and_ends_exactly_at_the_start(float elasticity, float frame)
    {
        var w = new TweenWorld();
        var t = new GameObject("coin").transform;
        // Tenths have no exact float form, so the comparisons without tolerance below would catch
        // an end value rebuilt by arithmetic that rounds.
        var startScale = new Vector3(0.1f, 0.7f, 1.3f);
        t.localScale = startScale;
        t.localPosition = new Vector3(-2.2f, 5.1f, 0f);
        var startPos = t.localPosition;
        var punch = t.PunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 6, elasticity: elasticity);
        // It lasts 1 s like the scale punch, so the loop below, which watches only the scale, also
        // carries this one to its end.
        t.PunchPosition(new Vector3(0f, 1f, 0f), 1f);
        float highest = float.MinValue, lowest = float.MaxValue;
        w.Begin();
        while (punch.IsActive)
        {
            // With 0.07 s frames the last step passes the end (15 steps make 1.05 s), so the exact
            // return can't depend on a frame landing on 1 s.
            w.Step(frame);
            highest = MathF.Max(highest, t.localScale.X - startScale.X);
            lowest = MathF.Min(lowest, t.localScale.X - startScale.X);
        }
        Assert.Equal(startScale, t.localScale);
        Assert.Equal(startPos, t.localPosition);
        Assert.True(highest > 0.2f);
        // Elasticity 0 must never swing below the start, while 1 must swing back by more than 0.2
        // of the 0.5 punch. For 0.5 only the upward swing and the return are checked.
        if (elasticity == 0f) Assert.True(lowest >= 0f);
        if (elasticity == 1f) Assert.True(lowest < -0.2f);
    }

    [Fact]
    public void Shake_moves_around_and_ends_exactly_where_it_was()
    {
        var w = new TweenWorld();
        var t = new GameObject("camera").transform;
        t.localPosition = new Vector3(1.1f, -3.3f, -10f);
        var start = t.localPosition;
        var shake = t.ShakePosition(0.5f, 0.4f);
        float moved = 0f;
        w.Begin();
        while (shake.IsActive)
        {
            w.Step(1f / 60f);
            moved = MathF.Max(moved, Vector3.Distance(start, t.localPosition));
            // Checked on each frame, not just at the end: a shake must leave the depth of a camera
            // alone.
            Assert.Equal(start.Z, t.localPosition.Z);
        }
        // The upper bound is 0.6. Offsets of 0.4 on both X and Y would give a distance of about
        // 0.57, which still fits.
        Assert.InRange(moved, 0.05f, 0.4f * 1.5f);
        Assert.Equal(start, t.localPosition);
    }

    [Fact]
    public void Kill_and_Complete_by_transform_find_all_of_its_tweens()
    {
        var w = new TweenWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenPosition(new Vector3(5, 0, 0), 1f);
        a.TweenScale(3f, 1f);
        b.TweenPosition(new Vector3(0, 5, 0), 1f);
        w.Begin();
        w.Step(0.5f);
        // The count covers both the position and the scale tween of a, and b must stay untouched
        // for the next Kill to return 1.
        Assert.Equal(2, Tweening.Complete(a));
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(3)), (a.position, a.localScale));
        Assert.Equal(1, Tweening.Kill(b));
        Assert.False(Tweening.IsTweening(a) || Tweening.IsTweening(b));
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_or_component_stop_silently()
    {
        var w = new TweenWorld();
        var go = new GameObject("gone");
        var part = new GameObject("keeper").AddComponent<Probe>();
        int partWrites = 0, completions = 0;
        // Three kinds of target are covered: the transform set by the helper, a component, and the
        // game object itself.
        var onObject = go.transform.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        var onComponent = w.Tweens.To(() => 0f, _ => partWrites++, 1f, 1f).SetTarget(part).OnComplete(() => completions++);
        var onGameObject = w.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(go);
        w.Begin();
        w.Step(0.25f);
        using var log = Log.Capture();
        GameObject.Destroy(go);
        // Only the component goes here; its game object lives on, so the tween must watch the
        // component and not just the object that owns it.
        GameObject.Destroy(part);
        w.Step(0.25f);   // destroyed at the end of this frame
        // Taken after the frame in which the destruction takes effect, because the tween may still
        // write during that frame.
        int writes = partWrites;
        // One more second would carry the tweens past their 1 s end, so a survivor would show up
        // as extra writes or a completion.
        w.Steps(4, 0.25f);
        Assert.Empty(log.Lines);
        Assert.Equal((writes, 0), (partWrites, completions));
        Assert.True(onObject.IsKilled && onComponent.IsKilled && onGameObject.IsKilled);
    }

    private sealed class Probe : Component { }
}
