using Burrik.Engine;

namespace Burrik.Game;

// What the brush reads from the digger and the terrain grid, kept in one place. Scenes without a
// digger (the terrain demo, tests) use the brush's own fields, set from the same config.
public sealed partial class PaintBrush
{
    /// <summary>The tunnel width w: the digger's, or the brush's own where no digger gives one.</summary>
    private float CurrentLineWidth()
    {
        var player = Singleton<BurrikManager>.Instance?.Player;
        float w = player != null && !player.IsDestroyed ? player.lineWidth : lineWidth;
        return float.IsFinite(w) && w > 0f ? w : GameSceneConfig.DiggerLineWidth;
    }

    private TerrainController? Grid
    {
        get
        {
            var t = Singleton<BurrikManager>.Instance?.terrainController;
            return t != null && !t.IsDestroyed ? t : null;
        }
    }

    /// <summary>The grid row of a world y: y / chunk height rounded half away from zero; non-finite gives the lowest row.</summary>
    private long RowOf(float y)
    {
        var grid = Grid;
        if (grid != null) return grid.GetCoordY(y);
        float h = chunkSizeY;
        if (!float.IsFinite(h) || h <= 0f) h = GameSceneConfig.ChunkSize.Y;
        float v = y / h;
        if (!float.IsFinite(v)) return int.MinValue;
        // Kept in int range so row differences never overflow.
        return (long)Math.Clamp(MathF.Truncate(v + 0.5f * MathF.Sign(v)), int.MinValue, (float)int.MaxValue);
    }

    private long RowsToKeep() => Grid?.chunkDistanceYToRemoveData ?? rowsToKeep;
}
