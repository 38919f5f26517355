/*
 * Checks the random walk of the Wandering component: its circle, its speed limit, the way it
 * faces, and stopping and starting. Walker builds a bare object in a headless host, and each test
 * steps that host frame by frame. Tests of one exact reaction set the acceleration to zero, while
 * tests of the walk itself seed SharedRandom first so that a run can be repeated.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Game;

namespace Burrik.Game.Tests.Story;

public class WanderingTests
{
    /// <summary>
    /// Builds a walker with radius 1 and top speed 1.2 around (2, 1), so a mix-up between its home
    /// and the world origin would show. One frame is stepped before it is handed over, so tests
    /// start from a running component.
    /// </summary>
    private static (HeadlessHost host, Wandering w, Rigidbody2D rig) Walker(Vector2 axes)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(2f, 1f, 0f);
        var rig = go.AddComponent<Rigidbody2D>();
        rig.bodyType = RigidbodyType2D.Kinematic;
        var look = new GameObject("Look", go.transform);
        var w = go.AddComponent<Wandering>();
        w._rig = rig;
        w._ctrl = look.transform;
        w._moveRadius = 1f;
        w._acceleration = 3f;
        w._maxSpeed = 1.2f;
        w._timeToChangeDirectionRange = new Vector2(0.3f, 1.5f);
        w._pushAxes = axes;
        host.Step();
        return (host, w, rig);
    }

    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(7, 1f, 1f)]
    [InlineData(1234, 1f, 1f)]
    [InlineData(-99, 1f, 0f)]
    [InlineData(int.MaxValue, 1f, 0f)]
    public void A_wanderer_stays_within_its_circle_for_any_seed(int seed, float ax, float ay)
    {
        SharedRandom.InitState(seed);
        var (host, w, rig) = Walker(new Vector2(ax, ay));
        // It turns back once past the edge, so it may overshoot by what it covers in a frame or two.
        float slack = w._maxSpeed * HeadlessHost.DefaultFrame * 2f;
        float farthest = 0f;
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(w.initPos, w.transform.position));
            // The small margin allows for float rounding when the speed sits at its limit.
            Assert.True(rig.velocity.Length() <= w._maxSpeed + 1e-4f);
        }
        // The lower bound fails a walker that hardly moves, which would otherwise pass the circle
        // check trivially.
        Assert.InRange(farthest, 0.3f, w._moveRadius + slack);
        if (ay == 0f) Assert.Equal(w.initPos.Y, w.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(1.2f, 0.5f, -0.5f)]   // past the edge heading out: turns back
    [InlineData(1.2f, -0.5f, -0.5f)]  // past the edge already heading home: keeps going
    public void At_the_edge_only_an_outward_velocity_is_reversed(float offsetX, float vx, float expectedVx)
    {
        var (host, w, rig) = Walker(Vector2.One);
        // Without acceleration no random push changes the velocity, so only the turn at the edge
        // can. The offset 1.2 lies outside the radius of 1.
        w._acceleration = 0f;
        w.transform.position = w.initPos + new Vector3(offsetX, 0f, 0f);
        rig.velocity = new Vector2(vx, 0f);
        host.Step();
        Assert.Equal(expectedVx, rig.velocity.X, 4);
    }

    [Theory]
    [InlineData(0.4f, -1f)]
    [InlineData(-0.4f, 1f)]
    public void It_faces_where_it_goes(float vx, float scaleX)
    {
        var (host, w, rig) = Walker(Vector2.One);
        w._acceleration = 0f;
        rig.velocity = new Vector2(vx, 0f);
        host.Step();
        // Facing is done by mirroring the child transform: moving right gives a scale of -1,
        // moving left gives 1.
        Assert.Equal(scaleX, w._ctrl!.localScale.X);
    }

    [Fact]
    public void Stopping_holds_it_still_and_starting_again_moves_it()
    {
        SharedRandom.InitState(3);
        var (host, w, rig) = Walker(Vector2.One);
        host.RunSeconds(1f);
        w.StopWandering();
        var at = w.transform.position;
        host.RunSeconds(2f);
        Assert.Equal(Vector2.Zero, rig.velocity);
        Assert.Equal(at, w.transform.position);
        w.StartWandering();
        host.RunSeconds(2f);
        Assert.NotEqual(at, w.transform.position);
    }
}
