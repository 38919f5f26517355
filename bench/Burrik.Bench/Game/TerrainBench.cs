using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// The terrain's hot paths. Building a chunk (back from the pool and rebuilt, deep enough that every
/// kind of find is sampled, with its band and rocks) should stay under 150 µs and allocate nothing
/// once the pools are warm; one noise sample under 20 ns; the hardness probe the digger asks every
/// frame under 2 µs with 2,000 tunnel stretches dug. Streaming the rows that are already live, as the
/// digger does every frame, allocates nothing either.
/// </summary>
[MemoryDiagnoser]
public class TerrainBench
{
    private const int NoiseSamples = 1024;
    private const int Probes = 64;

    private TerrainBenchScene _scene = null!;
    private TerrainChunk _chunk = null!;
    private readonly Vector2Int _deep = new(0, -13); // y −78: banded, below every shallow limit
    private readonly Vector2[] _noisePoints = new Vector2[NoiseSamples];
    private readonly Vector2[] _probePoints = new Vector2[Probes];
    private int _probe;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new TerrainBenchScene(openDepths: true);
        var terrain = _scene.Terrain;
        terrain.GenerateChunkIfNotVisible(_deep.x, _deep.y);
        _chunk = terrain.GetChunk(_deep)!;
        for (int i = 0; i < 20; i++) Rebuild();

        SharedRandom.InitState(99);
        for (int i = 0; i < NoiseSamples; i++)
            _noisePoints[i] = new Vector2(SharedRandom.Range(-500f, 500f), SharedRandom.Range(-500f, 0f));

        BuildTunnels();
        terrain.ShowVisible(Rect.MinMax(-3f, -60f, 3f, -40f));
        for (int i = 0; i < Probes; i++)
            _probePoints[i] = new Vector2(SharedRandom.Range(-8f, 8f), SharedRandom.Range(-58f, -42f));
    }

    /// <summary>100 tunnels of 20 stretches each, wandering down from the surface like a dig of many days.</summary>
    private static void BuildTunnels()
    {
        SharedRandom.InitState(7);
        var holder = new GameObject("Tunnels") { layer = GameLayers.Tunel };
        var points = new Vector2[21];
        for (int t = 0; t < 100; t++)
        {
            var start = new Vector2(SharedRandom.Range(-8f, 8f), SharedRandom.Range(-120f, -2f));
            var go = new GameObject("Tunnel" + t, holder.transform);
            go.transform.position = new Vector3(start, 0f);
            var p = Vector2.Zero;
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = p;
                p += new Vector2(SharedRandom.Range(-0.6f, 0.6f), SharedRandom.Range(-0.9f, 0.2f));
            }
            var edge = go.AddComponent<EdgeCollider2D>();
            edge.points = points;
            edge.edgeRadius = 0.2f;
        }
    }

    private void Rebuild()
    {
        _chunk.Clear();
        _chunk.gameObject.SetActive(true);
        _chunk.Generate(_deep);
    }

    [Benchmark(Description = "TerrainChunk: back from the pool and built again (deep, banded)")]
    public void GenerateChunk() => Rebuild();

    [Benchmark(Description = "ShowVisible() every frame of a movement, rows already live")]
    public void ShowVisibleSteady() => _scene.Terrain.ShowVisible();

    [Benchmark(Description = "PerlinNoise.ClassicNoise, per sample", OperationsPerInvoke = NoiseSamples)]
    public float ClassicNoise()
    {
        float sum = 0f;
        var points = _noisePoints;
        for (int i = 0; i < points.Length; i++) sum += PerlinNoise.ClassicNoise(points[i]);
        return sum;
    }

    [Benchmark(Description = "GetTerrainDureza with 2,000 tunnel stretches and 12 live chunks")]
    public int HardnessProbe()
    {
        var at = _probePoints[_probe++ & (Probes - 1)];
        return _scene.Terrain.GetTerrainDureza(Vector2.Zero, at, 0.02f);
    }
}
