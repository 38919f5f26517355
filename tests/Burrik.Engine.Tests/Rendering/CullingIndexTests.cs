/*
 * Checks that the draw list and the mask queries of RenderWorld keep up when objects move, change
 * shape, switch off, are copied or are destroyed. The tests first run a query, so that the old
 * place has been seen, then make a change and query again; a stale box would then give a wrong
 * result. ViewAtOrigin gives a small view around the origin, and objects are put well outside it
 * or brought into it.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using static Burrik.Engine.Tests.Rendering.RenderTestKit;

namespace Burrik.Engine.Tests.Rendering;

/// <summary>The draw list and mask queries look only near the view, yet follow every change that moves a box.</summary>
public class CullingIndexTests
{
    /// <summary>
    /// The view reaches 5 units up and down and 5 * 540 / 960 = 2.8125 to each side.
    /// </summary>
    private static (HeadlessHost host, Camera cam) ViewAtOrigin()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = new GameObject("cam", world: host.World).AddComponent<Camera>();
        cam.orthographicSize = 5f;
        return (host, cam);
    }

    /// <summary>
    /// Four pixels at 4 pixels per unit make a square of one world unit. The pivot is a fraction of
    /// that square and may lie outside 0 to 1, which puts the picture away from its object.
    /// </summary>
    private static Burrik.Engine.Rendering.Sprite Unit(Vector2 pivot) =>
        Burrik.Engine.Rendering.Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), pivot, 4f);

    public static TheoryData<string> Changes => new() { "move", "move parent", "resize", "flip", "new sprite", "tiled" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_brought_into_view_by_any_change_is_drawn(string change)
    {
        var (host, cam) = ViewAtOrigin();
        var rw = RenderWorld.For(host.World);
        var parent = new GameObject("parent", world: host.World);
        var far = SpriteAt(host.World, "far", new Vector3(0, 30, 0));
        far.transform.SetParent(parent.transform, worldPositionStays: true);
        // Building the list before the change matters: it gives the renderer a known place out of
        // view, which the change must then replace.
        Assert.Equal(0, rw.BuildDrawList(cam).Length);

        // Each change below makes the box reach into the view (y within ±5).
        switch (change)
        {
            case "move": far.transform.position = new Vector3(0, 1, 0); break;
            case "move parent": parent.transform.position = new Vector3(0, -29, 0); break;
            // Scaling by 60 about the centre at y = 30 stretches the unit box to y = 0 to 60.
            case "resize": far.transform.localScale = new Vector3(1, 60, 1); break;
            case "flip":
                // A pivot far under the picture: drawn 30 units above the object, or 30 below once flipped.
                far.sprite = Unit(new Vector2(0.5f, -29.5f));
                Assert.Equal(0, rw.BuildDrawList(cam).Length);
                far.flipY = true;
                break;
            // The pivot lies 30.5 units above the picture's bottom, so an object at y = 30 is
            // drawn from y = -0.5 to 0.5.
            case "new sprite": far.sprite = Unit(new Vector2(0.5f, 30.5f)); break;
            case "tiled": far.drawMode = SpriteDrawMode.Tiled; far.size = new Vector2(1, 60); break;
        }

        Assert.Equal("far", Names(rw.BuildDrawList(cam)));
        Assert.True(far.isVisible);
    }

    [Fact]
    public void A_renderer_moved_out_of_view_leaves_the_list_and_turns_invisible()
    {
        var (host, cam) = ViewAtOrigin();
        var rw = RenderWorld.For(host.World);
        var r = SpriteAt(host.World, "r", Vector3.Zero);
        Assert.Equal(1, rw.BuildDrawList(cam).Length);
        r.transform.position = new Vector3(0, -500, 0);
        // The renderer is still enabled, so only its new position can have taken it off the list.
        Assert.Equal(0, rw.BuildDrawList(cam).Length);
        Assert.False(r.isVisible);
        r.enabled = false;
        r.transform.position = Vector3.Zero;   // moved while off: placed again when it comes back
        r.enabled = true;
        Assert.Equal(1, rw.BuildDrawList(cam).Length);
    }

    [Fact]
    public void Masks_are_found_where_they_are_now_and_not_where_they_were()
    {
        var host = new HeadlessHost();
        var rw = RenderWorld.For(host.World);
        var masks = new List<SpriteMask>();
        // Masks of unit size, 2 units apart, leave gaps of 1 unit, so a thin query can single out
        // one of them.
        for (int i = 0; i < 200; i++)
        {
            var m = new GameObject("m", world: host.World).AddComponent<SpriteMask>();
            m.transform.position = new Vector3(0, -i * 2f, 0);
            masks.Add(m);
        }
        var near = new Rect(-1, -10.4f, 2, 0.8f);   // only mask 5 (unit size, at y = -10) reaches in
        var found = new List<SpriteMask>();
        Assert.Equal(1, rw.GetMasksOverlapping(near, found));
        Assert.Same(masks[5], found[0]);

        masks[5].transform.position = new Vector3(0, 100, 0);
        masks[150].transform.position = new Vector3(0.5f, -10f, 0);
        // The same list is passed again and its first entry is the new hit, so results of the
        // earlier query do not linger in front.
        Assert.Equal(1, rw.GetMasksOverlapping(near, found));
        Assert.Same(masks[150], found[0]);
        Assert.True(rw.AnyMaskOverlapping(new Rect(-1, 99, 2, 2)));

        masks[150].enabled = false;
        Assert.False(rw.AnyMaskOverlapping(near));
        // With mask 150 disabled and mask 5 destroyed, 198 of the 200 remain for the last query to
        // count.
        GameObject.Destroy(masks[5].gameObject);
        host.Step();
        Assert.False(rw.AnyMaskOverlapping(new Rect(-1, 99, 2, 2)));
        // A query wider than every row still sees everything once.
        Assert.Equal(198, rw.GetMasksOverlapping(new Rect(-10, -1e6f, 20, 2e6f), found));
    }

    [Fact]
    public void A_copied_renderer_keeps_its_own_place()
    {
        var (host, cam) = ViewAtOrigin();
        var rw = RenderWorld.For(host.World);
        var template = SpriteAt(host.World, "t", Vector3.Zero);
        var copy = GameObject.Instantiate(template.gameObject).GetComponent<SpriteRenderer>()!;
        copy.transform.position = new Vector3(0, 50, 0);
        Assert.Equal("t", Names(rw.BuildDrawList(cam)));
        template.transform.position = new Vector3(0, 50, 0);
        copy.transform.position = Vector3.Zero;
        Assert.Equal("t", Names(rw.BuildDrawList(cam)));
        // Both renderers are called "t", so the names above cannot tell which one was drawn; only
        // the reference shows that it is the copy.
        Assert.Same(copy, rw.BuildDrawList(cam)[0]);
    }
}
