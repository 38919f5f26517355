/*
 * Checks the mapping between world points and view pixels, with a main camera and without one, on
 * a headless 540 x 960 host.
 */
using System.Numerics;
using Burrik.Desktop.Rendering;
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Desktop.Tests;

public class MainCameraProjectorTests
{
    // A 540 × 960 view showing 9 × 16 world units: 60 pixels per unit.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 4.5f, 8f, 540f, 960f)]
    [InlineData(0f, 0f, -2.25f, -4f, 135f, 240f)]
    [InlineData(1f, 2f, 1f, 2f, 270f, 480f)]        // the camera moved: its centre is the view's
    public void World_points_map_through_the_main_camera_and_back(float camX, float camY, float wx, float wy, float sx, float sy)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(camX, camY, -10);
        // The size is half the visible height, so 16 units fill 960 pixels. The point (4.5, 8)
        // lands at 270 + 4.5 * 60 = 540 and 480 + 8 * 60 = 960.
        camera.orthographicSize = 8f;
        var projector = new MainCameraProjector(host.World);

        var screen = projector.WorldToScreen(new Vector3(wx, wy, 0));
        // Starts from the expected pixel, not from the result above, so an error in one direction
        // cannot cancel out in the other.
        var back = projector.ScreenToWorld(new Vector2(sx, sy));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(new Vector3(wx, wy, 0), back);
    }

    [Fact]
    public void Without_a_camera_a_unit_is_a_pixel_from_the_view_centre()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var projector = new MainCameraProjector(host.World);
        // 270 + 10 = 280 and 480 - 20 = 460; the depth of 5 plays no part, and the way back gives
        // 0 for it.
        Assert.Equal(new Vector2(280, 460), projector.WorldToScreen(new Vector3(10, -20, 5)));
        Assert.Equal(new Vector3(10, -20, 0), projector.ScreenToWorld(new Vector2(280, 460)));
    }
}
