using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Colours blended linearly between keys over 0..1 (before the first key its colour holds, likewise
/// after the last). Immutable, so templates and their copies can share one.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _keys;

    public Gradient(params GradientColorKey[] keys)
    {
        if (keys == null || keys.Length == 0)
        {
            Log.Warning("A gradient needs at least one colour; white is used.");
            keys = new[] { new GradientColorKey(0f, Color.White) };
        }
        _keys = (GradientColorKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>From one colour at the start to another at the end.</summary>
    public static Gradient FromTo(Color start, Color end) => new(new GradientColorKey(0f, start), new GradientColorKey(1f, end));

    public ReadOnlySpan<GradientColorKey> keys => _keys;

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            float f = span > 0 ? (t - k[i - 1].time) / span : 1f;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, f);
        }
        return k[^1].color;
    }
}
