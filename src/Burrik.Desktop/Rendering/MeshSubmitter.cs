using System.Numerics;
using Burrik.Engine.Rendering;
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
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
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
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Triangles);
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

    private static void Vertex(Vector2 p, Vector2 uv, EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        Rlgl.Color4ub(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>An opaque or translucent rectangle in target pixels (y down), untextured.</summary>
    public static void FillRect(float x, float y, float w, float h, EngineColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vertex(new Vector2(x, y), Vector2.Zero, c);
        Vertex(new Vector2(x, y + h), Vector2.Zero, c);
        Vertex(new Vector2(x + w, y + h), Vector2.Zero, c);
        Vertex(new Vector2(x + w, y), Vector2.Zero, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
