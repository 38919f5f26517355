using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// Only the chunks of the camera's rows exist as live objects, drawn from the pool and rebuilt from
// the day and their coordinates; every column between the walls of those rows is live.
public sealed partial class TerrainController
{
    /// <summary>More rows or columns than this in one request is a fault in the data; the span is cut around its centre.</summary>
    public const int MaxSpan = 64;

    /// <summary>How far below the area being shown the walls reach.</summary>
    public const float WallReachBelow = 100f;

    // Coordinates to build this call, with their squared distance to the digger (kept between calls).
    private Vector2Int[] _toBuild = new Vector2Int[32];
    private float[] _toBuildDistance = new float[32];

    /// <summary>Makes every chunk of the camera's current rows live.</summary>
    public void ShowVisible()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            ReportOnce(TerrainFault.Camera, "there is no main camera; nothing is shown.");
            return;
        }
        ShowVisible(Utility.CameraWorldRect(camera));
    }

    /// <summary>Makes every chunk of the rect's rows live, nearest the digger first.</summary>
    public void ShowVisible(Rect cameraRect)
    {
        if (!RowSpan(cameraRect, out int bottomRow, out int topRow) || !ColumnSpan(out int leftCol, out int rightCol)) return;
        ExtendWall(cameraRect.yMin - WallReachBelow);

        int count = 0;
        var digger = DiggerPosition();
        for (int row = bottomRow; row <= topRow && row <= 0; row++)
            for (int col = leftCol; col <= rightCol; col++)
            {
                float x = GetChunkPosX(col), y = GetChunkPosY(row);
                if (!CanGenerate(x, y)) continue;
                float dx = x - digger.X, dy = y - digger.Y;
                AddToBuild(ref count, new Vector2Int(col, row), dx * dx + dy * dy);
            }

        for (int i = 0; i < count; i++) GenerateChunkIfNotVisible(_toBuild[i].x, _toBuild[i].y);
    }

    /// <summary>Inserts in order of distance (stable), so the ground under the digger is built first.</summary>
    private void AddToBuild(ref int count, Vector2Int coords, float distance)
    {
        if (count == _toBuild.Length)
        {
            Array.Resize(ref _toBuild, count * 2);
            Array.Resize(ref _toBuildDistance, count * 2);
        }
        int i = count++;
        while (i > 0 && _toBuildDistance[i - 1] > distance)
        {
            _toBuild[i] = _toBuild[i - 1];
            _toBuildDistance[i] = _toBuildDistance[i - 1];
            i--;
        }
        _toBuild[i] = coords;
        _toBuildDistance[i] = distance;
    }

    /// <summary>The digger's position, or the camera's when there is no digger.</summary>
    private Vector3 DiggerPosition()
    {
        var player = hub?.Player;
        if (!Component.IsNone(player)) return player!.transform.position;
        var camera = Camera.main;
        return camera != null ? camera.transform.position : Vector3.Zero;
    }

    /// <summary>Builds the chunk at (col, row) unless it is already live.</summary>
    public void GenerateChunkIfNotVisible(int col, int row)
    {
        var coords = new Vector2Int(col, row);
        if (visibility.ContainsKey(coords)) return;
        var chunk = FirstInactiveChunk() ?? AddChunkToPool();
        if (chunk == null) return;
        visibility.Add(coords, chunk);
        chunk.terrainController = this;
        chunk.gameObject.SetActive(true);
        try
        {
            chunk.Generate(coords);
        }
        catch (Exception e)
        {
            // The chunk stays live (possibly half built) rather than failing the frame.
            ReportOnce(TerrainFault.GenerateFailed, $"building chunk {coords} failed: {e}");
        }
    }

    private TerrainChunk? FirstInactiveChunk()
    {
        var pool = _chunkPool;
        for (int i = 0; i < pool.Count; i++)
        {
            var chunk = pool[i];
            if (Component.IsNone(chunk)) continue;
            if (!chunk.gameObject.activeSelf) return chunk;
        }
        return null;
    }

    /// <summary>A new pooled chunk from the template, sized to the grid and inactive; none without a template.</summary>
    private TerrainChunk? AddChunkToPool()
    {
        if (Component.IsNone(chunkTemplate) || Component.IsNone(chunkHolder))
        {
            ReportOnce(TerrainFault.ChunkTemplate, "the chunk template or the chunk holder is not set; no chunk is built.");
            return null;
        }
        var chunk = GameObject.Instantiate(chunkTemplate, chunkHolder);
        var size = new Vector3(_chunkSize.X, _chunkSize.Y, 1f);
        if (chunk._terrainSpriteRenderer != null) chunk._terrainSpriteRenderer.transform.localScale = size;
        if (chunk._backgroundHolder != null) chunk._backgroundHolder.localScale = size;
        chunk.terrainController = this;
        chunk.gameObject.SetActive(false);
        _chunkPool.Add(chunk);
        return chunk;
    }

    /// <summary>Replaces the pool by _gridSize.x × _gridSize.y fresh chunks (prepares the pool ahead of play).</summary>
    public void GeneratePool()
    {
        ClearVisibilty();
        foreach (var chunk in _chunkPool)
            if (!Component.IsNone(chunk)) GameObject.Destroy(chunk.gameObject);
        _chunkPool.Clear();
        long n = (long)Math.Max(0, _gridSize.x) * Math.Max(0, _gridSize.y);
        for (long i = 0; i < n; i++)
            if (AddChunkToPool() == null) break;
    }

    /// <summary>Returns to the pool every live chunk outside the camera's current rows (or beyond the walls).</summary>
    public void HideNonVisible()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            ReportOnce(TerrainFault.Camera, "there is no main camera; nothing is hidden.");
            return;
        }
        HideNonVisible(Utility.CameraWorldRect(camera));
    }

    /// <summary>Returns to the pool every live chunk outside the rect's rows (or beyond the walls).</summary>
    public void HideNonVisible(Rect cameraRect)
    {
        if (!RowSpan(cameraRect, out int bottomRow, out int topRow) || !ColumnSpan(out int leftCol, out int rightCol)) return;
        var pool = _chunkPool;
        for (int i = 0; i < pool.Count; i++)
        {
            var chunk = pool[i];
            if (Component.IsNone(chunk) || !chunk.gameObject.activeSelf) continue;
            var c = chunk.coords;
            bool keep = c.y > 0 || (bottomRow <= c.y && c.y <= topRow && leftCol <= c.x && c.x <= rightCol);
            if (keep) continue;
            if (visibility.TryGetValue(c, out var live) && ReferenceEquals(live, chunk)) visibility.Remove(c);
            chunk.Clear();
        }
    }

    /// <summary>Clears every live chunk back into the pool.</summary>
    public void ClearVisibilty()
    {
        foreach (var chunk in visibility.Values)
            if (!Component.IsNone(chunk)) chunk.Clear();
        visibility.Clear();
    }

    public bool IsChunkVisible(Vector2Int chunkCoord) => visibility.ContainsKey(chunkCoord);

    /// <summary>The live chunk at the coordinates, or none.</summary>
    public TerrainChunk? GetChunk(Vector2Int chunkCoord) => visibility.TryGetValue(chunkCoord, out var chunk) ? chunk : null;

    /// <summary>Stretches both walls and their fills down to y (below the surface).</summary>
    public void ExtendWall(float y)
    {
        if (Component.IsNone(_leftSprite) || Component.IsNone(_rightSprite) || Component.IsNone(_leftSpriteFill) || Component.IsNone(_rightSpriteFill))
        {
            ReportOnce(TerrainFault.Walls, "the wall sprites are not set; the walls are not extended.");
            return;
        }
        if (!float.IsFinite(y)) return;
        var face = _leftSprite.transform;
        float u = face.localScale.Y;
        float w = _leftSprite.size.X;
        float tiles = u != 0f ? MathF.Truncate(MathF.Abs(y) / u) : 0f;
        int n = float.IsFinite(tiles) ? (int)Math.Clamp(tiles, 0f, SpriteRenderer.MaxTiles) : 0;
        var size = new Vector2(w, n);
        var facePos = new Vector3(face.localPosition.X, u * n * (y < 0f ? -1f : 1f), face.localPosition.Z);
        _leftSprite.size = size;
        _rightSprite.size = size;
        face.localPosition = facePos;
        _rightSprite.transform.localPosition = facePos;

        var fill = _leftSpriteFill.transform;
        var fillScale = new Vector3(fill.localScale.X, MathF.Abs(y), fill.localScale.Z);
        var fillPos = new Vector3(fill.localPosition.X, y / 2f, fill.localPosition.Z);
        fill.localScale = fillScale;
        _rightSpriteFill.transform.localScale = fillScale;
        fill.localPosition = fillPos;
        _rightSpriteFill.transform.localPosition = fillPos;
    }

    private bool RowSpan(Rect rect, out int bottomRow, out int topRow)
    {
        float cy = rect.center.Y, half = rect.height / 2f;
        bottomRow = GetCoordY(cy - half);
        topRow = GetCoordY(cy + half);
        if (bottomRow == int.MinValue || topRow == int.MinValue) return false;
        if ((long)topRow - bottomRow + 1 > MaxSpan)
        {
            ReportOnce(TerrainFault.RowSpan, $"{(long)topRow - bottomRow + 1} rows were asked for at once; only {MaxSpan} around the centre are shown.");
            int mid = GetCoordY(cy);
            bottomRow = mid - MaxSpan / 2;
            topRow = bottomRow + MaxSpan - 1;
        }
        return true;
    }

    private bool ColumnSpan(out int leftCol, out int rightCol)
    {
        leftCol = rightCol = 0;
        if (!HasWalls()) return false;
        leftCol = GetCoordX(_leftLimit.position.X);
        rightCol = GetCoordX(_rightLimit.position.X);
        if (leftCol == int.MinValue || rightCol == int.MinValue) return false;
        if ((long)rightCol - leftCol + 1 > MaxSpan)
        {
            ReportOnce(TerrainFault.ColumnSpan, $"the walls are {(long)rightCol - leftCol + 1} columns apart; only {MaxSpan} are shown.");
            rightCol = leftCol + MaxSpan - 1;
        }
        return true;
    }
}
