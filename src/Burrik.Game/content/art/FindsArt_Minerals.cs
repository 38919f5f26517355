/*
 * Draws the gold nuggets and redstone clusters, and holds Crystal, which the amethyst painter uses
 * as well. PaintMinerals registers a painter per grade and variant with Add. PaintNugget works in
 * stages: random lumps in free coordinates, a fit into the picture, then outline, shaded lumps,
 * creases and highlights. PaintRedstone lays a stone and stands a fixed list of crystals on it,
 * the variant choosing the list.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Randomness;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

public sealed partial class FindsArt
{
    private const int GoldVariants = 3;
    /// <summary>
    /// PaintRedstone tells only 0 from the rest, so raising this needs another crystal list there,
    /// or the extra pictures repeat the second.
    /// </summary>
    private const int RedstoneVariants = 2;

    private void PaintMinerals()
    {
        for (int grade = 0; grade < 4; grade++)
        for (int v = 0; v < GoldVariants; v++)
        {
            // Relies on the four gold types having consecutive values from Gold1 up.
            var type = CollectibleType.Gold1 + grade;
            // A lambda captures the variable, not its value, and a for variable is shared by the
            // whole loop; without these copies a painter run later would see grade 4 and v 3.
            int g = grade, variant = v;
            Add(type, () => PaintNugget(g, variant, PixelsOf(type)), $"{type}_{v}");
        }
        for (int v = 0; v < RedstoneVariants; v++)
        {
            int variant = v;
            Add(CollectibleType.Redstone, () => PaintRedstone(variant, PixelsOf(CollectibleType.Redstone)), $"Redstone_{v}");
        }
    }

    /// <summary>A lumpy gold nugget; higher grades have more lumps, warmer light and twinkles.</summary>
    private static FindsPainter PaintNugget(int grade, int variant, int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        // The seed ignores size, so a grade and variant keep their shape at any resolution. Adding
        // or reordering a draw below reshapes the nuggets.
        var rng = new RandomState(9173 + grade * 31 + variant * 7);

        int lumps = 3 + grade;
        var centres = new Vector2[lumps];
        var radii = new float[lumps];
        for (int i = 0; i < lumps; i++)
        {
            float a = i * (MathF.PI * 2f / lumps) + rng.Range(-0.5f, 0.5f);
            // Lump 0 is the fixed core. The others sit at most 0.2 * 1.25 = 0.25 away, less than
            // 0.2 + 0.11, so they overlap it and the nugget stays in one piece.
            float d = i == 0 ? 0f : rng.Range(0.1f, 0.2f);
            centres[i] = new Vector2(MathF.Cos(a) * d * 1.25f, MathF.Sin(a) * d * 0.85f);
            radii[i] = i == 0 ? 0.2f : rng.Range(0.11f, 0.17f);
        }
        // Fit the lumps into the picture with room for the outline.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < lumps; i++)
        {
            min = Vector2.Min(min, centres[i] - new Vector2(radii[i]));
            max = Vector2.Max(max, centres[i] + new Vector2(radii[i]));
        }
        var span = max - min;
        // The longer side becomes 0.8, which with 0.065 of outline at both ends makes 0.93. The
        // core alone spans 0.4, so the divisor is never zero.
        float k = 0.8f / MathF.Max(span.X, span.Y);
        var mid = (min + max) * 0.5f;
        var shapes = new Shape[lumps];
        var placed = new Vector2[lumps];
        for (int i = 0; i < lumps; i++)
        {
            placed[i] = new Vector2(0.5f, 0.48f) + (centres[i] - mid) * k;
            shapes[i] = Circle(u[placed[i].X, placed[i].Y], u.R(radii[i] * k));
        }
        var body = SmoothUnion(u.R(0.035f), shapes);

        var light = grade >= 3 ? Hex("#FFF7CC") : Hex("#FFE98A");
        var midC = grade >= 2 ? Hex("#FAC72E") : Hex("#F0B429");
        var dark = Hex("#B06409");
        p.Outline(body, u.R(0.065f), Ink);
        p.Fill(body, Shaded(u[0.5f, 0.48f], u.R(0.4f), light, midC, dark));
        // Each lump is shaded on its own and creased where it meets the others, so the nugget reads as bumpy.
        for (int i = 0; i < lumps; i++)
        {
            var c = u[placed[i].X, placed[i].Y];
            float r = u.R(radii[i] * k);
            p.Fill(Intersect(shapes[i], body), Shaded(c, r, light, midC, dark), 0.75f);
            // Shrinking the body by 0.02 keeps the crease off the nugget's outer edge.
            if (i > 0) p.Stroke(Intersect(shapes[i], Grow(body, -u.R(0.02f))), u.R(0.018f), dark, 0.55f);
        }
        for (int i = 0; i < lumps; i++)
        {
            // Here r stays in unit coordinates, unlike the pixel r above, and u.R converts it
            // below.
            float r = radii[i] * k;
            var g = placed[i] + new Vector2(-0.38f, 0.42f) * r;
            Gloss(p, u[g.X, g.Y], u.R(r * 0.36f), u.R(r * 0.22f), i == 0 ? 0.9f : 0.7f);
        }
        if (grade >= 2) Twinkle(p, u[0.8f, 0.8f], u.R(0.17f), Hex("#FFFBE0"));
        if (grade >= 3) Twinkle(p, u[0.2f, 0.26f], u.R(0.12f), Hex("#FFFBE0"));
        return p;
    }

    /// <summary>A cluster of red crystals on a small grey stone.</summary>
    private static FindsPainter PaintRedstone(int variant, int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var light = Hex("#FF9A86");
        var mid = Hex("#E0323A");
        var dark = Hex("#7E1020");
        float ow = u.R(0.055f);

        var stone = Ellipse(u[0.5f, 0.2f], u.R(0.34f), u.R(0.12f));
        Body(p, stone, ow, Shaded(u[0.5f, 0.2f], u.R(0.34f), Hex("#B7AAA0"), Hex("#8A7C72"), Hex("#51453E")));

        (float x, float w, float h, float deg)[] crystals = variant == 0
            ? new[] { (0.3f, 0.2f, 0.42f, 28f), (0.7f, 0.2f, 0.46f, -24f), (0.5f, 0.26f, 0.66f, 2f) }
            : new[] { (0.34f, 0.22f, 0.55f, 20f), (0.68f, 0.18f, 0.36f, -32f), (0.52f, 0.2f, 0.62f, -6f) };
        foreach (var (x, w, h, deg) in crystals)
            Crystal(p, u, new Vector2(x, 0.22f), w, h, deg, ow, light, mid, dark);
        Twinkle(p, u[0.72f, 0.82f], u.R(0.13f), Hex("#FFE9E4"));
        return p;
    }

    /// <summary>One pointed crystal standing on base (unit coordinates), turned by degrees: two faces and a shine.</summary>
    internal static void Crystal(FindsPainter p, Unit u, Vector2 baseCentre, float w, float h, float degrees,
        float outline, Color light, Color mid, Color dark)
    {
        var b = u[baseCentre.X, baseCentre.Y];
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // Turns a point given as (across, along) counter-clockwise around the base, then scales it
        // to pixels. At 90 degrees (0, 0.5) becomes (-0.5, 0), so positive angles lean left.
        Vector2 At(float lx, float ly) => b + new Vector2(lx * cos - ly * sin, lx * sin + ly * cos) * u.S;
        float hw = w * 0.5f;
        var left = At(-hw, 0f); var right = At(hw, 0f);
        var leftTop = At(-hw, h * 0.74f); var rightTop = At(hw, h * 0.74f);
        var tip = At(0f, h); var spineBottom = At(0.04f * w, 0f); var spineTop = At(0.04f * w, h * 0.8f);
        var whole = Polygon(left, right, rightTop, tip, leftTop);
        p.Outline(whole, outline, Ink);
        // A base coat: the two faces each cover only about half of a pixel on their shared spine,
        // and without it the ink would show through there.
        p.Fill(whole, mid);
        p.Fill(Polygon(left, spineBottom, spineTop, tip, leftTop), Linear(left, tip, mid, light));
        p.Fill(Polygon(spineBottom, right, rightTop, tip, spineTop), Linear(right, tip, dark, mid), 0.85f);
        p.Fill(Capsule(At(-hw * 0.45f, h * 0.15f), At(-hw * 0.45f, h * 0.62f), u.R(0.018f)), _ => Shine, 0.8f);
    }
}
