using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The collection of the twelve special objects: found ones shown, each popping in the first time it is seen.</summary>
public sealed class SpecialObjectsScreen : Component
{
    public List<SpecialObjectUI> _objects = new();

    protected override void Awake()
    {
        _objects.RemoveAll(o => o == null);
        _objects.Sort((a, b) => a.specialType.CompareTo(b.specialType));
    }

    public void DoObjectsEntranceAnimation()
    {
        var manager = Singleton<SpecialCollectiblesManager>.Instance;
        if (manager == null) return;
        foreach (var o in _objects)
        {
            if (!manager.IsFound(o.specialType)) continue;
            o.SetActive();
            o.DoEntranceAnimation();
        }
    }

    public bool IsThereNewObjects()
    {
        foreach (var o in _objects)
            if (o.IsFoundAndNew()) return true;
        return false;
    }
}
