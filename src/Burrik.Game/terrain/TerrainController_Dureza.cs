using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;

namespace Burrik.Game;

// The hard band's wavy outline and the hardness probe the digger asks every frame.
public sealed partial class TerrainController
{
    private readonly List<Collider2D> _durezaHits = new(16);

    /// <summary>A new band outline from the template: upper edge in the upper half, lower edge in the lower half, inner columns jittered.</summary>
    public DurezaMesh DeformDurezaMesh()
    {
        if (_durezaMesh == null) return new DurezaMesh([], []);
        var mesh = new DurezaMesh(new Vector3[_durezaMesh.vertices.Length], _durezaMesh.triangles);
        DeformDurezaMesh(mesh.vertices);
        return mesh;
    }

    /// <summary>
    /// Writes a new band outline into vertices (as long as the template's), drawing from the shared
    /// generator in a fixed order: two draws per inner pair, then two per pair.
    /// </summary>
    internal void DeformDurezaMesh(Vector3[] vertices)
    {
        var template = _durezaMesh!.vertices;
        int l = template.Length;
        template.AsSpan().CopyTo(vertices);
        if (l >= 5)
        {
            float b = 0.5f / (l / 2 - 1);
            for (int i = 2; i < l - 2; i += 2)
            {
                float x0 = template[i].X;
                vertices[i].X = SharedRandom.Range(x0 - b, x0 + b);
                vertices[i + 1] = new Vector3(SharedRandom.Range(x0 - b, x0 + b), vertices[i].Y, vertices[i].Z);
            }
        }
        for (int j = 0; j < l; j += 2)
        {
            vertices[j].Y = SharedRandom.Range(0.5f, 1f);
            if (j + 1 < l) vertices[j + 1].Y = SharedRandom.Range(0f, 0.5f);
        }
    }

    /// <summary>
    /// The hardness at the drill point, as a <see cref="DrillEfficiencyIndex"/> value: −1 inside impassable
    /// ground, 0 inside a tunnel, otherwise the highest hardness marker among the "Dureza" colliders the
    /// small circle touches, at least 1 (plain ground). pos is not used.
    /// </summary>
    public int GetTerrainDureza(Vector2 pos, Vector2 taladroPos, float burrikRadius)
    {
        ResolveMasks();
        if (_impasableMask != 0 && Physics2D.Raycast(taladroPos, Vector2.Zero, 0f, _impasableMask)) return (int)DrillEfficiencyIndex.impasable;
        if (_tunelMask != 0 && Physics2D.Raycast(taladroPos, Vector2.Zero, 0f, _tunelMask)) return (int)DrillEfficiencyIndex.none;

        int result = (int)DrillEfficiencyIndex.hard;
        if (_durezaMask == 0) return result;
        float radius = float.IsFinite(burrikRadius) && burrikRadius > 0f ? burrikRadius : 0f;
        int n = Physics2D.OverlapCircleAll(taladroPos, radius, _durezaHits, _durezaMask);
        for (int i = 0; i < n; i++)
        {
            var marker = _durezaHits[i].GetComponent<TerrainDureza>();
            if (marker != null && (int)marker.durezaIndex > result) result = (int)marker.durezaIndex;
        }
        _durezaHits.Clear();
        return result;
    }
}
