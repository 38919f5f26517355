/*
 * Answers which colliders a point, circle or box touches, and holds the argument checks, including
 * the one the ray methods use. The public methods reduce their shape to a probe: its points, an
 * area flag, a radius and a bounding box. FirstOverlap or AllOverlaps then runs that probe against
 * the grid. Both overwrite the shared _candidates buffer, so its contents last only until the next
 * gather. AllOverlaps may also advance _reportStamp, the counter that ray walks and trigger
 * detection draw from too.
 */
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
        // A point is a one-point probe of radius 0 with no area, so its bounds have no extent.
        return FirstOverlap(Aabb.Around(point, 0f), probe, false, 0f, layerMask);
    }

    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        if (!CheckResults(results, nameof(OverlapPointAll))) return 0;
        // Clearing before the input check means a rejected query leaves an empty list, not the
        // hits of an earlier call.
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
        // The radius is used twice: it widens the bounds for the gather, then goes to the exact
        // test, because the probe holds just the centre. Radius 0 gives the same probe as
        // OverlapPoint.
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
        // The four corners already describe the whole box, so the radius is 0, and area is true as
        // it is for a polygon collider's outline.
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
        // This must come before the gather, which would otherwise search by positions from before
        // the latest moves.
        SyncTransforms();
        int n = _grid.Gather(region, layerMask, ref _candidates);
        // Read after Gather, which takes the field by ref and so can put a different array there.
        var items = _candidates;
        _grid.PrefetchAreas(items, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref _grid.Item(items[i]);
            // The winner is the first match in gather order, which is not necessarily the one
            // nearest the probe.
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
        // This equals the number of distinct colliders found because the callers cleared the list
        // first.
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
        /// <summary>
        /// Zero means the list is still searched; any other value is the stamp carried by every
        /// collider in it.
        /// </summary>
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
            // The fifteenth collider returns here; the sixteenth goes on to stamp all sixteen, and
            // from then on a duplicate costs one comparison.
            if (_results.Count < SearchLimit) return;
            // A new number from the shared counter differs from marks left by earlier queries, so
            // old stamps need no clearing.
            _stamp = ++stampSource;
            // Colliders already listed need the stamp too, or their next matching part would add
            // them again.
            foreach (var r in CollectionsMarshal.AsSpan(_results)) r.reportStamp = _stamp;
        }
    }

    /// <summary>
    /// Writes four corners, so the span needs at least that length. They run counter-clockwise from
    /// the lower left at angle 0. Size (2, 4) at 90 degrees around the origin gives, up to
    /// rounding, (2, -1), (2, 1), (-2, 1), (-2, -1).
    /// </summary>
    internal static void BoxCorners(Vector2 center, Vector2 size, float angleDegrees, Span<Vector2> corners)
    {
        // A negative size counts as its absolute value, which also keeps the corner order from
        // reversing when one side is negative.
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
        // NaN needs the finite test, since NaN < 0 is false. Zero is allowed.
        if (!float.IsFinite(radius) || radius < 0f) { BadInput(query, $"radius {radius} is invalid"); return false; }
        return true;
    }

    private static bool CheckBox(Vector2 center, Vector2 size, float angle, string query)
    {
        if (!Geometry2D.IsFinite(center)) { BadInput(query, $"centre {center} is not finite"); return false; }
        // Negative and zero sizes pass; BoxCorners handles the sign.
        if (!Geometry2D.IsFinite(size)) { BadInput(query, $"size {size} is not finite"); return false; }
        if (!float.IsFinite(angle)) { BadInput(query, $"angle {angle} is not finite"); return false; }
        return true;
    }

    /// <summary>
    /// Distance is passed by ref so that the correction below reaches the caller's ray walk.
    /// Positive infinity is accepted, being Raycast's default, and a zero direction passes because
    /// the ray methods turn it into a point test.
    /// </summary>
    private static bool CheckRay(Vector2 origin, Vector2 direction, ref float distance, string query)
    {
        if (!Geometry2D.IsFinite(origin)) { BadInput(query, $"origin {origin} is not finite"); return false; }
        if (!Geometry2D.IsFinite(direction)) { BadInput(query, $"direction {direction} is not finite"); return false; }
        if (float.IsNaN(distance)) { BadInput(query, "distance is NaN"); return false; }
        if (distance < 0f)
        {
            Log.Warning($"Physics2D.{query}: negative distance {distance} counts as 0.");
            // The query still runs: a distance of -5 becomes 0, leaving a ray that reaches no
            // further than its origin.
            distance = 0f;
        }
        return true;
    }
}
