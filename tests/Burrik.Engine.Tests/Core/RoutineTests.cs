/*
 * Coroutines are started on a component and moved on by stepping the host, with each stage writing
 * a word to a list. The list shows in which frame a wait ended. Further tests cover an owner that
 * goes away, routines that stop and start others while running, and the limits put on frame time.
 * HostProbe provides the world and has to be made first.
 */
using Burrik.Engine;
using Burrik.Engine.Routines;

namespace Burrik.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Each word is added right after a wait ends, so the last word tells which wait the routine is
    /// in. The condition is a delegate, so it is asked again in later frames and sees the flag
    /// change.
    /// </summary>
    private static IEnumerator<Wait> Script(List<string> j, Func<bool> cond)
    {
        j.Add("start");
        yield return Wait.NextFrame;
        j.Add("frame");
        yield return Wait.Seconds(0.5f);
        j.Add("seconds");
        yield return Wait.Until(cond);
        j.Add("until");
        yield return Wait.For(Nested(j));
        j.Add("end");
    }

    private static IEnumerator<Wait> Nested(List<string> j)
    {
        j.Add("nested");
        yield return Wait.Frames(2);
        j.Add("nested-end");
    }

    [Fact]
    public void Waits_resume_at_the_right_frames()
    {
        var host = new HostProbe();
        var j = new List<string>();
        bool flag = false;
        var owner = new GameObject("o").AddComponent<Owner>();
        var r = owner.StartCoroutine(Script(j, () => flag));
        Assert.Equal(new[] { "start" }, j); // the first step runs at once
        host.Step(0.1f);
        Assert.Equal("frame", j[^1]);
        // The half-second wait began in the previous step. These three bring it to 0.3 s, so it
        // still holds; two more reach 0.5 s.
        host.Step(0.1f); host.Step(0.1f); host.Step(0.1f);
        Assert.Equal("frame", j[^1]);
        host.Step(0.1f); host.Step(0.1f);
        Assert.Equal("seconds", j[^1]);
        // The condition is still false, so this frame passes without a new word.
        host.Step(0.1f);
        Assert.Equal("seconds", j[^1]);
        flag = true;
        host.Step(0.1f);
        Assert.Equal("nested", j[^1]); // nested routine starts in the same frame
        host.Step(0.1f);
        Assert.Equal("nested", j[^1]);
        host.Step(0.1f);
        // The second frame of the nested wait ends the inner routine, and the outer one goes on in
        // that same frame, so both last words arrive together.
        Assert.Equal(new[] { "start", "frame", "seconds", "until", "nested", "nested-end", "end" }, j);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var a = new GameObject("a").AddComponent<Owner>();
        var b = new GameObject("b").AddComponent<Owner>();
        var ra = a.StartCoroutine(Forever(j, "a"));
        var rb = b.StartCoroutine(Forever(j, "b"));
        host.Step();
        a.gameObject.SetActive(false);
        GameObject.Destroy(b.gameObject);
        // Destruction waits for the end of this frame, so b's routine may still run in it. The
        // journal is therefore cleared afterwards and only the next step is judged.
        host.Step();
        j.Clear();
        host.Step();
        Assert.Empty(j);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    [Fact]
    public void Starting_and_stopping_from_inside_a_routine_is_safe()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var o = new GameObject("o").AddComponent<Owner>();
        // Declared before it is assigned so that the lambda below can capture the variable.
        Routine? victim = null;
        victim = o.StartCoroutine(Forever(j, "victim"));
        o.StartCoroutine(Spawner(o, j, () => victim!.Stop()));
        // The spawner wakes in this step and then stops one routine and starts another while the
        // routines are being run, which is the case under test.
        host.Step();
        host.Step();
        j.Clear();
        host.Step();
        Assert.DoesNotContain("victim", j);
        Assert.Contains("child", j);
    }

    private static IEnumerator<Wait> Spawner(Owner o, List<string> j, Action stopVictim)
    {
        yield return Wait.NextFrame;
        stopVictim();
        o.StartCoroutine(Forever(j, "child"));
    }

    private static IEnumerator<Wait> Forever(List<string> j, string tag)
    {
        // The loop has no exit of its own: it pauses at each yield and ends only when the routine
        // is stopped from outside.
        while (true)
        {
            j.Add(tag);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void Frame_time_is_capped_so_a_stall_is_not_one_giant_step()
    {
        var host = new HostProbe();
        host.Step(5f);
        // Only the scaled delta is capped at the maximum; the unscaled one keeps the full 5 s.
        Assert.Equal(host.World.Time.MaximumDeltaTime, host.World.Time.DeltaTime);
        Assert.Equal(5f, host.World.Time.UnscaledDeltaTime);
        host.Step(float.NaN);
        Assert.Equal(0f, host.World.Time.DeltaTime);
        host.Step(-1);
        Assert.Equal(0f, host.World.Time.DeltaTime);
        // Steps with NaN or negative time count as frames too; they just move the clock by 0.
        Assert.Equal(3, host.World.Time.FrameCount);
    }
}
