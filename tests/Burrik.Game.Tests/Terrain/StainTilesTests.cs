/*
 * Checks how StainTiles picks a sprite for a chunk and how the stain pictures are cut. A tile's
 * index is row * columns + column after both have been wrapped into the grid, so the pictures
 * repeat endlessly in each direction, negative coordinates included.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class StainTilesTests
{
    /// <summary>
    /// Each sprite is a separate object over the same texture, so comparing references tells which
    /// index was chosen.
    /// </summary>
    private static Sprite[] Sprites(int n) => Enumerable.Range(0, n).Select(i => Sprite.Create(Texture2D.White, 1f)).ToArray();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 1, 5)]
    [InlineData(3, 0, 0)]     // a column past the last wraps to the first
    [InlineData(-1, 0, 2)]    // left of column 0 is the last column
    [InlineData(0, -1, 3)]    // below row 0 is the top row
    [InlineData(-4, -3, 5)]
    public void A_chunk_takes_the_tile_of_its_column_and_row_wrapped(int col, int row, int expected)
    {
        var sprites = Sprites(6);
        var tiles = new StainTiles(sprites, columns: 3, rows: 2);
        Assert.Same(sprites[expected], tiles.TileAt(col, row));
        // Moving by whole grids, here 1000 in each direction, must give the same tile. For (-4,
        // -3) the wrapped column is 2 and the row 1, hence index 1 * 3 + 2 = 5.
        Assert.Same(sprites[expected], tiles.TileAt(col + 3 * 1000, row - 2 * 1000));
    }

    [Fact]
    public void A_count_that_does_not_match_the_sprites_falls_back_to_the_first_sprite()
    {
        var sprites = Sprites(5);
        // Capture starts before the constructor runs, since that is where the warning is logged.
        using var log = Log.Capture();
        var tiles = new StainTiles(sprites, columns: 3, rows: 2);
        Assert.True(log.Contains(LogLevel.Warning, "5 sprites for 3 × 2 tiles"));
        Assert.Same(sprites[0], tiles.TileAt(7, -9));
        // With no sprites there is no first one to fall back to, so the answer is null, and a grid
        // of 0 by 0 must not cause a division by zero.
        Assert.Null(new StainTiles(Array.Empty<Sprite>(), 0, 0).TileAt(0, 0));
    }

    [Fact]
    public void The_stain_pictures_are_cut_into_chunk_tiles_of_one_unit()
    {
        for (int i = 0; i < 3; i++)
        {
            var tiles = TerrainArt.ManchasTiles(i);
            Assert.Equal(3, tiles.columns);
            // Tile (1, 1) starts one tile in from both edges, so a mix-up in either offset would
            // show.
            var t = tiles.TileAt(1, 1)!;
            Assert.Equal(System.Numerics.Vector2.One, t.size);
            Assert.Equal((tiles.columns * TerrainArt.ChunkTilePixels, tiles.rows * TerrainArt.ChunkTilePixels), (t.texture.width, t.texture.height));
            Assert.Equal(new Rect(TerrainArt.ChunkTilePixels, TerrainArt.ChunkTilePixels, TerrainArt.ChunkTilePixels, TerrainArt.ChunkTilePixels), t.rect);
        }
    }
}
