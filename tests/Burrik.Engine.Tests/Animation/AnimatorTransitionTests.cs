/*
 * Checks when an Animator leaves a state: triggers, integer and bool conditions, exit times,
 * any-state transitions and the handling of wrong names, types and targets. Each test builds its
 * own AnimatorFixture, wires states together and steps the animator. Setting a parameter only
 * records it; a transition is taken in a later step. The tests of bad input open a log capture
 * before the calls under test and then check both the warning and that the current state did not
 * change.
 */
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void First_state_plays_when_enabled()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        f.Animator.AddState("Other", 1f);

        // Added after the component woke up, so the first step enters the default state.
        Assert.Equal("", f.Animator.CurrentStateName);
        f.Host.Step();
        Assert.Same(idle, f.Animator.CurrentState);
        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Trigger_switches_state_on_the_next_step_and_is_consumed()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        var play = f.Animator.AddState("Play", 0.5f);
        idle.AddTransition(play).OnTrigger("play");
        // Both directions listen to the same trigger, so a trigger that was not consumed would
        // send the animator straight back to Idle.
        play.AddTransition(idle).OnTrigger("play");
        f.Advance(0f);

        f.Animator.SetTrigger("play");
        Assert.True(f.Animator.GetBool("play"));
        Assert.True(f.Animator.IsInState("Idle")); // nothing happens until the animator steps

        f.Advance(0.1f);
        Assert.True(f.Animator.IsInState("Play"));
        Assert.False(f.Animator.GetBool("play")); // used up, so Play -> Idle does not fire too

        f.Advance(0.1f);
        Assert.True(f.Animator.IsInState("Play"));
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_switch()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        // Naming "play" in a condition is enough to make the parameter known; no separate call
        // adds it.
        idle.AddTransition(f.Animator.AddState("Play", 1f)).OnTrigger("play");
        f.Advance(0f);

        f.Animator.SetTrigger("play");
        f.Animator.ResetTrigger("play");
        f.Advance(0.1f);

        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Unused_trigger_stays_set_until_a_state_can_use_it()
    {
        var f = new AnimatorFixture();
        var a = f.Animator.AddState("A", 0.25f);
        var b = f.Animator.AddState("B", 1f);
        var c = f.Animator.AddState("C", 1f);
        a.AddTransition(b).AtExitTime();
        b.AddTransition(c).OnTrigger("go");
        f.Advance(0f);

        f.Animator.SetTrigger("go"); // A has no use for it
        f.Advance(0.25f);            // A ends, B entered
        // The trigger is already set when B is entered, but B's transition is not taken in that
        // same step. It takes the next one to reach C.
        Assert.True(f.Animator.IsInState("B"));
        f.Advance(0.1f);
        Assert.True(f.Animator.IsInState("C"));
    }

    /// <summary>
    /// Greater and Less are strict: a value equal to the threshold does not switch.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 2, 3, false)]
    [InlineData(AnimatorConditionMode.NotEquals, 2, 3, true)]
    [InlineData(AnimatorConditionMode.NotEquals, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 0, 1, true)]
    [InlineData(AnimatorConditionMode.Greater, 0, 0, false)]
    [InlineData(AnimatorConditionMode.Less, 1, 0, true)]
    [InlineData(AnimatorConditionMode.Less, 1, 1, false)]
    public void Integer_conditions(AnimatorConditionMode mode, int threshold, int value, bool switches)
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        idle.AddTransition(f.Animator.AddState("Next", 1f)).WhenInteger("count", mode, threshold);
        // The start value of -100 already meets the Less and NotEquals conditions. The rows that
        // expect to stay in Idle therefore also rely on Advance(0f) entering the state without
        // taking a transition.
        f.Animator.AddInteger("count", -100);
        f.Advance(0f);

        f.Animator.SetInteger("count", value);
        Assert.Equal(value, f.Animator.GetInteger("count"));
        f.Advance(0.1f);

        Assert.Equal(switches ? "Next" : "Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_one_leaves_when_the_state_ends()
    {
        var f = new AnimatorFixture();
        var open = f.Animator.AddState("Open", 0.5f);
        open.AddTransition(f.Animator.AddState("Opened", 0f)).AtExitTime(1f);
        f.Advance(0f);

        // 0.375 of 0.5 seconds is 0.75 of the state. The next 0.125 lands exactly on the end, and
        // reaching the exit time is enough to leave in that step.
        f.Advance(0.375f);
        Assert.True(f.Animator.IsInState("Open"));
        Assert.Equal(0.75f, f.Animator.GetNormalizedTime(), 4);
        f.Advance(0.125f);
        Assert.True(f.Animator.IsInState("Opened"));
    }

    [Fact]
    public void Exit_time_with_a_condition_waits_for_both()
    {
        var f = new AnimatorFixture();
        var a = f.Animator.AddState("A", 0.5f);
        a.AddTransition(f.Animator.AddState("B", 1f)).AtExitTime(0.5f).WhenBool("ready", true);
        f.Advance(0f);

        f.Advance(0.375f); // past the exit time, not ready
        Assert.True(f.Animator.IsInState("A"));
        f.Animator.SetBool("ready", true);
        f.Advance(0.0625f);
        // For a state that plays once, an exit time that has passed stays met. The exit time was
        // 0.25 seconds, and the switch still happens at 0.4375, as soon as ready is true.
        Assert.True(f.Animator.IsInState("B"));
    }

    [Fact]
    public void Looping_state_exit_time_below_one_fires_on_the_pass_that_crosses_it()
    {
        var f = new AnimatorFixture();
        var loop = f.Animator.AddState("Loop", 1f, loop: true);
        // In a looping state an exit time below one is a moment in each pass, at 0.5, 1.5 and so
        // on. The trigger must be set in the step that crosses it; having passed it earlier does
        // not count.
        loop.AddTransition(f.Animator.AddState("Out", 1f)).AtExitTime(0.5f).OnTrigger("leave");
        f.Advance(0f);

        f.Advance(0.75f);                 // crossed 0.5 without the trigger
        f.Animator.SetTrigger("leave");
        f.Advance(0.5f);                  // 1.25: no crossing of n + 0.5 in (0.75, 1.25]
        // The trigger stays pending through a step that cannot use it, so it need not be set
        // again.
        Assert.True(f.Animator.IsInState("Loop"));
        f.Advance(0.5f);                  // 1.75 crosses 1.5
        Assert.True(f.Animator.IsInState("Out"));
    }

    [Fact]
    public void Any_state_transition_wins_and_does_not_restart_its_target_unless_allowed()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        var hit = f.Animator.AddState("Hit", 1f);
        var other = f.Animator.AddState("Other", 1f);
        // Listens to the same trigger and is added first, so reaching Hit and not Other shows that
        // any-state transitions are tried before the state's own.
        idle.AddTransition(other).OnTrigger("hit");
        f.Animator.AddAnyStateTransition(hit).OnTrigger("hit");
        f.Advance(0f);

        f.Animator.SetTrigger("hit");
        f.Advance(0.25f);
        Assert.True(f.Animator.IsInState("Hit"));

        f.Advance(0.25f);
        // Hit is already current, so the any-state transition to it is blocked while this trigger
        // is set.
        f.Animator.SetTrigger("hit");
        f.Advance(0.25f);
        // The step that entered Hit adds no time to it. The two later steps of 0.25 make 0.5,
        // where a restart would have put the time back to 0.
        Assert.Equal(0.5f, f.Animator.GetNormalizedTime(), 4); // not restarted
        Assert.True(f.Animator.GetBool("hit"));                 // and not used up
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var f = new AnimatorFixture();
        f.Animator.AddState("Idle", 1f, loop: true);
        f.Advance(0f);

        // Opened after the set-up, so the counts below cover only the calls with unknown names.
        using var log = Log.Capture();
        f.Animator.SetTrigger("nope");
        f.Animator.SetTrigger("nope");
        f.Animator.SetInteger("nope", 3);
        // Reading an unknown integer gives 0 and does not throw.
        Assert.Equal(0, f.Animator.GetInteger("nope"));
        f.Animator.Play("Missing");
        f.Animator.Play("Missing");
        // Idle exists, so the only thing wrong here is the layer, which has a warning of its own.
        f.Animator.Play("Idle", layer: 2);

        // Four calls used this name, through two setters and a getter, yet it is reported once.
        // The warning is per name, not per call.
        Assert.Equal(1, log.Lines.Count(l => l.message.Contains("'nope'")));
        Assert.Equal(1, log.Lines.Count(l => l.message.Contains("'Missing'")));
        Assert.True(log.Contains(LogLevel.Warning, "one layer"));
        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Parameter_of_the_wrong_type_is_ignored_with_a_warning()
    {
        var f = new AnimatorFixture();
        f.Animator.AddState("Idle", 1f);
        f.Animator.AddInteger("count", 4);

        using var log = Log.Capture();
        f.Animator.SetTrigger("count");
        f.Animator.SetBool("count", true);

        // A trigger or bool write must not be converted into a number, so the integer keeps its 4.
        // The warning names the type the parameter really has.
        Assert.Equal(4, f.Animator.GetInteger("count"));
        Assert.True(log.Contains(LogLevel.Warning, "'count' is Int"));
    }

    [Fact]
    public void Condition_on_a_parameter_of_the_wrong_type_never_fires()
    {
        var f = new AnimatorFixture();
        // Declared as an integer first, so the trigger condition below meets a type that is
        // already fixed.
        f.Animator.AddInteger("count");
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        // Capture begins before the condition is added, so a warning given during wiring is caught
        // as well as one from a step.
        using var log = Log.Capture();
        idle.AddTransition(f.Animator.AddState("Next", 1f)).OnTrigger("count");
        f.Advance(0f);

        // A non-zero integer must not pass for a set trigger.
        f.Animator.SetInteger("count", 1);
        f.Advance(0.1f);

        Assert.True(f.Animator.IsInState("Idle"));
        Assert.True(log.Contains(LogLevel.Warning, "never fires"));
    }

    [Fact]
    public void Transition_to_a_state_elsewhere_is_refused()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        // A state that belongs to another controller, which this animator cannot play.
        var foreign = new AnimatorController("Other").AddState("Foreign", 1f);
        using var log = Log.Capture();
        // The refused calls still return something that OnTrigger can be chained on, so wiring
        // code needs no null check.
        idle.AddTransition(foreign).OnTrigger("go");
        idle.AddTransition("Nowhere").OnTrigger("go");
        f.Animator.AddAnyStateTransition(foreign).OnTrigger("go");
        f.Advance(0f);

        f.Animator.SetTrigger("go");
        f.Advance(0.1f);

        Assert.True(f.Animator.IsInState("Idle"));
        Assert.Empty(idle.Transitions);
        // One warning for each refused transition: a foreign state, an unknown name and a foreign
        // any-state target. Setting "go" adds no fourth.
        Assert.Equal(3, log.Lines.Count(l => l.level == LogLevel.Warning));
    }
}
