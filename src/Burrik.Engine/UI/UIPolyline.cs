using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// A line through points given as fractions of its rectangle (0,0 bottom-left, 1,1 top-right), drawn in
/// its colour with the given thickness in local units; each segment is a quad, stretched by half the
/// thickness at both ends so corners close; a single point is a dot. The point store only grows, so a chart refilled each time
/// it opens allocates nothing once warm.
/// </summary>
public sealed class UIPolyline : Graphic
{
    private Vector2[] _points = new Vector2[32];
    private int _count;

    public float thickness = 4f;

    public int pointCount => _count;

    public UIPolyline() => raycastTarget = false;

    public void Clear() => _count = 0;

    public void Add(Vector2 fraction)
    {
        if (!float.IsFinite(fraction.X) || !float.IsFinite(fraction.Y)) { Log.Warning($"{this}: point {fraction} is not a number; left out."); return; }
        if (_count == _points.Length) Array.Resize(ref _points, _count * 2);
        _points[_count++] = fraction;
    }

    public ReadOnlySpan<Vector2> points => _points.AsSpan(0, _count);

    internal void PopulateMesh(UIDrawList list, ref UIDrawItem item, Rect r)
    {
        float half = thickness * 0.5f;
        if (!(half > 0f)) return;
        if (_count == 1)
        {
            // A line of one point is a dot, so a chart of one day still shows it.
            var c = Local(r, _points[0]);
            Quad(list, ref item, c - new Vector2(half), c + new Vector2(half, -half), c + new Vector2(half), c + new Vector2(-half, half));
            return;
        }
        for (int i = 1; i < _count; i++)
        {
            var a = Local(r, _points[i - 1]);
            var b = Local(r, _points[i]);
            var d = b - a;
            float length = d.Length();
            if (length < 1e-4f) continue;
            var u = d / length * half;
            var n = new Vector2(-u.Y, u.X);
            a -= u;
            b += u;
            Quad(list, ref item, a - n, b - n, b + n, a + n);
        }
    }

    private static void Quad(UIDrawList list, ref UIDrawItem item, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        int v0 = list.AddVertex(item.LocalToScreen(p0), Vector2.Zero);
        int v1 = list.AddVertex(item.LocalToScreen(p1), Vector2.UnitX);
        int v2 = list.AddVertex(item.LocalToScreen(p2), Vector2.One);
        int v3 = list.AddVertex(item.LocalToScreen(p3), Vector2.UnitY);
        list.AddTriangle(v0, v1, v2);
        list.AddTriangle(v0, v2, v3);
    }

    private static Vector2 Local(Rect r, Vector2 f) => new(r.xMin + f.X * r.width, r.yMin + f.Y * r.height);
}
