using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Store;

public class StoreInGameSceneTests : IDisposable
{
    public void Dispose()
    {
        StoreScreen.OpenOnNextGameScene = false;
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    private static SurfaceInteractable Stall(HeadlessHost host)
    {
        var found = new List<SurfaceInteractable>();
        host.World.FindObjectsByType(found);
        return Assert.Single(found);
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
        stall.Tap();
        host.RunSeconds(0.5f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_menus_store_entry_opens_the_store_with_the_game_scene()
    {
        StoreScreen.OpenOnNextGameScene = true;
        var (host, _) = GameSceneStart.Start();
        Assert.True(Singleton<StoreScreen>.Instance!.IsOpen);
        Assert.False(StoreScreen.OpenOnNextGameScene);
    }
}
