/*
 * Tests two ways into the museum in the full game scene: a tap on its hall on the surface, and the
 * static flag OpenOnNextGameScene set before the scene starts. The hall must answer before a day
 * begins and refuse once the digger is waiting to dig. The flag and the subscriber lists are
 * static and outlive a test, so Dispose resets them.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Museum;

public class MuseumInGameSceneTests : IDisposable
{
    public void Dispose()
    {
        MuseumScreen.OpenOnNextGameScene = false;
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    /// <summary>
    /// The hall is known by the type of its indicator, and Assert.Single fails if there is none or
    /// more than one.
    /// </summary>
    private static SurfaceInteractable Hall(HeadlessHost host)
    {
        var found = new List<SurfaceInteractable>();
        host.World.FindObjectsByType(found);
        return Assert.Single(found, b => b._newIndicator is NewIndicatorMuseum);
    }

    [Fact]
    public void A_tap_on_the_hall_opens_the_museum_between_days_only()
    {
        var (host, manager) = GameSceneStart.Start();
        var hall = Hall(host);
        var museum = Singleton<MuseumScreen>.Instance!;
        // It stands on the surface, inside the view's left half and clear of the day sign.
        var view = manager._cameraController.GetBounds();
        Assert.InRange(hall.transform.position.X, view.Left, (view.Left + view.Right) / 2f);
        // The hall's right edge is its centre plus half its scaled width.
        Assert.True(hall.transform.position.X + MuseumArt.Building.size.X * MuseumConfig.BuildingScale / 2f < GameSceneBuilder.DaySignPosition.X);

        host.Tap(GameSceneStart.Centre(hall._collider!));
        Assert.True(host.RunUntil(() => museum.IsOpen, 1f));
        museum.Close();
        Assert.True(host.RunUntil(() => !museum.IsOpen, 2f));

        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f));
        Assert.False(hall.Interactable);
        // Tap is called directly here, so the hall itself has to refuse and not just the touch
        // handling.
        hall.Tap();
        host.RunSeconds(0.5f);
        Assert.False(museum.IsOpen);
    }

    [Fact]
    public void The_menus_museum_entry_opens_the_museum_with_the_game_scene()
    {
        MuseumScreen.OpenOnNextGameScene = true;
        var (host, _) = GameSceneStart.Start();
        Assert.True(Singleton<MuseumScreen>.Instance!.IsOpen);
        // The flag is used up by the scene that reads it, so a later scene does not open the
        // museum again.
        Assert.False(MuseumScreen.OpenOnNextGameScene);
    }
}
