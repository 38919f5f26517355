using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

// Chunk (col, row) is centred on (chunkSize.x × col, chunkSize.y × row) and covers half a chunk on
// each side, so row 0 straddles the surface and every ground chunk has row ≤ 0.
public sealed partial class TerrainController
{
    /// <summary>worldX / chunk width, rounded to the nearest integer with halves away from zero; a non-finite result gives int.MinValue.</summary>
    public int GetCoordX(float worldX) => ToCoord(worldX, _chunkSize.X);

    public int GetCoordY(float worldY) => ToCoord(worldY, _chunkSize.Y);

    public Vector2Int GetCoords(Vector3 worldPoint) => new(GetCoordX(worldPoint.X), GetCoordY(worldPoint.Y));

    public Vector2 GetChunkPos(Vector2Int chunkCoord) => new(GetChunkPosX(chunkCoord.x), GetChunkPosY(chunkCoord.y));

    public float GetChunkPosX(int x) => _chunkSize.X * x;

    public float GetChunkPosY(int y) => _chunkSize.Y * y;

    public Rect GetChunkRect(Vector2Int chunkCoord) => Rect.FromCenter(GetChunkPos(chunkCoord), _chunkSize);

    private int ToCoord(float world, float size)
    {
        if (!(size > 0f) || !float.IsFinite(size))
            ReportOnce(TerrainFault.ChunkSize, $"chunk size {_chunkSize} is not a positive size; coordinates are undefined.");
        float q = world / size;
        if (!float.IsFinite(q)) return int.MinValue;
        // Truncation of q + ½·sign(q): halves go away from zero (0.5 → 1, −0.5 → −1, 0.49 → 0).
        float r = MathF.Truncate(q + 0.5f * MathF.Sign(world));
        if (r >= int.MaxValue) return int.MaxValue;
        if (r <= int.MinValue) return int.MinValue;
        return (int)r;
    }

    /// <summary>0 in the upper half of each <see cref="_layerHeightDist"/> period of depth (plain ground), 1 in the lower half (banded).</summary>
    public int GetHeightIndex(float h)
    {
        float period = _layerHeightDist;
        if (!(period > 0f) || !float.IsFinite(period))
        {
            ReportOnce(TerrainFault.LayerPeriod, $"layer period {period} is not a positive number; all ground is plain.");
            return 0;
        }
        float depth = MathF.Truncate(MathF.Abs(h));
        if (!float.IsFinite(depth)) return 0;
        float m = depth % period;
        return m < period / 2f ? 0 : 1;
    }

    /// <summary>The ground colour index of the stains at height h.</summary>
    public int GetLayerIndex(float h) => DurezaLayerOf(GetHeightIndex(h));

    /// <summary>_durezaHeights[heightIndex].durezaLayer, 0 when the entry is missing.</summary>
    internal int DurezaLayerOf(int heightIndex)
    {
        if ((uint)heightIndex < (uint)_durezaHeights.Length) return _durezaHeights[heightIndex].durezaLayer;
        ReportOnce(TerrainFault.DurezaHeights, $"{_durezaHeights.Length} dureza heights are set; two are needed. Layer 0 is used.");
        return 0;
    }

    /// <summary>The colour of a ground layer; white when the entry is missing.</summary>
    internal Color DurezaColor(int layer)
    {
        if ((uint)layer < (uint)_durezaLayers.Length) return _durezaLayers[layer].color;
        ReportOnce(TerrainFault.DurezaLayers, $"ground layer {layer} is asked for but {_durezaLayers.Length} are set; white is used.");
        return Color.White;
    }

    /// <summary>The day the ground is built for: the hub's, 0 without one.</summary>
    public int day => dayOverride ?? hub?.day ?? 0;

    /// <summary>Horizontal shift of the day's noise field: one chunk width per day.</summary>
    public float dayOffset => _chunkSize.X * day;

    /// <summary>True for a chunk centre on or below the surface and between the walls.</summary>
    public bool CanGenerate(float x, float y)
    {
        if (!HasWalls()) return false;
        return y <= 0f && _leftLimit.position.X <= x && x <= _rightLimit.position.X;
    }

    private bool HasWalls()
    {
        if (!Component.IsNone(_leftLimit) && !Component.IsNone(_rightLimit)) return true;
        ReportOnce(TerrainFault.Walls, "the wall limits are not set; no chunk is built.");
        return false;
    }
}
