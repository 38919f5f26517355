/*
 * Checks the story's pictures by their pixels: backdrops must be opaque all over, figures and
 * props need a solid body and a clear corner, and the farm and the cast must have their pivot at
 * the bottom edge. The contact sheet test asserts nothing and writes its image only when the
 * preview folder is set.
 */
using Burrik.Engine.Rendering;
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Story;

public sealed class StoryArtTests
{
    [Fact]
    public void Every_story_picture_paints_a_body_and_the_figures_and_props_leave_their_corners_clear()
    {
        // All() may give the same sprite more than once; each is checked a single time.
        var sprites = StoryArt.All().Distinct().ToList();
        var backdrops = Enum.GetValues<StoryBackdrop>().Select(StoryArt.Backdrop).ToHashSet();
        foreach (var s in sprites)
        {
            var t = s.texture;
            int solid = t.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 200);
            Assert.True(solid > t.width * t.height / 8, $"{s.name} is nearly empty");
            // A backdrop has to cover each of its pixels, so one of 100 by 50 needs 5000 solid
            // ones. The bubble is spared the corner check.
            if (backdrops.Contains(s)) Assert.Equal(t.width * t.height, solid);
            else if (s != StoryArt.Bubble) Assert.True(t.GetPixel(0, 0).a < 0.05f, $"{s.name} has paint in its corner");
        }
        // The farm and the cast stand on their feet.
        Assert.Equal(0f, StoryArt.Farm.pivot.Y, 3);
        foreach (var who in new[] { StoryCast.Bellota, StoryCast.Rosa, StoryCast.Ramiro })
            Assert.Equal(0f, StoryArt.Portrait(who).pivot.Y, 3);
    }

    /// <summary>Set BURRIK_PREVIEW_DIR to get the story's pictures side by side to look at.</summary>
    [Fact]
    public void Contact_sheet_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var sprites = StoryArt.All().Distinct().ToList();
        const int cell = 480, columns = 6;
        // Rounds up so that a part-filled last row gets its space: 12 sprites take 2 rows, 13 take
        // 3.
        int rows = (sprites.Count + columns - 1) / columns;
        int w = columns * cell, h = rows * cell;
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 120; px[i + 1] = 160; px[i + 2] = 200; px[i + 3] = 255; }
        for (int n = 0; n < sprites.Count; n++)
        {
            Texture2D t = sprites[n].texture;
            // Fills row by row: sprite 8 goes to column 2 of row 1, whose cell starts at (960,
            // 480), and is centred there.
            int ox = n % columns * cell + (cell - t.width) / 2, oy = n / columns * cell + (cell - t.height) / 2;
            for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                int i = ((oy + y) * w + ox + x) * 4;
                // Weighs paint against background by alpha; the sheet's own alpha stays at 255.
                px[i] = (byte)(c.r * 255 * c.a + px[i] * (1 - c.a));
                px[i + 1] = (byte)(c.g * 255 * c.a + px[i + 1] * (1 - c.a));
                px[i + 2] = (byte)(c.b * 255 * c.a + px[i + 2] * (1 - c.a));
            }
        }
        PngFile.Write(Path.Combine(dir, "story-art.png"), w, h, px);
    }
}
