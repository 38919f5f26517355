using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Randomness;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Emits, moves and draws small sprites. Particles live in a pool of <see cref="maxParticles"/> made
/// once, so a playing system allocates nothing per frame. The world's frame time drives it from its
/// Update; a non-looping system plays once for <see cref="duration"/> seconds and then stops.
/// It is its own renderer: sorting layer, order and mask interaction work as for sprites.
/// </summary>
public partial class ParticleSystem : Renderer
{
    public const int ParticleLimit = 100_000;
    public const float Gravity = 9.81f;

    private static int _seedCounter;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _stopPending;
    private float _time;
    private float _emitCarry;
    private RandomState? _random;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;

    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 2f;
    public FloatRange startSize = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange startRotation = 0f;
    public Color startColor = Color.White;

    /// <summary>Multiples of 9.81 world units per second² pulling down in world space.</summary>
    public float gravityModifier;

    /// <summary>Fraction of its speed a particle loses per second (0 keeps it).</summary>
    public float drag;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public ParticleShape shape = ParticleShape.Cone(25f, 0f, Vector2.UnitY);

    /// <summary>Multiplies the start colour over each particle's life; none keeps the start colour.</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public LinearCurve sizeOverLifetime = LinearCurve.One;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 1000;

    /// <summary>What each particle shows; none draws <see cref="DefaultTexture"/>, a soft round dot.</summary>
    public Sprite? sprite;

    public ParticleStopAction stopAction = ParticleStopAction.None;

    /// <summary>Fixes the random sequence when not zero (tests, repeatable effects).</summary>
    public int randomSeed;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;

    /// <summary>Playing, or stopped with particles still alive.</summary>
    public bool isAlive => _playing || _count > 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning of a cycle (keeps emitting if already playing).</summary>
    public void Play()
    {
        if (_playing && _emitting) return;
        _time = 0f;
        _emitCarry = 0f;
        _playing = true;
        _emitting = true;
        _stopPending = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        if (_playing || _emitting) _stopPending = true;
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits count particles now, playing or not, as far as the pool allows.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        var rng = Random;
        int room = _particles.Length - _count;
        if (count > room) count = room;
        Matrix4x4 toWorld = default;
        float rot = 0f;
        bool world = simulationSpace == ParticleSimulationSpace.World;
        if (world) { toWorld = transform.localToWorldMatrix; rot = transform.rotation; }
        for (int k = 0; k < count; k++)
        {
            ref var p = ref _particles[_count++];
            SpawnLocal(rng, out var pos, out var dir);
            float speed = startSpeed.Evaluate(rng.Value01());
            if (world)
            {
                pos = Vector2.Transform(pos, MeshBuffer.ToMatrix3x2(toWorld));
                if (rot != 0f) dir = Mathf.Rotate(dir, rot);
            }
            p.position = pos;
            p.velocity = dir * speed;
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, startLifetime.Evaluate(rng.Value01()));
            p.startSize = MathF.Max(0f, startSize.Evaluate(rng.Value01()));
            p.rotation = startRotation.Evaluate(rng.Value01());
            p.startColor = startColor;
        }
    }

    /// <summary>Advances the system by dt seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        EnsurePool();
        Advance(dt);
        if (_emitting) RunEmission(dt);
        if (!_emitting && _count == 0 && (_playing || _stopPending))
        {
            _playing = false;
            Finish();
        }
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _playing = _emitting = _stopPending = false;
        _count = 0;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = _emitting = _stopPending = false;
        _random = null;
    }

    private RandomState Random => _random ??= new RandomState(randomSeed != 0 ? randomSeed : Interlocked.Increment(ref _seedCounter) * 7919);

    private void EnsurePool()
    {
        int want = maxParticles;
        if (want < 0 || want > ParticleLimit)
        {
            Log.Warning($"{this}: maxParticles {want} is out of range; {Math.Clamp(want, 0, ParticleLimit)} is used.");
            want = maxParticles = Math.Clamp(want, 0, ParticleLimit);
        }
        if (_particles.Length == want) return;
        var pool = new Particle[want];
        _count = Math.Min(_count, want);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void Finish()
    {
        _stopPending = false;
        switch (stopAction)
        {
            case ParticleStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: GameObject.Destroy(gameObject); break;
        }
    }
}
