using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// The terrain as the scenes build it (<see cref="TerrainBuilder"/>: real art, stain tiles, joined
/// bands, weighted rocks, the shipped definitions and tile grids): a deep banded chunk back from the
/// pool and built again should stay under 600 µs (most of it painting the chunk's one ground picture)
/// and allocate nothing; one frame of the terrain demo
/// (streaming the camera's rows, digging, now and then handing rows back) should stay well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class TerrainBuilderBench
{
    private readonly Vector2Int _deep = new(0, -15); // y −75: banded, below every shallow limit
    private TerrainController _terrain = null!;
    private TerrainChunk _chunk = null!;
    private HeadlessHost _demo = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        var host = new HeadlessHost();
        var collectibles = new GameObject("Collectibles manager").AddComponent<CollectiblesManager>();
        _terrain = TerrainBuilder.Build(host.World, collectibles, Definitions());
        _terrain.dayOverride = 3;
        _terrain.GenerateChunkIfNotVisible(_deep.x, _deep.y);
        _chunk = _terrain.GetChunk(_deep)!;
        for (int i = 0; i < 20; i++) { Rebuild(); host.Step(); }

        _demo = new HeadlessHost();
        _demo.World.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        _demo.World.Scenes.LoadSceneImmediate(TerrainDemoScene.Name);
        _demo.RunSeconds(5f);
    }

    private static CollectibleDefinitions Definitions()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var definitions = CollectibleDefinitions.CreateFilled(new BurrikCSVParser(loadText: name =>
        {
            string path = Path.Combine(content, name + ".csv");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }));
        var templates = new GameObject("Find templates");
        templates.SetActive(false);
        var white = Sprite.Create(Texture2D.White, 16f);
        foreach (var stats in definitions.All)
        {
            stats._spawnRange = new Vector2(stats._spawnRange.X, CollectibleDefinitions.NO_LIMIT);
            var go = new GameObject(stats.type + "Template", templates.transform) { layer = GameLayers.SellableCollectible };
            var circle = go.AddComponent<CircleCollider2D>();
            circle.isTrigger = true;
            circle.radius = 0.25f;
            var find = go.AddComponent<TerrainBenchFind>();
            find._stats = stats;
            find._collider = circle;
            find._spriteRenderer = go.AddComponent<SpriteRenderer>();
            find._spriteRenderer.sprite = white;
            stats._spawnTemplate = go;
        }
        return definitions;
    }

    private void Rebuild()
    {
        _terrain.visibility.Remove(_deep);
        _chunk.Clear();
        _terrain.GenerateChunkIfNotVisible(_deep.x, _deep.y);
    }

    [Benchmark(Description = "Built terrain: deep banded chunk back from the pool and built again")]
    public void GenerateChunk() => Rebuild();

    [Benchmark(Description = "Terrain demo: one frame (stream, dig, hand rows back)")]
    public void DemoFrame() => _demo.Step();
}
