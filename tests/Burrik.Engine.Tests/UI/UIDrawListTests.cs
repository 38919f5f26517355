/*
 * Checks the flat list of draw items that UIDrawList builds from a world's canvases: order, screen
 * geometry, colour, clipping, text, world-space canvases, allocations and the search for a
 * covering picture. Each test sets up a UIFixture, adds graphics, builds the list and reads items
 * by index in drawing order. The fixture shows its canvas at half scale in a 540 × 960 view, so a
 * canvas point p lands on (270, 480) + p / 2.
 */
using System.Numerics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class UIDrawListTests
{
    private static readonly Vector2 Size = new(100, 100);

    /// <summary>
    /// Identifies the items by their object names, in drawing order, so tests can compare the whole
    /// order at once.
    /// </summary>
    private static List<string> Names(UIDrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.graphic.name);
        return names;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_each_depth_first_in_sibling_order()
    {
        var ui = new UIFixture();
        ui.Image("Background", Vector2.Zero, Size);
        var panel = ui.Image("Panel", Vector2.Zero, Size);
        ui.Image("Icon", Vector2.Zero, Size, panel.transform);
        var label = UIFixture.Rect("Label", ui.Root, Vector2.Zero, Size).gameObject.AddComponent<Text>();
        label.text = "Hi";
        // The canvases are created in the opposite order to their sorting, so creation order can't
        // give the expected result by chance. The fixture's own canvas falls between -1 and 5.
        var top = Canvas.Create("Top", sortingOrder: 5);
        UIFixture.Rect("Popup", top.transform, Vector2.Zero, Size).gameObject.AddComponent<Image>();
        var under = Canvas.Create("Under", sortingOrder: -1);
        UIFixture.Rect("Under", under.transform, Vector2.Zero, Size).gameObject.AddComponent<Image>();

        var list = UIDrawList.Build(ui.World);

        // Icon comes right after its parent Panel and before Label, Panel's next sibling: a
        // graphic is drawn before its children, and the children before what follows it.
        Assert.Equal(["Under", "Background", "Panel", "Icon", "Label", "Popup"], Names(list));
        Assert.Equal(UIDrawKind.Text, list[4].kind);
        Assert.Same(top, list[5].canvas);
        Assert.Equal(0, list.WorldSpaceCount);
    }

    [Fact]
    public void Items_carry_their_screen_corners_and_scale()
    {
        var ui = new UIFixture();
        // The centre lands on (270 + 50, 480 - 100) = (320, 380), and the half size shrinks to 50
        // × 25, which gives the four corners below.
        var img = ui.Image("Box", new Vector2(100, -200), new Vector2(200, 100));
        var item = UIDrawList.Build(ui.World)[0];
        Assert.Same(img, item.image);
        UIAssert.Near(new Vector2(270, 355), item.bottomLeft);
        UIAssert.Near(new Vector2(270, 405), item.topLeft);
        UIAssert.Near(new Vector2(370, 405), item.topRight);
        UIAssert.Near(new Vector2(370, 355), item.bottomRight);
        Assert.Equal(0.5f, item.pixelScale, 4);
        Assert.Equal(0f, item.rotation, 3);
        // The local origin is the pivot, here the middle of the box.
        UIAssert.Near(new Vector2(320, 380), item.LocalToScreen(Vector2.Zero));
    }

    [Fact]
    public void A_rotated_graphic_reports_its_rotation_and_turned_corners()
    {
        var ui = new UIFixture();
        var img = ui.Image("Box", Vector2.Zero, new Vector2(200, 100));
        img.transform.localRotation = 90f;
        var item = UIDrawList.Build(ui.World)[0];
        Assert.Equal(90f, item.rotation, 3);
        // Corners keep their names when the graphic turns. The bottom-left one, at (-50, -25) from
        // the centre in pixels, goes to (25, -50) after a quarter turn counter-clockwise.
        UIAssert.Near(new Vector2(270 + 25, 480 - 50), item.bottomLeft);
    }

    [Fact]
    public void Alpha_combines_the_colour_and_the_groups_and_invisible_items_are_left_out()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Rect("Panel", ui.Root, Vector2.Zero, Size);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var img = ui.Image("Half", Vector2.Zero, Size, panel);
        img.color = new Color(1, 0.5f, 0, 0.5f);
        // Four ways to be invisible: a fully transparent colour, an inactive object, a disabled
        // component and a rectangle without area. None of them may produce an item.
        ui.Image("Clear", Vector2.Zero, Size, panel).color = Color.Clear;
        ui.Image("Hidden", Vector2.Zero, Size, panel).gameObject.SetActive(false);
        ui.Image("Disabled", Vector2.Zero, Size, panel).enabled = false;
        ui.Image("Empty", Vector2.Zero, Vector2.Zero, panel);

        var list = UIDrawList.Build(ui.World);

        Assert.Equal(["Half"], Names(list));
        // The image's own 0.5 times the group's 0.5. The green channel stays at 0.5, so colour is
        // not multiplied by alpha, and groupAlpha holds the group's share alone.
        Assert.Equal(0.25f, list[0].alpha, 4);
        Assert.Equal(0.25f, list[0].color.a, 4);
        Assert.Equal(0.5f, list[0].color.g, 4);
        Assert.Equal(0.5f, list[0].groupAlpha, 4);

        // A group at zero removes its whole content from the list, though the image's own colour
        // is still visible.
        group.alpha = 0f;
        Assert.Equal(0, UIDrawList.Build(ui.World).Count);
    }

    [Fact]
    public void The_transition_tint_multiplies_the_colour()
    {
        var ui = new UIFixture();
        var button = ui.Button("Button", Vector2.Zero, Size);
        // Without a fade the disabled tint is fully reached in the single step below.
        button.colors = button.colors with { fadeDuration = 0f };
        button.interactable = false;
        ui.Host.Step();
        var item = UIDrawList.Build(ui.World)[0];
        Assert.Equal(0.78f, item.color.r, 3);
        Assert.Equal(0.5f, item.alpha, 3);
    }

    [Fact]
    public void Masks_give_their_children_a_clip_rect_and_nested_masks_overlap()
    {
        var ui = new UIFixture();
        // On screen the window is 50 × 50 with its corner at (245, 455).
        var window = UIFixture.Rect("Window", ui.Root, Vector2.Zero, new Vector2(100, 100));
        window.gameObject.AddComponent<RectMask2D>();
        ui.Image("Inside", Vector2.Zero, new Vector2(400, 50), window);
        // The inner mask spans 270 to 320 across and the window ends at 295, so only 25 pixels of
        // width are left for Deep.
        var inner = UIFixture.Rect("Inner", window, new Vector2(50, 0), new Vector2(100, 100));
        inner.gameObject.AddComponent<RectMask2D>();
        ui.Image("Deep", new Vector2(0, 0), new Vector2(50, 50), inner);
        // Its centre is at x = 420, well beyond the window's right edge, so it is left out of the
        // list instead of being listed with an empty clip.
        ui.Image("Outside", new Vector2(300, 0), new Vector2(50, 50), window);
        ui.Image("Free", Vector2.Zero, Size);

        var list = UIDrawList.Build(ui.World);

        Assert.Equal(["Inside", "Deep", "Free"], Names(list));
        Assert.True(list[0].hasClip);
        UIAssert.Near(new Rect(245, 455, 50, 50), list[0].clipRect);
        UIAssert.Near(new Rect(170, 467.5f, 200, 25), list[0].ScreenBounds); // drawn whole, cut by the clip
        UIAssert.Near(new Rect(270, 455, 25, 50), list[1].clipRect);
        Assert.False(list[2].hasClip);
    }

    [Fact]
    public void Text_items_point_at_the_laid_out_lines()
    {
        var ui = new UIFixture();
        var t = UIFixture.Rect("Label", ui.Root, Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Text>();
        t.text = "aaaa";
        t.fontSize = 10;
        t.alignment = TextAnchor.MiddleCenter;
        var item = UIDrawList.Build(ui.World)[0];
        Assert.Same(t, item.text);
        Assert.Equal(0, item.indexCount);
        Assert.Null(item.texture);
        // The line starts 11.2 left of the centre and 6 above it, which is 5.6 and 3 pixels at
        // half scale. Text positions are in canvas units and need LocalToScreen before drawing.
        UIAssert.Near(new Vector2(270 - 5.6f, 483), item.LocalToScreen(t.lines[0].position));
        // The font size is in canvas units too: 10 at a scale of 0.5 is 5 pixels on screen.
        Assert.Equal(5f, t.finalFontSize * item.pixelScale, 3);
    }

    [Fact]
    public void World_space_canvases_come_first_through_the_screen_projector()
    {
        var ui = new UIFixture();
        // The projector is a service of the world, and the list and the raycast below both depend
        // on it to place the world-space canvas.
        ui.World.SetService<IScreenProjector>(new FixedProjector());
        ui.Image("Overlay", Vector2.Zero, Size);
        // The high sorting order shows that world-space canvases still come before overlay ones,
        // whatever their number.
        var worldCanvas = Canvas.Create("Labels", sortingOrder: 100);
        worldCanvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)worldCanvas.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(4, 2);
        rt.localPosition = new Vector3(1, 1, 0);
        var label = worldCanvas.gameObject.AddComponent<Image>();

        var list = UIDrawList.Build(ui.World);

        Assert.Equal(["Labels", "Overlay"], Names(list));
        Assert.Equal(1, list.WorldSpaceCount);
        // 100 pixels per world unit around the view centre.
        UIAssert.Near(new Vector2(270 + 100 - 200, 480 + 100 - 100), list[0].bottomLeft);
        Assert.Equal(100f, list[0].pixelScale, 3);
        // The canvas covers x from 170 to 570 on screen, while Overlay ends at 295, so x = 520 can
        // only hit the label. Raycasts therefore have to use the same projection as drawing.
        Assert.Same(label, ui.Events.Raycast(new Vector2(270 + 100 + 150, 480 + 100)));
    }

    [Fact]
    public void Rebuilding_a_warm_list_allocates_nothing()
    {
        var ui = new UIFixture();
        var window = UIFixture.Rect("Window", ui.Root, Vector2.Zero, new Vector2(500, 500));
        window.gameObject.AddComponent<RectMask2D>();
        window.gameObject.AddComponent<CanvasGroup>().alpha = 0.7f;
        // The remainders run through three image types and fill methods, and the borders, sprites
        // and wrapped texts add more work, so the allocation check covers many paths of the
        // rebuild.
        for (int i = 0; i < 50; i++)
        {
            var img = ui.Image("Img" + i, new Vector2(i * 5, 0), Size, window);
            img.type = (ImageType)(i % 3);
            img.fillMethod = (FillMethod)(i % 3);
            img.fillAmount = 0.3f;
            img.sprite = Sprite.Create(new Texture2D(30, 30));
            img.border = new Vector4(5, 5, 5, 5);
            var t = UIFixture.Rect("Text" + i, img.transform, Vector2.Zero, Size).gameObject.AddComponent<Text>();
            t.text = "some words to wrap " + i;
        }
        var list = UIDrawList.Build(ui.World);
        // The first passes may allocate while buffers grow and texts are laid out. Only repeated
        // rebuilds of the unchanged scene must be free of allocations.
        list.Rebuild();
        Assert.Equal(0, AllocationProbe.SteadyState(list.Rebuild, 20));
        // Fifty images and fifty texts. The window itself has a mask and a group but no graphic,
        // so it adds no item.
        Assert.Equal(100, list.Count);
    }

    /// <summary>
    /// Maps the world origin to the view centre at 100 pixels per unit. The two methods are exact
    /// inverses for z = 0, and depth is ignored.
    /// </summary>
    private sealed class FixedProjector : IScreenProjector
    {
        public Vector2 WorldToScreen(Vector3 world) => new(270 + world.X * 100, 480 + world.Y * 100);
        public Vector3 ScreenToWorld(Vector2 screen) => new((screen.X - 270) / 100, (screen.Y - 480) / 100, 0);
    }

    /// <summary>
    /// The opaque cover has index 1, between Under at 0 and Above at 2; -1 means that no item hides
    /// the whole view. The clipped and turned covers would still fill the view, but are refused all
    /// the same. A wrong "yes" would hide visible items, while a wrong "no" only costs drawing.
    /// </summary>
    [Theory]
    [InlineData("opaque", 1)]
    [InlineData("see-through", -1)]
    [InlineData("picture", -1)]
    [InlineData("smaller", -1)]
    [InlineData("turned", -1)]
    [InlineData("clipped", -1)]
    [InlineData("filled", -1)]
    public void A_plain_opaque_picture_over_the_whole_view_hides_what_is_under_it(string kind, int expected)
    {
        var ui = new UIFixture();
        ui.Image("Under", Vector2.Zero, Size);
        var parent = ui.Root;
        if (kind == "clipped")
        {
            parent = UIFixture.Rect("Clip", ui.Root, Vector2.Zero, new Vector2(5000));
            parent.gameObject.AddComponent<RectMask2D>();
        }
        // At half scale 5000 units are 2500 pixels, far more than the view, while 500 units are
        // only 250 and leave the edges open.
        var cover = ui.Image("Cover", Vector2.Zero, new Vector2(kind == "smaller" ? 500 : 5000), parent);
        ui.Image("Above", Vector2.Zero, Size);
        if (kind == "see-through") cover.color = new Color(0, 0, 0, 0.9f);
        if (kind == "picture") cover.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);
        if (kind == "turned") cover.transform.rotation = 10f;
        if (kind == "filled") { cover.type = ImageType.Filled; cover.fillAmount = 0.5f; }

        var list = UIDrawList.Build(ui.World);
        int found = list.LastCoverOf(ui.World.Screen.Width, ui.World.Screen.Height);
        Assert.Equal(expected, found);
        if (found >= 0) Assert.Equal("Cover", list[found].graphic.name);
    }
}
