/*
 * Checks the upgrade ladder of the three abilities: where a player stands, what the next step
 * costs, and what a purchase changes. A position is a pair of tier and level, with three tiers of
 * five levels, and is saved as "tier#level". A purchase goes through the hub fixture's wallet, the
 * saved position, the achievement counters and the rating request, so the tests check those as
 * well. The last test replaces the price table with a damaged one and expects the affected step to
 * be refused.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Core;

public class PlayerUpgradesProgressTests
{
    [Fact]
    public void Fresh_install_leads_every_ability_to_its_second_level_at_that_price()
    {
        var f = new HubFixture();
        foreach (var type in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
        {
            Assert.Equal(new Vector2Int(0, 0), f.Upgrades.Levels[type]);
            var next = f.Upgrades.GetNextUpgrade(type);
            Assert.Equal(new Vector2Int(0, 1), next.NextLevel);
            Assert.False(next.Max);
            // The offered price must be that of the step being bought, not of the position the
            // player already holds.
            Assert.Equal(f.Upgrades.GetNextPrice((int)type, new Vector2Int(0, 1)), next.NextPrice);
        }
    }

    /// <summary>
    /// Fifteen positions need fourteen purchases. The fifth moves from (0, 4) to (1, 0) and the
    /// tenth from (1, 4) to (2, 0), which are the two tier steps.
    /// </summary>
    [Fact]
    public void Fourteen_purchases_climb_the_ladder_with_tier_steps_in_redstone()
    {
        // Large balances ensure that no purchase is refused for lack of money, so the path depends
        // only on the ladder.
        var f = new HubFixture(initialGold: 100_000_000, initialRedstone: 100_000);
        int tierEvents = 0;
        // One callback for each of the two tier steps. The count shows that ordinary level steps
        // do not fire them.
        f.Upgrades._onDrillTierUpgrade = new List<Action?> { () => tierEvents++, () => tierEvents++ };
        var tierCounts = new List<float>();
        f.Achievements.tierEvent.AddListener(tierCounts.Add);
        var path = new List<Vector2Int>();
        for (int i = 0; i < 14; i++)
        {
            var next = f.Upgrades.GetNextUpgrade(UpgradeType.Drill);
            // A next level of 0 marks the start of a new tier, which has to be paid in redstone.
            if (next.NextLevel.y == 0) Assert.Equal(CurrencyType.REDSTONE, next.NextPrice.CurrencyType);
            f.Upgrades.UpgradePlayerHability((int)UpgradeType.Drill);
            path.Add(f.Upgrades.Levels[UpgradeType.Drill]);
        }
        Assert.Equal(new Vector2Int(1, 0), path[4]);
        Assert.Equal(new Vector2Int(2, 0), path[9]);
        Assert.Equal(new Vector2Int(2, 4), path[13]);
        Assert.True(f.Upgrades.GetNextUpgrade(UpgradeType.Drill).Max);
        // At the top the price is a plain 0 gold, so callers must look at Max before treating it
        // as an offer.
        Assert.Equal(new BurrikMoney(0, CurrencyType.GOLD), f.Upgrades.GetNextUpgrade(UpgradeType.Drill).NextPrice);
        Assert.Equal(2, tierEvents);
        // Listeners receive the number of the tier reached, not a count of purchases.
        Assert.Equal(new[] { 1f, 2f }, tierCounts);
        Assert.Equal(14, f.Achievements.UpgradesCount);
        Assert.Equal("2#4", f.Store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill)));
        Assert.True(f.Manager.showRate);

        long gold = f.Manager.TotalCoins;
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Drill); // at the maximum: refused
        Assert.Equal(gold, f.Manager.TotalCoins);
        Assert.Equal(14, f.Achievements.UpgradesCount);
    }

    [Fact]
    public void Not_enough_money_changes_nothing()
    {
        var f = new HubFixture(initialGold: 0, initialRedstone: 0);
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Energy);
        Assert.Equal(new Vector2Int(0, 0), f.Upgrades.Levels[UpgradeType.Energy]);
        // A refused purchase must not even create the key, so the save still looks like that of a
        // fresh install.
        Assert.False(f.Store.HasKey(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy)));
        Assert.Equal(0, f.Achievements.UpgradesCount);
    }

    /// <summary>
    /// "7#9" has the right form but lies outside the ladder, so it is treated like unreadable text
    /// and goes back to (0, 0). It is not limited to (2, 4), which would give the player
    /// everything.
    /// </summary>
    [Theory]
    [InlineData("2#4", 2, 4)]
    [InlineData("1#3", 1, 3)]
    [InlineData("garbage", 0, 0)]
    [InlineData("7#9", 0, 0)]
    [InlineData("", 0, 0)]
    public void Saved_positions_load_or_fall_back_to_the_start(string saved, int tier, int level)
    {
        var store = new MemorySettingsStore();
        // The key is written out in full, so a change in how it is built fails here instead of
        // losing saved upgrades.
        store.SetString("v9ZzqED0JBqGoOosdzQq1", saved);
        var f = new HubFixture(store);
        Assert.Equal(new Vector2Int(tier, level), f.Upgrades.Levels[UpgradeType.Energy]);
        // Max must be true for the last position and false for every other row, fallbacks
        // included.
        Assert.Equal(f.Upgrades.Levels[UpgradeType.Energy] == new Vector2Int(2, 4), f.Upgrades.GetNextUpgrade(UpgradeType.Energy).Max);
    }

    [Fact]
    public void All_abilities_at_their_maximum_count_no_redstone_steps_and_no_gold_price()
    {
        var store = new MemorySettingsStore();
        // The enum values 0 to 2 are the three abilities, all placed on the last step of the
        // ladder.
        for (int t = 0; t < 3; t++) store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType((UpgradeType)t), "2#4");
        var f = new HubFixture(store);
        Assert.True(f.Upgrades.AreAllUpgradesMax());
        Assert.Equal(0, f.Upgrades.GetRedstoneUpgradesCount());
        Assert.Equal(0, f.Upgrades.GetMaxGoldUpgradePrice());
    }

    [Fact]
    public void Values_follow_the_current_position()
    {
        var f = new HubFixture(initialGold: 1_000_000, initialRedstone: 1_000);
        float before = f.Upgrades.Energy;
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Energy);
        // Energy is looked up at the current position, so it rises right after the purchase
        // without a reload.
        Assert.True(f.Upgrades.Energy > before);
        Assert.Equal(0.66f, f.Upgrades.DrillEfficiencies.values[0]);
        Assert.True(f.Upgrades.RadarRadius > 0);
        Assert.True(f.Upgrades.DrillEnergyCost > 0);
    }

    /// <summary>
    /// The three rows stand for an empty price cell, one that is not a number, and a row that ends
    /// before the price.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("unreadable")]
    [InlineData("cut short")]
    public void A_step_whose_price_is_absent_or_unreadable_is_refused_never_free(string damage)
    {
        var lines = File.ReadAllLines(Path.Combine(Tables.ShippedContent.Directory, "PlayerProgress.csv"));
        // Changes only the energy price row. Its first cell is the name and the second belongs to
        // (0, 0), so the third is the price of the next step, (0, 1).
        string Damaged(string line)
        {
            var cells = line.Split(',');
            bool energy = cells[0] == "energyPrice";
            return damage switch
            {
                "empty" when energy => line.Replace(cells[2] + ",", ","),
                "unreadable" when energy => line.Replace(cells[2] + ",", "lots,"),
                "cut short" when energy => string.Join(",", cells.Take(2)),
                _ => line,
            };
        }
        // The other rows come unchanged from the shipped table, so the remaining abilities keep
        // their real prices.
        var parser = BurrikCSVParser.FromText(string.Join("\n", lines.Select(Damaged)), null);
        var f = new HubFixture(initialGold: 1_000_000, initialRedstone: 1_000);
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        f.Upgrades.LoadTables(parser);
        // The next steps are worked out from the loaded tables, so this has to follow LoadTables.
        // Without it the offers would still carry the fixture's earlier prices.
        f.Upgrades.InitializeNextUpgrades();

        var next = f.Upgrades.GetNextUpgrade(UpgradeType.Energy);
        Assert.Equal(new Vector2Int(0, 1), next.NextLevel);
        // A missing price is a state of its own. If it were read as 0, the step would be free,
        // since any wallet can pay that.
        Assert.False(next.HasPrice);
        Assert.False(next.IsForSale);
        // Exactly one line must name the ability and the step, so a broken table can be traced
        // without repeated messages.
        Assert.Single(log.Lines, l => l.message.Contains("no price for Energy at " + new Vector2Int(0, 1)));

        long gold = f.Manager.TotalCoins;
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Energy);
        Assert.Equal(new Vector2Int(0, 0), f.Upgrades.Levels[UpgradeType.Energy]);
        // The wallet holds plenty of gold, so the refusal can only come from the missing price.
        Assert.Equal(gold, f.Manager.TotalCoins);
        Assert.False(f.Store.HasKey(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy)));
        Assert.Equal(0, f.Achievements.UpgradesCount);

        // The priced abilities still sell, and the unpriced step is no part of the store's summaries.
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Drill);
        Assert.Equal(new Vector2Int(0, 1), f.Upgrades.Levels[UpgradeType.Drill]);
        // After the purchase the drill's offer has moved on, so the highest price is taken from
        // the current offers of the drill and the radar, leaving energy out.
        int dearest = Math.Max(f.Upgrades.GetNextUpgrade(UpgradeType.Drill).NextPrice.Amount, f.Upgrades.GetNextUpgrade(UpgradeType.Radar).NextPrice.Amount);
        Assert.Equal(dearest, f.Upgrades.GetMaxGoldUpgradePrice());
    }
}
