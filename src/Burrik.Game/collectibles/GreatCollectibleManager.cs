using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Keeps the eight museum pieces and which of them were found.</summary>
public sealed class GreatCollectibleManager : Component
{
    public List<GreatCollectibleStats> _greatCollectibles = new();

    public IReadOnlyList<GreatCollectibleStats> greatCollectibles => _greatCollectibles;

    protected override void Awake()
    {
        _greatCollectibles.RemoveAll(s => s == null);
        _greatCollectibles.Sort((a, b) => a.greatType.CompareTo(b.greatType));
        var store = World.Settings;
        foreach (var s in _greatCollectibles) s.LoadFound(store);
    }

    public bool IsFound(GreatCollectibleType type)
    {
        foreach (var s in _greatCollectibles)
            if (s.greatType == type) return s.isFound;
        return false;
    }

    public void SaveProgress()
    {
        var store = World.Settings;
        foreach (var s in _greatCollectibles) s.SaveFound(store);
    }
}
