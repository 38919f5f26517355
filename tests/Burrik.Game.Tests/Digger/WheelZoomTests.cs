using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Digger;

/// <summary>The mouse wheel zooms the game camera within its range while the digger waits for a path, and not before.</summary>
public class WheelZoomTests
{
    [Fact]
    public void The_wheel_zooms_between_the_close_and_the_wide_size()
    {
        var (host, manager) = GameSceneStart.Start();
        var camera = manager._cameraController;
        var cam = camera.mainCamera;
        float wide = cam.orthographicSize;
        host.World.Input.PushScroll(1f);
        host.Step();
        Assert.Equal(wide, cam.orthographicSize);   // on the surface, before the day starts

        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig && !host.World.Tweens.IsTweening(cam), 10f));
        float start = cam.orthographicSize;
        host.World.Input.PushScroll(1f);
        host.Step();
        Assert.Equal(Math.Max(camera._zoomRange.X, start - camera._wheelZoomStep), cam.orthographicSize, 3);
        host.World.Input.PushScroll(20f);
        host.Step();
        Assert.Equal(camera._zoomRange.X, cam.orthographicSize, 3);
        host.World.Input.PushScroll(-20f);
        host.Step();
        Assert.Equal(camera._zoomRange.Y, cam.orthographicSize, 3);
    }
}
