namespace Burrik.Engine.Rendering;

/// <summary>Where a renderer or mask sits in its world's <see cref="RowIndex{T}"/>.</summary>
internal sealed class RowSlot
{
    public bool listed;
    public bool dirty;
    public bool loose;
    public bool placed;    // has live bucket entries
    public int looseIndex = -1;
    public int rowMin, rowMax;
    public int stamp;      // bucket entries with another stamp are stale
    public int seenQuery;  // last query that met the item (items spanning rows are met more than once)
    public Rect box;       // the world box at placement: every change that moves it makes the item dirty
}

/// <summary>Something a <see cref="RowIndex{T}"/> can place by its world box.</summary>
internal interface IRowItem
{
    RowSlot rowSlot { get; }
    Rect bounds { get; }

    /// <summary>True when the box can change without a notice (checked on every query instead).</summary>
    bool boundsUnwatched { get; }
}

/// <summary>
/// Items bucketed by the world rows (horizontal strips) their boxes cover, so a query costs what lies
/// near the asked rectangle, not everything the session made. Items whose box can change silently, or
/// that span very many rows, stay in a loose list checked on every query. Placement is lazy: an item
/// marked dirty (added, moved, reshaped) is placed again at the next query.
/// </summary>
internal sealed class RowIndex<T> where T : class, IRowItem
{
    /// <summary>World units per row: a view is a handful of rows.</summary>
    public const float RowHeight = 4f;

    /// <summary>Items taller than this many rows are kept loose.</summary>
    private const int MaxRows = 16;

    private readonly struct Entry(T item, int stamp)
    {
        public readonly T item = item;
        public readonly int stamp = stamp;
    }

    private sealed class Bucket
    {
        public readonly List<Entry> entries = new(16);
        public int stale;
    }

    private readonly Dictionary<int, Bucket> _rows = new();
    private readonly List<T> _loose = new(32);
    private readonly List<T> _dirty = new(64);
    private int _query;

    public int LooseCount => _loose.Count;

    public void Add(T item)
    {
        var s = item.rowSlot;
        s.listed = true;
        MarkDirty(item);
    }

    public void Remove(T item)
    {
        var s = item.rowSlot;
        if (!s.listed) return;
        s.listed = false;
        Unplace(item);
    }

    public void MarkDirty(T item)
    {
        var s = item.rowSlot;
        if (!s.listed || s.dirty) return;
        s.dirty = true;
        _dirty.Add(item);
    }

    /// <summary>Adds every listed item whose box overlaps rect to results, each once; returns how many were added.</summary>
    public int Query(Rect rect, List<T> results)
    {
        PlaceDirty();
        int before = results.Count;
        int q = ++_query;
        int r0 = Row(rect.yMin), r1 = Row(rect.yMax);
        if ((long)r1 - r0 > _rows.Count)
        {
            foreach (var bucket in _rows.Values) Scan(bucket, rect, results, q, stopAtFirst: false);
        }
        else
        {
            for (int row = r0; row <= r1; row++)
                if (_rows.TryGetValue(row, out var bucket)) Scan(bucket, rect, results, q, stopAtFirst: false);
        }
        foreach (var item in _loose)
        {
            var s = item.rowSlot;
            if (s.seenQuery == q) continue;
            s.seenQuery = q;
            if (item.bounds.Overlaps(rect)) results.Add(item);
        }
        return results.Count - before;
    }

    /// <summary>Whether any listed item overlaps rect.</summary>
    public bool Any(Rect rect)
    {
        PlaceDirty();
        int q = ++_query;
        int r0 = Row(rect.yMin), r1 = Row(rect.yMax);
        if ((long)r1 - r0 > _rows.Count)
        {
            foreach (var bucket in _rows.Values)
                if (Scan(bucket, rect, null, q, stopAtFirst: true)) return true;
        }
        else
        {
            for (int row = r0; row <= r1; row++)
                if (_rows.TryGetValue(row, out var bucket) && Scan(bucket, rect, null, q, stopAtFirst: true)) return true;
        }
        foreach (var item in _loose)
            if (item.bounds.Overlaps(rect)) return true;
        return false;
    }

    /// <summary>Checks one bucket, dropping stale entries on the way; true when stopAtFirst and an item overlaps.</summary>
    private static bool Scan(Bucket bucket, Rect rect, List<T>? results, int q, bool stopAtFirst)
    {
        var list = bucket.entries;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            var s = e.item.rowSlot;
            if (e.stamp != s.stamp || !s.listed) { RemoveAt(bucket, i); continue; }
            if (s.seenQuery == q) continue;
            s.seenQuery = q;
            if (!s.box.Overlaps(rect)) continue;
            if (stopAtFirst) return true;
            results!.Add(e.item);
        }
        return false;
    }

    private void PlaceDirty()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var item = _dirty[i];
            var s = item.rowSlot;
            s.dirty = false;
            if (s.listed) Place(item);
        }
        _dirty.Clear();
    }

    private void Place(T item)
    {
        var s = item.rowSlot;
        var b = item.bounds;
        bool loose = item.boundsUnwatched || !float.IsFinite(b.yMin) || !float.IsFinite(b.yMax);
        int r0 = 0, r1 = 0;
        if (!loose)
        {
            r0 = Row(b.yMin);
            r1 = Row(b.yMax);
            loose = r1 - r0 >= MaxRows;
        }
        if (loose)
        {
            if (s.loose) return;
            Unplace(item);
            s.loose = true;
            s.looseIndex = _loose.Count;
            _loose.Add(item);
            return;
        }
        if (s.placed && s.rowMin == r0 && s.rowMax == r1) { s.box = b; return; }   // still in the same rows
        Unplace(item);
        s.stamp++;
        s.rowMin = r0;
        s.rowMax = r1;
        s.placed = true;
        s.box = b;
        for (int row = r0; row <= r1; row++)
        {
            if (!_rows.TryGetValue(row, out var bucket)) _rows.Add(row, bucket = new Bucket());
            if (bucket.stale > 32 && bucket.stale > bucket.entries.Count / 2) Compact(bucket);
            bucket.entries.Add(new Entry(item, s.stamp));
        }
    }

    /// <summary>Takes the item out of the loose list; its bucket entries go stale (dropped when met).</summary>
    private void Unplace(T item)
    {
        var s = item.rowSlot;
        if (s.loose)
        {
            int i = s.looseIndex, last = _loose.Count - 1;
            if (i != last)
            {
                _loose[i] = _loose[last];
                _loose[i].rowSlot.looseIndex = i;
            }
            _loose.RemoveAt(last);
            s.loose = false;
            s.looseIndex = -1;
            return;
        }
        if (!s.placed) return;
        for (int row = s.rowMin; row <= s.rowMax; row++)
            if (_rows.TryGetValue(row, out var bucket)) bucket.stale++;
        s.stamp++;
        s.placed = false;
    }

    private static void RemoveAt(Bucket bucket, int i)
    {
        var list = bucket.entries;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        if (bucket.stale > 0) bucket.stale--;
    }

    private static void Compact(Bucket bucket)
    {
        var list = bucket.entries;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var e = list[r];
            if (e.stamp != e.item.rowSlot.stamp || !e.item.rowSlot.listed) continue;
            list[w++] = e;
        }
        list.RemoveRange(w, list.Count - w);
        bucket.stale = 0;
    }

    private static int Row(float y)
    {
        float r = MathF.Floor(y / RowHeight);
        return r < int.MinValue / 2 ? int.MinValue / 2 : r > int.MaxValue / 2 ? int.MaxValue / 2 : (int)r;
    }
}
