/*
 * Loads the terrain demo scene and lets it play for 12 seconds without input, then checks what it
 * left behind: a tunnel in progress, finished holes, a lowered camera and outlined bands. The
 * captured log must hold nothing above plain information.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Excavation;

public class TerrainDemoSceneTests
{
    [Fact]
    public void The_demo_digs_tunnels_and_holes_and_scrolls_down_without_a_complaint()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        // Capturing begins before the scene loads, so warnings raised while it is being built
        // count too.
        using var log = Log.Capture();
        host.World.Scenes.LoadSceneImmediate(TerrainDemoScene.Name);
        float startY = Camera.main!.transform.position.Y;
        host.RunSeconds(12f);

        var brush = host.World.FindFirstObjectByType<PaintBrush>()!;
        Assert.NotNull(brush.currentTunnel);
        Assert.True(brush.spawnedMasks.Count >= 3, $"{brush.spawnedMasks.Count} finished holes");
        // Tunnels are filed in the same list; a circle collider marks an entry as an explosion
        // hole.
        Assert.Contains(brush.spawnedMasks, t => t.GetComponent<CircleCollider2D>() != null);
        Assert.True(Camera.main!.transform.position.Y < startY - 3f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-1f, -4f), GameLayers.Mask(GameLayers.Tunel)));
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);

        // Every band carries its outline, which has picked up the band's shape.
        var outlines = new List<BandOutline>();
        host.World.FindObjectsByType(outlines);
        Assert.NotEmpty(outlines);
        // An outline must show the same sprite object as its band, not merely a similar one.
        Assert.All(outlines, o => Assert.Same(o.band.sprite, o.upper.sprite));
    }
}
