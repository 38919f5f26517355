/*
 * Checks the area, mesh and registration of SpriteMask in a headless world. A mask is a circle, a
 * rectangle or the shape of a sprite, and its transform moves and scales it. RenderWorld lists the
 * active masks and searches them by area, so enabling and destroying are checked through that
 * list.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

public class SpriteMaskTests
{
    [Fact]
    public void Unit_shapes_follow_their_transform()
    {
        var host = new HeadlessHost();
        var mask = new GameObject("mask", world: host.World).AddComponent<SpriteMask>();
        mask.transform.position = new Vector3(3, 3, 0);
        mask.transform.localScale = new Vector3(2, 2, 1);

        // The unit shape is 1 wide. Scaled by 2 around (3, 3) it reaches 1 to each side, from 2 to
        // 4.
        Assert.Equal(Rect.MinMax(2, 2, 4, 4), mask.bounds);
        // This point is 0.9 from the centre, within the radius of 1; the next is about 1.27 away.
        Assert.True(mask.Contains(new Vector2(3.9f, 3)));
        Assert.False(mask.Contains(new Vector2(3.9f, 3.9f)));   // outside the circle, inside its box
        mask.shape = SpriteMaskShape.Rectangle;
        Assert.True(mask.Contains(new Vector2(3.9f, 3.9f)));

        var mesh = new MeshBuffer();
        Assert.True(mask.FillMesh(mesh));
        Assert.Null(mesh.Texture);
        Assert.Equal(new Vector2(2, 2), mesh.Positions[0]);
        // The first vertex is the bottom-left corner, and its V is 1 because V counts from the
        // top.
        Assert.Equal(new Vector2(0, 1), mesh.Uvs[0]);
    }

    [Fact]
    public void Active_masks_are_listed_and_found_by_area()
    {
        var host = new HeadlessHost();
        var rw = RenderWorld.For(host.World);
        var a = new GameObject("a", world: host.World).AddComponent<SpriteMask>();
        var b = new GameObject("b", world: host.World).AddComponent<SpriteMask>();
        b.transform.position = new Vector3(50, 0, 0);
        Assert.Equal(2, rw.Masks.Count);

        var found = new List<SpriteMask>();
        // The search rectangle covers -1 to 1, which meets mask a at the origin but not b at X =
        // 50.
        Assert.Equal(1, rw.GetMasksOverlapping(new Rect(-1, -1, 2, 2), found));
        Assert.Same(a, found[0]);

        // Disabling takes a mask off the list without a step; the destroyed one is checked after a
        // step has run.
        a.enabled = false;
        Assert.Single(rw.Masks);
        GameObject.Destroy(b.gameObject);
        host.Step();
        Assert.Empty(rw.Masks);
    }

    [Fact]
    public void A_sprite_mask_samples_its_sprite()
    {
        var host = new HeadlessHost();
        var mask = new GameObject("m", world: host.World).AddComponent<SpriteMask>();
        mask.shape = SpriteMaskShape.Sprite;
        var mesh = new MeshBuffer();
        Assert.False(mask.FillMesh(mesh));   // no sprite yet: nothing
        mask.sprite = RenderTestKit.Sprite(200, 100);
        Assert.True(mask.FillMesh(mesh));
        Assert.Same(mask.sprite.texture, mesh.Texture);
        // 200 × 100 pixels at 100 per unit are 2 × 1 units around a centred pivot.
        Assert.Equal(Rect.MinMax(-1, -0.5f, 1, 0.5f), mask.bounds);
    }
}
