/*
 * Checks that the game's content tables load as a set, and that a missing or damaged one stops the
 * start with an error naming the file and the fault. Most of the work is done by data: a named
 * damage is applied to the shipped text of one table, the result is written to a folder with the
 * other tables intact, and loading from it has to throw. The remaining tests cover the instance
 * kept for each world, the shape the tables are read in, and that a failed start writes no
 * settings.
 */
using Burrik.Engine.Hosting;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;
using Burrik.Game.Tests.Tables;
using Burrik.Game.Tests.Texts;

namespace Burrik.Game.Tests.Services;

public class GameContentTests
{
    [Fact]
    public void The_shipped_tables_load_together()
    {
        var host = new HeadlessHost();
        var content = GameContent.For(host.World);
        Assert.True(content.Parser.HasPlayerRow("drillPrice"));
        // A second request for the same world returns the instance already loaded instead of
        // reading the tables again.
        Assert.Same(content, GameContent.For(host.World));
        Assert.Equal(TableShape.Default, content.Shape);
    }

    [Theory]
    [InlineData("PlayerProgress")]
    [InlineData("CollectibleProgress")]
    [InlineData("Texts")]
    public void A_missing_table_stops_the_start_naming_the_file(string missing)
    {
        var dir = Directory.CreateTempSubdirectory("burrik-content-");
        try
        {
            // Copies each required table but one, so the absent file is the only possible cause of
            // the failure.
            foreach (var name in GameContent.RequiredTables)
                if (name != missing)
                    File.Copy(Path.Combine(AppContext.BaseDirectory, "content", name + ".csv"), Path.Combine(dir.FullName, name + ".csv"));
            var host = new HeadlessHost();
            // Load takes no argument and finds its folder through this service, so the paths must
            // be set before the call; the folder name in the message proves that this one was
            // searched.
            host.World.SetService(new GamePaths(dir.FullName, dir.FullName));
            var e = Assert.Throws<MissingContentException>(() => GameContent.Load());
            Assert.Contains(missing + ".csv", e.Message);
            Assert.Contains(dir.FullName, e.Message);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// In both tables cell 0 holds the row type, so the cell numbers used in the damages are one
    /// ahead of the columns. Player columns are named tier_level with five levels to a tier: cell 7
    /// is 1 + 5 * 1 + 1, column "1_1", and cell 15 is column "2_4". Collectible columns are plain
    /// numbers, so cell 3 is column "2".
    /// </summary>
    private const string P = "PlayerProgress", C = "CollectibleProgress";

    // Each damage is applied to the shipped text of one table.
    private static readonly Dictionary<string, Func<string, string>> Damages = new()
    {
        ["empty"] = _ => "",
        ["garbled"] = _ => "\u0001\u00ff\u00fe PK\u0003\u0004 ??,,\n\u0000\u0000",
        ["header renamed"] = t => "Kind" + t[4..],
        ["extra column"] = t => EveryLine(t, (i, line) => line + (i == 0 ? ",2_5" : ",1g")),
        ["extra collectible column"] = t => EveryLine(t, (i, line) => line + (i == 0 ? ",6" : ",1")),
        ["last column gone"] = t => EveryLine(t, (_, line) => line[..line.LastIndexOf(',')]),
        ["a row one cell longer"] = t => EveryLine(t, (i, line) => i == 3 ? line + ",9" : line),
        ["price cell empty"] = t => Row(t, "energyPrice", cells => cells[7] = ""),
        ["price cell unreadable"] = t => Row(t, "radarPrice", cells => cells[15] = "lots"),
        ["price without letter"] = t => Row(t, "drillPrice", cells => cells[2] = "100"),
        ["negative price"] = t => Row(t, "drillPrice", cells => cells[2] = "-100g"),
        ["negative energy"] = t => Row(t, "energyValue", cells => cells[1] = "-5"),
        ["four efficiencies"] = t => Row(t, "drillEfficiencies", cells => cells[1] = "30_15_8_4"),
        ["price row gone"] = t => string.Join("\n", t.Split('\n').Where(l => !l.StartsWith("radarPrice,"))),
        ["negative sell price"] = t => Row(t, "gold1SellPrices", cells => cells[3] = "-480"),
        ["decimal sell price"] = t => Row(t, "diamondSellPrices", cells => cells[1] = "160.5"),
        ["negative threshold"] = t => Row(t, "emeraldSpawnThresholds", cells => cells[6] = "-0.75"),
        ["refill row gone"] = t => string.Join("\n", t.Split('\n').Where(l => !l.StartsWith("accumPercEnergyToRecover,"))),
    };

    public static TheoryData<string, string, string> DamagedTables => new()
    {
        { P, "empty", "the table is empty" },
        { P, "garbled", "does not belong to the table" },
        { P, "header renamed", "column \"Kind\" does not belong" },
        { P, "extra column", "column \"2_5\" does not belong" },
        { P, "last column gone", "column \"2_4\" is missing" },
        { P, "a row one cell longer", "line 4 has 17 cells where the header has 16" },
        { P, "price cell empty", "row \"energyPrice\", column \"1_1\": \"\" is not a price" },
        { P, "price cell unreadable", "row \"radarPrice\", column \"2_4\": \"lots\" is not a price" },
        { P, "price without letter", "row \"drillPrice\", column \"0_1\": \"100\" is not a price" },
        { P, "negative price", "row \"drillPrice\", column \"0_1\"" },
        { P, "negative energy", "row \"energyValue\", column \"0_0\": \"-5\" is not a number of 0 or more" },
        { P, "four efficiencies", "row \"drillEfficiencies\", column \"0_0\"" },
        { P, "price row gone", "row \"radarPrice\" is missing" },
        { C, "empty", "the table is empty" },
        { C, "header renamed", "column \"Kind\" does not belong" },
        { C, "extra collectible column", "column \"6\" does not belong" },
        { C, "last column gone", "column \"5\" is missing" },
        { C, "negative sell price", "row \"gold1SellPrices\", column \"2\": \"-480\" is not a whole number of 0 or more" },
        { C, "decimal sell price", "row \"diamondSellPrices\", column \"0\": \"160.5\" is not a whole number" },
        { C, "negative threshold", "row \"emeraldSpawnThresholds\", column \"5\"" },
        { C, "refill row gone", "row \"accumPercEnergyToRecover\" is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_stops_the_start_naming_the_file_and_the_fault(string table, string damage, string fault)
    {
        // The folder has to exist before Load is called and stay until the paths have been
        // compared, hence the using declaration for the whole test.
        using var folder = ShippedFolderWith(table, damage);
        var e = Assert.Throws<MissingContentException>(() => GameContent.Load());
        Assert.Equal(Path.Combine(folder.Directory, table + ".csv"), e.ContentPath);
        // Fixes the whole opening of the message, path included; the fault itself is then looked
        // for anywhere in the message.
        Assert.StartsWith("Unreadable game content: " + e.ContentPath + " (the game cannot run without it): ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_damaged_table_stops_the_game_scene_before_anything_is_saved()
    {
        using var folder = ShippedFolderWith(P, "price cell empty");
        var host = folder.Host;
        DataSaver.ClearSubscribersForTests();
        // Registering the scenes and loading the first one are both inside the lambda, so the
        // failure may come from either step.
        Assert.Throws<MissingContentException>(() =>
        {
            var world = host.World;
            world.Scenes.LoadSceneImmediate(GameSetup.RegisterScenes(world)!);
        });
        // Quitting before the check gives code that saves at shutdown its chance to write, so the
        // settings are judged after the last moment a key could appear.
        host.World.Quit();
        // Not one key written: the failure came before any component existed.
        Assert.False(((Burrik.Engine.Settings.MemorySettingsStore)host.World.Settings).HasPendingChanges);
    }

    [Fact]
    public void The_tables_are_read_in_the_shape_of_the_components_that_use_them()
    {
        var (host, _) = GameSceneStart.Start();
        var upgrades = Burrik.Engine.Singleton<PlayerUpgradesProgress>.Instance!;
        var collectibles = Burrik.Engine.Singleton<CollectiblesManager>.Instance!;
        var content = host.World.GetService<GameContent>()!;
        // The shape is derived from the live components, so a change to their tier or level counts
        // changes which columns the tables must have.
        Assert.Equal(TableShape.Of(upgrades, collectibles), content.Shape);
        Assert.Same(content.Parser, host.World.GetService<BurrikCSVParser>());

        // Another shape reads (and checks) the tables again: 4 tiers do not fit the shipped table.
        var wider = content.Shape with { PlayerTierCount = 4 };
        // Tiers count from 0, so a fourth tier asks for columns from "3_0" on, while the shipped
        // table ends at "2_4".
        var e = Assert.Throws<MissingContentException>(() => GameContent.For(host.World, wider));
        Assert.Contains("column \"3_0\" is missing", e.Message);
        // The opposite mismatch: with five levels the shipped column "5" is one too many, and a
        // surplus column is refused just like a missing one.
        var narrower = content.Shape with { CollectiblesLevelCount = 5 };
        Assert.Throws<MissingContentException>(() => GameContent.For(host.World, narrower));
        // Neither failed read has replaced the content held by the world; the old shape still
        // yields the same instance.
        Assert.Same(content, GameContent.For(host.World, content.Shape));
    }

    /// <summary>
    /// Writes the full set of required tables and changes only the named one, so a failure can be
    /// traced to that damage. The damage must be a key of Damages, otherwise the lookup throws
    /// before anything is loaded.
    /// </summary>
    private static ContentFolder ShippedFolderWith(string table, string damage)
    {
        var folder = new ContentFolder();
        foreach (var name in GameContent.RequiredTables)
        {
            string text = ShippedContent.Load(name)!;
            folder.With(name, name == table ? Damages[damage](text) : text);
        }
        return folder;
    }

    /// <summary>
    /// Passes each line with its index, the header being 0. Trailing line breaks are trimmed first
    /// so that no empty last line gets cells added, and carriage returns are removed so that a
    /// change appends to the last cell and not behind a line ending.
    /// </summary>
    private static string EveryLine(string text, Func<int, string, string> change)
    {
        var lines = text.TrimEnd('\n', '\r').Split('\n');
        return string.Join("\n", lines.Select((l, i) => change(i, l.TrimEnd('\r'))));
    }

    /// <summary>
    /// Lets the change edit the cells of the matching row in place. The comma in the prefix stops a
    /// longer type name that begins the same way from matching. If no row matches, the text comes
    /// back with its cells unchanged.
    /// </summary>
    private static string Row(string text, string type, Action<string[]> change) => EveryLine(text, (_, line) =>
    {
        if (!line.StartsWith(type + ",", StringComparison.Ordinal)) return line;
        var cells = line.Split(',');
        change(cells);
        return string.Join(",", cells);
    });
}
