using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// A day load's burial of the collection pieces: the scene's twelve special and eight great pieces with
/// their real templates, none found, a sure chance (all twenty slots filled), walls at ±7 and a story
/// area in the band. Each run also steps one frame so the previous day's pieces are destroyed; "Frame
/// alone" is that step.
/// Target: placement under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class SpecialObjectsBench
{
    private HeadlessHost _host = null!;
    private TerrainController _terrain = null!;
    private int _day;

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _host = new HeadlessHost();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var pieces = CollectionPiecesBuilder.Build(_host.World, templates.transform, null, null, null, DiggerRigBuilder.AddRadarPing);
        var specials = pieces.Specials;
        var greats = pieces.Greats;
        specials._minChance = specials._maxChance = 1f;
        using (_host.World.Batch())
        {
            _terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            _terrain._leftLimit = new GameObject("Left").transform;
            _terrain._leftLimit.position = new Vector3(-7f, 0f, 0f);
            _terrain._rightLimit = new GameObject("Right").transform;
            _terrain._rightLimit.position = new Vector3(7f, 0f, 0f);
            _terrain._specialObjectHolder = new GameObject("SpecialObjects").transform;
            _terrain._greatObjectHolder = new GameObject("GreatObjects").transform;
            _terrain.specialManagerOverride = specials;
            _terrain.greatManagerOverride = greats;

            var story = new GameObject("Story") { layer = GameLayers.Story };
            story.transform.position = new Vector3(0f, -10f, 0f);
            story.AddComponent<BoxCollider2D>().size = new Vector2(4f, 4f);
        }
        for (int i = 0; i < 20; i++) Place();
        if (_terrain.specialObjectHolder!.childCount + _terrain.greatObjectHolder!.childCount != 20)
            throw new InvalidOperationException("the pieces are not placed");
    }

    [Benchmark(Description = "Placement at day load")]
    public void Place()
    {
        _terrain.dayOverride = _day++ & 1023;
        _terrain.SpawnSpecialAndGreatObjects();
        _host.Step();
    }

    [Benchmark(Description = "Frame alone", Baseline = true)]
    public void Frame() => _host.Step();
}
