using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// Makes the colliders on its object and below it (down to the next body) a body: they report
/// trigger enter and exit with trigger colliders. There is no collision response; each physics
/// step moves a non-static body by its velocity (a dynamic one also falls under gravity).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _velocity;
    private float _gravityScale = 1f;

    internal PhysicsWorld? physics;
    internal int bodyIndex = -1;
    internal bool hasPendingMove;
    internal Vector2 pendingMove;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>A body that is not simulated neither moves nor touches triggers.</summary>
    public bool simulated = true;

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set
        {
            if (!Geometry2D.IsFinite(value)) { Log.Warning($"{this}: velocity {value} is not finite; set to zero."); value = Vector2.Zero; }
            _velocity = value;
        }
    }

    /// <summary>Multiplies the world's gravity for a dynamic body.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"{this}: gravityScale {value} is not finite; kept {_gravityScale}."); return; }
            _gravityScale = value;
        }
    }

    /// <summary>The body's world position (its transform's x and y).</summary>
    public Vector2 position
    {
        get => transform.position.XY();
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body to the position in the next physics step, instead of its velocity that step.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!Geometry2D.IsFinite(target)) { Log.Warning($"{this}: MovePosition to {target} ignored."); return; }
        pendingMove = target;
        hasPendingMove = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(World).AddBody(this);

    protected internal override void OnDisable() => physics?.RemoveBody(this);

    protected internal override void OnDestroy() => physics?.RemoveBody(this);

    protected internal override void OnCloned(Component original)
    {
        physics = null;
        bodyIndex = -1;
        hasPendingMove = false;
    }
}
