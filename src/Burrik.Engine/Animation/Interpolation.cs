using System.Numerics;
using System.Runtime.CompilerServices;

namespace Burrik.Engine.Animation;

/// <summary>
/// Linear blending for the value types key frames may hold. The type tests fold away per T when
/// compiled, so blending is as cheap as a hand-written lerp and never boxes.
/// </summary>
public static class Interpolation
{
    public static bool CanLerp<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(double) || typeof(T) == typeof(Vector2) ||
        typeof(T) == typeof(Vector3) || typeof(T) == typeof(Vector4) || typeof(T) == typeof(Color);

    /// <summary>a + (b - a) * t for blendable types; for any other type, a until t reaches 1.</summary>
    public static T Lerp<T>(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            float r = Mathf.LerpUnclamped(Unsafe.As<T, float>(ref a), Unsafe.As<T, float>(ref b), t);
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(double))
        {
            double x = Unsafe.As<T, double>(ref a);
            double r = x + (Unsafe.As<T, double>(ref b) - x) * t;
            return Unsafe.As<double, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(Unsafe.As<T, Vector2>(ref a), Unsafe.As<T, Vector2>(ref b), t);
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(Unsafe.As<T, Vector3>(ref a), Unsafe.As<T, Vector3>(ref b), t);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Vector4))
        {
            var r = Vector4.Lerp(Unsafe.As<T, Vector4>(ref a), Unsafe.As<T, Vector4>(ref b), t);
            return Unsafe.As<Vector4, T>(ref r);
        }
        if (typeof(T) == typeof(Color))
        {
            var r = Color.LerpUnclamped(Unsafe.As<T, Color>(ref a), Unsafe.As<T, Color>(ref b), t);
            return Unsafe.As<Color, T>(ref r);
        }
        return t >= 1f ? b : a;
    }
}
