namespace Burrik.Engine.Animation;

/// <summary>A value at a time (seconds from the start of the state). Writable as a tuple: (0.5f, value).</summary>
public readonly struct Keyframe<T>
{
    public readonly float time;
    public readonly T value;

    public Keyframe(float time, T value)
    {
        this.time = time;
        this.value = value;
    }

    public static implicit operator Keyframe<T>((float time, T value) k) => new(k.time, k.value);

    public override string ToString() => $"{time}: {value}";
}
