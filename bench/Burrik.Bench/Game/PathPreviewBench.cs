using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// One frame of drawing at the end of a long path (the whole length budget in short segments) over
/// ground with hard bands, rocks and old tunnels: the newest segment is taken back and drawn again, so
/// the frame walks one segment with the drill's probe and reshades the whole line. Target: under
/// 0.5 ms and 0 B per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class PathPreviewBench
{
    private HeadlessHost _host = null!;
    private PathPreview _preview = null!;
    private Vector3 _last;

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Define();
        _host = new HeadlessHost();
        var world = _host.World;
        PlayerController player;
        using (world.Batch())
        {
            var progress = new GameObject("Progress");
            var upgrades = progress.AddComponent<PlayerUpgradesProgress>();
            var parser = new BurrikCSVParser(loadText: LoadTable);
            parser.ParseUpgradeValues(out upgrades._drillEfficienciesValues, upgrades._drillEfficienciesKey);
            parser.ParseUpgradeValues(out upgrades._drillEnergyCostValues, upgrades._drillEnergyCostKey);
            parser.ParseUpgradeValues(out upgrades._energyValues, upgrades._energyValueKey);
            var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            var rig = DiggerRigBuilder.Build(world, withSounds: false);
            player = rig.player;
            var manager = new GameObject("Manager").AddComponent<BurrikManager>();
            manager._player = player;
            manager._terrainController = terrain;
            manager._cameraController = rig.cameraController;
        }
        // Bands every two units, a rock between them and old tunnels across the path's column.
        for (int i = 0; i < 6; i++)
        {
            var band = new GameObject("Band") { layer = GameLayers.Dureza };
            band.transform.position = new Vector3(0f, -1.5f - 2f * i, 0f);
            band.AddComponent<BoxCollider2D>().size = new Vector2(20f, 0.6f);
            band.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.veryHard;
            var rock = new GameObject("Rock") { layer = GameLayers.Dureza };
            rock.transform.position = new Vector3(0.6f, -2.5f - 2f * i, 0f);
            rock.AddComponent<CircleCollider2D>().radius = 0.4f;
            rock.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.rock;
            var tunnel = new GameObject("OldTunnel") { layer = GameLayers.Tunel };
            var edge = tunnel.AddComponent<EdgeCollider2D>();
            edge.SetPoints([new Vector2(-3f, -2f * i - 0.9f), new Vector2(3f, -2f * i - 0.7f)]);
            edge.edgeRadius = 0.2f;
        }
        _host.Step(1f / 60f);

        // A zigzag down the column: 9 units in quarter-unit segments, the whole length budget.
        var points = new List<Vector3> { player.transform.position };
        var p = new Vector3(0f, -0.6f, 0f);
        points.Add(Vector3.Lerp(points[0], p, 0.95f));
        points.Add(p);
        for (int i = 0; i < 36; i++)
        {
            p += new Vector3(i % 8 < 4 ? 0.12f : -0.12f, -0.22f, 0f);
            points.Add(p);
        }
        player._energy = 60f;
        _preview = player._pathPreview!;
        _preview.Begin(player, points.ToArray());
        _last = points[^1];
        // A bench over ground the probe does not see would measure nothing.
        if (_preview.estimate.Runs.Length < 4) throw new InvalidOperationException($"The path crosses {_preview.estimate.Runs.Length} runs of ground.");
        for (int i = 0; i < 50; i++) Drawing();
    }

    [Benchmark(Description = "Preview frame drawing a long path")]
    public void Drawing()
    {
        _preview.RemoveLast();
        _preview.Append(_last);
    }

    private static string? LoadTable(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", name + ".csv");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
