namespace Burrik.Engine.UI;

/// <summary>The enabled canvases of one world, kept in drawing order (world-space first, then by sorting order).</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new(8);
    private int _nextOrder;

    public static CanvasRegistry For(World world)
    {
        var r = world.GetService<CanvasRegistry>();
        if (r == null) { r = new CanvasRegistry(); world.SetService(r); }
        return r;
    }

    public int NextRegistrationOrder() => _nextOrder++;

    public void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
    }

    public void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The canvases in drawing order; sorted in place (insertion sort: few items, stable, no allocation).</summary>
    public List<Canvas> Sorted()
    {
        var list = _canvases;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
        return list;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int ma = a.renderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        int mb = b.renderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        if (ma != mb) return ma - mb;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.registrationOrder.CompareTo(b.registrationOrder);
    }
}
