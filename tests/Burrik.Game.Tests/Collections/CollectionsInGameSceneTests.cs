/*
 * Loads the game scene three times against one settings store and compares the pieces buried in
 * the ground. The shared store is the link between loads: a pick-up in the second load is recorded
 * there, and the third load must leave that piece out. Each load yields its own manager, whose
 * terrain holders are read through Buried.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Collections;

public sealed class CollectionsInGameSceneTests
{
    /// <summary>
    /// Lists the special holder's children before the great ones, skipping destroyed objects. The
    /// order matters, because the test compares whole lists element by element.
    /// </summary>
    private static List<(string name, Vector3 position, bool active)> Buried(BurrikManager manager)
    {
        var terrain = manager.terrainController!;
        return terrain.specialObjectHolder!.Children.Concat(terrain.greatObjectHolder!.Children)
            .Where(c => !c.gameObject.IsDestroyed)
            .Select(c => (c.gameObject.name, c.position, c.gameObject.activeSelf)).ToList();
    }

    [Fact]
    public void The_game_scene_buries_the_days_pieces_the_same_way_at_each_load_and_never_a_found_one()
    {
        var store = new MemorySettingsStore();
        var (_, manager) = GameSceneStart.Start(store);
        Assert.NotNull(manager.specialCollectiblesManager);
        Assert.NotNull(manager.greatCollectiblesManager);
        Assert.Equal(12, manager.specialCollectiblesManager!.specialCollectibles.Count);
        Assert.Equal(8, manager.greatCollectiblesManager!.greatCollectibles.Count);
        var first = Buried(manager);
        Assert.NotEmpty(first);
        // Ten units of depth make one world unit: day 0 reaches depth 200, so bottom is -20 and
        // each piece must lie between -20.01 and -3.
        float bottom = -0.1f * TerrainController.SpecialObjectsBottomDepth(0);
        Assert.All(first, p => Assert.InRange(p.position.Y, bottom - 0.01f, -3f));

        var (_, again) = GameSceneStart.Start(store);
        Assert.Equal(first, Buried(again));

        // Found in the first load: the next load of the same day leaves its turn to the others.
        var piece = again.terrainController!.specialObjectHolder!.Children.Concat(again.terrainController.greatObjectHolder!.Children)
            .First(c => c.gameObject.activeSelf).GetComponent<SpecialCollectible>()!;
        piece.StartCollectAnimation();
        var (_, third) = GameSceneStart.Start(store);
        var names = Buried(third).Select(p => p.name).ToList();
        Assert.DoesNotContain(piece.gameObject.name, names);
    }
}
