using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The tile grid of one collectible group in one chunk: where each tile's centre lies, the noise
/// sampled there and which type claimed it. Made once per chunk object and reset between generations.
/// Tile index = row × columns + column.
/// </summary>
public sealed class CollectibleGroupSpawnData
{
    /// <summary>Sentinel of a tile whose noise was not sampled in this generation.</summary>
    public const float NOT_SAMPLED = -1f;

    public readonly int columns;
    public readonly int rows;
    public Vector2 tileSize;
    public readonly float[] tilePositionsX;
    public readonly float[] tilePositionsY;
    public readonly float[] tilePerlin;
    public readonly CollectibleType[] tileCollectible;

    public CollectibleGroupSpawnData(Vector2Int tileCount, Vector2 chunkSize)
    {
        columns = Math.Max(0, tileCount.x);
        rows = Math.Max(0, tileCount.y);
        tileSize = new Vector2(columns > 0 ? chunkSize.X / columns : 0f, rows > 0 ? chunkSize.Y / rows : 0f);
        tilePositionsX = new float[columns];
        tilePositionsY = new float[rows];
        tilePerlin = new float[columns * rows];
        tileCollectible = new CollectibleType[columns * rows];
        Reset();
    }

    public Vector2Int tileCount => new(columns, rows);

    /// <summary>Every tile unsampled and free.</summary>
    public void Reset()
    {
        Array.Fill(tilePerlin, NOT_SAMPLED);
        Array.Fill(tileCollectible, CollectibleType.None);
    }

    /// <summary>Tile centres for a chunk whose lower-left corner is origin.</summary>
    public void Place(Vector2 origin, Vector2 chunkSize)
    {
        tileSize = new Vector2(columns > 0 ? chunkSize.X / columns : 0f, rows > 0 ? chunkSize.Y / rows : 0f);
        for (int k = 0; k < columns; k++) tilePositionsX[k] = origin.X + tileSize.X * k + tileSize.X / 2f;
        for (int k = 0; k < rows; k++) tilePositionsY[k] = origin.Y + tileSize.Y * k + tileSize.Y / 2f;
    }
}
