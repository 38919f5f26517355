using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

/// <summary>
/// The terrain exactly as the scenes build it (<see cref="TerrainBuilder"/>), on day 0, with the shipped
/// definitions at one threshold and, unless asked otherwise, a plain find template for every kind.
/// </summary>
public sealed class BuiltTerrain
{
    public HeadlessHost Host { get; }
    public TerrainController Terrain { get; }
    public CollectiblesManager Collectibles { get; }
    public CollectibleDefinitions Definitions { get; }

    public BuiltTerrain(bool findTemplates = true)
    {
        GameLayers.Define();
        Host = new HeadlessHost();
        var templates = new GameObject("Find templates");
        templates.SetActive(false);
        Definitions = new CollectibleDefinitions();
        foreach (var stats in Definitions.All)
        {
            stats._spawnThresholds = new[] { 0.55f };
            stats._sellPrices = new[] { 1 };
            if (!findTemplates) continue;
            var go = new GameObject(stats.type + "Template", templates.transform) { layer = GameLayers.SellableCollectible };
            var find = go.AddComponent<TestFind>();
            find._stats = stats;
            find._collider = go.AddComponent<CircleCollider2D>();
            find._collider.isTrigger = true;
            stats._spawnTemplate = go;
        }
        Collectibles = new GameObject("Collectibles manager").AddComponent<CollectiblesManager>();
        Terrain = TerrainBuilder.Build(Host.World, Collectibles, Definitions);
        Terrain.dayOverride = 0;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = DiggerRigBuilder.ZoomRange.Y;
        camera.transform.position = new Vector3(0f, -20f, -10f);
    }

    public TerrainChunk Build(int col, int row)
    {
        Terrain.GenerateChunkIfNotVisible(col, row);
        return Terrain.GetChunk(new Vector2Int(col, row))!;
    }

    /// <summary>Returns the chunk to the pool and builds its coordinates again (the same chunk object comes back first).</summary>
    public TerrainChunk Rebuild(TerrainChunk chunk)
    {
        var coords = chunk.coords;
        Terrain.visibility.Remove(coords);
        chunk.Clear();
        return Build(coords.x, coords.y);
    }

    public int Probe(Vector2 point) => Terrain.GetTerrainDureza(Vector2.Zero, point, 0.05f);

    /// <summary>The first live rock of that kind in the chunks of the first rows, building them as needed.</summary>
    public Transform FindRock(string kind, Func<Transform, bool>? where = null)
    {
        for (int row = -1; row > -80; row--)
            for (int col = -1; col <= 1; col++)
                foreach (var rock in TerrainRig.LiveRocks(Build(col, row)))
                    if (rock.gameObject.name == kind && (where == null || where(rock))) return rock;
        throw new InvalidOperationException($"no {kind} in the first 80 rows");
    }

    /// <summary>Band corners in world space: (left upper, left lower, right upper, right lower).</summary>
    public static (Vector3 lu, Vector3 ll, Vector3 ru, Vector3 rl) BandEnds(TerrainChunk chunk)
    {
        var band = chunk._terrainDureza!;
        var collider = band.gameObject.GetComponent<PolygonCollider2D>()!;
        var first = collider.GetPath(0);
        var last = collider.GetPath(collider.pathCount - 1);
        Vector3 W(Vector2 p) => band.TransformPoint(new Vector3(p, 0f));
        return (W(first[0]), W(first[3]), W(last[1]), W(last[2]));
    }
}
