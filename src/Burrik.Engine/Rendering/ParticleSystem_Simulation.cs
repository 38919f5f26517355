/*
 * Steps the particle pool and decides when and where new particles appear. Simulate calls Advance
 * first and RunEmission after it, so a new particle is neither aged nor moved in the step that
 * emits it. RunEmission cuts the step at cycle ends and hands each slice to EmitOverTime and
 * EmitBursts; both go through Emit, which calls SpawnLocal per particle.
 */
using System.Numerics;
using Burrik.Engine.Randomness;

namespace Burrik.Engine.Rendering;

public partial class ParticleSystem
{
    private void Advance(float dt)
    {
        var g = new Vector2(0f, -Gravity * gravityModifier * dt);
        if (simulationSpace == ParticleSimulationSpace.Local)
        {
            // Gravity pulls down in the world, whatever way the system is turned.
            float rot = transform.rotation;
            if (rot != 0f) g = Mathf.Rotate(g, -rot);
        }
        // Clamped at zero so that strong drag over a long step stops a particle instead of
        // reversing it.
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var ps = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last particle fills the hole, and i stays put because that particle has not
                // been stepped yet.
                ps[i] = ps[--_count];   // the order of particles does not matter
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        // The floor keeps a looping system with zero duration from spinning forever, since each
        // pass must take something off the remaining time.
        float length = duration > 1e-3f ? duration : 1e-3f;
        float from = _time;
        float to = _time + dt;
        while (true)
        {
            float end = MathF.Min(to, length);
            EmitOverTime(end - from);
            EmitBursts(from, end);
            if (to < length) { _time = to; return; }
            if (!looping)
            {
                _time = length;
                _emitting = false;
                _stopPending = true;
                return;
            }
            // With a duration of 1, time 0.9 and dt 0.3, the slices are 0.9 to 1 and 0 to 0.2.
            to -= length;
            from = 0f;
            if (to <= 0f) { _time = 0f; return; }
        }
    }

    private void EmitOverTime(float seconds)
    {
        if (rateOverTime <= 0f || seconds <= 0f) return;
        // Fractions of a particle carry over to later slices; the slack below can push the carry
        // just under zero, so it is reset.
        _emitCarry += rateOverTime * World.ParticleShare * seconds;
        // A hair of slack so 10 per second over 60 frames of 1/60 s gives 10, not 9.
        int n = (int)(_emitCarry + 1e-4f);
        if (n <= 0) return;
        _emitCarry -= n;
        if (_emitCarry < 0f) _emitCarry = 0f;
        Emit(n);
    }

    private void EmitBursts(float from, float to)
    {
        var b = bursts;
        if (b == null) return;
        for (int i = 0; i < b.Length; i++)
            if (b[i].time >= from && b[i].time < to) Emit(Shared(b[i].count));
    }

    /// <summary>A burst's count at the world's particle share; above a share of none, a burst keeps at least one.</summary>
    private int Shared(int count)
    {
        float share = World.ParticleShare;
        if (share >= 1f || count <= 0) return count;
        // At a share of 0.25, a count of 10 gives 2 (2.5 rounds to even) and a count of 1 stays 1.
        return share <= 0f ? 0 : Math.Max(1, (int)MathF.Round(count * share));
    }

    private void SpawnLocal(RandomState rng, out Vector2 pos, out Vector2 dir)
    {
        var s = shape;
        var up = s.direction.LengthSquared() > 1e-12f ? Vector2.Normalize(s.direction) : Vector2.UnitY;
        switch (s.shapeType)
        {
            case ParticleShapeType.Circle:
            {
                float a = rng.Value01() * MathF.Tau;
                // The square root spreads particles evenly over the disc's area; without it they
                // would crowd the centre.
                float r = MathF.Sqrt(rng.Value01()) * MathF.Max(0f, s.radius);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = dir * r;
                break;
            }
            case ParticleShapeType.Cone:
            {
                // Angle and starting offset use separate draws. Reordering draws changes what a
                // fixed randomSeed produces.
                float spread = (rng.Value01() * 2f - 1f) * s.angle;
                dir = Mathf.Rotate(up, spread);
                var side = new Vector2(-up.Y, up.X);
                pos = side * ((rng.Value01() * 2f - 1f) * MathF.Max(0f, s.radius));
                break;
            }
            default:
                pos = Vector2.Zero;
                dir = up;
                break;
        }
    }
}
