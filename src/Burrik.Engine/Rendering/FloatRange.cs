namespace Burrik.Engine.Rendering;

/// <summary>A value drawn uniformly between min and max (both the same for a constant).</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Evaluate(float t01) => min + (max - min) * t01;
}
