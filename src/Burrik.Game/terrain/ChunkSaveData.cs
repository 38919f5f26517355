using Burrik.Engine;

namespace Burrik.Game;

/// <summary>What one chunk remembers during a day: the tiles whose finds were picked up, by type.</summary>
public sealed class ChunkSaveData
{
    /// <summary>Tile coordinates (column, row) of the picked finds, by type; sets are made on first write.</summary>
    public readonly Dictionary<CollectibleType, HashSet<Vector2Int>> pickCollectibles = new();

    public void AddPick(CollectibleType type, Vector2Int tile)
    {
        if (!pickCollectibles.TryGetValue(type, out var tiles))
        {
            tiles = new HashSet<Vector2Int>();
            pickCollectibles.Add(type, tiles);
        }
        tiles.Add(tile);
    }

    public bool IsPicked(CollectibleType type, Vector2Int tile) =>
        pickCollectibles.TryGetValue(type, out var tiles) && tiles.Contains(tile);
}
