/*
 * Draws eight large collectible finds as vector pictures, from a covered wagon to a bronze bell.
 * Each Paint method makes a U from its painter, builds shapes in a square of about 0 to 1 with Y
 * rising upward, lays an ink outline around the joined silhouette, then fills the parts over it
 * from back to front. Later calls cover earlier ones, so the drawing order is the depth order. The
 * palette fields and small helpers supply shared materials, boxes, highlights and wheels. The
 * methods keep no state between calls, so the pictures can be painted in any order.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.FindsShapes;
using U = Burrik.Game.FindsArt.Unit;

namespace Burrik.Game;

public static partial class CollectibleArt
{
    /// <summary>
    /// Materials come as light, mid and dark triples, handed to Shaded in that order. No
    /// initialiser here reads another field of this class, so their order in the text does not
    /// matter.
    /// </summary>
    private static readonly Color Ink = FindsArt.Ink;
    private static readonly Color WoodLight = Hex("#E2AA6C");
    private static readonly Color WoodMid = Hex("#A8672F");
    private static readonly Color WoodDark = Hex("#62381A");
    private static readonly Color IronLight = Hex("#EEF2F5");
    private static readonly Color IronMid = Hex("#A4AEB8");
    private static readonly Color IronDark = Hex("#56606B");
    private static readonly Color StoneLight = Hex("#E4DED0");
    private static readonly Color StoneMid = Hex("#A9A295");
    private static readonly Color StoneDark = Hex("#615B52");
    private static readonly Color BrassLight = Hex("#FFE9A0");
    private static readonly Color BrassMid = Hex("#E0A93A");
    private static readonly Color BrassDark = Hex("#8A5A1A");
    private static readonly Color RedLight = Hex("#FF8F7E");
    private static readonly Color RedMid = Hex("#D8372E");
    private static readonly Color RedDark = Hex("#7E1518");

    /// <summary>
    /// In these five helpers x, y and r place the shading in the picture, not on a particular
    /// shape. One paint can therefore run across several parts, as when both posts of the sign
    /// share a single centre, and moving a shape without moving its paint changes how it is lit.
    /// </summary>
    private static Paint Wood(U u, float x, float y, float r) => Shaded(u[x, y], u.R(r), WoodLight, WoodMid, WoodDark);
    private static Paint Iron(U u, float x, float y, float r) => Shaded(u[x, y], u.R(r), IronLight, IronMid, IronDark);
    private static Paint Stone(U u, float x, float y, float r) => Shaded(u[x, y], u.R(r), StoneLight, StoneMid, StoneDark);
    private static Paint Brass(U u, float x, float y, float r) => Shaded(u[x, y], u.R(r), BrassLight, BrassMid, BrassDark);
    private static Paint RedPaint(U u, float x, float y, float r) => Shaded(u[x, y], u.R(r), RedLight, RedMid, RedDark);

    /// <summary>
    /// Turns two opposite corners into the centre and half-size that Box takes. Corners 0.1, 0.28
    /// and 0.86, 0.46 give centre 0.48, 0.37 and half-size 0.38 by 0.09. Pass the lower left corner
    /// first: swapped corners would make the half-size negative. The last two values round the
    /// corners and turn the box.
    /// </summary>
    private static Shape RBox(U u, float x0, float y0, float x1, float y1, float r = 0f, float degrees = 0f) =>
        Box(u[(x0 + x1) * 0.5f, (y0 + y1) * 0.5f], new Vector2(u.R((x1 - x0) * 0.5f), u.R((y1 - y0) * 0.5f)), u.R(r), degrees);

    /// <summary>
    /// The paint ignores its point and returns one flat colour, so only the opacity sets how strong
    /// a highlight looks. Call it after the fill it should lie on, or that fill will cover it.
    /// </summary>
    private static void Shine(FindsPainter p, U u, float x0, float y0, float x1, float y1, float r, float opacity = 0.7f) =>
        p.Fill(Capsule(u[x0, y0], u[x1, y1], u.R(r)), _ => FindsArt.Shine, opacity);

    /// <summary>A wheel with a tyre, spokes and a hub, drawn over what is there.</summary>
    private static void Wheel(FindsPainter p, U u, float x, float y, float r, int spokes, Paint rim, Paint hub, float ow)
    {
        // Lengths here are fractions of r, so a wheel keeps its proportions at any size. The
        // caller's ow is used as it stands and does not shrink with the wheel.
        var c = u[x, y];
        var parts = new List<Shape> { Ring(c, u.R(r * 0.86f), u.R(r * 0.14f)), Circle(c, u.R(r * 0.24f)) };
        for (int i = 0; i < spokes; i++)
        {
            // Spokes are spread evenly over a full turn. With 8 of them the step is 45 degrees,
            // and the added 0.3 radians, about 17 degrees, keeps the first from lying level.
            float a = i * MathF.Tau / spokes + 0.3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A spoke starts at the hub centre and its round end reaches 0.87 of r, past the 0.86
            // given to the tyre ring, so no gap shows between them.
            parts.Add(Capsule(c, c + d * u.R(r * 0.8f), u.R(r * 0.07f)));
        }
        // Tyre, hub and spokes become one shape before outlining. The ink then follows the
        // openings between the spokes, and whatever was painted earlier still shows through them.
        var wheel = Union(parts.ToArray());
        p.Outline(wheel, ow, Ink);
        p.Fill(wheel, rim);
        // Same radius as the hub disc inside the union, so it hides exactly the place where the
        // spokes meet.
        p.Fill(Circle(c, u.R(r * 0.24f)), hub);
        p.Fill(Circle(c, u.R(r * 0.08f)), Ink);
        p.Stroke(Ring(c, u.R(r * 0.93f), 0f), u.R(r * 0.08f), IronDark, 0.8f);
    }

    /// <summary>A covered wagon: a plank box under an arched white canvas, big back wheel, small front wheel, its shaft.</summary>
    private static void PaintWagon(FindsPainter p)
    {
        var u = new U(p);
        // Outline width goes through u.R like the other lengths, so line weight keeps pace with
        // the size of the picture.
        float ow = u.R(0.022f);
        var shaft = Capsule(u[0.82f, 0.33f], u[0.98f, 0.24f], u.R(0.018f));
        var box = RBox(u, 0.1f, 0.28f, 0.86f, 0.46f, 0.02f);
        // The first argument is the blending distance, which melts the seams between the parts.
        // The two narrow ellipses at 0.13 and 0.83 make the ends of the canvas bulge out past the
        // box below.
        var cover = SmoothUnion(u.R(0.02f),
            RBox(u, 0.12f, 0.44f, 0.84f, 0.6f),
            Ellipse(u[0.48f, 0.6f], u.R(0.36f), u.R(0.2f)),
            Ellipse(u[0.13f, 0.62f], u.R(0.06f), u.R(0.12f)),
            Ellipse(u[0.83f, 0.62f], u.R(0.06f), u.R(0.12f)));
        // The wheels are left out of this silhouette because Wheel draws its own outline on top of
        // the finished body.
        p.Outline(Union(shaft, box, cover), ow, Ink);
        p.Fill(shaft, Wood(u, 0.9f, 0.3f, 0.1f));
        p.Fill(cover, Shaded(u[0.48f, 0.62f], u.R(0.4f), Hex("#FFFDF3"), Hex("#EEE2C2"), Hex("#B59E77")));
        // Hoops under the canvas: a shape is a function that is negative inside, so this one is a
        // vertical slab 0.012 to either side of x, cut to the cover. The test compares q.X with
        // u.R(x), which relies on u.R(x) being the X of a point made by u[x, y].
        foreach (float x in new[] { 0.3f, 0.48f, 0.66f })
            p.Stroke(Intersect(cover, (Shape)(q => MathF.Abs(q.X - u.R(x)) - u.R(0.012f))), u.R(0.014f), Hex("#B59E77"), 0.7f);
        // The dark mouth of the canvas at the front.
        p.Fill(Ellipse(u[0.83f, 0.6f], u.R(0.035f), u.R(0.09f)), Hex("#4A2C1B"));
        Shine(p, u, 0.24f, 0.7f, 0.42f, 0.77f, 0.02f, 0.6f);
        // Filled after the canvas, so the box top at 0.46 hides the lower edge of the cover, which
        // starts at 0.44.
        p.Fill(box, Wood(u, 0.48f, 0.37f, 0.3f));
        // Gives two plank seams, at 0.34 and 0.40; the next step would be 0.46, beyond the limit
        // and on the edge of the box.
        for (float y = 0.34f; y < 0.45f; y += 0.06f)
            p.Fill(Capsule(u[0.12f, y], u[0.84f, y], u.R(0.005f)), WoodDark, 0.8f);
        foreach (var (x, y) in new[] { (0.14f, 0.42f), (0.82f, 0.42f), (0.14f, 0.32f), (0.82f, 0.32f) })
            p.Fill(Circle(u[x, y], u.R(0.011f)), IronDark);
        Wheel(p, u, 0.3f, 0.22f, 0.16f, 10, Wood(u, 0.3f, 0.22f, 0.18f), Iron(u, 0.3f, 0.22f, 0.05f), ow);
        Wheel(p, u, 0.72f, 0.2f, 0.12f, 8, Wood(u, 0.72f, 0.2f, 0.14f), Iron(u, 0.72f, 0.2f, 0.04f), ow);
    }

    /// <summary>A big arched mine sign on two posts: crossed picks under a gold star.</summary>
    private static void PaintBigSign(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        var posts = Union(RBox(u, 0.15f, 0.04f, 0.23f, 0.62f, 0.02f), RBox(u, 0.77f, 0.04f, 0.85f, 0.62f, 0.02f));
        var board = SmoothUnion(u.R(0.03f), RBox(u, 0.06f, 0.36f, 0.94f, 0.72f, 0.04f), Ellipse(u[0.5f, 0.7f], u.R(0.3f), u.R(0.14f)));
        p.Outline(Union(posts, board), ow, Ink);
        p.Fill(posts, Wood(u, 0.5f, 0.3f, 0.4f));
        p.Fill(board, Wood(u, 0.5f, 0.56f, 0.46f));
        // A negative Grow shrinks the shape. Panel and red line are both derived from the board,
        // so they follow its arch: the panel lies 0.045 in from the edge and the line a further
        // 0.02. Change the board and they move with it.
        var inner = Grow(board, -u.R(0.045f));
        p.Fill(inner, Shaded(u[0.5f, 0.58f], u.R(0.4f), Hex("#FFF6DC"), Hex("#F0DDB0"), Hex("#C9AC78")));
        p.Stroke(Grow(inner, -u.R(0.02f)), u.R(0.012f), RedMid, 0.9f);
        // Crossed picks.
        foreach (float side in new[] { -1f, 1f })
        {
            // Side mirrors the pick about x = 0.5. For side 1 the handle runs from 0.33, 0.42 up
            // to 0.65, 0.66; for side -1 it runs from 0.67 to 0.35. The second pick is outlined
            // and filled after the first, so it lies on top where they cross.
            var a = u[0.5f - side * 0.17f, 0.42f];
            var b = u[0.5f + side * 0.15f, 0.66f];
            var handle = Capsule(a, b, u.R(0.016f));
            // This point lies on the handle's own line, 15/16 of the way up: x 0.63 gives y 0.645.
            // If either end of the handle moves, it must be worked out again or the head will sit
            // beside the wood.
            var hc = u[0.5f + side * 0.13f, 0.645f];
            var dir = Vector2.Normalize(b - a);
            var perp = new Vector2(-dir.Y, dir.X);
            // Two blades leave the head at right angles to the handle, thinning from 0.022 to
            // 0.005. Taking away 0.03 along dir sweeps both tips back toward the grip. For side 1,
            // dir is 0.8, 0.6, so the tips land near 0.546, 0.707 and 0.666, 0.547.
            var head = Union(Taper(hc, hc + perp * u.R(0.1f) - dir * u.R(0.03f), u.R(0.022f), u.R(0.005f)),
                Taper(hc, hc - perp * u.R(0.1f) - dir * u.R(0.03f), u.R(0.022f), u.R(0.005f)));
            p.Outline(Union(handle, head), u.R(0.012f), Ink);
            p.Fill(handle, Wood(u, 0.5f, 0.54f, 0.12f));
            p.Fill(head, Iron(u, 0.5f, 0.64f, 0.12f));
        }
        var star = Star(u[0.5f, 0.75f], 5, u.R(0.055f), u.R(0.024f));
        p.Outline(star, u.R(0.01f), Ink);
        p.Fill(star, Brass(u, 0.5f, 0.75f, 0.06f));
        // Painted letters, worn to strokes.
        foreach (var (x0, x1) in new[] { (0.14f, 0.3f), (0.7f, 0.86f) })
        {
            p.Fill(Capsule(u[x0, 0.56f], u[x1, 0.56f], u.R(0.014f)), WoodDark, 0.85f);
            // The lower stroke is drawn in by 0.02 at both ends, so 0.14 to 0.3 becomes 0.16 to
            // 0.28.
            p.Fill(Capsule(u[x0 + 0.02f, 0.49f], u[x1 - 0.02f, 0.49f], u.R(0.012f)), WoodDark, 0.7f);
        }
        foreach (var (x, y) in new[] { (0.1f, 0.4f), (0.9f, 0.4f), (0.1f, 0.68f), (0.9f, 0.68f) })
            p.Fill(Circle(u[x, y], u.R(0.012f)), IronDark);
        Shine(p, u, 0.3f, 0.79f, 0.44f, 0.83f, 0.012f, 0.6f);
    }

    /// <summary>A stone hero on a plinth, one arm raised with a torch, a proud nose, a touch of moss.</summary>
    private static void PaintStatue(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        // Three boxes stacked edge to edge, with joins at 0.1 and 0.24. The robe starts at 0.28,
        // the top of the last one, so a change of plinth height must be carried into the figure.
        var plinth = Union(RBox(u, 0.24f, 0.04f, 0.76f, 0.1f, 0.01f), RBox(u, 0.28f, 0.1f, 0.72f, 0.24f, 0.01f), RBox(u, 0.25f, 0.24f, 0.75f, 0.28f, 0.01f));
        var robe = Polygon(u[0.37f, 0.28f], u[0.63f, 0.28f], u[0.59f, 0.6f], u[0.41f, 0.6f]);
        var torso = RBox(u, 0.4f, 0.5f, 0.6f, 0.66f, 0.05f);
        var head = Circle(u[0.5f, 0.73f], u.R(0.065f));
        var nose = Polygon(u[0.55f, 0.75f], u[0.605f, 0.715f], u[0.55f, 0.7f]);
        // Both parts of the arm use the same elbow point, and their rounded ends close the joint.
        // The arm on the hip is built the same way.
        var armUp = Union(Capsule(u[0.58f, 0.63f], u[0.66f, 0.76f], u.R(0.03f)), Capsule(u[0.66f, 0.76f], u[0.68f, 0.86f], u.R(0.028f)));
        var armHip = Union(Capsule(u[0.42f, 0.63f], u[0.33f, 0.53f], u.R(0.03f)), Capsule(u[0.33f, 0.53f], u[0.41f, 0.46f], u.R(0.028f)));
        var torch = Polygon(u[0.655f, 0.84f], u[0.715f, 0.84f], u[0.7f, 0.92f], u[0.67f, 0.92f]);
        var flame = SmoothUnion(u.R(0.01f), Circle(u[0.685f, 0.945f], u.R(0.03f)), Polygon(u[0.66f, 0.95f], u[0.71f, 0.95f], u[0.69f, 0.995f]));
        // Joined so that one outline runs around the whole figure and no ink is drawn between
        // limbs and body.
        var figure = Union(robe, torso, head, nose, armUp, armHip, torch, flame);
        p.Outline(Union(plinth, figure), ow, Ink);
        p.Fill(plinth, Shaded(u[0.5f, 0.16f], u.R(0.3f), Hex("#CFC6B4"), Hex("#8E8676"), Hex("#4E483F")));
        p.Fill(Capsule(u[0.34f, 0.17f], u[0.66f, 0.17f], u.R(0.004f)), StoneDark, 0.6f);
        p.Fill(Union(robe, torso, armUp, armHip, torch), Stone(u, 0.5f, 0.55f, 0.3f));
        // Folds of the robe.
        foreach (var (x0, x1) in new[] { (0.46f, 0.44f), (0.52f, 0.53f), (0.57f, 0.6f) })
            p.Fill(Capsule(u[x0, 0.56f], u[x1, 0.31f], u.R(0.005f)), StoneDark, 0.55f);
        p.Fill(Union(head, nose), Stone(u, 0.5f, 0.74f, 0.08f));
        p.Fill(Circle(u[0.53f, 0.745f], u.R(0.008f)), StoneDark);
        p.Fill(Capsule(u[0.515f, 0.765f], u[0.55f, 0.77f], u.R(0.004f)), StoneDark);
        // The flame gets stone shades like the rest, since it is carved and not burning, but with
        // its own small centre so that it does not blend into the torch.
        p.Fill(flame, Stone(u, 0.68f, 0.95f, 0.05f));
        // Moss and a crack: it was buried a long time.
        foreach (var (x, y, r) in new[] { (0.3f, 0.26f, 0.03f), (0.36f, 0.27f, 0.022f), (0.7f, 0.06f, 0.03f), (0.64f, 0.09f, 0.02f), (0.42f, 0.3f, 0.018f) })
            p.Fill(Circle(u[x, y], u.R(r)), Shaded(u[x, y], u.R(r), Hex("#B7DB6A"), Hex("#6FA73A"), Hex("#3E6A21")));
        // Two strokes share the point 0.6, 0.18, which makes a single crack with a bend in it.
        p.Fill(Union(Capsule(u[0.58f, 0.24f], u[0.6f, 0.18f], u.R(0.004f)), Capsule(u[0.6f, 0.18f], u[0.57f, 0.12f], u.R(0.004f))), StoneDark);
        Shine(p, u, 0.44f, 0.62f, 0.44f, 0.54f, 0.01f, 0.55f);
        Shine(p, u, 0.47f, 0.77f, 0.49f, 0.785f, 0.008f, 0.7f);
    }

    /// <summary>A long-necked dinosaur skeleton: skull, a chain of bones bending down the tail, ribs and four legs.</summary>
    private static void PaintFossil(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.02f);
        // The spine as points from the head to the tip of the tail.
        Vector2[] spine =
        {
            u[0.8f, 0.76f], u[0.77f, 0.7f], u[0.73f, 0.64f], u[0.68f, 0.58f], u[0.62f, 0.54f], u[0.55f, 0.53f],
            u[0.48f, 0.535f], u[0.41f, 0.53f], u[0.34f, 0.51f], u[0.27f, 0.47f], u[0.2f, 0.42f], u[0.14f, 0.36f],
            u[0.09f, 0.3f], u[0.05f, 0.25f],
        };
        var bones = new List<Shape>();
        for (int i = 0; i < spine.Length; i++)
        {
            // Thickness goes by position in the list: 0.022 for the neck, 0.03 for the back at 4
            // to 8, then 0.004 less per point, from 0.026 at 9 to 0.010 at 13. At index 16 the
            // radius would fall below zero, so a longer tail needs a gentler step.
            float r = i < 4 ? 0.022f : i < 9 ? 0.03f : 0.03f - (i - 8) * 0.004f;
            bones.Add(Circle(spine[i], u.R(r)));
            // Joins a bone to the one before it, so the first point has no link. The link is under
            // half the bone's radius, which leaves the round vertebrae standing out like beads.
            if (i > 0) bones.Add(Capsule(spine[i - 1], spine[i], u.R(r * 0.45f)));
        }
        var skull = SmoothUnion(u.R(0.015f), Ellipse(u[0.84f, 0.79f], u.R(0.07f), u.R(0.045f)), Ellipse(u[0.91f, 0.77f], u.R(0.045f), u.R(0.028f)));
        var ribs = new List<Shape>();
        // Ribs hang from the back points 4 to 8 by index. Adding or removing a spine point before
        // them shifts the ribs to other bones, and the thickness steps above move as well.
        for (int i = 4; i <= 8; i++)
        {
            var top = spine[i];
            // The ribcage is deepest in the middle: 0.16 at point 6, 0.15 at 5 and 7, 0.13 at 4
            // and 8.
            float len = 0.13f + (i == 6 ? 0.03f : i == 5 || i == 7 ? 0.02f : 0f);
            // The bend sits 55% of the way down and 0.025 toward the head, while the end returns
            // to straight below the top, so two tapers read as one curved rib.
            var mid = top + new Vector2(u.R(0.025f), -u.R(len * 0.55f));
            var end = top + new Vector2(u.R(0.0f), -u.R(len));
            ribs.Add(Taper(top, mid, u.R(0.014f), u.R(0.012f)));
            ribs.Add(Taper(mid, end, u.R(0.012f), u.R(0.007f)));
        }
        Shape Leg(float x, float y, float kx, float ky, float fx)
        {
            // Feet share the height 0.1, so only their x is passed in and the animal stands level.
            // The foot is pushed 0.02 toward the head to make it point forward.
            var hip = u[x, y]; var knee = u[kx, ky]; var foot = u[fx, 0.1f];
            return Union(Circle(hip, u.R(0.035f)), Taper(hip, knee, u.R(0.026f), u.R(0.02f)), Circle(knee, u.R(0.022f)),
                Taper(knee, foot, u.R(0.02f), u.R(0.016f)), Ellipse(foot + new Vector2(u.R(0.02f), 0f), u.R(0.04f), u.R(0.018f)));
        }
        var legs = Union(Leg(0.6f, 0.5f, 0.63f, 0.3f, 0.6f), Leg(0.36f, 0.48f, 0.34f, 0.29f, 0.37f));
        var farLegs = Union(Leg(0.56f, 0.5f, 0.53f, 0.3f, 0.55f), Leg(0.32f, 0.47f, 0.29f, 0.29f, 0.31f));
        var whole = Union(Union(bones.ToArray()), skull, Union(ribs.ToArray()), legs, farLegs);
        p.Outline(whole, ow, Ink);
        var boneLight = Hex("#FFF7E2"); var boneMid = Hex("#E3CFA4"); var boneDark = Hex("#9C8460");
        // The far legs use the bone colours shifted one step darker, and are filled first so that
        // they recede behind the ribs and near legs.
        p.Fill(farLegs, Shaded(u[0.45f, 0.3f], u.R(0.3f), boneMid, boneDark, Hex("#6B5840")));
        p.Fill(Union(ribs.ToArray()), Shaded(u[0.5f, 0.45f], u.R(0.2f), boneLight, boneMid, boneDark));
        // A second outline for the near legs alone. The outline of the whole skeleton lies beneath
        // the far legs by now and cannot separate the two pairs. The spine is filled after this
        // and overlaps the hips.
        p.Outline(legs, u.R(0.012f), Ink);
        p.Fill(legs, Shaded(u[0.5f, 0.3f], u.R(0.25f), boneLight, boneMid, boneDark));
        p.Fill(Union(bones.ToArray()), Shaded(u[0.45f, 0.55f], u.R(0.3f), boneLight, boneMid, boneDark));
        p.Fill(skull, Shaded(u[0.86f, 0.79f], u.R(0.08f), boneLight, boneMid, boneDark));
        p.Fill(Circle(u[0.83f, 0.8f], u.R(0.016f)), Ink);
        p.Fill(Capsule(u[0.88f, 0.755f], u[0.94f, 0.76f], u.R(0.004f)), Ink, 0.8f);
        foreach (var (x, y) in new[] { (0.5f, 0.545f), (0.42f, 0.54f), (0.3f, 0.5f) })
            Shine(p, u, x - 0.01f, y + 0.01f, x + 0.01f, y + 0.012f, 0.006f, 0.6f);
    }

    /// <summary>A steam locomotive: green boiler, funnel with a puff of smoke, brass dome, cab, red wheels, cowcatcher.</summary>
    private static void PaintLocomotive(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        var boiler = RBox(u, 0.3f, 0.34f, 0.86f, 0.56f, 0.1f);
        var smokebox = RBox(u, 0.78f, 0.33f, 0.9f, 0.57f, 0.04f);
        var funnel = Polygon(u[0.76f, 0.56f], u[0.82f, 0.56f], u[0.86f, 0.72f], u[0.72f, 0.72f]);
        // The second shape is negative above 0.545, so it cuts off the lower part of the circle.
        // The boiler's top is at 0.56, so the flat base sits 0.015 inside it and leaves no gap.
        var dome = Intersect(Circle(u[0.56f, 0.56f], u.R(0.055f)), (Shape)(q => u.R(0.545f) - q.Y));
        var cab = RBox(u, 0.08f, 0.3f, 0.34f, 0.7f, 0.02f);
        var roof = RBox(u, 0.05f, 0.7f, 0.37f, 0.75f, 0.02f);
        var frame = RBox(u, 0.06f, 0.26f, 0.92f, 0.34f, 0.01f);
        var catcher = Polygon(u[0.9f, 0.34f], u[0.9f, 0.2f], u[0.99f, 0.14f], u[0.99f, 0.18f]);
        var body = Union(boiler, smokebox, funnel, dome, cab, roof, frame, catcher);
        var smoke = Union(Circle(u[0.8f, 0.8f], u.R(0.05f)), Circle(u[0.72f, 0.86f], u.R(0.06f)), Circle(u[0.62f, 0.9f], u.R(0.045f)));
        // Smoke stays out of the body silhouette because it has its own thinner, greyish, partly
        // transparent outline instead of solid ink.
        p.Outline(smoke, u.R(0.012f), Hex("#7C7A80").WithAlpha(0.8f));
        p.Fill(smoke, Shaded(u[0.72f, 0.86f], u.R(0.12f), Hex("#FFFFFF"), Hex("#DAD8DE"), Hex("#A5A3AA")), 0.95f);
        p.Outline(body, ow, Ink);
        var greenLight = Hex("#7ED08A"); var greenMid = Hex("#2E8A4A"); var greenDark = Hex("#164A2A");
        p.Fill(Union(boiler, cab), Shaded(u[0.45f, 0.5f], u.R(0.4f), greenLight, greenMid, greenDark));
        p.Fill(roof, Shaded(u[0.2f, 0.73f], u.R(0.16f), Hex("#5A5A62"), Hex("#2C2C32"), Hex("#141418")));
        // Comes after the green fill, since the smokebox overlaps the front of the boiler from
        // 0.78 to 0.86 and has to cover it.
        p.Fill(Union(smokebox, funnel), Shaded(u[0.82f, 0.5f], u.R(0.16f), Hex("#6A6A72"), Hex("#33333A"), Hex("#141418")));
        p.Fill(frame, RedPaint(u, 0.5f, 0.3f, 0.4f));
        p.Fill(catcher, RedPaint(u, 0.94f, 0.25f, 0.06f));
        p.Fill(dome, Brass(u, 0.56f, 0.58f, 0.06f));
        // Boiler bands, the cab window and the lamp.
        foreach (float x in new[] { 0.42f, 0.66f })
            p.Fill(Intersect(boiler, (Shape)(q => MathF.Abs(q.X - u.R(x)) - u.R(0.012f))), Brass(u, x, 0.5f, 0.1f));
        var window = RBox(u, 0.13f, 0.5f, 0.28f, 0.64f, 0.02f);
        // The window grown by 0.008 and filled with ink serves as its frame; the glass then covers
        // all but that rim.
        p.Fill(Grow(window, u.R(0.008f)), Ink);
        p.Fill(window, Linear(u[0.13f, 0.64f], u[0.28f, 0.5f], Hex("#FFF4C4"), Hex("#F2B84A")));
        p.Fill(Circle(u[0.895f, 0.5f], u.R(0.026f)), Brass(u, 0.895f, 0.5f, 0.03f));
        p.Fill(Circle(u[0.895f, 0.5f], u.R(0.013f)), Hex("#FFFBE0"));
        Shine(p, u, 0.36f, 0.52f, 0.74f, 0.52f, 0.012f, 0.55f);
        // Wheels and the rod that joins them.
        var red = RedPaint(u, 0.4f, 0.2f, 0.15f);
        Wheel(p, u, 0.24f, 0.19f, 0.1f, 8, red, Iron(u, 0.24f, 0.19f, 0.03f), ow);
        Wheel(p, u, 0.47f, 0.19f, 0.1f, 8, red, Iron(u, 0.47f, 0.19f, 0.03f), ow);
        Wheel(p, u, 0.7f, 0.17f, 0.075f, 6, red, Iron(u, 0.7f, 0.17f, 0.02f), ow);
        // The ends sit at the same offset from both large hubs, 0.02 right and 0.02 down, so the
        // rod's length of 0.23 equals the distance between the axles. Move a wheel and the rod
        // must move too. It is drawn last to lie over the spokes.
        var rod = Capsule(u[0.26f, 0.17f], u[0.49f, 0.17f], u.R(0.012f));
        p.Outline(rod, u.R(0.008f), Ink);
        p.Fill(rod, Iron(u, 0.38f, 0.18f, 0.1f));
    }

    /// <summary>A tall carved pole: three painted faces, the top one a bird with spread wings.</summary>
    private static void PaintTotemPole(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        var pole = RBox(u, 0.35f, 0.04f, 0.65f, 0.8f, 0.03f);
        // The second wing is the first mirrored, with each x replaced by 1 - x. Both roots reach
        // 0.01 inside the pole, whose later fill hides them.
        var wings = Union(Polygon(u[0.36f, 0.74f], u[0.08f, 0.82f], u[0.12f, 0.74f], u[0.06f, 0.7f], u[0.14f, 0.66f], u[0.36f, 0.64f]),
            Polygon(u[0.64f, 0.74f], u[0.92f, 0.82f], u[0.88f, 0.74f], u[0.94f, 0.7f], u[0.86f, 0.66f], u[0.64f, 0.64f]));
        var crest = Union(Circle(u[0.5f, 0.84f], u.R(0.12f)), Polygon(u[0.42f, 0.92f], u[0.5f, 0.99f], u[0.58f, 0.92f]));
        var beak = Polygon(u[0.45f, 0.8f], u[0.55f, 0.8f], u[0.5f, 0.66f]);
        p.Outline(Union(pole, wings, crest), ow, Ink);
        var teal = Shaded(u[0.5f, 0.5f], u.R(0.5f), Hex("#9EE6DA"), Hex("#2FA59A"), Hex("#145A55"));
        p.Fill(wings, teal);
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                // Feather lines start 0.2, 0.28 and 0.36 from the middle and lean outward by 0.03.
                // For side 1 and i 2 the line goes from 0.86, 0.68 to 0.89, 0.79.
                float x = 0.5f + side * (0.2f + i * 0.08f);
                p.Fill(Capsule(u[x, 0.66f + i * 0.01f], u[x + side * 0.03f, 0.76f + i * 0.015f], u.R(0.006f)), Hex("#145A55"), 0.7f);
            }
        p.Fill(Union(pole, crest), Wood(u, 0.5f, 0.5f, 0.4f));
        // Bands between the faces.
        foreach (float y in new[] { 0.3f, 0.56f })
        {
            // Bands stand out 0.02 past the pole on both sides, beyond the outline drawn earlier,
            // so they bring their own.
            var band = RBox(u, 0.33f, y - 0.02f, 0.67f, y + 0.02f, 0.01f);
            p.Outline(band, u.R(0.008f), Ink);
            p.Fill(band, RedPaint(u, 0.5f, y, 0.2f));
        }
        void Face(float y, Color brow, bool teeth)
        {
            // A face fills from y - 0.09, the bottom of the mouth, to about y + 0.114, the top of
            // the brows. With y = 0.42 that is 0.33 to 0.534, just between the bands, whose edges
            // are at 0.32 and 0.54. It paints straight onto the pole, so the wood must already be
            // filled.
            foreach (float side in new[] { -1f, 1f })
            {
                var eye = Ellipse(u[0.5f + side * 0.07f, y + 0.05f], u.R(0.045f), u.R(0.03f));
                p.Outline(eye, u.R(0.008f), Ink);
                p.Fill(eye, Hex("#FFF8E8"));
                p.Fill(Circle(u[0.5f + side * 0.065f, y + 0.048f], u.R(0.016f)), Ink);
                p.Fill(Capsule(u[0.5f + side * 0.03f, y + 0.1f], u[0.5f + side * 0.12f, y + 0.09f], u.R(0.014f)), brow);
            }
            var mouth = RBox(u, 0.41f, y - 0.09f, 0.59f, y - 0.03f, 0.025f);
            p.Outline(mouth, u.R(0.008f), Ink);
            p.Fill(mouth, Hex("#4A1E14"));
            if (teeth)
                for (int i = 0; i < 4; i++)
                    p.Fill(RBox(u, 0.425f + i * 0.04f, y - 0.05f, 0.455f + i * 0.04f, y - 0.035f, 0.004f), Hex("#FFF8E8"));
            p.Fill(Polygon(u[0.5f, y + 0.04f], u[0.47f, y - 0.01f], u[0.53f, y - 0.01f]), WoodDark, 0.8f);
        }
        Face(0.14f, Hex("#2FA59A"), true);
        Face(0.42f, Hex("#F2C12E"), false);
        p.Outline(beak, u.R(0.01f), Ink);
        p.Fill(beak, Shaded(u[0.5f, 0.76f], u.R(0.1f), Hex("#FFE98A"), Hex("#F2C12E"), Hex("#A0740E")));
        foreach (float side in new[] { -1f, 1f })
        {
            // The bird's face is drawn by hand because it has a beak for a mouth and round eyes.
            // The pupils sit 0.005 nearer the middle than the eyes, so it looks slightly inward.
            var eye = Circle(u[0.5f + side * 0.065f, 0.85f], u.R(0.03f));
            p.Outline(eye, u.R(0.008f), Ink);
            p.Fill(eye, Hex("#FFF8E8"));
            p.Fill(Circle(u[0.5f + side * 0.06f, 0.845f], u.R(0.013f)), Ink);
        }
        Shine(p, u, 0.38f, 0.2f, 0.38f, 0.7f, 0.008f, 0.45f);
    }

    /// <summary>A mine cart heaped with ore and gold, on a piece of rail.</summary>
    private static void PaintMineCart(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        var rail = Union(RBox(u, 0.02f, 0.09f, 0.98f, 0.13f, 0.01f));
        // Lumps are given as centre, radius and whether they are gold. The same list makes the
        // silhouette and the separate fills, so a lump added here appears in both.
        var ore = new List<(float x, float y, float r, bool gold)>
        {
            (0.24f, 0.64f, 0.08f, false), (0.4f, 0.68f, 0.1f, false), (0.58f, 0.67f, 0.09f, false), (0.74f, 0.63f, 0.08f, false),
            (0.33f, 0.72f, 0.06f, true), (0.5f, 0.77f, 0.07f, false), (0.63f, 0.75f, 0.055f, true), (0.46f, 0.7f, 0.05f, true),
        };
        var pile = Union(ore.Select(o => Circle(u[o.x, o.y], u.R(o.r))).ToArray());
        var bucket = Polygon(u[0.12f, 0.64f], u[0.88f, 0.64f], u[0.78f, 0.24f], u[0.22f, 0.24f]);
        var lip = RBox(u, 0.09f, 0.6f, 0.91f, 0.67f, 0.02f);
        p.Outline(Union(rail, pile, bucket, lip), ow, Ink);
        p.Fill(rail, Iron(u, 0.5f, 0.11f, 0.3f));
        // False sorts before true and OrderBy keeps ties in list order, so plain ore is painted
        // first and gold always ends up on top of it.
        foreach (var o in ore.OrderBy(o => o.gold))
        {
            var c = Circle(u[o.x, o.y], u.R(o.r));
            if (o.gold)
            {
                p.Outline(c, u.R(0.01f), Ink);
                p.Fill(c, Shaded(u[o.x, o.y], u.R(o.r), Hex("#FFF3A8"), Hex("#F4BD2E"), Hex("#9A6410")));
                // Offsets and width scale with the lump. For radius 0.06 the streak runs from
                // 0.024 left and 0.018 up to 0.012 left and 0.03 up, and is 0.009 thick.
                Shine(p, u, o.x - o.r * 0.4f, o.y + o.r * 0.3f, o.x - o.r * 0.2f, o.y + o.r * 0.5f, o.r * 0.15f, 0.8f);
            }
            else
            {
                p.Outline(c, u.R(0.008f), Ink.WithAlpha(0.8f));
                p.Fill(c, Shaded(u[o.x, o.y], u.R(o.r), Hex("#A28B7A"), Hex("#6C5748"), Hex("#3A2C24")));
            }
        }
        // Covers the lower part of the heap, so the ore seems to lie inside the cart. The lip,
        // filled later, hides the join.
        p.Fill(bucket, Iron(u, 0.5f, 0.44f, 0.4f));
        foreach (float x in new[] { 0.3f, 0.5f, 0.7f })
        {
            // The strap's centre line shifts with height, to lean like the sloping sides. For x =
            // 0.3 it passes 0.31 at the bottom, y 0.24, and 0.29 at y 0.64; x = 0.7 mirrors this
            // and x = 0.5 stays upright.
            var strap = Intersect(bucket, (Shape)(q => MathF.Abs(q.X - u.R(x) + (q.Y - u.R(0.44f)) * (0.5f - x) * 0.25f) - u.R(0.022f)));
            p.Fill(strap, Shaded(u[x, 0.44f], u.R(0.2f), Hex("#C9D0D8"), Hex("#7A848F"), Hex("#3E454D")));
            // Rivets fall at 0.3, 0.4 and 0.5, stopping short of the lip at 0.6. Their x repeats
            // the strap's slope formula, so the two must be changed together or the rivets drift
            // off the metal.
            for (float y = 0.3f; y < 0.6f; y += 0.1f)
                p.Fill(Circle(u[x + (0.44f - y) * (0.5f - x) * 0.25f, y], u.R(0.009f)), IronDark);
        }
        p.Fill(lip, Iron(u, 0.5f, 0.64f, 0.3f));
        Shine(p, u, 0.2f, 0.56f, 0.24f, 0.32f, 0.012f, 0.5f);
        foreach (float x in new[] { 0.32f, 0.68f })
        {
            // The wheel's lowest point is 0.12 and the rail's top is 0.13, so the wheels overlap
            // the rail slightly and rest on it.
            var wheel = Circle(u[x, 0.2f], u.R(0.08f));
            p.Outline(wheel, ow, Ink);
            p.Fill(wheel, Shaded(u[x, 0.2f], u.R(0.08f), Hex("#6A6A72"), Hex("#3A3A42"), Hex("#17171C")));
            p.Fill(Circle(u[x, 0.2f], u.R(0.03f)), Iron(u, x, 0.2f, 0.03f));
        }
    }

    /// <summary>A bronze bell with its clapper, hung from a beam between two posts.</summary>
    private static void PaintBell(FindsPainter p)
    {
        var u = new U(p);
        float ow = u.R(0.022f);
        var frame = Union(RBox(u, 0.12f, 0.04f, 0.2f, 0.86f, 0.02f), RBox(u, 0.8f, 0.04f, 0.88f, 0.86f, 0.02f),
            RBox(u, 0.06f, 0.84f, 0.94f, 0.92f, 0.02f), RBox(u, 0.08f, 0.04f, 0.24f, 0.08f, 0.01f), RBox(u, 0.76f, 0.04f, 0.92f, 0.08f, 0.01f));
        var hanger = RBox(u, 0.46f, 0.72f, 0.54f, 0.86f, 0.02f);
        var bell = SmoothUnion(u.R(0.03f),
            Circle(u[0.5f, 0.6f], u.R(0.13f)),
            Polygon(u[0.37f, 0.62f], u[0.63f, 0.62f], u[0.7f, 0.3f], u[0.3f, 0.3f]),
            Ellipse(u[0.5f, 0.28f], u.R(0.25f), u.R(0.06f)));
        var clapper = Union(Capsule(u[0.5f, 0.3f], u[0.5f, 0.2f], u.R(0.012f)), Circle(u[0.5f, 0.18f], u.R(0.045f)));
        p.Outline(Union(frame, hanger, bell, clapper), ow, Ink);
        p.Fill(frame, Wood(u, 0.5f, 0.5f, 0.5f));
        p.Fill(Capsule(u[0.08f, 0.88f], u[0.92f, 0.88f], u.R(0.004f)), WoodDark, 0.7f);
        p.Fill(hanger, Iron(u, 0.5f, 0.8f, 0.06f));
        // Filled before the bell, which then hides the top of the rod and leaves the ball hanging
        // out below the rim.
        p.Fill(clapper, Iron(u, 0.5f, 0.2f, 0.05f));
        p.Fill(bell, Brass(u, 0.46f, 0.48f, 0.3f));
        // The strips are made 0.05 too wide on both sides and then cut to the bell, so their ends
        // follow its flare. At y 0.52 the straight side is about 0.152 from the middle and the
        // strip reaches 0.185, so hw only has to be large enough.
        foreach (var (y, hw) in new[] { (0.52f, 0.135f), (0.36f, 0.185f) })
            p.Fill(Intersect(bell, RBox(u, 0.5f - hw - 0.05f, y - 0.012f, 0.5f + hw + 0.05f, y + 0.012f)), BrassDark, 0.7f);
        p.Fill(Intersect(bell, Ellipse(u[0.5f, 0.26f], u.R(0.25f), u.R(0.04f))), BrassDark, 0.5f);
        Shine(p, u, 0.4f, 0.64f, 0.37f, 0.4f, 0.018f, 0.7f);
        FindsArt.Twinkle(p, u[0.72f, 0.62f], u.R(0.06f), Color.White);
    }
}
