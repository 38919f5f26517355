using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>What a ray or cast hit; converts to true when it hit something.</summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit, or none.</summary>
    public Collider2D? collider { get; internal set; }

    /// <summary>World point of the hit (the ray origin when it started inside; the shape's centre for a cast).</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Unit surface normal facing the ray (the reverse of the direction when it started inside).</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>Distance travelled from the origin to the hit.</summary>
    public float distance { get; internal set; }

    /// <summary>distance as a share of the distance asked for (0 when that was zero or unlimited).</summary>
    public float fraction { get; internal set; }

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override readonly string ToString() =>
        collider is null ? "RaycastHit2D(none)" : $"RaycastHit2D({collider}, point {point}, normal {normal}, distance {distance:0.####})";
}
