/*
 * Checks how a RectTransform turns anchors, pivot, sizeDelta and anchoredPosition into a local
 * rectangle and world corners, and how it reacts to resizing, direct moves and reparenting. The
 * tests create a HeadlessHost first, build a root with Parent and hang rectangles under it with
 * Child. Since Parent puts its pivot on the world origin and nothing is scaled or turned, expected
 * corners can be worked out by hand from the parent's edges. Results are compared through
 * UIAssert.Near, which allows for float rounding.
 */
using System.Numerics;
using Burrik.Engine.Hosting;

namespace Burrik.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Makes a root whose pivot sits on the world origin. With the default centre pivot, a 400 ×
    /// 200 parent spans (-200, -100) to (200, 100).
    /// </summary>
    private static RectTransform Parent(Vector2 size, Vector2? pivot = null)
    {
        var p = (RectTransform)new GameObject("Parent", rect: true).transform;
        p.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        p.sizeDelta = size;
        p.anchoredPosition = Vector2.Zero;
        p.localPosition = Vector3.Zero;
        return p;
    }

    /// <summary>
    /// The pairs come as float arrays so that the theory rows and the inline calls can share one
    /// notation, [x, y]. The anchored position is set last, when the anchors, pivot and size it
    /// depends on are already in place.
    /// </summary>
    private static RectTransform Child(RectTransform parent, float[] aMin, float[] aMax, float[] pivot, float[] size, float[] pos)
    {
        var c = (RectTransform)new GameObject("Child", parent, rect: true).transform;
        c.anchorMin = new Vector2(aMin[0], aMin[1]);
        c.anchorMax = new Vector2(aMax[0], aMax[1]);
        c.pivot = new Vector2(pivot[0], pivot[1]);
        c.sizeDelta = new Vector2(size[0], size[1]);
        c.anchoredPosition = new Vector2(pos[0], pos[1]);
        return c;
    }

    // Parent: 400 × 200 centred on the world origin. Expected: local rect (x, y, w, h), world bottom-left and top-right.
    public static TheoryData<float[], float[], float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        // centred, no offset
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [0, 0], [-50, -25, 100, 50], [-50, -25], [50, 25] },
        // centred, moved
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [10, 20], [-50, -25, 100, 50], [-40, -5], [60, 45] },
        // bottom-left corner, pivot bottom-left
        { [0, 0], [0, 0], [0, 0], [100, 50], [10, 10], [0, 0, 100, 50], [-190, -90], [-90, -40] },
        // top-right corner, pivot top-right
        { [1, 1], [1, 1], [1, 1], [100, 50], [-10, -10], [-100, -50, 100, 50], [90, 40], [190, 90] },
        // stretched over the parent
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0], [-200, -100, 400, 200], [-200, -100], [200, 100] },
        // stretched with insets 10 left/right, 20 bottom/top
        { [0, 0], [1, 1], [0.5f, 0.5f], [-20, -40], [0, 0], [-190, -80, 380, 160], [-190, -80], [190, 80] },
        // a strip along the top edge
        { [0, 1], [1, 1], [0.5f, 1], [0, 30], [0, 0], [-200, -30, 400, 30], [-200, 70], [200, 100] },
        // pivot on the left edge
        { [0.5f, 0.5f], [0.5f, 0.5f], [0, 0.5f], [100, 50], [0, 0], [0, -25, 100, 50], [0, -25], [100, 25] },
        // stretched horizontally, inset and moved
        { [0, 0.5f], [1, 0.5f], [0.5f, 0.5f], [-100, 40], [25, 0], [-150, -20, 300, 40], [-125, -20], [175, 20] },
    };

    /// <summary>
    /// Each row runs the same chain. Size is the anchor span times the parent size plus sizeDelta,
    /// so insets of -20 on a full stretch give 400 - 20 = 380. The local rect starts at minus pivot
    /// times size, here -190. The pivot then lands on the anchor point plus the anchored position:
    /// for the bottom-left row that is (-200, -100) + (10, 10) = (-190, -90).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_size_and_position_give_rect_and_world_corners(
        float[] aMin, float[] aMax, float[] pivot, float[] size, float[] pos, float[] rect, float[] bl, float[] tr)
    {
        _ = new HeadlessHost();
        var child = Child(Parent(new Vector2(400, 200)), aMin, aMax, pivot, size, pos);

        UIAssert.Near(new Rect(rect[0], rect[1], rect[2], rect[3]), child.rect);
        // GetWorldCorners fills the caller's array in the order bottom-left, top-left, top-right,
        // bottom-right, so the second and fourth checks mix coordinates of the two expected
        // corners.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        UIAssert.Near(new Vector2(bl[0], bl[1]), corners[0]);
        UIAssert.Near(new Vector2(bl[0], tr[1]), corners[1]);
        UIAssert.Near(new Vector2(tr[0], tr[1]), corners[2]);
        UIAssert.Near(new Vector2(tr[0], bl[1]), corners[3]);
        // Reading the anchored position back must give the value set, even after the layout has
        // been computed.
        UIAssert.Near(new Vector2(pos[0], pos[1]), child.anchoredPosition);
    }

    [Fact]
    public void Anchors_are_measured_from_the_parents_own_rectangle_whatever_its_pivot()
    {
        _ = new HeadlessHost();
        // Parent pivot at its bottom-left: its rectangle spans (0, 0)..(400, 200) in world space.
        var parent = Parent(new Vector2(400, 200), new Vector2(0, 0));
        // The middle anchor falls at (200, 100), the centre of the parent's rectangle, not at its
        // pivot. Half of 100 × 50 on either side gives (150, 75) and (250, 125).
        var child = Child(parent, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [0, 0]);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        UIAssert.Near(new Vector2(150, 75), corners[0]);
        UIAssert.Near(new Vector2(250, 125), corners[2]);
    }

    [Fact]
    public void Stretched_and_anchored_children_follow_a_resized_parent()
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        // Two stretched levels and one corner-anchored child, so the resize has to pass through
        // the panel to reach its children.
        var panel = Child(parent, [0, 0], [1, 1], [0.5f, 0.5f], [-20, -20], [0, 0]);
        var inner = Child(panel, [0, 0], [1, 1], [0.5f, 0.5f], [-10, -10], [0, 0]);
        var corner = Child(panel, [1, 1], [1, 1], [1, 1], [40, 40], [-5, -5]);

        // Only the root changes. The panel becomes 600 - 20 = 580 by 300 - 20 = 280, and the inner
        // one loses another 10 each way, giving 570 × 270.
        parent.sizeDelta = new Vector2(600, 300);

        UIAssert.Near(new Rect(-290, -140, 580, 280), panel.rect);
        UIAssert.Near(new Rect(-285, -135, 570, 270), inner.rect);
        var corners = new Vector3[4];
        inner.GetWorldCorners(corners);
        UIAssert.Near(new Vector2(-285, -135), corners[0]);
        corner.GetWorldCorners(corners);
        // The panel's top-right corner is now (290, 140), and the child's own top-right pivot
        // stays 5 units inside it on both axes.
        UIAssert.Near(new Vector2(285, 135), corners[2]);
        UIAssert.Near(new Vector2(-5, -5), corner.anchoredPosition);
    }

    [Fact]
    public void A_position_set_directly_is_kept_and_read_back_as_the_anchored_position()
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        var child = Child(parent, [0, 0], [0, 0], [0.5f, 0.5f], [100, 50], [0, 0]);
        // The local position counts from the parent's pivot, the anchored position from the
        // anchor. The anchor is at (-200, -100), so (-100, -50) reads back as (100, 50).
        child.localPosition = new Vector3(-100, -50, 0);
        UIAssert.Near(new Vector2(100, 50), child.anchoredPosition);

        // Doubling the parent moves the bottom-left anchor to (-400, -200). The anchored position
        // is what is kept, so the local position must change to (-300, -150).
        parent.sizeDelta = new Vector2(800, 400);

        // Still 100, 50 from the (moved) bottom-left anchor.
        UIAssert.Near(new Vector2(100, 50), child.anchoredPosition);
        UIAssert.Near(new Vector2(-300, -150), child.localPosition);
    }

    [Fact]
    public void Reparenting_while_keeping_the_world_position_does_not_jump()
    {
        _ = new HeadlessHost();
        var a = Parent(new Vector2(400, 200));
        var b = Parent(new Vector2(300, 300));
        b.localPosition = new Vector3(500, 0, 0);
        // The child starts at (-200 + 30, -100 + 30) = (-170, -70) in world space.
        var child = Child(a, [0, 0], [0, 0], [0.5f, 0.5f], [50, 50], [30, 30]);
        var before = child.position;

        // The bottom-left corner of b is at (350, -150), so staying in place means the anchored
        // position has to be worked out anew, as (-520, 80).
        child.SetParent(b, worldPositionStays: true);

        UIAssert.Near(new Vector2(before.X, before.Y), child.position);
        // Growing b by 10 around its centre moves its bottom-left corner by (-5, -5). The child
        // moving by the same amount shows that it now hangs on b's anchor and not on a fixed
        // point.
        b.sizeDelta = new Vector2(310, 310);
        UIAssert.Near(new Vector2(before.X - 5, before.Y - 5), child.position);
    }

    [Fact]
    public void Offsets_set_the_edges_against_the_anchors()
    {
        _ = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200));
        var child = Child(parent, [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0]);
        // Each offset is the distance from an anchor corner to the matching corner of the
        // rectangle. Both are read back only after both are set, so setting offsetMax must not
        // disturb offsetMin. The corners follow as -200 + 10 = -190 and -100 + 20 = -80, then 200
        // - 30 = 170 and 100 - 40 = 60.
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        UIAssert.Near(new Vector2(10, 20), child.offsetMin);
        UIAssert.Near(new Vector2(-30, -40), child.offsetMax);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        UIAssert.Near(new Vector2(-190, -80), corners[0]);
        UIAssert.Near(new Vector2(170, 60), corners[2]);
    }
}
