/*
 * Checks the pictures UiArt paints for the screens: clear corners, solid middles, unique names,
 * reuse of one painted instance, and slice borders that fit. The checks read pixels and border
 * sizes directly, so no host is built. The last test is a tool that lays the pictures out on one
 * PNG, and it does so just when an environment variable names a folder.
 */
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class UiArtTests
{
    [Fact]
    public void Every_picture_paints_with_a_clear_margin_and_solid_middle()
    {
        var sprites = UiArt.All().ToList();
        Assert.Equal(sprites.Count, sprites.Select(s => s.name).Distinct().Count());
        foreach (var s in sprites)
        {
            var t = s.texture;
            // Fill strips are meant to reach their edges; every other picture stays inside a clear corner.
            if (!s.name.EndsWith("Fill")) Assert.True(t.GetPixel(0, 0).a < 0.05f, $"{s.name} has paint in its corner");
            if (s.name == "InsetPanel") continue; // translucent on purpose
            // Pixels holds four bytes per pixel with alpha last, so this counts nearly opaque
            // pixels: a 100 by 100 picture needs more than 1000.
            Assert.True(t.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 200) > t.width * t.height / 10, $"{s.name} is nearly empty");
        }
    }

    [Fact]
    public void Pictures_are_painted_once()
    {
        Assert.Same(UiArt.Coin, UiArt.Coin);
        Assert.Same(UiArt.TierIcon(UpgradeType.Radar, 2), UiArt.TierIcon(UpgradeType.Radar, 5));
    }

    [Theory]
    [InlineData("ParchmentPanel")]
    [InlineData("WoodPanel")]
    [InlineData("ButtonGreen")]
    [InlineData("BarFrame")]
    public void Slice_borders_leave_a_middle(string name)
    {
        var s = UiArt.All().First(x => x.name == name);
        var b = name switch
        {
            "ButtonGreen" => UiArt.ButtonBorder,
            "BarFrame" => UiArt.BarBorder,
            _ => UiArt.PanelBorder,
        };
        // X and Z are taken from the width, Y and W from the height; something must remain between
        // them to stretch.
        Assert.True(b.X + b.Z < s.rect.width && b.Y + b.W < s.rect.height);
    }

    /// <summary>Set BURRIK_PREVIEW_DIR to get a contact sheet of every picture to look at.</summary>
    [Fact]
    public void Contact_sheet_for_review()
    {
        var dir = Environment.GetEnvironmentVariable("BURRIK_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var sprites = UiArt.All().ToList();
        const int cell = 180, cols = 8;
        // Rounds up: 17 pictures give (17 + 7) / 8 = 3 rows.
        int rows = (sprites.Count + cols - 1) / cols;
        int w = cols * cell, h = rows * cell;
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 120; px[i + 1] = 160; px[i + 2] = 200; px[i + 3] = 255; }
        for (int n = 0; n < sprites.Count; n++)
        {
            var t = sprites[n].texture;
            int ox = n % cols * cell + (cell - t.width) / 2, oy = n / cols * cell + (cell - t.height) / 2;
            for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                int i = ((oy + y) * w + ox + x) * 4;
                // A picture larger than its cell gets a negative offset, so pixels beyond the
                // sheet are skipped before they index the buffer.
                if (ox + x < 0 || ox + x >= w || oy + y < 0 || oy + y >= h) continue;
                // Blends over the background by alpha: full red at 0.5 over 120 gives 127.5 + 60,
                // stored as 187.
                px[i] = (byte)(c.r * 255 * c.a + px[i] * (1 - c.a));
                px[i + 1] = (byte)(c.g * 255 * c.a + px[i + 1] * (1 - c.a));
                px[i + 2] = (byte)(c.b * 255 * c.a + px[i + 2] * (1 - c.a));
            }
        }
        PngFile.Write(Path.Combine(dir, "ui-art.png"), w, h, px);
    }
}
