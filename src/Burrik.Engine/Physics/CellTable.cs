using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>
/// The grid's cells by coordinates: open addressing with linear probing, the cell's item list kept in
/// its slot, so finding a cell and reaching its items is one trip to memory instead of a dictionary's
/// three. Removal shifts later slots back (no tombstones); emptied item arrays are pooled for reuse.
/// </summary>
internal sealed class CellTable
{
    public struct Slot
    {
        public long key;
        public CellItem[] items;
        public int count;
        public bool used;
    }

    private Slot[] _slots;
    private int _mask;
    private int _shift;
    private CellItem[][] _pool;
    private int _poolCount;

    public CellTable(int prewarmedCells)
    {
        int capacity = 16;
        while (capacity < prewarmedCells * 2) capacity <<= 1;
        _slots = new Slot[capacity];
        _mask = capacity - 1;
        _shift = 64 - BitOperations.Log2((uint)capacity);
        _pool = new CellItem[prewarmedCells][];
        for (int i = 0; i < prewarmedCells; i++) _pool[_poolCount++] = new CellItem[8];
    }

    public int Count { get; private set; }

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    /// <summary>The slot index of a cell, or -1 when it holds nothing.</summary>
    public int Find(long key)
    {
        var slots = _slots;
        int i = Home(key);
        while (true)
        {
            ref var s = ref slots[i];
            if (!s.used) return -1;
            if (s.key == key) return i;
            i = (i + 1) & _mask;
        }
    }

    public ref Slot this[int index] => ref _slots[index];

    /// <summary>The slot of a cell, made (with a pooled item array) when missing. May move every slot.</summary>
    public int FindOrAdd(long key)
    {
        int found = Find(key);
        if (found >= 0) return found;
        if ((Count + 1) * 2 > _slots.Length) Grow();
        int i = Home(key);
        while (_slots[i].used) i = (i + 1) & _mask;
        ref var s = ref _slots[i];
        s.used = true;
        s.key = key;
        s.count = 0;
        s.items = _poolCount > 0 ? _pool[--_poolCount] : new CellItem[8];
        Count++;
        return i;
    }

    /// <summary>Frees an emptied cell: its array goes back to the pool and later slots shift back.</summary>
    public void RemoveAt(int index)
    {
        ref var gone = ref _slots[index];
        if (_poolCount == _pool.Length) Array.Resize(ref _pool, _pool.Length * 2);
        _pool[_poolCount++] = gone.items;
        gone = default;
        Count--;
        int hole = index;
        int j = index;
        while (true)
        {
            j = (j + 1) & _mask;
            ref var s = ref _slots[j];
            if (!s.used) return;
            int home = Home(s.key);
            // Move s into the hole unless its home lies cyclically in (hole, j].
            bool stays = hole <= j ? home > hole && home <= j : home > hole || home <= j;
            if (stays) continue;
            _slots[hole] = s;
            s = default;
            hole = j;
        }
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new Slot[old.Length * 2];
        _mask = _slots.Length - 1;
        _shift--;
        foreach (var s in old)
        {
            if (!s.used) continue;
            int i = Home(s.key);
            while (_slots[i].used) i = (i + 1) & _mask;
            _slots[i] = s;
        }
    }
}
