/*
 * Guards the CSV files that ship with the game, so that a slip in the data fails a test and not a
 * running game. ShippedContent reads the files beside the program, and the tests pass them through
 * the real parser, collectible definitions and text table. Because the parser fills gaps with
 * defaults, AssertComplete looks at the raw rows for missing cells before the parsed values are
 * judged. The remaining tests check the text table, both as raw rows and through the lookup the
 * game uses.
 */
using System.Text.RegularExpressions;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Tables;

/// <summary>The tables the game ships: every row the code names exists, is complete and reads cleanly.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Builds 0_0 to 0_4, then 1_0 and so on up to 2_4, the column names of the player table.
    /// </summary>
    private static readonly string[] PlayerColumns =
        Enumerable.Range(0, 3).SelectMany(t => Enumerable.Range(0, 5).Select(l => $"{t}_{l}")).ToArray();

    private static readonly string[] LevelColumns = Enumerable.Range(0, 6).Select(l => l.ToString()).ToArray();

    public static TheoryData<string> PriceRows => new()
    {
        "drillPrice", "drillPriceWeb", "energyPrice", "energyPriceWeb", "radarPrice", "radarPriceWeb",
    };

    public static TheoryData<string> NumberRows => new()
    {
        "drillRadius", "drillEnergyCost", "energyValue", "radarRadius", "radarEnergyCost",
    };

    [Fact]
    public void All_three_tables_read_without_a_single_log_line()
    {
        // Capture must start before the parser is made, or messages from reading the tables would
        // be missed.
        using var log = Log.Capture();
        var parser = ShippedContent.Parser();
        Assert.NotEmpty(parser.PlayerProgressRows);
        Assert.NotEmpty(parser.CollectibleProgressRows);
        CollectibleDefinitions.CreateFilled(parser);
        _ = new Burrik.Game.Texts(ShippedContent.Load("Texts"));

        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(PriceRows))]
    public void Price_rows_are_complete_with_redstone_tier_steps(string row)
    {
        var parser = ShippedContent.Parser();
        AssertComplete(parser.PlayerProgressRows, row, PlayerColumns);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<BurrikMoney>[] prices, row);

        for (int tier = 0; tier < 3; tier++)
            for (int level = 0; level < 5; level++)
            {
                var price = prices[tier].Values[level];
                Assert.NotNull(price);
                // The first level of tiers 1 and 2 is the step into a new tier and costs redstone.
                // Level 0_0 opens no new tier, so it is priced in gold.
                bool tierStep = tier > 0 && level == 0;
                Assert.Equal(tierStep ? CurrencyType.REDSTONE : CurrencyType.GOLD, price!.CurrencyType);
            }

        // dearer at every step within a currency
        var gold = prices.SelectMany(t => t.Values).Where(p => p!.CurrencyType == CurrencyType.GOLD).Skip(1).Select(p => p!.Amount).ToArray();
        Assert.Equal(gold.OrderBy(a => a), gold);
        Assert.True(prices[2].Values[0]!.Amount > prices[1].Values[0]!.Amount);
    }

    [Theory]
    [MemberData(nameof(NumberRows))]
    public void Number_rows_are_complete_and_positive(string row)
    {
        var parser = ShippedContent.Parser();
        AssertComplete(parser.PlayerProgressRows, row, PlayerColumns);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] values, row);

        // A cell that failed to parse would be left at 0, so this check catches it as well.
        Assert.All(values.SelectMany(t => t.Values), v => Assert.True(v > 0f));
    }

    [Fact]
    public void Drill_efficiencies_are_complete_and_never_slower_after_an_upgrade()
    {
        var parser = ShippedContent.Parser();
        AssertComplete(parser.PlayerProgressRows, "drillEfficiencies", PlayerColumns);
        parser.ParseUpgradeValues(out PlayerUpgradeValues<DrillEfficiencies>[] values, "drillEfficiencies");

        // Flattening the tiers puts all upgrades in one line, so the step into a tier is checked
        // too: 1_0 is compared with 0_4.
        var all = values.SelectMany(t => t.Values).ToArray();
        Assert.All(all, Assert.NotNull);
        for (int i = 1; i < all.Length; i++)
            for (int h = 0; h < (int)DrillEfficiencyIndex.Count; h++)
                Assert.True(all[i]!.values[h] >= all[i - 1]!.values[h], $"step {i}, hardness {(DrillEfficiencyIndex)h}");
    }

    [Fact]
    public void Collectible_rows_named_by_the_code_are_complete_numbers()
    {
        var parser = ShippedContent.Parser();
        // The definitions are left unfilled here, as only their row names are needed and not the
        // values.
        var definitions = new CollectibleDefinitions();
        // These four rows are listed by hand; the loop below adds the rows that the definitions
        // name themselves.
        var rows = new List<string> { "accumPercEnergyToRecover", "mineralsPriceWeb", "treasuresPriceWeb", "powerUpsPriceWeb" };
        foreach (var stats in definitions.All)
        {
            if (stats.spawnThresholdsKey != BurrikCSVParser.NONE_KEY) rows.Add(stats.spawnThresholdsKey);
            if (stats.sellPricesKey != BurrikCSVParser.NONE_KEY) rows.Add(stats.sellPricesKey);
        }

        foreach (var row in rows)
        {
            var dictionary = AssertComplete(parser.CollectibleProgressRows, row, LevelColumns);
            // A mistyped number would stay a string in the raw row, and the parser would later
            // turn it into a default.
            Assert.All(LevelColumns, c => Assert.True(dictionary[c] is int or float, $"{row} {c}"));
        }
    }

    [Fact]
    public void Filled_definitions_pay_and_spawn_at_every_level()
    {
        var definitions = CollectibleDefinitions.CreateFilled(ShippedContent.Parser());

        foreach (var stats in definitions.All)
        {
            Assert.Equal(6, stats.sellPrices.Length);
            Assert.Equal(6, stats.spawnThresholds.Length);
            // Only these two kinds have to pay something at every level; other kinds may keep a
            // price of 0.
            if (stats.kind is CollectibleKind.Sellable or CollectibleKind.Hidden)
                Assert.All(stats.sellPrices.ToArray(), p => Assert.True(p > 0, $"{stats.type} pays nothing"));
            // Without a threshold row the six values are defaults of 0, which would fall outside
            // this range.
            if (stats.spawnThresholdsKey != BurrikCSVParser.NONE_KEY)
                Assert.All(stats.spawnThresholds.ToArray(), t => Assert.InRange(t, 0.4f, 0.95f));
        }
    }

    // ---- texts ----

    private static List<Dictionary<string, object>> TextRows() => CSVReader.Read(ShippedContent.Load("Texts"));

    private static readonly string[] Languages = { "EN", "ES", "PT", "IT", "FR", "DE" };

    [Fact]
    public void Text_table_has_the_code_column_then_the_six_languages()
    {
        // Trimming the carriage return lets the check pass with either kind of line ending.
        string header = ShippedContent.Load("Texts")!.Split('\n')[0].TrimEnd('\r');
        Assert.Equal("Code,EN,ES,PT,IT,FR,DE", header);
    }

    [Fact]
    public void Every_code_is_unique_lower_camel_case_and_has_a_text_in_every_language()
    {
        var rows = TextRows();
        Assert.NotEmpty(rows);
        var codes = new HashSet<string>();
        foreach (var row in rows)
        {
            var code = Assert.IsType<string>(row["Code"]);
            // Add returns false for a code already in the set, which shows up a repeated row that
            // a lookup could hide.
            Assert.True(codes.Add(code), $"repeated code {code}");
            // The code must start with a lower-case letter and hold only letters and digits, so
            // "level10Title" passes and "level_up" does not.
            Assert.Matches(new Regex("^[a-z][a-zA-Z0-9]*$"), code);
            foreach (var language in Languages)
            {
                Assert.True(row.TryGetValue(language, out var cell), $"{code} has no {language} cell");
                var text = Assert.IsType<string>(cell); // a number here would be a data error
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code} {language} is empty");
                // Comparing with the trimmed text rejects stray spaces at either end.
                Assert.Equal(text.Trim(), text);
            }
        }
    }

    [Fact]
    public void Every_text_is_drawable_with_a_latin_1_font()
    {
        foreach (var row in TextRows())
            foreach (var language in Languages)
            {
                var text = (string)row[language];
                // U+00FF is the last Latin-1 character: é (U+00E9) passes, while œ (U+0153) is
                // collected and shown in the failure message.
                var outside = text.Where(c => c > '\u00FF').ToArray();
                Assert.True(outside.Length == 0, $"{row["Code"]} {language}: {new string(outside)}");
            }
    }

    public static TheoryData<string> RequiredCodes()
    {
        var codes = new TheoryData<string>
        {
            "level", "distanceUnits", "depth", "energy", "start", "day", "loading", "radar", "newRecord",
            "exitWarningTitle", "exitWarningBody", "exitWarningConfirm", "exitWarningCancel",
            "resultsTitle", "experience", "levelUp", "chooseUpgradeGroup",
            "groupMinerals", "groupGemstones", "groupPowerUps",
            "groupMineralsDescription", "groupGemstonesDescription", "groupPowerUpsDescription",
            "earnings", "doubleWithAd", "claim", "nextDay",
            "upgradesTitle", "upgradeDrill", "upgradeEnergy", "upgradeRadar",
            "upgradeDrillDescription", "upgradeEnergyDescription", "upgradeRadarDescription", "max", "tier", "upgradeLevel",
            "play", "settings", "sound", "music", "language", "museum", "collection", "achievements",
            "store", "skins", "credits", "rateUs",
            "tutorialMove", "tutorialRadar", "tutorialDynamite", "tutorialEnergy",
            "privacyTitle", "privacyBody", "privacyAccept",
            "timedReward", "exchangeTitle", "exchangeDescription", "codeOfTheDay",
        };
        // Each id needs three texts: "rate" gives rateTitle, rateDescription and rateLocked. The
        // 12 ids add 36 codes to the list above.
        foreach (var id in new[] { "distance500", "distance1000", "firstUpgrade", "sixUpgrades", "allUpgrades", "firstTier",
                     "rate", "firstItem", "halfItems", "allItems", "truffle", "level10" })
        {
            codes.Add(id + "Title");
            codes.Add(id + "Description");
            codes.Add(id + "Locked");
        }
        return codes;
    }

    [Theory]
    [MemberData(nameof(RequiredCodes))]
    public void The_texts_the_game_shows_exist(string code)
    {
        var texts = new Burrik.Game.Texts(ShippedContent.Load("Texts"));
        // Count marks the end of the enum and is not a language, so the loop stops before it.
        for (var language = LanguageCode.EN; language < LanguageCode.Count; language++)
        {
            string text = texts.GetText(language, code);
            // The marker for an unknown key is searched for inside the text, while the one for an
            // empty cell is compared as a whole.
            Assert.DoesNotContain(Burrik.Game.Texts.KEY_NOT_FOUND, text);
            Assert.NotEqual(Burrik.Game.Texts.NO_TEXT_FOUND, text);
        }
    }

    /// <summary>
    /// Finds the first row of the given Type and requires a cell in each listed column. A short row
    /// lacks the keys of its trailing columns, so it fails here although the parser would accept
    /// it. Only the presence of cells is checked; the row is returned so that callers can test the
    /// values.
    /// </summary>
    private static Dictionary<string, object> AssertComplete(IReadOnlyList<Dictionary<string, object>> rows, string type, string[] columns)
    {
        var row = rows.FirstOrDefault(r => r.TryGetValue("Type", out var t) && (t as string) == type);
        Assert.True(row != null, $"no row {type}");
        foreach (var c in columns) Assert.True(row!.ContainsKey(c), $"{type} has no column {c}");
        return row!;
    }
}
