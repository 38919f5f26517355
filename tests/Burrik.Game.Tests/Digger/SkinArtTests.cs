/*
 * Checks the drawn pictures of the digger's skins and can lay them out on one sheet. FramesOf
 * gathers the pictures of a skin in a fixed order, which the tests use to check sizes and pivots
 * and to compare skins picture by picture. The sheet is made only when a folder is given in the
 * environment: Blit paints the layers of each cell into one pixel buffer, which is then written as
 * a PNG.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Digger;

public class SkinArtTests
{
    /// <summary>
    /// The order matters: skins are compared by index, so each position must hold the same kind of
    /// picture for each skin.
    /// </summary>
    private static Sprite[] FramesOf(int skin) => new[]
    {
        DiggerArt.SkinIdle(skin), DiggerArt.SkinVertical(skin), DiggerArt.SkinHorizontal(skin),
        DiggerArt.SkinEyelids1(skin), DiggerArt.SkinEyelids2(skin), DiggerArt.SkinMenuBody(skin), DiggerArt.SkinMenuHead(skin),
    };

    [Fact]
    public void Every_skin_has_all_its_pictures_in_the_shared_body_frame()
    {
        for (int skin = 0; skin < DiggerArt.SkinCount; skin++)
            foreach (var s in FramesOf(skin))
            {
                Assert.Equal(new Vector2(1f, 1f), s.size);
                Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
            }
        Assert.Same(DiggerArt.Idle, DiggerArt.SkinIdle(0));
        // An index past the end falls back to the last skin instead of throwing.
        Assert.Same(DiggerArt.SkinIdle(DiggerArt.SkinCount - 1), DiggerArt.SkinIdle(99));
    }

    [Fact]
    public void The_skins_differ_in_every_picture_and_in_outline()
    {
        for (int a = 0; a < DiggerArt.SkinCount; a++)
            for (int b = a + 1; b < DiggerArt.SkinCount; b++)
            {
                var fa = FramesOf(a);
                var fb = FramesOf(b);
                for (int k = 0; k < fa.Length; k++)
                    Assert.NotEqual(fa[k].texture.Pixels, fb[k].texture.Pixels);
                // Different headgear changes the silhouette, not only the colours.
                Assert.True(SilhouetteDifference(DiggerArt.SkinIdle(a), DiggerArt.SkinIdle(b)) > 0.01f, $"skins {a} and {b}");
            }
    }

    /// <summary>
    /// Returns the share of pixels that are solid in one picture and not in the other, with alpha
    /// 0.5 as the limit. In a 100 by 100 picture, 150 such pixels give 0.015. It walks over the
    /// size of a, so b must be at least as large.
    /// </summary>
    private static float SilhouetteDifference(Sprite a, Sprite b)
    {
        var ta = a.texture;
        var tb = b.texture;
        int differ = 0;
        for (int y = 0; y < ta.height; y++)
            for (int x = 0; x < ta.width; x++)
                if ((ta.GetPixel(x, y).a > 0.5f) != (tb.GetPixel(x, y).a > 0.5f)) differ++;
        return differ / (float)(ta.width * ta.height);
    }

    /// <summary>Set BURRIK_PREVIEW_DIR to get every skin's pictures side by side to look at.</summary>
    [Fact]
    public void Contact_sheet_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR");
        // With no folder set the test passes without drawing or writing anything.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        const int scale = 2;
        int cell = DiggerArt.BodyPixels * scale;
        // Per row: idle with drill, eyelids half and shut on idle, vertical with drill, horizontal with drill, menu body + head, head alone.
        int cols = 7, rows = DiggerArt.SkinCount;
        int w = cols * cell, h = rows * cell;
        var px = new byte[w * h * 4];
        // Fills the sheet with an opaque background. Blit never touches the alpha byte, so the
        // sheet stays opaque.
        for (int i = 0; i < px.Length; i += 4) { px[i] = 140; px[i + 1] = 190; px[i + 2] = 120; px[i + 3] = 255; }
        for (int s = 0; s < rows; s++)
        {
            // Within a cell the sprites are painted in the order listed, so the drill lies behind
            // the body and the eyelids on top.
            var layers = new[]
            {
                new[] { DiggerArt.DrillVertical(0), DiggerArt.SkinIdle(s) },
                new[] { DiggerArt.DrillVertical(0), DiggerArt.SkinIdle(s), DiggerArt.SkinEyelids1(s) },
                new[] { DiggerArt.DrillVertical(0), DiggerArt.SkinIdle(s), DiggerArt.SkinEyelids2(s) },
                new[] { DiggerArt.DrillVertical(1), DiggerArt.SkinVertical(s) },
                new[] { DiggerArt.DrillHorizontal(2), DiggerArt.SkinHorizontal(s) },
                new[] { DiggerArt.DrillVertical(0), DiggerArt.SkinMenuBody(s), DiggerArt.SkinMenuHead(s) },
                new[] { DiggerArt.SkinMenuHead(s) },
            };
            for (int c = 0; c < cols; c++)
                foreach (var sprite in layers[c])
                    Blit(px, w, c * cell, s * cell, sprite.texture, scale);
        }
        PngFile.Write(Path.Combine(dir, "skins.png"), w, h, px);
    }

    private static void Blit(byte[] px, int w, int ox, int oy, Texture2D t, int scale)
    {
        for (int y = 0; y < t.height * scale; y++)
            for (int x = 0; x < t.width * scale; x++)
            {
                // Integer division repeats each source pixel: at scale 2, target columns 0 and 1
                // both read source column 0.
                var c = t.GetPixel(x / scale, y / scale);
                int i = ((oy + y) * w + ox + x) * 4;
                // Blends by alpha over what is already there: a full red value at alpha 0.5 over
                // 140 gives 127.5 + 70, stored as 197.
                px[i] = (byte)(c.r * 255 * c.a + px[i] * (1 - c.a));
                px[i + 1] = (byte)(c.g * 255 * c.a + px[i + 1] * (1 - c.a));
                px[i + 2] = (byte)(c.b * 255 * c.a + px[i + 2] * (1 - c.a));
            }
    }
}
