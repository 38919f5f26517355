namespace Burrik.Engine.Physics;

/// <summary>
/// A uniform hash grid of collider parts by world bounds. Each entry sits in every cell its bounds
/// touch; moving an entry only touches the cells it leaves or joins (and refreshes its copy in the cells
/// it stays in). Cells live in a hash table, so the world has no edges; emptied cells go back to a pool,
/// so digging into new ground reuses the cells of ground left behind instead of allocating. An entry
/// spanning too many cells goes to a short list every query checks.
/// </summary>
internal sealed partial class SpatialGrid
{
    // Per entry, split by use: the part as queries read it (_items) and this bookkeeping, read by edits and rays.
    private struct Entry
    {
        public int cx0, cy0, cx1, cy1;
        public int bigIndex; // position in the big list, or -1 when in cells
        public int nextFree;
        public int stamp;
    }

    public const int MaxCellsPerEntry = 256;
    public const int MaxCellsPerQuery = 4096;
    private const int PrewarmedCells = 256;

    private readonly float _cellSize;
    private readonly float _inverse;
    private readonly float _quantum; // 256 steps per cell
    private Entry[] _entries = new Entry[256];
    private GridItem[] _items = new GridItem[256]; // item.collider is none while the slot is free
    private int _used;
    private int _freeHead = -1;
    private readonly CellTable _cells = new(PrewarmedCells);
    private readonly List<int> _big = new();
    private Aabb _everBounds = Aabb.Empty;

    public SpatialGrid(float cellSize)
    {
        _cellSize = cellSize;
        _inverse = 1f / cellSize;
        _quantum = 256f / cellSize;
    }

    public float CellSize => _cellSize;
    public int Count { get; private set; }

    /// <summary>Cells holding at least one entry.</summary>
    public int CellCount => _cells.Count;

    /// <summary>Bounds of everything ever indexed (it only grows): rays are clipped to it.</summary>
    public Aabb EverBounds => _everBounds;

    /// <summary>The slots in use so far (free ones have no collider).</summary>
    public int SlotCount => _used;

    public Collider2D? ColliderAt(int id) => _items[id].collider;

    public ref readonly GridItem Item(int id) => ref _items[id];

    public int CellOf(float v) => (int)MathF.Floor(v * _inverse);

    private static long Key(int cx, int cy) => CellTable.Key(cx, cy);

    /// <summary>The mask bit of a layer; a layer outside 0..31 is in no mask but the all-layers one.</summary>
    public static int LayerBit(int layer) => (uint)layer < 32u ? 1 << layer : 0;

    public int Add(Collider2D collider, int part, in Aabb box, in PartShape shape)
    {
        int id;
        if (_freeHead >= 0)
        {
            id = _freeHead;
            _freeHead = _entries[id].nextFree;
        }
        else
        {
            if (_used == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
                Array.Resize(ref _items, _entries.Length);
            }
            id = _used++;
        }
        ref var e = ref _entries[id];
        _items[id] = new GridItem { box = box, shape = shape, collider = collider, go = collider.gameObject, part = part };
        e.stamp = 0;
        e.bigIndex = -1;
        e.nextFree = -1;
        _everBounds = _everBounds.Union(box);
        Range(box, out int x0, out int y0, out int x1, out int y1);
        if (IsBig(x0, y0, x1, y1)) AddBig(id, ref e);
        else AddCells(id, ref e, x0, y0, x1, y1);
        Count++;
        return id;
    }

    public void Move(int id, in Aabb box, in PartShape shape)
    {
        ref var e = ref _entries[id];
        ref var item = ref _items[id];
        item.box = box;
        item.shape = shape;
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
        if (big)
        {
            RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, 1, 0, -1, -1);
            AddBig(id, ref e);
            return;
        }
        RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, x0, y0, x1, y1);
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            {
                if (cx < e.cx0 || cx > e.cx1 || cy < e.cy0 || cy > e.cy1) AddToCell(cx, cy, id, box, x0, y0);
                else UpdateInCell(cx, cy, id, box, x0, y0);
            }
        e.cx0 = x0; e.cy0 = y0; e.cx1 = x1; e.cy1 = y1;
    }

    public void Remove(int id)
    {
        ref var e = ref _entries[id];
        if (_items[id].collider == null) return;
        if (e.bigIndex >= 0) RemoveBig(ref e);
        else RemoveCells(id, e.cx0, e.cy0, e.cx1, e.cy1, 1, 0, -1, -1);
        _items[id] = default;
        e.nextFree = _freeHead;
        _freeHead = id;
        Count--;
    }

    private void AddBig(int id, ref Entry e)
    {
        e.bigIndex = _big.Count;
        _big.Add(id);
    }

    private void RemoveBig(ref Entry e)
    {
        int last = _big[^1];
        _big[e.bigIndex] = last;
        _entries[last].bigIndex = e.bigIndex;
        _big.RemoveAt(_big.Count - 1);
        e.bigIndex = -1;
    }

    private void AddCells(int id, ref Entry e, int x0, int y0, int x1, int y1)
    {
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
                AddToCell(cx, cy, id, _items[id].box, x0, y0);
        e.cx0 = x0; e.cy0 = y0; e.cx1 = x1; e.cy1 = y1;
    }

    /// <summary>Removes the entry from the cells of the first range that are not in the keep range.</summary>
    private void RemoveCells(int id, int x0, int y0, int x1, int y1, int kx0, int ky0, int kx1, int ky1)
    {
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            {
                if (cx >= kx0 && cx <= kx1 && cy >= ky0 && cy <= ky1) continue;
                int si = _cells.Find(Key(cx, cy));
                if (si < 0) continue;
                ref var cell = ref _cells[si];
                var items = cell.items;
                for (int k = 0; k < cell.count; k++)
                {
                    if (items[k].Id != id) continue;
                    items[k] = items[--cell.count];
                    break;
                }
                if (cell.count == 0) _cells.RemoveAt(si);
            }
    }

    private void AddToCell(int cx, int cy, int id, in Aabb box, int firstColumn, int firstRow)
    {
        ref var cell = ref _cells[_cells.FindOrAdd(Key(cx, cy))];
        if (cell.count == cell.items.Length) Array.Resize(ref cell.items, cell.items.Length * 2);
        cell.items[cell.count++] = MakeItem(cx, cy, id, box, firstColumn, firstRow);
    }

    private void UpdateInCell(int cx, int cy, int id, in Aabb box, int firstColumn, int firstRow)
    {
        int si = _cells.Find(Key(cx, cy));
        if (si < 0) return;
        ref var cell = ref _cells[si];
        var items = cell.items;
        for (int k = 0; k < cell.count; k++)
            if (items[k].Id == id) { items[k] = MakeItem(cx, cy, id, box, firstColumn, firstRow); return; }
    }

    private CellItem MakeItem(int cx, int cy, int id, in Aabb box, int firstColumn, int firstRow)
    {
        float ox = cx * _cellSize, oy = cy * _cellSize;
        int flags = id;
        if (cx == firstColumn) flags |= CellItem.StartsColumn;
        if (cy == firstRow) flags |= CellItem.StartsRow;
        return new CellItem
        {
            box = CellItem.Pack(Quantize(box.minX - ox), Quantize(box.minY - oy), Quantize(box.maxX - ox), Quantize(box.maxY - oy)),
            idFlags = flags,
        };
    }

    /// <summary>A cell-local coordinate in 1/256 of the cell, clamped to the cell (monotonic, so never loses an overlap).</summary>
    private int Quantize(float local)
    {
        int q = (int)MathF.Floor(local * _quantum);
        return q < 0 ? 0 : q > 255 ? 255 : q;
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
}
