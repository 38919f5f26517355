/*
 * Tests that tweens withstand callbacks that throw or that change the set of tweens while the
 * manager walks it, that routines can wait on them, and that steady updates allocate nothing. The
 * tests use a TweenWorld and put bystander tweens next to the troublesome one, then check that the
 * bystanders still finish. Order matters throughout: tweens are walked in the order they were
 * made, tweens made during a walk wait for the next frame, and routines run before tweens within a
 * frame.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class TweenSafetyTests
{
    public enum Fault { Getter, Setter, OnStart, OnUpdate, OnStepComplete, OnComplete, Ease, SequenceCallback }

    [Theory]
    [InlineData(Fault.Getter)]
    [InlineData(Fault.Setter)]
    [InlineData(Fault.OnStart)]
    [InlineData(Fault.OnUpdate)]
    [InlineData(Fault.OnStepComplete)]
    [InlineData(Fault.OnComplete)]
    [InlineData(Fault.Ease)]
    [InlineData(Fault.SequenceCallback)]
    public void A_throwing_tween_is_logged_and_killed_while_the_others_go_on(Fault fault)
    {
        var w = new TweenWorld();
        var good = new Box();
        var after = new Box();
        // One healthy tween is made before the bad one and one after it, so an exception that cut
        // the walk short would leave the second unfinished.
        w.Tweens.To(good.Get, good.Set, 1f, 0.5f);
        Action boom = () => throw new InvalidOperationException("boom");
        Tween bad = fault switch
        {
            Fault.Getter => w.Tweens.To(() => throw new InvalidOperationException("boom"), _ => { }, 1f, 0.5f),
            Fault.Setter => w.Tweens.To(() => 0f, _ => boom(), 1f, 0.5f),
            Fault.OnStart => w.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnStart(boom),
            Fault.OnUpdate => w.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnUpdate(boom),
            Fault.OnStepComplete => w.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnStepComplete(boom),
            Fault.OnComplete => w.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(boom),
            Fault.Ease => w.Tweens.To(() => 0f, _ => { }, 1f, 0.5f).SetEase(_ => throw new InvalidOperationException("boom")),
            _ => w.Tweens.Sequence().AppendInterval(0.2f).AppendCallback(boom),
        };
        w.Tweens.To(after.Get, after.Set, 1f, 0.5f);
        // Capture starts before Begin, since some of these faults can already strike on the first
        // frame.
        using var log = Log.Capture();
        w.Begin();
        w.Steps(4, 0.25f);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
        // A failed tween must count as over, or a routine waiting for it would hang.
        Assert.True(bad.IsWaitOver);
        Assert.Equal((1f, 1f), (good.Value, after.Value));
    }

    [Fact]
    public void A_failing_child_stops_alone_and_its_sequence_plays_on()
    {
        var w = new TweenWorld();
        var box = new Box();
        var child = w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var seq = w.Tweens.Sequence().Append(child).Join(w.Tweens.To(box.Get, box.Set, 1f, 1f));
        using var log = Log.Capture();
        w.Begin();
        w.Steps(3, 0.5f);
        // Only the child is killed. The sequence keeps its full length and completes, and the
        // joined tween reaches 1.
        Assert.True(child.IsKilled && seq.IsComplete);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Callbacks_may_kill_complete_restart_and_make_tweens_during_the_walk()
    {
        var w = new TweenWorld();
        Box victim = new(), early = new(), made = new(), replay = new();
        int replays = 0;
        Tween<float>? late = null;
        var v = w.Tweens.To(victim.Get, victim.Set, 1f, 1f).SetEase(Ease.Linear);
        var e = w.Tweens.To(early.Get, early.Set, 1f, 1f);
        // Declared apart from its assignment because the lambda refers to the variable, which C#
        // rejects inside its own initializer.
        Tween<float>? r = null;
        // The first two completions restart the tween and the third lets it end, so replays stops
        // at 3.
        r = w.Tweens.To(replay.Get, replay.Set, 1f, 0.5f).OnComplete(() => { if (++replays < 3) r!.Restart(); });
        w.Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() =>
        {
            // These calls repeat on each update of the watcher, so killing a killed tween and
            // completing a completed one must do no harm. The ??= makes the new tween only once.
            v.Kill();
            e.Complete();
            late ??= w.Tweens.To(made.Get, made.Set, 1f, 1f).SetEase(Ease.Linear);
            Tweening.Kill("nothing");
        });
        w.Begin(); // the watcher's first OnUpdate kills, completes and makes
        Assert.Equal((0f, 1f, 0), (victim.Value, early.Value, made.Writes)); // the new tween begins next frame
        w.Step(0.5f);
        // This whole step is the new tween's first frame: it writes its start value once and
        // spends none of the 0.5 s.
        Assert.Equal((0f, 1), (made.Value, made.Writes));
        w.Step(0.5f);
        Assert.Equal(0.5f, made.Value, 4);
        w.Steps(10, 0.5f);
        Assert.Equal((3, 1f), (replays, made.Value));
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete_or_be_killed()
    {
        var w = new TweenWorld();
        var box = new Box();
        var t = w.Tweens.To(box.Get, box.Set, 1f, 1f);
        // Its 10 s are far longer than the test, so only the Kill below can end this wait.
        var k = w.Tweens.To(() => 0f, _ => { }, 1f, 10f);
        var log = new List<string>();
        IEnumerator<Wait> Body()
        {
            yield return Wait.For(t);
            log.Add($"tween over at {box.Value}");
            yield return Wait.For(k);
            log.Add("killed one over");
        }
        w.World.Routines.StartGlobal(Body());
        w.Begin();
        w.Steps(3, 0.25f);
        Assert.Empty(log);
        w.Step(0.25f);
        w.Step(0.25f); // routines run before tweens, so it sees the end one frame later
        Assert.Equal(new[] { "tween over at 1" }, log);
        k.Kill();
        // The kill happened between frames, so the routine sees it in the very next step, without
        // the extra frame needed above.
        w.Step(0.25f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        var w = new TweenWorld();
        var values = new float[1000];
        var positions = new Vector3[100];
        for (int i = 0; i < values.Length; i++)
        {
            // A copy per pass, because the closures would otherwise share the loop variable and
            // index past the array's end.
            int n = i;
            // Lengths of 1 to 7 s and all three loop types spread the loop ends over different
            // frames. The static callback captures nothing and so adds no closure.
            w.Tweens.To(() => values[n], v => values[n] = v, 1f, 1f + n % 7).SetLoops(-1, (LoopType)(n % 3)).OnUpdate(static () => { });
        }
        for (int i = 0; i < positions.Length; i++)
        {
            int n = i;
            w.Tweens.Sequence()
                .Append(w.Tweens.To(() => positions[n], v => positions[n] = v, Vector3.One, 0.5f))
                .AppendCallback(static () => { })
                .Append(w.Tweens.Punch(() => positions[n], v => positions[n] = v, Vector3.UnitY, 0.5f))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Half a second of warm-up, so that work done only on the first frames stays out of the
        // measurement. Update is called directly, which leaves the rest of the host's frame out
        // too.
        for (int i = 0; i < 30; i++) w.Tweens.Update(1f / 60f);

        Assert.Equal(0, AllocationProbe.SteadyState(() => w.Tweens.Update(1f / 60f), 300));
    }
}
