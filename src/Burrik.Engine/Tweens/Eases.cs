namespace Burrik.Engine.Tweens;

/// <summary>
/// The classic easing curves. Each family is written once as its In curve; Out mirrors it and InOut
/// joins the two halves, except Back and Elastic whose InOut has its own, gentler constants.
/// Every curve gives exactly 0 at 0 and exactly 1 at 1, so tweens land on their end values.
/// </summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    private enum Family { Quad, Cubic, Quart, Quint, Sine, Expo, Circ, Back, Elastic, Bounce }

    /// <summary>The eased progress for t in 0..1 (t outside is clamped, NaN counts as 0).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        if (ease <= Ease.Linear || ease > Ease.InOutBounce) return t;

        int index = (int)ease - 1;
        var family = (Family)(index / 3);
        switch (index % 3)
        {
            case 0:
                return In(family, t);
            case 1:
                return 1f - In(family, 1f - t);
            default:
                if (family == Family.Back) return InOutBack(t);
                if (family == Family.Elastic) return InOutElastic(t);
                return t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f;
        }
    }

    private static float In(Family family, float t)
    {
        switch (family)
        {
            case Family.Quad: return t * t;
            case Family.Cubic: return t * t * t;
            case Family.Quart: return t * t * t * t;
            case Family.Quint: return t * t * t * t * t;
            case Family.Sine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Family.Expo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Family.Circ: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Family.Back: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Family.Elastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Family.Bounce: return 1f - OutBounce(1f - t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        if (t < 0.5f)
        {
            float x = 2f * t;
            return x * x * ((c + 1f) * x - c) * 0.5f;
        }
        float y = 2f * t - 2f;
        return (y * y * ((c + 1f) * y + c) + 2f) * 0.5f;
    }

    private static float InOutElastic(float t)
    {
        float s = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * s) * 0.5f
            : MathF.Pow(2f, -20f * t + 10f) * s * 0.5f + 1f;
    }
}
