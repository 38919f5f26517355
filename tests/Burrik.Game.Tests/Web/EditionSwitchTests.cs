/*
 * Shows that the mobile and web editions share one settings store, and how the edition for a run
 * is chosen. The switching test plays and upgrades in one edition, saves, starts the other from
 * the same store and compares two Progress snapshots. The remaining tests cover EditionChoice: an
 * edition passed to Resolve wins and is saved, while null falls back to the saved one, or to
 * Mobile when the store has none or an unknown value.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Web;

public class EditionSwitchTests
{
    /// <summary>
    /// A record compares by value, so one Assert.Equal checks every field and prints both snapshots
    /// on failure.
    /// </summary>
    private sealed record Progress(long Gold, long Redstone, int Day, string Drill, int Gems, int Level);

    /// <summary>
    /// The player level comes from a singleton and not from the manager passed in, so take a
    /// snapshot before the next scene starts.
    /// </summary>
    private static Progress Read(BurrikManager manager) => new(manager.TotalCoins, manager.TotalRedstone, manager.day,
        manager.World.Settings.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill)),
        manager.collectiblesManager.GetCollectibleGroupLevel(CollectibleGroupType.Gemstone),
        Singleton<PlayerLevelProgress>.Instance!.CurrentLevel);

    [Theory]
    [InlineData(GameEdition.Mobile, GameEdition.Web)]
    [InlineData(GameEdition.Web, GameEdition.Mobile)]
    public void A_data_folder_played_in_one_edition_opens_in_the_other_with_everything_kept(GameEdition first, GameEdition second)
    {
        var store = new MemorySettingsStore();
        var (host, manager) = GameSceneStart.Start(store, first);
        GameSceneStart.PlayShortDay(host, manager);
        // Leaves money in both currencies, so that the comparison covers both balances after the
        // upgrades.
        manager.AddMoney(2000, CurrencyType.GOLD);
        manager.AddMoney(30, CurrencyType.REDSTONE);
        Singleton<PlayerUpgradesProgress>.Instance!.UpgradePlayerHability((int)UpgradeType.Drill);
        // Each edition raises the gem group through its own call, yet both have to end at the same
        // stored level 1.
        if (first == GameEdition.Web) Assert.True(manager.collectiblesManager.BuyGroupUpgradeWeb((int)CollectibleGroupType.Gemstone));
        else manager.collectiblesManager.ProcessUpdate((int)CollectibleGroupType.Gemstone);
        // The second scene sees nothing but the store, so everything has to be written before it
        // starts.
        DataSaver.SaveSettings();
        var before = Read(manager);
        // Proves that the upgrades took effect; otherwise the comparison could pass on untouched
        // starting values.
        Assert.Equal("0#1", before.Drill);
        Assert.Equal(1, before.Gems);

        var (host2, manager2) = GameSceneStart.Start(store, second);
        Assert.Equal(second == GameEdition.Web, manager2._resultsMenu.IsWebEdition);
        Assert.Equal(before, Read(manager2));
        GameSceneStart.PlayShortDay(host2, manager2);
        Assert.Equal(before.Day + 1, manager2.day);
        // The second day may add gold but must not lose what was carried over.
        Assert.True(manager2.TotalCoins >= before.Gold);
    }

    [Fact]
    public void The_command_line_edition_is_saved_and_a_later_run_without_one_plays_it_again()
    {
        var store = new MemorySettingsStore();
        Assert.Equal(GameEdition.Mobile, EditionChoice.Resolve(store, null).Edition);
        Assert.Equal(GameEdition.Web, EditionChoice.Resolve(store, GameEdition.Web).Edition);
        // Two calls made one save: resolving with null writes nothing, while the explicit choice
        // is stored at once.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(GameEdition.Web, EditionChoice.Resolve(store, null).Edition);
        Assert.Equal(GameEdition.Mobile, EditionChoice.Resolve(store, GameEdition.Mobile).Edition);
        Assert.Equal(GameEdition.Mobile, EditionChoice.Resolve(store, null).Edition);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. On failure the out value is still Mobile, so a
    /// caller can use it without checking the result.
    /// </summary>
    [Theory]
    [InlineData("web", true, GameEdition.Web)]
    [InlineData(" Mobile ", true, GameEdition.Mobile)]
    [InlineData("portal", false, GameEdition.Mobile)]
    [InlineData(null, false, GameEdition.Mobile)]
    public void Edition_names_parse_case_blind(string? text, bool ok, GameEdition expected)
    {
        Assert.Equal(ok, EditionChoice.TryParse(text, out var edition));
        Assert.Equal(expected, edition);
    }

    [Fact]
    public void An_unknown_saved_edition_plays_the_desktop_edition_with_one_log_line_and_is_kept()
    {
        var store = new MemorySettingsStore();
        store.SetInt(EditionChoice.EDITION_KEY, 7);
        using var log = Log.Capture();
        Assert.Equal(GameEdition.Mobile, EditionChoice.Resolve(store, null).Edition);
        Assert.True(log.Contains("Edition: saved value 7"));
        // The unknown value stays in the store: falling back applies to this run and overwrites
        // nothing.
        Assert.Equal(7, store.GetInt(EditionChoice.EDITION_KEY));
    }
}
