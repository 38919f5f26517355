using System.Numerics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using Raylib_cs;
using EngineColor = Burrik.Engine.Color;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// Sends a mesh buffer's triangles to rlgl's batch. Colours go out premultiplied by alpha, matching the
/// premultiplied blending the whole backend draws with.
/// </summary>
internal static class MeshSubmitter
{
    /// <summary>Vertices sent between batch-limit checks; far below rlgl's buffer size.</summary>
    private const int Chunk = 4096;

    public static void Submit(MeshBuffer mesh, uint textureId)
    {
        if (mesh.VertexCount == 0) return;
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var col = mesh.Colors;
        if (mesh.IsQuadList)
        {
            int n = mesh.VertexCount & ~3;
            for (int start = 0; start < n; start += Chunk)
            {
                int end = Math.Min(n, start + Chunk);
                Rlgl.CheckRenderBatchLimit(end - start);
                Begin(DrawMode.Quads, textureId);
                for (int i = start; i < end; i++) Vertex(pos[i], uv[i], col[i]);
                Rlgl.End();
            }
        }
        else
        {
            var idx = mesh.Indices;
            int n = mesh.IndexCount - mesh.IndexCount % 3;
            int chunk = Chunk - Chunk % 3;
            for (int start = 0; start < n; start += chunk)
            {
                int end = Math.Min(n, start + chunk);
                Rlgl.CheckRenderBatchLimit(end - start);
                Begin(DrawMode.Triangles, textureId);
                for (int i = start; i < end; i++)
                {
                    int v = idx[i];
                    Vertex(pos[v], uv[v], col[v]);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Triangles of a UI item: indices [indexStart, + indexCount) into the vertices, all in one colour.
    /// UI positions are y up, so each is flipped into the y-down target of height viewHeight.
    /// </summary>
    public static void SubmitTriangles(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, int indexStart, int indexCount,
        EngineColor color, uint textureId, float viewHeight)
    {
        if (indexCount < 3 || vertices.IsEmpty || (uint)indexStart > (uint)indices.Length) return;
        int n = Math.Min(indexCount, indices.Length - indexStart);
        int end = indexStart + n - n % 3;
        float a = Math.Clamp(color.a, 0f, 1f);
        byte r = ToByte(color.r * a), g = ToByte(color.g * a), b = ToByte(color.b * a), al = ToByte(a);
        int chunk = Chunk - Chunk % 3;
        for (int start = indexStart; start < end; start += chunk)
        {
            int stop = Math.Min(end, start + chunk);
            Rlgl.CheckRenderBatchLimit(stop - start);
            Begin(DrawMode.Triangles, textureId);
            Rlgl.Color4ub(r, g, b, al);
            for (int i = start; i < stop; i++)
            {
                int v = indices[i];
                if ((uint)v >= (uint)vertices.Length) v = 0;
                ref readonly var vert = ref vertices[v];
                Rlgl.TexCoord2f(vert.uv.X, vert.uv.Y);
                Rlgl.Vertex2f(vert.position.X, viewHeight - vert.position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Opens a batch draw in a mode with a texture. rlgl's Begin resets the draw's texture to white when the
    /// mode changes, and its SetTexture opens a draw in the wrong mode when the texture changes mid-mode;
    /// setting the texture on both sides of Begin is right in every case.
    /// </summary>
    private static void Begin(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private static void Vertex(Vector2 p, Vector2 uv, EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        Rlgl.Color4ub(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
