/*
 * Paints the currency, collectible group, ability tier and radar icons, and the small signs, pips
 * and badges. Each public member hands Get a key, a size and a painting function; the function
 * runs on the first request and later requests share the sprite, so whatever changes a picture
 * must be in its key. Within a picture the calls run back to front, in pixels with y down, and a
 * later fill covers an earlier one. Tiered pictures clamp the tier before building the key, then
 * pass it to private painters that choose colours and details.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

public static partial class UiArt
{
    // --- Currencies ---

    /// <summary>A gold coin with a star stamped in it.</summary>
    public static Sprite Coin => Get("Coin", 96, 96, p =>
    {
        // The top and bottom given to Body must follow the shape, as they place its gradient,
        // shade and shine: centre 50 and radius 40 give 10 and 90.
        var coin = Circle(48, 50, 40);
        Body(p, coin, Gold, 10, 90, outline: 5f, shine: 0f);
        p.Fill(Band(Circle(48, 50, 30), 4f), GoldDark);
        p.Fill(Star(48, 51, 18, 8, 5), GoldDark);
        // The lighter star is smaller and sits 1 pixel left and 2 up, leaving the dark one visible
        // as a lower right edge, which makes the stamp look raised.
        p.Fill(Star(47, 49, 16, 7, 5), Lighten(Gold, 0.35f));
        p.Fill(Ellipse(33, 32, 11, 7), Color.White, 0.55f);
    });

    /// <summary>A cut red gem.</summary>
    public static Sprite Redstone => Get("Redstone", 96, 96, p => PaintGem(p, RedstoneRed, RedstoneDark));

    /// <summary>
    /// Shared by the redstone and gemstone pictures. The facets reuse the gem's corner points, so
    /// moving a corner means moving it in the facets too.
    /// </summary>
    private static void PaintGem(UiPainter p, Color light, Color dark)
    {
        var gem = Polygon(new(14, 36), new(30, 14), new(66, 14), new(82, 36), new(48, 86));
        p.Fill(Grow(gem, 5f), Outline);
        p.FillVertical(gem, Lighten(light, 0.15f), dark, 14, 86);
        // Facets: a light table on top, a lit left side, a darker right side.
        p.Fill(Polygon(new(30, 14), new(66, 14), new(58, 36), new(38, 36)), Lighten(light, 0.45f));
        p.Fill(Polygon(new(14, 36), new(38, 36), new(48, 86)), Lighten(light, 0.12f), 0.9f);
        p.Fill(Polygon(new(58, 36), new(82, 36), new(48, 86)), Darken(dark, 0.15f), 0.8f);
        // A thin dark line where the table meets the lower facets. It runs from x 16 to 80, just
        // inside the gem's widest points at 14 and 82.
        p.Fill(Polygon(new(16, 35), new(80, 35), new(80, 37.5f), new(16, 37.5f)), Darken(dark, 0.3f), 0.6f);
        p.Fill(Polygon(new(34, 18), new(44, 18), new(38, 30)), Color.White, 0.75f);
    }

    /// <summary>The picture of a collectible group on the level-up choice.</summary>
    public static Sprite GroupIcon(CollectibleGroupType group) => group switch
    {
        CollectibleGroupType.Gemstone => Get("GroupGemstone", 96, 96, p => PaintGem(p, Emerald, Darken(Emerald, 0.5f))),
        CollectibleGroupType.PowerUp => Get("GroupPowerUp", 96, 96, p =>
        {
            // The rim is its own disc, 4 pixels wider than the blue one, so Body is called with no
            // outline.
            p.Fill(Circle(48, 48, 42), Outline);
            Body(p, Circle(48, 48, 38), Blue, 10, 86, outline: 0f, shine: 0.3f);
            PaintBolt(p, 48, 48, 1f);
        }),
        _ => Get("GroupMineral", 96, 96, p =>
        {
            // A gold nugget: lumps grown together.
            var nugget = Union(Union(Circle(36, 54, 22), Circle(58, 46, 24)), Union(Circle(50, 66, 20), Circle(64, 66, 16)));
            // The range 22 to 86 comes from two lumps: the top of the one at y 46 with radius 24,
            // and the bottom of the one at y 66 with radius 20.
            Body(p, nugget, Gold, 22, 86, outline: 5f, shine: 0.45f);
            p.Fill(Circle(42, 44, 4), Color.White, 0.8f);
            p.Fill(Circle(66, 58, 3), GoldDark, 0.8f);
            p.Fill(Circle(44, 68, 3), GoldDark, 0.8f);
        }),
    };

    /// <summary>
    /// Draws the bolt around (cx, cy), reaching 30 * k up and down. The rim scales as well: the
    /// canister's k of 0.95 gives y 41.5 to 98.5 around 70 and a rim of about 3.3 pixels.
    /// </summary>
    private static void PaintBolt(UiPainter p, float cx, float cy, float k)
    {
        Vector2 V(float x, float y) => new(cx + x * k, cy + y * k);
        var bolt = Polygon(V(6, -30), V(-16, 4), V(-2, 4), V(-8, 30), V(16, -6), V(2, -6), V(10, -30));
        p.Fill(Grow(bolt, 3.5f * k), Outline);
        p.FillVertical(bolt, Lighten(Gold, 0.4f), Gold, cy - 30 * k, cy + 30 * k);
    }

    // --- Ability tier icons: the object on a medal whose rim shows the tier ---

    public static Sprite TierIcon(UpgradeType type, int tier)
    {
        // Clamped before the key is built, so out-of-range tiers share an existing picture: tier 7
        // becomes 2, a negative one 0.
        tier = Math.Clamp(tier, 0, TIER_COUNT - 1);
        return Get($"Tier{type}{tier}", 128, 128, p =>
        {
            // The medal must come first, because its discs fill most of the canvas and would hide
            // the object.
            Medal(p, tier);
            switch (type)
            {
                case UpgradeType.Drill: PaintDrill(p, tier); break;
                case UpgradeType.Energy: PaintCanister(p, tier); break;
                default: PaintDish(p, tier); break;
            }
        });
    }

    /// <summary>
    /// Four discs, each smaller than the last, leave visible rings: 4 pixels of outline (61 to 57),
    /// 10 of tier colour (57 to 47), 2 of outline (47 to 45), then the dark middle.
    /// </summary>
    private static void Medal(UiPainter p, int tier)
    {
        p.Fill(Circle(64, 64, 61), Outline);
        Body(p, Circle(64, 64, 57), TierRim(tier), 7, 121, outline: 0f, shine: 0.3f);
        p.Fill(Circle(64, 64, 47), Outline);
        p.FillVertical(Circle(64, 64, 45), Color.FromBytes(70, 52, 40), Color.FromBytes(44, 30, 22), 19, 109);
    }

    /// <summary>
    /// Metal of the drill bit and the dish, a different scale from TierRim: tier 1 is gold here but
    /// has a silver rim, so the object stands out from its medal.
    /// </summary>
    private static Color TierMetal(int tier) => tier switch
    {
        <= 0 => Color.FromBytes(168, 176, 186),
        1 => Gold,
        _ => Color.FromBytes(110, 226, 242),
    };

    private static void PaintDrill(UiPainter p, int tier)
    {
        // Body block on top, a cone bit pointing down with spiral bands.
        var body = RoundRect(42, 26, 86, 52, 8);
        Body(p, body, Orange, 26, 52, outline: 4f, shine: 0.35f);
        var bit = Polygon(new(44, 52), new(84, 52), new(64, 104));
        Body(p, bit, TierMetal(tier), 52, 104, outline: 4f, shine: 0.3f);
        // The bands start at y 60, 73 and 86 and drop 9 pixels from left to right. They are wider
        // than the cone, and Intersect trims them to it.
        for (int i = 0; i < 3; i++)
        {
            float y = 60 + i * 13;
            p.Fill(Intersect(bit, Capsule(40, y, 88, y + 9, 2.2f)), Darken(TierMetal(tier), 0.35f));
        }
        p.Fill(Circle(53, 33, 3), Color.White, 0.7f);
        // Extra sparkle for the higher tiers.
        if (tier >= 1) p.Fill(Star(88, 84, 8, 3, 4), Color.White, 0.9f);
        // Sparkles add up: tier 1 has the right one, tier 2 has both.
        if (tier >= 2) p.Fill(Star(38, 82, 6, 2.4f, 4), Color.White, 0.9f);
    }

    private static void PaintCanister(UiPainter p, int tier)
    {
        var colour = tier switch { <= 0 => Red, 1 => Blue, _ => Color.FromBytes(150, 90, 220) };
        var body = RoundRect(38, 34, 90, 104, 12);
        Body(p, body, colour, 34, 104, outline: 4f, shine: 0.35f);
        // The cap overlaps the body by 2 pixels and is painted after it, so its rim closes the
        // joint.
        var cap = RoundRect(50, 22, 78, 36, 5);
        Body(p, cap, Silver, 22, 36, outline: 3.5f, shine: 0.3f);
        PaintBolt(p, 64, 70, 0.95f);
    }

    private static void PaintDish(UiPainter p, int tier)
    {
        // A dish on a stand with as many waves as the tier.
        var stand = Polygon(new(56, 76), new(72, 76), new(80, 104), new(48, 104));
        Body(p, stand, StoneDark, 76, 104, outline: 3.5f, shine: 0.2f);
        var metal = TierMetal(tier);
        // Back and face turn by the same -35 about their own centres and so stay parallel; the
        // face's small shift up and right leaves the back showing as a thick edge.
        var back = Rotate(Ellipse(56, 58, 34, 20), 56, 58, -35);
        Body(p, back, Darken(metal, 0.1f), 30, 86, outline: 4f, shine: 0f);
        var face = Rotate(Ellipse(58, 55, 26, 13), 58, 55, -35);
        p.FillVertical(face, Lighten(metal, 0.45f), metal, 40, 70);
        p.Fill(Capsule(58, 55, 75, 34, 2.5f), Outline);
        p.Fill(Circle(75, 31, 5.5f), Outline);
        p.Fill(Circle(75, 31, 4f), Red);
        // The loop includes tier itself, so tier 0 draws one wave and tier 2 draws three, at radii
        // 12, 21 and 30 around the red tip.
        for (int i = 0; i <= tier; i++)
            p.Fill(Arc(75, 31, 12 + i * 9, 4, -80, 10), Lighten(Green, 0.3f));
    }

    /// <summary>The radar button's picture: a sonar ping whose rings grow with the radar tier.</summary>
    public static Sprite RadarButtonIcon(int tier)
    {
        tier = Math.Clamp(tier, 0, TIER_COUNT - 1);
        return Get($"RadarButton{tier}", 96, 96, p =>
        {
            var glow = Lighten(Green, 0.35f);
            p.Fill(Circle(48, 48, 40), Outline);
            p.FillVertical(Circle(48, 48, 36), Color.FromBytes(30, 70, 44), Color.FromBytes(16, 40, 26), 12, 84);
            // All three rings are drawn at each tier, at radii 11, 21 and 31; the tier decides how
            // many are bright. Tier 1 lights the first two and leaves the outer one faint.
            for (int i = 0; i < 3; i++)
                p.Fill(Band(Circle(48, 48, 11 + i * 10), 2.5f), glow, i <= tier ? 0.9f : 0.25f);
            // The sweep.
            p.Fill(Intersect(Circle(48, 48, 34), Polygon(new(48, 48), new(86, 10), new(86, 40))), glow, 0.35f);
            p.Fill(Circle(48, 48, 5), Color.White);
            // The gold blip lies inside the sweep and is painted after it, so the green tint
            // doesn't dull it.
            p.Fill(Circle(66, 36, 3.5f), Gold);
        });
    }

    // --- Small icons and badges ---

    /// <summary>A door with an arrow pointing out.</summary>
    public static Sprite ExitIcon => Get("ExitIcon", 96, 96, p =>
    {
        var frame = RoundRect(18, 12, 60, 86, 6);
        Body(p, frame, WoodDark, 12, 86, outline: 4f, shine: 0.2f);
        // The slanted top and bottom edges make the door look swung open in front of its frame.
        var door = Polygon(new(22, 16), new(48, 22), new(48, 90), new(22, 82));
        Body(p, door, Wood, 16, 90, outline: 3f, shine: 0.3f);
        p.Fill(Circle(42, 54, 3), Gold);
        var arrow = Polygon(new(52, 44), new(70, 44), new(70, 32), new(90, 50), new(70, 68), new(70, 56), new(52, 56));
        p.Fill(Grow(arrow, 4f), Outline);
        p.Fill(arrow, Color.White);
    });

    /// <summary>The play sign shown on the double-with-an-ad face.</summary>
    public static Sprite AdIcon => Get("AdIcon", 64, 64, p =>
    {
        var screen = RoundRect(6, 10, 58, 52, 10);
        Body(p, screen, Color.White, 10, 52, outline: 4f, shine: 0f);
        var play = Polygon(new(26, 20), new(44, 31), new(26, 42));
        p.Fill(play, Orange);
    });

    /// <summary>A lit level pip.</summary>
    public static Sprite PipOn => Get("PipOn", 32, 32, p =>
    {
        // Radius 11 plus a rim of 3 matches the unlit pip's outer radius of 14, so switching
        // between them keeps the size.
        Body(p, Circle(16, 16, 11), Green, 5, 27, outline: 3f, shine: 0.5f);
    });

    /// <summary>An unlit level pip: a dark hollow.</summary>
    public static Sprite PipOff => Get("PipOff", 32, 32, p =>
    {
        p.Fill(Circle(16, 16, 14), Outline, 0.9f);
        p.Fill(Circle(16, 16, 10.5f), Color.FromBytes(90, 64, 44));
        // Shade along the top, where Body would put light, makes the pip read as a hollow.
        p.Fill(Intersect(Circle(16, 16, 10.5f), Above(13)), Color.Black, 0.25f);
    });

    /// <summary>A gold ribbon for a maxed ability or group (its word is laid on top).</summary>
    public static Sprite MaxBadge => Get("MaxBadge", 160, 80, p =>
    {
        // The right tail mirrors the left (x becomes 160 - x), and the fifth point of each cuts
        // the notch. The band is painted later and covers their inner ends.
        var tails = Union(Polygon(new(4, 28), new(36, 28), new(36, 66), new(4, 66), new(16, 47)),
            Polygon(new(156, 28), new(124, 28), new(124, 66), new(156, 66), new(144, 47)));
        Body(p, tails, GoldDark, 28, 66, outline: 4f, shine: 0f);
        var band = RoundRect(22, 12, 138, 60, 14);
        Body(p, band, Gold, 12, 60, outline: 4f, shine: 0.45f);
        p.Fill(Star(30, 36, 7, 3, 5), Color.White, 0.9f);
        p.Fill(Star(130, 36, 7, 3, 5), Color.White, 0.9f);
    });

    /// <summary>The level badge: a blue disc in a gold rim.</summary>
    public static Sprite LevelBadge => Get("LevelBadge", 160, 160, p =>
    {
        // The dark star is 4 larger in both radii than the gold one, which leaves the rim.
        p.Fill(Star(80, 80, 78, 66, 16), Outline);
        p.Fill(Star(80, 80, 74, 62, 16), Gold);
        p.Fill(Circle(80, 80, 58), Outline);
        Body(p, Circle(80, 80, 54), Blue, 26, 134, outline: 0f, shine: 0.35f);
    });

    /// <summary>Golden rays that burst behind the new level's disc.</summary>
    public static Sprite LevelUpBurst => Get("LevelUpBurst", 200, 200, p =>
    {
        var rays = Star(100, 100, 96, 58, 12);
        p.Fill(Grow(rays, 3f), Outline);
        // The blend follows the squared distance from the centre, so the light tone reaches far
        // out: a quarter of the way to dark gold at radius 48, fully dark at 96.
        p.Fill(rays, (x, y) => Color.Lerp(Lighten(Gold, 0.45f), GoldDark, Mathf.Clamp01(((x - 100) * (x - 100) + (y - 100) * (y - 100)) / (96f * 96f))));
        p.Fill(Star(100, 100, 80, 52, 12, 15f), Lighten(Gold, 0.55f), 0.5f);
    });

    /// <summary>The new-record banner: a red ribbon with a gold star (its words are laid on top).</summary>
    public static Sprite NewRecordBadge => Get("NewRecordBadge", 256, 112, p =>
    {
        var tails = Union(Polygon(new(4, 40), new(50, 40), new(50, 96), new(4, 96), new(20, 68)),
            Polygon(new(252, 40), new(206, 40), new(206, 96), new(252, 96), new(236, 68)));
        Body(p, tails, RedstoneDark, 40, 96, outline: 4f, shine: 0f);
        var band = RoundRect(30, 26, 226, 88, 16);
        Body(p, band, RedstoneRed, 26, 88, outline: 4f, shine: 0.4f);
        // Painted last because the star overlaps the ribbon's top edge, rising to y 2 while the
        // band starts at 26.
        p.Fill(Star(128, 24, 22, 10, 5), Outline);
        p.Fill(Star(128, 24, 18, 8, 5), Gold);
        p.Fill(Star(126, 21, 7, 3, 5), Color.White, 0.8f);
    });
}
