using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

public static partial class UiArt
{
    // --- Bars: a dark well, a fill laid in it (filled image) and a rim on top (sliced) ---

    public static readonly Vector4 BarBorder = new(18, 18, 18, 18);

    /// <summary>The well behind a bar's fill.</summary>
    public static Sprite BarBack => Get("BarBack", 48, 48, p =>
    {
        var s = RoundRect(2, 2, 46, 46, 16);
        p.FillVertical(s, Color.FromBytes(40, 26, 18), Color.FromBytes(72, 50, 36), 2, 46);
    });

    /// <summary>A dark rim with a light inner edge; the middle is clear so the fill shows through.</summary>
    public static Sprite BarFrame => Get("BarFrame", 48, 48, p =>
    {
        var outer = RoundRect(2, 2, 46, 46, 16);
        var inner = RoundRect(8, 8, 40, 40, 9);
        p.Fill(Subtract(outer, inner), Outline);
        p.Stroke(inner, 1.5f, new Color(1f, 1f, 1f, 0.25f));
    });

    /// <summary>A soft white rounded light, tinted and faded over bars (the energy flash).</summary>
    public static Sprite Glow => Get("Glow", 48, 48, p =>
    {
        p.Fill(RoundRect(4, 4, 44, 44, 14), (x, y) => Color.White.WithAlpha(0.55f));
        p.Fill(RoundRect(8, 8, 40, 40, 10), Color.White);
    });

    /// <summary>The experience bar's rim: wood with gold studs.</summary>
    public static Sprite XPBarFrame => Get("XPBarFrame", 64, 48, p =>
    {
        var outer = RoundRect(2, 2, 62, 46, 18);
        var inner = RoundRect(11, 11, 53, 37, 8);
        var ring = Subtract(outer, inner);
        p.Fill(ring, Outline);
        p.FillVertical(Subtract(Grow(outer, -3f), Grow(inner, 2f)), WoodLight, WoodDark, 5, 43);
        p.Fill(Intersect(ring, Above(10)), Color.White, 0.25f);
    });

    public static readonly Vector4 XPBarBorder = new(22, 20, 22, 20);

    public static Sprite EnergyFill => Get("EnergyFill", 32, 32, p => PaintFill(p, Color.FromBytes(255, 206, 70), Color.FromBytes(255, 118, 26)));

    /// <summary>The trail behind the energy fill: energy just spent.</summary>
    public static Sprite TrailFill => Get("TrailFill", 32, 32, p => PaintFill(p, Color.FromBytes(255, 150, 140), Color.FromBytes(214, 52, 48)));

    public static Sprite XPFill => Get("XPFill", 32, 32, p => PaintFill(p, Color.FromBytes(120, 220, 255), Color.FromBytes(40, 132, 222)));

    public static Sprite TimerFill => Get("TimerFill", 32, 32, p => PaintFill(p, Color.FromBytes(255, 236, 120), Color.FromBytes(246, 170, 30)));

    // Uniform across its width, so a horizontal fill may stretch it freely.
    private static void PaintFill(UiPainter p, Color top, Color bottom)
    {
        p.FillVertical(RoundRect(0, 0, 32, 32, 0), top, bottom, 0, 32);
        p.Fill((_, y) => MathF.Abs(y - 9f) - 2.5f, Color.White, 0.4f);
        p.Fill(Below(27), Color.Black, 0.15f);
    }

    /// <summary>The energy bar's furnace; the higher the energy tier, the finer the furnace.</summary>
    public static Sprite Furnace(int tier)
    {
        tier = Math.Clamp(tier, 0, TIER_COUNT - 1);
        return Get($"Furnace{tier}", 128, 128, p =>
        {
            var metal = tier switch { <= 0 => Stone, 1 => Color.FromBytes(120, 134, 150), _ => Gold };
            var chimney = RoundRect(78, 6, 98, 40, 4);
            Body(p, chimney, Darken(metal, 0.15f), 6, 40, outline: 4f, shine: 0.25f);
            var box = RoundRect(18, 30, 110, 118, 18);
            Body(p, box, metal, 30, 118, outline: 5f, shine: 0.35f);
            if (tier == 0)
            {
                // Bricks for the stone furnace.
                foreach (float y in new[] { 52f, 74f, 96f })
                    p.Fill(Intersect(Grow(box, -4f), (_, yy) => MathF.Abs(yy - y) - 1.2f), StoneDark, 0.7f);
            }
            else
            {
                foreach (var (rx, ry) in new[] { (28f, 40f), (100f, 40f), (28f, 108f), (100f, 108f) })
                    p.Fill(Circle(rx, ry, 3.5f), Darken(metal, 0.35f));
            }
            // The mouth with its fire.
            var mouth = Union(RoundRect(40, 66, 88, 106, 4), Circle(64, 68, 24));
            mouth = Intersect(mouth, Below(44));
            p.Fill(Grow(mouth, 4f), Outline);
            p.Fill(mouth, Color.FromBytes(50, 20, 12));
            var flame = Union(Circle(64, 92, 14), Polygon(new(50, 92), new(58, 62), new(64, 76), new(70, 56), new(78, 92)));
            p.FillVertical(Intersect(flame, mouth), Color.FromBytes(255, 236, 120), Color.FromBytes(255, 96, 26), 56, 106);
            p.Fill(Intersect(Circle(64, 96, 7), mouth), Color.White, 0.7f);
        });
    }
}
