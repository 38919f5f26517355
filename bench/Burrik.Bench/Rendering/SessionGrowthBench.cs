using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Bench.Rendering;

/// <summary>
/// Per-frame costs that must not grow with the session: a long day's tunnels (100 to 10,000 stretches,
/// each a mask and its rim) lie above a view near the digger, and as many pooled objects with an
/// Update sit switched off. The view always shows the same few stretches, so every figure should stay
/// flat across the parameter.
/// </summary>
[MemoryDiagnoser]
public class SessionGrowthBench
{
    private HeadlessHost _host = null!;
    private RenderWorld _rw = null!;
    private Camera _camera = null!;
    private Rect _chunk;
    private readonly List<SpriteMask> _found = new(256);

    [Params(100, 1000, 10000)]
    public int Stretches { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _host = new HeadlessHost(width: 540, height: 960);
        PaintBrush brush;
        using (_host.World.Batch())
        {
            _camera = new GameObject("Main Camera").AddComponent<Camera>();
            _camera.isMain = true;
            _camera.orthographicSize = 7f;
            brush = new GameObject("PaintBrush").AddComponent<PaintBrush>();
            PaintBrushTemplates.Build(brush);
        }
        _host.Step();

        // A zigzag going down: two stretches per unit of depth, in tunnels of 50 stretches.
        var p = new Vector2(-2f, -2f);
        for (int left = Stretches; left > 0; left -= 50)
        {
            brush.CreateCurrentMask();
            brush.UpdateMask(p);
            for (int i = 0; i < Math.Min(50, left); i++)
            {
                var dir = (i & 1) == 0 ? new Vector2(0.5f, 0f) : new Vector2(-0.5f, -0.5f);
                for (int k = 1; k <= 5; k++) brush.UpdateMask(p + dir * (k / 5f));
                p += dir;
            }
        }
        _camera.transform.position = new Vector3(0f, p.Y, -10f);
        _chunk = new Rect(-2.5f, p.Y - 2.5f, 5f, 5f);

        // The session's pool: objects with an Update made once and switched off.
        for (int i = 0; i < Stretches; i++)
        {
            var go = new GameObject("pooled", world: _host.World);
            go.AddComponent<Ticker>();
            go.SetActive(false);
        }
        _host.Step();
        _rw = RenderWorld.For(_host.World);
    }

    [Benchmark]
    public int BuildDrawList() => _rw.BuildDrawList(_camera, margin: 0.5f).Length;

    [Benchmark]
    public int MasksInView() => _rw.GetMasksOverlapping(_camera.WorldRect, _found);

    [Benchmark(Description = "AnyMaskOverlapping (one chunk's cavity check)")]
    public bool AnyMaskOverChunk() => _rw.AnyMaskOverlapping(_chunk);

    [Benchmark(Description = "World step (update dispatch)")]
    public void Step() => _host.Step();

    private sealed class Ticker : Component
    {
        public int ticks;
        protected internal override void Update() => ticks++;
    }
}
