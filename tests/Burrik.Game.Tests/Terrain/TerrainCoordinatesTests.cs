/*
 * Checks the arithmetic that ties world positions to chunk columns and rows, depth to ground
 * layers, and day and coordinates to a random seed. Most cases ask a fresh TerrainRig's terrain,
 * whose chunks measure 6 by 6, for a single value. Seed is static and needs no rig. No chunk is
 * built here, so the cases depend on settings alone.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainCoordinatesTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 1)]       // 0.5 × width: halves go away from zero
    [InlineData(-3f, -1)]
    [InlineData(2.94f, 0)]    // 0.49 × width
    [InlineData(-2.94f, 0)]
    [InlineData(9f, 2)]
    [InlineData(-8.99f, -1)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    public void World_x_rounds_to_the_nearest_column_with_halves_away_from_zero(float x, int column)
    {
        var rig = new TerrainRig();
        Assert.Equal(column, rig.Terrain.GetCoordX(x));
        // Chunks are square in the rig, so the same cases hold for rows.
        Assert.Equal(column, rig.Terrain.GetCoordY(x));
    }

    [Fact]
    public void Chunk_positions_and_rects_are_centred_on_the_grid()
    {
        var t = new TerrainRig().Terrain;
        Assert.Equal(new Vector2(-6f, -18f), t.GetChunkPos(new Vector2Int(-1, -3)));
        // Half a chunk on each side of the centre (6, -18). Below, 6.5 / 6 rounds to column 1, -17
        // / 6 to row -3, and z plays no part.
        Assert.Equal(Rect.MinMax(3f, -21f, 9f, -15f), t.GetChunkRect(new Vector2Int(1, -3)));
        Assert.Equal(new Vector2Int(1, -3), t.GetCoords(new Vector3(6.5f, -17f, 4f)));
    }

    /// <summary>
    /// The sign is dropped and whole periods are taken off: -15.5 becomes 5.5 in a period of 10,
    /// which is in the second half and gives 1. Each half includes its start, so 5 gives 1 and 10
    /// gives 0 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4.99f, 0)]
    [InlineData(4.01f, 0)]
    [InlineData(-4.99f, 0)]
    [InlineData(5f, 1)]
    [InlineData(9.99f, 1)]
    [InlineData(-9.99f, 1)]
    [InlineData(10f, 0)]
    [InlineData(-15.5f, 1)]
    public void Height_index_halves_each_period_of_depth(float h, int expected)
    {
        var t = new TerrainRig().Terrain;
        t._layerHeightDist = 10f;
        Assert.Equal(expected, t.GetHeightIndex(h));
        Assert.Equal(expected, t.GetLayerIndex(h)); // the rig maps height i to layer i
    }

    [Fact]
    public void A_period_that_is_not_positive_gives_plain_ground_with_one_log_line()
    {
        var t = new TerrainRig().Terrain;
        t._layerHeightDist = 0f;
        // Capturing starts before the first call, and two calls with one line between them show
        // that the complaint is not repeated.
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        Assert.Equal(0, t.GetHeightIndex(-7f));
        Assert.Equal(0, t.GetHeightIndex(-17f));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Only the centre counts: a chunk centred on x = 6 reaches to 9, past the wall at 7, and can
    /// still be built.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, -600f, true)]
    [InlineData(-6f, -6f, true)]
    [InlineData(6f, -6f, true)]
    [InlineData(0f, 6f, false)]    // above the surface
    [InlineData(12f, -6f, false)]  // centre beyond the right wall at 7
    [InlineData(-7.01f, -6f, false)]
    public void Only_chunk_centres_at_or_below_the_surface_and_between_the_walls_can_be_built(float x, float y, bool expected) =>
        Assert.Equal(expected, new TerrainRig().Terrain.CanGenerate(x, y));

    [Fact]
    public void Day_offset_is_one_chunk_width_per_day_and_zero_without_a_hub()
    {
        var t = new TerrainRig(day: 3).Terrain;
        // Three days times a chunk width of 6.
        Assert.Equal(18f, t.dayOffset);
        t.dayOverride = null;
        Assert.Equal(0, t.day);
        Assert.Equal(0f, t.dayOffset);
    }

    /// <summary>
    /// The offset is added to the column and the sum loses its fraction: -1 + 12 gives 11, and 0 +
    /// 6.9 gives 6. The row keeps its low 16 bits, so -3 becomes 0xFFFD. An offset that is not
    /// finite counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0)]
    [InlineData(1, -3, 0f, (1 << 16) | 0xFFFD)]
    [InlineData(-1, -1, 12f, (11 << 16) | 0xFFFF)]
    [InlineData(2, 5, float.NaN, (2 << 16) | 5)]
    [InlineData(2, 5, float.PositiveInfinity, (2 << 16) | 5)]
    [InlineData(0, -2, 6.9f, (6 << 16) | 0xFFFE)]
    public void Seed_packs_day_shifted_column_high_and_row_low(int x, int y, float dayOffset, int expected) =>
        Assert.Equal(expected, TerrainChunk.Seed(new Vector2Int(x, y), dayOffset));

    [Fact]
    public void Seed_wraps_in_32_bits()
    {
        // The shifted term keeps only its low 16 bits in the high half.
        Assert.Equal(unchecked((0x12345 << 16) | 1), TerrainChunk.Seed(new Vector2Int(0x12345, 1), 0f));
        // A column of -1 fills the high half with ones and must leave the row's half untouched.
        Assert.Equal(unchecked((int)0xFFFF0000u) | 0x0001, TerrainChunk.Seed(new Vector2Int(-1, 1), 0f));
    }
}
