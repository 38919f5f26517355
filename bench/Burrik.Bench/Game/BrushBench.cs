using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// The per-frame tunnel update with 2,000 stretches live: some in the tunnel being dug, the rest in
/// finished tunnels of 50 stretches. 0 and 200 in the current tunnel are what a day holds (a drawn path
/// is a few dozen stretches); 2,000 in one tunnel is the worst case, where the collider's point copy
/// grows with the tunnel. The digger runs straight, so no stretch starts. Budget: 2 µs, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class BrushBench
{
    private const int Stretches = 2000;
    private const float Step = 5e-4f;

    private HeadlessHost _host = null!;
    private PaintBrush _brush = null!;
    private float _x;
    private float _y;

    [Params(0, 200, 2000)]
    public int InCurrentTunnel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _host = new HeadlessHost();
        using (_host.World.Batch())
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 0f, -10f);
            _brush = new GameObject("PaintBrush").AddComponent<PaintBrush>();
            PaintBrushTemplates.Build(_brush);
        }
        _host.Step();

        float y = -2f;
        for (int left = Stretches - InCurrentTunnel; left > 0; left -= 50)
        {
            _brush.CreateCurrentMask();
            y = ZigZag(new Vector2(-6f, y), Math.Min(50, left)) - 1f;
        }
        _brush.CreateCurrentMask();
        _y = InCurrentTunnel > 0 ? ZigZag(new Vector2(-6f, y), InCurrentTunnel) : y;
        // Then straight along x: one long stretch being extended.
        _x = 0f;
        _brush.UpdateMask(new Vector2(_x, _y));
        _brush.UpdateMask(new Vector2(_x + 1f, _y));
        _x += 1f;
        _host.Step();
    }

    // Bends of 90 degrees every half unit: one stretch each.
    private float ZigZag(Vector2 start, int bends)
    {
        var p = start;
        _brush.UpdateMask(p);
        for (int i = 0; i < bends; i++)
        {
            var dir = (i & 1) == 0 ? new Vector2(0.5f, 0f) : new Vector2(0f, -0.5f);
            for (int k = 1; k <= 5; k++) _brush.UpdateMask(p + dir * (k / 5f));
            p += dir;
        }
        return p.Y;
    }

    [Benchmark(Description = "UpdateMask, digger running straight")]
    public void UpdateMask()
    {
        _x += Step;
        _brush.UpdateMask(new Vector2(_x, _y));
    }

    [Benchmark(Description = "UpdateMask and the collision index catching up (a frame's probe)")]
    public Collider2D? UpdateMaskAndProbe()
    {
        _x += Step;
        _brush.UpdateMask(new Vector2(_x, _y));
        return Physics2D.OverlapPoint(new Vector2(_x - 0.1f, _y), GameLayers.Mask(GameLayers.Tunel));
    }
}
