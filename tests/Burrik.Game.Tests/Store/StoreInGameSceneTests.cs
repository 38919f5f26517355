/*
 * Runs the store inside the full game scene rather than the hub fixture. A tap on the stall must
 * open it between days but not during one, the menu's entry opens it through a static flag set
 * before the scene loads, and the day's code must put a skin on the digger, into the save and onto
 * the next menu. Static state is reset after each test.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Store;

public class StoreInGameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so this runs between
    /// tests. The flag and the event subscribers are static and would otherwise reach into the next
    /// one.
    /// </summary>
    public void Dispose()
    {
        StoreScreen.OpenOnNextGameScene = false;
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    /// <summary>
    /// Assert.Single both finds the stall and fails if the scene holds none or more than one of
    /// that name.
    /// </summary>
    private static SurfaceInteractable Stall(HeadlessHost host)
    {
        var found = new List<SurfaceInteractable>();
        host.World.FindObjectsByType(found);
        return Assert.Single(found, s => s.name == "Store building");
    }

    [Fact]
    public void A_tap_on_the_stall_opens_the_store_between_days_only()
    {
        var (host, manager) = GameSceneStart.Start();
        var stall = Stall(host);
        var screen = Singleton<StoreScreen>.Instance!;
        Assert.True(stall.Interactable);
        // It stands on the surface, inside the view's right half.
        var view = manager._cameraController.GetBounds();
        Assert.InRange(stall.transform.position.X, (view.Left + view.Right) / 2f, view.Right);

        host.Tap(GameSceneStart.Centre(stall._collider!));
        Assert.True(host.RunUntil(() => screen.IsOpen, 1f));
        screen.Close();
        Assert.True(host.RunUntil(() => !screen.IsOpen, 2f));

        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f));
        Assert.False(stall.Interactable);
        // Taps the stall object itself, past the screen and its hit test, so the refusal has to
        // come from the stall's own state. The half second gives a wrongly opened screen time to
        // show.
        stall.Tap();
        host.RunSeconds(0.5f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_menus_store_entry_opens_the_store_with_the_game_scene()
    {
        // Must be set before the scene starts. The store is then open as soon as the start
        // returns, and the flag is cleared so that a later scene load doesn't open it again.
        StoreScreen.OpenOnNextGameScene = true;
        var (host, _) = GameSceneStart.Start();
        Assert.True(Singleton<StoreScreen>.Instance!.IsOpen);
        Assert.False(StoreScreen.OpenOnNextGameScene);
    }

    [Fact]
    public void The_code_of_the_day_dresses_the_digger_in_the_reward_skin_now_and_on_the_next_menu()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = GameSceneStart.Start(store);
        var screen = Singleton<StoreScreen>.Instance!;
        host.Tap(GameSceneStart.Centre(Stall(host)._collider!));
        Assert.True(host.RunUntil(() => screen.IsOpen, 1f));
        // The code is made from the host's own clock, so it matches the day the game believes it
        // is, not the day the test runs.
        screen._rewardCode!._setCodeText!.text = DayRandomCode.GetWebCode(host.World.Clock.Now);
        screen.RedeemCode();

        Assert.Equal(1, Singleton<SkinManager>.Instance!.SelectedSkinIdx);
        Assert.Equal(1, store.GetInt(SaveKeys.SELECTED_SKIN_KEY, 0));
        // The saved progress is read by skin index: the character at position 1 belongs to skin 1.
        Assert.Equal('1', store.GetString(SaveKeys.SKIN_PROGRESS_KEY, "")[1]);
        Assert.Same(DiggerArt.SkinIdle(1), manager.Player._playerVisuals!._idleSpriteRenderer!.sprite);

        // The menu loads in the same host and nothing is set by hand, so it has to pick up the
        // chosen skin by itself.
        host.World.Scenes.LoadScene(GameSetup.MenuSceneName);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName), "the menu never loaded");
        host.RunSeconds(1f);
        var swapper = Singleton<MenuSkinSwapper>.Instance!;
        Assert.Equal(1, swapper.scrollPosition);
        Assert.Same(DiggerArt.SkinMenuBody(1), swapper._bodyImage!.sprite);
        Assert.Same(DiggerArt.SkinMenuHead(1), swapper._headImage!.sprite);
    }
}
