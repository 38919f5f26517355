/*
 * Draws pictures of collectible objects, one static painter for each object, with no state kept
 * between them. Every painter wraps the FindsPainter it is given in a unit frame: u[x, y] turns a
 * design point, with y upwards, into a position, and u.R turns a design length into the same
 * scale. It then combines shapes, lays one ink outline around the whole silhouette and fills the
 * parts over it. Later calls cover earlier ones, so the order of the fills decides what lies in
 * front, and a part left out of the outlined union gets no outer ink.
 */
using System.Numerics;
using Burrik.Engine;
using static Burrik.Game.FindsShapes;
using U = Burrik.Game.FindsArt.Unit;

namespace Burrik.Game;

public static partial class CollectibleArt
{
    /// <summary>
    /// A share of the unit frame, not pixels: each painter passes it through u.R, so the outer ink
    /// scales with the picture and has the same weight on every object here.
    /// </summary>
    private const float SpecialOutline = 0.04f;

    /// <summary>An orange cone with white bands on a square foot.</summary>
    private static void PaintCone(FindsPainter p)
    {
        var u = new U(p);
        var foot = RBox(u, 0.14f, 0.08f, 0.86f, 0.18f, 0.03f);
        // The polygon stops flat at 0.9, 0.12 wide; the circle of radius 0.06 centred at 0.89
        // rounds that end off and lifts the tip to about 0.95.
        var cone = SmoothUnion(u.R(0.02f), Polygon(u[0.24f, 0.16f], u[0.76f, 0.16f], u[0.56f, 0.9f], u[0.44f, 0.9f]), Circle(u[0.5f, 0.89f], u.R(0.06f)));
        p.Outline(Union(foot, cone), u.R(SpecialOutline), Ink);
        var orange = Shaded(u[0.48f, 0.5f], u.R(0.35f), Hex("#FFC08A"), Hex("#FF7A1F"), Hex("#A83E08"));
        p.Fill(foot, orange);
        p.Fill(cone, orange);
        // Each pair is a band's middle height and half its thickness, so the first runs from 0.29
        // to 0.43. The box spans the full width and the intersection trims it to the cone's
        // slanted sides.
        foreach (var (y, h) in new[] { (0.36f, 0.07f), (0.62f, 0.06f) })
            p.Fill(Intersect(cone, RBox(u, 0f, y - h, 1f, y + h)), Shaded(u[0.45f, y], u.R(0.3f), Hex("#FFFFFF"), Hex("#EDEDED"), Hex("#A8A8A8")));
        Shine(p, u, 0.4f, 0.24f, 0.47f, 0.82f, 0.02f, 0.6f);
    }

    /// <summary>Round spectacles: two shiny lenses, a bridge and the arms.</summary>
    private static void PaintGlasses(FindsPainter p)
    {
        var u = new U(p);
        var left = u[0.3f, 0.48f];
        var right = u[0.7f, 0.48f];
        // The lambda is a half-plane written as a distance, negative (inside) above y = 0.5, so
        // only the top arc of the small ring is left as the bridge. It compares u.R with q.Y
        // directly, which relies on the frame's y starting at 0.
        var frame = Union(Ring(left, u.R(0.17f), u.R(0.03f)), Ring(right, u.R(0.17f), u.R(0.03f)),
            Intersect(Ring(u[0.5f, 0.46f], u.R(0.08f), u.R(0.025f)), (Shape)(q => u.R(0.5f) - q.Y)),
            Capsule(u[0.13f, 0.54f], u[0.04f, 0.66f], u.R(0.025f)), Capsule(u[0.87f, 0.54f], u[0.96f, 0.66f], u.R(0.025f)));
        p.Outline(frame, u.R(SpecialOutline), Ink);
        foreach (var c in new[] { left, right })
        {
            // c is already a converted position, so offsets added to it must go through u.R. The
            // gradient's centre sits up and to the left of the lens, where the light falls.
            p.Fill(Circle(c, u.R(0.15f)), Radial(c + new Vector2(-u.R(0.05f), u.R(0.05f)), u.R(0.2f), Hex("#E8F7FF"), Hex("#8CC3E6")), 0.9f);
            p.Fill(Capsule(c + new Vector2(-u.R(0.08f), u.R(0.02f)), c + new Vector2(-u.R(0.02f), u.R(0.09f)), u.R(0.022f)), _ => FindsArt.Shine, 0.9f);
        }
        // The frame is filled after the lenses, so wherever rim and glass share pixels the rim's
        // colour wins.
        p.Fill(frame, Shaded(u[0.5f, 0.5f], u.R(0.3f), Hex("#9A6A48"), Hex("#5A3420"), Hex("#2A160C")));
    }

    /// <summary>A yellow rubber duck with an orange beak and a bright eye.</summary>
    private static void PaintDuck(FindsPainter p)
    {
        var u = new U(p);
        // The polygon is the tail; the smooth union blends it into the body's ellipse with a soft
        // joint instead of a crease.
        var body = SmoothUnion(u.R(0.06f), Ellipse(u[0.46f, 0.32f], u.R(0.36f), u.R(0.22f)), Polygon(u[0.1f, 0.34f], u[0.06f, 0.56f], u[0.26f, 0.38f]));
        var head = Circle(u[0.6f, 0.66f], u.R(0.19f));
        var beak = SmoothUnion(u.R(0.02f), Ellipse(u[0.84f, 0.62f], u.R(0.12f), u.R(0.05f)), Ellipse(u[0.82f, 0.57f], u.R(0.09f), u.R(0.035f)));
        p.Outline(Union(body, head, beak), u.R(SpecialOutline), Ink);
        // One gradient centred on the whole picture serves both body and head, so the light runs
        // on across the place where the two overlap.
        var yellow = Shaded(u[0.5f, 0.5f], u.R(0.45f), Hex("#FFF6A8"), Hex("#FFD21F"), Hex("#C08A06"));
        p.Fill(body, yellow);
        p.Fill(head, yellow);
        // The wing.
        var wing = Ellipse(u[0.42f, 0.34f], u.R(0.16f), u.R(0.09f));
        p.Fill(wing, Shaded(u[0.42f, 0.34f], u.R(0.16f), Hex("#FFE45A"), Hex("#F2B90E"), Hex("#B07E06")));
        p.Stroke(wing, u.R(0.012f), Hex("#B07E06"), 0.7f);
        p.Fill(beak, Shaded(u[0.84f, 0.62f], u.R(0.1f), Hex("#FFB46A"), Hex("#FF7A1F"), Hex("#A83E08")));
        p.Fill(Capsule(u[0.76f, 0.595f], u[0.9f, 0.6f], u.R(0.006f)), Hex("#A83E08"), 0.8f);
        p.Fill(Circle(u[0.66f, 0.72f], u.R(0.045f)), Ink);
        // The glint is shifted by 0.01 left and 0.015 up from the pupil's centre and has to follow
        // the pupil, which would otherwise cover it.
        p.Fill(Circle(u[0.65f, 0.735f], u.R(0.015f)), Color.White);
        Shine(p, u, 0.5f, 0.78f, 0.56f, 0.82f, 0.025f, 0.8f);
        Shine(p, u, 0.22f, 0.4f, 0.3f, 0.46f, 0.025f, 0.6f);
    }

    /// <summary>Black binoculars: two barrels, a hinge, glinting lenses at the front.</summary>
    private static void PaintBinoculars(FindsPainter p)
    {
        var u = new U(p);
        // Each barrel is a wide box up to 0.62 and a narrow one from 0.6; the overlap of 0.02
        // keeps the two joined without a gap.
        var barrels = Union(RBox(u, 0.12f, 0.14f, 0.44f, 0.62f, 0.1f), RBox(u, 0.56f, 0.14f, 0.88f, 0.62f, 0.1f),
            RBox(u, 0.18f, 0.6f, 0.38f, 0.84f, 0.06f), RBox(u, 0.62f, 0.6f, 0.82f, 0.84f, 0.06f));
        var hinge = RBox(u, 0.38f, 0.44f, 0.62f, 0.6f, 0.04f);
        p.Outline(Union(barrels, hinge), u.R(SpecialOutline), Ink);
        var dark = Shaded(u[0.5f, 0.5f], u.R(0.4f), Hex("#6E6E78"), Hex("#33333C"), Hex("#141419"));
        // The hinge reaches from 0.38 to 0.62 and so runs 0.06 into each barrel. Filling it before
        // the barrels hides those ends.
        p.Fill(hinge, Shaded(u[0.5f, 0.52f], u.R(0.1f), IronLight, IronMid, IronDark));
        p.Fill(barrels, dark);
        // These are the middles of the barrels, (0.12 + 0.44) / 2 and (0.56 + 0.88) / 2. The
        // strap's x - 0.16 to x + 0.16 then spans a barrel exactly, so moving a barrel means
        // changing both places.
        foreach (float x in new[] { 0.28f, 0.72f })
        {
            p.Fill(RBox(u, x - 0.16f, 0.3f, x + 0.16f, 0.36f), Hex("#55555E"));
            // The ellipse reaches down to 0.11, below the barrel's edge at 0.14 but still within
            // the ink of 0.04 around it, so the lens seems to bulge out.
            var lens = Ellipse(u[x, 0.16f], u.R(0.13f), u.R(0.05f));
            p.Fill(lens, Radial(u[x - 0.04f, 0.17f], u.R(0.14f), Hex("#D8F0FF"), Hex("#4A7CA8")));
            p.Fill(Capsule(u[x - 0.08f, 0.5f], u[x - 0.08f, 0.58f], u.R(0.02f)), _ => FindsArt.Shine, 0.5f);
        }
    }

    /// <summary>A little carved wooden idol: a crown of leaves, a big head with round eyes and a wide grin, a short body.</summary>
    private static void PaintTiki(FindsPainter p)
    {
        var u = new U(p);
        var leaves = new List<Shape>();
        foreach (var (deg, len) in new[] { (-50f, 0.16f), (-25f, 0.19f), (0f, 0.2f), (25f, 0.19f), (50f, 0.16f) })
        {
            // deg is the lean away from straight up, positive to the left. For (-50, 0.16) the
            // angle is 40 degrees and the length 0.22, which puts the tip near (0.67, 0.92). The
            // extra 0.06 makes up for the part near the root that the head covers.
            float a = (90f + deg) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var root = u[0.5f, 0.78f];
            leaves.Add(Taper(root, root + d * u.R(len + 0.06f), u.R(0.05f), u.R(0.012f)));
        }
        var crown = Union(leaves.ToArray());
        var head = RBox(u, 0.24f, 0.38f, 0.76f, 0.82f, 0.1f);
        var body = RBox(u, 0.32f, 0.06f, 0.68f, 0.42f, 0.05f);
        var feet = Union(RBox(u, 0.28f, 0.04f, 0.46f, 0.11f, 0.03f), RBox(u, 0.54f, 0.04f, 0.72f, 0.11f, 0.03f));
        p.Outline(Union(crown, head, body, feet), u.R(SpecialOutline), Ink);
        p.Fill(crown, Shaded(u[0.5f, 0.9f], u.R(0.15f), Hex("#C6F08A"), Hex("#5EB03A"), Hex("#2C6A1C")));
        var wood = Shaded(u[0.5f, 0.45f], u.R(0.4f), Hex("#E8B07A"), Hex("#B06A34"), Hex("#5E3416"));
        p.Fill(Union(body, feet), wood);
        // The head goes on after the crown and the body, hiding the leaves' roots and the body's
        // top between 0.38 and 0.42.
        p.Fill(head, wood);
        p.Fill(Capsule(u[0.26f, 0.8f], u[0.74f, 0.8f], u.R(0.012f)), Hex("#5E3416"), 0.7f);
        foreach (float x in new[] { 0.38f, 0.62f })
        {
            var eye = Circle(u[x, 0.67f], u.R(0.075f));
            // The outer outline follows only the silhouette, so a feature inside it, such as this
            // eye or the mouth below, needs its own thinner ink before its fill.
            p.Outline(eye, u.R(0.02f), Ink);
            p.Fill(eye, Hex("#FFF6D8"));
            p.Fill(Circle(u[x, 0.665f], u.R(0.035f)), Ink);
            p.Fill(Capsule(u[x - 0.09f, 0.765f], u[x + 0.08f, 0.755f], u.R(0.018f)), Hex("#5E3416"));
        }
        p.Fill(Polygon(u[0.5f, 0.64f], u[0.45f, 0.55f], u[0.55f, 0.55f]), Hex("#7A4420"));
        var mouth = RBox(u, 0.32f, 0.42f, 0.68f, 0.52f, 0.045f);
        p.Outline(mouth, u.R(0.015f), Ink);
        p.Fill(mouth, Hex("#5A1A10"));
        // Teeth are 0.06 wide at a step of 0.08, leaving gaps of 0.02. The first starts at 0.345
        // and the last ends at 0.645, inside the mouth's 0.32 to 0.68; a fifth would stick out.
        for (int i = 0; i < 4; i++)
            p.Fill(RBox(u, 0.345f + i * 0.08f, 0.47f, 0.405f + i * 0.08f, 0.51f, 0.01f), Hex("#FFF6D8"));
        // The arms folded on the belly.
        p.Fill(Capsule(u[0.36f, 0.27f], u[0.64f, 0.27f], u.R(0.03f)), Hex("#5E3416"), 0.6f);
        p.Fill(Capsule(u[0.36f, 0.2f], u[0.64f, 0.2f], u.R(0.008f)), Hex("#5E3416"), 0.5f);
        Shine(p, u, 0.3f, 0.5f, 0.3f, 0.74f, 0.018f, 0.5f);
    }

    /// <summary>False teeth, a little open: pink gums with two rows of white teeth.</summary>
    private static void PaintDentures(FindsPainter p)
    {
        var u = new U(p);
        var upper = SmoothUnion(u.R(0.03f), Ellipse(u[0.5f, 0.66f], u.R(0.4f), u.R(0.15f)), RBox(u, 0.12f, 0.56f, 0.88f, 0.64f, 0.04f));
        var lower = Ellipse(u[0.5f, 0.3f], u.R(0.36f), u.R(0.14f));
        p.Outline(Union(upper, lower), u.R(SpecialOutline), Ink);
        var gum = Shaded(u[0.5f, 0.5f], u.R(0.4f), Hex("#FFB8C4"), Hex("#EE6C86"), Hex("#9A2C44"));
        p.Fill(upper, gum);
        p.Fill(lower, gum);
        // Draws a row of n teeth between from and to, rooted at height y and growing down or up
        // from it. It is called after the gums are filled, because each tooth starts 0.02 inside
        // the gum to hide its root.
        void Teeth(float y, float from, float to, int n, float h, bool down)
        {
            float w = (to - from) / n;
            for (int i = 0; i < n; i++)
            {
                // Trimming 0.004 from both sides leaves 0.008 between neighbours, the same as the
                // width given to each tooth's outline.
                float x0 = from + i * w + 0.004f, x1 = from + (i + 1) * w - 0.004f;
                // Shortens teeth towards the ends of the row. With n = 7 the middle tooth gets 1
                // and the outer ones about 0.74, so a height of 0.11 falls to about 0.08.
                float mid = 1f - MathF.Abs((i + 0.5f) / n - 0.5f) * 0.6f;
                float hh = h * mid;
                var tooth = down ? RBox(u, x0, y - hh, x1, y + 0.02f, 0.02f) : RBox(u, x0, y - 0.02f, x1, y + hh, 0.02f);
                p.Outline(tooth, u.R(0.008f), Ink.WithAlpha(0.8f));
                p.Fill(tooth, Shaded(u[(x0 + x1) / 2f, y], u.R(0.08f), Hex("#FFFFFF"), Hex("#F4F0E4"), Hex("#BDB5A0")));
            }
        }
        Teeth(0.56f, 0.16f, 0.84f, 7, 0.11f, true);
        // The lower row comes second, so where its middle teeth, up to about 0.466, meet the upper
        // middle tooth, down to 0.45, the lower ones lie in front.
        Teeth(0.38f, 0.2f, 0.8f, 6, 0.09f, false);
        Shine(p, u, 0.22f, 0.72f, 0.34f, 0.77f, 0.02f, 0.7f);
    }

    /// <summary>A big blue foam hand pointing one finger up, a white number one on its palm.</summary>
    private static void PaintFoamFinger(FindsPainter p)
    {
        var u = new U(p);
        // The palm, the raised finger and the thumb melt into one shape, so no seam shows between
        // them. The cuff stays separate because it has its own colour.
        var hand = SmoothUnion(u.R(0.04f), RBox(u, 0.24f, 0.28f, 0.72f, 0.62f, 0.1f), RBox(u, 0.44f, 0.5f, 0.64f, 0.96f, 0.1f),
            Capsule(u[0.27f, 0.44f], u[0.14f, 0.58f], u.R(0.07f)));
        var cuff = RBox(u, 0.28f, 0.04f, 0.68f, 0.3f, 0.04f);
        p.Outline(Union(hand, cuff), u.R(SpecialOutline), Ink);
        p.Fill(cuff, Shaded(u[0.48f, 0.17f], u.R(0.2f), Hex("#FFE98A"), Hex("#F2C12E"), Hex("#A0740E")));
        p.Fill(hand, Shaded(u[0.46f, 0.55f], u.R(0.4f), Hex("#9CC8FF"), Hex("#3A7BE0"), Hex("#173F8A")));
        // The knuckles of the curled fingers.
        foreach (float y in new[] { 0.55f, 0.45f, 0.35f })
            p.Fill(Capsule(u[0.3f, y], u[0.42f, y], u.R(0.008f)), Hex("#173F8A"), 0.7f);
        var one = Union(Capsule(u[0.56f, 0.32f], u[0.56f, 0.5f], u.R(0.025f)), Capsule(u[0.56f, 0.5f], u[0.52f, 0.46f], u.R(0.02f)));
        p.Fill(one, Color.White);
        Shine(p, u, 0.5f, 0.66f, 0.5f, 0.88f, 0.02f, 0.6f);
    }

    /// <summary>A round iron helmet with a nose guard and two curved horns.</summary>
    private static void PaintVikingHelmet(FindsPainter p)
    {
        var u = new U(p);
        // Keeps the part of the circle above y = 0.3. The band, from 0.26 to 0.36, is filled later
        // and covers the flat cut.
        var dome = Intersect(Circle(u[0.5f, 0.34f], u.R(0.3f)), (Shape)(q => u.R(0.3f) - q.Y));
        var band = RBox(u, 0.18f, 0.26f, 0.82f, 0.36f, 0.03f);
        var nose = Polygon(u[0.46f, 0.3f], u[0.54f, 0.3f], u[0.52f, 0.08f], u[0.48f, 0.08f]);
        // side is -1 for the left horn and 1 for the right, mirroring every point about x = 0.5.
        // Both tapers have radius 0.05 at b, so the curve has no step in thickness where they
        // meet.
        Shape Horn(float side)
        {
            var a = u[0.5f + side * 0.27f, 0.46f];
            var b = u[0.5f + side * 0.4f, 0.66f];
            var c = u[0.5f + side * 0.36f, 0.9f];
            return SmoothUnion(u.R(0.02f), Taper(a, b, u.R(0.08f), u.R(0.05f)), Taper(b, c, u.R(0.05f), u.R(0.012f)));
        }
        var horns = Union(Horn(-1f), Horn(1f));
        p.Outline(Union(dome, band, nose, horns), u.R(SpecialOutline), Ink);
        // The horns are filled first so that the dome covers their thick roots, which start at the
        // dome's edge.
        p.Fill(horns, Shaded(u[0.5f, 0.65f], u.R(0.4f), Hex("#FFFBEA"), Hex("#EBDDB8"), Hex("#A38F62")));
        p.Fill(dome, Iron(u, 0.45f, 0.48f, 0.3f));
        p.Fill(Union(band, nose), Brass(u, 0.5f, 0.3f, 0.3f));
        foreach (float x in new[] { 0.26f, 0.38f, 0.62f, 0.74f })
            p.Fill(Circle(u[x, 0.31f], u.R(0.018f)), BrassDark);
        Shine(p, u, 0.34f, 0.44f, 0.42f, 0.56f, 0.025f, 0.7f);
    }

    /// <summary>A brown rugby ball with its white lace.</summary>
    private static void PaintRugbyBall(FindsPainter p)
    {
        var u = new U(p);
        const float tilt = 30f;
        float rad = tilt * MathF.PI / 180f;
        var c = u[0.5f, 0.5f];
        var axis = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The axis turned by a quarter, pointing up and to the left. The ball, seam and lace are
        // all placed by axis and side, so changing tilt turns them together; only the final shine
        // has fixed coordinates.
        var side = new Vector2(-axis.Y, axis.X);
        // A lens: two circles' overlap gives the pointed ends.
        var ball = Intersect(Circle(c + side * u.R(0.3f), u.R(0.58f)), Circle(c - side * u.R(0.3f), u.R(0.58f)));
        p.Outline(ball, u.R(SpecialOutline), Ink);
        p.Fill(ball, Shaded(c, u.R(0.4f), Hex("#F0A26A"), Hex("#A8552A"), Hex("#5A2610")));
        // The smaller circle's edge crosses the ball 0.19 from the axis, just beyond the stitches,
        // which end at 0.16, and reads as a seam.
        p.Stroke(Intersect(ball, Circle(c - side * u.R(0.3f), u.R(0.49f))), u.R(0.01f), Hex("#5A2610"), 0.6f);
        var lace = Capsule(c - axis * u.R(0.16f) + side * u.R(0.12f), c + axis * u.R(0.16f) + side * u.R(0.12f), u.R(0.014f));
        p.Fill(lace, Color.White);
        // Seven stitches centred on the lace: the outermost sit 0.135 from the middle, within the
        // lace's half length of 0.16.
        for (int i = -3; i <= 3; i++)
        {
            var m = c + axis * u.R(i * 0.045f) + side * u.R(0.12f);
            p.Fill(Capsule(m - side * u.R(0.04f), m + side * u.R(0.04f), u.R(0.012f)), Color.White);
        }
        Shine(p, u, 0.28f, 0.5f, 0.36f, 0.6f, 0.025f, 0.6f);
    }

    /// <summary>A round black bomb with a brass cap and a sparking fuse.</summary>
    private static void PaintBomb(FindsPainter p)
    {
        var u = new U(p);
        var ball = Circle(u[0.44f, 0.4f], u.R(0.32f));
        var cap = RBox(u, 0.5f, 0.64f, 0.68f, 0.76f, 0.02f, -35f);
        // Both pieces meet at (0.72, 0.84), and their round ends close the bend. The fuse is
        // filled before the cap, which then hides its lower end.
        var fuse = Union(Capsule(u[0.63f, 0.74f], u[0.72f, 0.84f], u.R(0.02f)), Capsule(u[0.72f, 0.84f], u[0.82f, 0.84f], u.R(0.018f)));
        p.Outline(Union(ball, cap, fuse), u.R(SpecialOutline), Ink);
        p.Fill(fuse, Hex("#B8A080"));
        p.Fill(ball, Shaded(u[0.44f, 0.4f], u.R(0.32f), Hex("#6E6E7C"), Hex("#2E2E38"), Hex("#101015")));
        p.Fill(cap, Brass(u, 0.59f, 0.7f, 0.1f));
        p.Fill(Ellipse(u[0.32f, 0.54f], u.R(0.07f), u.R(0.04f)), _ => FindsArt.Shine, 0.75f);
        var spark = u[0.85f, 0.85f];
        // The spark is not part of the outlined union, so it has no ink around it. The glow goes
        // down first, then the star, then the white core, each smaller than the last.
        p.Glow(Circle(spark, u.R(0.03f)), u.R(0.13f), Hex("#FFC23A").WithAlpha(0.85f));
        p.Fill(Star(spark, 6, u.R(0.09f), u.R(0.035f), 15f), Hex("#FFE45A"));
        p.Fill(Circle(spark, u.R(0.03f)), Color.White);
    }

    /// <summary>A black pool ball with the white disc and its eight.</summary>
    private static void PaintEightBall(FindsPainter p)
    {
        var u = new U(p);
        var ball = Circle(u[0.5f, 0.48f], u.R(0.4f));
        p.Outline(ball, u.R(SpecialOutline), Ink);
        p.Fill(ball, Shaded(u[0.5f, 0.48f], u.R(0.4f), Hex("#5A5A68"), Hex("#22222A"), Hex("#08080C")));
        var disc = Circle(u[0.44f, 0.55f], u.R(0.17f));
        p.Fill(disc, Hex("#FBF8F0"));
        // The ring centres lie 0.12 apart, close enough for the two loops to touch and read as one
        // figure, and evenly above and below the disc's centre at 0.55.
        var eight = Union(Ring(u[0.44f, 0.61f], u.R(0.045f), u.R(0.018f)), Ring(u[0.44f, 0.49f], u.R(0.058f), u.R(0.02f)));
        p.Fill(eight, Hex("#18181E"));
        p.Fill(Ellipse(u[0.3f, 0.74f], u.R(0.07f), u.R(0.035f)), _ => FindsArt.Shine, 0.8f);
    }

    /// <summary>A small four-string guitar: a rounded wooden body, sound hole, a long neck and its head.</summary>
    private static void PaintUkulele(FindsPainter p)
    {
        var u = new U(p);
        const float tilt = -35f;
        var c = u[0.5f, 0.5f];
        // The instrument is laid out upright and every point is turned about the centre here: the
        // head's (0.5, 0.9) lands near (0.73, 0.83). This turns points, while u.R only scales
        // lengths.
        Vector2 R(float x, float y)
        {
            float a = tilt * MathF.PI / 180f;
            var d = u[x, y] - c;
            return c + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        }
        var body = SmoothUnion(u.R(0.05f), Circle(R(0.5f, 0.22f), u.R(0.2f)), Circle(R(0.5f, 0.44f), u.R(0.15f)));
        var neck = Capsule(R(0.5f, 0.5f), R(0.5f, 0.84f), u.R(0.045f));
        // R moves only the box's centre, so the box needs tilt as well to turn its sides; the
        // bridge below does the same.
        var head = Box(R(0.5f, 0.9f), new Vector2(u.R(0.065f), u.R(0.075f)), u.R(0.03f), tilt);
        p.Outline(Union(body, neck, head), u.R(SpecialOutline), Ink);
        p.Fill(neck, Shaded(R(0.5f, 0.7f), u.R(0.1f), Hex("#9A5A30"), Hex("#6A3A1A"), Hex("#3A1E0C")));
        p.Fill(head, Shaded(R(0.5f, 0.9f), u.R(0.08f), Hex("#9A5A30"), Hex("#6A3A1A"), Hex("#3A1E0C")));
        // The body follows the neck so that it covers the neck's lower end; the sound hole, bridge
        // and strings must then come after the body.
        p.Fill(body, Shaded(R(0.5f, 0.32f), u.R(0.3f), Hex("#FFD39A"), Hex("#E0954A"), Hex("#94551E")));
        p.Fill(Circle(R(0.5f, 0.38f), u.R(0.06f)), Ink);
        var bridge = Box(R(0.5f, 0.15f), new Vector2(u.R(0.07f), u.R(0.018f)), u.R(0.008f), tilt);
        p.Fill(bridge, Hex("#3A1E0C"));
        // The strings stand at 0.47, 0.49, 0.51 and 0.53, even about the neck's middle and inside
        // its half width of 0.045.
        for (int i = 0; i < 4; i++)
        {
            float x = 0.47f + i * 0.02f;
            p.Fill(Capsule(R(x, 0.15f), R(x, 0.88f), u.R(0.004f)), Hex("#FFF6E0"), 0.9f);
        }
        foreach (var (x, y) in new[] { (0.42f, 0.86f), (0.42f, 0.93f), (0.58f, 0.86f), (0.58f, 0.93f) })
            p.Fill(Circle(R(x, y), u.R(0.018f)), IronLight);
        p.Fill(Capsule(R(0.38f, 0.18f), R(0.38f, 0.3f), u.R(0.02f)), _ => FindsArt.Shine, 0.55f);
    }
}
