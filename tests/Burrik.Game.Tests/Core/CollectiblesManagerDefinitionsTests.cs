/*
 * Checks how the manager orders its collectible definitions, looks them up, and supplies them with
 * the level of their group. Stats builds a minimal definition and Make places a list of them in a
 * manager on a fresh host. A definition keeps no level of its own: it reads the manager's, so
 * upgrading a group changes all its definitions at once.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Core;

public class CollectiblesManagerDefinitionsTests
{
    /// <summary>
    /// Types up to Redstone go into the mineral group and later ones into the gemstone group. The
    /// three thresholds serve levels 0, 1 and 2.
    /// </summary>
    private static CollectibleStats Stats(CollectibleType type, int xp = 0) => new()
    {
        _type = type,
        _groupType = type <= CollectibleType.Redstone ? CollectibleGroupType.Mineral : CollectibleGroupType.Gemstone,
        _XP = xp,
        _spawnThresholds = new[] { 0.9f, 0.8f, 0.7f },
    };

    private static CollectiblesManager Make(List<CollectibleStats> list)
    {
        var host = new HeadlessHost();
        CollectiblesManager manager;
        // The lists are assigned while the batch is open, so the component already has them when
        // it starts.
        using (host.World.Batch())
        {
            manager = new GameObject("Collectibles").AddComponent<CollectiblesManager>();
            manager._collectibles = list;
            manager._collectibleGroupTileSize = new List<Vector2Int> { new(4, 4), new(3, 3) };
        }
        return manager;
    }

    [Fact]
    public void Definitions_are_sorted_by_type_keeping_the_order_of_equal_types()
    {
        // Six entries go in and five come out, because the null one is dropped. The two Gold2
        // entries carry different XP so that their relative order can be checked after sorting.
        var manager = Make(new List<CollectibleStats>
        {
            Stats(CollectibleType.Emerald), Stats(CollectibleType.Gold2, xp: 1), null!, Stats(CollectibleType.Gold1),
            Stats(CollectibleType.Gold2, xp: 2), Stats(CollectibleType.Redstone),
        });

        Assert.Equal(new[] { CollectibleType.Gold1, CollectibleType.Gold2, CollectibleType.Gold2, CollectibleType.Redstone, CollectibleType.Emerald },
            manager.collectibles.Select(s => s.type));
        Assert.Equal(new[] { 1, 2 }, manager.collectibles.Where(s => s.type == CollectibleType.Gold2).Select(s => s.XP));
        Assert.Equal(CollectibleType.Emerald, manager.GetCollectibleStats(CollectibleType.Emerald)!.type);
        Assert.Null(manager.GetCollectibleStats(CollectibleType.Diamond));
        Assert.Equal(new Vector2Int(3, 3), manager.collectibleGroupTileSize[1]);
        // Only two tile sizes are configured, so this group has none and reads as zero instead of
        // failing.
        Assert.Equal(Vector2Int.Zero, manager.GetGroupTileSize(CollectibleGroupType.PowerUp));
    }

    [Fact]
    public void The_manager_is_the_level_source_of_its_definitions()
    {
        var emerald = Stats(CollectibleType.Emerald);
        var gold = Stats(CollectibleType.Gold1);
        var manager = Make(new List<CollectibleStats> { emerald, gold });

        manager.ProcessUpdate((int)CollectibleGroupType.Gemstone);
        manager.ProcessUpdate((int)CollectibleGroupType.Gemstone);

        // Two updates take the gemstone group from 0 to 2, which selects the third threshold, 0.7.
        // Gold1 belongs to the other group and stays at 0.
        Assert.Equal(2, emerald.level);
        Assert.Equal(0.7f, emerald.spawnThreshold);
        Assert.Equal(0, gold.level);
        // None is not a real group, and asking for its level must give 0 instead of an index
        // error.
        Assert.Equal(0, manager.GetCollectibleGroupLevel(CollectibleGroupType.None));
    }
}
