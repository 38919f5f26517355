using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float rotation;
    public Color startColor;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float normalizedAge => lifetime > 0 ? Math.Min(1f, age / lifetime) : 1f;
}
