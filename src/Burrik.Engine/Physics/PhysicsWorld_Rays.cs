using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

// Rays walk the grid cells they cross (Amanatides–Woo), testing only entries near the stretch of the
// ray inside each cell; the nearest-hit walk stops once no later cell can hold a nearer hit.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along the segment from origin. A ray starting inside a collider hits it at the
    /// origin (distance 0). A zero direction is a point test at the origin.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!CheckRay(origin, direction, ref distance, nameof(Raycast))) return default;
        float len2 = direction.LengthSquared();
        if (len2 < 1e-20f) return PointHit(origin, layerMask);
        var d = direction / MathF.Sqrt(len2);
        SyncTransforms();
        WalkRay(origin, d, distance, layerMask, null, out var hit);
        return hit;
    }

    /// <summary>Every collider along the segment, each once at its nearest hit, sorted by distance.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = AllLayers)
    {
        if (results == null) { Log.Error("Physics2D.RaycastAll: no result list was given."); return 0; }
        results.Clear();
        if (!CheckRay(origin, direction, ref distance, nameof(RaycastAll))) return 0;
        float len2 = direction.LengthSquared();
        if (len2 < 1e-20f)
        {
            var probe = new ReadOnlySpan<Vector2>(ref origin);
            SyncTransforms();
            int n = _grid.Gather(Aabb.Around(origin, 0f), layerMask, ref _candidates);
            int stamp = ++_reportStamp;
            for (int i = 0; i < n; i++)
            {
                ref readonly var item = ref _grid.Item(_candidates[i]);
                var c = item.collider;
                if (!item.Overlaps(probe, false, 0f) || c.reportStamp == stamp) continue;
                c.reportStamp = stamp;
                results.Add(new RaycastHit2D { collider = c, point = origin });
            }
            return results.Count;
        }
        var d = direction / MathF.Sqrt(len2);
        SyncTransforms();
        WalkRay(origin, d, distance, layerMask, results, out _);
        SortByDistance(results);
        return results.Count;
    }

    private RaycastHit2D PointHit(Vector2 origin, int layerMask)
    {
        var c = OverlapPoint(origin, layerMask);
        return c == null ? default : new RaycastHit2D { collider = c, point = origin };
    }

    /// <summary>Walks the grid cells along the ray (Amanatides–Woo), stopping early for the nearest hit.</summary>
    private void WalkRay(Vector2 o, Vector2 d, float maxT, int layerMask, List<RaycastHit2D>? all, out RaycastHit2D nearest)
    {
        var ray = new RayState { origin = o, direction = d, maxT = maxT, best = float.PositiveInfinity, all = all, stamp = ++_reportStamp };
        int stamp = _grid.NextStamp();
        int n = 0;
        _grid.GatherBig(layerMask, stamp, ref _candidates, ref n);
        for (int i = 0; i < n; i++) TestRay(ref ray, in _grid.Item(_candidates[i]));

        float t0 = 0f, t1 = maxT;
        var ever = _grid.EverBounds;
        if (!ever.IsEmpty && ever.ClipRay(o, d, ref t0, ref t1))
        {
            float cs = _grid.CellSize;
            var p = o + d * t0;
            int cx = _grid.CellOf(p.X), cy = _grid.CellOf(p.Y);
            int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
            int stepY = d.Y > 0f ? 1 : d.Y < 0f ? -1 : 0;
            float tMaxX = stepX > 0 ? ((cx + 1) * cs - o.X) / d.X : stepX < 0 ? (cx * cs - o.X) / d.X : float.PositiveInfinity;
            float tMaxY = stepY > 0 ? ((cy + 1) * cs - o.Y) / d.Y : stepY < 0 ? (cy * cs - o.Y) / d.Y : float.PositiveInfinity;
            float dX = stepX != 0 ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
            float dY = stepY != 0 ? cs / MathF.Abs(d.Y) : float.PositiveInfinity;
            float tEnter = t0;
            for (int guard = 0; ; guard++)
            {
                float tExit = MathF.Min(tMaxX, tMaxY);
                // Only entries near the stretch of the ray inside this cell can be hit in it; the stretch
                // is widened by a grid quantum so rounding in the walk never drops a hit at a cell edge.
                var a = o + d * tEnter;
                var b = o + d * MathF.Min(tExit, t1);
                float pad = cs * (1f / 256f);
                var stretch = new Aabb(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, MathF.Max(a.X, b.X) + pad, MathF.Max(a.Y, b.Y) + pad);
                n = 0;
                _grid.GatherCell(cx, cy, stretch, layerMask, stamp, ref _candidates, ref n);
                for (int i = 0; i < n; i++) TestRay(ref ray, in _grid.Item(_candidates[i]));
                if (all == null && ray.best <= tExit) break;
                if (tExit >= t1) break;
                if (guard > 1_000_000) { Log.Warning("Physics2D: a ray crossed too many cells and was cut short."); break; }
                tEnter = tExit;
                if (tMaxX < tMaxY) { cx += stepX; tMaxX += dX; }
                else { cy += stepY; tMaxY += dY; }
            }
        }

        nearest = default;
        if (ray.bestCollider != null)
            nearest = MakeHit(ray.bestCollider, o, d, ray.best, ray.bestNormal, maxT);
    }

    private struct RayState
    {
        public Vector2 origin, direction;
        public float maxT;
        public float best;
        public Vector2 bestNormal;
        public Collider2D? bestCollider;
        public List<RaycastHit2D>? all;
        public int stamp;
    }

    private static void TestRay(ref RayState ray, in GridItem item)
    {
        float limit = ray.all == null ? MathF.Min(ray.maxT, ray.best) : ray.maxT;
        float ta = 0f, tb = limit;
        if (!item.box.ClipRay(ray.origin, ray.direction, ref ta, ref tb)) return;
        var c = item.collider;
        if (!item.Raycast(ray.origin, ray.direction, limit, out float t, out var normal)) return;
        if (ray.all == null)
        {
            if (t < ray.best) { ray.best = t; ray.bestNormal = normal; ray.bestCollider = c; }
            return;
        }
        var hit = MakeHit(c, ray.origin, ray.direction, t, normal, ray.maxT);
        if (c.reportStamp == ray.stamp)
        {
            if (t < ray.all[c.reportIndex].distance) ray.all[c.reportIndex] = hit;
            return;
        }
        c.reportStamp = ray.stamp;
        c.reportIndex = ray.all.Count;
        ray.all.Add(hit);
    }

    private static RaycastHit2D MakeHit(Collider2D c, Vector2 o, Vector2 d, float t, Vector2 normal, float maxT) => new()
    {
        collider = c,
        point = o + d * t,
        normal = normal,
        distance = t,
        fraction = maxT > 0f && float.IsFinite(maxT) ? t / maxT : 0f,
    };

    private static void SortByDistance(List<RaycastHit2D> hits)
    {
        // Insertion sort: few hits, stable, and no comparer to allocate.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }
}
