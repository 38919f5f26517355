namespace Burrik.Engine.Tests.Tweens;

/// <summary>A float a tween can drive, with the getter and setter it needs.</summary>
internal sealed class Box
{
    public float Value;
    public int Writes;

    public Box(float value = 0f) => Value = value;

    public float Get() => Value;
    public void Set(float v) { Value = v; Writes++; }
}
