using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Where particles start and which way they fly, in the system's local space. A value type, so a
/// copied template gets its own.
/// </summary>
public struct ParticleShape
{
    public ParticleShapeType shapeType;

    /// <summary>Disc radius (Circle) or the width of the cone's mouth from the centre (Cone), in world units.</summary>
    public float radius;

    /// <summary>Half the opening of the cone in degrees.</summary>
    public float angle;

    /// <summary>The direction particles fly in (Point and Cone), local to the system; up when zero.</summary>
    public Vector2 direction;

    public static ParticleShape Point(Vector2 direction) => new() { shapeType = ParticleShapeType.Point, direction = direction };
    public static ParticleShape Circle(float radius) => new() { shapeType = ParticleShapeType.Circle, radius = radius };

    public static ParticleShape Cone(float angle, float radius, Vector2 direction) =>
        new() { shapeType = ParticleShapeType.Cone, angle = angle, radius = radius, direction = direction };
}
