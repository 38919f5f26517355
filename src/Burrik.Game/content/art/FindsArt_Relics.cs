/*
 * Draws a pickaxe, a horseshoe, a cauldron, a cart wheel and a sign board, and keeps the wood and
 * iron colours, of which the battery cap borrows the iron. PaintRelics registers a painter per
 * type with Add, and the pixel size is looked up when the painter runs. Most painters outline the
 * union of their parts once, then fill the parts from back to front, so touching parts get no ink
 * between them and later fills hide earlier ends.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

public sealed partial class FindsArt
{
    /// <summary>
    /// Light, middle and dark go to Shaded in that order; changing a wood tone repaints several
    /// relics at once.
    /// </summary>
    private static readonly Color WoodLight = Hex("#E2AA6C");
    private static readonly Color WoodMid = Hex("#A8672F");
    private static readonly Color WoodDark = Hex("#62381A");
    private static readonly Color IronLight = Hex("#EEF2F5");
    private static readonly Color IronMid = Hex("#A4AEB8");
    private static readonly Color IronDark = Hex("#56606B");

    private void PaintRelics()
    {
        Add(CollectibleType.Pico, () => PaintPickaxe(PixelsOf(CollectibleType.Pico)), "Pico_0");
        Add(CollectibleType.Herradura, () => PaintHorseshoe(PixelsOf(CollectibleType.Herradura)), "Herradura_0");
        Add(CollectibleType.Caldero, () => PaintCauldron(PixelsOf(CollectibleType.Caldero)), "Caldero_0");
        Add(CollectibleType.RuedaCarro, () => PaintCartWheel(PixelsOf(CollectibleType.RuedaCarro)), "RuedaCarro_0");
        Add(CollectibleType.Cartel, () => PaintSignBoard(PixelsOf(CollectibleType.Cartel)), "Cartel_0");
    }

    /// <summary>A wooden handle across the picture and a curved iron head with two points.</summary>
    private static FindsPainter PaintPickaxe(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        float ow = u.R(0.05f);
        var handle = Capsule(u[0.22f, 0.14f], u[0.66f, 0.74f], u.R(0.05f));
        // Two arms leave (0.63, 0.77), each made of two tapers. Tapers that meet share the joint's
        // position and its radius of 0.03, so change both together or the arm gets a step.
        var head = SmoothUnion(u.R(0.02f),
            Taper(u[0.63f, 0.77f], u[0.4f, 0.86f], u.R(0.075f), u.R(0.03f)),
            Taper(u[0.4f, 0.86f], u[0.16f, 0.82f], u.R(0.03f), u.R(0.008f)),
            Taper(u[0.63f, 0.77f], u[0.78f, 0.58f], u.R(0.075f), u.R(0.03f)),
            Taper(u[0.78f, 0.58f], u[0.86f, 0.34f], u.R(0.03f), u.R(0.008f)));
        p.Outline(Union(handle, head), ow, Ink);
        p.Fill(handle, Shaded(u[0.44f, 0.44f], u.R(0.1f), WoodLight, WoodMid, WoodDark));
        p.Fill(Capsule(u[0.28f, 0.24f], u[0.58f, 0.65f], u.R(0.012f)), WoodLight.WithAlpha(0.7f));
        p.Fill(head, Shaded(u[0.6f, 0.7f], u.R(0.2f), IronLight, IronMid, IronDark));
        p.Fill(Capsule(u[0.46f, 0.86f], u[0.62f, 0.81f], u.R(0.014f)), _ => Shine, 0.8f);
        // The collar that holds the head on the handle.
        var collar = Box(u[0.63f, 0.73f], new Vector2(u.R(0.075f), u.R(0.05f)), u.R(0.02f), 52f);
        // 52 degrees is close to the handle's own slope, atan(0.60 / 0.44), about 54, so the
        // collar sits square on it. Painted last, it hides the place where handle and head cross.
        Body(p, collar, u.R(0.025f), Shaded(u[0.63f, 0.73f], u.R(0.07f), Hex("#8E949B"), Hex("#5F666E"), Hex("#353A40")));
        return p;
    }

    /// <summary>An iron horseshoe, open at the bottom, with its nail holes.</summary>
    private static FindsPainter PaintHorseshoe(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.56f];
        const float r = 0.26f, t = 0.085f;
        // The box starts at y = 0.56, the ring's centre, and keeps the upper half only. The legs
        // start at that height, at the ring's radius and with the same t, so they join without a
        // step.
        var arch = Intersect(Ring(c, u.R(r), u.R(t)), Box(u[0.5f, 0.56f + 0.25f], new Vector2(u.R(0.5f), u.R(0.25f))));
        var legL = Taper(u[0.5f - r, 0.56f], u[0.5f - r - 0.04f, 0.2f], u.R(t), u.R(t * 1.1f));
        var legR = Taper(u[0.5f + r, 0.56f], u[0.5f + r + 0.04f, 0.2f], u.R(t), u.R(t * 1.1f));
        var shoe = Union(arch, legL, legR);
        Body(p, shoe, u.R(0.055f), Shaded(c, u.R(0.42f), IronLight, IronMid, IronDark));
        // A ring of zero thickness is just the middle line; the stroke gives it width. It needs
        // the same box as the arch, or it would run across the open bottom.
        p.Stroke(Intersect(Ring(c, u.R(r), 0f), Box(u[0.5f, 0.81f], new Vector2(u.R(0.5f), u.R(0.25f)))), u.R(0.012f), IronDark, 0.5f);
        foreach (var deg in new[] { 155f, 115f, 65f, 25f })
        {
            float a = deg * MathF.PI / 180f;
            var hole = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * u.R(r);
            p.Fill(Box(hole, new Vector2(u.R(0.028f), u.R(0.015f)), u.R(0.01f), deg), Ink, 0.85f);
        }
        // The holes move outwards as y falls, to follow the lean of the legs: on the right x is
        // 0.5 + 0.26 + 0.02 + 0.011 = 0.791 at y = 0.45, and 0.805 at 0.31.
        foreach (var side in new[] { -1f, 1f })
        foreach (var y in new[] { 0.45f, 0.31f })
            p.Fill(Box(u[0.5f + side * (r + 0.02f + (0.56f - y) * 0.1f), y], new Vector2(u.R(0.015f), u.R(0.028f)), u.R(0.01f)), Ink, 0.85f);
        p.Fill(Capsule(u[0.27f, 0.6f], u[0.36f, 0.75f], u.R(0.018f)), _ => Shine, 0.8f);
        Twinkle(p, u[0.82f, 0.84f], u.R(0.12f), Color.White);
        return p;
    }

    /// <summary>A black pot on three legs, full of green bubbling brew.</summary>
    private static FindsPainter PaintCauldron(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        float ow = u.R(0.05f);
        var potLight = Hex("#6E6A7A");
        var potMid = Hex("#45424F");
        var potDark = Hex("#1F1D24");
        var legs = Union(
            Box(u[0.28f, 0.12f], new Vector2(u.R(0.045f), u.R(0.07f)), u.R(0.02f), -12f),
            Box(u[0.72f, 0.12f], new Vector2(u.R(0.045f), u.R(0.07f)), u.R(0.02f), 12f));
        var body = Ellipse(u[0.5f, 0.38f], u.R(0.38f), u.R(0.28f));
        var rim = Box(u[0.5f, 0.62f], new Vector2(u.R(0.38f), u.R(0.065f)), u.R(0.06f));
        p.Outline(Union(legs, body, rim), ow, Ink);
        // Legs, body, rim: the body hides the tops of the legs, and the rim the top of the body.
        p.Fill(legs, potDark);
        p.Fill(body, Shaded(u[0.5f, 0.38f], u.R(0.38f), potLight, potMid, potDark));
        p.Fill(Capsule(u[0.26f, 0.46f], u[0.34f, 0.24f], u.R(0.025f)), _ => Shine, 0.45f);
        p.Fill(rim, Shaded(u[0.5f, 0.62f], u.R(0.3f), potLight, potMid, potDark));
        // The brew and its bubbles.
        var brew = Ellipse(u[0.5f, 0.665f], u.R(0.3f), u.R(0.035f));
        p.Fill(brew, Linear(u[0.2f, 0.66f], u[0.8f, 0.66f], Hex("#B6F56B"), Hex("#58C22C")));
        foreach (var (x, y, r) in new[] { (0.4f, 0.76f, 0.055f), (0.58f, 0.82f, 0.04f), (0.52f, 0.92f, 0.028f), (0.66f, 0.72f, 0.03f) })
        {
            var b = Circle(u[x, y], u.R(r));
            Body(p, b, u.R(0.02f), Shaded(u[x, y], u.R(r), Hex("#E1FFB5"), Hex("#8EE24A"), Hex("#3F9A1E")));
            // Offset and size scale with r, so the shine keeps its place on a bubble of any size:
            // for r = 0.055 it moves 0.019 left and up.
            Gloss(p, u[x - r * 0.35f, y + r * 0.35f], u.R(r * 0.3f), u.R(r * 0.2f));
        }
        return p;
    }

    /// <summary>A wooden cart wheel: iron tyre, wooden rim, eight spokes and a hub.</summary>
    private static FindsPainter PaintCartWheel(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        var c = u[0.5f, 0.5f];
        var spokes = new Shape[8];
        for (int i = 0; i < spokes.Length; i++)
        {
            // Eight steps of 45 degrees make the full turn, so the step depends on the array
            // length. The extra 0.2 radians, about 11.5 degrees, keep the spokes off the vertical
            // and horizontal.
            float a = i * MathF.PI / 4f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The ends run under the hub, radius 0.1, and under the rim, whose inner edge is at
            // 0.30, so no gap shows.
            spokes[i] = Taper(c + dir * u.R(0.08f), c + dir * u.R(0.33f), u.R(0.035f), u.R(0.025f));
        }
        var spokeSet = Union(spokes);
        var rim = Ring(c, u.R(0.36f), u.R(0.06f));
        var hub = Circle(c, u.R(0.1f));
        p.Outline(Union(rim, spokeSet, hub), u.R(0.05f), Ink);
        p.Fill(spokeSet, Shaded(c, u.R(0.35f), WoodLight, WoodMid, WoodDark));
        p.Fill(rim, Shaded(c, u.R(0.42f), WoodLight, WoodMid, WoodDark));
        // Spans 0.3975 to 0.4325, so it covers the rim's outer edge at 0.42 and a little of the
        // outline.
        p.Stroke(Ring(c, u.R(0.415f), 0f), u.R(0.035f), IronMid);
        p.Stroke(Ring(c, u.R(0.305f), 0f), u.R(0.012f), WoodDark.WithAlpha(0.7f));
        Body(p, hub, u.R(0.02f), Shaded(c, u.R(0.1f), IronLight, IronMid, IronDark));
        p.Fill(Circle(c, u.R(0.03f)), Ink);
        p.Fill(Capsule(u[0.24f, 0.62f], u[0.34f, 0.76f], u.R(0.016f)), _ => Shine, 0.6f);
        return p;
    }

    /// <summary>A plank sign on a post with a painted arrow.</summary>
    private static FindsPainter PaintSignBoard(int size)
    {
        var p = new FindsPainter(size, size);
        var u = new Unit(p);
        float ow = u.R(0.05f);
        var post = Box(u[0.5f, 0.26f], new Vector2(u.R(0.05f), u.R(0.22f)), u.R(0.02f));
        var board = Box(u[0.5f, 0.6f], new Vector2(u.R(0.4f), u.R(0.2f)), u.R(0.05f), -4f);
        p.Outline(Union(post, board), ow, Ink);
        p.Fill(post, Shaded(u[0.5f, 0.26f], u.R(0.1f), WoodLight, WoodMid, WoodDark));
        p.Fill(board, Shaded(u[0.5f, 0.6f], u.R(0.42f), WoodLight, Hex("#C0834A"), WoodDark));
        // Planks and nails.
        p.Fill(Capsule(u[0.14f, 0.61f], u[0.86f, 0.56f], u.R(0.01f)), WoodDark.WithAlpha(0.75f));
        // Nails, plank line and arrow are placed by hand to suit the board's -4 degrees: the top
        // nails drop 0.05 over 0.68, about 4 degrees. Change the tilt and these need moving too.
        foreach (var (x, y) in new[] { (0.16f, 0.74f), (0.84f, 0.69f), (0.17f, 0.49f), (0.83f, 0.44f) })
            p.Fill(Circle(u[x, y], u.R(0.02f)), IronDark);
        var arrow = Polygon(u[0.26f, 0.62f], u[0.56f, 0.6f], u[0.56f, 0.68f], u[0.74f, 0.58f], u[0.55f, 0.48f], u[0.55f, 0.55f], u[0.26f, 0.57f]);
        // Outline fills the whole grown shape, so after the fill it would cover the arrow.
        p.Outline(arrow, u.R(0.012f), Ink.WithAlpha(0.8f));
        p.Fill(arrow, Hex("#FFF3D6"));
        p.Fill(Capsule(u[0.2f, 0.76f], u[0.5f, 0.74f], u.R(0.012f)), _ => Shine, 0.5f);
        return p;
    }
}
