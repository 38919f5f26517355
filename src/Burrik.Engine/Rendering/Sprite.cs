using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit size, optionally with its own geometry
/// (vertices in the region's pixel space, 16-bit triangle indices), as terrain bands use.
/// </summary>
public sealed class Sprite
{
    public string name = "Sprite";
    public Texture2D texture { get; }

    /// <summary>Region of the texture in pixels, origin at the texture's bottom-left.</summary>
    public Rect rect { get; }

    /// <summary>Pivot as a fraction of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Vector2[]? vertices { get; private set; }
    public ushort[]? triangles { get; private set; }

    /// <summary>Bumped whenever the geometry changes, so the backend can rebuild its mesh.</summary>
    public int GeometryVersion { get; private set; }

    public object? BackendHandle;

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float ppu)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        pixelsPerUnit = ppu <= 0 ? 100f : ppu;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit) { name = texture.name };

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Local-space bounds at scale 1 (pivot at the origin).</summary>
    public Rect bounds
    {
        get
        {
            var s = size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Replaces the drawn shape: vertices in pixel space of the region, triangles as index triples.</summary>
    public void OverrideGeometry(Vector2[] newVertices, ushort[] newTriangles)
    {
        if (newTriangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(newTriangles));
        foreach (var t in newTriangles)
            if (t >= newVertices.Length) throw new ArgumentException("A triangle index points past the vertices.", nameof(newTriangles));
        vertices = newVertices;
        triangles = newTriangles;
        GeometryVersion++;
    }

    /// <summary>A vertex of the override geometry in local world units, relative to the pivot.</summary>
    public Vector2 VertexToLocal(Vector2 pixel) =>
        new((pixel.X - pivot.X * rect.width) / pixelsPerUnit, (pixel.Y - pivot.Y * rect.height) / pixelsPerUnit);
}
