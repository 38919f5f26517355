/*
 * Covers the fall coroutine, which probes downward from the digger for dug ground and drops it to
 * the lowest place found. Tests carve tunnels and place rocks relative to the digger's start, run
 * the coroutine to its end through the scene's host, and compare the final position. Rock met by a
 * probe stops the search, and the camera follows the digger down.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Digger;

public class FallTests
{
    private static DiggerScene Ready() => DiggerScene.Create().StartDay();

    private static void Fall(DiggerScene s)
    {
        // Starts the coroutine directly, with no dig before it, and steps frames until it
        // finishes. The time limit turns an endless fall into a failed test.
        var routine = s.Player.StartCoroutine(s.Player.FallToLowestEscavatedTile());
        Assert.True(s.Host.RunUntil(() => !routine.IsRunning, 10f, DiggerScene.Frame), "the fall never ended");
    }

    [Fact]
    public void A_fall_whose_first_probe_finds_nothing_leaves_the_digger_where_it_is()
    {
        var s = Ready();
        var p = s.Player.transform.position;
        Fall(s);
        Assert.Equal(p, s.Player.transform.position);
    }

    [Fact]
    public void From_the_top_of_a_long_vertical_tunnel_the_digger_drops_in_one_fall_to_its_bottom()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        s.Tunnel(new Vector2(top.X, top.Y), new Vector2(top.X, top.Y - 3f));
        float w = s.Player.lineWidth;

        var routine = s.Player.StartCoroutine(s.Player.FallToLowestEscavatedTile());
        // Free-fall time for a drop h is sqrt(2h / g), so 3 units take about 0.78 s. At half time
        // a quintic ease-in has covered 3 * 0.5^5, about 0.09 units, which is under the 0.2
        // allowed below.
        float duration = MathF.Sqrt(3f * 2f / 9.8f);
        s.Host.RunSeconds(duration * 0.5f, DiggerScene.Frame);
        // An ease-in quintic: at half time it has covered only a small part of the drop.
        Assert.True(top.Y - s.Player.transform.position.Y < 0.2f, $"fell {top.Y - s.Player.transform.position.Y} by half time");
        Assert.True(s.Host.RunUntil(() => !routine.IsRunning, 5f, DiggerScene.Frame));
        // The lowest probe met the tunnel's rounded end, a quarter line width below its last point.
        Assert.Equal(top.Y - 3f - 0.25f * w + 0.25f * w, s.Player.transform.position.Y, 3);
        Assert.Equal(top.X, s.Player.transform.position.X);
    }

    [Fact]
    public void A_probe_that_meets_impassable_ground_ends_the_search_there()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        // Distance between two probes: the line width times the fall check multiplier.
        float w = s.Player.lineWidth, step = w * s.Player._lineWidthMulFallCheck;
        s.Tunnel(new Vector2(top.X, top.Y), new Vector2(top.X, top.Y - 1f));
        s.Tunnel(new Vector2(top.X, top.Y - 2f), new Vector2(top.X, top.Y - 4f));
        // Rock between the two tunnels: the probe at 4 steps down starts inside it.
        s.Rock(new Vector2(top.X, top.Y - 1.8f), new Vector2(1f, 1.1f));
        // Guards the layout. The rock is 1.1 high around 1.8 below the start, so it spans 1.25 to
        // 2.35 down, and the fourth probe must start within that span for the test to mean
        // anything.
        Assert.InRange(4 * step, 1.25f, 2.35f);

        Fall(s);
        // The third probe started inside the upper tunnel's end cap: the last dug point before the rock.
        Assert.Equal(top.Y - 3 * step + 0.25f * w, s.Player.transform.position.Y, 3);
    }

    [Fact]
    public void Falls_onto_impassable_rock_right_under_the_digger_never_sink_it_in()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        float w = s.Player.lineWidth;
        // The rock's top is a little under the digger, inside the first probe's reach.
        s.Rock(new Vector2(top.X, top.Y - 0.3f * w - 1f), new Vector2(2f, 2f));

        // Several falls in a row, since a small sink on each one would add up.
        for (int i = 0; i < 4; i++) Fall(s);

        Assert.Equal(top, s.Player.transform.position);
        Assert.Null(Burrik.Engine.Physics.Physics2D.OverlapPoint(new Vector2(top.X, top.Y), 1 << GameLayers.Impasable));
    }

    [Fact]
    public void Without_the_rock_the_same_fall_reaches_the_lower_tunnel()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        s.Tunnel(new Vector2(top.X, top.Y), new Vector2(top.X, top.Y - 1f));
        // The tunnels' end points are only 0.2 apart with no rock between, so the search carries
        // on into the lower one.
        s.Tunnel(new Vector2(top.X, top.Y - 1.2f), new Vector2(top.X, top.Y - 4f));
        Fall(s);
        Assert.Equal(top.Y - 4f, s.Player.transform.position.Y, 3);
    }

    [Fact]
    public void A_fall_while_waiting_brings_the_camera_back_to_the_digger()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        s.Tunnel(new Vector2(top.X, top.Y), new Vector2(top.X, top.Y - 2f));
        Fall(s);
        var camera = s.Rig.camera.transform.position;
        Assert.Equal(s.Player.transform.position.Y + s.CameraController.yOffsetPlaying, camera.Y, 3);
    }

    [Fact]
    public void A_digger_without_a_fall_check_length_does_not_fall()
    {
        var s = Ready();
        var top = s.Player.transform.position;
        s.Tunnel(new Vector2(top.X, top.Y), new Vector2(top.X, top.Y - 2f));
        // An open tunnel lies below, so staying put can only come from the multiplier. Zero and
        // negative values give probes no way to advance downward.
        s.Player._lineWidthMulFallCheck = 0f;
        Fall(s);
        Assert.Equal(top, s.Player.transform.position);
        s.Player._lineWidthMulFallCheck = -1f;
        Fall(s);
        Assert.Equal(top, s.Player.transform.position);
    }
}
