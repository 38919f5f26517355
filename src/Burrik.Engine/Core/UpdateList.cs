namespace Burrik.Engine;

/// <summary>
/// The components due an Update (or a LateUpdate): enabled, started and alive, in creation order.
/// Components join when they become due and leave when they stop being due, so a frame walks only
/// what is live, not every slot the session made. Joins wait in a side list until the next walk
/// begins, and leavers leave holes, so changes during a walk never disturb it.
/// </summary>
internal sealed class UpdateList
{
    private const int NotListed = -1;
    private const int Waiting = -2;

    private readonly bool _late;
    private List<Component?> _items = new(256);
    private List<Component?> _spare = new(256);
    private readonly List<Component> _joining = new(32);
    private int _holes;

    public UpdateList(bool late) => _late = late;

    /// <summary>Slots the next walk visits (live components and holes).</summary>
    public int SlotCount => _items.Count;

    private ref int Index(Component c) => ref _late ? ref c.lateUpdateIndex : ref c.updateIndex;

    public void Join(Component c)
    {
        ref int i = ref Index(c);
        if (i != NotListed) return;
        i = Waiting;
        _joining.Add(c);
    }

    public void Leave(Component c)
    {
        ref int i = ref Index(c);
        if (i >= 0) { _items[i] = null; _holes++; }
        else if (i == Waiting) _joining.Remove(c);
        i = NotListed;
    }

    /// <summary>Takes the waiting components in and, when there are many holes, closes them; call before a walk, never during one.</summary>
    public List<Component?> BeginWalk()
    {
        if (_joining.Count > 0) Merge();
        else if (_holes > 16 && _holes > _items.Count / 4) Merge();
        return _items;
    }

    // Both sides are in creation order (registry order), so one pass rebuilds the list.
    private void Merge()
    {
        _joining.Sort(static (a, b) => a.registryIndex.CompareTo(b.registryIndex));
        var next = _spare;
        next.Clear();
        int j = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            while (j < _joining.Count && _joining[j].registryIndex < c.registryIndex) Put(next, _joining[j++]);
            Put(next, c);
        }
        while (j < _joining.Count) Put(next, _joining[j++]);
        _joining.Clear();
        _spare = _items;
        _spare.Clear();
        _items = next;
        _holes = 0;
    }

    private void Put(List<Component?> list, Component c)
    {
        Index(c) = list.Count;
        list.Add(c);
    }
}
