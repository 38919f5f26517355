using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

public class TerrainDemoSceneTests
{
    [Fact]
    public void The_demo_streams_real_chunks_digs_tunnels_and_holes_and_scrolls_down_without_a_fault()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        using var log = Log.Capture();
        host.World.Scenes.LoadSceneImmediate(TerrainDemoScene.Name);
        var terrain = host.World.FindFirstObjectByType<TerrainController>()!;
        var camera = Camera.main!;
        float startY = camera.transform.position.Y;
        host.RunSeconds(1f);
        int firstTop = terrain.visibility.Keys.Max(k => k.y);
        Assert.Equal(0, firstTop);

        host.RunSeconds(14f);

        // Chunks follow the camera down: every live chunk is a row the camera shows, in all three columns.
        Assert.True(camera.transform.position.Y < startY - 6f);
        var view = Utility.CameraWorldRect(camera);
        int top = terrain.GetCoordY(view.yMax), bottom = terrain.GetCoordY(view.yMin);
        // Rows left above are handed back within a second, so at most one of them may linger.
        Assert.All(terrain.visibility.Keys, k => Assert.InRange(k.y, bottom, top + 1));
        for (int row = bottom; row <= Math.Min(top, 0); row++)
            for (int col = -1; col <= 1; col++)
                Assert.True(terrain.IsChunkVisible(new Vector2Int(col, row)), $"chunk ({col},{row}) is live");
        Assert.Equal(GameSceneConfig.GridSize.x * GameSceneConfig.GridSize.y, terrain._chunkPool.Count);
        Assert.Contains(terrain._chunkPool, c => c.buildCount > 1);   // pooled chunks came back for new rows

        // Tunnels and holes are cut into the ground and recognised as dug.
        var brush = host.World.FindFirstObjectByType<PaintBrush>()!;
        Assert.NotNull(brush.currentTunnel);
        Assert.True(brush.spawnedMasks.Count >= 2, $"{brush.spawnedMasks.Count} finished holes");
        Assert.Contains(brush.spawnedMasks, t => t.GetComponent<CircleCollider2D>() != null);
        var digger = host.World.FindFirstObjectByType<TerrainDemoDigger>()!.transform.position;
        Assert.Equal(0, terrain.GetTerrainDureza(Vector2.Zero, new Vector2(digger.X, digger.Y), 0.05f));

        // Nothing failed; the only complaints are the finds that have no templates in this scene.
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
        Assert.All(log.Lines.Where(l => l.level == LogLevel.Warning), l => Assert.Contains("has no spawn template", l.message));

        // Every live band carries its outline, which has picked up the band's shape.
        var outlines = new List<BandOutline>();
        host.World.FindObjectsByType(outlines);
        Assert.Contains(outlines, o => o.band.gameObject.activeInHierarchy);
        Assert.All(outlines.Where(o => o.band.gameObject.activeInHierarchy), o => Assert.Same(o.band.sprite, o.upper.sprite));
    }
}
