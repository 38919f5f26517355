/*
 * Checks the drawn pictures of the great and special collection pieces. CollectibleArt supplies a
 * ground picture, a large one and a dark silhouette for each type, and Pieces walks through them
 * all for the tests that compare the whole set. Other tests cover unknown types, the text table
 * and the background painter, which must hand out the same sprite objects as the direct calls. One
 * test writes a contact sheet, with Blit drawing the pictures into a raw RGBA buffer.
 */
using Burrik.Engine.Rendering;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Collections;

public sealed class CollectibleArtTests
{
    /// <summary>
    /// Yields one entry per type, great pieces first, and asks for the pictures only as the caller
    /// enumerates. Callers use ToList so that they work on one fixed set.
    /// </summary>
    private static IEnumerable<(string kind, Sprite ground, Sprite large, Sprite silhouette)> Pieces()
    {
        // Count is the end marker of the enum, so a type added before it is covered by these tests
        // without a change here.
        for (int i = 0; i < (int)GreatCollectibleType.Count; i++)
        {
            var t = (GreatCollectibleType)i;
            yield return ($"great {t}", CollectibleArt.Great(t), CollectibleArt.GreatLarge(t), CollectibleArt.GreatSilhouette(t));
        }
        for (int i = 0; i < (int)SpecialCollectibleType.Count; i++)
        {
            var t = (SpecialCollectibleType)i;
            yield return ($"special {t}", CollectibleArt.Special(t), CollectibleArt.SpecialLarge(t), CollectibleArt.SpecialSilhouette(t));
        }
    }

    [Fact]
    public void Every_piece_has_its_own_solid_pictures_of_one_world_size_in_both_sizes()
    {
        var pieces = Pieces().ToList();
        var all = pieces.SelectMany(p => new[] { p.ground, p.large, p.silhouette }).ToList();
        // Comparing with the distinct count finds a name or texture shared by any two pictures,
        // across pieces as well as within one.
        Assert.Equal(all.Count, all.Select(s => s.name).Distinct().Count());
        Assert.Equal(all.Count, all.Select(s => s.texture).Distinct().Count());
        foreach (var (kind, ground, large, silhouette) in pieces)
        {
            foreach (var s in new[] { ground, large, silhouette })
            {
                // Pixels hold four bytes each with alpha last, so indexes 3, 7, 11 and so on are
                // the alpha values. A 100 by 100 picture needs more than 2000 nearly opaque pixels
                // to pass.
                int opaque = s.texture.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 200);
                Assert.True(opaque > s.texture.width * s.texture.height / 5, $"{kind}: {s.name} is nearly empty");
            }
            // Large and small are the same object: the same size in the world, within a pixel's rounding.
            Assert.InRange(large.size.X / ground.size.X, 0.95f, 1.05f);
            Assert.InRange(large.size.Y / ground.size.Y, 0.95f, 1.05f);
            // Silhouette and large picture must match in pixels, so one can stand in for the other
            // without shifting or resizing.
            Assert.Equal(large.texture.width, silhouette.texture.width);
            Assert.Equal(large.texture.height, silhouette.texture.height);
        }
    }

    [Fact]
    public void A_silhouette_keeps_the_outline_of_its_piece_in_one_dark_colour()
    {
        var large = CollectibleArt.GreatLarge(GreatCollectibleType.Locomotora).texture;
        var dark = CollectibleArt.GreatSilhouette(GreatCollectibleType.Locomotora).texture;
        var colours = new HashSet<(byte, byte, byte)>();
        // Both buffers are walked pixel by pixel with one index, which relies on the two textures
        // having the same size.
        for (int i = 0; i < large.Pixels.Length; i += 4)
        {
            Assert.Equal(large.Pixels[i + 3], dark.Pixels[i + 3]);
            // Fully transparent pixels are left out, since their colour is never seen and need not
            // be the dark one.
            if (dark.Pixels[i + 3] > 0) colours.Add((dark.Pixels[i], dark.Pixels[i + 1], dark.Pixels[i + 2]));
        }
        Assert.Single(colours);
    }

    /// <summary>
    /// The values lie below zero and past the end of the enums; each must give the fallback piece
    /// instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(8, 12)]
    [InlineData(99, 99)]
    public void An_unknown_type_shows_a_picture_rather_than_failing(int great, int special)
    {
        Assert.Same(CollectibleArt.GreatLarge(GreatCollectibleType.Carromato), CollectibleArt.GreatLarge((GreatCollectibleType)great));
        Assert.Same(CollectibleArt.Special(SpecialCollectibleType.TrafficCone), CollectibleArt.Special((SpecialCollectibleType)special));
    }

    [Fact]
    public void Every_name_and_description_is_in_the_text_table_in_every_language()
    {
        var table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "Texts.csv"));
        var keys = new List<string>();
        for (int i = 0; i < (int)GreatCollectibleType.Count; i++)
            keys.AddRange(new[] { CollectibleArt.NameKey((GreatCollectibleType)i), CollectibleArt.DescriptionKey((GreatCollectibleType)i) });
        for (int i = 0; i < (int)SpecialCollectibleType.Count; i++)
            keys.AddRange(new[] { CollectibleArt.NameKey((SpecialCollectibleType)i), CollectibleArt.DescriptionKey((SpecialCollectibleType)i) });
        foreach (var key in keys)
        {
            // The comma is part of the match, so a key that is only the beginning of a longer key
            // does not count as found.
            var row = table.FirstOrDefault(l => l.StartsWith(key + ",", StringComparison.Ordinal));
            Assert.True(row != null, $"{key} is missing");
        }
    }

    [Fact]
    public void The_background_painter_paints_the_same_pictures_the_museum_asks_for()
    {
        CollectibleArt.PaintMuseumPicturesInBackground();
        // Asked for while the painter may be on it, a picture is waited for, never painted twice.
        var statue = CollectibleArt.GreatLarge(GreatCollectibleType.Estatua);
        // Same object, not just same look: the delayed and the direct request must share one
        // cached sprite.
        Assert.Same(statue, CollectibleArt.GreatLargeLater(GreatCollectibleType.Estatua).Value);
        Assert.Same(CollectibleArt.SpecialSilhouette(SpecialCollectibleType.Duck), CollectibleArt.SpecialSilhouetteLater(SpecialCollectibleType.Duck).Value);
        // The start-up warming keeps to the ground's pictures.
        Assert.Equal((int)GreatCollectibleType.Count + (int)SpecialCollectibleType.Count, CollectibleArt.Pictures().Count());
    }

    /// <summary>Set BURRIK_PREVIEW_DIR to get every piece, large, small and dark, side by side to look at.</summary>
    [Fact]
    public void Contact_sheet_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR");
        // Without the variable the test passes without drawing or writing anything.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var pieces = Pieces().ToList();
        const int cell = 300, cols = 4;
        // Rounds up so that a last, partly filled row gets space: 20 pieces give 5 rows and 21
        // give 6.
        int rows = (pieces.Count + cols - 1) / cols;
        // Each piece takes two cells side by side, the large picture on the left and the other two
        // on the right.
        int w = cols * cell * 2, h = rows * cell;
        var px = new byte[w * h * 4];
        // Fills the sheet with an opaque brown, so transparent edges and dark silhouettes both
        // stand out.
        for (int i = 0; i < px.Length; i += 4) { px[i] = 150; px[i + 1] = 110; px[i + 2] = 72; px[i + 3] = 255; }
        for (int n = 0; n < pieces.Count; n++)
        {
            int cx = (n % cols) * cell * 2, cy = (n / cols) * cell;
            var large = pieces[n].large.texture;
            // Shrinks the longer side to fit the cell with 10 pixels free on each side, but never
            // enlarges. A side of 560 gives 280 / 560 = 0.5.
            float k = Math.Min(1f, (cell - 20f) / Math.Max(large.width, large.height));
            Blit(px, w, large, cx + 10, cy + 10, k);
            Blit(px, w, pieces[n].ground.texture, cx + cell, cy + 10, 1f);
            // At 0.45 of the large scale the silhouette is at most 126 pixels high, so starting at
            // 150 it stays within its 300 pixel cell.
            Blit(px, w, pieces[n].silhouette.texture, cx + cell, cy + cell / 2, k * 0.45f);
        }
        PngFile.Write(Path.Combine(dir, "collectible-art.png"), w, h, px);
    }

    /// <summary>
    /// Draws a texture over the buffer at the given offset, taking one source pixel per target
    /// pixel without smoothing. The offsets must not be negative, because only the right and bottom
    /// edges are clipped.
    /// </summary>
    private static void Blit(byte[] px, int w, Texture2D t, int ox, int oy, float scale)
    {
        int tw = (int)(t.width * scale), th = (int)(t.height * scale);
        // The height follows from the buffer length, at four bytes per pixel and w pixels per row.
        int h = px.Length / 4 / w;
        for (int y = 0; y < th; y++)
        for (int x = 0; x < tw; x++)
        {
            int X = ox + x, Y = oy + y;
            if (X >= w || Y >= h) continue;
            // Dividing by the scale maps back to the source: at 0.5, target column 10 reads source
            // column 20.
            var c = t.GetPixel((int)(x / scale), (int)(y / scale));
            int i = (Y * w + X) * 4;
            // Mixes by source alpha: full red at alpha 0.5 over 150 gives 127.5 + 75, stored as
            // 202. The alpha byte is left alone, so the sheet stays opaque.
            px[i] = (byte)(c.r * 255 * c.a + px[i] * (1 - c.a));
            px[i + 1] = (byte)(c.g * 255 * c.a + px[i + 1] * (1 - c.a));
            px[i + 2] = (byte)(c.b * 255 * c.a + px[i + 2] * (1 - c.a));
        }
    }
}
