namespace Burrik.Engine.Rendering;

/// <summary>A value that runs in a straight line from start (t = 0) to end (t = 1) over a lifetime.</summary>
public readonly record struct LinearCurve(float start, float end)
{
    public static LinearCurve One => new(1f, 1f);

    public float Evaluate(float t) => start + (end - start) * Mathf.Clamp01(t);
}
