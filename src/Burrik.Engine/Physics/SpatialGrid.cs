namespace Burrik.Engine.Physics;

/// <summary>
/// A uniform hash grid of collider parts by world bounds. Each entry sits in every cell its bounds
/// touch; moving an entry only touches the cells it leaves or joins. Cells live in a dictionary, so
/// the world has no edges. An entry spanning too many cells goes to a short list every query checks,
/// and a query spanning too many cells scans the entries instead of the cells. A per-query stamp keeps
/// an entry that spans several cells from being reported twice. Emptied cells go back to a pool, so
/// digging into new ground reuses the cells of ground left behind instead of allocating.
/// </summary>
internal sealed class SpatialGrid
{
    public struct Entry
    {
        public Aabb box;
        public Collider2D? collider; // none while the slot is free
        public int part;
        public int cx0, cy0, cx1, cy1;
        public int stamp;
        public int bigIndex; // position in the big list, or -1 when in cells
        public int nextFree;
    }

    private struct Cell
    {
        public int[] items;
        public int count;
    }

    public const int MaxCellsPerEntry = 256;
    public const int MaxCellsPerQuery = 4096;

    private readonly float _cellSize;
    private readonly float _inverse;
    private Entry[] _entries = new Entry[256];
    private int _used;
    private int _freeHead = -1;
    private const int PrewarmedCells = 256;
    private Cell[] _cells = new Cell[PrewarmedCells];
    private int _cellCount;
    private int[] _freeCells = new int[PrewarmedCells];
    private int _freeCellCount;
    private readonly Dictionary<long, int> _cellIndex = new(PrewarmedCells * 2);
    private readonly List<int> _big = new();
    private int _stamp;
    private Aabb _everBounds = Aabb.Empty;

    public SpatialGrid(float cellSize)
    {
        _cellSize = cellSize;
        _inverse = 1f / cellSize;
        for (int i = PrewarmedCells - 1; i >= 0; i--) _freeCells[_freeCellCount++] = NewCell();
    }

    private int NewCell()
    {
        if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
        _cells[_cellCount].items = new int[8];
        return _cellCount++;
    }

    public float CellSize => _cellSize;
    public int Count { get; private set; }
    /// <summary>Cells holding at least one entry.</summary>
    public int CellCount => _cellIndex.Count;

    /// <summary>Bounds of everything ever indexed (it only grows): rays are clipped to it.</summary>
    public Aabb EverBounds => _everBounds;

    public int BigCount => _big.Count;
    public int BigAt(int i) => _big[i];

    /// <summary>The slots in use so far (free ones have no collider).</summary>
    public int SlotCount => _used;

    public ref Entry this[int id] => ref _entries[id];

    public int CellOf(float v) => (int)MathF.Floor(v * _inverse);

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    public int Add(Collider2D collider, int part, in Aabb box)
    {
        int id;
        if (_freeHead >= 0)
        {
            id = _freeHead;
            _freeHead = _entries[id].nextFree;
        }
        else
        {
            if (_used == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            id = _used++;
        }
        ref var e = ref _entries[id];
        e.collider = collider;
        e.part = part;
        e.box = box;
        e.stamp = 0;
        e.bigIndex = -1;
        e.nextFree = -1;
        Insert(id, ref e);
        Count++;
        return id;
    }

    public void Move(int id, in Aabb box)
    {
        ref var e = ref _entries[id];
        e.box = box;
        _everBounds = _everBounds.Union(box);
        Range(box, out int x0, out int y0, out int x1, out int y1);
        bool big = IsBig(x0, y0, x1, y1);
        if (e.bigIndex >= 0)
        {
            if (big) return;
            RemoveBig(ref e);
            AddCells(id, ref e, x0, y0, x1, y1);
            return;
        }
        if (x0 == e.cx0 && y0 == e.cy0 && x1 == e.cx1 && y1 == e.cy1) return;
        if (big)
        {
            RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, 1, 0, -1, -1);
            e.bigIndex = _big.Count;
            _big.Add(id);
            return;
        }
        // Leave the cells only the old range has, join the ones only the new range has.
        RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, x0, y0, x1, y1);
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
                if (cx < e.cx0 || cx > e.cx1 || cy < e.cy0 || cy > e.cy1) AddToCell(cx, cy, id);
        e.cx0 = x0; e.cy0 = y0; e.cx1 = x1; e.cy1 = y1;
    }

    public void Remove(int id)
    {
        ref var e = ref _entries[id];
        if (e.collider == null) return;
        if (e.bigIndex >= 0) RemoveBig(ref e);
        else RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, 1, 0, -1, -1);
        e.collider = null;
        e.nextFree = _freeHead;
        _freeHead = id;
        Count--;
    }

    private void Insert(int id, ref Entry e)
    {
        _everBounds = _everBounds.Union(e.box);
        Range(e.box, out int x0, out int y0, out int x1, out int y1);
        if (IsBig(x0, y0, x1, y1))
        {
            e.bigIndex = _big.Count;
            _big.Add(id);
            return;
        }
        AddCells(id, ref e, x0, y0, x1, y1);
    }

    private void AddCells(int id, ref Entry e, int x0, int y0, int x1, int y1)
    {
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
                AddToCell(cx, cy, id);
        e.cx0 = x0; e.cy0 = y0; e.cx1 = x1; e.cy1 = y1;
    }

    private void RemoveBig(ref Entry e)
    {
        int last = _big[^1];
        _big[e.bigIndex] = last;
        _entries[last].bigIndex = e.bigIndex;
        _big.RemoveAt(_big.Count - 1);
        e.bigIndex = -1;
    }

    /// <summary>Removes the entry from cells of the first range that are not in the keep range.</summary>
    private void RemoveCells(int id, int x0, int y0, int x1, int y1, int kx0, int ky0, int kx1, int ky1)
    {
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            {
                if (cx >= kx0 && cx <= kx1 && cy >= ky0 && cy <= ky1) continue;
                long key = Key(cx, cy);
                if (!_cellIndex.TryGetValue(key, out int ci)) continue;
                ref var cell = ref _cells[ci];
                var items = cell.items;
                for (int k = 0; k < cell.count; k++)
                {
                    if (items[k] != id) continue;
                    items[k] = items[--cell.count];
                    break;
                }
                if (cell.count == 0)
                {
                    _cellIndex.Remove(key);
                    if (_freeCellCount == _freeCells.Length) Array.Resize(ref _freeCells, _freeCells.Length * 2);
                    _freeCells[_freeCellCount++] = ci;
                }
            }
    }

    private void AddToCell(int cx, int cy, int id)
    {
        long key = Key(cx, cy);
        if (!_cellIndex.TryGetValue(key, out int ci))
        {
            ci = _freeCellCount > 0 ? _freeCells[--_freeCellCount] : NewCell();
            _cellIndex.Add(key, ci);
        }
        ref var cell = ref _cells[ci];
        if (cell.count == cell.items.Length) Array.Resize(ref cell.items, cell.items.Length * 2);
        cell.items[cell.count++] = id;
    }

    private void Range(in Aabb box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = CellOf(box.minX);
        y0 = CellOf(box.minY);
        x1 = CellOf(box.maxX);
        y1 = CellOf(box.maxY);
    }

    private static bool IsBig(int x0, int y0, int x1, int y1) =>
        ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > MaxCellsPerEntry;

    /// <summary>Starts a query: entries seen from now on are reported once.</summary>
    public int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            for (int i = 0; i < _used; i++) _entries[i].stamp = 0;
            _stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>Entries on the mask's layers whose bounds meet the region, written to buffer; returns the count.</summary>
    public int Gather(in Aabb region, int layerMask, ref int[] buffer)
    {
        int stamp = NextStamp();
        int n = 0;
        for (int i = 0; i < _big.Count; i++) Consider(_big[i], region, layerMask, stamp, ref buffer, ref n);
        Range(region, out int x0, out int y0, out int x1, out int y1);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > MaxCellsPerQuery)
        {
            for (int id = 0; id < _used; id++)
                if (_entries[id].collider != null) Consider(id, region, layerMask, stamp, ref buffer, ref n);
            return n;
        }
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            {
                if (!_cellIndex.TryGetValue(Key(cx, cy), out int ci)) continue;
                ref var cell = ref _cells[ci];
                var items = cell.items;
                for (int k = 0; k < cell.count; k++) Consider(items[k], region, layerMask, stamp, ref buffer, ref n);
            }
        return n;
    }

    /// <summary>Entries of one cell on the mask's layers not yet seen under this stamp (no bounds test).</summary>
    public void GatherCell(int cx, int cy, int layerMask, int stamp, ref int[] buffer, ref int n)
    {
        if (!_cellIndex.TryGetValue(Key(cx, cy), out int ci)) return;
        ref var cell = ref _cells[ci];
        var items = cell.items;
        for (int k = 0; k < cell.count; k++)
        {
            int id = items[k];
            ref var e = ref _entries[id];
            if (e.stamp == stamp) continue;
            e.stamp = stamp;
            if ((layerMask & LayerBit(e.collider!.gameObject.layer)) == 0) continue;
            Push(ref buffer, ref n, id);
        }
    }

    private void Consider(int id, in Aabb region, int layerMask, int stamp, ref int[] buffer, ref int n)
    {
        ref var e = ref _entries[id];
        if (e.stamp == stamp) return;
        e.stamp = stamp;
        if (!e.box.Overlaps(region)) return;
        if ((layerMask & LayerBit(e.collider!.gameObject.layer)) == 0) return;
        Push(ref buffer, ref n, id);
    }

    private static void Push(ref int[] buffer, ref int n, int id)
    {
        if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[n++] = id;
    }

    /// <summary>The mask bit of a layer; a layer outside 0..31 is in no mask.</summary>
    public static int LayerBit(int layer) => (uint)layer < 32u ? 1 << layer : 0;
}
