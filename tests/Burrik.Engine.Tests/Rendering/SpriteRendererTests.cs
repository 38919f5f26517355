/*
 * Checks the quads, texture coordinates and bounds that SpriteRenderer produces for simple,
 * flipped, tiled and custom-shaped sprites. Make puts a renderer into a headless world; FillMesh
 * then writes into a MeshBuffer, and no graphics device takes part. Quad corners run from
 * bottom-left to bottom-right, top-right and top-left, which is what the vertex indices in the
 * assertions rely on. Positions are in world units with Y up, while V runs downwards from the top
 * of the texture.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;


namespace Burrik.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    private static SpriteRenderer Make(HeadlessHost host, Sprite sprite)
    {
        var r = new GameObject("s", world: host.World).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    [Fact]
    public void A_simple_sprite_is_one_quad_around_its_pivot_with_its_region()
    {
        var host = new HeadlessHost();
        var tex = new Texture2D(200, 100);
        var sprite = Sprite.Create(tex, new Rect(50, 0, 100, 50), new Vector2(0f, 0f), 50f);   // 2 × 1 units, pivot bottom-left
        var r = Make(host, sprite);
        r.color = Color.Red;
        r.transform.position = new Vector3(10, 20, 0);
        var mesh = new MeshBuffer();

        Assert.True(r.FillMesh(mesh));

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(new Vector2(10, 20), mesh.Positions[0]);
        Assert.Equal(new Vector2(12, 21), mesh.Positions[2]);
        // U is 50 / 200 = 0.25 on the left and 150 / 200 = 0.75 on the right. V is 1 at the bottom
        // and 1 - 50 / 100 = 0.5 at the top of the region.
        Assert.Equal(new Vector2(0.25f, 1f), mesh.Uvs[0]);     // bottom-left of the region: row 100 counted from the top
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.Uvs[2]);
        Assert.Equal(Color.Red, mesh.Colors[3]);
        Assert.Same(tex, mesh.Texture);
        Assert.Equal(Rect.MinMax(10, 20, 12, 21), r.bounds);
    }

    [Fact]
    public void Flips_mirror_about_the_pivot_and_transforms_rotate_and_scale()
    {
        var host = new HeadlessHost();
        var r = Make(host, RenderTestKit.Sprite(100, 100, 100f, new Vector2(0f, 0.5f)));   // 1 × 1, pivot on the left edge
        r.flipX = true;
        // The pivot stays at the origin while the sprite, which reached from 0 to 1, now reaches
        // from -1 to 0.
        Assert.Equal(Rect.MinMax(-1, -0.5f, 0, 0.5f), r.bounds);
        r.flipX = false;
        r.transform.localScale = new Vector3(2, 3, 1);
        // Scale applies before rotation. Scaled, the sprite covers X 0 to 2 and Y -1.5 to 1.5; a
        // quarter turn counter-clockwise swaps these, giving X -1.5 to 1.5 and Y 0 to 2. The angle
        // is in degrees.
        r.transform.rotation = 90f;
        var b = r.bounds;
        Assert.Equal(-1.5f, b.xMin, 3);
        Assert.Equal(1.5f, b.xMax, 3);
        Assert.Equal(0f, b.yMin, 3);
        Assert.Equal(2f, b.yMax, 3);
    }

    /// <summary>
    /// A started tile counts as a whole one, so 2.5 needs 3. The height 4.0000005 is a float just
    /// above 4 and must still give 4 tiles, which a bare round-up would turn into 5. A size below
    /// one sprite still draws one cut tile.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 3, 2)]
    [InlineData(2.5f, 1f, 3, 1)]
    [InlineData(1f, 4.0000005f, 1, 4)]
    [InlineData(0.3f, 0.3f, 1, 1)]
    public void Tiled_size_repeats_the_sprite_at_its_own_size(float w, float h, int across, int up)
    {
        var host = new HeadlessHost();
        var r = Make(host, RenderTestKit.Sprite());   // 1 × 1 units
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(w, h);
        var mesh = new MeshBuffer();

        r.FillMesh(mesh);

        Assert.Equal(new Vector2Int(across, up), r.GetTileCount());
        Assert.Equal(across * up * 4, mesh.VertexCount);
        // Cut tiles must end exactly at the requested size, and the centred pivot puts the left
        // edge at -w / 2.
        var b = mesh.ComputeBounds();
        Assert.Equal(w, b.width, 3);
        Assert.Equal(h, b.height, 3);
        Assert.Equal(-w / 2, b.xMin, 3);
    }

    [Fact]
    public void A_partial_last_tile_shows_only_part_of_the_sprite()
    {
        var host = new HeadlessHost();
        var r = Make(host, RenderTestKit.Sprite(100, 100, 100f, Vector2.Zero));
        r.drawMode = SpriteDrawMode.Tiled;
        // One full tile and half of another. Vertices 4 to 7 belong to the second, with 4 its
        // bottom-left and 5 its bottom-right corner.
        r.size = new Vector2(1.5f, 1f);
        var mesh = new MeshBuffer();
        r.FillMesh(mesh);
        // Second tile: x from 1 to 1.5, u from 0 to 0.5.
        Assert.Equal(new Vector2(1.5f, 0), mesh.Positions[5]);
        Assert.Equal(0.5f, mesh.Uvs[5].X, 4);
        Assert.Equal(0f, mesh.Uvs[4].X, 4);
    }

    [Fact]
    public void Tiled_size_defaults_to_the_sprite_and_rejects_nonsense()
    {
        var host = new HeadlessHost();
        var r = Make(host, RenderTestKit.Sprite(200, 100));
        // Until a size is set, the sprite's own size is returned: 200 × 100 pixels at 100 per
        // unit.
        Assert.Equal(new Vector2(2, 1), r.size);
        // A negative component becomes 0 on its own and the other is kept. NaN instead rejects the
        // whole assignment, so the Y of 1 given with it is not taken over either.
        r.size = new Vector2(-3, 5);
        Assert.Equal(new Vector2(0, 5), r.size);
        r.size = new Vector2(float.NaN, 1);
        Assert.Equal(new Vector2(0, 5), r.size);
    }

    [Fact]
    public void Custom_geometry_draws_its_own_triangles_in_region_pixel_space()
    {
        var host = new HeadlessHost();
        var tex = new Texture2D(1, 1);
        var sprite = Sprite.Create(tex, 1f);   // 1 × 1 unit, centre pivot
        // Vertices are in pixels of the region with Y up, and the indices form two triangles. They
        // start at the top-left corner, unlike the standard quad, which is why the mesh no longer
        // counts as a quad list.
        sprite.OverrideGeometry(
            new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0) },
            new ushort[] { 0, 2, 1, 2, 3, 1 });
        var r = Make(host, sprite);
        r.drawMode = SpriteDrawMode.Tiled;   // geometry wins over tiling
        r.transform.localScale = new Vector3(4, 2, 1);
        var mesh = new MeshBuffer();

        Assert.True(r.FillMesh(mesh));

        Assert.False(mesh.IsQuadList);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.IndexCount);
        // Pixel (0, 1) lies (-0.5, 0.5) from the centre pivot; scaled by 4 and 2 this is (-2, 1).
        Assert.Equal(new Vector2(-2, 1), mesh.Positions[0]);
        Assert.Equal(new Vector2(2, -1), mesh.Positions[3]);
        // Vertex 3 is pixel (1, 0), the bottom-right corner, so V is 1 there.
        Assert.Equal(new Vector2(1, 1), mesh.Uvs[3]);
        Assert.Equal(Rect.MinMax(-2, -1, 2, 1), r.bounds);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite()
    {
        var host = new HeadlessHost();
        var r = Make(host, null!);
        Assert.False(r.FillMesh(new MeshBuffer()));
        Assert.Equal(Vector2.Zero, r.size);
    }
}
