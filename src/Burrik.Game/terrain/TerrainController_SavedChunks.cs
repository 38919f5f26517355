using Burrik.Engine;

namespace Burrik.Game;

// What chunks remember during a day: the finds already picked up, so a chunk rebuilt the same day
// leaves those tiles empty. Records die with the day, or when the digger ends a movement far below.
public sealed partial class TerrainController
{
    private readonly List<Vector2Int> _farAwayKeys = new();

    /// <summary>Records that the find of that type on that tile of that chunk was picked up.</summary>
    public void SetPickSavedChunkCollectible(Vector2Int coords, Vector2Int collectibleCoord, CollectibleType collectibleType)
    {
        if (!_savedChunks.TryGetValue(coords, out var data))
        {
            data = new ChunkSaveData();
            _savedChunks.Add(coords, data);
        }
        data.AddPick(collectibleType, collectibleCoord);
    }

    public bool IsPickSavedChunkCollectibles(Vector2Int coords, Vector2Int collectibleCoord, CollectibleType collectibleType) =>
        _savedChunks.TryGetValue(coords, out var data) && data.IsPicked(collectibleType, collectibleCoord);

    /// <summary>The records of one chunk, or none (generation reads them once per build).</summary>
    internal ChunkSaveData? GetSavedChunk(Vector2Int coords) => _savedChunks.TryGetValue(coords, out var data) ? data : null;

    /// <summary>Forgets every record (a day is loaded).</summary>
    public void RemoveSavedChunks() => _savedChunks.Clear();

    /// <summary>Forgets the records of chunks more than _chunkDistanceYToRemoveData rows above the position.</summary>
    public void FreeFarAwaySavedChunks(System.Numerics.Vector3 position)
    {
        int row = GetCoordY(position.Y);
        if (row == int.MinValue) return;
        var keys = _farAwayKeys;
        keys.Clear();
        foreach (var key in _savedChunks.Keys)
            if ((long)key.y - row > _chunkDistanceYToRemoveData) keys.Add(key);
        for (int i = 0; i < keys.Count; i++) _savedChunks.Remove(keys[i]);
        keys.Clear();
    }
}
