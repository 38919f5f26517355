/*
 * Turns a sprite into textured triangles for the backend and into a world box for culling.
 * FillMesh and localBounds choose in the same order: a sprite's own triangles first, then tiling,
 * then a single quad, so a new case has to go into both. Setters that can move the box report it
 * through BoundsChanged, which makes the render list place the renderer again at its next query;
 * color leaves the box alone and reports nothing. Flips negate local coordinates around the pivot
 * before the transform is applied, in the box as well as in the mesh.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Draws a sprite: its texture region around the pivot, tinted, optionally flipped, once (Simple) or
/// repeated to fill <see cref="size"/> (Tiled). A sprite with its own geometry draws those triangles.
/// </summary>
public class SpriteRenderer : Renderer
{
    /// <summary>More tiles than this in one renderer is a mistake in the data; the rest are dropped.</summary>
    public const int MaxTiles = 16384;

    private Vector2 _size;
    /// <summary>
    /// While false, _size is ignored and size follows whatever sprite is assigned, so swapping the
    /// sprite also changes the tiled area.
    /// </summary>
    private bool _hasSize;
    /// <summary>
    /// Limits the tile warning to one per renderer, since FillMesh can run every frame.
    /// </summary>
    private bool _warnedTiles;

    private Sprite? _sprite;
    private bool _flipX, _flipY;
    private SpriteDrawMode _drawMode = SpriteDrawMode.Simple;

    /// <summary>
    /// A new sprite can also change BoundsUnwatched; the notice makes the row index read that again
    /// and move the renderer between its rows and its loose list.
    /// </summary>
    public Sprite? sprite { get => _sprite; set { _sprite = value; BoundsChanged(); } }
    public Color color = Color.White;
    public bool flipX { get => _flipX; set { _flipX = value; BoundsChanged(); } }
    public bool flipY { get => _flipY; set { _flipY = value; BoundsChanged(); } }
    public SpriteDrawMode drawMode { get => _drawMode; set { _drawMode = value; BoundsChanged(); } }

    // A sprite with its own triangles can be reshaped in place (OverrideGeometry), unseen by this renderer.
    internal override bool BoundsUnwatched => _sprite?.vertices != null;

    /// <summary>
    /// The drawn size in local units when tiled (the sprite repeats at its own size to fill it).
    /// Until set it is the sprite's size.
    /// </summary>
    public Vector2 size
    {
        get => _hasSize ? _size : sprite?.size ?? Vector2.Zero;
        set
        {
            // Refused before anything is stored, because MathF.Max would pass NaN on into the box
            // and the tile counts.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Warning($"Sprite size {value} on {this} is not a number; kept {size}.");
                return;
            }
            // Negative sizes become 0, and a tiled draw with a zero side produces no triangles.
            _size = new Vector2(MathF.Max(0, value.X), MathF.Max(0, value.Y));
            _hasSize = true;
            BoundsChanged();
        }
    }

    /// <summary>The drawn rectangle in local units, pivot at the origin, before flips.</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite == null) return default;
            // Own geometry wins over the draw mode, so size has no effect on such a sprite.
            if (sprite.vertices != null) return GeometryBounds(sprite);
            if (drawMode == SpriteDrawMode.Tiled)
            {
                // The pivot is a fraction, so it scales with the filled area and not with one
                // tile: size 4 × 2 with pivot 0.5, 0.5 spans -2..2 by -1..1.
                var s = size;
                return new Rect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
            }
            return sprite.bounds;
        }
    }

    public override Rect bounds
    {
        get
        {
            var r = localBounds;
            // Mirroring swaps the edges, so the old right edge, negated, becomes the new left one:
            // -1..3 turns into -3..1.
            if (flipX) r = new Rect(-r.xMax, r.y, r.width, r.height);
            if (flipY) r = new Rect(r.x, -r.yMax, r.width, r.height);
            return TransformRect(transform.localToWorldMatrix, r);
        }
    }

    /// <summary>How many tiles a tiled draw uses across and up (1 × 1 when not tiled).</summary>
    public Vector2Int GetTileCount()
    {
        if (sprite == null) return Vector2Int.Zero;
        if (drawMode != SpriteDrawMode.Tiled || sprite.vertices != null) return new Vector2Int(1, 1);
        var tile = sprite.size;
        var s = size;
        // Keeps TilesAlong from dividing by a zero tile size; its minimum of 1 would otherwise
        // report a tile for an empty area.
        if (tile.X <= 0 || tile.Y <= 0 || s.X <= 0 || s.Y <= 0) return Vector2Int.Zero;
        return new Vector2Int(TilesAlong(s.X, tile.X), TilesAlong(s.Y, tile.Y));
    }

    // A hair of tolerance so 2.0000001 tiles is two tiles, not three.
    private static int TilesAlong(float length, float tile) => Math.Max(1, (int)MathF.Ceiling(length / tile - 1e-4f));

    public override bool FillMesh(MeshBuffer mesh)
    {
        var sp = sprite;
        if (sp == null) return false;
        var tex = sp.texture;
        mesh.Texture = tex;
        var m = mesh.WorldToTarget(transform.localToWorldMatrix);
        float fx = flipX ? -1f : 1f, fy = flipY ? -1f : 1f;
        if (sp.vertices != null && sp.triangles != null) return FillGeometry(mesh, sp, m, fx, fy);
        if (drawMode == SpriteDrawMode.Tiled) return FillTiled(mesh, sp, m, fx, fy);

        var b = sp.bounds;
        float u0 = sp.rect.xMin / tex.width, u1 = sp.rect.xMax / tex.width;
        // The region is measured from the texture's bottom but v runs down from the top, hence 1 -
        // y: rows 0..32 of a 128-pixel texture give vBottom 1 and vTop 0.75.
        float vTop = 1f - sp.rect.yMax / tex.height, vBottom = 1f - sp.rect.yMin / tex.height;
        AddLocalQuad(mesh, m, fx, fy, b.xMin, b.yMin, b.xMax, b.yMax, u0, vBottom, u1, vTop, color);
        return true;
    }

    private bool FillTiled(MeshBuffer mesh, Sprite sp, in Matrix3x2 m, float fx, float fy)
    {
        var tile = sp.size;
        var s = size;
        if (tile.X <= 0 || tile.Y <= 0 || s.X <= 0 || s.Y <= 0) return false;
        var count = GetTileCount();
        int nx = count.x, ny = count.y;
        // Multiplied as long because two large int counts could overflow and slip under the limit.
        if ((long)nx * ny > MaxTiles)
        {
            if (!_warnedTiles) { Log.Warning($"{this} would draw {(long)nx * ny} tiles; only {MaxTiles} are drawn."); _warnedTiles = true; }
            // Keeps whole rows from the bottom up: 200 × 100 tiles become 200 × 81, or 16200. A
            // single row longer than the limit is cut to MaxTiles.
            ny = Math.Max(1, MaxTiles / Math.Max(1, nx));
            nx = Math.Min(nx, MaxTiles);
        }
        var tex = sp.texture;
        float x0 = -sp.pivot.X * s.X, y0 = -sp.pivot.Y * s.Y;
        float uMin = sp.rect.xMin / tex.width, vBottom = 1f - sp.rect.yMin / tex.height;
        float uSpan = sp.rect.width / tex.width, vSpan = sp.rect.height / tex.height;
        mesh.EnsureCapacity(nx * ny * 4, nx * ny * 6);
        for (int j = 0; j < ny; j++)
        {
            float ya = y0 + j * tile.Y;
            float yb = MathF.Min(ya + tile.Y, y0 + s.Y);
            float fv = (yb - ya) / tile.Y;   // partial last row shows the bottom part of the sprite
            for (int i = 0; i < nx; i++)
            {
                float xa = x0 + i * tile.X;
                float xb = MathF.Min(xa + tile.X, x0 + s.X);
                // Share of the tile that fits, which cuts u by the same amount so the last column
                // is cropped, not squeezed: width 5 with tile 2 gives three columns, the last with
                // fu 0.5.
                float fu = (xb - xa) / tile.X;
                AddLocalQuad(mesh, m, fx, fy, xa, ya, xb, yb, uMin, vBottom, uMin + uSpan * fu, vBottom - vSpan * fv, color);
            }
        }
        return true;
    }

    private bool FillGeometry(MeshBuffer mesh, Sprite sp, in Matrix3x2 m, float fx, float fy)
    {
        var verts = sp.vertices!;
        var tris = sp.triangles!;
        if (verts.Length == 0 || tris.Length == 0) return false;
        var tex = sp.texture;
        mesh.EnsureCapacity(verts.Length, tris.Length);
        // Must be read before vertices are added: the sprite's indices count from 0, while the
        // buffer may already hold vertices. With 10 present, index 2 becomes 12.
        int b = mesh.VertexCount;
        for (int i = 0; i < verts.Length; i++)
        {
            var local = sp.VertexToLocal(verts[i]);
            var p = Vector2.Transform(new Vector2(local.X * fx, local.Y * fy), m);
            // Vertices are relative to the region, so its origin is added before dividing by the
            // texture size. Flips are left out here, which is what mirrors the image.
            var uv = new Vector2((sp.rect.x + verts[i].X) / tex.width, 1f - (sp.rect.y + verts[i].Y) / tex.height);
            mesh.AddVertex(p, uv, color);
        }
        for (int i = 0; i + 2 < tris.Length; i += 3) mesh.AddTriangle(b + tris[i], b + tris[i + 1], b + tris[i + 2]);
        return true;
    }

    private static void AddLocalQuad(MeshBuffer mesh, in Matrix3x2 m, float fx, float fy,
        float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop, Color c)
    {
        mesh.AddQuad(
            Vector2.Transform(new Vector2(x0 * fx, y0 * fy), m),
            Vector2.Transform(new Vector2(x1 * fx, y0 * fy), m),
            Vector2.Transform(new Vector2(x1 * fx, y1 * fy), m),
            Vector2.Transform(new Vector2(x0 * fx, y1 * fy), m),
            new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u0, vTop), c);
    }

    /// <summary>
    /// Cache for GeometryBounds, valid only while both sprite and version match. The version is
    /// needed because OverrideGeometry reshapes the same Sprite object.
    /// </summary>
    private Sprite? _boundsSprite;
    private int _boundsVersion = -1;
    private Rect _geometryBounds;

    private Rect GeometryBounds(Sprite sp)
    {
        // Worth caching because a renderer with own geometry sits in the loose list, where its box
        // is read on every query.
        if (ReferenceEquals(sp, _boundsSprite) && sp.GeometryVersion == _boundsVersion) return _geometryBounds;
        var verts = sp.vertices!;
        // An empty vertex array is allowed and has no first vertex to start the minimum and
        // maximum from.
        if (verts.Length == 0) _geometryBounds = default;
        else
        {
            var min = sp.VertexToLocal(verts[0]);
            var max = min;
            for (int i = 1; i < verts.Length; i++)
            {
                var l = sp.VertexToLocal(verts[i]);
                min = Vector2.Min(min, l);
                max = Vector2.Max(max, l);
            }
            _geometryBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
        _boundsSprite = sp;
        _boundsVersion = sp.GeometryVersion;
        return _geometryBounds;
    }
}
