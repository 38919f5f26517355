/*
 * Checks the finds' definitions in two ways: on a small hand-built stats object whose numbers are
 * known, and on the full definition set, either bare or filled from a parsed table. Stats()
 * returns a fresh object per call, while Levels supplies group levels that a test can change after
 * attaching it. Tests that read the log open the capture before the lookup that should write to
 * it.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using Burrik.Game.Tests.Tables;

namespace Burrik.Game.Tests.Collectibles;

public class CollectibleStatsTests
{
    private sealed class Levels : ICollectibleLevels
    {
        /// <summary>
        /// Indexed by the group's numeric value, so a group numbered 3 or above would throw instead
        /// of giving a level.
        /// </summary>
        public int[] ByGroup = new int[3];
        public int GetCollectibleGroupLevel(CollectibleGroupType group) => ByGroup[(int)group];
    }

    /// <summary>
    /// Three levels, with the level as index: prices rise from 60 to 75 while thresholds fall from
    /// 0.8 to 0.78. The spawn range starts at depth 150 and is open on its other side.
    /// </summary>
    private static CollectibleStats Stats() => new()
    {
        _type = CollectibleType.Emerald,
        _groupType = CollectibleGroupType.Gemstone,
        _spawnRange = new Vector2(150f, CollectibleDefinitions.NO_LIMIT),
        _spawnThresholds = new[] { 0.8f, 0.79f, 0.78f },
        _sellPrices = new[] { 60, 67, 75 },
    };

    [Fact]
    public void Spawn_range_turns_depth_units_into_world_y()
    {
        var range = Stats().spawnRange;
        // Depth counts down as a positive number, so 150 units become 150 * -0.1 = -15 in world y.
        Assert.Equal(-15f, range.X, 4);
        Assert.True(range.Y > 0f, "an open side is a positive world limit");
    }

    [Fact]
    public void Price_and_threshold_follow_the_level_of_the_group()
    {
        var stats = Stats();
        var levels = new Levels();
        stats.SetLevelSource(levels);

        Assert.Equal((0, 60, 0.8f), (stats.level, stats.sellPrice, stats.spawnThreshold));
        // The levels change after the source was attached, so the stats must ask it again on each
        // read. The Mineral level of 1 must have no effect on a gemstone; if it did, the price
        // would be 67.
        levels.ByGroup[(int)CollectibleGroupType.Gemstone] = 2;
        levels.ByGroup[(int)CollectibleGroupType.Mineral] = 1;
        Assert.Equal((2, 75, 0.78f), (stats.level, stats.sellPrice, stats.spawnThreshold));
    }

    [Fact]
    public void Without_a_level_source_the_level_is_zero()
    {
        Assert.Equal(0, Stats().level);
        Assert.Equal(60, Stats().sellPrice);
    }

    [Fact]
    public void A_level_beyond_the_table_uses_the_last_level_and_logs_once()
    {
        var stats = Stats();
        var levels = new Levels();
        levels.ByGroup[(int)CollectibleGroupType.Gemstone] = 9;
        stats.SetLevelSource(levels);
        using var log = Log.Capture();

        // Level 9 is past the three entries, so both lookups fall back to index 2: price 75 and
        // threshold 0.78.
        Assert.Equal(75, stats.sellPrice);
        Assert.Equal(0.78f, stats.spawnThreshold);
        // Two lookups went past the end, yet only one line may be logged.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Empty_tables_never_spawn_and_pay_nothing()
    {
        using var log = Log.Capture();
        // Only type and group are set, so the assertions below pin down what unset tables, keys
        // and scale read as.
        var stats = new CollectibleStats { _type = CollectibleType.Gold3, _groupType = CollectibleGroupType.Mineral };

        Assert.Equal(0, stats.sellPrice);
        Assert.Equal(CollectibleStats.NEVER_SPAWN_THRESHOLD, stats.spawnThreshold);
        Assert.Equal("NONE", stats.spawnThresholdsKey);
        Assert.Equal("NONE", stats.sellPricesKey);
        Assert.Equal(Vector2.One, stats.scaleRange);
    }

    [Fact]
    public void The_sixteen_definitions_are_in_type_order_with_the_required_kinds()
    {
        var d = new CollectibleDefinitions();

        Assert.Equal(16, d.All.Count);
        // The position in the list must equal the type's numeric value.
        for (int i = 0; i < d.All.Count; i++) Assert.Equal((CollectibleType)i, d.All[i].type);
        Assert.All(new[] { CollectibleType.Herradura, CollectibleType.Pico, CollectibleType.Sapphire },
            t => Assert.Equal(CollectibleKind.Hidden, d[t].kind));
        Assert.Equal(CurrencyType.REDSTONE, d[CollectibleType.Redstone].currencyType);
        Assert.Equal(CollectibleKind.EnergyBoost, d[CollectibleType.EnergyBoost].kind);
        Assert.Equal(CollectibleKind.Dynamite, d[CollectibleType.Dynamite].kind);
        Assert.All(new[] { CollectibleType.Pico, CollectibleType.Herradura, CollectibleType.Caldero, CollectibleType.RuedaCarro, CollectibleType.Cartel },
            t => Assert.Equal(CollectibleGroupType.Gemstone, d[t].groupType));
        Assert.Equal("ruedaCarroSellPrices", d[CollectibleType.RuedaCarro].sellPricesKey);
        Assert.Equal(BurrikCSVParser.NONE_KEY, d[CollectibleType.Dynamite].sellPricesKey);
    }

    [Fact]
    public void Noise_fields_differ_between_kinds_except_the_shared_gold_field()
    {
        var d = new CollectibleDefinitions();
        // Gold2 to Gold4 are left out because they may share Gold1's offset. Gold1 stays in, so
        // the shared field must still differ from the other kinds' fields.
        var own = d.All.Where(s => s.type is not (CollectibleType.Gold2 or CollectibleType.Gold3 or CollectibleType.Gold4))
            .Select(s => s.noiseConfig.offset).ToList();
        Assert.Equal(own.Count, own.Distinct().Count());
    }

    [Fact]
    public void Filling_from_the_table_reads_prices_and_thresholds_per_level()
    {
        var d = CollectibleDefinitions.CreateFilled(ShippedContent.Parser());

        Assert.Equal(5, d[CollectibleType.Gold1].sellPrices[0]);
        Assert.Equal(0.62f, d[CollectibleType.Gold1].spawnThresholds[0]);
        // Gold2 is placed through Gold1's noise: it has no threshold of its own
        Assert.All(d[CollectibleType.Gold2].spawnThresholds.ToArray(), t => Assert.Equal(CollectibleStats.NEVER_SPAWN_THRESHOLD, t));
        Assert.All(d[CollectibleType.EnergyBoost].sellPrices.ToArray(), p => Assert.Equal(0, p));
    }

    [Fact]
    public void A_missing_threshold_row_means_never_placed_not_everywhere()
    {
        using var log = Log.Capture();
        // The text holds a price row and no threshold row. Column 3 of the prices is 7, which
        // shows that the missing row does not disturb the one that is present.
        var parser = BurrikCSVParser.FromText(null, "Type,0,1,2,3,4,5\ngold1SellPrices,5,6,6,7,8,9");
        var d = CollectibleDefinitions.CreateFilled(parser);

        Assert.Equal(CollectibleStats.NEVER_SPAWN_THRESHOLD, d[CollectibleType.Gold1].spawnThresholds[3]);
        Assert.Equal(7, d[CollectibleType.Gold1].sellPrices[3]);
        Assert.True(log.Contains("Couldn't find dictionary with Type: gold1SpawnThresholds"));
    }

    [Fact]
    public void Spelled_out_names_match_the_enumerations()
    {
        for (var t = CollectibleType.Gold1; t < CollectibleType.Count; t++)
        {
            string name = t.ToString();
            // Only the first letter is lowered, so RuedaCarro gives ruedaCarro, the start of its
            // key ruedaCarroSellPrices.
            Assert.Equal(char.ToLowerInvariant(name[0]) + name[1..], CollectibleDefinitions.RowPrefix(t));
        }
        // Order counts as well as spelling, because the two sequences are compared element by
        // element.
        Assert.Equal(Enum.GetNames<LanguageCode>().Take((int)LanguageCode.Count), Burrik.Game.Texts.LanguageNames);
    }
}
