/*
 * Checks how a PaintBrush turns a stream of digger positions into a tunnel of points, round caps,
 * rectangular stretches and a collider. CreateCurrentMask opens a tunnel at the camera, and each
 * UpdateMask either moves the last point or, after a sharp enough turn on a long enough stretch,
 * starts a new one. BreakCurrentMask or another CreateCurrentMask files the tunnel under
 * spawnedMasks, after which it no longer changes. Line points are stored relative to the tunnel's
 * position, so the tests add that position before comparing with world coordinates.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Excavation;

public class PaintBrushTunnelTests
{
    /// <summary>
    /// The number of updates must not matter: length 30 at step 0.1 feeds about 300 positions and
    /// length 12 at step 3 about five, yet both end as a start point and one end point that moved
    /// along.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.05f)]
    [InlineData(30f, 0.1f)]
    [InlineData(12f, 3f)]     // a few long frames
    public void A_straight_movement_makes_one_tunnel_of_two_points_two_caps_and_one_stretch(float length, float step)
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        // The direction has length 1, so the distance dug equals the length parameter.
        var dir = Vector2.Normalize(new Vector2(0.6f, -0.8f));
        rig.Dig(step, new Vector2(1f, -2f), new Vector2(1f, -2f) + dir * length);

        var tunnel = rig.Brush.currentTunnel!;
        Assert.Equal(2, rig.Brush._linePositions.Count);
        Assert.Equal((2, 1), rig.MaskCount(tunnel));
        Assert.Empty(rig.Brush.spawnedMasks);
    }

    [Fact]
    public void One_sharp_bend_makes_three_points_three_caps_and_two_stretches()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.05f, new Vector2(0f, -5f), new Vector2(3f, -5f), new Vector2(3f, -8f));

        // Line points are local to the tunnel; adding its origin turns them into world positions.
        var origin = rig.Brush.currentTunnel!.transform.position;
        var o = new Vector2(origin.X, origin.Y);
        Assert.Equal(3, rig.Brush._linePositions.Count);
        Assert.Equal((3, 2), rig.MaskCount(rig.Brush.currentTunnel!));
        // The corner sits where the track turned (one frame past it at most) and the end follows the digger.
        Assert.True(Vector2.Distance(rig.Brush._linePositions[1] + o, new Vector2(3f, -5f)) <= 0.051f);
        Assert.Equal(new Vector2(3f, -8f), rig.Brush._linePositions[2] + o);
    }

    /// <summary>
    /// Each case meets one condition for a new stretch and misses the other. The gentle bend has
    /// legs of 4 units but turns by 0.6 of MinAngle. The early turn is 90 degrees, but its legs are
    /// half of LineMinDelta each, so its end is only about 0.71 of LineMinDelta from the start.
    /// </summary>
    public static TheoryData<string, Vector2[], float> NoNewStretch => new()
    {
        // A turn below the minimum angle.
        { "gentle bend", new[] { new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(4f, 0f) + 4f * Dir(-GameSceneConfig.MinAngle * 0.6f) }, 0.05f },
        // A square turn while the whole stretch stays shorter than the minimum length.
        { "early turn", new[] { new Vector2(0f, 0f), new Vector2(GameSceneConfig.LineMinDelta * 0.5f, 0f), new Vector2(GameSceneConfig.LineMinDelta * 0.5f, -GameSceneConfig.LineMinDelta * 0.5f) }, 0.02f },
    };

    [Theory]
    [MemberData(nameof(NoNewStretch))]
    public void A_small_bend_or_a_bend_on_a_short_stretch_starts_no_new_stretch(string _, Vector2[] corners, float step)
    {
        var rig = new BrushRig(new Vector2(0f, 0f));
        rig.Brush.CreateCurrentMask();
        rig.Dig(step, corners);

        Assert.Equal(2, rig.Brush._linePositions.Count);
        Assert.Equal((2, 1), rig.MaskCount(rig.Brush.currentTunnel!));
    }

    [Fact]
    public void A_digger_standing_still_never_starts_a_stretch()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        var p = new Vector2(-1f, -6f);
        // Repeated equal positions have no direction, so an angle worked out from them must not
        // count as a bend, either here before moving or at the end point below.
        for (int i = 0; i < 200; i++) rig.Brush.UpdateMask(p);
        rig.Dig(0.1f, p, p + new Vector2(2f, 0f));
        for (int i = 0; i < 200; i++) rig.Brush.UpdateMask(p + new Vector2(2f, 0f));

        Assert.Equal(2, rig.Brush._linePositions.Count);
        Assert.Equal((2, 1), rig.MaskCount(rig.Brush.currentTunnel!));
    }

    [Fact]
    public void The_stretch_and_cap_follow_the_digger_from_the_stretch_as_it_stood()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Brush.UpdateMask(new Vector2(0f, -1f));
        rig.Brush.UpdateMask(new Vector2(3f, 3f));
        // The three positions lie on one line with slope 4 / 3, so no bend is detected and the
        // second point simply moves on.
        rig.Brush.UpdateMask(new Vector2(6f, 7f));   // the stretch before this update was (3, 4), length 5

        var rect = rig.Brush.lastRectMask!.transform;
        // The length is that of the stretch before the update: from (0, -1) to (3, 3) is (3, 4),
        // length 5. The full distance to the new position would be 10.
        Assert.Equal(new Vector3(5f, rig.W, 1f), rect.localScale);
        // The centre lies half of the old stretch behind the digger: (6, 7) - (1.5, 2) = (4.5, 5).
        AssertClose(new Vector3(4.5f, 5f, 0f), rect.position);
        Assert.Equal(MathF.Atan2(4f, 3f) * Mathf.Rad2Deg, rect.rotation, 3);
        var cap = rig.Brush.lastCircleMask!.transform;
        Assert.Equal(new Vector3(rig.W, rig.W, rig.W), cap.localScale);
        AssertClose(new Vector3(6f, 7f, 0f), cap.position);
    }

    [Fact]
    public void The_second_point_gives_a_zero_length_stretch_at_the_digger()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Brush.UpdateMask(new Vector2(1f, -1f));
        // A single point has only its cap; the rectangle appears with the second point.
        Assert.Null(rig.Brush.lastRectMask);
        rig.Brush.UpdateMask(new Vector2(2f, -1f));

        var rect = rig.Brush.lastRectMask!.transform;
        // The second point has only just been added, so there is no earlier stretch to measure:
        // length 0, no rotation, centred on the digger. The next update gives it a length.
        Assert.Equal(new Vector3(0f, rig.W, 1f), rect.localScale);
        AssertClose(new Vector3(2f, -1f, 0f), rect.position);
        Assert.Equal(0f, rect.rotation);
    }

    [Fact]
    public void A_tunnel_starts_at_the_camera_and_its_collider_follows_the_line_on_the_tunnel_layer()
    {
        var rig = new BrushRig(new Vector2(2f, -3f));
        rig.Brush.CreateCurrentMask();
        var tunnel = rig.Brush.currentTunnel!;
        // The camera's depth of -10 is taken over too, not just its x and y.
        Assert.Equal(new Vector3(2f, -3f, -10f), tunnel.transform.position);
        Assert.Equal(GameLayers.Tunel, tunnel.gameObject.layer);
        Assert.Equal(rig.W * 0.25f, tunnel.edgeRadius);
        // Before the digger moves the tunnel covers nothing, not even the template's default segment.
        Assert.Equal(0, tunnel.pointCount);
        Assert.Null(rig.DugAt(new Vector2(2f, -3f)));

        rig.Dig(0.05f, new Vector2(0f, -5f), new Vector2(3f, -5f), new Vector2(3f, -8f));

        // The collider uses the same local points as the line, so the two must match without any
        // conversion.
        Assert.Equal(rig.Brush._linePositions, tunnel.points);
        Assert.Same(tunnel, rig.DugAt(new Vector2(1.5f, -5f)));
        // The dug core reaches W / 4 to each side of the line, so an offset of 0.2 W is still
        // inside and 0.3 W is not.
        Assert.Same(tunnel, rig.DugAt(new Vector2(3f, -6.5f) + new Vector2(rig.W * 0.2f, 0f)));
        Assert.Null(rig.DugAt(new Vector2(1.5f, -5f + rig.W * 0.3f)));   // outside the quarter-width core
    }

    [Fact]
    public void A_template_that_still_has_points_covers_nothing_until_the_digger_moves()
    {
        var rig = new BrushRig(new Vector2(0f, -3f));
        var template = rig.Brush.tunnelTemplate!;
        // This segment would run straight through the new tunnel's position, so if the copy kept
        // it the DugAt check below would find a collider.
        template.points = new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f) };
        rig.Brush.CreateCurrentMask();
        Assert.Equal(0, rig.Brush.currentTunnel!.pointCount);
        Assert.Null(rig.DugAt(new Vector2(0f, -3f)));
    }

    [Fact]
    public void Starting_a_tunnel_files_the_current_one_as_finished()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        var first = rig.Brush.currentTunnel!;
        rig.Dig(0.1f, new Vector2(0f, -2f), new Vector2(0f, -4f));
        // Moves the camera between the two tunnels so that the second one's start height tells
        // them apart.
        rig.MoveCamera(new Vector2(0f, -9f));
        rig.Brush.CreateCurrentMask();

        Assert.Equal(new[] { first.transform }, rig.Brush.spawnedMasks);
        Assert.NotSame(first, rig.Brush.currentTunnel);
        Assert.Empty(rig.Brush._linePositions);
        Assert.Equal(-9f, rig.Brush.currentTunnel!.transform.position.Y);
        Assert.Same(first, rig.DugAt(new Vector2(0f, -3f)));   // the finished tunnel still counts as dug
    }

    [Fact]
    public void After_BreakCurrentMask_UpdateMask_does_nothing()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.1f, new Vector2(0f, -2f), new Vector2(2f, -2f));
        var tunnel = rig.Brush.currentTunnel!;
        // Clears currentTunnel, which leaves the updates below with nothing to extend; the points
        // and masks of the filed tunnel have to stay as they are.
        rig.Brush.BreakCurrentMask();
        var pointsBefore = tunnel.points;

        rig.Dig(0.1f, new Vector2(2f, -2f), new Vector2(2f, -6f));

        Assert.Null(rig.Brush.currentTunnel);
        Assert.Equal(new[] { tunnel.transform }, rig.Brush.spawnedMasks);
        Assert.Equal(pointsBefore, tunnel.points);
        Assert.Equal((2, 1), rig.MaskCount(tunnel));
        rig.Brush.BreakCurrentMask();   // without a tunnel it only clears the field
        // Still one entry: breaking twice must not file the same tunnel again.
        Assert.Single(rig.Brush.spawnedMasks);
    }

    [Fact]
    public void A_point_that_is_not_a_number_is_ignored_with_one_warning()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Brush.UpdateMask(new Vector2(0f, -1f));
        using var log = Log.Capture();
        rig.Brush.UpdateMask(new Vector2(float.NaN, 0f));
        // The second bad value, infinite rather than NaN, is dropped as well but adds no further
        // log line.
        rig.Brush.UpdateMask(new Vector2(0f, float.PositiveInfinity));

        Assert.Single(rig.Brush._linePositions);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Without_templates_the_brush_warns_once_and_digs_nothing()
    {
        GameLayers.Define();
        var host = new Burrik.Engine.Hosting.HeadlessHost();
        var brush = new GameObject("Bare brush").AddComponent<PaintBrush>();
        host.Step();
        // Capturing starts after the first step, so the single expected line has to come from the
        // calls below. CreateCurrentMask and SpawnExplosionMask both need a template, yet share
        // one warning.
        using var log = Log.Capture();
        brush.CreateCurrentMask();
        brush.UpdateMask(Vector2.Zero);
        brush.SpawnExplosionMask(Vector3.Zero, 2f);
        // Trimming and clearing must also cope with a brush that has spawned nothing.
        brush.FreeFarAwayMasks(Vector3.Zero);
        brush.ClearMasks();

        Assert.Null(brush.currentTunnel);
        Assert.Empty(brush.spawnedMasks);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Unit vector at an angle counted counter-clockwise from the x axis; a negative angle
    /// therefore points downward, the way a digger goes.
    /// </summary>
    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
