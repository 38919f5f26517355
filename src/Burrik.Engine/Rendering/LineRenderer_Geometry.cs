/*
 * Turns the line's positions into a triangle strip of varying width and colour. FillMesh first has
 * CollectPoints refill _points and _along, then walks the kept points, placing a left and a right
 * vertex at each and joining them to the previous pair with AddSegment. Inner corners are either
 * mitered, sharing one pair, or rounded, with two pairs and a fan from AddArc; AddCap rounds the
 * ends. Geometry is worked out in world space, and the mesh's view is applied only as each vertex
 * is written.
 */
using System.Numerics;

namespace Burrik.Engine.Rendering;

public partial class LineRenderer
{
    /// <summary>A sharper corner than this (miter length over half width) is cut to this length.</summary>
    private const float MiterLimit = 3f;

    /// <summary>
    /// Scratch arrays of equal length, reused between calls. Only the first n entries, as returned
    /// by CollectPoints, are valid; later ones may be left from a longer line.
    /// </summary>
    private Vector2[] _points = Array.Empty<Vector2>();
    private float[] _along = Array.Empty<float>();

    public override bool FillMesh(MeshBuffer mesh)
    {
        int n = CollectPoints();
        if (n < 2) return false;
        mesh.Texture = null;
        var view = mesh.View;
        var pts = _points;
        var along = _along;
        bool round = numCornerVertices > 0;

        int prevLeft = -1, prevRight = -1;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            float t = along[i];
            float hw = WidthAt(t) * 0.5f;
            var c = ColorAt(t);
            // An end point has one neighbour, so it borrows that segment's direction for both dIn
            // and dOut. Normalize can't divide by zero here, because CollectPoints drops repeated
            // points.
            Vector2 dIn = i > 0 ? Vector2.Normalize(p - pts[i - 1]) : Vector2.Normalize(pts[1] - p);
            Vector2 dOut = i < n - 1 ? Vector2.Normalize(pts[i + 1] - p) : dIn;
            var nIn = Perp(dIn);
            var nOut = Perp(dOut);

            if (i == 0 && numCapVertices > 0) AddCap(mesh, view, p, -dOut, nOut, hw, c);
            // The side is negated here so that this cap sweeps the same way round as the start
            // cap, matching the winding of the segments.
            if (i == n - 1 && numCapVertices > 0) AddCap(mesh, view, p, dIn, -nIn, hw, c);

            if (i == 0 || i == n - 1 || !round)
            {
                Vector2 offset;
                if (i == 0) offset = nOut * hw;
                else if (i == n - 1) offset = nIn * hw;
                else offset = Miter(nIn, nOut, hw);
                int l = mesh.AddVertex(Vector2.Transform(p + offset, view), new Vector2(t, 0), c);
                int r = mesh.AddVertex(Vector2.Transform(p - offset, view), new Vector2(t, 1), c);
                if (prevLeft >= 0) AddSegment(mesh, prevLeft, prevRight, l, r);
                prevLeft = l; prevRight = r;
            }
            else
            {
                // End the incoming stretch square, start the outgoing one square, fill the outer gap with an arc.
                int l = mesh.AddVertex(Vector2.Transform(p + nIn * hw, view), new Vector2(t, 0), c);
                int r = mesh.AddVertex(Vector2.Transform(p - nIn * hw, view), new Vector2(t, 1), c);
                // No check of prevLeft is needed: this branch runs only for inner points, so point
                // 0 has already set the pair.
                AddSegment(mesh, prevLeft, prevRight, l, r);
                // The cross product's sign tells the turn: positive is towards the left normal,
                // which opens the gap on the right, so the arc runs between the negated normals.
                float turn = dIn.X * dOut.Y - dIn.Y * dOut.X;
                var outerFrom = turn > 0 ? -nIn : nIn;
                var outerTo = turn > 0 ? -nOut : nOut;
                AddArc(mesh, view, p, outerFrom, outerTo, hw, c, numCornerVertices);
                prevLeft = mesh.AddVertex(Vector2.Transform(p + nOut * hw, view), new Vector2(t, 0), c);
                prevRight = mesh.AddVertex(Vector2.Transform(p - nOut * hw, view), new Vector2(t, 1), c);
            }
        }
        return true;
    }

    /// <summary>Fills _points with the world positions minus repeats and _along with the fraction of length at each.</summary>
    private int CollectPoints()
    {
        int count = positionCount;
        if (_points.Length < count) { _points = new Vector2[Math.Max(count, 8)]; _along = new float[_points.Length]; }
        int n = 0;
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            var p = WorldPosition(i);
            // Skipped points leave no gap: the next kept point connects straight to the last kept
            // one.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (n > 0)
            {
                float d = Vector2.Distance(p, _points[n - 1]);
                if (d < 1e-6f) continue;
                total += d;
            }
            _points[n] = p;
            _along[n] = total;
            n++;
        }
        // For (0,0), (3,0), (3,0), (4,0) the repeat is dropped and _along becomes 0, 0.75, 1. A
        // zero total means at most one point was kept, so nothing is divided.
        if (total > 0) for (int i = 0; i < n; i++) _along[i] /= total;
        return n;
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    /// <summary>
    /// Offset to the left corner where both edges meet. The half width is divided by the cosine
    /// between the mean normal and nIn: a 90° turn gives cos 0.707 and a length of 1.41 hw. Below a
    /// cosine of 1/3, a turn of about 141°, the limit takes over.
    /// </summary>
    private static Vector2 Miter(Vector2 nIn, Vector2 nOut, float hw)
    {
        var sum = nIn + nOut;
        float len = sum.Length();
        if (len < 1e-4f) return nIn * hw;   // the line turns straight back
        var m = sum / len;
        float cos = Vector2.Dot(m, nIn);
        float l = cos > 1e-4f ? hw / cos : hw * MiterLimit;
        return m * MathF.Min(l, hw * MiterLimit);
    }

    private static void AddSegment(MeshBuffer mesh, int l0, int r0, int l1, int r1)
    {
        mesh.AddTriangle(l0, r0, r1);
        mesh.AddTriangle(l0, r1, l1);
    }

    /// <summary>A half disc past an end: back is the direction away from the line, side one of its normals.</summary>
    private void AddCap(MeshBuffer mesh, in Matrix3x2 view, Vector2 p, Vector2 back, Vector2 side, float hw, Color c)
    {
        int steps = numCapVertices + 1;
        int centre = mesh.AddVertex(Vector2.Transform(p, view), new Vector2(0.5f, 0.5f), c);
        int prev = mesh.AddVertex(Vector2.Transform(p + side * hw, view), new Vector2(0.5f, 0), c);
        for (int k = 1; k <= steps; k++)
        {
            // Sweeps half a turn from side through back to -side; with numCapVertices = 1 there
            // are two steps, at 90° and 180°.
            float a = MathF.PI * k / steps;
            var dir = side * MathF.Cos(a) + back * MathF.Sin(a);
            int cur = mesh.AddVertex(Vector2.Transform(p + dir * hw, view), new Vector2(0.5f, 1), c);
            mesh.AddTriangle(centre, prev, cur);
            prev = cur;
        }
    }

    private static void AddArc(MeshBuffer mesh, in Matrix3x2 view, Vector2 p, Vector2 from, Vector2 to, float hw, Color c, int extra)
    {
        float a0 = MathF.Atan2(from.Y, from.X);
        float a1 = MathF.Atan2(to.Y, to.X);
        // Wrapped into -π..π so the arc takes the short way: from 170° to -170° the raw difference
        // is -340°, which becomes 20°.
        float delta = a1 - a0;
        while (delta > MathF.PI) delta -= 2 * MathF.PI;
        while (delta < -MathF.PI) delta += 2 * MathF.PI;
        int steps = extra + 1;
        int centre = mesh.AddVertex(Vector2.Transform(p, view), new Vector2(0.5f, 0.5f), c);
        int prev = mesh.AddVertex(Vector2.Transform(p + from * hw, view), new Vector2(0.5f, 0), c);
        for (int k = 1; k <= steps; k++)
        {
            float a = a0 + delta * k / steps;
            int cur = mesh.AddVertex(Vector2.Transform(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * hw, view), new Vector2(0.5f, 1), c);
            mesh.AddTriangle(centre, prev, cur);
            prev = cur;
        }
    }
}
