/*
 * Draws the energy battery and the dynamite stick, plus five pictures for icons and effects: coin,
 * redstone gem, explosion burst, flash and sparkle. PaintPowerUps registers its two with Add under
 * a collectible type; PaintIconsAndEffects uses AddPicture, whose last argument stores the result
 * in a property. Outlines and wide glows go down before the coloured parts, so call order decides
 * what stays visible. Rotate keeps the details of the tilted dynamite in line with its stick.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

public sealed partial class FindsArt
{
    private void PaintPowerUps()
    {
        Add(CollectibleType.EnergyBoost, () => PaintEnergyBoost(PixelsOf(CollectibleType.EnergyBoost)), "EnergyBoost_0");
        Add(CollectibleType.Dynamite, () => PaintDynamite(PixelsOf(CollectibleType.Dynamite)), "Dynamite_0");
    }

    /// <summary>A glowing green battery with a lightning bolt.</summary>
    private static FindsPainter PaintEnergyBoost(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.47f];
        // Full strength within 0.2 of the centre and gone at 0.48. Opacity falls with the square:
        // halfway out, t = 0.5 and alpha is 0.75 * 0.25, about 0.19. It comes first so that the
        // battery covers its middle.
        p.Glow(Circle(c, u.R(0.2f)), u.R(0.28f), Hex("#E8FF7A").WithAlpha(0.75f));
        var cap = Box(u[0.5f, 0.84f], new Vector2(u.R(0.09f), u.R(0.05f)), u.R(0.02f));
        var body = Box(c, new Vector2(u.R(0.2f), u.R(0.32f)), u.R(0.07f));
        // Cap and body meet at y = 0.79; outlining their union avoids an ink line across the
        // joint.
        p.Outline(Union(cap, body), u.R(0.05f), Ink);
        p.Fill(cap, Shaded(u[0.5f, 0.84f], u.R(0.09f), IronLight, IronMid, IronDark));
        p.Fill(body, Shaded(c, u.R(0.3f), Hex("#D9FF8A"), Hex("#62D13A"), Hex("#237A24")));
        // A band of label and the bolt.
        p.Fill(Box(c, new Vector2(u.R(0.2f), u.R(0.13f))), Hex("#2F3A33"), 0.35f);
        var bolt = Polygon(u[0.54f, 0.7f], u[0.38f, 0.45f], u[0.49f, 0.45f], u[0.44f, 0.24f], u[0.63f, 0.51f], u[0.52f, 0.51f], u[0.6f, 0.7f]);
        p.Outline(bolt, u.R(0.02f), Ink);
        p.Fill(bolt, Linear(u[0.5f, 0.7f], u[0.5f, 0.25f], Hex("#FFFFFF"), Hex("#FFE14A")));
        p.Fill(Capsule(u[0.36f, 0.28f], u[0.36f, 0.7f], u.R(0.02f)), _ => Shine, 0.7f);
        Twinkle(p, u[0.82f, 0.78f], u.R(0.12f), Hex("#FCFFD8"));
        return p;
    }

    /// <summary>A red stick of dynamite with a black band and a lit fuse.</summary>
    private static FindsPainter PaintDynamite(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        // Negative turns clockwise, so the stick leans right. The box takes the angle itself;
        // points on the stick go through Rotate with the same c and tilt.
        const float tilt = -24f;
        var c = u[0.44f, 0.42f];
        var stick = Box(c, new Vector2(u.R(0.13f), u.R(0.3f)), u.R(0.06f), tilt);
        // The untilted top end, 0.3 above the centre, turns to about (0.56, 0.69), where the fuse
        // starts.
        var top = Rotate(u[0.44f, 0.72f], c, tilt);
        var fuse = Union(
            Capsule(top, u[0.62f, 0.83f], u.R(0.022f)),
            Capsule(u[0.62f, 0.83f], u[0.74f, 0.8f], u.R(0.02f)));
        p.Outline(Union(stick, fuse), u.R(0.05f), Ink);
        p.Fill(fuse, Hex("#8A7A6A"));
        p.Fill(stick, Shaded(c, u.R(0.3f), Hex("#FF8F7E"), Hex("#E23B33"), Hex("#86161A")));
        foreach (var y in new[] { 0.26f, 0.58f })
        {
            // The box is wider than the stick (0.2 against 0.13) and the intersection trims it
            // flush. Both its centre and its angle need the tilt, or the band would sit askew.
            var band = Intersect(stick, Box(Rotate(u[0.44f, y], c, tilt), new Vector2(u.R(0.2f), u.R(0.035f)), 0f, tilt));
            p.Fill(band, Hex("#2A1C16"), 0.9f);
        }
        p.Fill(Capsule(Rotate(u[0.37f, 0.2f], c, tilt), Rotate(u[0.37f, 0.64f], c, tilt), u.R(0.022f)), _ => Shine, 0.7f);
        // The spark at the end of the fuse.
        var spark = u[0.77f, 0.8f];
        p.Glow(Circle(spark, u.R(0.03f)), u.R(0.14f), Hex("#FFC23A").WithAlpha(0.8f));
        p.Fill(Star(spark, 6, u.R(0.11f), u.R(0.045f), 15f), Hex("#FFB020"));
        // Turned 30 degrees from the star beneath, half the 60 degree step of six points, so its
        // tips fall between the larger ones.
        p.Fill(Star(spark, 6, u.R(0.06f), u.R(0.025f), 45f), Hex("#FFF6C8"));
        return p;
    }

    /// <summary>Point q turned about c by degrees.</summary>
    private static Vector2 Rotate(Vector2 q, Vector2 c, float degrees)
    {
        // With y up, positive degrees turn counter-clockwise; the distance to c stays the same.
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var d = q - c;
        return c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private void PaintIconsAndEffects()
    {
        AddPicture("GoldCoin", 0.34f, () => PaintCoin(72), s => GoldCoin = s);
        AddPicture("RedstoneIcon", 0.34f, () => PaintRedstoneIcon(72), s => RedstoneIcon = s);
        AddPicture("ExplosionBurst", 1f, () => PaintBurst(192), s => ExplosionBurst = s);
        AddPicture("ExplosionFlash", 1f, () => PaintFlash(96), s => ExplosionFlash = s);
        AddPicture("Sparkle", 0.16f, () => PaintSparkle(32), s => Sparkle = s);
    }

    /// <summary>A gold coin: rim, face and an embossed star.</summary>
    private static FindsPainter PaintCoin(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.5f];
        var coin = Circle(c, u.R(0.42f));
        Body(p, coin, u.R(0.055f), Shaded(c, u.R(0.42f), Hex("#FFF0A0"), Hex("#F5BE2A"), Hex("#B26C0A")));
        // The ramp runs dark to light, the reverse of the rim's, which makes the face look sunken.
        p.Fill(Circle(c, u.R(0.31f)), Shaded(c, u.R(0.3f), Hex("#C98312"), Hex("#E9A923"), Hex("#FFE27A")));
        var star = Star(c + new Vector2(0, u.R(-0.01f)), 5, u.R(0.2f), u.R(0.085f));
        // With y up this shifts the shadow right and down. It goes under the star, so only a
        // sliver shows.
        p.Fill(Move(star, new Vector2(u.R(0.015f), u.R(-0.015f))), Hex("#9A5A08"), 0.8f);
        p.Fill(star, Hex("#FFE57E"));
        Gloss(p, u[0.34f, 0.7f], u.R(0.08f), u.R(0.045f));
        return p;
    }

    /// <summary>A single red gem for the redstone balance.</summary>
    private static FindsPainter PaintRedstoneIcon(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var light = Hex("#FF9A86");
        var mid = Hex("#E0323A");
        var dark = Hex("#7E1020");
        var top = u[0.5f, 0.92f]; var bottom = u[0.5f, 0.08f];
        var l = u[0.16f, 0.6f]; var r = u[0.84f, 0.6f];
        var ll = u[0.24f, 0.3f]; var rr = u[0.76f, 0.3f];
        var gem = Polygon(top, l, ll, bottom, rr, r);
        Body(p, gem, u.R(0.055f), Shaded(u[0.5f, 0.5f], u.R(0.42f), light, mid, dark));
        var core = u[0.5f, 0.52f];
        // Only the upper-left facet is lightened and the lower-right pair darkened; the rest keep
        // the body shading.
        p.Fill(Polygon(top, l, core), Linear(l, top, mid, light), 0.9f);
        p.Fill(Polygon(r, rr, bottom, core), dark.WithAlpha(0.55f));
        var line = dark.WithAlpha(0.55f);
        float w = u.R(0.01f);
        foreach (var q in new[] { top, l, ll, bottom, rr, r }) p.Fill(Capsule(core, q, w), line);
        Gloss(p, u[0.38f, 0.7f], u.R(0.06f), u.R(0.035f));
        return p;
    }

    /// <summary>The fireball: a spiky orange burst with a yellow heart and a white core.</summary>
    private static FindsPainter PaintBurst(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.5f];
        p.Glow(Circle(c, u.R(0.3f)), u.R(0.18f), Hex("#FF7A1A").WithAlpha(0.55f));
        // Tips at 0.47 plus 0.018 of outline reach 0.488, just inside the picture's edge at 0.5.
        var outer = Star(c, 12, u.R(0.47f), u.R(0.33f), 8f);
        p.Outline(outer, u.R(0.018f), Hex("#7A2410"));
        p.Fill(outer, Radial(c, u.R(0.47f), Hex("#FF9A2A"), Hex("#E8431A")));
        p.Fill(Star(c, 10, u.R(0.34f), u.R(0.23f), 25f), Radial(c, u.R(0.34f), Hex("#FFF3A0"), Hex("#FFC531")));
        p.Glow(Circle(c, u.R(0.08f)), u.R(0.12f), Color.White);
        return p;
    }

    /// <summary>A soft white disc that fades to nothing at its edge.</summary>
    private static FindsPainter PaintFlash(int size)
    {
        // Clear pixels take Matte in the texture. White replaces the dark brown default, which
        // would otherwise bleed into the soft edge when the texture is filtered.
        var p = new FindsPainter(size, size) { Matte = new Color(1f, 1f, 1f, 0f) };
        // 0.05 + 0.45 is half the size, so the glow reaches zero at the picture's edge: for 96
        // pixels, 48 from the centre.
        p.Glow(Circle(p.Centre, size * 0.05f), size * 0.45f, new Color(1f, 1f, 0.92f, 1f));
        return p;
    }

    /// <summary>A white four-pointed star with a soft halo, tinted by the particles.</summary>
    private static FindsPainter PaintSparkle(int size)
    {
        var p = new FindsPainter(size, size) { Matte = new Color(1f, 1f, 1f, 0f) };
        var c = p.Centre;
        // The halo ends at 0.36 of the size, inside the star's tips at 0.48.
        p.Glow(Circle(c, size * 0.06f), size * 0.3f, new Color(1f, 1f, 1f, 0.6f));
        p.Fill(Star(c, 4, size * 0.48f, size * 0.1f), Color.White);
        return p;
    }
}
