using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;
using Burrik.Storage;

namespace Burrik.Game.Tests.Scenes;

/// <summary>
/// The game closed or killed while the level-up group choice shows (after the experience reset,
/// before the pick), on the real store in a temporary folder: the next start keeps the level, and
/// the choice it grants is offered at the next results, once.
/// </summary>
public sealed class LevelUpCloseTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("burrik-levelup-");
    private string StorePath => SqliteSettingsStore.DefaultPath(_dir.FullName);

    public void Dispose() => _dir.Delete(recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_up_survives_a_close_or_kill_during_the_group_choice(bool kill)
    {
        var store = SqliteSettingsStore.Open(StorePath);
        var (host, manager) = GameSceneStart.Start(store);
        var level = Singleton<PlayerLevelProgress>.Instance!;
        level.AccumulatedXP = 1000;
        GameSceneStart.PlayShortDay(host, manager);
        Assert.True(host.RunUntil(() => manager._resultsMenu.IsChoosingCollectibleGroup, 30f), "the group choice never opened");
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal(0, level.CurrentXP);

        // A kill writes nothing more; a close runs the quit save first.
        if (!kill) host.World.Quit();
        store.Dispose();

        store = SqliteSettingsStore.Open(StorePath);
        (host, manager) = GameSceneStart.Start(store);
        level = Singleton<PlayerLevelProgress>.Instance!;
        var groups = manager.collectiblesManager;
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal(0, level.CurrentXP);
        Assert.Equal(1, level.PendingGroupChoices);
        Assert.Equal(0, groups.CollectibleGroupLevels.Sum());

        // The next day earns no level, yet the owed choice opens; one pick settles it.
        GameSceneStart.PlayShortDay(host, manager);
        level.AccumulatedXP = 0;
        Assert.True(host.RunUntil(() => manager._resultsMenu.IsChoosingCollectibleGroup, 30f), "the owed choice was not offered");
        host.RunSeconds(0.5f);
        host.Tap(GameSceneStart.Centre(GroupButton(host, CollectibleGroupType.Gemstone)));
        var results = manager._resultsMenu;
        Assert.True(host.RunUntil(() => results._moneyResults!.IsOpen, 10f), "the money panel never opened");
        Assert.False(results.IsChoosingCollectibleGroup);
        Assert.Equal(new[] { 0, 1, 0 }, groups.CollectibleGroupLevels);
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal(0, level.PendingGroupChoices);

        // The pick is durable at once: a kill right after it neither loses it nor offers it again.
        store.Dispose();
        store = SqliteSettingsStore.Open(StorePath);
        (host, manager) = GameSceneStart.Start(store);
        Assert.Equal(2, Singleton<PlayerLevelProgress>.Instance!.CurrentLevel);
        Assert.Equal(0, Singleton<PlayerLevelProgress>.Instance!.PendingGroupChoices);
        Assert.Equal(new[] { 0, 1, 0 }, manager.collectiblesManager.CollectibleGroupLevels);
        host.World.Quit();
        store.Dispose();
    }

    [Fact]
    public void An_owed_choice_meeting_a_new_level_up_offers_two_picks_in_a_row()
    {
        var store = new Burrik.Engine.Settings.MemorySettingsStore();
        store.SetInt(SaveKeys.CURRENT_LEVEL_KEY, 2);
        store.SetInt(SaveKeys.PENDING_GROUP_CHOICES_KEY, 1);
        var (host, manager) = GameSceneStart.Start(store);
        var level = Singleton<PlayerLevelProgress>.Instance!;
        level.AccumulatedXP = 100000;
        GameSceneStart.PlayShortDay(host, manager);
        var results = manager._resultsMenu;
        for (int pick = 0; pick < 2; pick++)
        {
            Assert.True(host.RunUntil(() => results.IsChoosingCollectibleGroup, 30f), $"choice {pick + 1} never opened");
            host.RunSeconds(0.5f);
            host.Tap(GameSceneStart.Centre(GroupButton(host, CollectibleGroupType.Mineral)));
        }
        Assert.True(host.RunUntil(() => results._moneyResults!.IsOpen, 10f), "the money panel never opened");
        Assert.Equal(new[] { 2, 0, 0 }, manager.collectiblesManager.CollectibleGroupLevels);
        Assert.Equal(3, level.CurrentLevel);
        Assert.Equal(0, level.PendingGroupChoices);
    }

    private static Engine.UI.Button GroupButton(HeadlessHost host, CollectibleGroupType group)
    {
        var list = new List<CollectibleUpgradeButton>();
        host.World.FindObjectsByType(list);
        return list.Single(b => b._type == group)._button!;
    }
}
