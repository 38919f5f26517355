/*
 * Paints the story's characters and the farm's bee as sprites drawn from code. Portrait maps a
 * cast member to a cache key, a canvas size and a private painter, and Get runs that painter when
 * the key is first asked for, then hands back the kept sprite. Digger is the exception, as his
 * picture comes from DiggerArt. The painters share no state beyond the palette: each works on its
 * own canvas, with y growing downwards, and layers shapes from back to front, so the order of the
 * calls decides what covers what.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

// The cast, all facing left (mirrored to face right), feet at the bottom of the picture.
public static partial class StoryArt
{
    /// <summary>
    /// Bellota, Rosa and Ramiro have their pivot at the middle of the bottom edge, so placing a
    /// sprite at ground height stands the figure on it whatever its canvas height. The last arm
    /// catches every value not named above it, so a new cast member shows as Ramiro until it gets
    /// its own arm and its own key.
    /// </summary>
    public static Sprite Portrait(StoryCast who) => who switch
    {
        StoryCast.Digger => DiggerArt.Idle,
        StoryCast.Bellota => Get("StoryBellota", 260, 220, new Vector2(0.5f, 0f), PaintBellota),
        StoryCast.Rosa => Get("StoryRosa", 220, 280, new Vector2(0.5f, 0f), PaintRosa),
        _ => Get("StoryRamiro", 220, 300, new Vector2(0.5f, 0f), PaintRamiro),
    };

    /// <summary>
    /// The canvas is 260 by 220. The legs end at y 212, which leaves room for their 4 px outline
    /// above the bottom edge.
    /// </summary>
    private static void PaintBellota(UiPainter p)
    {
        // Legs behind the body, then the body, the curly tail, the head with its big snout.
        foreach (float lx in new[] { 78f, 112f, 168f, 200f })
            Body(p, RoundRect(lx - 13, 150, lx + 13, 212, 9), PinkDark, 150, 212, outline: 4f, shine: 0.1f);
        // The two numbers Body takes after the colour repeat the shape's vertical extent: centre
        // 128 with radius 66 gives 62 and 194. Move the shape and both numbers together.
        var body = Ellipse(145, 128, 92, 66);
        Body(p, body, Pink, 62, 194, outline: 5f, shine: 0.35f);
        // The arc sweeps 320 degrees, from 200 to 520, so the curl stays open by 40. Its edge is
        // stroked dark first and the pink fill goes on top.
        p.Stroke(Arc(236, 112, 14, 5, 200f, 520f), 5f, Outline);
        p.Fill(Arc(236, 112, 14, 4, 200f, 520f), PinkDark);
        var head = Circle(82, 98, 58);
        Body(p, head, Pink, 40, 156, outline: 5f, shine: 0.4f);
        // Each pair holds the x of an ear's base centre and the ear's tip. The first gives a
        // triangle from x 44 to 84 rising to (40, 26). The bases lie inside the head, whose top is
        // at y 40, so the ears look attached.
        foreach (var (ex, tip) in new[] { (64f, new Vector2(40, 26)), (104f, new Vector2(118, 24)) })
        {
            var ear = Polygon(new(ex - 20, 58), new(ex + 20, 54), tip);
            Body(p, ear, PinkDark, tip.Y, 58, outline: 4f, shine: 0.2f);
        }
        // The snout reaches left to x 12, past the head's edge at 24, and it is this overhang that
        // turns the face to the left. It must follow the head, which would otherwise cover its
        // right half.
        var snout = Ellipse(42, 112, 30, 24);
        Body(p, snout, Color.FromBytes(240, 138, 150), 88, 136, outline: 4f, shine: 0.3f);
        p.Fill(Ellipse(32, 112, 6, 9), Darken(PinkDark, 0.35f));
        p.Fill(Ellipse(52, 112, 6, 9), Darken(PinkDark, 0.35f));
        Eye(p, 74, 80, 10);
        Eye(p, 104, 82, 9);
        p.Fill(Ellipse(108, 124, 12, 7), Color.FromBytes(250, 120, 130), 0.6f);
        p.Stroke(Arc(70, 136, 14, 3, 20f, 160f), 3.5f, Outline);
    }

    /// <summary>
    /// The canvas is 220 by 280. Tail and legs come before the body so that it hides where they
    /// join; wing, head and hat come after it.
    /// </summary>
    private static void PaintRosa(UiPainter p)
    {
        // Legs and feet.
        foreach (float lx in new[] { 92f, 128f })
        {
            p.Fill(Grow(RoundRect(lx - 5, 224, lx + 5, 268, 3), 3f), Outline);
            p.Fill(RoundRect(lx - 5, 224, lx + 5, 268, 3), GoldDark);
            // The foot reaches 22 px to the left of the leg but 10 to the right, so the toes point
            // the way she faces.
            var foot = Polygon(new(lx - 22, 276), new(lx + 10, 276), new(lx + 4, 262), new(lx - 10, 262));
            Body(p, foot, Orange, 262, 276, outline: 3f, shine: 0.2f);
        }
        var tail = Polygon(new(170, 120), new(212, 92), new(206, 150), new(176, 176));
        Body(p, tail, Darken(Hen, 0.15f), 92, 176, outline: 4f, shine: 0.2f);
        var body = Ellipse(114, 178, 74, 66);
        Body(p, body, Hen, 112, 244, outline: 5f, shine: 0.3f);
        // Apron with a pocket.
        var apron = Intersect(Ellipse(104, 190, 52, 54), Below(150));
        // The apron is an ellipse cut at y 150, which gives it a straight upper edge instead of a
        // rounded one.
        p.Fill(apron, Color.FromBytes(250, 246, 236));
        p.Fill(Intersect(apron, Below(218)), ParchmentShade, 0.6f);
        p.Stroke(RoundRect(88, 196, 120, 222, 5), 3f, Darken(ParchmentShade, 0.25f));
        var wing = Ellipse(150, 180, 26, 40);
        Body(p, wing, Darken(Hen, 0.1f), 140, 220, outline: 4f, shine: 0.2f);
        var head = Circle(104, 94, 46);
        Body(p, head, Lighten(Hen, 0.08f), 48, 140, outline: 5f, shine: 0.35f);
        var comb = Union(Circle(96, 46, 12), Union(Circle(114, 42, 13), Circle(130, 50, 11)));
        Body(p, comb, Red, 30, 60, outline: 4f, shine: 0.3f);
        // Straw hat with a ribbon.
        var brim = Ellipse(108, 58, 72, 14);
        Body(p, brim, Straw, 44, 72, outline: 4f, shine: 0.3f);
        var crown = RoundRect(78, 16, 138, 58, 16);
        Body(p, crown, Straw, 16, 58, outline: 4f, shine: 0.3f);
        // The ribbon has the crown's exact width, x 78 to 138, so a change to the crown's sides
        // must be made here too.
        p.Fill(RoundRect(78, 42, 138, 54, 2), Red);
        var beak = Polygon(new(62, 92), new(30, 104), new(62, 114));
        Body(p, beak, Gold, 92, 114, outline: 3.5f, shine: 0.3f);
        var wattle = Ellipse(66, 124, 8, 12);
        Body(p, wattle, Red, 112, 136, outline: 3f, shine: 0.2f);
        Eye(p, 90, 84, 10);
        p.Fill(Ellipse(110, 110, 12, 7), Color.FromBytes(250, 120, 110), 0.5f);
    }

    /// <summary>
    /// The canvas is 220 by 300, and the top hat uses it almost to the upper edge, starting at y 4
    /// with a 4 px outline.
    /// </summary>
    private static void PaintRamiro(UiPainter p)
    {
        var suit = Color.FromBytes(54, 70, 122);
        foreach (float lx in new[] { 88f, 132f })
            Body(p, RoundRect(lx - 16, 238, lx + 16, 294, 8), Darken(suit, 0.3f), 238, 294, outline: 4f, shine: 0.1f);
        var body = Ellipse(110, 200, 72, 74);
        Body(p, body, suit, 126, 274, outline: 5f, shine: 0.3f);
        // Shirt, bow tie, gold watch chain.
        var shirt = Polygon(new(92, 130), new(128, 130), new(110, 210));
        p.Fill(shirt, Color.White);
        var bow = Union(Polygon(new(94, 132), new(110, 142), new(94, 152)), Polygon(new(126, 132), new(110, 142), new(126, 152)));
        Body(p, bow, Red, 130, 154, outline: 3f, shine: 0.3f);
        p.Stroke(Arc(130, 206, 26, 3, 200f, 330f), 3.5f, Gold);
        var arm = Ellipse(58, 196, 20, 40);
        Body(p, arm, suit, 156, 236, outline: 4f, shine: 0.2f);
        // Head: grey with the white stripe and dark eye bands.
        var head = Ellipse(108, 96, 56, 48);
        Body(p, head, Badger, 48, 144, outline: 5f, shine: 0.3f);
        // A shape is a function that is negative inside, so this is a stripe 22 px wide whose
        // centre slides with height: x 108 at y 110, but 87 at y 50. Intersecting it with the head
        // keeps it off the background.
        p.Fill(Intersect(head, (x, y) => MathF.Abs(x - (108 - (110 - y) * 0.35f)) - 11f), Color.FromBytes(244, 242, 240));
        foreach (float ex in new[] { 84f, 128f })
            p.Fill(Ellipse(ex, 98, 20, 13), Color.FromBytes(46, 42, 48));
        var nose = Circle(56, 110, 11);
        Body(p, nose, Color.FromBytes(40, 34, 38), 99, 121, outline: 3f, shine: 0.5f);
        p.Fill(Ellipse(70, 114, 20, 14), Color.FromBytes(226, 222, 218));
        // The pale muzzle patch starts at x 50 and the nose reaches x 67, so the nose has to be
        // painted after the patch to sit in front of it.
        Body(p, nose, Color.FromBytes(40, 34, 38), 99, 121, outline: 3f, shine: 0.5f);
        Eye(p, 84, 96, 8);
        Eye(p, 128, 96, 8);
        // Monocle and top hat.
        p.Stroke(Circle(128, 96, 14), 4f, Gold);
        // The cord starts about 15.6 px from the eye's centre, where the monocle's rim of radius
        // 14 and line width 4 can meet it.
        p.Stroke(Capsule(140, 106, 150, 150, 0.5f), 2f, GoldDark);
        var hatBrim = Ellipse(110, 54, 58, 10);
        var hat = RoundRect(76, 4, 144, 54, 6);
        Body(p, hat, Color.FromBytes(40, 36, 44), 4, 54, outline: 4f, shine: 0.25f);
        p.Fill(RoundRect(76, 36, 144, 46, 1), Red);
        // The brim goes on after the crown and ribbon, so it covers the crown's lower edge at y
        // 54.
        Body(p, hatBrim, Color.FromBytes(40, 36, 44), 44, 64, outline: 4f, shine: 0.2f);
        p.Fill(Ellipse(80, 132, 14, 4), Outline, 0.6f);
    }

    /// <summary>A bee for the farm's flowers, 0.5 units, facing left.</summary>
    public static Sprite Bee => Get("StoryBee", 64, 56, new Vector2(0.5f, 0.5f), p =>
    {
        // The wings are painted first, so the body overlaps their roots.
        foreach (var (wx, wy) in new[] { (30f, 14f), (42f, 12f) })
        {
            p.Fill(Grow(Ellipse(wx, wy, 10, 8), 2.5f), Outline);
            p.Fill(Ellipse(wx, wy, 10, 8), Color.FromBytes(220, 240, 255), 0.9f);
        }
        var body = Ellipse(34, 34, 22, 15);
        p.Fill(Grow(body, 3f), Outline);
        // The stripes are 8 px wide and counted from the body's left end at x 12: x 15 falls in
        // stripe 0 and is gold, x 25 in stripe 1 and is dark.
        p.Fill(body, (x, _) => ((int)MathF.Floor((x - 12f) / 8f)) % 2 == 0 ? Gold : Outline);
        p.Fill(Intersect(body, Above(26)), Color.White, 0.25f);
        p.Fill(Grow(Circle(15, 32, 8), 2.5f), Outline);
        p.Fill(Circle(15, 32, 8), Gold);
        p.Fill(Circle(12, 30, 2.2f), Outline);
        // The sting sits at the right end, opposite the head, since the bee flies to the left.
        p.Fill(Polygon(new(54, 33), new(62, 35), new(54, 38)), Outline);
    });
}
