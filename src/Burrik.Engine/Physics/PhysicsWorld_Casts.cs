using System.Numerics;

namespace Burrik.Engine.Physics;

// Box and circle casts: exact with no travel (an overlap); with travel, the first contact along the
// swept hull, found by bisection.
public sealed partial class PhysicsWorld
{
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
}
