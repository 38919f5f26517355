using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

// The definitions of the finds and the tile grids of their groups, as the scene sets them, and the
// group levels the definitions read their prices and thresholds from.
public sealed partial class CollectiblesManager : ICollectibleLevels
{
    /// <summary>Every kind of find (scene); sorted by type when the component is created.</summary>
    public List<CollectibleStats> _collectibles = new();

    /// <summary>Tile counts (columns, rows) of each group's grid per chunk, by <see cref="CollectibleGroupType"/> (scene).</summary>
    public List<Vector2Int> _collectibleGroupTileSize = new();

    public IReadOnlyList<CollectibleStats> collectibles => _collectibles;
    public IReadOnlyList<Vector2Int> collectibleGroupTileSize => _collectibleGroupTileSize;

    public int GetCollectibleGroupLevel(CollectibleGroupType group) =>
        IsValidGroup((int)group) ? _collectibleGroupLevels[(int)group] : 0;

    /// <summary>The definition of a type, or none when the scene has none for it.</summary>
    public CollectibleStats? GetCollectibleStats(CollectibleType type)
    {
        var list = _collectibles;
        int i = (int)type;
        // Sorted and complete is the normal case; a gap in the list falls back to a scan.
        if ((uint)i < (uint)list.Count && list[i]?.type == type) return list[i];
        for (int k = 0; k < list.Count; k++)
            if (list[k]?.type == type) return list[k];
        return null;
    }

    /// <summary>The tile counts of a group's grid; (0, 0) when the scene gave none.</summary>
    public Vector2Int GetGroupTileSize(CollectibleGroupType group)
    {
        int g = (int)group;
        return (uint)g < (uint)_collectibleGroupTileSize.Count ? _collectibleGroupTileSize[g] : Vector2Int.Zero;
    }

    partial void SortCollectiblesImpl()
    {
        int removed = _collectibles.RemoveAll(static s => s is null);
        if (removed > 0) Log.Warning($"Collectibles: {removed} empty entries in the definitions were dropped.");

        // Insertion sort: stable, and the list is short and usually already in order.
        var list = _collectibles;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].type > item.type)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }

        foreach (var stats in list) stats.SetLevelSource(this);
    }
}
