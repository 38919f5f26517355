/*
 * Tests the control calls on tweens: Kill, Complete, Pause, Play, Restart, Goto, Delay and time
 * scale, both on a tween itself and through the static Tweening lookups. Most tests tween a Box
 * with a linear ease, so the expected value is simply the end value times the played share of the
 * duration. Begin gives new tweens their zero-time first frame, and the steps after it count as
 * play time. Restart needs another Begin for the same reason.
 */
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedValue, int expectedCompletions)
    {
        var w = new TweenWorld();
        var box = new Box();
        int completions = 0;
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        w.Begin();
        w.Step(0.5f);
        // At 0.5 s the linear value is 5. Kill() leaves it there without a completion, while
        // Kill(true) first jumps to 10 and runs OnComplete once.
        t.Kill(complete);
        w.Steps(3, 0.5f);
        Assert.Equal(expectedValue, box.Value, 4);
        Assert.Equal(expectedCompletions, completions);
        // Both forms end as killed, even the one that completed first, and both release whoever
        // waits on the tween.
        Assert.Equal((false, true, true), (t.IsActive, t.IsKilled, t.IsWaitOver));
    }

    [Fact]
    public void Complete_during_the_delay_starts_then_ends_with_every_callback()
    {
        var w = new TweenWorld();
        var box = new Box(2f);
        var calls = new List<string>();
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetDelay(5f)
            .OnStart(() => calls.Add("start")).OnStepComplete(() => calls.Add("step")).OnComplete(() => calls.Add("complete"));
        w.Begin();
        // Only the zero-time frame has passed, so the 5 s delay is still running. Complete must
        // skip it, read the start value (2) and run the callbacks in their usual order.
        t.Complete();
        // The second call must do nothing, or the callbacks would appear twice in the list.
        t.Complete();
        Assert.Equal(new[] { "start", "step", "complete" }, calls);
        Assert.Equal((10f, 2f, true), (box.Value, t.StartValue, t.IsComplete));
    }

    public enum Key { ById, ByTarget, ByIntId }

    [Theory]
    [InlineData(Key.ById, false)]
    [InlineData(Key.ById, true)]
    [InlineData(Key.ByTarget, false)]
    [InlineData(Key.ByTarget, true)]
    [InlineData(Key.ByIntId, true)]
    public void Kill_and_Complete_find_tweens_by_id_or_target(Key key, bool completeThem)
    {
        var w = new TweenWorld();
        var target = new object();
        // The number is boxed into an object of its own here, so finding it again means comparing
        // by value and not by reference.
        object lookup = key switch { Key.ById => "coin" + "s", Key.ByTarget => target, _ => 7 };
        var a = new Box();
        var b = new Box();
        var other = new Box();
        int done = 0;
        Tween Tagged(Tween<float> t) => key switch
        {
            Key.ById => t.SetId("coins"),
            Key.ByTarget => t.SetTarget(target),
            _ => t.SetId(7),
        };
        Tagged(w.Tweens.To(a.Get, a.Set, 1f, 1f).OnComplete(() => done++));
        Tagged(w.Tweens.To(b.Get, b.Set, 1f, 1f).OnComplete(() => done++));
        // A bystander with another id and another target, to show that a lookup touches only its
        // matches.
        var untouched = w.Tweens.To(other.Get, other.Set, 1f, 1f).SetId("other").SetTarget(new object());
        w.Begin();
        w.Step(0.25f);

        Assert.True(Tweening.IsTweening(lookup));
        // The default ease is not linear, so the value is remembered instead of computed. A killed
        // tween must still hold it after the next step.
        float before = a.Value;
        int n = completeThem ? Tweening.Complete(lookup) : Tweening.Kill(lookup);
        Assert.Equal(2, n);
        Assert.False(Tweening.IsTweening(lookup));
        Assert.Equal(completeThem ? 2 : 0, done);
        w.Step(0.25f);
        Assert.Equal(completeThem ? 1f : before, a.Value);
        Assert.True(untouched.IsActive);
        // Finished tweens no longer match, so a repeated lookup counts 0, and a null key matches
        // nothing instead of throwing.
        Assert.Equal(0, Tweening.Kill(lookup));
        Assert.Equal(0, Tweening.Kill(null!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAll_stops_every_running_tween(bool complete)
    {
        var w = new TweenWorld();
        var a = new Box();
        var b = new Box();
        w.Tweens.To(a.Get, a.Set, 4f, 1f).SetEase(Ease.Linear);
        var seq = w.Tweens.Sequence().Append(w.Tweens.To(b.Get, b.Set, 4f, 1f).SetEase(Ease.Linear));
        var delayed = w.Tweens.Delay(3f, () => { });
        w.Begin();
        w.Step(0.5f);
        // The three are the plain tween, the sequence and the delay. The tween inside the sequence
        // belongs to it and is not counted by itself.
        Assert.Equal(3, Tweening.KillAll(complete));
        w.Step(0.5f);
        // Killed halfway, both boxes stay at 2 of 4. With complete, the sequence must also bring
        // its child to the end.
        Assert.Equal(complete ? (4f, 4f) : (2f, 2f), (a.Value, b.Value));
        Assert.Equal(0, w.Tweens.Count);
        Assert.True(seq.IsWaitOver && delayed.IsWaitOver);
    }

    [Fact]
    public void Pause_freezes_and_Play_goes_on_from_there()
    {
        var w = new TweenWorld();
        var box = new Box();
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear);
        w.Begin();
        w.Step(0.25f);
        t.Pause();
        w.Step(5f);
        // A paused tween is not playing but still active: it keeps its place, and the 5 s step
        // does not count towards its time.
        Assert.Equal((2.5f, false, true), (box.Value, t.IsPlaying, t.IsActive));
        t.Play();
        w.Step(0.25f);
        Assert.Equal(5f, box.Value, 4);
    }

    [Fact]
    public void Restart_rewinds_to_the_start_values_and_plays_again_even_once_complete()
    {
        var w = new TweenWorld();
        var box = new Box(1f);
        int completions = 0;
        var t = w.Tweens.To(box.Get, box.Set, 9f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        w.Begin();
        w.Step(0.5f);
        t.Restart();
        // The rewind writes the start value at once, before another frame runs.
        Assert.Equal(1f, box.Value);
        w.Begin();
        w.Step(0.25f);
        // A quarter of the way from 1 to 9 is 3, so the half second played before the restart is
        // forgotten.
        Assert.Equal(3f, box.Value, 4);

        w.Step(1f);
        Assert.Equal((1, 0), (completions, w.Tweens.Count));
        // The manager has already dropped the completed tween (Count is 0), so Restart must also
        // enrol it again.
        t.Restart();
        w.Begin();
        w.Step(1f);
        Assert.Equal((9f, 2), (box.Value, completions));
    }

    [Fact]
    public void Delay_calls_back_later_and_killing_it_cancels()
    {
        var w = new TweenWorld();
        int calls = 0, cancelled = 0;
        // These use the static calls, which act on the world that was just made.
        var d = Tweening.Delay(1f, () => calls++);
        var c = Tweening.Delay(1f, () => cancelled++);
        w.Begin();
        w.Step(0.5f);
        c.Kill();
        Assert.Equal(0, calls);
        w.Step(0.5f);
        Assert.Equal((1, 0, true), (calls, cancelled, d.IsComplete));
    }

    [Fact]
    public void Time_scale_slows_tweens_except_those_set_to_ignore_it()
    {
        var w = new TweenWorld();
        var scaled = new Box();
        var free = new Box();
        // This is the tween manager's own scale. Half a second counts as 0.25 s for the first box
        // (2.5) and in full for the one that ignores it (5).
        w.Tweens.TimeScale = 0.5f;
        w.Tweens.To(scaled.Get, scaled.Set, 10f, 1f).SetEase(Ease.Linear);
        w.Tweens.To(free.Get, free.Set, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        w.Begin();
        w.Step(0.5f);
        Assert.Equal((2.5f, 5f), (scaled.Value, free.Value));
    }

    [Fact]
    public void Goto_shows_any_moment_and_runs_the_callbacks_passed()
    {
        var w = new TweenWorld();
        var box = new Box();
        int steps = 0;
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(3).OnStepComplete(() => steps++);
        // No Begin is needed. 2.5 s is two whole loops plus half of the third, so two step
        // callbacks run and the value is 5.
        t.Goto(2.5f);
        Assert.Equal((5f, 2, 2), (box.Value, steps, t.CompletedLoops));
        // Going backwards also lowers the count of completed loops.
        t.Goto(0.25f);
        Assert.Equal((2.5f, 0), (box.Value, t.CompletedLoops));
    }
}
