/*
 * Draws the live particles as one textured quad each and reports the box they cover. FillMesh
 * moves each centre through the system's transform (local space only) and the view, while the
 * quad's axes come from the view and the particle's own rotation. CurrentSize and CurrentColor
 * apply the over-lifetime settings at draw time, so the pool keeps only start values.
 */
using System.Numerics;

namespace Burrik.Engine.Rendering;

public partial class ParticleSystem
{
    /// <summary>
    /// Built on first use and then shared by all systems.
    /// </summary>
    private static Texture2D? _defaultTexture;

    /// <summary>A white dot with a soft edge, drawn when a system has no sprite.</summary>
    public static Texture2D DefaultTexture => _defaultTexture ??= MakeDot(64);

    /// <summary>Size of particle i now (start size through the size-over-lifetime curve).</summary>
    public float CurrentSize(in Particle p) => p.startSize * sizeOverLifetime.Evaluate(p.normalizedAge);

    public Color CurrentColor(in Particle p) =>
        colorOverLifetime == null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(p.normalizedAge);

    /// <summary>
    /// World-space box around the particle centres, padded for their size; with no particles it is
    /// an empty rectangle at the system's position.
    /// </summary>
    public override Rect bounds
    {
        get
        {
            var origin = transform.position;
            if (_count == 0) return new Rect(origin.X, origin.Y, 0, 0);
            bool local = simulationSpace == ParticleSimulationSpace.Local;
            var m = local ? MeshBuffer.ToMatrix3x2(transform.localToWorldMatrix) : Matrix3x2.Identity;
            var first = Vector2.Transform(_particles[0].position, m);
            Vector2 min = first, max = first;
            float biggest = 0f;
            for (int i = 0; i < _count; i++)
            {
                var p = Vector2.Transform(_particles[i].position, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                biggest = MathF.Max(biggest, _particles[i].startSize);
            }
            // A straight-line curve peaks at one of its ends, so the larger end bounds every age.
            // The 0.71 is just over half of √2, the half diagonal of a unit square, so a quad fits
            // at any rotation: size 2 pads by 1.42.
            float half = biggest * MathF.Max(MathF.Abs(sizeOverLifetime.start), MathF.Abs(sizeOverLifetime.end)) * 0.71f;
            return Rect.MinMax(min.X - half, min.Y - half, max.X + half, max.Y + half);
        }
    }

    public override bool FillMesh(MeshBuffer mesh)
    {
        if (_count == 0) return false;
        var tex = sprite?.texture ?? DefaultTexture;
        mesh.Texture = tex;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null)
        {
            var r = sprite.rect;
            // The rect's y grows upward but v grows downward, hence the flip: y 0 to 32 in a
            // 64-high texture gives v 0.5 to 1.
            uvMin = new Vector2(r.xMin / tex.width, 1f - r.yMax / tex.height);
            uvMax = new Vector2(r.xMax / tex.width, 1f - r.yMin / tex.height);
        }
        var view = mesh.View;
        var toTarget = simulationSpace == ParticleSimulationSpace.Local ? mesh.WorldToTarget(transform.localToWorldMatrix) : view;
        // Sizes stay in world units: only the view scales them.
        var sx = new Vector2(view.M11, view.M12);
        var sy = new Vector2(view.M21, view.M22);
        mesh.EnsureCapacity(_count * 4, _count * 6);
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float half = CurrentSize(p) * 0.5f;
            if (half <= 0f) continue;
            var c = Vector2.Transform(p.position, toTarget);
            float cos = 1f, sin = 0f;
            if (p.rotation != 0f) { float a = p.rotation * Mathf.Deg2Rad; cos = MathF.Cos(a); sin = MathF.Sin(a); }
            // The rotated unit axes, carried through the view and scaled to half the size. At 90°
            // ax lies along sy and ay along -sx.
            var ax = (sx * cos + sy * sin) * half;
            var ay = (sy * cos - sx * sin) * half;
            var col = CurrentColor(p);
            mesh.AddQuad(c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay,
                new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y), new Vector2(uvMin.X, uvMin.Y), col);
        }
        // Particles of no size were skipped, so live particles alone don't mean there is something
        // to draw. The test counts the whole buffer, so it relies on the buffer being empty on
        // entry.
        return mesh.VertexCount > 0;
    }

    private static Texture2D MakeDot(int size)
    {
        var tex = new Texture2D(size, size) { name = "ParticleDot", filterMode = FilterMode.Bilinear };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size * 0.5f);
            // Opaque out to 0.55 of the radius, then a smoothstep down to clear at the rim: d =
            // 0.775 gives e = 0.5 and alpha 0.5.
            float e = Mathf.Clamp01((d - 0.55f) / 0.45f);
            float a = 1f - e * e * (3f - 2f * e);
            tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        tex.Apply();
        return tex;
    }
}
