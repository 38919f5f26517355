using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Triangles a renderer describes for one draw: positions (already through <see cref="View"/>),
/// texture coordinates and colours per vertex, and one texture. Arrays only grow, so a buffer reused
/// every frame stops allocating once it is big enough.
///
/// Texture coordinates follow <see cref="Texture2D.Pixels"/>: (0, 0) is the first pixel of the
/// top row, v grows downward.
/// </summary>
public sealed class MeshBuffer
{
    public Vector2[] Positions = new Vector2[64];
    public Vector2[] Uvs = new Vector2[64];
    public Color[] Colors = new Color[64];
    public int[] Indices = new int[96];

    public int VertexCount;
    public int IndexCount;

    /// <summary>The texture the triangles sample; none means plain white.</summary>
    public Texture2D? Texture;

    /// <summary>Applied to world positions as they are written (the backend puts its camera here; tests leave it at identity).</summary>
    public Matrix3x2 View = Matrix3x2.Identity;

    /// <summary>True while everything was added as quads, so the backend may send four vertices per quad.</summary>
    public bool IsQuadList { get; private set; } = true;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Texture = null;
        IsQuadList = true;
    }

    /// <summary>Local-to-world of a transform followed by the view, as one 2D matrix.</summary>
    public Matrix3x2 WorldToTarget(in Matrix4x4 localToWorld) => ToMatrix3x2(localToWorld) * View;

    public static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public void EnsureCapacity(int extraVertices, int extraIndices)
    {
        int v = VertexCount + extraVertices;
        if (v > Positions.Length)
        {
            int n = Math.Max(v, Positions.Length * 2);
            Array.Resize(ref Positions, n);
            Array.Resize(ref Uvs, n);
            Array.Resize(ref Colors, n);
        }
        int i = IndexCount + extraIndices;
        if (i > Indices.Length) Array.Resize(ref Indices, Math.Max(i, Indices.Length * 2));
    }

    /// <summary>Adds a vertex and returns its index; pair with <see cref="AddTriangle"/>.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == Positions.Length) EnsureCapacity(1, 0);
        int at = VertexCount++;
        Positions[at] = position;
        Uvs[at] = uv;
        Colors[at] = color;
        return at;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > Indices.Length) EnsureCapacity(0, 3);
        Indices[IndexCount++] = a;
        Indices[IndexCount++] = b;
        Indices[IndexCount++] = c;
        IsQuadList = false;
    }

    /// <summary>A quad given corner by corner around its edge (p0 → p1 → p2 → p3).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
                        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
        => AddQuad(p0, p1, p2, p3, uv0, uv1, uv2, uv3, color, color, color, color);

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
                        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
                        Color c0, Color c1, Color c2, Color c3)
    {
        EnsureCapacity(4, 6);
        int b = VertexCount;
        Positions[b] = p0; Positions[b + 1] = p1; Positions[b + 2] = p2; Positions[b + 3] = p3;
        Uvs[b] = uv0; Uvs[b + 1] = uv1; Uvs[b + 2] = uv2; Uvs[b + 3] = uv3;
        Colors[b] = c0; Colors[b + 1] = c1; Colors[b + 2] = c2; Colors[b + 3] = c3;
        VertexCount += 4;
        int i = IndexCount;
        Indices[i] = b; Indices[i + 1] = b + 1; Indices[i + 2] = b + 2;
        Indices[i + 3] = b; Indices[i + 4] = b + 2; Indices[i + 5] = b + 3;
        IndexCount += 6;
    }

    /// <summary>The axis-aligned box around the written positions (empty rectangle when there are none).</summary>
    public Rect ComputeBounds()
    {
        if (VertexCount == 0) return default;
        var min = Positions[0];
        var max = min;
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, Positions[i]);
            max = Vector2.Max(max, Positions[i]);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
