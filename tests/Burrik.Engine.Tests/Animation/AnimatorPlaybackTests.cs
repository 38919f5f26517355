/*
 * Checks how an Animator plays its states: time and speed, events, hooks, tracks, restarts and
 * copies. Each test builds its own AnimatorFixture, adds states and steps time by hand, so nothing
 * is shared between tests. Advance(0f) enters the first added state without moving time, and later
 * calls then start from zero. Events, hooks and some tracks write to the fixture's Calls list,
 * whose order is what many tests compare. Only the last test lets the host's frames drive the
 * animator. Step sizes are mostly binary fractions such as 0.25, so sums land exactly on event
 * times.
 */
using System.Numerics;
using Burrik.Engine.Animation;

namespace Burrik.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// The expected length is 0.5 / (animatorSpeed * stateSpeed), so the last row gives 0.5 / (2 *
    /// 2) = 0.125 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(2f, 2f, 0.125f)]
    public void State_length_is_scaled_by_both_speeds(float animatorSpeed, float stateSpeed, float expected)
    {
        var f = new AnimatorFixture();
        var s = f.Animator.AddState("Open", 0.5f);
        s.speed = stateSpeed;
        f.Animator.speed = animatorSpeed;
        f.Advance(0f);

        Assert.Equal(expected, f.Animator.GetCurrentStateLength(), 5);
        // Half of the reported length must bring playback to the middle, which ties the reported
        // length to the speed that time really runs at.
        f.Advance(expected / 2f);
        Assert.Equal(0.5f, f.Animator.GetNormalizedTime(), 4);
    }

    [Fact]
    public void Length_without_a_state_is_zero_and_held_state_is_endless()
    {
        var f = new AnimatorFixture();
        Assert.Equal(0f, f.Animator.GetCurrentStateLength());
        f.Animator.AddState("Hold", 1f);
        // Zero speed means the end is never reached, so the length is infinite instead of a
        // division error, and a full second of stepping leaves the time at 0.
        f.Animator.speed = 0f;
        f.Advance(0f);
        Assert.Equal(float.PositiveInfinity, f.Animator.GetCurrentStateLength());
        f.Advance(1f);
        Assert.Equal(0f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void Events_fire_once_when_passed_including_start_and_end()
    {
        var f = new AnimatorFixture();
        var s = f.Animator.AddState("Once", 1f);
        s.AddEvent(0f, f.Record("start")).AddEvent(0.5f, f.Record("middle")).AddEvent(1f, f.Record("end"));
        // The event at 0 fires on the step that enters the state, even though no time passes.
        f.Advance(0f);
        Assert.Equal(["start"], f.Calls);

        f.Advance(0.5f);                 // lands exactly on the middle event
        Assert.Equal(["start", "middle"], f.Calls);
        f.Advance(0.25f);
        f.Advance(0.5f);                 // runs past the end; the end event fires once
        f.Advance(0.5f);
        Assert.Equal(["start", "middle", "end"], f.Calls);
        // Time stops at the end of a state that plays once: 0.75 + 0.5 is held at 1, and the extra
        // step neither moves it nor fires "end" again.
        Assert.Equal(1f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void Looping_state_fires_its_events_on_every_pass()
    {
        var f = new AnimatorFixture();
        var s = f.Animator.AddState("Loop", 1f, loop: true);
        s.AddEvent(0f, f.Record("0")).AddEvent(0.5f, f.Record("half")).AddEvent(1f, f.Record("end"));
        f.Advance(0f);

        f.Advance(0.75f);
        f.Advance(0.75f);  // crosses the end (and the next start), then 0.5 is not yet reached (1.5 == 0.5 of pass 2)
        // The second step covers 0.75 to 1.5. It passes "end" at 1, then "0" of the next pass,
        // then "half", because an event exactly at the end of a step counts as passed.
        Assert.Equal(["0", "half", "end", "0", "half"], f.Calls);
        Assert.Equal(1.5f, f.Animator.GetNormalizedTime(), 4);

        f.Calls.Clear();
        f.Advance(2.0f);   // two whole passes in one step
        // This step runs from 1.5 to 3.5. The "half" at 1.5 has already fired and must not repeat,
        // while the one at 3.5 is included, so each event appears twice.
        Assert.Equal(["end", "0", "half", "end", "0", "half"], f.Calls);
    }

    [Fact]
    public void Event_that_switches_state_stops_the_rest_of_the_step()
    {
        var f = new AnimatorFixture();
        var a = f.Animator.AddState("A", 1f);
        f.Animator.AddState("B", 1f).AddEvent(0f, f.Record("B start"));
        // Play is called from inside an event callback, while the animator is still working
        // through the step.
        a.AddEvent(0.25f, an => { f.Calls.Add("A switch"); an.Play("B"); });
        a.AddEvent(0.5f, f.Record("A late"));
        f.Advance(0f);

        f.Advance(1f);

        // The switch happens at 0.25 of a one-second step. The remaining 0.75 is dropped, not
        // handed to B, so "A late" is not reached and B stays at time 0 with only its start event
        // fired.
        Assert.Equal(["A switch", "B start"], f.Calls);
        Assert.True(f.Animator.IsInState("B"));
        Assert.Equal(0f, f.Animator.GetNormalizedTime());
    }

    /// <summary>
    /// The start time is a fraction of the state's two seconds. A looping state keeps whole passes
    /// in its normalised time, so 2.25 stays 2.25 but is sampled at 0.25 of a pass, which is 0.5
    /// seconds. Negative starts are raised to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f, 0.5f)]
    [InlineData(false, 3f, 1f, 1f)]       // a state that plays once cannot start past its end
    [InlineData(true, 2.25f, 2.25f, 0.25f)]
    [InlineData(false, -1f, 0f, 0f)]
    public void Play_from_a_normalised_time(bool loop, float from, float expectedNormalized, float expectedSeconds)
    {
        var f = new AnimatorFixture();
        f.Animator.AddState("Idle", 1f);
        var s = f.Animator.AddState("Go", 2f, loop);
        // The keys make the value equal to the time in seconds, so the logged number shows where
        // the track was sampled.
        var x = s.AddTrack<float>("", (_, v) => f.Calls.Add($"x={v}"), (0f, 0f), (2f, 2f));
        f.Advance(0f);

        f.Animator.Play("Go", 0, from);

        Assert.True(f.Animator.IsInState("Go"));
        Assert.Equal(expectedNormalized, f.Animator.GetNormalizedTime(), 4);
        // No step follows Play, so the last log entry can only come from Play writing the tracks
        // at once. expectedSeconds is a fraction of a pass, and multiplying by the length of 2
        // turns it into seconds.
        Assert.Equal($"x={x.Evaluate(expectedSeconds * 2f)}", f.Calls[^1]);
    }

    [Fact]
    public void Event_at_the_start_time_of_Play_fires_but_earlier_ones_do_not()
    {
        var f = new AnimatorFixture();
        f.Animator.AddState("Idle", 1f);
        f.Animator.AddState("Go", 1f).AddEvent(0f, f.Record("0")).AddEvent(0.5f, f.Record("0.5")).AddEvent(0.75f, f.Record("0.75"));
        f.Advance(0f);

        // The start point is inclusive: 0.5 fires, the event at 0 is behind it, and the following
        // half second passes 0.75.
        f.Animator.Play("Go", 0, 0.5f);
        f.Advance(0.5f);

        Assert.Equal(["0.5", "0.75"], f.Calls);
    }

    [Fact]
    public void Hooks_run_exit_before_enter_with_the_right_state_current()
    {
        var f = new AnimatorFixture();
        var a = f.Animator.AddState("A", 0.5f);
        var b = f.Animator.AddState("B", 0.5f);
        a.AddBehaviour(new RecordingBehaviour(f.Calls, "a"));
        b.AddBehaviour(new RecordingBehaviour(f.Calls, "b"));
        b.AddEvent(0f, f.Record("b event 0"));
        a.AddTransition(b).AtExitTime();

        f.Advance(0f);
        f.Advance(0.5f);
        // Playing the state that is already current restarts it, so its exit and enter hooks and
        // its event at 0 run again.
        f.Animator.Play("B");

        // The last field is the current state's name as the hook saw it. It is still the old state
        // during exit and already the new one during enter, and events at 0 come after the enter
        // hook.
        Assert.Equal([
            "a:enter:A:A",
            "a:exit:A:A", "b:enter:B:B", "b event 0",
            "b:exit:B:B", "b:enter:B:B", "b event 0",
        ], f.Calls);
    }

    [Fact]
    public void Enter_hook_can_change_parameters_the_next_transition_reads()
    {
        // The shape of a "count down on entry" hook: each pass through Tick lowers count until Done.
        var f = new AnimatorFixture();
        var tick = f.Animator.AddState("Tick", 0.25f);
        var done = f.Animator.AddState("Done", 0f);
        // Added before the first step, because entering Tick already reads and lowers it: three
        // entries take it 2, 1, 0.
        f.Animator.AddInteger("count", 3);
        tick.AddBehaviour(new CountDown());
        // At count 0 this transition and the one below can both apply. The one added first has to
        // win, or another entry into Tick would lower count to -1.
        tick.AddTransition(done).WhenInteger("count", AnimatorConditionMode.Less, 1);
        tick.AddTransition(tick).AtExitTime();

        f.Advance(0f);
        // The limit of 20 steps lets the test fail on the assertion below instead of looping
        // forever.
        for (int i = 0; i < 20 && !f.Animator.IsInState("Done"); i++) f.Advance(0.25f);

        Assert.True(f.Animator.IsInState("Done"));
        Assert.Equal(0, f.Animator.GetInteger("count"));
    }

    /// <summary>
    /// Lowers count on each entry, including when Tick transitions to itself.
    /// </summary>
    private sealed class CountDown : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) =>
            animator.SetInteger("count", animator.GetInteger("count") - 1);
    }

    [Fact]
    public void Exit_hook_that_deactivates_the_object_resets_the_animator()
    {
        var f = new AnimatorFixture();
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        var collect = f.Animator.AddState("Collect", 0.5f);
        f.Animator.AddState("Gone", 0f).AddBehaviour(new RecordingBehaviour(f.Calls, "gone"));
        idle.AddTransition(collect).OnTrigger("play");
        collect.AddTransition("Gone").AtExitTime();
        // Runs when Collect ends, in the middle of the switch to Gone, so the object goes inactive
        // before the new state is entered.
        collect.AddBehaviour(new Deactivate());
        f.Advance(0f);

        f.Animator.SetTrigger("play");
        // This step only takes the trigger and enters Collect; the next one reaches its end.
        f.Advance(0.1f);
        f.Advance(0.5f);

        Assert.False(f.Object.activeSelf);
        Assert.Empty(f.Calls); // "Gone" was never entered: the animator stopped with its object
        // Activating the object enters the default state at once, without a step.
        f.Object.SetActive(true);
        Assert.True(f.Animator.IsInState("Idle"));
    }

    private sealed class Deactivate : AnimatorStateBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorState state) => animator.gameObject.SetActive(false);
    }

    /// <summary>
    /// With keep off, the state returns to the default Idle and count to its default 0; with keep
    /// on, both survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle", 0)]
    [InlineData(true, "Other", 5)]
    public void Re_enabling_restarts_unless_state_is_kept(bool keep, string expectedState, int expectedCount)
    {
        var f = new AnimatorFixture();
        f.Animator.AddState("Idle", 1f, loop: true);
        f.Animator.AddState("Other", 1f, loop: true);
        f.Animator.AddInteger("count");
        f.Animator.keepStateOnDisable = keep;
        f.Advance(0f);
        // Moves both the state and the parameter away from their defaults, so a reset can be told
        // from a kept value.
        f.Animator.Play("Other");
        f.Animator.SetInteger("count", 5);

        f.Object.SetActive(false);
        f.Object.SetActive(true);

        Assert.Equal(expectedState, f.Animator.CurrentStateName);
        Assert.Equal(expectedCount, f.Animator.GetInteger("count"));
    }

    [Fact]
    public void Tracks_write_key_frame_values_at_fixed_times_on_self_and_children()
    {
        var f = new AnimatorFixture();
        // Creates Body and Eye below it, and returns Eye. The track paths below are resolved from
        // the animator's own object, where an empty path means the object itself.
        var eye = f.Child("Body/Eye");
        var s = f.Animator.AddState("Blink", 1f);
        s.AddPositionTrack("", (0f, Vector3.Zero), (1f, new Vector3(2, 4, 0)));
        s.AddScaleTrack("Body", (0f, Vector3.One), (0.5f, new Vector3(2, 2, 2)));
        s.AddRotationTrack("Body", (0f, 0f), (1f, 90f));
        s.AddActiveTrack("Body/Eye", (0f, true), (0.5f, false), (0.75f, true));
        var tint = Color.White;
        s.AddTrack<Color>("Body/Eye", (_, c) => tint = c, (0f, Color.White), (1f, Color.Black));

        f.Advance(0f);
        f.Advance(0.25f);
        var body = f.Object.transform.Find("Body")!;
        // At 0.25 seconds position is a quarter of the way to (2, 4, 0) and rotation a quarter of
        // 90, 22.5. The scale is already halfway, giving 1.5, because its last key is at 0.5.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), f.Object.transform.localPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), body.localScale);
        Assert.Equal(22.5f, body.localRotation, 4);
        Assert.True(eye.activeSelf);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), tint);

        f.Advance(0.375f); // 0.625
        Assert.Equal(new Vector3(2, 2, 2), body.localScale); // held after the last key
        // An active track does not blend: it holds the last key passed, so 0.625 still has the
        // false set at 0.5.
        Assert.False(eye.activeSelf);

        f.Advance(0.375f); // 1.0
        Assert.True(eye.activeSelf);
        Assert.Equal(new Vector3(2, 4, 0), f.Object.transform.localPosition);
        Assert.Equal(Color.Black, tint);
    }

    [Fact]
    public void Missing_track_target_is_skipped()
    {
        var f = new AnimatorFixture();
        var s = f.Animator.AddState("S", 1f);
        // Comes before the valid track, so the test also shows that a missing target does not stop
        // the tracks after it.
        s.AddScaleTrack("Nobody", (0f, Vector3.Zero), (1f, Vector3.One));
        s.AddPositionTrack("", (0f, Vector3.Zero), (1f, Vector3.One));

        f.Advance(0f);
        f.Advance(0.5f);

        Assert.Equal(new Vector3(0.5f), f.Object.transform.localPosition);
    }

    [Fact]
    public void Copies_of_a_template_share_states_but_not_playback()
    {
        var f = new AnimatorFixture("Template");
        f.Child("Icon");
        var idle = f.Animator.AddState("Idle", 1f, loop: true);
        var pop = f.Animator.AddState("Pop", 1f);
        pop.AddScaleTrack("Icon", (0f, Vector3.One), (1f, Vector3.Zero));
        idle.AddTransition(pop).OnTrigger("play");
        f.Advance(0f);
        // Left pending on the template on purpose, to show that the copy does not inherit a set
        // trigger.
        f.Animator.SetTrigger("play");

        // Instantiating the component copies its whole object, Icon included, and returns the
        // animator of the copy.
        var copy = GameObject.Instantiate(f.Animator);

        // Both animators hold the same controller instance, while current state, time and
        // parameter values belong to each animator.
        Assert.Same(f.Animator.controller, copy.controller);
        Assert.True(copy.IsInState("Idle"));
        Assert.False(copy.GetBool("play"));
        copy.SetTrigger("play");
        copy.Advance(0.1f);
        copy.Advance(0.5f);
        // The 0.1 step that took the trigger does not count towards Pop. Only the 0.5 step does,
        // which puts the scale at 0.5 and not 0.4.
        Assert.Equal(new Vector3(0.5f), copy.transform.Find("Icon")!.localScale);
        Assert.Equal(Vector3.One, f.Object.transform.Find("Icon")!.localScale);
    }

    [Fact]
    public void Plays_in_its_update_with_the_world_delta_time()
    {
        var f = new AnimatorFixture();
        var s = f.Animator.AddState("Move", 1f);
        s.AddPositionTrack("", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)));

        f.Host.Step(0.0625f);                 // enters the default state
        f.Host.RunFrames(8, 0.0625f);         // half a second of world time

        // Eight frames of 0.0625 make 0.5 seconds, half of the way to 10. Had the entering frame
        // counted as well, X would be 5.625.
        Assert.Equal(5f, f.Object.transform.localPosition.X, 4);
    }
}
