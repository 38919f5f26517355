/*
 * Checks which graphic the pointer hits and when the pointer counts as being over the UI. Raycast
 * returns the topmost graphic at a screen point, while IsPointerOverGameObject answers yes or no
 * for the current pointer position and also requires the UI layer. Tests place graphics in canvas
 * units around the centre, then either convert a point with ui.Screen for Raycast or move the
 * pointer with ui.Hover.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class PointerOverUITests
{
    /// <summary>
    /// Centred on the canvas, this size reaches 100 units each way, so (50, 50) is inside and (150,
    /// 0) outside.
    /// </summary>
    private static readonly Vector2 Size = new(200, 200);

    [Fact]
    public void Over_a_raycast_target_the_pointer_is_over_UI()
    {
        var ui = new UIFixture();
        var img = ui.Image("Target", Vector2.Zero, Size);
        ui.Hover(new Vector2(50, 50));
        Assert.True(ui.Events.IsPointerOverGameObject());
        Assert.Same(img, ui.Events.Raycast(ui.Screen(new Vector2(50, 50))));
        ui.Hover(new Vector2(150, 0));
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_is_passed_through()
    {
        var ui = new UIFixture();
        var below = ui.Image("Below", Vector2.Zero, Size);
        var above = ui.Image("Above", Vector2.Zero, Size);
        above.raycastTarget = false;
        // Above is the later sibling and would win if it were a target, so the hit has to pass
        // through it to reach Below.
        Assert.Same(below, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
        below.raycastTarget = false;
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_group_that_does_not_block_hides_its_graphics_from_the_pointer()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Rect("Panel", ui.Root, Vector2.Zero, Size);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        ui.Image("Inside", Vector2.Zero, Size, panel);
        group.blocksRaycasts = false;
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());

        // A nested group that ignores its parents blocks again.
        var inner = UIFixture.Rect("Inner", panel, Vector2.Zero, Size);
        var ig = inner.gameObject.AddComponent<CanvasGroup>();
        // The outer group still does not block, so a hit on Deep shows that the inner group starts
        // afresh instead of combining with it.
        ig.ignoreParentGroups = true;
        var img = ui.Image("Deep", Vector2.Zero, Size, inner);
        Assert.Same(img, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void The_topmost_graphic_is_the_later_sibling_and_the_higher_canvas()
    {
        var ui = new UIFixture();
        var first = ui.Image("First", Vector2.Zero, Size);
        var second = ui.Image("Second", Vector2.Zero, Size);
        Assert.Same(second, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
        // Children come above their parent but below the parent's next sibling: First,
        // ChildOfFirst, Second. Moving First to the end carries its child along and puts the child
        // on top.
        var child = ui.Image("ChildOfFirst", Vector2.Zero, Size, first.transform);
        Assert.Same(second, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
        first.transform.SetAsLastSibling();
        Assert.Same(child, ui.Events.Raycast(ui.Screen(Vector2.Zero)));

        // Canvas order outranks sibling order, and changing it on a live canvas takes effect at
        // the next raycast.
        var top = Canvas.Create("Top", sortingOrder: 10);
        var popup = UIFixture.Rect("Popup", top.transform, Vector2.Zero, Size).gameObject.AddComponent<Image>();
        Assert.Same(popup, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
        top.sortingOrder = -10;
        Assert.Same(child, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_hit()
    {
        var ui = new UIFixture();
        var img = ui.Image("Target", Vector2.Zero, Size);
        img.gameObject.SetActive(false);
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());

        // Each case restores the previous one before hiding the image another way, so every miss
        // has a single cause. The pointer is placed again after each change.
        img.gameObject.SetActive(true);
        img.enabled = false;
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());

        img.enabled = true;
        ui.Canvas.gameObject.SetActive(false);
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void Only_graphics_on_the_UI_layer_count_as_over_UI()
    {
        var ui = new UIFixture();
        var img = ui.Image("Target", Vector2.Zero, Size);
        // Objects under the canvas start on the UI layer, so it is changed after the image is
        // made. The raycast still finds the image; only the over-UI answer depends on the layer.
        img.gameObject.layer = 0;
        ui.Hover(Vector2.Zero);
        Assert.False(ui.Events.IsPointerOverGameObject());
        Assert.Same(img, ui.Events.Raycast(ui.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_mask_hides_the_clipped_part_of_its_children_from_the_pointer()
    {
        var ui = new UIFixture();
        var window = UIFixture.Rect("Window", ui.Root, Vector2.Zero, new Vector2(100, 100));
        window.gameObject.AddComponent<RectMask2D>();
        var wide = ui.Image("Wide", Vector2.Zero, new Vector2(400, 100), window);
        Assert.Same(wide, ui.Events.Raycast(ui.Screen(new Vector2(40, 0))));
        // The image reaches 200 units each way but the window only 50, so x = 150 lies on the
        // image yet outside the mask.
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(150, 0))));
    }

    [Fact]
    public void Rotated_and_scaled_graphics_are_hit_where_they_are_drawn()
    {
        var ui = new UIFixture();
        var img = ui.Image("Bar", Vector2.Zero, new Vector2(200, 20));
        // The rotation is in degrees. A quarter turn makes the bar reach 100 units up and down but
        // only 10 sideways, so (0, 90) hits and (90, 0) misses.
        img.transform.localRotation = 90f;
        Assert.Same(img, ui.Events.Raycast(ui.Screen(new Vector2(0, 90))));
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(90, 0))));
        img.transform.localScale = new Vector3(2, 2, 1);
        // At double scale the bar reaches 200 units upward, so 190 now hits, which it could not do
        // before.
        Assert.Same(img, ui.Events.Raycast(ui.Screen(new Vector2(0, 190))));
    }

    [Fact]
    public void The_pointer_over_test_allocates_nothing()
    {
        var ui = new UIFixture();
        for (int i = 0; i < 20; i++) ui.Image("Img" + i, new Vector2(i * 10, 0), Size);
        ui.Hover(Vector2.Zero);
        // One call before measuring lets one-time costs, such as first-use buffers, fall outside
        // the count.
        ui.Events.IsPointerOverGameObject();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The pointer moves on each pass, so the test does not merely repeat a query for one
            // unchanged position.
            ui.World.Input.SetPointer(new Vector2(i, i), false);
            ui.Events.IsPointerOverGameObject();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
