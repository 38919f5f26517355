/*
 * Checks that finds and the label spawner carry on without throwing when something they need is
 * missing. Each test takes a working FindsRig, leaves out one piece, opens a log capture and
 * triggers the affected path, then expects both a defined fallback and a matching log entry.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game.Tests.Collectibles;

public class FindsBadInputTests
{
    [Fact]
    public void A_find_without_its_definition_is_switched_off_and_reported()
    {
        var rig = new FindsRig();
        var go = new GameObject("Broken");
        var find = go.AddComponent<SellableCollectible>();
        find._collider = go.AddComponent<Burrik.Engine.Physics.CircleCollider2D>();
        // The first frame runs before the capture opens, so the message must come from the collect
        // attempt itself.
        rig.Host.Step();
        using var log = Log.Capture();

        find.StartCollectAnimation();

        Assert.False(find.collider!.enabled);
        Assert.False(find.isFlying);
        Assert.True(log.Contains(LogLevel.Error, "without its definition"));
    }

    [Fact]
    public void A_coin_with_nowhere_to_fly_pays_at_once()
    {
        var rig = new FindsRig();
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(1f, -3f, 0f));
        coin.guiTarget = null;
        long before = rig.Balance(CurrencyType.GOLD);
        using var log = Log.Capture();

        coin.StartCollectAnimation();
        // Two frames are far too few for a flight, so the payment must have skipped it.
        rig.Host.RunFrames(2);

        Assert.Equal(before + rig.Stats(CollectibleType.Gold1).sellPrice, rig.Balance(CurrencyType.GOLD));
        Assert.False(coin.gameObject.activeSelf);
        Assert.True(log.Contains(LogLevel.Warning, "no balance display"));
    }

    [Fact]
    public void A_boost_whose_table_row_is_missing_gives_no_energy_and_says_so()
    {
        var rig = new FindsRig();
        // The table is replaced before the boost is spawned, so the boost never meets the complete
        // one.
        rig.World.SetService(BurrikCSVParser.FromText(null, "Type,0,1,2,3,4,5\nsomethingElse,1,2,3,4,5,6"));
        using var log = Log.Capture();
        var boost = rig.Spawn<EnergyBoostCollectible>(CollectibleType.EnergyBoost, new Vector3(1f, -3f, 0f));
        rig.Player._energy = 30f;

        boost.StartCollectAnimation();

        Assert.Equal(30f, rig.Player._energy);
        // The array keeps six entries, one per level column, so a lookup by level stays in range
        // and simply adds nothing.
        Assert.Equal(6, boost._energyToRecover.Length);
        Assert.True(boost.isFlying);
        Assert.True(log.Contains(LogLevel.Warning, "accumPercEnergyToRecover"));
    }

    [Fact]
    public void A_spawner_without_a_label_template_shows_nothing_and_reports_it()
    {
        var rig = new FindsRig();
        rig.Floating._floatingTemplate = null;
        using var log = Log.Capture();

        Assert.Null(rig.Floating.Spawn(10, CurrencyType.GOLD));
        // A failed spawn must not be counted as a running label.
        Assert.Equal(0, rig.Floating.currentAnims);
        Assert.True(log.Contains(LogLevel.Error, "no label template"));
    }
}
