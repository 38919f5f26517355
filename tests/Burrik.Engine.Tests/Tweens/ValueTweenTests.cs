/*
 * Tests what a value tween writes over time: eases, delays, start and end values, vectors and
 * colours, and odd input. A tween is made from a getter, a setter, an end value and a duration,
 * then driven frame by frame through a TweenWorld. The getter is read when the tween really
 * starts, not when it is made, unless From fixes the start beforehand. After that the setter
 * receives the eased value, and the last write must be the end value itself.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class ValueTweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 2f)]
    [InlineData(Ease.Linear, 0.5f, 4f)]
    [InlineData(Ease.InQuad, 0.5f, 2f)]
    [InlineData(Ease.OutQuad, 0.5f, 6f)]
    [InlineData(Ease.InOutQuad, 0.25f, 1f)]
    [InlineData(Ease.OutBack, 0.5f, 8.70158f)]
    [InlineData(Ease.OutQuad, 1f, 8f)]
    [InlineData(Ease.Linear, 3f, 8f)]
    public void Value_at_a_fixed_time_follows_the_ease(Ease ease, float seconds, float expected)
    {
        var w = new TweenWorld();
        var box = new Box();
        // The share of the time goes through the ease and is scaled by 8. InQuad at 0.5 gives 0.25
        // and so 2, OutQuad gives 0.75 and so 6. OutBack gives about 1.0877, above 8, so values
        // past the end must not be cut off.
        var t = w.Tweens.To(box.Get, box.Set, 8f, 1f).SetEase(ease);
        w.Begin();
        w.Step(seconds);
        Assert.Equal(expected, box.Value, 4);
        // Elapsed stops at the duration: the 3 s row must report 1.
        Assert.Equal(Math.Min(seconds, 1f), t.Elapsed, 4);
        Assert.Equal(seconds >= 1f, t.IsComplete);
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_steady_frames_match_one_jump()
    {
        var steadyWorld = new TweenWorld();
        var jumpWorld = new TweenWorld();
        var steady = new Box();
        var jump = new Box();
        var t = steadyWorld.Tweens.To(steady.Get, steady.Set, 10f, 1f);
        // Both tweens are made through their own world's manager, since the static calls reach
        // just one world.
        jumpWorld.Tweens.To(jump.Get, jump.Set, 10f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        steadyWorld.Begin();
        // Eight frames of 0.0625 s make exactly 0.5 s in floats, so both worlds stand at the same
        // time. OutQuad gives 0.75 there, hence 7.5.
        steadyWorld.Steps(8, 0.0625f);
        jumpWorld.Begin();
        jumpWorld.Step(0.5f);
        Assert.Equal(7.5f, steady.Value, 4);
        Assert.Equal(steady.Value, jump.Value, 4);
    }

    [Fact]
    public void Nothing_moves_before_the_first_frame_nor_during_the_delay_and_the_start_is_read_when_it_ends()
    {
        var w = new TweenWorld();
        var box = new Box(1f);
        int starts = 0;
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        w.Step(5f);             // the frame it was made in: it only begins
        box.Value = 4f;         // the game moves the value during the delay
        w.Step(0.25f);
        // Writes counts calls of the setter, not the direct assignment above, so 0 proves that the
        // tween kept its hands off during the delay.
        Assert.Equal((4f, 0, 0), (box.Value, starts, box.Writes));
        Assert.False(t.HasStarted);

        w.Step(0.25f);          // delay over
        Assert.Equal(1, starts);
        // The start is the 4 the game set during the delay, not the 1 from when the tween was
        // made. Half of the way from 4 to 10 is then 7.
        Assert.Equal(4f, t.StartValue);
        w.Step(0.5f);
        Assert.Equal(7f, box.Value, 4);
        // Elapsed leaves the delay out.
        Assert.Equal(0.5f, t.Elapsed, 4);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(1f / 3f, 2f / 3f)]
    [InlineData(-7.3f, 1e6f)]
    public void It_lands_exactly_on_the_end_value(float from, float to)
    {
        var w = new TweenWorld();
        var box = new Box(from);
        bool done = false;
        w.Tweens.To(box.Get, box.Set, to, 0.7f).SetEase(Ease.InOutSine).OnComplete(() => done = true);
        w.Begin();
        w.Steps(20, 1f / 60f);
        // This step runs well past the 0.7 s duration, so the end is reached by overshooting.
        w.Step(1f);
        Assert.True(done);
        // No tolerance here: computing from + (to - from) in floats may round, and the result must
        // still equal the given end.
        Assert.Equal(to, box.Value);
    }

    [Fact]
    public void Vector_and_colour_tweens_move_every_component()
    {
        var w = new TweenWorld();
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1, 1, 1);
        var c = Color.Black;
        w.Tweens.To(() => v2, v => v2 = v, new Vector2(2, -4), 1f).SetEase(Ease.Linear);
        w.Tweens.To(() => v3, v => v3 = v, new Vector3(3, 5, -1), 1f).SetEase(Ease.Linear);
        w.Tweens.To(() => c, v => c = v, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        w.Begin();
        w.Step(0.5f);
        Assert.Equal(new Vector2(1, -2), v2);
        Assert.Equal(new Vector3(2, 3, 0), v3);
        // Black starts with alpha 1, so fading to alpha 0 passes 0.5 halfway.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), c);
        w.Step(0.5f);
        Assert.Equal(new Vector2(2, -4), v2);
        Assert.Equal(new Vector3(3, 5, -1), v3);
        Assert.Equal(new Color(1, 0.5f, 0, 0), c);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_and_From_fixes_the_start_at_once()
    {
        var w = new TweenWorld();
        var rel = new Box(5f);
        var from = new Box(9f);
        w.Tweens.To(rel.Get, rel.Set, 3f, 1f).SetRelative();
        var f = w.Tweens.To(from.Get, from.Set, 10f, 1f).SetEase(Ease.Linear).From(2f);
        // From writes to the box immediately, with no frame run yet, and the old value 9 plays no
        // part.
        Assert.Equal(2f, from.Value);
        w.Begin();
        w.Step(0.5f);
        Assert.Equal(6f, from.Value, 4);
        w.Step(0.5f);
        // The end is 5 + 3, the start value plus the given amount.
        Assert.Equal(8f, rel.Value);
        Assert.Equal(2f, f.StartValue);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        var w = new TweenWorld();
        var box = new Box();
        w.Tweens.To(box.Get, box.Set, 8f, 1f).SetEase(static t => t * t * t);
        w.Begin();
        w.Step(0.5f);
        // 0.5 cubed is 0.125, and 0.125 of 8 is 1.
        Assert.Equal(1f, box.Value, 4);
    }

    [Fact]
    public void A_zero_length_tween_completes_on_its_first_frame()
    {
        var w = new TweenWorld();
        var box = new Box();
        bool done = false;
        var t = w.Tweens.To(box.Get, box.Set, 3f, 0f).OnComplete(() => done = true);
        // Even a frame of zero seconds is enough, because a zero duration has nothing left to
        // play.
        w.Begin();
        Assert.Equal((3f, true, true), (box.Value, done, t.IsComplete));
    }

    [Fact]
    public void Missing_accessors_and_bad_numbers_are_logged_not_thrown()
    {
        var w = new TweenWorld();
        var box = new Box();
        using var log = Log.Capture();
        // The call still returns a tween, though an inactive one, so chained calls have something
        // to work on.
        var dead = w.Tweens.To(null!, box.Set, 1f, 1f);
        // A NaN duration and a negative delay act like zero: the tween completes in the first
        // frame. A null callback is accepted.
        var odd = w.Tweens.To(box.Get, box.Set, 1f, float.NaN).SetDelay(-3f).OnComplete(null);
        w.Begin();
        Assert.True(log.Contains(LogLevel.Error, "getter and a setter"));
        Assert.False(dead.IsActive);
        Assert.True(odd.IsComplete);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void The_ambient_calls_use_the_current_world()
    {
        var w = new TweenWorld();
        var box = new Box();
        // Making the TweenWorld also made its world the current one, so this tween lands in w's
        // manager and is counted before any frame runs.
        var t = Tweening.To(box.Get, box.Set, 2f, 1f);
        Assert.Same(w.Tweens, Tweening.Manager);
        Assert.Equal(1, w.Tweens.Count);
        w.Begin();
        w.Step(1f);
        Assert.True(t.IsComplete);
        Assert.Equal(0, w.Tweens.Count);
    }
}
