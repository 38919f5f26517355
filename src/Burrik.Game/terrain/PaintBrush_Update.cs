using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

// The per-frame extension of the current tunnel. Only the cap and the stretch that follow the digger
// change; finished stretches and corners are left alone. Nothing is allocated unless a stretch starts.
public sealed partial class PaintBrush
{
    // Below this product of lengths the angle is meaningless (a digger standing still): treat it as straight.
    private const float DegenerateProduct = 1e-15f;

    private bool _warnedPoint;

    /// <summary>Extends the current tunnel to the digger's position; nothing without a current tunnel.</summary>
    public void UpdateMask(Vector2 point)
    {
        var tunnel = _currentTunnel;
        if (tunnel == null) return;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            if (!_warnedPoint) { _warnedPoint = true; Log.Warning($"{gameObject.name}: tunnel point {point} is not finite; ignored."); }
            return;
        }

        var origin = tunnel.transform.position;
        var local = new Vector2(point.X - origin.X, point.Y - origin.Y);
        var points = _linePositions;
        int n = points.Count;
        float w = _w;

        if (n == 0)
        {
            points.Add(local);
            tunnel.SetPoints(points);
            lastCircleMask = NewMask(circleMaskTemplate, tunnel.transform);
            PlaceCap(lastCircleMask, point, w);
            return;
        }

        Vector2 d;
        float b;
        if (n == 1)
        {
            d = Vector2.Zero;
            b = 0f;
            points.Add(local);
            StartStretch(tunnel.transform);
        }
        else
        {
            // The current stretch as it stood before this update.
            d = points[n - 1] - points[n - 2];
            b = d.Length();
            if (b > _lineMinDelta && BendAngle(d, b, local - points[n - 1]) > _minAngle)
            {
                points.Add(local);   // the old end becomes a corner
                StartStretch(tunnel.transform);
            }
        }

        points[^1] = local;
        // Every point before the previous end is a finished corner: only the tail is handed over.
        tunnel.SetPoints(points, Math.Max(0, n - 1));
        PlaceCap(lastCircleMask, point, w);
        var rect = lastRectMask;
        if (rect != null)
        {
            var t = rect.transform;
            t.localScale = new Vector3(b, w, 1f);
            t.position = new Vector3(point.X - d.X / 2f, point.Y - d.Y / 2f, 0f);
            t.rotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        }
    }

    /// <summary>Degrees between the stretch d (of length b) and the movement m; 0 when either is degenerate.</summary>
    private static float BendAngle(Vector2 d, float b, Vector2 m)
    {
        float lengths = b * m.Length();
        if (lengths < DegenerateProduct) return 0f;
        float cos = Math.Clamp(Vector2.Dot(d, m) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    // The previous cap and stretch stay behind as a corner and a finished stretch.
    private void StartStretch(Transform tunnel)
    {
        lastCircleMask = NewMask(circleMaskTemplate, tunnel);
        lastRectMask = NewMask(rectMaskTemplate, tunnel);
    }

    private static void PlaceCap(Burrik.Engine.Rendering.SpriteMask? cap, Vector2 point, float w)
    {
        if (cap == null) return;
        var t = cap.transform;
        t.localScale = new Vector3(w, w, w);
        t.position = new Vector3(point.X, point.Y, 0f);
    }
}
