using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// What the finds cost a frame: a screenful of chunks' finds lying in the ground must cost nothing
/// (their per-frame work and collect animators sleep), a swarm of flying finds a little and nothing
/// allocated; and the start-up painting of every picture.
/// </summary>
[MemoryDiagnoser]
public class FindsBench
{
    private const int Placed = 2000;
    private const int Flying = 200;

    private static readonly FindsArt Art = FindsArt.Create();

    private HeadlessHost _idle = null!;
    private HeadlessHost _flying = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = World(Placed, fly: 0);
        _flying = World(0, fly: Flying);
    }

    private static HeadlessHost World(int placed, int fly)
    {
        GameLayers.Define();
        var host = new HeadlessHost();
        var definitions = new CollectibleDefinitions();
        FindTemplates.BuildCollectibles(FindTemplates.CreateHolder(), definitions, Art);
        // A target so far away that the swarm never arrives while it is measured.
        var target = new GameObject("FarTarget", rect: true).transform as RectTransform;
        target!.position = new Vector3(5000f, 5000f, 0f);
        var types = new[] { CollectibleType.Gold1, CollectibleType.Gold2, CollectibleType.Redstone, CollectibleType.Sapphire, CollectibleType.Emerald };
        for (int i = 0; i < placed + fly; i++)
        {
            var template = definitions[types[i % types.Length]].spawnTemplate!;
            var go = GameObject.Instantiate(template, null, new Vector3(i % 50 * 0.4f, -(i / 50) * 0.4f, 0f));
            if (i < placed) continue;
            var find = go.GetComponent<SellableCollectible>()!;
            find.guiTarget = target;
            find._movementVelocity = 0.001f;
            find.StartCollectAnimation();
        }
        host.RunFrames(30);
        return host;
    }

    [Benchmark(Description = "Frame with 2000 finds lying in the ground")]
    public void IdleFrame() => _idle.Step();

    [Benchmark(Description = "Frame with 200 finds in flight")]
    public void FlyingFrame() => _flying.Step();

    [Benchmark(Description = "Paint every picture of the finds")]
    public object PaintArt() => FindsArt.Create();
}
