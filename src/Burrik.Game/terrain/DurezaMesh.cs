using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// A small triangle mesh: the outline of a chunk's hard band. The template is a strip across the unit
/// square of N vertex pairs ordered left to right, the even vertex of each pair on the upper edge and
/// the odd one on the lower edge, with two triangles joining neighbouring pairs.
/// </summary>
public sealed class DurezaMesh
{
    public Vector3[] vertices;
    public ushort[] triangles;

    public DurezaMesh(Vector3[] vertices, ushort[] triangles)
    {
        this.vertices = vertices;
        this.triangles = triangles;
    }

    /// <summary>The template strip of pairs vertex pairs (at least 2) evenly spaced from x = 0 to x = 1.</summary>
    public static DurezaMesh CreateStrip(int pairs)
    {
        pairs = Math.Clamp(pairs, 2, ushort.MaxValue / 2);
        var v = new Vector3[pairs * 2];
        for (int k = 0; k < pairs; k++)
        {
            float x = k / (float)(pairs - 1);
            v[2 * k] = new Vector3(x, 1f, 0f);
            v[2 * k + 1] = new Vector3(x, 0f, 0f);
        }
        var t = new ushort[(pairs - 1) * 6];
        for (int k = 0, i = 0; k < pairs - 1; k++)
        {
            ushort top = (ushort)(2 * k), bottom = (ushort)(2 * k + 1), nextTop = (ushort)(2 * k + 2), nextBottom = (ushort)(2 * k + 3);
            t[i++] = top; t[i++] = nextTop; t[i++] = bottom;
            t[i++] = bottom; t[i++] = nextTop; t[i++] = nextBottom;
        }
        return new DurezaMesh(v, t);
    }

    /// <summary>An independent copy (vertices and triangles).</summary>
    public DurezaMesh Clone() => new((Vector3[])vertices.Clone(), (ushort[])triangles.Clone());
}
