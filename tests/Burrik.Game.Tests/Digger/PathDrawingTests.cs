/*
 * Checks how touches become a path and which touches are refused. Down or DownAtPixel feeds one
 * touch position: the first accepted one starts the path and puts the digger in Digging, later
 * ones extend it, and Up releases it and starts the movement. Touches are clamped to the view, the
 * walls and the surface, and they are ignored over the interface, while input is paused, or when
 * the digger is inactive or already moving. The tests read the path points, the drawn line and the
 * cross marker.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Digger;

public class PathDrawingTests
{
    /// <summary>
    /// Compares by distance, because positions that went through screen and world conversion rarely
    /// match bit for bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_tap_makes_a_three_point_path_and_the_digger_reaches_the_tap_point()
    {
        var s = DiggerScene.Create().StartDay();
        var start = s.Player.transform.position;
        var tap = new Vector3(1f, -2f, 0f);

        s.Down(tap);
        Assert.Equal(DigState.Digging, s.Player.State);
        var path = s.Player.pathPositions;
        Assert.Equal(3, path.Count);
        Near(start, path[0]);
        // A single tap gets a middle point at 95% of the way, so even the shortest path has three
        // points.
        Near(Vector3.Lerp(start, tap, 0.95f), path[1]);
        Near(tap, path[2]);
        Assert.Equal(3, s.Rig.pathLine.positionCount);
        Assert.True(s.Rig.pathLine.gameObject.activeSelf);
        Near(tap, s.Rig.pathCross.transform.position);
        // Repeating the touch at the same place adds no point, which is why two points remain
        // after the release below.
        s.Down(tap);
        s.Host.RunSeconds(0.3f, DiggerScene.Frame);
        Assert.False(s.GameplayUI.IsOpen); // the HUD steps aside while drawing

        s.Up();
        Assert.Equal(DigState.Moving, s.Player.State);
        Assert.Equal(2, s.Player.pathPositions.Count); // the digger's own position is dropped
        Assert.False(s.Rig.pathLine.gameObject.activeSelf);
        Assert.False(s.Rig.pathCross.gameObject.activeSelf);
        Assert.True(s.GameplayUI.IsOpen);

        s.WaitForMovementEnd();
        Near(tap, s.Player.transform.position);
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        Assert.Equal(1, s.StartMoves);
        Assert.Equal(1, s.EndMoves);
        Assert.Empty(s.Player.pathPositions);
        Assert.True(s.SonarPopup.IsOpen);
    }

    [Fact]
    public void Points_closer_than_the_threshold_are_not_added_but_the_marker_follows()
    {
        var s = DiggerScene.Create().StartDay();
        var first = new Vector3(0f, -1.5f, 0f);
        s.Down(first);
        // At 0.8 of the threshold from the last point this touch is too close to be stored. The
        // next one, at 1.2 of it from the same stored point, is added.
        var near = first + new Vector3(0.8f * s.Player._pathPointThreshold, 0f, 0f);
        s.Down(near);
        Assert.Equal(3, s.Player.pathPositions.Count);
        Near(near, s.Rig.pathCross.transform.position);

        var far = first + new Vector3(0f, -1.2f * s.Player._pathPointThreshold, 0f);
        s.Down(far);
        Assert.Equal(4, s.Player.pathPositions.Count);
        Near(far, s.Player.pathPositions[3]);
        Assert.Equal(4, s.Rig.pathLine.positionCount);
        // Length counts only between drawn points. The stretch from the digger to the first tap is
        // left out, so after two points the total is the distance between them.
        Assert.Equal(Vector3.Distance(first, far), s.Player.totalLineDistance, 3);
    }

    [Fact]
    public void Once_the_length_budget_is_spent_the_path_stops_growing_but_can_still_be_released()
    {
        var s = DiggerScene.Create().StartDay();
        s.Down(new Vector3(-3f, -1f, 0f));
        // Swings from side to side, so each touch adds a long segment and the length budget runs
        // out well before the loop ends.
        for (int i = 0; i < 12; i++) s.Down(new Vector3(i % 2 == 0 ? 3f : -3f, -1f - 0.2f * i, 0f));
        Assert.True(s.Player.maxPointsReached);
        Assert.True(s.Player.totalLineDistance >= s.Player._maxLineDistance);
        int count = s.Player.pathPositions.Count;
        s.Down(new Vector3(0f, -5f, 0f));
        Assert.Equal(count, s.Player.pathPositions.Count);

        s.Up();
        Assert.Equal(DigState.Moving, s.Player.State);
        // Releasing clears the flag, so the next path starts with a fresh budget.
        Assert.False(s.Player.maxPointsReached);
    }

    public static TheoryData<float, float> OutsideTheWindow => new()
    {
        { -400f, 480f },   // left of the window
        { 900f, 480f },    // right of it
        { 270f, 2000f },   // above it (over the sky)
        { 270f, -500f },   // below it
        { -1e6f, -1e6f },  // far away
    };

    [Theory]
    [MemberData(nameof(OutsideTheWindow))]
    public void A_touch_outside_the_window_is_clamped_into_the_drawing_limits(float px, float py)
    {
        var s = DiggerScene.Create().StartDay();
        s.DownAtPixel(new Vector2(px, py));
        Assert.Equal(DigState.Digging, s.Player.State);
        var q = s.Player.pathPositions[2];
        var b = s.CameraController.GetBounds();
        var m = s.Player._digArea;
        // The tighter limit wins on each side: the wall or the view edge moved in by its margin,
        // whichever is nearer the middle. The small tolerance absorbs rounding.
        Assert.InRange(q.X, MathF.Max(-DiggerScene.WallX, b.Left + m.left) - 1e-4f, MathF.Min(b.Right - m.right, DiggerScene.WallX) + 1e-4f);
        // The upper limit is also held at the surface, so a touch over the sky cannot put a point
        // above ground.
        Assert.InRange(q.Y, b.Down + m.down - 1e-4f, MathF.Min(b.Top - m.top, s.Player._surfaceY) + 1e-4f);
        Assert.Equal(0f, q.Z);
        s.Up();
        s.WaitForMovementEnd(60f);
        // A long path may use up the day's energy; either way the movement ends cleanly.
        Assert.True(s.Player.State == DigState.WaitingDig || s.EndDays == 1, $"state {s.Player.State}, days ended {s.EndDays}");
    }

    [Fact]
    public void The_walls_narrow_the_drawing_limits_when_they_are_inside_the_view()
    {
        var s = DiggerScene.Create();
        s.Terrain._leftLimit!.position = new Vector3(-1f, 0f, 0f);
        s.Terrain._rightLimit!.position = new Vector3(1.5f, 0f, 0f);
        s.StartDay();
        s.Down(new Vector3(-3f, -2f, 0f));
        // Index 2 is the tap itself, after the digger's position and the middle point. The touch
        // at -3 is pulled in to the wall at -1.
        Assert.Equal(-1f, s.Player.pathPositions[2].X, 4);
        s.Down(new Vector3(3f, -2f, 0f));
        Assert.Equal(1.5f, s.Player.pathPositions[^1].X, 4);
    }

    [Fact]
    public void A_touch_over_the_interface_neither_starts_nor_extends_a_path_but_lifting_still_ends_one()
    {
        var s = DiggerScene.Create().StartDay();
        s.SonarPopup.Open();
        s.Host.RunSeconds(0.3f, DiggerScene.Frame);
        // Canvas coordinates turned into a screen pixel, so the touch lands on the opened popup
        // rather than on the ground.
        var overButton = s.Hud.CanvasToScreen(new Vector2(400, -800));

        s.DownAtPixel(overButton);
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        s.Up();

        s.Down(new Vector3(0f, -1.5f, 0f));
        Assert.Equal(DigState.Digging, s.Player.State);
        int count = s.Player.pathPositions.Count;
        s.DownAtPixel(overButton);
        Assert.Equal(count, s.Player.pathPositions.Count);
        // The last touch was over the interface, yet lifting must still release the path or the
        // digger would be stuck in Digging.
        s.Up();
        Assert.Equal(DigState.Moving, s.Player.State);
    }

    public static TheoryData<string> Blocked => new() { "paused", "inactive", "moving" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void No_path_is_drawn_while_input_is_paused_the_digger_is_inactive_or_moving(string why)
    {
        var s = DiggerScene.Create();
        if (why != "inactive") s.StartDay();
        if (why == "paused") s.Player.PauseInput(true);
        if (why == "moving")
        {
            s.Down(new Vector3(0f, -3f, 0f));
            s.Up();
        }
        // Taken after the setup, so the same check fits all three cases: the touches must leave
        // the state as it was.
        var before = s.Player.State;
        s.Down(new Vector3(1f, -2f, 0f));
        s.Down(new Vector3(-1f, -2f, 0f));
        Assert.Equal(before, s.Player.State);
        if (why != "moving") Assert.Empty(s.Player.pathPositions);
        else Assert.Equal(2, s.Player.pathPositions.Count);
    }

    [Fact]
    public void A_touch_position_that_is_not_a_number_is_ignored()
    {
        var s = DiggerScene.Create().StartDay();
        // One bad coordinate is enough to reject the touch, even though the other is valid.
        s.DownAtPixel(new Vector2(float.NaN, 300f));
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        s.DownAtPixel(new Vector2(float.PositiveInfinity, float.NaN));
        Assert.Empty(s.Player.pathPositions);
    }
}
