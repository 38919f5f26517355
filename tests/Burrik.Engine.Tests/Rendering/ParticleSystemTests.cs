/*
 * Checks emission, lifetime, stopping, pooling and drawing of ParticleSystem by stepping a
 * headless world with a fixed frame time. MakeSystem configures a system while its object is
 * inactive, then switches it on. The tests then either let the host's frames drive emission or
 * call Emit and Simulate directly, usually with playOnAwake off so that only their own particles
 * exist. Long lifetimes are used where a test counts emitted particles, because particleCount
 * covers only live ones.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Frame = 0.1f;   // exact steps keep emission counts exact

    /// <summary>
    /// The object is inactive before the component is added, so setup runs before the system first
    /// becomes active and playOnAwake, bursts and the like are already in place at that moment. The
    /// fixed seed keeps random choices the same from run to run.
    /// </summary>
    private static ParticleSystem MakeSystem(HeadlessHost host, Action<ParticleSystem> setup)
    {
        var go = new GameObject("ps", world: host.World);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.randomSeed = 42;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(10f, 1.0f, 10)]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(25f, 2.0f, 50)]
    [InlineData(0f, 1.0f, 0)]
    public void Rate_over_time_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var host = new HeadlessHost();
        // A lifetime of 100 seconds outlasts the run, so the live count equals the number emitted:
        // 25 a second for 2 seconds is 50.
        var ps = MakeSystem(host, p => { p.rateOverTime = rate; p.startLifetime = 100f; });
        host.RunSeconds(seconds, Frame);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Rate_over_time_at_sixty_frames_a_second_is_exact()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p => { p.rateOverTime = 10f; p.startLifetime = 100f; });
        // Each frame adds only a sixth of a particle. The fractions must be carried from frame to
        // frame, and rounding in their sum must not lose the tenth particle.
        host.RunFrames(60);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p =>
        {
            p.rateOverTime = 0f;
            p.duration = 1f;
            p.startLifetime = 100f;
            p.bursts = new[] { new ParticleBurst(0f, 7), new ParticleBurst(0.45f, 3) };
        });
        host.Step(Frame);
        host.Step(Frame);
        // Still 7 after the second step: the burst at time 0 does not repeat within its cycle.
        Assert.Equal(7, ps.particleCount);
        host.RunFrames(4, Frame);   // time 0.5: the second burst has fired
        Assert.Equal(10, ps.particleCount);
        host.RunFrames(5, Frame);   // the cycle wraps, the burst at 0 fires again
        // 10 + 7 = 17. The burst at 0.45 of the new cycle is not due yet, so its 3 are not added
        // again.
        Assert.Equal(17, ps.particleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p => { p.rateOverTime = 0f; p.startLifetime = 0.45f; p.playOnAwake = false; });
        ps.Emit(20);
        Assert.Equal(20, ps.particleCount);
        // Four steps bring the age to 0.4, below 0.45; the fifth brings it to 0.5 and all 20 die
        // in that step.
        host.RunFrames(4, Frame);
        Assert.Equal(20, ps.particleCount);
        host.Step(Frame);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_the_live_particles()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p => { p.rateOverTime = 20f; p.startLifetime = 1f; });
        host.RunSeconds(0.55f, Frame);
        int live = ps.particleCount;
        Assert.True(live > 0);

        ps.Stop();
        // Stopping ends play at once, but isAlive stays true as long as emitted particles remain.
        Assert.False(ps.isPlaying);
        Assert.True(ps.isAlive);
        host.Step(Frame);
        Assert.True(ps.particleCount <= live);
        // Longer than the lifetime of 1 second, so the last particle emitted before Stop has
        // expired too.
        host.RunSeconds(1.1f, Frame);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);

        ps.Play();
        host.RunSeconds(0.5f, Frame);
        Assert.True(ps.particleCount > 0);
        // With clear the particles go immediately; no step is run before the count is checked.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_pool_never_grows_past_max_particles()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p => { p.rateOverTime = 1000f; p.startLifetime = 10f; p.maxParticles = 50; });
        // The rate asks for 1000 particles in this second, and none of them dies within it, so the
        // cap of 50 is what limits the count.
        host.RunSeconds(1f, Frame);
        Assert.Equal(50, ps.particleCount);
        // A manual Emit obeys the same cap: on a full pool it adds nothing, and the backing array
        // stays at 50 slots.
        ps.Emit(500);
        Assert.Equal(50, ps.particleCount);
        Assert.Equal(50, ps.particles.Length);
    }

    [Fact]
    public void A_one_shot_system_plays_once_then_stops_and_can_destroy_itself()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p =>
        {
            p.looping = false;
            p.duration = 0.3f;
            p.rateOverTime = 0f;
            p.bursts = new[] { new ParticleBurst(0f, 5) };
            p.startLifetime = 0.6f;
            p.stopAction = ParticleStopAction.Destroy;
        });
        host.Step(Frame); host.Step(Frame);
        Assert.Equal(5, ps.particleCount);
        // Now past the duration of 0.3 but short of the lifetime of 0.6. Emission is over, yet the
        // system counts as playing until its last particle is gone.
        host.RunSeconds(0.3f, Frame);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // The burst's particles have now outlived 0.6 seconds. Only then does play end and the
        // stop action destroy the game object.
        host.RunSeconds(0.3f, Frame);
        Assert.False(ps.isPlaying);
        Assert.True(ps.gameObject.IsDestroyed);
    }

    [Fact]
    public void Gravity_size_and_colour_over_lifetime_shape_each_particle()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p =>
        {
            p.playOnAwake = false;
            p.shape = ParticleShape.Point(Vector2.UnitX);
            // With no start speed, gravity is the only source of velocity, which makes the
            // expected value simply -Gravity × 0.5.
            p.startSpeed = 0f;
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.gravityModifier = 1f;
            p.sizeOverLifetime = new LinearCurve(1f, 0f);
            p.colorOverLifetime = Gradient.FromTo(Color.White, new Color(1, 1, 1, 0));
            p.simulationSpace = ParticleSimulationSpace.World;
        });
        ps.transform.position = new Vector3(3, 4, 0);
        ps.Emit(1);
        Assert.Equal(new Vector2(3, 4), ps.particles[0].position);
        // Half of the 1 second lifetime. The size curve from 1 to 0 gives 0.5, times the start
        // size 2 is 1; the alpha fades from 1 to 0 and stands at 0.5.
        ps.Simulate(0.5f);
        var p0 = ps.particles[0];
        Assert.True(p0.position.Y < 4f);
        Assert.Equal(-ParticleSystem.Gravity * 0.5f, p0.velocity.Y, 3);
        Assert.Equal(1f, ps.CurrentSize(p0), 3);
        Assert.Equal(0.5f, ps.CurrentColor(p0).a, 3);
    }

    [Fact]
    public void Local_particles_follow_their_system_and_world_ones_stay_behind()
    {
        var host = new HeadlessHost();
        var local = MakeSystem(host, p => { p.playOnAwake = false; p.startSpeed = 0f; p.startLifetime = 10f; p.shape = ParticleShape.Point(Vector2.UnitY); });
        var world = MakeSystem(host, p => { p.playOnAwake = false; p.startSpeed = 0f; p.startLifetime = 10f; p.shape = ParticleShape.Point(Vector2.UnitY); p.simulationSpace = ParticleSimulationSpace.World; });
        local.Emit(1);
        world.Emit(1);
        // Both systems move after emitting at the origin. The local particle is carried along to X
        // = 5, the world one stays at X = 0.
        local.transform.position = new Vector3(5, 0, 0);
        world.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(5f, local.bounds.center.X, 3);
        Assert.Equal(0f, world.bounds.center.X, 3);
    }

    [Fact]
    public void Draws_one_quad_per_live_particle_with_the_default_dot()
    {
        var host = new HeadlessHost();
        var ps = MakeSystem(host, p => { p.playOnAwake = false; p.startSize = 1f; p.startSpeed = 0f; });
        ps.Emit(3);
        var mesh = new MeshBuffer();
        Assert.True(ps.FillMesh(mesh));
        // Four vertices for each of the 3 particles.
        Assert.Equal(12, mesh.VertexCount);
        Assert.True(mesh.IsQuadList);
        Assert.Same(ParticleSystem.DefaultTexture, mesh.Texture);
        var b = mesh.ComputeBounds();
        // The particles lie on top of each other, so the joint width is that of one particle of
        // size 1.
        Assert.Equal(1f, b.width, 3);
    }

    /// <summary>Less motion: the world's share thins rate and bursts, and a small burst keeps one particle.</summary>
    [Theory]
    [InlineData(1f, 20, 10, 1, 1)]
    [InlineData(0.3f, 6, 3, 1, 1)]
    [InlineData(0f, 0, 0, 1, 0)]
    public void The_worlds_particle_share_thins_emission(float share, int fromRate, int fromBigBurst, int smallBurst, int fromSmallBurst)
    {
        var host = new HeadlessHost();
        // Set before the systems exist, so their first emission is already thinned.
        host.World.ParticleShare = share;
        var rate = MakeSystem(host, p => { p.rateOverTime = 10f; p.startLifetime = 100f; });
        var big = MakeSystem(host, p => { p.rateOverTime = 0f; p.startLifetime = 100f; p.bursts = new[] { new ParticleBurst(0f, 10) }; });
        var small = MakeSystem(host, p => { p.rateOverTime = 0f; p.startLifetime = 100f; p.bursts = new[] { new ParticleBurst(0f, smallBurst) }; });
        // At a share of 0.3 the rate gives 10 × 2 × 0.3 = 6 and the big burst 10 × 0.3 = 3. The
        // small burst would come to 0.3 and is kept at 1, while a share of 0 removes even that
        // one. The burst counts expect a single firing, so they rely on the default cycle not
        // repeating a burst within these 2 seconds.
        host.RunSeconds(2f, Frame);
        Assert.Equal(fromRate, rate.particleCount);
        Assert.Equal(fromBigBurst, big.particleCount);
        Assert.Equal(fromSmallBurst, small.particleCount);
    }
}
