using System.Numerics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Swings around the start value: `vibrato` oscillations whose size falls to nothing, the backward
/// half of each scaled by elasticity (0 = never behind the start, 1 = as far behind as ahead).
/// It ends exactly on the start value.
/// </summary>
internal sealed class PunchTween : Tween<Vector3>
{
    private readonly Vector3 _punch;
    private readonly float _vibrato;
    private readonly float _elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, default, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    private protected override void Begin()
    {
        start = getter();
        end = start;
    }

    private protected override void Apply(float e, int loop)
    {
        if (!(e > 0f) || e >= 1f) { setter(start); return; }
        float wave = MathF.Sin(e * _vibrato * 2f * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        setter(start + _punch * (wave * (1f - e)));
    }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, float k) => a * k;
}
