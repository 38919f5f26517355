/*
 * Draws the emblem at the middle of an achievement badge by composing shapes and handing them to
 * an Ink, which applies the badge's look. PaintEmblem picks the painter for an id, and PaintDepth
 * and PaintTrophy also serve the standalone depth and button icons. Offsets are in emblem units
 * about the centre with y growing downwards, and V and S turn them into pixels, so each emblem
 * scales with the ink. Later calls cover earlier ones, so the order of calls is the stacking
 * order. A locked badge keeps only what goes through Part, because Flat paints nothing there.
 */
using Burrik.Engine;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

// One emblem per achievement, drawn about the badge's middle within a radius of about 40 pixels.
public static partial class AchievementArt
{
    /// <summary>
    /// True colours as an earned badge shows them; Ink blends them halfway to a grey-brown while in
    /// progress and replaces them with its shadow colour when locked.
    /// </summary>
    private static readonly Color Soil = Color.FromBytes(150, 96, 56);
    private static readonly Color SoilDark = Color.FromBytes(110, 66, 36);
    private static readonly Color Steel = Color.FromBytes(176, 186, 198);
    private static readonly Color TruffleBrown = Color.FromBytes(92, 62, 44);
    private static readonly Color Leaf = Color.FromBytes(98, 170, 70);

    private static void PaintEmblem(Ink ink, AchievementId id)
    {
        switch (id)
        {
            case AchievementId.distance500: PaintDepth(ink, 1); break;
            case AchievementId.distance1000: PaintDepth(ink, 2); break;
            case AchievementId.firstUpgrade: PaintWrench(ink, 0f, 0f, 1f); break;
            // The gear goes first so that the wrench lies over it.
            case AchievementId.sixUpgrades:
                PaintGear(ink, 10f, 8f, 0.62f, Steel);
                PaintWrench(ink, -6f, -4f, 0.85f);
                break;
            case AchievementId.allUpgrades:
                PaintGear(ink, 0f, 4f, 0.95f, Gold);
                // The star's centre is 4 down like the gear's, so with radius 14 its light runs
                // from -10 to 18. Its points reach past the gear's hole, whose radius is 11 * 0.95
                // = 10.45.
                ink.Part(Star(ink.X, ink.Y + ink.S(4), ink.S(14), ink.S(6), 5), Orange, -10, 18, 2.5f);
                break;
            case AchievementId.firstTier: PaintChevrons(ink, 2, Gold); break;
            case AchievementId.rate: PaintStarHeart(ink); break;
            case AchievementId.firstItem: PaintMagnifier(ink); break;
            case AchievementId.halfItems: PaintChest(ink); break;
            case AchievementId.allItems: PaintTrophy(ink); break;
            case AchievementId.truffle: PaintTruffle(ink); break;
            // Any id without its own case lands here, level10 among them.
            default: PaintShield(ink); break;
        }
    }

    /// <summary>Bands of soil and the drill heading down; one arrow per step of depth.</summary>
    private static void PaintDepth(Ink ink, int arrows)
    {
        // Radius 44 keeps the soil inside the badge's face, whose radius is 47.
        var soil = Intersect(Circle(ink.X, ink.Y, ink.S(44)), Below(ink.Y - ink.S(4)));
        ink.Flat(soil, Soil);
        ink.Flat(Intersect(soil, Below(ink.Y + ink.S(20))), SoilDark);
        // A shape is a function of the pixel that is negative inside, so this is a strip 2.5 units
        // to either side of the soil's top edge, cut to the same circle.
        ink.Flat(Intersect(Circle(ink.X, ink.Y, ink.S(44)), (x, y) => MathF.Abs(y - (ink.Y - ink.S(4))) - ink.S(2.5f)), Green);
        // One big arrow, or two smaller ones one under the other for the deeper goal.
        float k = arrows == 1 ? 1f : 0.62f;
        for (int i = 0; i < arrows; i++)
        {
            // Two arrows get dy -12 and 16: the first ends at about -0.8 and the second starts at
            // about 2.4, so they stay apart.
            float dy = arrows == 1 ? 6f : -12f + i * 28f;
            var arrow = Union(RoundRect(ink.X - ink.S(7 * k), ink.Y + ink.S(dy - 22 * k), ink.X + ink.S(7 * k), ink.Y + ink.S(dy + 2), ink.S(3 * k)),
                Polygon(ink.V(-19 * k, dy), ink.V(19 * k, dy), ink.V(0, dy + 18 * k)));
            // The deepest arrow is orange. The outline shrinks with the arrow only down to 0.8,
            // which leaves the small ones a rim of 2.8 instead of 2.2.
            ink.Part(arrow, i == arrows - 1 ? Orange : Gold, dy - 22 * k, dy + 18 * k, 3.5f * MathF.Max(k, 0.8f));
        }
    }

    /// <summary>
    /// The offset x, y and the size k are in emblem units, on top of the ink's own scale. The
    /// outline does not follow k, so a smaller wrench keeps the full rim.
    /// </summary>
    private static void PaintWrench(Ink ink, float x, float y, float k)
    {
        // The polygon bites the open mouth out of the jaw's upper left, in line with the diagonal
        // handle.
        var jaw = Subtract(Circle(ink.X + ink.S(x - 16 * k), ink.Y + ink.S(y - 16 * k), ink.S(15 * k)),
            Polygon(ink.V(x - 22 * k, y - 34 * k), ink.V(x - 10 * k, y - 18 * k), ink.V(x - 32 * k, y - 10 * k), ink.V(x - 38 * k, y - 24 * k)));
        var handle = Capsule(ink.X + ink.S(x - 12 * k), ink.Y + ink.S(y - 12 * k), ink.X + ink.S(x + 24 * k), ink.Y + ink.S(y + 24 * k), ink.S(7 * k));
        ink.Part(Union(jaw, handle), Steel, y - 32 * k, y + 32 * k);
        ink.Flat(Circle(ink.X + ink.S(x + 20 * k), ink.Y + ink.S(y + 20 * k), ink.S(2.5f * k)), StoneDark);
    }

    private static void PaintGear(Ink ink, float x, float y, float k, Color c)
    {
        float cx = ink.X + ink.S(x), cy = ink.Y + ink.S(y);
        UiPainter.Shape gear = Circle(cx, cy, ink.S(30 * k));
        for (int i = 0; i < 8; i++)
        {
            // Eight round teeth, 45 degrees apart, centred just outside the body's radius of 30 so
            // that each overlaps it and sticks out to 42.
            float a = i * MathF.Tau / 8f;
            float tx = cx + MathF.Cos(a) * ink.S(34 * k), ty = cy + MathF.Sin(a) * ink.S(34 * k);
            gear = Union(gear, Circle(tx, ty, ink.S(8 * k)));
        }
        // The hole is cut out of the shape rather than painted on, so it also shows in the locked
        // silhouette.
        ink.Part(Subtract(gear, Circle(cx, cy, ink.S(11 * k))), c, y - 40 * k, y + 40 * k);
    }

    private static void PaintChevrons(Ink ink, int count, Color c)
    {
        // Runs from the lowest chevron up, so the top one, the only one in colour c, is painted
        // last. Each sits 24 lower than the one above; a third would reach down to 56, past the
        // face's edge at 47.
        for (int i = count - 1; i >= 0; i--)
        {
            float dy = -14f + i * 24f;
            var chevron = Polygon(ink.V(0, dy - 20), ink.V(30, dy + 8), ink.V(30, dy + 22), ink.V(0, dy - 4), ink.V(-30, dy + 22), ink.V(-30, dy + 8));
            ink.Part(chevron, i == 0 ? c : Orange, dy - 20, dy + 22);
        }
    }

    private static void PaintStarHeart(Ink ink)
    {
        ink.Part(Star(ink.X - ink.S(4), ink.Y + ink.S(4), ink.S(36), ink.S(15), 5), Gold, -32, 36);
        // Two overlapping circles make the lobes, and the triangle's tip at 23.5 lies midway
        // between their centres at 17 and 30.
        var heart = Union(Union(Circle(ink.X + ink.S(17), ink.Y - ink.S(22), ink.S(8)), Circle(ink.X + ink.S(30), ink.Y - ink.S(22), ink.S(8))),
            Polygon(ink.V(10, -18), ink.V(37, -18), ink.V(23.5f, -2)));
        ink.Part(heart, Red, -30, -2, 3f);
    }

    private static void PaintMagnifier(Ink ink)
    {
        // The handle starts under the ring, so ring and glass must come after it to cover its
        // rounded end.
        ink.Part(Capsule(ink.X + ink.S(10), ink.Y + ink.S(10), ink.X + ink.S(30), ink.Y + ink.S(30), ink.S(7)), WoodDark, 4, 36);
        var ring = Subtract(Circle(ink.X - ink.S(6), ink.Y - ink.S(6), ink.S(24)), Circle(ink.X - ink.S(6), ink.Y - ink.S(6), ink.S(17)));
        ink.Part(ring, Steel, -30, 18);
        ink.Flat(Circle(ink.X - ink.S(6), ink.Y - ink.S(6), ink.S(17)), Color.FromBytes(190, 232, 250), 0.85f);
        // A glint of treasure under the glass.
        ink.Flat(Star(ink.X - ink.S(6), ink.Y - ink.S(6), ink.S(10), ink.S(4), 4), Gold);
        ink.Flat(Ellipse(ink.X - ink.S(14), ink.Y - ink.S(14), ink.S(5), ink.S(3)), Color.White, 0.8f);
    }

    private static void PaintChest(Ink ink)
    {
        var lid = RoundRect(ink.X - ink.S(34), ink.Y - ink.S(26), ink.X + ink.S(34), ink.Y - ink.S(2), ink.S(10));
        var box = RoundRect(ink.X - ink.S(34), ink.Y - ink.S(4), ink.X + ink.S(34), ink.Y + ink.S(30), ink.S(5));
        // Box and lid overlap by 2 units, and the gold band painted next hides the seam.
        ink.Part(box, Wood, -4, 30);
        ink.Part(lid, WoodLight, -26, -2);
        ink.Flat(RoundRect(ink.X - ink.S(36), ink.Y - ink.S(5), ink.X + ink.S(36), ink.Y + ink.S(1), ink.S(2)), Gold);
        foreach (float bx in new[] { -22f, 22f })
            ink.Flat(RoundRect(ink.X + ink.S(bx - 3), ink.Y - ink.S(26), ink.X + ink.S(bx + 3), ink.Y + ink.S(30), ink.S(1.5f)), GoldDark);
        ink.Part(RoundRect(ink.X - ink.S(7), ink.Y - ink.S(8), ink.X + ink.S(7), ink.Y + ink.S(10), ink.S(3)), Gold, -8, 10, 2.5f);
        // Half the collection: coins spilling from the lid on one side only.
        ink.Part(Circle(ink.X + ink.S(22), ink.Y - ink.S(34), ink.S(7)), Gold, -41, -27, 2.5f);
    }

    private static void PaintTrophy(Ink ink)
    {
        // Angles are in degrees: 90 to 270 is the left half circle, and 270 to 450 the right one,
        // written past 360 so that the end stays above the start.
        var handles = Union(Arc(ink.X - ink.S(22), ink.Y - ink.S(14), ink.S(11), ink.S(5), 90f, 270f),
            Arc(ink.X + ink.S(22), ink.Y - ink.S(14), ink.S(11), ink.S(5), 270f, 450f));
        var cup = Union(Intersect(Circle(ink.X, ink.Y - ink.S(22), ink.S(24)), Below(ink.Y - ink.S(26))),
            RoundRect(ink.X - ink.S(24), ink.Y - ink.S(30), ink.X + ink.S(24), ink.Y - ink.S(18), ink.S(2)));
        var stem = Union(RoundRect(ink.X - ink.S(5), ink.Y - ink.S(2), ink.X + ink.S(5), ink.Y + ink.S(18), ink.S(2)),
            RoundRect(ink.X - ink.S(18), ink.Y + ink.S(16), ink.X + ink.S(18), ink.Y + ink.S(28), ink.S(4)));
        ink.Part(handles, GoldDark, -26, 0, 3f);
        ink.Part(stem, GoldDark, -2, 28);
        // The cup comes after the stem, whose top 4 units it covers, so the two join without a
        // gap.
        ink.Part(cup, Gold, -30, 2);
        ink.Flat(Star(ink.X, ink.Y - ink.S(14), ink.S(9), ink.S(4), 5), Lighten(Gold, 0.5f));
    }

    private static void PaintTruffle(Ink ink)
    {
        UiPainter.Shape lump = Union(Union(Circle(ink.X - ink.S(10), ink.Y + ink.S(6), ink.S(22)), Circle(ink.X + ink.S(12), ink.Y + ink.S(4), ink.S(21))),
            Circle(ink.X + ink.S(1), ink.Y - ink.S(10), ink.S(19)));
        var leaf = Rotate(Ellipse(ink.X + ink.S(18), ink.Y - ink.S(30), ink.S(14), ink.S(6)), ink.X + ink.S(18), ink.Y - ink.S(30), -30f);
        // The leaf is painted before the lump so that its lower end tucks in behind.
        ink.Part(leaf, Leaf, -37, -23, 2.5f);
        ink.Part(lump, TruffleBrown, -29, 28);
        foreach (var (dx, dy) in new[] { (-14f, 4f), (-2f, -12f), (10f, 8f), (18f, -4f), (-6f, 16f), (4f, 2f) })
            ink.Flat(Circle(ink.X + ink.S(dx), ink.Y + ink.S(dy), ink.S(2.6f)), Darken(TruffleBrown, 0.45f));
        ink.Flat(Ellipse(ink.X - ink.S(6), ink.Y - ink.S(18), ink.S(7), ink.S(3.5f)), Color.White, 0.35f);
    }

    /// <summary>A shield with three rank stripes: the seasoned miner.</summary>
    private static void PaintShield(Ink ink)
    {
        var shield = Polygon(ink.V(-30, -32), ink.V(30, -32), ink.V(30, 2), ink.V(0, 36), ink.V(-30, 2));
        ink.Part(shield, Blue, -32, 36);
        for (int i = 0; i < 3; i++)
        {
            float dy = -20f + i * 15f;
            // Each arm is 7 units thick and the stripes are 15 apart, which leaves 8 units of blue
            // between them.
            var stripe = Polygon(ink.V(0, dy), ink.V(20, dy + 10), ink.V(20, dy + 17), ink.V(0, dy + 7), ink.V(-20, dy + 17), ink.V(-20, dy + 10));
            ink.Part(stripe, Gold, dy, dy + 17, 2f);
        }
    }
}
