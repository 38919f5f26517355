/*
 * Times building one camera's draw list, filling the meshes of the listed renderers, and
 * simulating particles. Setup lays the scene out by index arithmetic rather than random numbers,
 * so the layout repeats from run to run, and then runs 120 frames to populate the particle system
 * before anything is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Bench.Rendering;

/// <summary>
/// The per-frame work of the rendering model for a busy scene: 1,000 sprites (about half in view),
/// tiled strips, custom-geometry bands, a 200-point line and a 500-particle system.
/// </summary>
[MemoryDiagnoser]
public class RenderWorldBench
{
    private HeadlessHost _host = null!;
    private RenderWorld _rw = null!;
    private Camera _camera = null!;
    private ParticleSystem _particles = null!;
    private readonly MeshBuffer _mesh = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var w = _host.World;
        _camera = new GameObject("cam", world: w).AddComponent<Camera>();
        _camera.orthographicSize = 8f;
        var tex = new Texture2D(64, 64);
        var sprite = Sprite.Create(tex, 64f);
        var band = Sprite.Create(new Texture2D(1, 1), 1f);
        var verts = new Vector2[20];
        var tris = new ushort[54];
        // Vertices come in ten pairs from left to right, the upper one at the even index and the
        // lower one at the odd.
        for (int i = 0; i < 10; i++) { verts[2 * i] = new Vector2(i / 9f, 0.8f); verts[2 * i + 1] = new Vector2(i / 9f, 0.2f); }
        for (int i = 0; i < 9; i++)
        {
            int a = 2 * i;
            // Each quad joins pair i to the next with two triangles, both clockwise: for i = 0
            // they are 0, 2, 1 and 2, 3, 1. Nine quads fill the 54 indices.
            tris[6 * i] = (ushort)a; tris[6 * i + 1] = (ushort)(a + 2); tris[6 * i + 2] = (ushort)(a + 1);
            tris[6 * i + 3] = (ushort)(a + 2); tris[6 * i + 4] = (ushort)(a + 3); tris[6 * i + 5] = (ushort)(a + 1);
        }
        band.OverrideGeometry(verts, tris);
        for (int i = 0; i < 1000; i++)
        {
            var r = new GameObject("s", world: w).AddComponent<SpriteRenderer>();
            r.sprite = i % 50 == 0 ? band : sprite;
            // The integer remainders scatter the sprites over x −10 to 9.9 and y −20 to 19.9; i =
            // 1 lands at (−6.3, −14.7, 1).
            r.transform.position = new Vector3((i * 37 % 200) / 10f - 10f, (i * 53 % 400) / 10f - 20f, i % 3);
            r.transform.rotation = i % 7 * 10f;
            r.sortingOrder = i % 5;
            // Multiples of 100 are also multiples of 50, so these ten strips carry the band
            // sprite.
            if (i % 100 == 0) { r.drawMode = SpriteDrawMode.Tiled; r.size = new Vector2(6, 2); }
        }
        var line = new GameObject("line", world: w).AddComponent<LineRenderer>();
        var pts = new Vector3[200];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector3(MathF.Sin(i * 0.3f) * 3f, i * 0.05f - 5f, 0);
        line.SetPositions(pts);
        line.numCornerVertices = 2;
        _particles = new GameObject("ps", world: w).AddComponent<ParticleSystem>();
        _particles.maxParticles = 500;
        _particles.rateOverTime = 400f;
        // 400 particles a second living 2 seconds would reach 800, so the cap of 500 decides the
        // count; it is reached after 1.25 seconds.
        _particles.startLifetime = 2f;
        _host.RunFrames(120);
        _rw = RenderWorld.For(w);
    }

    [Benchmark]
    public int BuildDrawList() => _rw.BuildDrawList(_camera).Length;

    [Benchmark]
    public int BuildDrawListAndFillMeshes()
    {
        int vertices = 0;
        foreach (var r in _rw.BuildDrawList(_camera))
        {
            // The buffer is reused for all renderers, so it must be emptied first or the vertex
            // count would include earlier meshes.
            _mesh.Clear();
            if (r.FillMesh(_mesh)) vertices += _mesh.VertexCount;
        }
        return vertices;
    }

    [Benchmark]
    public int SimulateParticles()
    {
        _particles.Simulate(1f / 60f);
        return _particles.particleCount;
    }
}
