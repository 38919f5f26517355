/*
 * Drives a whole digger scene through touches, keys and the secondary click to check how a path
 * being drawn is shortened, confirmed or left alone. Each test builds its scene, directly or
 * through Drawn, pushes input, and lets a step process it before reading the player's points,
 * state and preview. A finger put down stays held until Up, and the outcome of several assertions
 * depends on that.
 */
using System.Numerics;
using Burrik.Engine.Input;

namespace Burrik.Game.Tests.Digger;

/// <summary>Taking back segments and confirming a path from the keyboard while it is drawn.</summary>
public class PathEditingTests
{
    private static DiggerScene Drawn(params Vector3[] points)
    {
        var s = DiggerScene.Create().StartDay();
        foreach (var p in points) s.Down(p);
        return s;
    }

    private static readonly Vector3 A = new(0f, -1.5f, 0f), B = new(0f, -2.1f, 0f), C = new(0.6f, -2.6f, 0f);

    public static TheoryData<string> Undos => new() { "backspace", "right-click" };

    private static void Undo(DiggerScene s, string how)
    {
        if (how == "backspace") s.World.Input.PushKey(InputKey.Backspace);
        else s.World.Input.PushSecondaryClick();
        // Pushing only queues the input; the player reacts to it during this step.
        s.Step();
    }

    [Theory]
    [MemberData(nameof(Undos))]
    public void Taking_back_removes_the_last_segment_with_its_cost_and_length(string how)
    {
        var s = Drawn(A, B, C);
        var preview = s.Player._pathPreview!;
        // The first touch alone yields three points and each later one adds a point, so A, B and C
        // give 3 + 1 + 1 = 5.
        Assert.Equal(5, s.Player.pathPositions.Count);
        float twoSegments = preview.estimate.Cost;
        float length = s.Player.totalLineDistance;

        Undo(s, how);
        Assert.Equal(4, s.Player.pathPositions.Count);
        Assert.Equal(4, s.Rig.pathLine.positionCount);
        Assert.Equal(4, preview.estimate.PointCount);
        Assert.True(preview.estimate.Cost < twoSegments);
        // The segment from B to C is sqrt(0.6² + 0.5²), about 0.781 long, and just that much must
        // leave the running total.
        Assert.Equal(length - Vector3.Distance(B, C), s.Player.totalLineDistance, 3);

        // The finger held still does not put the point straight back; moving on does.
        s.Down(C);
        Assert.Equal(4, s.Player.pathPositions.Count);
        s.Down(C + new Vector3(0.4f, 0f, 0f));
        Assert.Equal(5, s.Player.pathPositions.Count);
    }

    [Fact]
    public void The_first_touch_of_a_path_is_never_taken_back()
    {
        var s = Drawn(A);
        Assert.Equal(3, s.Player.pathPositions.Count);
        // Three presses take away one point in all, from 3 to 2. The path must also stay in the
        // drawing state, so that lifting the finger still starts the dig.
        for (int i = 0; i < 3; i++) Undo(s, "backspace");
        Assert.Equal(2, s.Player.pathPositions.Count);
        Assert.Equal(DigState.Digging, s.Player.State);
        s.Up();
        Assert.Equal(DigState.Moving, s.Player.State);
    }

    [Fact]
    public void Enter_digs_the_drawn_path_and_the_held_finger_starts_no_new_one()
    {
        var s = Drawn(A, B);
        s.World.Input.PushKey(InputKey.Enter);
        s.Step();
        Assert.Equal(DigState.Moving, s.Player.State);
        Assert.False(s.Rig.pathLine.gameObject.activeSelf);
        Assert.False(s.Player._pathPreview!.gameObject.activeSelf);

        // Still holding the finger when the digger is ready again: nothing is drawn until it lifts.
        Assert.True(s.Host.RunUntil(() => { s.Host.TouchDown(s.ScreenOf(C)); return s.Player.State == DigState.WaitingDig; }, 30f, DiggerScene.Frame));
        s.Down(C);
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        s.Up();
        s.Down(C);
        Assert.Equal(DigState.Digging, s.Player.State);
    }

    [Fact]
    public void Keys_outside_drawing_do_nothing_to_the_digger()
    {
        var s = DiggerScene.Create().StartDay();
        s.World.Input.PushKey(InputKey.Enter);
        s.World.Input.PushKey(InputKey.Backspace);
        s.World.Input.PushSecondaryClick();
        s.Step();
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        Assert.Empty(s.Player.pathPositions);
    }
}
