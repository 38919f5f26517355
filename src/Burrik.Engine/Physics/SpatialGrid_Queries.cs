using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Burrik.Engine.Physics;

// Region queries scan the compact bounds copies held by the cells, in cell order, and report an entry
// that spans several cells once (see CellItem). Rays walk cells one by one and mark entries seen with a
// per-walk stamp instead.
// Results are entry ids; the caller reads each part through Item(id), which gathering has prefetched.
internal sealed partial class SpatialGrid
{
    private int _stamp;

    /// <summary>
    /// Entries on the mask's layers whose bounds meet the region, written to buffer; returns the count.
    /// Cells filter to 1/256 of a cell, so an entry that comes that close may be returned too.
    /// </summary>
    public int Gather(in Aabb region, int layerMask, ref int[] buffer)
    {
        int n = 0;
        for (int i = 0; i < _big.Count; i++) ConsiderEntry(_big[i], region, layerMask, ref buffer, ref n);
        Range(region, out int x0, out int y0, out int x1, out int y1);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > MaxCellsPerQuery)
        {
            // A huge region: cheaper to test every entry once than to visit its cells.
            for (int id = 0; id < _used; id++)
                if (_items[id].collider != null && _entries[id].bigIndex < 0) ConsiderEntry(id, region, layerMask, ref buffer, ref n);
            return n;
        }
        bool all = layerMask == ~0;
        for (int cy = y0; cy <= y1; cy++)
        {
            float oy = cy * _cellSize;
            int qy0 = Quantize(region.minY - oy), qy1 = Quantize(region.maxY - oy);
            int rowFlag = cy == y0 ? 0 : CellItem.StartsRow; // past the region's first row, only entries starting here
            for (int cx = x0; cx <= x1; cx++)
            {
                int si = _cells.Find(Key(cx, cy));
                if (si < 0) continue;
                float ox = cx * _cellSize;
                int qx0 = Quantize(region.minX - ox), qx1 = Quantize(region.maxX - ox);
                int need = rowFlag | (cx == x0 ? 0 : CellItem.StartsColumn);
                ref var cell = ref _cells[si];
                var items = cell.items;
                for (int k = 0; k < cell.count; k++)
                {
                    ref var c = ref items[k];
                    if ((c.idFlags & need) != need) continue;
                    uint b = c.box;
                    if ((int)(b & 0xFF) > qx1 || (int)((b >> 16) & 0xFF) < qx0 || (int)((b >> 8) & 0xFF) > qy1 || (int)(b >> 24) < qy0) continue;
                    int id = c.idFlags & CellItem.IdMask;
                    Prefetch(id);
                    Push(ref buffer, ref n, id);
                }
            }
        }
        return all ? n : KeepOnMask(buffer, n, layerMask);
    }

    /// <summary>Drops candidates off the mask; their objects are fetched together first so the misses overlap.</summary>
    private unsafe int KeepOnMask(int[] buffer, int n, int layerMask)
    {
        if (Sse.IsSupported)
            for (int i = 0; i < n; i++)
                Sse.Prefetch0((void*)Unsafe.As<GameObject, nint>(ref _items[buffer[i]].go));
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            int id = buffer[i];
            if (_items[id].OnMask(layerMask)) buffer[kept++] = id;
        }
        return kept;
    }

    /// <summary>Starts a ray walk: entries seen from now on are reported once.</summary>
    public int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            for (int i = 0; i < _used; i++) _entries[i].stamp = 0;
            _stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>
    /// Entries of one cell whose bounds meet the part of a ray inside it (segment), on the mask's layers,
    /// not yet seen under this stamp.
    /// </summary>
    public void GatherCell(int cx, int cy, in Aabb segment, int layerMask, int stamp, ref int[] buffer, ref int n)
    {
        int si = _cells.Find(Key(cx, cy));
        if (si < 0) return;
        float ox = cx * _cellSize, oy = cy * _cellSize;
        int qx0 = Quantize(segment.minX - ox), qx1 = Quantize(segment.maxX - ox);
        int qy0 = Quantize(segment.minY - oy), qy1 = Quantize(segment.maxY - oy);
        ref var cell = ref _cells[si];
        var items = cell.items;
        for (int k = 0; k < cell.count; k++)
        {
            uint b = items[k].box;
            if ((int)(b & 0xFF) > qx1 || (int)((b >> 16) & 0xFF) < qx0 || (int)((b >> 8) & 0xFF) > qy1 || (int)(b >> 24) < qy0) continue;
            int id = items[k].Id;
            ref var e = ref _entries[id];
            if (e.stamp == stamp) continue;
            e.stamp = stamp;
            if (_items[id].OnMask(layerMask)) Push(ref buffer, ref n, id);
        }
    }

    /// <summary>The big entries (too many cells to file) on the mask's layers, marked seen under the stamp.</summary>
    public void GatherBig(int layerMask, int stamp, ref int[] buffer, ref int n)
    {
        for (int i = 0; i < _big.Count; i++)
        {
            int id = _big[i];
            _entries[id].stamp = stamp;
            if (_items[id].OnMask(layerMask)) Push(ref buffer, ref n, id);
        }
    }

    private void ConsiderEntry(int id, in Aabb region, int layerMask, ref int[] buffer, ref int n)
    {
        ref var item = ref _items[id];
        if (!item.box.Overlaps(region) || !item.OnMask(layerMask)) return;
        Push(ref buffer, ref n, id);
    }

    private unsafe void Prefetch(int id)
    {
        // The exact tests read each candidate's part next; starting the loads now overlaps their misses.
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref _items[id]));
    }

    /// <summary>Starts loading the world points of the candidates' area parts, all at once, ahead of their exact tests.</summary>
    public unsafe void PrefetchAreas(int[] ids, int n)
    {
        if (!Sse.IsSupported) return;
        for (int i = 0; i < n; i++)
        {
            ref readonly var shape = ref _items[ids[i]].shape;
            if (shape.area != null) Sse.Prefetch0(Unsafe.AsPointer(ref shape.area[shape.areaStart]));
        }
    }

    private static void Push(ref int[] buffer, ref int n, int id)
    {
        if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[n++] = id;
    }
}
