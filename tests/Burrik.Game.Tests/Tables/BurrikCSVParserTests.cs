/*
 * Checks how BurrikCSVParser turns two CSV tables into typed values, and how it answers bad data.
 * The player table has columns named tier_level and fills an array of tiers; the collectible table
 * has one column per level. A bad cell or a missing row is logged and leaves defaults, while a
 * column name that does not fit rejects its whole table. The helpers Player and Collectibles build
 * a parser with only one of the tables, and Log.Capture makes the messages visible to the test.
 */
using System.Globalization;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Tables;

public class BurrikCSVParserTests
{
    /// <summary>
    /// Three tiers of five levels, the default shape. Tests often give fewer cells than this header
    /// has columns, so the rest stay at their defaults.
    /// </summary>
    private const string PlayerHeader = "Type,0_0,0_1,0_2,0_3,0_4,1_0,1_1,1_2,1_3,1_4,2_0,2_1,2_2,2_3,2_4";

    private static BurrikCSVParser Player(params string[] rows) =>
        BurrikCSVParser.FromText(PlayerHeader + "\n" + string.Join("\n", rows), null);

    private static BurrikCSVParser Collectibles(params string[] rows) =>
        BurrikCSVParser.FromText(null, "Type,0,1,2,3,4,5\n" + string.Join("\n", rows));

    /// <summary>
    /// The letter r gives REDSTONE, and the row "7x" shows that an unknown letter counts as GOLD.
    /// </summary>
    [Theory]
    [InlineData("150g", 150, CurrencyType.GOLD)]
    [InlineData("15r", 15, CurrencyType.REDSTONE)]
    [InlineData("7x", 7, CurrencyType.GOLD)]
    [InlineData("0g", 0, CurrencyType.GOLD)]
    [InlineData("1r5r", 1, CurrencyType.REDSTONE)] // the amount stops at the first currency letter
    public void Price_cells_carry_their_currency_letter(string cell, int amount, CurrencyType currency)
    {
        Assert.Equal(new BurrikMoney(amount, currency), BurrikCSVParser.GetParsedValue<BurrikMoney>(cell));
    }

    /// <summary>
    /// A price needs an unsigned number followed by a letter: "g" has no amount, "-5g" has a sign
    /// and "12" has no letter.
    /// </summary>
    [Theory]
    [InlineData("g")]
    [InlineData("")]
    [InlineData("-5g")]
    [InlineData("12")]
    [InlineData("abcg")]
    public void Malformed_prices_give_no_object_and_a_log_line(string cell)
    {
        using var log = Log.Capture();
        Assert.Null(BurrikCSVParser.GetParsedValue<BurrikMoney>(cell));
        Assert.True(log.Contains("Couldn't parse value of Type: BurrikMoney"));
    }

    [Fact]
    public void A_bare_number_in_a_price_table_is_not_a_price()
    {
        using var log = Log.Capture();
        // Only the bad cell is lost: 0g still gives a price at level 0, while the bare 100 leaves
        // null at level 1.
        Player("drillPrice,0g,100").ParseUpgradeValues(out PlayerUpgradeValues<BurrikMoney>[] prices, "drillPrice");

        Assert.Equal(new BurrikMoney(0, CurrencyType.GOLD), prices[0].Values[0]);
        Assert.Null(prices[0].Values[1]);
        Assert.True(log.Contains("Couldn't parse value of Type: BurrikMoney"));
    }

    [Fact]
    public void Drill_efficiencies_land_on_the_index_of_their_own_name()
    {
        var e = BurrikCSVParser.GetParsedValue<DrillEfficiencies>("100_80_60_40_20");

        Assert.NotNull(e);
        // The cell holds percentages, which become fractions. Its first four parts fill indexes 1,
        // 2, 3 and 5, and its last part fills index 4, so 40 and 20 appear swapped here. Index 0
        // holds 0.66, which does not come from the cell.
        Assert.Equal(new[] { 0.66f, 1.0f, 0.8f, 0.6f, 0.2f, 0.4f }, e!.values.ToArray());
        Assert.Equal(0.4f, e[DrillEfficiencyIndex.superHard]);
        Assert.Equal(0.2f, e[DrillEfficiencyIndex.superDuperHard]);
        // None of the six stored values is 0, so the indexer answers for impasable without taking
        // a value from the list.
        Assert.Equal(0f, e[DrillEfficiencyIndex.impasable]);
    }

    [Fact]
    public void Drill_efficiencies_use_a_decimal_point_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so parsing by the current culture would misread
            // 2.5. The old culture is put back in the finally block, because it would otherwise
            // leak into later tests on the same thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var e = BurrikCSVParser.GetParsedValue<DrillEfficiencies>("33_18_10_5_2.5");
            Assert.Equal(0.025f, e!.values[(int)DrillEfficiencyIndex.superDuperHard]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The cell must have exactly five numeric parts, none of them negative; one bad part discards
    /// the whole object.
    /// </summary>
    [Theory]
    [InlineData("100_80_60_40")]
    [InlineData("100_80_60_40_20_10")]
    [InlineData("100_80_x_40_20")]
    [InlineData("100_80_-1_40_20")]
    public void Malformed_drill_efficiencies_give_no_object(string cell)
    {
        using var log = Log.Capture();
        Assert.Null(BurrikCSVParser.GetParsedValue<DrillEfficiencies>(cell));
        Assert.True(log.Contains("Couldn't parse value of Type: DrillEfficiencies"));
    }

    [Fact]
    public void Text_cells_in_a_number_table_log_the_type_name()
    {
        using var log = Log.Capture();
        // A value type cannot come back as null, so a failed int gives 0 and only the log tells it
        // from a real zero.
        Assert.Equal(0, BurrikCSVParser.GetParsedValue<int>("abc"));
        Assert.True(log.Contains("Couldn't parse value of Type: Int32"));
    }

    [Fact]
    public void An_int_cell_read_into_a_float_table_becomes_a_float()
    {
        // Each cell is typed on its own, so 100 arrives as an int beside the float 115.5, and the
        // parser has to widen it.
        Player("energyValue,100,115.5").ParseUpgradeValues(out PlayerUpgradeValues<float>[] values, "energyValue");

        Assert.Equal(100f, values[0].Values[0]);
        Assert.Equal(115.5f, values[0].Values[1]);
    }

    [Fact]
    public void A_float_cell_in_an_int_table_is_logged_and_left_at_default()
    {
        using var log = Log.Capture();
        // The cell 6.5 is neither rounded nor cut to 6: index 1 stays 0. The last four zeros are
        // levels the row does not give.
        Collectibles("prices,5,6.5").ParseCollectibleValues(out int[] prices, "prices");

        Assert.Equal(new[] { 5, 0, 0, 0, 0, 0 }, prices);
        Assert.True(log.Contains("Couldn't parse value of Type: Int32"));
    }

    [Fact]
    public void NONE_gives_the_right_shape_filled_with_defaults()
    {
        using var log = Log.Capture();
        var parser = Player("drillPrice,1g");

        // NONE_KEY asks for no row at all. It returns the full 3 by 5 shape like a missing row
        // does, but logs nothing, because having no row is intended here.
        parser.ParseUpgradeValues(out PlayerUpgradeValues<BurrikMoney>[] prices, BurrikCSVParser.NONE_KEY);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] floats, BurrikCSVParser.NONE_KEY);

        Assert.Equal(3, prices.Length);
        Assert.All(prices, tier => Assert.Equal(new BurrikMoney?[5], tier.Values));
        Assert.All(floats, tier => Assert.Equal(new float[5], tier.Values));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NONE_on_the_collectible_table_gives_one_default_per_level()
    {
        Collectibles().ParseCollectibleValues(out float[] values, BurrikCSVParser.NONE_KEY);
        Assert.Equal(new float[6], values);
    }

    [Fact]
    public void With_two_rows_of_the_same_type_the_first_one_wins()
    {
        // Capture starts before the parser is built, so the repeat is seen whether building or
        // lookup reports it.
        using var log = Log.Capture();
        Collectibles("gold1SellPrices,5,6,7,8,9,10", "gold1SellPrices,50,60,70,80,90,100")
            .ParseCollectibleValues(out int[] prices, "gold1SellPrices");

        Assert.Equal(new[] { 5, 6, 7, 8, 9, 10 }, prices);
        Assert.True(log.Contains("repeats Type \"gold1SellPrices\""));
    }

    [Fact]
    public void Column_2_4_fills_the_last_cell_of_a_3_by_5_table()
    {
        // Columns are found by name, not by position: 2_4 comes first in the text, yet its 7 lands
        // in tier 2, level 4.
        var parser = BurrikCSVParser.FromText("Type,2_4,0_0\nradarRadius,7,2", null);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] values, "radarRadius");

        Assert.Equal(7f, values[2].Values[4]);
        Assert.Equal(2f, values[0].Values[0]);
        Assert.Equal(0f, values[1].Values[2]);
    }

    [Fact]
    public void A_missing_row_logs_and_leaves_defaults()
    {
        using var log = Log.Capture();
        Player("drillPrice,0g").ParseUpgradeValues(out PlayerUpgradeValues<BurrikMoney>[] values, "radarPrice");

        // The array and its tiers still exist after a failed lookup, so callers can index them and
        // find null prices.
        Assert.All(values, tier => Assert.All(tier.Values, Assert.Null));
        Assert.True(log.Contains("CSV Parser: Couldn't find dictionary with Type: radarPrice"));
    }

    [Fact]
    public void Row_lookup_is_exact_and_case_sensitive()
    {
        var rows = CSVReader.Read("Type,0\ndrillPrice,1g\nDrillPrice,2g");
        Assert.Equal("2g", BurrikCSVParser.GetDictionaryFromType(rows, "DrillPrice")!["0"]);
        using var log = Log.Capture();
        // This spelling differs from both rows only in case and must match neither.
        Assert.Null(BurrikCSVParser.GetDictionaryFromType(rows, "drillprice"));
    }

    /// <summary>
    /// One column that does not fit drops the whole table, including the valid 0_0 cell. Accepting
    /// the rest could shift a progression without notice.
    /// </summary>
    [Theory]
    [InlineData("Type,0_0,0_5\nx,1,2")]   // level beyond 5 per tier
    [InlineData("Type,0_0,3_0\nx,1,2")]   // tier beyond 3
    [InlineData("Type,0_0,level\nx,1,2")] // not tier_level
    [InlineData("Type,0_0,0-1\nx,1,2")]
    [InlineData("Type,0_0,0_1_2\nx,1,2")]
    [InlineData("Type,0_0,-1_0\nx,1,2")]
    [InlineData("Type,0_0,\nx,1,2")]       // an empty header name
    public void A_player_column_that_does_not_fit_rejects_the_table(string table)
    {
        using var log = Log.Capture();
        var parser = BurrikCSVParser.FromText(table, null);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] values, "x");

        Assert.All(values, tier => Assert.Equal(new float[5], tier.Values));
        Assert.True(log.Contains(LogLevel.Error, "table \"PlayerProgress\" rejected"));
        Assert.Empty(parser.PlayerProgressRows);
    }

    /// <summary>
    /// Level names must be plain digits from 0 to 5. "+1" is refused even though ordinary integer
    /// parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("Type,0,6\nx,1,2")]
    [InlineData("Type,0,one\nx,1,2")]
    [InlineData("Type,0,1_0\nx,1,2")]
    [InlineData("Type,0,+1\nx,1,2")]
    public void A_collectible_column_that_does_not_fit_rejects_the_table(string table)
    {
        using var log = Log.Capture();
        BurrikCSVParser.FromText(null, table).ParseCollectibleValues(out float[] values, "x");

        Assert.Equal(new float[6], values);
        Assert.True(log.Contains(LogLevel.Error, "table \"CollectibleProgress\" rejected"));
    }

    [Fact]
    public void Counts_shape_the_tables_and_bound_the_columns()
    {
        // The counts replace the default 3 by 5 and 6. With two tiers of two levels, the column
        // 1_1 is the last cell, so tier 1 reads 0 and 2.
        var parser = BurrikCSVParser.FromText("Type,0_0,1_1\nx,1,2", "Type,0,1,2\ny,1,2,3",
            playerTierCount: 2, playerLevelCount: 2, collectiblesLevelCount: 3);

        parser.ParseUpgradeValues(out PlayerUpgradeValues<int>[] player, "x");
        parser.ParseCollectibleValues(out int[] collectible, "y");

        Assert.Equal(2, player.Length);
        Assert.Equal(new[] { 0, 2 }, player[1].Values);
        Assert.Equal(new[] { 1, 2, 3 }, collectible);
    }

    [Fact]
    public void A_missing_table_logs_once_and_every_lookup_stays_at_defaults()
    {
        using var log = Log.Capture();
        var parser = BurrikCSVParser.FromText(null, null);

        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] a, "energyValue");
        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] b, "radarRadius");

        Assert.Equal(0f, a[2].Values[4]);
        Assert.Equal(0f, b[0].Values[0]);
        // Two lookups on the missing table must still give one line. The filter names the player
        // table because the collectible one is missing too.
        Assert.Single(log.Lines, l => l.message.Contains("\"PlayerProgress\" is missing"));
    }

    [Fact]
    public void Short_rows_leave_their_trailing_levels_at_default()
    {
        Collectibles("accumPercEnergyToRecover,20,24").ParseCollectibleValues(out float[] values, "accumPercEnergyToRecover");
        Assert.Equal(new[] { 20f, 24f, 0f, 0f, 0f, 0f }, values);
    }

    /// <summary>
    /// The method only splits and parses. 10_12 passes although it lies outside the default table,
    /// since bounds are checked elsewhere, and a malformed key gives -1 for both numbers.
    /// </summary>
    [Theory]
    [InlineData("2_4", 2, 4)]
    [InlineData("0_0", 0, 0)]
    [InlineData("10_12", 10, 12)]
    [InlineData("a_1", -1, -1)]
    [InlineData("1", -1, -1)]
    public void GetLevelFromKey_splits_at_the_underscore(string key, int tier, int level)
    {
        using var log = Log.Capture();
        Assert.Equal((tier, level), BurrikCSVParser.GetLevelFromKey(key));
    }
}
