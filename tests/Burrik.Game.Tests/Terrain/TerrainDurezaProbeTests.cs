/*
 * Checks what GetTerrainDureza reports for the ground under a small circle: -1 for impassable, 0
 * for dug, 1 for plain ground, and higher numbers for harder markers. Box and Tunnel lay colliders
 * over the Drill point, and the table Grounds combines them to show which one wins. The last two
 * tests cover the circle's reach and a chunk generated in full. The rig is made before the ground
 * in each test.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainDurezaProbeTests
{
    private static readonly Vector2 Drill = new(1f, -30f);

    /// <summary>
    /// Centres a square on Drill. Without a marker it gets the layer but no TerrainDureza
    /// component, which is how unmarked hard ground is made.
    /// </summary>
    private static void Box(int layer, DrillEfficiencyIndex? marker = null, float size = 2f)
    {
        var go = new GameObject("Ground" + layer) { layer = layer };
        go.transform.position = new Vector3(Drill, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        if (marker != null) go.AddComponent<TerrainDureza>()._durezaIndex = marker.Value;
    }

    private static void Tunnel()
    {
        var go = new GameObject("Tunnel") { layer = GameLayers.Tunel };
        go.transform.position = new Vector3(Drill.X - 1f, Drill.Y, 0f);
        var edge = go.AddComponent<EdgeCollider2D>();
        // The line starts one unit left of Drill and runs two to the right, so Drill is at its
        // middle; the radius of 0.3 gives it thickness.
        edge.points = new[] { Vector2.Zero, new Vector2(2f, 0f) };
        edge.edgeRadius = 0.3f;
    }

    /// <summary>
    /// Each row holds a name, a builder and the expected hardness. The ground is wrapped in an
    /// action because its objects must be created inside the test, after the rig.
    /// </summary>
    public static TheoryData<string, Action, int> Grounds => new()
    {
        { "plain ground", () => { }, 1 },
        { "impassable over dug", () => { Box(GameLayers.Impasable); Tunnel(); }, -1 },
        { "dug over a hard band", () => { Tunnel(); Box(GameLayers.Dureza, DrillEfficiencyIndex.superHard); }, 0 },
        { "highest of two markers", () => { Box(GameLayers.Dureza, DrillEfficiencyIndex.veryHard); Box(GameLayers.Dureza, DrillEfficiencyIndex.superDuperHard, 3f); }, 4 },
        { "hard ground without a marker", () => Box(GameLayers.Dureza), 1 },
        { "a marker cannot lower plain ground", () => Box(GameLayers.Dureza, DrillEfficiencyIndex.none), 1 },
        { "markers on other layers do not count", () => Box(GameLayers.Terrain, DrillEfficiencyIndex.superHard), 1 },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_probe_reads_impassable_then_dug_then_the_hardest_marker(string ground, Action build, int expected)
    {
        var rig = new TerrainRig();
        build();
        // Compared through True so that a failure names the ground.
        Assert.True(expected == rig.Terrain.GetTerrainDureza(Vector2.Zero, Drill, 0.05f), ground);
    }

    [Fact]
    public void The_probe_reaches_hard_ground_that_only_touches_its_circle()
    {
        var rig = new TerrainRig();
        var go = new GameObject("Rock") { layer = GameLayers.Dureza };
        // The box is 1 wide, so its left side is 0.54 - 0.5 = 0.04 from Drill: out of reach for a
        // radius of 0.02, within reach for 0.05.
        go.transform.position = new Vector3(Drill.X + 0.54f, Drill.Y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        go.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.rock;

        Assert.Equal(1, rig.Terrain.GetTerrainDureza(Vector2.Zero, Drill, 0.02f));
        Assert.Equal(3, rig.Terrain.GetTerrainDureza(Vector2.Zero, Drill, 0.05f));
        Assert.Equal(1, rig.Terrain.GetTerrainDureza(Vector2.Zero, Drill, float.NaN)); // a broken radius probes the point
    }

    [Fact]
    public void A_built_band_and_its_rocks_are_found_by_the_probe()
    {
        var rig = new TerrainRig();
        var chunk = rig.Build(0, -3); // banded
        // The band's edges keep to opposite halves of the chunk, so its centre (0, -18) is in the
        // band whatever was drawn.
        Assert.Equal((int)DrillEfficiencyIndex.veryHard, rig.Terrain.GetTerrainDureza(Vector2.Zero, new Vector2(0f, -18f), 0.01f));
        // A rock may lie within the band, and its own hardness has to be reported even there.
        foreach (var rock in TerrainRig.LiveRocks(chunk))
            Assert.Equal((int)DrillEfficiencyIndex.rock, rig.Terrain.GetTerrainDureza(Vector2.Zero, new Vector2(rock.position.X, rock.position.Y), 0.01f));
    }
}
