/*
 * Checks how a sequence places tweens, pauses, callbacks and other sequences on one timeline and
 * then drives them. Each test builds its tweens in a TweenWorld, calls Begin, and moves time on
 * with Step in seconds. Sequences are normally filled before Begin, since a started one refuses
 * additions. The tweens are linear, so an expected value is simply the share of the duration that
 * has passed.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class SequenceTests
{
    private static Tween<float> Linear(TweenWorld w, Box box, float end, float duration) =>
        w.Tweens.To(box.Get, box.Set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_Join_Insert_and_intervals_lay_out_the_timeline()
    {
        var w = new TweenWorld();
        Box a = new(), b = new(), c = new(), d = new();
        var seq = w.Tweens.Sequence()
            .Append(Linear(w, a, 1f, 1f))
            .Join(Linear(w, b, 1f, 0.5f))       // starts with a
            .AppendInterval(0.5f)
            .Append(Linear(w, c, 1f, 1f))       // after a and the pause: 1.5..2.5
            .Insert(0.25f, Linear(w, d, 1f, 0.5f))
            .PrependInterval(1f);               // everything one second later
        // Before the shift a runs 0 to 1, b 0 to 0.5, d 0.25 to 0.75 and c 1.5 to 2.5; the
        // prepended second makes the end 3.5.
        Assert.Equal(3.5f, seq.Duration);

        w.Begin();
        w.Step(1.25f);
        // 1.25 is 0.25 on the unshifted timeline: a is a quarter through, b half, and d is just at
        // its start. c must not be written at all before its turn, not even with its starting
        // value.
        Assert.Equal((0.25f, 0.5f, 0f, 0f), (a.Value, b.Value, c.Value, d.Value));
        Assert.Equal(0, c.Writes);
        w.Step(0.5f);  // 1.75
        Assert.Equal((0.75f, 1f, 0f, 1f), (a.Value, b.Value, c.Value, d.Value));
        w.Step(1f);    // 2.75
        Assert.Equal((1f, 0.25f), (a.Value, c.Value));
        w.Step(1f);
        Assert.Equal((1f, true), (c.Value, seq.IsComplete));
    }

    /// <summary>
    /// The timeline lasts 2 seconds, so a frame of 0.05 meets the events a few at a time, while a
    /// frame of 10 crosses them all in one step and has to sort them itself.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(10f)]
    public void Callbacks_run_in_time_order_even_across_one_long_frame(float frame)
    {
        var w = new TweenWorld();
        var log = new List<string>();
        Box a = new(), b = new();
        var seq = w.Tweens.Sequence()
            .Append(Linear(w, a, 1f, 1f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
            .AppendCallback(() => log.Add("callback"))
            .Append(Linear(w, b, 1f, 1f).OnStart(() => log.Add("b start")).OnComplete(() => log.Add("b done")))
            .InsertCallback(0.25f, () => log.Add("inserted"))
            .InsertCallback(0f, () => log.Add("at zero"))   // ties keep the order they were added in
            .OnStart(() => log.Add("seq start")).OnComplete(() => log.Add("seq done"));
        w.Begin();
        while (seq.IsActive) w.Step(frame);
        // At time 1 three things coincide: a ends, the callback runs, b starts. They keep the
        // order in which they were appended.
        Assert.Equal(new[] { "seq start", "a start", "at zero", "inserted", "a done", "callback", "b start", "b done", "seq done" }, log);
    }

    /// <summary>
    /// One pass lasts 2 seconds and x equals the time within it. At 2.25 the second pass is 0.25
    /// in, so Restart gives 0.25 and Yoyo, running backwards, 2 - 0.25 = 1.75. At 9 both passes are
    /// over and Yoyo has ended back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 0.25f)]
    [InlineData(LoopType.Restart, 3.5f, 1.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 1.75f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 9f, 0f)]
    public void Looping_sequences_rewind_or_reverse_their_children(LoopType type, float seconds, float expected)
    {
        var w = new TweenWorld();
        var x = new Box();
        w.Tweens.Sequence()
            .Append(Linear(w, x, 1f, 1f))
            .Append(Linear(w, x, 2f, 1f))   // starts from where the first one ended
            .SetLoops(2, type);
        w.Begin();
        w.Step(0.5f);
        // One step carries the sequence over the boundary between passes. Both children write to
        // x, so the one whose turn it is after the jump must have the last word.
        w.Step(seconds - 0.5f);
        Assert.Equal(expected, x.Value, 4);
    }

    [Fact]
    public void A_tween_in_a_sequence_moves_only_with_the_sequence()
    {
        var w = new TweenWorld();
        var box = new Box();
        var inner = Linear(w, box, 1f, 1f);
        var seq = w.Tweens.Sequence().Append(inner);
        seq.Pause();
        w.Begin();
        w.Step(0.5f);
        // The count is 1, because a tween handed to a sequence no longer counts as one of the
        // world's own.
        Assert.Equal((0, 1), (box.Writes, w.Tweens.Count));
        Assert.Same(seq, inner.ParentSequence);
        seq.Play();    // begins on the next frame
        // Uses up the frame in which the sequence begins, so only the following half second moves
        // the box.
        w.Step(0.5f);
        w.Step(0.5f);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Killing_a_sequence_releases_its_children_and_completing_it_finishes_them()
    {
        var w = new TweenWorld();
        Box a = new(), b = new(), c = new();
        int done = 0;
        var ta = Linear(w, a, 1f, 1f);
        var killed = w.Tweens.Sequence().Append(ta);
        var completed = w.Tweens.Sequence().Append(Linear(w, b, 1f, 1f)).Append(Linear(w, c, 3f, 1f))
            .AppendCallback(() => done++);
        w.Begin();
        w.Step(0.5f);
        killed.Kill();
        completed.Complete();
        // The extra second shows that nothing goes on afterwards: a stays where the kill caught it
        // and the callback does not run twice.
        w.Step(1f);
        Assert.Equal((0.5f, true), (a.Value, ta.IsWaitOver));
        Assert.Equal((1f, 3f, 1), (b.Value, c.Value, done));
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var w = new TweenWorld();
        Box a = new(), b = new();
        var inner = w.Tweens.Sequence().AppendInterval(0.5f).Append(Linear(w, b, 1f, 1f));
        var outer = w.Tweens.Sequence().Append(Linear(w, a, 1f, 1f)).Append(inner);
        // inner lasts 0.5 + 1 = 1.5 and follows the 1 second of a.
        Assert.Equal(2.5f, outer.Duration);
        w.Begin();
        w.Step(2f);
        // inner starts at 1, so at 2 it is 1 second in; less its 0.5 pause, b is halfway.
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        w.Step(0.5f);
        Assert.True(inner.IsComplete && outer.IsComplete);
    }

    [Fact]
    public void Editing_after_it_started_or_adding_a_playing_tween_is_refused_with_a_log_line()
    {
        var w = new TweenWorld();
        Box a = new(), b = new();
        var playing = Linear(w, a, 1f, 1f);
        var seq = w.Tweens.Sequence();
        w.Begin();
        using var log = Log.Capture();
        seq.Append(Linear(w, b, 1f, 1f));
        var other = w.Tweens.Sequence().Append(playing).Append(null!);
        var outer = w.Tweens.Sequence();
        var inner = w.Tweens.Sequence();
        outer.Append(inner);
        inner.Append(outer);
        outer.Append(outer);
        // The five refusals are the append to the started seq, the playing tween, the null, the
        // outer sequence put into its own child, and outer put into itself. Adding inner to outer
        // is valid and logs nothing.
        Assert.Equal(5, log.Lines.Count(l => l.level == LogLevel.Error));
        Assert.Equal(0f, seq.Duration);
        Assert.Null(playing.ParentSequence);
        Assert.Equal(0f, other.Duration);
        // Neither refused attempt may leave a parent behind, as a loop of parents would have no
        // top to drive it.
        Assert.Null(outer.ParentSequence);
    }

    [Fact]
    public void Kill_by_target_reaches_into_a_sequence_and_the_rest_plays_on()
    {
        var w = new TweenWorld();
        var target = new object();
        Box a = new(), b = new();
        var seq = w.Tweens.Sequence()
            .Append(Linear(w, a, 1f, 1f).SetTarget(target))
            .Join(Linear(w, b, 1f, 1f));
        w.Begin();
        w.Step(0.5f);
        Assert.True(Tweening.IsTweening(target));
        // Only the child carries the target, so the count is 1 and the sequence itself lives on.
        Assert.Equal(1, Tweening.Kill(target));
        w.Step(0.5f);
        // a stays at 0.5 where it was killed, while b and the sequence still finish at 1 second.
        Assert.Equal((0.5f, 1f, true), (a.Value, b.Value, seq.IsComplete));
    }
}
