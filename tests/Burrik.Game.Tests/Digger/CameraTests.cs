/*
 * Checks where the digger's camera stands, how it zooms, and when it asks for terrain to be built
 * or dropped. Tests take a DiggerScene, usually with the day started so that the camera has
 * already settled, then disturb the camera and run one of its operations to the end in frame
 * steps. In the zoom range, X is the close size and Y the wide one. Terrain work is observed
 * through the controller's request counters and its last requested rectangle.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Digger;

public class CameraTests
{
    /// <summary>
    /// Steps the host a frame at a time until the routine stops; five simulated seconds without an
    /// end fail the test instead of hanging it.
    /// </summary>
    private static void RunRoutine(DiggerScene s, Burrik.Engine.Routines.Routine r) =>
        Assert.True(s.Host.RunUntil(() => !r.IsRunning, 5f, DiggerScene.Frame), "the camera routine never ended");

    [Fact]
    public void When_created_it_stands_above_the_digger_zoomed_out_over_the_plain_ground_colour()
    {
        // The day is not started here, so the camera still uses the start offset rather than the
        // playing one.
        var s = DiggerScene.Create();
        var p = s.Player.transform.position;
        var c = s.Rig.camera;
        Assert.Equal(s.CameraController._zoomRange.Y, c.orthographicSize);
        Assert.Equal(DiggerScene.PlainGround, c.backgroundColor);
        Assert.Equal(p.Y + s.CameraController.yOffsetStart, c.transform.position.Y, 4);
        Assert.Equal(p.X, c.transform.position.X, 4);
    }

    [Fact]
    public void MoveToPlayer_already_at_its_destination_builds_and_drops_nothing_but_still_zooms_and_completes()
    {
        var s = DiggerScene.Create().StartDay();
        var cc = s.CameraController;
        int builds = cc.terrainBuildRequests, drops = cc.terrainDropRequests;
        // StartDay has already brought the camera to its destination. Changing only the size
        // leaves a zoom to do but no distance to travel.
        s.Rig.camera.orthographicSize = cc._zoomRange.X;
        bool completed = false;
        RunRoutine(s, cc.MoveToPlayer(() => completed = true));
        Assert.True(completed);
        Assert.Equal(cc._zoomRange.Y, s.Rig.camera.orthographicSize, 4);
        Assert.Equal(builds, cc.terrainBuildRequests);
        Assert.Equal(drops, cc.terrainDropRequests);
    }

    [Fact]
    public void A_travel_builds_the_destination_view_at_the_wide_size_first_and_drops_after_arriving()
    {
        var s = DiggerScene.Create().StartDay();
        var cc = s.CameraController;
        var cam = s.Rig.camera;
        // Moves the camera away from the digger so that a real travel is needed. These coordinates
        // return below as the -1 and +3 in the expected centre.
        cam.transform.position = new Vector3(1f, -3f, 0f);
        cam.orthographicSize = cc._zoomRange.X;
        var before = Utility.CameraWorldRect(cam);
        var p = s.Player.transform.position;
        var destination = new Vector3(p.X, p.Y + cc.yOffsetPlaying, p.Z);
        int builds = cc.terrainBuildRequests, drops = cc.terrainDropRequests;

        var routine = cc.MoveToPlayer(null);
        // No step has run since the call, so the build request is made at once, before the camera
        // moves. The drop has to wait, because the ground being left is still in view.
        Assert.Equal(builds + 1, cc.terrainBuildRequests);
        Assert.Equal(drops, cc.terrainDropRequests);
        var built = cc.lastTerrainBuildRect;
        // The starting rectangle was measured at the close size, while the camera arrives at the
        // wide one, so both sides grow by wide over close.
        float k = cc._zoomRange.Y / cc._zoomRange.X;
        Assert.Equal(before.width * k, built.width, 3);
        Assert.Equal(before.height * k, built.height, 3);
        // The centre shifts by destination minus start: minus 1 in x, and minus -3, which is plus
        // 3, in y.
        Assert.Equal(before.center.X + destination.X - 1f, built.center.X, 3);
        Assert.Equal(before.center.Y + destination.Y + 3f, built.center.Y, 3);

        RunRoutine(s, routine);
        Assert.Equal(drops + 1, cc.terrainDropRequests);
        Assert.Equal(destination.X, cam.transform.position.X, 4);
        Assert.Equal(destination.Y, cam.transform.position.Y, 4);
        // Arrived, the view is the one that was built.
        var now = Utility.CameraWorldRect(cam);
        Assert.Equal(built.center.Y, now.center.Y, 3);
        Assert.Equal(built.height, now.height, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inside_the_bank_the_camera_settles_on_the_other_side_of_the_digger(bool inBank)
    {
        var s = DiggerScene.Create().StartDay();
        s.Player.IsInsideBank = inBank;
        RunRoutine(s, s.CameraController.MoveToPlayer(null));
        // Only the sign changes: inside the bank the camera goes as far to one side of the digger
        // as it normally does to the other.
        float offset = inBank ? -s.CameraController.yOffsetPlaying : s.CameraController.yOffsetPlaying;
        Assert.Equal(s.Player.transform.position.Y + offset, s.Rig.camera.transform.position.Y, 4);
    }

    [Fact]
    public void GetBounds_after_a_zoom_reports_the_new_rectangle_while_Width_and_Height_keep_the_last_refresh()
    {
        var s = DiggerScene.Create().StartDay();
        var cc = s.CameraController;
        var cam = s.Rig.camera;
        cam.orthographicSize = cc._zoomRange.X;
        cc.RefreshBounds();
        float w = cc.Width, h = cc.Height;
        // The orthographic size is half the view's height, so the full height is twice that value.
        Assert.Equal(2f * cc._zoomRange.X, h, 3);
        Assert.Equal(cc.GetWidthInUnits(), w, 3);

        var zoom = cc.ZoomOut();
        Assert.True(s.Host.RunUntil(() => !zoom.IsActive, 3f, DiggerScene.Frame));
        // Zooming alone leaves the stored Width and Height as RefreshBounds set them. GetBounds
        // below measures again and updates them, so code that reads them directly after a zoom
        // gets the old view.
        Assert.Equal(w, cc.Width);
        Assert.Equal(h, cc.Height);
        var b = cc.GetBounds();
        Assert.Equal(2f * cc._zoomRange.Y, b.Top - b.Down, 3);
        Assert.True(cc.Width > w);
        Assert.Equal(b.Right - b.Left, cc.Width);
        Assert.Equal(cam.transform.position.X - cc.GetWidthInUnits() / 2f, b.Left, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1f)]
    public void FollowPlayer_closes_a_fixed_share_of_the_gap_per_call_whatever_the_frame_time(float ox, float oy)
    {
        var s = DiggerScene.Create().StartDay();
        var cc = s.CameraController;
        var t = s.Rig.camera.transform;
        t.position = new Vector3(2f, -4f, -10f);
        var p = s.Player.transform.position;
        // A single call without a host step, so the change measured below is exactly one share of
        // the gap.
        cc.FollowPlayer(new Vector2(ox, oy));
        float r = cc._followPlayerRate;
        // The new position is old + (target - old) * rate, where the target is the digger plus the
        // offset. For y the old value is -4, so subtracting it gives the + 4.
        Assert.Equal(2f + (ox + p.X - 2f) * r, t.position.X, 5);
        Assert.Equal(-4f + (oy + p.Y + 4f) * r, t.position.Y, 5);
        // The camera started at z -10; following puts it on z 0 at once, not by a share.
        Assert.Equal(0f, t.position.Z);
    }

    [Fact]
    public void ZoomIn_closes_the_view_onto_the_digger_and_MoveToStartPosition_keeps_the_zoom()
    {
        var s = DiggerScene.Create().StartDay();
        var cc = s.CameraController;
        var zoom = cc.ZoomIn();
        Assert.True(s.Host.RunUntil(() => !zoom.IsActive, 3f, DiggerScene.Frame));
        Assert.Equal(cc._zoomRange.X, s.Rig.camera.orthographicSize, 4);
        var p = s.Player.transform.position;
        // ZoomIn also moves the camera, and onto the digger itself: no vertical offset applies
        // while close.
        Assert.Equal(p.X, s.Rig.camera.transform.position.X, 4);
        Assert.Equal(p.Y, s.Rig.camera.transform.position.Y, 4);

        cc.MoveToStartPosition();
        // Checked without a step in between, so the move is immediate rather than animated.
        Assert.Equal(p.Y + cc.yOffsetStart, s.Rig.camera.transform.position.Y, 4);
        Assert.Equal(cc._zoomRange.X, s.Rig.camera.orthographicSize, 4);
    }

    [Fact]
    public void A_movement_zooms_in_follows_the_digger_and_returns_zoomed_out()
    {
        var s = DiggerScene.Create().StartDay();
        s.Down(new Vector3(0f, -3f, 0f));
        s.Up();
        // Returns once the movement has started, by which time the zoom in must already be
        // complete.
        s.WaitUntilDrilling();
        Assert.Equal(s.CameraController._zoomRange.X, s.Rig.camera.orthographicSize, 3);
        s.Host.RunSeconds(1f, DiggerScene.Frame);
        var gap = s.Rig.camera.transform.position.Y - s.Player.transform.position.Y;
        // The camera closes only part of the gap at a time, so it trails a moving digger; half a
        // unit is the allowed lag.
        Assert.InRange(MathF.Abs(gap), 0f, 0.5f);
        s.WaitForMovementEnd();
        Assert.Equal(s.CameraController._zoomRange.Y, s.Rig.camera.orthographicSize, 3);
    }
}
