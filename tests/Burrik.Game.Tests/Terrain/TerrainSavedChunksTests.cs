/*
 * Checks the controller's memory of picked-up finds, which is keyed by chunk, tile and collectible
 * type. Each test makes a fresh rig and writes records straight into the controller, so no chunk
 * has to be built or shown. The records are then queried, cleared as a whole, or trimmed by the
 * digger's height.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainSavedChunksTests
{
    [Fact]
    public void Records_are_kept_per_chunk_tile_and_type()
    {
        var t = new TerrainRig().Terrain;
        var chunk = new Vector2Int(1, -4);
        Assert.False(t.IsPickSavedChunkCollectibles(chunk, new Vector2Int(2, 3), CollectibleType.Gold1));

        // The same record is set twice on purpose: the count of 1 below shows that a repeat adds
        // nothing.
        t.SetPickSavedChunkCollectible(chunk, new Vector2Int(2, 3), CollectibleType.Gold1);
        t.SetPickSavedChunkCollectible(chunk, new Vector2Int(2, 3), CollectibleType.Gold1);

        Assert.True(t.IsPickSavedChunkCollectibles(chunk, new Vector2Int(2, 3), CollectibleType.Gold1));
        Assert.False(t.IsPickSavedChunkCollectibles(chunk, new Vector2Int(2, 3), CollectibleType.Gold2));
        // Swapping the tile to (3, 2) shows that x and y are not interchangeable in the key. The
        // other negative checks change one part of the key each.
        Assert.False(t.IsPickSavedChunkCollectibles(chunk, new Vector2Int(3, 2), CollectibleType.Gold1));
        Assert.False(t.IsPickSavedChunkCollectibles(new Vector2Int(0, -4), new Vector2Int(2, 3), CollectibleType.Gold1));
        Assert.Equal(1, t.savedChunkCount);

        t.RemoveSavedChunks();
        Assert.False(t.IsPickSavedChunkCollectibles(chunk, new Vector2Int(2, 3), CollectibleType.Gold1));
        Assert.Equal(0, t.savedChunkCount);
    }

    // The digger ends its movement in row −10 (y = −60); records survive two rows above it.
    [Theory]
    [InlineData(-8, true)]   // exactly the trimming distance above
    [InlineData(-7, false)]  // one more row up
    [InlineData(0, false)]
    [InlineData(-10, true)]
    [InlineData(-11, true)]  // below is never trimmed
    [InlineData(-400, true)]
    public void Trimming_forgets_only_records_more_than_the_distance_above_the_digger(int row, bool survives)
    {
        var t = new TerrainRig().Terrain;
        t.SetPickSavedChunkCollectible(new Vector2Int(0, row), new Vector2Int(1, 1), CollectibleType.Redstone);
        // A control record one row above the digger, within the distance of 2 in every case, so a
        // trim that wiped everything would fail.
        t.SetPickSavedChunkCollectible(new Vector2Int(1, -9), new Vector2Int(0, 0), CollectibleType.Diamond);

        t.FreeFarAwaySavedChunks(new Vector3(2f, -60f, 0f));

        Assert.Equal(survives, t.IsPickSavedChunkCollectibles(new Vector2Int(0, row), new Vector2Int(1, 1), CollectibleType.Redstone));
        Assert.True(t.IsPickSavedChunkCollectibles(new Vector2Int(1, -9), new Vector2Int(0, 0), CollectibleType.Diamond));
    }

    [Fact]
    public void Trimming_many_records_at_once_removes_every_far_one()
    {
        var t = new TerrainRig().Terrain;
        // Stores 31 rows × 3 columns = 93 records. Trimming from row −20 with distance 2 keeps
        // rows −30 to −18, which is 13 rows or 39 records, so 54 go in a single call.
        for (int row = 0; row >= -30; row--)
            for (int col = -1; col <= 1; col++)
                t.SetPickSavedChunkCollectible(new Vector2Int(col, row), new Vector2Int(0, 0), CollectibleType.Gold1);

        t.FreeFarAwaySavedChunks(new Vector3(0f, -120f, 0f)); // row −20: rows −18 and below stay
        Assert.Equal(13 * 3, t.savedChunkCount);
        // A position that is not a number has no usable row, so the call must leave the records as
        // they are.
        t.FreeFarAwaySavedChunks(new Vector3(float.NaN, float.NaN, 0f));
        Assert.Equal(13 * 3, t.savedChunkCount);
    }
}
