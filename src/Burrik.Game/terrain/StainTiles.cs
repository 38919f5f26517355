using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// One stain layer's picture cut into chunk-sized tiles that continue each other: chunk (col, row)
/// shows tile (col mod columns, row mod rows), so neighbouring chunks join without a seam and the
/// pattern only comes round again every columns × rows chunks. Meant for square chunks, where a stain
/// layer shows exactly one tile.
/// </summary>
public sealed class StainTiles
{
    private readonly Sprite[] _tiles;

    public int columns { get; }
    public int rows { get; }

    /// <param name="tiles">Row by row from the bottom, columns × rows sprites.</param>
    public StainTiles(Sprite[] tiles, int columns, int rows)
    {
        if (columns < 1 || rows < 1 || tiles.Length != columns * rows)
        {
            Log.Warning($"Stain tiles: {tiles.Length} sprites for {columns} × {rows} tiles; the first sprite alone is used.");
            columns = rows = 1;
            tiles = tiles.Length > 0 ? new[] { tiles[0] } : tiles;
        }
        _tiles = tiles;
        this.columns = columns;
        this.rows = rows;
    }

    /// <summary>The tile a chunk at (col, row) shows; none when there are no tiles.</summary>
    public Sprite? TileAt(int col, int row)
    {
        if (_tiles.Length == 0) return null;
        return _tiles[Wrap(row, rows) * columns + Wrap(col, columns)];
    }

    private static int Wrap(int i, int n)
    {
        int m = i % n;
        return m < 0 ? m + n : m;
    }
}
