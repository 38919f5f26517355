/*
 * Checks the order and the content of the draw list that RenderWorld builds, and that building it
 * stops allocating once its buffers have grown. Tests add renderers through SpriteAt and compare
 * the joined names with the expected order. A null camera lists renderers wherever they are, while
 * a real one leaves out those beyond its view. The order of sorting layers is static state shared
 * by tests, so the constructor defines it anew before each one.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using static Burrik.Engine.Tests.Rendering.RenderTestKit;

namespace Burrik.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps other
/// members from redefining the static layers in the middle of a test.
/// </summary>
[Collection("SortingLayers")]
public class DrawListTests
{
    public DrawListTests() => SortingLayer.Define("DL_Back", "Default", "DL_Front");

    [Fact]
    public void Sorted_by_layer_then_order_then_farther_first_then_registration()
    {
        var host = new HeadlessHost();
        var w = host.World;
        // The values pull against the layers: order -5 in the front layer must still draw last,
        // and order 100 in the back layer first.
        SpriteAt(w, "front", Vector3.Zero, "DL_Front", -5);
        SpriteAt(w, "defaultHigh", Vector3.Zero, "Default", 3);
        SpriteAt(w, "defaultNear", new Vector3(0, 0, -1), "Default", 0);
        // A larger z is farther away and draws earlier, so 4 comes before 0 and 0 before -1; the
        // two at z = 0 keep the order in which they were made.
        SpriteAt(w, "defaultFar", new Vector3(0, 0, 4), "Default", 0);
        SpriteAt(w, "defaultFirst", Vector3.Zero, "Default", 0);
        SpriteAt(w, "defaultSecond", Vector3.Zero, "Default", 0);
        SpriteAt(w, "back", Vector3.Zero, "DL_Back", 100);

        var list = RenderWorld.For(w).BuildDrawList(null);

        Assert.Equal("back,defaultFar,defaultFirst,defaultSecond,defaultNear,defaultHigh,front", Names(list));
    }

    [Fact]
    public void Redefining_the_layer_order_reorders_existing_renderers()
    {
        var host = new HeadlessHost();
        SpriteAt(host.World, "a", Vector3.Zero, "DL_Back");
        SpriteAt(host.World, "b", Vector3.Zero, "DL_Front");
        // Both renderers exist before the redefinition, so their rank must be looked up again. The
        // finally block restores the shared order even when the assert fails.
        try
        {
            SortingLayer.Define("DL_Front", "Default", "DL_Back");
            Assert.Equal("b,a", Names(RenderWorld.For(host.World).BuildDrawList(null)));
        }
        finally { SortingLayer.Define("DL_Back", "Default", "DL_Front"); }
    }

    [Fact]
    public void Renderers_outside_the_camera_view_are_left_out_and_not_visible()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var camGo = new GameObject("cam", world: host.World);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        var inside = SpriteAt(host.World, "inside", new Vector3(1, 1, 0));
        // Its centre is beyond the view but its left side is at 2.9 - 0.5 = 2.4, so the test must
        // use the box and not the centre.
        var edge = SpriteAt(host.World, "edge", new Vector3(2.9f, 0, 0));      // view half width 2.8125, sprite half 0.5
        var outside = SpriteAt(host.World, "outside", new Vector3(0, 20, 0));

        var list = RenderWorld.For(host.World).BuildDrawList(cam);

        Assert.Equal("inside,edge", Names(list));
        Assert.True(inside.isVisible && edge.isVisible);
        Assert.False(outside.isVisible);
        // The margin widens the view to 5 + 20 = 25 units up, which takes in the sprite at y = 20.
        Assert.Equal(3, RenderWorld.For(host.World).BuildDrawList(cam, margin: 20f).Length);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_renderers_leave_the_list_and_come_back()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var a = SpriteAt(w, "a", Vector3.Zero);
        var b = SpriteAt(w, "b", Vector3.Zero);
        var c = SpriteAt(w, "c", Vector3.Zero);
        var rw = RenderWorld.For(w);

        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Equal("c", Names(rw.BuildDrawList(null)));

        // The object comes back before the other renderer is enabled, and that order decides the
        // ties: b, then a, both behind c, which never left.
        b.gameObject.SetActive(true);
        a.enabled = true;   // re-enabled renderers count as registered again, so they draw last among equals
        Assert.Equal("c,b,a", Names(rw.BuildDrawList(null)));

        GameObject.Destroy(c.gameObject);
        host.Step();
        Assert.Equal("b,a", Names(rw.BuildDrawList(null)));
        Assert.Equal(2, rw.Renderers.Count);
    }

    [Fact]
    public void A_copy_of_a_template_registers_on_its_own()
    {
        var host = new HeadlessHost();
        var template = SpriteAt(host.World, "t", Vector3.Zero);
        var copy = GameObject.Instantiate(template.gameObject);
        var rw = RenderWorld.For(host.World);
        Assert.Equal(2, rw.BuildDrawList(null).Length);
        Assert.NotSame(template, copy.GetComponent<SpriteRenderer>());
        // Destroying the template must remove only its own entry and leave the copy registered.
        GameObject.Destroy(template.gameObject);
        host.Step();
        Assert.Equal(1, rw.BuildDrawList(null).Length);
    }

    [Fact]
    public void An_unknown_layer_draws_after_the_defined_ones_and_is_logged()
    {
        var host = new HeadlessHost();
        // The capture starts before the renderer exists, so a warning is caught whether it comes
        // when the layer is set or when the list is built.
        using var log = Diagnostics.Log.Capture();
        // The Guid makes a name that no earlier test can have defined as a layer.
        var odd = SpriteAt(host.World, "odd", Vector3.Zero, "DL_NeverDefined_" + Guid.NewGuid().ToString("N"));
        SpriteAt(host.World, "front", Vector3.Zero, "DL_Front");
        Assert.Equal("front,odd", Names(RenderWorld.For(host.World).BuildDrawList(null)));
        Assert.True(log.Contains(Diagnostics.LogLevel.Warning, "is not defined"));
        odd.sortingLayerID = 12345;   // not a layer: falls back to Default
        Assert.Equal(SortingLayer.DefaultId, odd.sortingLayerID);
    }

    [Fact]
    public void Building_the_list_and_filling_meshes_allocates_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var camGo = new GameObject("cam", world: w);
        var cam = camGo.AddComponent<Camera>();
        for (int i = 0; i < 200; i++) SpriteAt(w, "s" + i, new Vector3(i % 5, i % 7, i % 3), "Default", i % 4);
        // Tiled sprites, lines with round joins and particles each fill the mesh in their own way,
        // so one of each is added to the plain sprites.
        var tiled = SpriteAt(w, "tiled", Vector3.Zero);
        tiled.drawMode = SpriteDrawMode.Tiled;
        tiled.size = new Vector2(3, 2);
        var line = new GameObject("line", world: w).AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) });
        line.numCornerVertices = 3;
        line.numCapVertices = 3;
        var ps = new GameObject("ps", world: w).AddComponent<ParticleSystem>();
        ps.rateOverTime = 100;
        // Running the host first gives the particle system time to emit, so its mesh is not empty
        // when measured.
        host.RunFrames(30);
        var rw = RenderWorld.For(w);
        var mesh = new MeshBuffer();

        // One mesh buffer serves each renderer in turn; clearing it before each fill lets its
        // storage be used again.
        void Frame()
        {
            host.Step();
            var list = rw.BuildDrawList(cam);
            foreach (var r in list) { mesh.Clear(); r.FillMesh(mesh); }
        }

        // The warm-up frames let lists and buffers reach their working size, since growing them
        // would count as allocation.
        for (int i = 0; i < 5; i++) Frame();
        // The counter covers only this thread, so work on other threads cannot upset the exact
        // zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
