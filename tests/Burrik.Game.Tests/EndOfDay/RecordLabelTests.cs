/*
 * Checks the label that shows the depth record in the game world: its text, its height on the
 * record line, its step aside from the digger and its limits inside the camera view. The tests
 * move the digger, the line or the camera directly, run frames and read the label's position. The
 * height matches the line after one frame, while x covers 0.67 of the remaining distance per
 * frame, so the expected x depends on how many frames have run.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class RecordLabelTests
{
    [Theory]
    [InlineData(0f, "0m")]
    [InlineData(125.7f, "125m")]
    [InlineData(9.99f, "9m")]
    [InlineData(3000f, "3000m")]
    public void The_label_shows_the_truncated_record_and_the_units_without_a_space(float record, string expected)
    {
        var f = new ResultsFixture();
        f.Hub.Achievements.MaxDistance = record;
        // Setting the record does not count as showing it; this call is what rewrites the text.
        f.Manager.SetMaxDepthIndicator();
        Assert.Equal(expected, f.RecordLabel._depthText!.text);
    }

    [Fact]
    public void A_fresh_game_shows_zero_and_the_units_once_loaded()
    {
        var f = new ResultsFixture();
        Assert.Equal("0m", f.RecordLabel._depthText!.text);
    }

    [Fact]
    public void The_label_rides_the_record_line_and_steps_aside_only_near_the_middle()
    {
        var f = new ResultsFixture();
        var label = f.RecordLabel;
        // The text rectangle: 200 canvas units less two 6-unit insets, at 0.01 world units each.
        Assert.Equal(1.88f, label.panelWidthWorld, 3);
        float w = label.panelWidthWorld;
        f.Hub.RecordLine.position = new Vector3(0, -12.5f, 0);
        label.transform.position = new Vector3(0f, 0f, 0f);

        f.Hub.Player.transform.position = new Vector3(0.5f, -3f, 0);
        f.Host.Step();
        Assert.Equal(-12.5f, label.transform.position.Y, 4);
        // With a width of 1.88 the target is 0.5 - 1.88 = -1.38. The first frame reaches 0.67 *
        // -1.38 = -0.925, and the second adds 0.67 of the remaining -0.455, giving about -1.230.
        float target = 0.5f - w;
        Assert.Equal(target, label.xTargetPos, 4);
        Assert.Equal(0.67f * target, label.transform.position.X, 4);
        f.Host.Step();
        Assert.Equal(0.67f * target + 0.67f * (target - 0.67f * target), label.transform.position.X, 4);

        // Left of the middle it steps to the other side.
        f.Hub.Player.transform.position = new Vector3(-0.5f, -3f, 0);
        // After 30 frames the remaining 0.33 per frame has shrunk to nothing measurable, so the
        // label stands at its target of 1.38.
        f.Host.RunFrames(30);
        Assert.Equal(-0.5f + w, label.transform.position.X, 3);

        // Outside the band it stays where it is; the y still follows the line.
        f.Hub.Player.transform.position = new Vector3(2.5f, -3f, 0);
        float x = label.transform.position.X;
        f.Hub.RecordLine.position = new Vector3(0, -20f, 0);
        f.Host.RunFrames(5);
        // Exact equality, because outside the band x is not written towards a new target at all.
        Assert.Equal(x, label.transform.position.X);
        Assert.Equal(-20f, label.transform.position.Y, 4);
    }

    [Fact]
    public void The_label_is_kept_inside_the_view()
    {
        var f = new ResultsFixture();
        var label = f.RecordLabel;
        var cam = f.Hub.CameraController.mainCamera;
        var view = Utility.CameraWorldRect(cam);
        // A digger near the middle but with the view shifted far right: the label's target is clamped in.
        cam.transform.position = new Vector3(view.width * 0.5f + 0.8f, cam.transform.position.Y, cam.transform.position.Z);
        // Read again because the rectangle taken earlier belongs to the old camera position.
        view = Utility.CameraWorldRect(cam);
        f.Hub.Player.transform.position = new Vector3(0.9f, -3f, 0);
        f.Host.RunFrames(60);
        Assert.Equal(view.xMin + label.panelWidthWorld / 2f, label.transform.position.X, 3);
    }
}
