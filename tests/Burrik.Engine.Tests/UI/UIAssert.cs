/*
 * Compares vectors and rectangles component by component with an absolute tolerance, so float
 * rounding in layout results doesn't fail a test. A difference equal to the tolerance still
 * passes.
 */
using System.Numerics;

namespace Burrik.Engine.Tests.UI;

internal static class UIAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        if (MathF.Abs(expected.X - actual.X) > tolerance || MathF.Abs(expected.Y - actual.Y) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Z is left out of the comparison, so it can't cause a failure.
    /// </summary>
    public static void Near(Vector2 expected, Vector3 actual, float tolerance = 0.01f) => Near(expected, new Vector2(actual.X, actual.Y), tolerance);

    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        if (MathF.Abs(expected.x - actual.x) > tolerance || MathF.Abs(expected.y - actual.y) > tolerance ||
            MathF.Abs(expected.width - actual.width) > tolerance || MathF.Abs(expected.height - actual.height) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
