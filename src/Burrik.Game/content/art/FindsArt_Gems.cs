/*
 * Draws the sapphire, emerald, amethyst and diamond pictures. PaintGems hands Add a painter
 * function and a name per picture; the function builds a fresh FindsPainter, so the painters share
 * no state. A picture grows from back to front, with body and facets before gloss and twinkle, so
 * moving a call changes what covers what. Positions are fractions of the picture with y up, turned
 * into pixels by Unit. Stretch and CutRect keep corner order, which lets loops join corner i of
 * two outlines.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

public sealed partial class FindsArt
{
    private void PaintGems()
    {
        // The sapphire's pixel size serves the other three gem types too, so changing it resizes
        // their canvases as well.
        int s = PixelsOf(CollectibleType.Sapphire);
        Add(CollectibleType.Sapphire, () => PaintCutGem(s, 8, 0.36f, 0.42f, Hex("#A9D0FF"), Hex("#2E6BDC"), Hex("#142F74"), 22.5f), "Sapphire_0");
        Add(CollectibleType.Sapphire, () => PaintCutGem(s, 6, 0.38f, 0.42f, Hex("#A9D0FF"), Hex("#2E6BDC"), Hex("#142F74"), 90f), "Sapphire_1");
        Add(CollectibleType.Emerald, () => PaintEmerald(s, 0.3f, 0.4f), "Emerald_0");
        Add(CollectibleType.Emerald, () => PaintEmerald(s, 0.4f, 0.3f), "Emerald_1");
        Add(CollectibleType.Amethyst, () => PaintAmethyst(s), "Amethyst_0");
        Add(CollectibleType.Diamond, () => PaintDiamond(s), "Diamond_0");
    }

    /// <summary>A faceted gem seen from above: n-sided outline, a lighter table, facet lines between them.</summary>
    private static FindsPainter PaintCutGem(int size, int sides, float rx, float ry, Color light, Color mid, Color dark, float degrees)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.5f];
        var outer = Stretch(RegularPoints(Vector2.Zero, sides, 1f, degrees), c, u.R(rx), u.R(ry));
        // Same side count and angle as the outline, only 0.52 times as large, so table[i] lies
        // straight between the centre and outer[i]. Another angle or count would skew the facet
        // lines or break the shared index.
        var table = Stretch(RegularPoints(Vector2.Zero, sides, 1f, degrees), c, u.R(rx * 0.52f), u.R(ry * 0.52f));
        var gem = Polygon(outer);
        Body(p, gem, u.R(0.055f), Shaded(c, u.R(0.4f), light, mid, dark));
        // The ramp moves up one step, with the gem's light as the table's middle tone, so the
        // table looks brighter than the body around it.
        p.Fill(Polygon(table), Shaded(c, u.R(0.22f), Color.Lerp(light, Color.White, 0.3f), light, mid), 0.9f);
        for (int i = 0; i < sides; i++)
            p.Fill(Capsule(outer[i], table[i], u.R(0.008f)), dark.WithAlpha(0.55f));
        p.Stroke(Polygon(table), u.R(0.014f), dark.WithAlpha(0.45f));
        Gloss(p, u[0.38f, 0.64f], u.R(0.07f), u.R(0.04f));
        Twinkle(p, u[0.76f, 0.78f], u.R(0.14f), Color.White);
        return p;
    }

    /// <summary>The step cut: a rectangle with cut corners, two steps in, the table in the middle.</summary>
    private static FindsPainter PaintEmerald(int size, float hx, float hy)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var light = Hex("#A6F7C6");
        var mid = Hex("#20B262");
        var dark = Hex("#0C5632");
        var c = u[0.5f, 0.5f];
        // One factor k scales the half sizes and the cut, so a line from outer[i] to table[i]
        // passes through inner[i]. Taking the smaller half size keeps the cut shorter than either:
        // 0.3 by 0.4 gives 0.32 * 0.3 = 0.096 at k = 1.
        Vector2[] Step(float k) => CutRect(c, u.R(hx * k), u.R(hy * k), u.R(MathF.Min(hx, hy) * 0.32f * k));
        var outer = Step(1f);
        var inner = Step(0.74f);
        var table = Step(0.48f);
        Body(p, Polygon(outer), u.R(0.055f), Shaded(c, u.R(0.4f), light, mid, dark));
        p.Fill(Polygon(inner), Shaded(c, u.R(0.3f), light, mid, dark), 0.75f);
        p.Fill(Polygon(table), Shaded(c, u.R(0.2f), Color.Lerp(light, Color.White, 0.35f), light, mid));
        for (int i = 0; i < outer.Length; i++)
            p.Fill(Capsule(outer[i], table[i], u.R(0.008f)), dark.WithAlpha(0.5f));
        p.Stroke(Polygon(inner), u.R(0.012f), dark.WithAlpha(0.45f));
        p.Stroke(Polygon(table), u.R(0.012f), dark.WithAlpha(0.45f));
        // The offsets follow hx and hy, so the shine stays on the stone both ways up: (0.365, 0.7)
        // when tall, (0.32, 0.65) when wide.
        Gloss(p, u[0.5f - hx * 0.45f, 0.5f + hy * 0.5f], u.R(0.06f), u.R(0.035f));
        Twinkle(p, u[0.5f + hx + 0.02f, 0.5f + hy], u.R(0.13f), Color.White);
        return p;
    }

    /// <summary>A little geode: a grey stone cup with purple crystals fanning out of it.</summary>
    private static FindsPainter PaintAmethyst(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        float ow = u.R(0.05f);
        var light = Hex("#EBC6FF");
        var mid = Hex("#9A4BD8");
        var dark = Hex("#4A1C73");
        // Painted from the outermost crystals inwards, so the tall middle one ends up in front.
        // Positive degrees lean left: the first tip lands near x = 0.3 - 0.42 * sin 34 = 0.07.
        foreach (var (x, w, h, deg) in new[] { (0.3f, 0.16f, 0.42f, 34f), (0.7f, 0.16f, 0.4f, -30f), (0.4f, 0.18f, 0.56f, 12f), (0.6f, 0.18f, 0.6f, -10f), (0.5f, 0.2f, 0.7f, 0f) })
            Crystal(p, u, new Vector2(x, 0.26f), w, h, deg, ow, light, mid, dark);
        // The box reaches up to 0.12 + 0.16 = 0.28 and cuts the ellipse there, leaving a bowl. It
        // is painted after the crystals to hide their feet around y = 0.26.
        var cup = Intersect(Ellipse(u[0.5f, 0.26f], u.R(0.4f), u.R(0.2f)), Box(u[0.5f, 0.12f], new Vector2(u.R(0.5f), u.R(0.16f))));
        Body(p, cup, ow, Shaded(u[0.5f, 0.2f], u.R(0.36f), Hex("#C4B8AE"), Hex("#8C7F75"), Hex("#4D423B")));
        p.Fill(Ellipse(u[0.5f, 0.27f], u.R(0.33f), u.R(0.035f)), Hex("#5E2A8A"));
        Twinkle(p, u[0.8f, 0.84f], u.R(0.13f), Color.White);
        return p;
    }

    /// <summary>A brilliant cut from the side: crown, girdle, pavilion to a point, bright facets.</summary>
    private static FindsPainter PaintDiamond(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var light = Hex("#FFFFFF");
        var mid = Hex("#C9F1FF");
        var dark = Hex("#6FB6D8");
        var tableL = u[0.33f, 0.8f]; var tableR = u[0.67f, 0.8f];
        var girdleL = u[0.1f, 0.62f]; var girdleR = u[0.9f, 0.62f];
        var point = u[0.5f, 0.1f];
        var whole = Polygon(tableL, tableR, girdleR, point, girdleL);
        Body(p, whole, u.R(0.055f), Shaded(u[0.5f, 0.5f], u.R(0.42f), light, mid, dark));
        // Crown facets: light left, shadowed right.
        var cm = u[0.5f, 0.62f];
        p.Fill(Polygon(tableL, u[0.5f, 0.8f], cm, girdleL), Linear(girdleL, tableL, mid, light), 0.9f);
        p.Fill(Polygon(u[0.5f, 0.8f], tableR, girdleR, cm), Linear(girdleR, tableR, dark, mid), 0.6f);
        // Pavilion facets converge on the point.
        p.Fill(Polygon(girdleL, u[0.36f, 0.62f], point), light.WithAlpha(0.55f));
        // Only the outer pavilion facets are tinted; between x = 0.36 and 0.64 the body shading
        // stays visible. The lines below use the same x values, so move them together.
        p.Fill(Polygon(u[0.64f, 0.62f], girdleR, point), dark.WithAlpha(0.45f));
        var line = dark.WithAlpha(0.6f);
        float lw = u.R(0.008f);
        p.Fill(Capsule(girdleL, girdleR, lw), line);
        foreach (var x in new[] { 0.36f, 0.5f, 0.64f }) p.Fill(Capsule(u[x, 0.62f], point, lw), line);
        p.Fill(Capsule(tableL, cm, lw), line);
        p.Fill(Capsule(tableR, cm, lw), line);
        Gloss(p, u[0.3f, 0.7f], u.R(0.06f), u.R(0.03f));
        Twinkle(p, u[0.82f, 0.84f], u.R(0.16f), Color.White);
        Twinkle(p, u[0.2f, 0.3f], u.R(0.1f), Color.White);
        return p;
    }

    /// <summary>
    /// Scales x and y separately, then shifts to c. The new array keeps the input's order: (0, 1)
    /// with ry 42 around (50, 50) becomes (50, 92).
    /// </summary>
    private static Vector2[] Stretch(Vector2[] unitPoints, Vector2 c, float rx, float ry)
    {
        var r = new Vector2[unitPoints.Length];
        for (int i = 0; i < r.Length; i++) r[i] = c + new Vector2(unitPoints[i].X * rx, unitPoints[i].Y * ry);
        return r;
    }

    /// <summary>A rectangle of half size (hx, hy) with its corners cut by cut, counter-clockwise from the right.</summary>
    private static Vector2[] CutRect(Vector2 c, float hx, float hy, float cut) => new[]
    {
        c + new Vector2(hx, -hy + cut), c + new Vector2(hx, hy - cut), c + new Vector2(hx - cut, hy), c + new Vector2(-hx + cut, hy),
        c + new Vector2(-hx, hy - cut), c + new Vector2(-hx, -hy + cut), c + new Vector2(-hx + cut, -hy), c + new Vector2(hx - cut, -hy),
    };
}
