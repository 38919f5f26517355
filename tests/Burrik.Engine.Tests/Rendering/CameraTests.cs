/*
 * Checks how an orthographic camera converts between world, viewport and screen points, how its
 * aspect follows the screen, and which camera Camera.main returns. Each test makes a HeadlessHost,
 * whose width and height set the screen size, and takes its cameras from MakeCamera. Conversions
 * are compared with corners worked out by hand or sent out and back, and AssertNear allows for
 * float rounding. The tests of aspect and of the main camera change state step by step, so their
 * lines depend on order.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the height of the view, so 5 shows 10 world units from bottom to top; the
    /// width follows from the aspect.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, float size, Vector3 position, float rotation = 0f)
    {
        var go = new GameObject("Camera", world: host.World);
        go.transform.position = position;
        go.transform.rotation = rotation;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // screen w, h, orthographic size, camera x, camera y
        { 540, 960, 5f, 0f, 0f },
        { 540, 960, 8f, 3.5f, -120f },
        { 1080, 1920, 2.5f, -7f, 4f },
        { 300, 300, 10f, 0.25f, 0.75f },
    };

    [Theory, MemberData(nameof(Views))]
    public void Viewport_corners_map_to_the_view_rectangle(int w, int h, float size, float x, float y)
    {
        var host = new HeadlessHost(width: w, height: h);
        var cam = MakeCamera(host, size, new Vector3(x, y, -10f));
        // For 540 x 960 and size 5 this is 5 * 540 / 960 = 2.8125. The float has to come first,
        // since w / h on its own is integer division and gives 0.
        float halfW = size * w / h;

        // The z of a viewport point is the distance in front of the camera: 10 from a camera at z
        // = -10 lands on z = 0, while 0 stays at -10.
        var bl = cam.ViewportToWorldPoint(new Vector3(0, 0, 10));
        var tr = cam.ViewportToWorldPoint(new Vector3(1, 1, 10));
        var mid = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));

        AssertNear(new Vector3(x - halfW, y - size, 0f), bl);
        AssertNear(new Vector3(x + halfW, y + size, 0f), tr);
        AssertNear(new Vector3(x, y, -10f), mid);
        var rect = cam.WorldRect;
        Assert.Equal(x - halfW, rect.xMin, 3);
        Assert.Equal(y + size, rect.yMax, 3);
        Assert.Equal(2 * size, rect.height, 3);
    }

    [Theory, MemberData(nameof(Views))]
    public void World_and_screen_points_round_trip(int w, int h, float size, float x, float y)
    {
        var host = new HeadlessHost(width: w, height: h);
        var cam = MakeCamera(host, size, new Vector3(x, y, -10f));

        var screen = new Vector3(w * 0.3f, h * 0.8f, 10f);
        var world = cam.ScreenToWorldPoint(screen);
        AssertNear(screen, cam.WorldToScreenPoint(world));

        var p = new Vector3(x + 1.25f, y - 0.5f, 2f);
        AssertNear(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
        // One world unit up is pixelsPerUnit pixels up (y grows upward on screen too).
        var s0 = cam.WorldToScreenPoint(p);
        var s1 = cam.WorldToScreenPoint(p + Vector3.UnitY);
        Assert.Equal(cam.pixelsPerUnit, s1.Y - s0.Y, 3);
        // For example, 960 pixels over a view 10 units high make 96 pixels per unit.
        Assert.Equal(h / (2f * size), cam.pixelsPerUnit, 3);
    }

    [Fact]
    public void Screen_origin_is_the_bottom_left_corner()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(host, 4f, new Vector3(10, 20, -10));
        // Half the height is 4 and half the width 4 * 540 / 960 = 2.25, so the corners lie at
        // (7.75, 16) and (12.25, 24).
        AssertNear(new Vector3(10 - 2.25f, 16f, -10f), cam.ScreenToWorldPoint(Vector3.Zero));
        AssertNear(new Vector3(10 + 2.25f, 24f, -10f), cam.ScreenToWorldPoint(new Vector3(540, 960, 0)));
        var m = cam.worldToScreenMatrix;
        // The matrix must send the camera's own position to the middle of the screen.
        Assert.Equal(new Vector2(270, 480), Vector2.Transform(new Vector2(10, 20), m));
    }

    [Fact]
    public void A_rotated_camera_still_round_trips_and_its_matrix_agrees()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(host, 5f, new Vector3(1, 2, -10), rotation: 30f);
        var p = new Vector3(3f, -1f, 0f);
        var v = cam.WorldToViewportPoint(p);
        AssertNear(p, cam.ViewportToWorldPoint(v));
        // The matrix and the point method are two routes to the same pixel; under rotation, a
        // wrong order of moving and turning in one of them would make them differ.
        var viaMatrix = Vector2.Transform(new Vector2(p.X, p.Y), cam.worldToScreenMatrix);
        var viaPoint = cam.WorldToScreenPoint(p);
        Assert.Equal(viaPoint.X, viaMatrix.X, 2);
        Assert.Equal(viaPoint.Y, viaMatrix.Y, 2);
    }

    [Fact]
    public void Aspect_follows_the_screen_until_set()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(host, 5f, Vector3.Zero);
        Assert.Equal(0.5625f, cam.aspect, 4);
        host.World.Screen.Width = 960;
        host.World.Screen.Height = 540;
        Assert.Equal(960f / 540f, cam.aspect, 4);
        cam.aspect = 1f;
        // With the aspect set to 1, half the width equals the size of 5, whatever the screen's
        // shape.
        Assert.Equal(5f, cam.WorldRect.width / 2f, 4);
        cam.aspect = float.NaN;   // refused, logged
        Assert.Equal(1f, cam.aspect);
        // Going back to 960 / 540 shows that the reset follows the screen again and does not just
        // keep the last set value.
        cam.ResetAspect();
        Assert.Equal(960f / 540f, cam.aspect, 4);
    }

    /// <summary>
    /// A view of no height would turn the off-centre point into infinity or NaN. Only finiteness is
    /// promised here, not a particular value.
    /// </summary>
    [Fact]
    public void A_zero_size_never_divides_by_zero()
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(host, 0f, Vector3.Zero);
        var v = cam.WorldToViewportPoint(new Vector3(1, 1, 0));
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
    }

    [Fact]
    public void Main_is_the_first_active_main_camera_and_follows_changes()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var a = MakeCamera(host, 5f, Vector3.Zero);
        var b = MakeCamera(host, 5f, Vector3.Zero);
        Assert.Same(a, Camera.main);
        a.isMain = false;
        Assert.Same(b, Camera.main);
        // The first camera wins again as soon as its flag returns, so clearing the flag does not
        // cost it its place in the order.
        a.isMain = true;
        Assert.Same(a, Camera.main);
        a.gameObject.SetActive(false);
        Assert.Same(b, Camera.main);
        // The first camera is still inactive, so once the second is destroyed and the host has
        // stepped, none is left and main is null.
        GameObject.Destroy(b.gameObject);
        host.Step();
        Assert.Null(Camera.main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }
}
