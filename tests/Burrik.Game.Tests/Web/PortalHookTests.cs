/*
 * Runs UnlockAllLevels.UnlockAllIn on a world whose scenes are registered but not started, then
 * opens the web edition on the same store. The upgrade screen must show the stored levels as
 * maxed.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Web;

public class PortalHookTests
{
    [Fact]
    public void The_unlock_switch_before_the_first_scene_saves_every_top_level_and_the_web_screen_shows_them_maxed()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(store);
        GameSetup.RegisterScenes(host.World);
        UnlockAllLevels.UnlockAllIn(host.World);
        Assert.Equal("2#4", store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy)));
        Assert.Equal(5, store.GetInt(CollectiblesManager.GroupKey((int)CollectibleGroupType.PowerUp)));
        // The unlock has to save by itself, with nothing left pending for a scene to write later.
        Assert.False(store.HasPendingChanges);

        var (_, manager) = GameSceneStart.Start(store, GameEdition.Web);
        manager._resultsMenu.OpenPlayerUpgradesFromStore();
        var screen = manager._resultsMenu._playerUpgradesScreenWeb!;
        Assert.All(screen._buttons, b => Assert.True(b!.IsMax()));
        Assert.All(screen._additionalButtonsWeb, b => Assert.True(b!._maxText!.activeSelf));
        // Follows from both button groups being at their maximum: nothing is left to buy.
        Assert.False(screen.IsPurchaseAvailable());
    }
}
