/*
 * Checks the store's pictures by reading their painted pixels: each must have its own name, a
 * clear corner and enough solid paint, and warming the art at start-up must leave the scene's
 * building sprite in place. The last test asserts nothing; it lays the sprites out in one row for
 * a person to look at, and only when an environment variable names a folder.
 */
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Store;

public sealed class StoreArtTests
{
    [Fact]
    public void Every_store_picture_paints_with_a_clear_corner_and_a_solid_body()
    {
        var sprites = StoreArt.All().ToList();
        Assert.Equal(sprites.Count, sprites.Select(s => s.name).Distinct().Count());
        foreach (var s in sprites)
        {
            var t = s.texture;
            Assert.True(t.GetPixel(0, 0).a < 0.05f, $"{s.name} has paint in its corner");
            // Each pixel is four bytes with alpha last, so i % 4 == 3 picks the alphas. More than
            // a sixth of them must exceed 200: a 60 by 60 picture needs at least 601.
            Assert.True(t.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 200) > t.width * t.height / 6, $"{s.name} is nearly empty");
        }
        // The stall stands on its foot.
        Assert.Equal(0f, StoreArt.Building.pivot.Y / StoreArt.Building.rect.height, 3);
    }

    [Fact]
    public void Start_up_warming_paints_the_same_pictures_the_scene_uses()
    {
        // Read before the warming, so the check is one of identity: warming must not replace a
        // sprite already handed out.
        var building = StoreArt.Building;
        ArtWarmUp.Start().Wait();
        Assert.Same(building, StoreArt.Building);
    }

    /// <summary>Set BURRIK_PREVIEW_DIR to get the store's pictures side by side to look at.</summary>
    [Fact]
    public void Contact_sheet_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var sprites = StoreArt.All().ToList();
        const int cell = 340;
        int w = sprites.Count * cell, h = cell;
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 120; px[i + 1] = 160; px[i + 2] = 200; px[i + 3] = 255; }
        for (int n = 0; n < sprites.Count; n++)
        {
            var t = sprites[n].texture;
            // Centres the picture in its cell: one 300 wide starts 20 pixels in.
            int ox = n * cell + (cell - t.width) / 2, oy = (cell - t.height) / 2;
            for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                int i = ((oy + y) * w + ox + x) * 4;
                // Blends over the opaque background by alpha: full red at alpha 0.5 over 120 gives
                // 127.5 + 60, cut to 187.
                px[i] = (byte)(c.r * 255 * c.a + px[i] * (1 - c.a));
                px[i + 1] = (byte)(c.g * 255 * c.a + px[i + 1] * (1 - c.a));
                px[i + 2] = (byte)(c.b * 255 * c.a + px[i + 2] * (1 - c.a));
            }
        }
        PngFile.Write(Path.Combine(dir, "store-art.png"), w, h, px);
    }
}
