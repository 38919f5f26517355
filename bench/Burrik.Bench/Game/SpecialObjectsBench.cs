using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// A day load's burial of the collection pieces: twelve special and eight great definitions, none
/// found, a sure chance (all twenty slots filled), walls at ±7 and a story area in the band. Each
/// run also steps one frame so the previous day's pieces are destroyed; "Frame alone" is that step.
/// Target: placement under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class SpecialObjectsBench
{
    private sealed class Piece : BaseCollectible
    {
        public override void PickUpCollectible() { }
    }

    private HeadlessHost _host = null!;
    private TerrainController _terrain = null!;
    private int _day;

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _host = new HeadlessHost();
        var white = Sprite.Create(Texture2D.White, 1f);
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        using (_host.World.Batch())
        {
            var go = new GameObject("Collections");
            var specials = go.AddComponent<SpecialCollectiblesManager>();
            var greats = go.AddComponent<GreatCollectibleManager>();
            for (int t = 0; t < (int)SpecialCollectibleType.Count; t++)
            {
                var s = new SpecialCollectibleStats { _specialType = (SpecialCollectibleType)t };
                s._spawnTemplate = Template(templates.transform, s, white);
                specials._specialCollectibles.Add(s);
            }
            for (int t = 0; t < (int)GreatCollectibleType.Count; t++)
            {
                var g = new GreatCollectibleStats { _greatType = (GreatCollectibleType)t };
                g._spawnTemplate = Template(templates.transform, g, white);
                greats._greatCollectibles.Add(g);
            }
            specials._minChance = specials._maxChance = 1f;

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

    private static GameObject Template(Transform parent, CollectibleStats stats, Sprite sprite)
    {
        var go = new GameObject("Piece", parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        var piece = go.AddComponent<Piece>();
        piece._stats = stats;
        piece._spriteRenderer = renderer;
        return go;
    }
}
