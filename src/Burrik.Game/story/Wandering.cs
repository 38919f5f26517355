using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>
/// A surface character drifting around its home point: it is pushed in a new random direction every
/// few seconds, its speed is capped, and it turns back when it reaches the edge of its circle heading out.
/// </summary>
public sealed class Wandering : Component
{
    /// <summary>The visual that is mirrored (the art faces left).</summary>
    public Transform? _ctrl;

    public Rigidbody2D? _rig;
    public float _moveRadius = 1.5f;
    public float _acceleration = 1.2f;
    public float _maxSpeed = 0.6f;

    /// <summary>Minimum and maximum seconds between direction changes.</summary>
    public Vector2 _timeToChangeDirectionRange = new(1.5f, 3.5f);

    /// <summary>Scales the push on each axis: (1, 0) keeps a walker on the ground, (1, 1) lets a flier roam.</summary>
    public Vector2 _pushAxes = Vector2.One;

    /// <summary>The current push direction (a unit vector before the axes are applied).</summary>
    public Vector2 acceleration;

    public Vector3 initPos;

    private Routine? _directionRoutine;
    private bool _started;

    protected override void Start()
    {
        initPos = transform.position;
        _started = true;
    }

    protected override void OnEnable()
    {
        if (!_started) initPos = transform.position;
        _directionRoutine?.Stop();
        _directionRoutine = StartCoroutine(ChangeDirection());
    }

    protected override void OnDisable()
    {
        _directionRoutine?.Stop();
        _directionRoutine = null;
    }

    public void StartWandering() => enabled = true;

    public void StopWandering()
    {
        _directionRoutine?.Stop();
        _directionRoutine = null;
        if (_rig != null) _rig.velocity = Vector2.Zero;
        enabled = false;
    }

    private IEnumerator<Wait> ChangeDirection()
    {
        while (true)
        {
            float theta = SharedRandom.Range(0f, 6.2831855f);
            acceleration = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            float lo = _timeToChangeDirectionRange.X, hi = _timeToChangeDirectionRange.Y;
            if (!(hi >= lo)) hi = lo;
            yield return Wait.Seconds(MathF.Max(0.05f, SharedRandom.Range(lo, hi)));
        }
    }

    protected override void Update()
    {
        var rig = _rig;
        if (rig == null) return;
        var v = rig.velocity + acceleration * _pushAxes * (_acceleration * World.Time.DeltaTime);

        if (_ctrl != null) _ctrl.localScale = v.X > 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;

        float speed = v.Length();
        if (speed > _maxSpeed) v = speed <= 0.00001f ? Vector2.Zero : v / speed * _maxSpeed;

        var pos = transform.position;
        var offset = new Vector2(pos.X - initPos.X, pos.Y - initPos.Y);
        if (Vector3.Distance(initPos, pos) >= _moveRadius && Vector2.Dot(offset, v) > 0f) v = -v;
        rig.velocity = v;
    }
}
