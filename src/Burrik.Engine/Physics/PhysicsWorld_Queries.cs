using System.Numerics;
using System.Runtime.InteropServices;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

// Overlap queries and casts. Each brings the index up to date, gathers grid candidates by bounds and
// layer, then runs the exact shape test. List variants clear the caller's list and return the count.
public sealed partial class PhysicsWorld
{
    public const int AllLayers = ~0;

    // ---- point

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        if (!Geometry2D.IsFinite(point)) { BadInput(nameof(OverlapPoint), $"point {point} is not finite"); return null; }
        ReadOnlySpan<Vector2> probe = new(ref point);
        return FirstOverlap(Aabb.Around(point, 0f), probe, false, 0f, layerMask);
    }

    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        if (!CheckResults(results, nameof(OverlapPointAll))) return 0;
        results.Clear();
        if (!Geometry2D.IsFinite(point)) { BadInput(nameof(OverlapPointAll), $"point {point} is not finite"); return 0; }
        ReadOnlySpan<Vector2> probe = new(ref point);
        return AllOverlaps(Aabb.Around(point, 0f), probe, false, 0f, layerMask, results);
    }

    // ---- circle

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        if (!CheckCircle(center, radius, nameof(OverlapCircle))) return null;
        ReadOnlySpan<Vector2> probe = new(ref center);
        return FirstOverlap(Aabb.Around(center, radius), probe, false, radius, layerMask);
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        if (!CheckResults(results, nameof(OverlapCircleAll))) return 0;
        results.Clear();
        if (!CheckCircle(center, radius, nameof(OverlapCircleAll))) return 0;
        ReadOnlySpan<Vector2> probe = new(ref center);
        return AllOverlaps(Aabb.Around(center, radius), probe, false, radius, layerMask, results);
    }

    // ---- box

    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers)
    {
        if (!CheckBox(center, size, angle, nameof(OverlapBox))) return null;
        Span<Vector2> box = stackalloc Vector2[4];
        BoxCorners(center, size, angle, box);
        return FirstOverlap(Aabb.Of(box, 0f), box, true, 0f, layerMask);
    }

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
    {
        if (!CheckResults(results, nameof(OverlapBoxAll))) return 0;
        results.Clear();
        if (!CheckBox(center, size, angle, nameof(OverlapBoxAll))) return 0;
        Span<Vector2> box = stackalloc Vector2[4];
        BoxCorners(center, size, angle, box);
        return AllOverlaps(Aabb.Of(box, 0f), box, true, 0f, layerMask, results);
    }

    // ---- shared overlap core

    private Collider2D? FirstOverlap(in Aabb region, ReadOnlySpan<Vector2> probe, bool area, float radius, int layerMask)
    {
        SyncTransforms();
        int n = _grid.Gather(region, layerMask, ref _candidates);
        var items = _candidates;
        _grid.PrefetchAreas(items, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref _grid.Item(items[i]);
            if (item.Overlaps(probe, area, radius)) return item.collider;
        }
        return null;
    }

    private int AllOverlaps(in Aabb region, ReadOnlySpan<Vector2> probe, bool area, float radius, int layerMask, List<Collider2D> results)
    {
        SyncTransforms();
        int n = _grid.Gather(region, layerMask, ref _candidates);
        var items = _candidates;
        var reported = new ReportedSet(results);
        _grid.PrefetchAreas(items, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref _grid.Item(items[i]);
            if (item.Overlaps(probe, area, radius)) reported.Add(item.collider, ref _reportStamp);
        }
        return results.Count;
    }

    /// <summary>
    /// Adds each collider to a result list once (a collider with several parts may match several times).
    /// Short lists are searched by reference, which reads no collider; past 16 results, colliders are stamped.
    /// </summary>
    private ref struct ReportedSet
    {
        private const int SearchLimit = 16;
        private readonly List<Collider2D> _results;
        private int _stamp;

        public ReportedSet(List<Collider2D> results) => _results = results;

        public void Add(Collider2D c, ref int stampSource)
        {
            if (_stamp != 0)
            {
                if (c.reportStamp == _stamp) return;
                c.reportStamp = _stamp;
                _results.Add(c);
                return;
            }
            var span = CollectionsMarshal.AsSpan(_results);
            for (int i = 0; i < span.Length; i++)
                if (ReferenceEquals(span[i], c)) return;
            _results.Add(c);
            if (_results.Count < SearchLimit) return;
            _stamp = ++stampSource;
            foreach (var r in CollectionsMarshal.AsSpan(_results)) r.reportStamp = _stamp;
        }
    }

    internal static void BoxCorners(Vector2 center, Vector2 size, float angleDegrees, Span<Vector2> corners)
    {
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        float r = angleDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        var ax = new Vector2(cos, sin) * h.X;
        var ay = new Vector2(-sin, cos) * h.Y;
        corners[0] = center - ax - ay;
        corners[1] = center + ax - ay;
        corners[2] = center + ax + ay;
        corners[3] = center - ax + ay;
    }

    // ---- rays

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

    // ---- casts

    /// <summary>
    /// A box moved along direction. With no travel (zero distance or direction) it is a box overlap and the
    /// hit's point is the box centre. With travel, the first contact is found on the swept hull by bisection
    /// (exact to a few thousandths of the distance); the point is the box centre at contact.
    /// </summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!CheckBox(origin, size, angle, nameof(BoxCast)) || !CheckRay(origin, direction, ref distance, nameof(BoxCast))) return default;
        Span<Vector2> box = stackalloc Vector2[4];
        Span<Vector2> points = stackalloc Vector2[8];
        Span<Vector2> hull = stackalloc Vector2[17];
        BoxCorners(origin, size, angle, box);
        var sweep = new Sweep(box, true, 0f, points, hull);
        return Cast(sweep, origin, direction, distance, layerMask);
    }

    /// <summary>A circle moved along direction; like <see cref="BoxCast"/>, exact with no travel.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!CheckCircle(origin, radius, nameof(CircleCast)) || !CheckRay(origin, direction, ref distance, nameof(CircleCast))) return default;
        Span<Vector2> dot = stackalloc Vector2[1];
        Span<Vector2> hull = stackalloc Vector2[2];
        dot[0] = origin;
        var sweep = new Sweep(dot, false, radius, default, hull);
        return Cast(sweep, origin, direction, distance, layerMask);
    }

    /// <summary>A shape (a dot with radius or a convex area) and the hull it sweeps over a travel.</summary>
    private readonly ref struct Sweep
    {
        public readonly Span<Vector2> shape;
        public readonly bool area;
        public readonly float radius;
        private readonly Span<Vector2> _points;
        private readonly Span<Vector2> _hull;

        /// <summary>points holds twice the shape's points and hull one more than that (scratch space).</summary>
        public Sweep(Span<Vector2> shape, bool area, float radius, Span<Vector2> points, Span<Vector2> hull)
        {
            this.shape = shape;
            this.area = area;
            this.radius = radius;
            _points = points;
            _hull = hull;
        }

        /// <summary>The region covered while moving by travel: a capsule for a dot, a convex hull for an area.</summary>
        public ReadOnlySpan<Vector2> Swept(Vector2 travel)
        {
            int n = shape.Length;
            if (!area)
            {
                _hull[0] = shape[0];
                _hull[1] = shape[0] + travel;
                return _hull[..2];
            }
            for (int i = 0; i < n; i++)
            {
                _points[i] = shape[i];
                _points[n + i] = shape[i] + travel;
            }
            int k = Geometry2D.ConvexHull(_points[..(2 * n)], _hull);
            return _hull[..k];
        }
    }

    private RaycastHit2D Cast(in Sweep sweep, Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float len2 = direction.LengthSquared();
        if (distance <= 0f || len2 < 1e-20f)
        {
            var c = FirstOverlap(Aabb.Of(sweep.shape, sweep.radius), sweep.shape, sweep.area, sweep.radius, layerMask);
            if (c == null) return default;
            return new RaycastHit2D { collider = c, point = origin, normal = len2 < 1e-20f ? Vector2.Zero : -direction / MathF.Sqrt(len2) };
        }
        var d = direction / MathF.Sqrt(len2);
        SyncTransforms();
        if (!float.IsFinite(distance))
        {
            // Nothing lies past the bounds of all that was ever indexed, so travel no further than that.
            var ever = _grid.EverBounds;
            if (ever.IsEmpty) return default;
            var start = Aabb.Of(sweep.shape, sweep.radius);
            var span = ever.Union(start);
            distance = new Vector2(span.maxX - span.minX, span.maxY - span.minY).Length() + 1f;
        }
        float maxT = distance;
        var region = Aabb.Of(sweep.Swept(d * distance), sweep.radius);
        int n = _grid.Gather(region, layerMask, ref _candidates);
        float best = distance;
        Collider2D? bestCollider = null;
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref _grid.Item(_candidates[i]);
            var c = item.collider;
            if (item.Overlaps(sweep.shape, sweep.area, sweep.radius))
            {
                best = 0f;
                bestCollider = c;
                break;
            }
            if (!item.Overlaps(sweep.Swept(d * best), sweep.area, sweep.radius)) continue;
            // The swept region only grows with travel, so contact time bisects cleanly.
            float lo = 0f, hi = best;
            for (int k = 0; k < 20; k++)
            {
                float mid = (lo + hi) * 0.5f;
                if (item.Overlaps(sweep.Swept(d * mid), sweep.area, sweep.radius)) hi = mid;
                else lo = mid;
            }
            best = hi;
            bestCollider = c;
        }
        if (bestCollider == null) return default;
        return new RaycastHit2D
        {
            collider = bestCollider,
            point = origin + d * best,
            normal = -d,
            distance = best,
            fraction = best / maxT,
        };
    }

    // ---- input checks: bad input is logged and finds nothing

    private static bool CheckResults<T>(List<T>? results, string query)
    {
        if (results != null) return true;
        Log.Error($"Physics2D.{query}: no result list was given.");
        return false;
    }

    private static bool CheckCircle(Vector2 center, float radius, string query)
    {
        if (!Geometry2D.IsFinite(center)) { BadInput(query, $"centre {center} is not finite"); return false; }
        if (!float.IsFinite(radius) || radius < 0f) { BadInput(query, $"radius {radius} is invalid"); return false; }
        return true;
    }

    private static bool CheckBox(Vector2 center, Vector2 size, float angle, string query)
    {
        if (!Geometry2D.IsFinite(center)) { BadInput(query, $"centre {center} is not finite"); return false; }
        if (!Geometry2D.IsFinite(size)) { BadInput(query, $"size {size} is not finite"); return false; }
        if (!float.IsFinite(angle)) { BadInput(query, $"angle {angle} is not finite"); return false; }
        return true;
    }

    private static bool CheckRay(Vector2 origin, Vector2 direction, ref float distance, string query)
    {
        if (!Geometry2D.IsFinite(origin)) { BadInput(query, $"origin {origin} is not finite"); return false; }
        if (!Geometry2D.IsFinite(direction)) { BadInput(query, $"direction {direction} is not finite"); return false; }
        if (float.IsNaN(distance)) { BadInput(query, "distance is NaN"); return false; }
        if (distance < 0f)
        {
            Log.Warning($"Physics2D.{query}: negative distance {distance} counts as 0.");
            distance = 0f;
        }
        return true;
    }
}
