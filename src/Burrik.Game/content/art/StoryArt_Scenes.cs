/*
 * Paints the backdrops and loose objects of the cinematics. Backdrop and Prop choose a key, a
 * canvas and a painter, and Get paints on the first request for a key and returns the kept sprite
 * afterwards. The four backdrops share one size and one floor line at 0.86 of the height, y 258,
 * so the same figures can stand in front of any of them. Scattered details come from Random with a
 * fixed seed, which makes a repainted picture come out the same. Painters layer from back to
 * front, and the floor goes over whatever reaches below its line.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

// The cinematics' backgrounds and props.
public static partial class StoryArt
{
    /// <summary>
    /// All four painters derive their layout from these two, but many details, such as shelves,
    /// sacks and roots, use plain pixel positions. A change of size therefore moves only part of
    /// each scene.
    /// </summary>
    public const int BackdropWidth = 460, BackdropHeight = 300;

    /// <summary>
    /// Any value without an arm of its own gets the glow.
    /// </summary>
    public static Sprite Backdrop(StoryBackdrop b) => b switch
    {
        StoryBackdrop.Cave => Get("StoryCave", BackdropWidth, BackdropHeight, new Vector2(0.5f, 0.5f), PaintCave),
        StoryBackdrop.Cellar => Get("StoryCellar", BackdropWidth, BackdropHeight, new Vector2(0.5f, 0.5f), PaintCellar),
        StoryBackdrop.Vault => Get("StoryVault", BackdropWidth, BackdropHeight, new Vector2(0.5f, 0.5f), PaintVault),
        _ => Get("StoryGlow", BackdropWidth, BackdropHeight, new Vector2(0.5f, 0.5f), PaintGlow),
    };

    private static void PaintCave(UiPainter p)
    {
        const float W = BackdropWidth, H = BackdropHeight;
        // The rectangle overshoots the canvas by 10 px on every side, so its edges fall outside
        // the picture and no border shows. The other backdrops use the same one.
        var all = RoundRect(-10, -10, W + 10, H + 10, 0);
        p.FillVertical(all, Lighten(Soil, 0.1f), SoilDark, 0, H);
        // A hollow lit from a tunnel above.
        p.Fill(Ellipse(W * 0.5f, H * 0.62f, W * 0.46f, H * 0.36f), Darken(SoilDark, 0.25f), 0.55f);
        // A smaller, darker ellipse over the first deepens the hollow in two steps towards its
        // middle.
        p.Fill(Ellipse(W * 0.5f, H * 0.66f, W * 0.36f, H * 0.26f), Darken(SoilDark, 0.45f), 0.5f);
        p.Fill(Ellipse(W * 0.72f, H * 0.12f, 40, 34), Color.FromBytes(255, 226, 160), 0.35f);
        // Pebbles and stains.
        var rng = new Random(17);
        // Each pass draws x, then y, then the radius from the same generator, so adding, removing
        // or reordering a draw shifts every pebble after it.
        for (int i = 0; i < 26; i++)
        {
            // Even passes land in y 0 to 150 and odd ones in 135 to 285, which spreads the pebbles
            // over both halves instead of leaving that to chance.
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H * 0.5f + (i % 2) * H * 0.45f;
            float r = 3 + (float)rng.NextDouble() * 7;
            var s = Ellipse(x, y, r * 1.3f, r);
            p.Fill(Grow(s, 2f), Darken(SoilDark, 0.3f), 0.6f);
            // Every third pebble is grey stone, 9 of the 26; the others are a lighter soil.
            p.Fill(s, i % 3 == 0 ? Stone : Lighten(Soil, 0.22f));
        }
        // Roots hanging from the top.
        foreach (var (x, len) in new[] { (60f, 70f), (150f, 46f), (300f, 84f), (400f, 52f) })
        {
            // The root starts at y -5, above the canvas, so its upper end is never seen. The wide
            // dark stroke must come before the narrower light one, which leaves a dark rim.
            p.Stroke(Capsule(x, -5, x + 10, len, 0.5f), 7f, Outline);
            p.Stroke(Capsule(x, -5, x + 10, len, 0.5f), 4f, Color.FromBytes(196, 150, 96));
            // A side shoot scaled to the root's length: for length 70 it runs from (66, 35) to
            // (82, 56).
            p.Stroke(Capsule(x + 6, len * 0.5f, x + 22, len * 0.8f, 0.5f), 3f, Color.FromBytes(196, 150, 96));
        }
        // The floor the cast stands on.
        p.Fill(Intersect(all, Below(H * 0.86f)), Darken(SoilDark, 0.2f), 0.8f);
        // Band turns the edge of the half-plane into a thin line along y 258, marking where wall
        // and floor meet.
        p.Fill(Band(Above(H * 0.86f), 3f), Outline, 0.7f);
    }

    private static void PaintCellar(UiPainter p)
    {
        const float W = BackdropWidth, H = BackdropHeight;
        var all = RoundRect(-10, -10, W + 10, H + 10, 0);
        p.Fill(all, (x, y) =>
        {
            // Planks are 38 px wide and alternate by index, so x 50 is plank 1 and takes Wood. The
            // index also shifts the sine's phase, which keeps the grain of neighbouring planks
            // from lining up; the darkening stays between 0.13 and 0.23.
            float plank = MathF.Floor(x / 38f);
            var c = plank % 2 == 0 ? WoodLight : Wood;
            return Darken(c, 0.18f + 0.05f * MathF.Sin(y * 0.2f + plank));
        });
        // The seams use the plank width of 38 again, so the two numbers must change together. The
        // lambda reads the loop's own sx, which all passes share, so this relies on Fill using the
        // shape before the loop moves on.
        for (float sx = 38; sx < W; sx += 38) p.Fill((x, _) => MathF.Abs(x - sx) - 1.2f, WoodDark, 0.7f);
        // Warm light in the middle.
        p.Fill(Ellipse(W * 0.62f, H * 0.35f, W * 0.5f, H * 0.45f), Color.FromBytes(255, 214, 140), 0.22f);
        // Two shelves with jars.
        var jarColours = new[] { Red, Gold, Green, Orange, Blue };
        foreach (float sy in new[] { 80f, 150f })
        {
            Body(p, RoundRect(20, sy, 200, sy + 10, 2), WoodDark, sy, sy + 10, outline: 3f, shine: 0.2f);
            for (int j = 0; j < 5; j++)
            {
                // The remainder varies the jar heights without a generator: 28, 35, 30, 37 and 32
                // px from left to right. Each jar is measured upwards from the shelf's top at sy.
                float jx = 40 + j * 34, h = 28 + (j * 7 % 12);
                var jar = RoundRect(jx - 12, sy - h, jx + 12, sy, 6);
                p.Fill(Grow(jar, 3f), Outline);
                p.Fill(jar, Color.FromBytes(220, 236, 236));
                // Both shelf heights, 80 and 150, are multiples of the five colours, so each shelf
                // starts with Red. A shelf at 82 would start with Green. The contents begin 8 px
                // below the jar's top, which leaves clear glass above them.
                p.Fill(RoundRect(jx - 10, sy - h + 8, jx + 10, sy - 2, 5), jarColours[(j + (int)sy) % jarColours.Length]);
                p.Fill(RoundRect(jx - 13, sy - h - 5, jx + 13, sy - h + 2, 2), WoodDark);
                p.Fill(RoundRect(jx - 7, sy - h + 10, jx - 3, sy - 6, 2), Color.White, 0.4f);
            }
        }
        // Potato sacks on the right.
        foreach (var (cx, cy) in new[] { (360f, 222f), (410f, 230f) })
        {
            // The triangle points down into the ellipse and forms the gathered neck. For the sack
            // at (360, 222) the neck runs from y 182 to 196 and the round part starts at 186, so
            // the two join.
            var sack = Union(Ellipse(cx, cy, 32, 36), Polygon(new(cx - 12, cy - 40), new(cx + 12, cy - 40), new(cx, cy - 26)));
            Body(p, sack, Color.FromBytes(198, 166, 112), cy - 40, cy + 36, outline: 4f, shine: 0.2f);
        }
        // The floor is opaque and comes after the sacks: the right one reaches y 266, and its last
        // 8 px are hidden so that it rests on the floor line.
        p.Fill(Intersect(all, Below(H * 0.86f)), Darken(WoodDark, 0.25f));
        p.Fill(Band(Above(H * 0.86f), 3f), Outline, 0.8f);
    }

    private static void PaintVault(UiPainter p)
    {
        const float W = BackdropWidth, H = BackdropHeight;
        var all = RoundRect(-10, -10, W + 10, H + 10, 0);
        p.Fill(all, (x, y) =>
        {
            // Courses are 34 px high and blocks 60 wide, with odd courses shifted by half a block.
            // At x 31, y 40 the course is 1 and bx is 1, which is a joint; at the same x in course
            // 0, bx is 31, which is stone.
            int row = (int)MathF.Floor(y / 34f);
            float bx = (x + (row % 2) * 30f) % 60f;
            bool joint = bx < 3f || y % 34f < 3f;
            // The block number uses row * 30 where the joints use (row % 2) * 30. Both agree
            // modulo 60, so the tone changes only at a joint. The remainder by 3 gives a darkening
            // of 0.08, 0.13 or 0.18.
            return joint ? StoneDark : Darken(Stone, 0.08f + 0.05f * ((row * 7 + (int)((x + row * 30) / 60)) % 3));
        });
        // This tint goes on before the door and the gold, so it dims the wall and leaves them
        // bright.
        p.Fill(all, Color.FromBytes(60, 50, 70), 0.25f);
        // The round vault door, open on the right.
        var door = Circle(W * 0.78f, H * 0.42f, 78);
        Body(p, door, Silver, H * 0.42f - 78, H * 0.42f + 78, outline: 6f, shine: 0.35f);
        p.Stroke(Circle(W * 0.78f, H * 0.42f, 58), 4f, StoneDark);
        for (int i = 0; i < 6; i++)
        {
            // Six spokes stand 60 degrees apart. The hub painted after the loop covers the point
            // where they meet.
            float a = i * MathF.Tau / 6f;
            p.Stroke(Capsule(W * 0.78f, H * 0.42f, W * 0.78f + 40 * MathF.Cos(a), H * 0.42f + 40 * MathF.Sin(a), 0.5f), 6f, StoneDark);
        }
        Body(p, Circle(W * 0.78f, H * 0.42f, 14), Gold, H * 0.42f - 14, H * 0.42f + 14, outline: 3f, shine: 0.5f);
        // Sacks of coins and a heap of gold.
        foreach (var (cx, cy) in new[] { (60f, 232f), (120f, 240f) })
        {
            var sack = Union(Ellipse(cx, cy, 28, 30), Polygon(new(cx - 10, cy - 36), new(cx + 10, cy - 36), new(cx, cy - 22)));
            Body(p, sack, Color.FromBytes(200, 170, 120), cy - 36, cy + 30, outline: 4f, shine: 0.2f);
            Body(p, Circle(cx, cy + 4, 10), Gold, cy - 6, cy + 14, outline: 3f, shine: 0.5f);
        }
        // The sacks reach y 262 and 270, so the floor trims their bottoms at 258. The coins on
        // them end at 246 and 254 and stay whole.
        p.Fill(Intersect(all, Below(H * 0.86f)), Color.FromBytes(110, 40, 46));
        p.Fill(Band(Above(H * 0.86f), 3f), Outline, 0.8f);
    }

    private static void PaintGlow(UiPainter p)
    {
        const float W = BackdropWidth, H = BackdropHeight;
        var all = RoundRect(-10, -10, W + 10, H + 10, 0);
        float cx = W * 0.56f, cy = H * 0.62f;
        p.Fill(all, (x, y) =>
        {
            // The sign of sin(9a) splits the circle into 18 sectors of 20 degrees, light and dark
            // in turn. The factor must be a whole number, or the pattern would not close where
            // Atan2 jumps from 180 to -180 degrees.
            float a = MathF.Atan2(y - cy, x - cx);
            float ray = MathF.Sin(a * 9f) > 0f ? 1f : 0f;
            // The distance is measured in backdrop widths. The blend reaches full orange at 0.625,
            // about 288 px from the centre, and the clamp holds it there for the far corners.
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / W;
            var baseC = Color.Lerp(Color.FromBytes(255, 236, 150), Color.FromBytes(236, 140, 60), Mathf.Clamp01(d * 1.6f));
            return Color.Lerp(baseC, Lighten(baseC, 0.25f), ray * 0.6f);
        });
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            // The stars' centres stay above y 210, clear of the floor.
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H * 0.7f;
            p.Fill(Star(x, y, 9, 3.5f, 4), Color.White, 0.85f);
        }
        p.Fill(Intersect(all, Below(H * 0.86f)), Color.FromBytes(146, 96, 52));
        p.Fill(Band(Above(H * 0.86f), 3f), Outline, 0.8f);
    }

    /// <summary>
    /// The box and the map each use one painter for two looks, so each look needs a key of its own;
    /// with a shared key the cache would return whichever was painted first. Values without an arm
    /// get the coins.
    /// </summary>
    public static Sprite Prop(StoryProp what) => what switch
    {
        StoryProp.TinBox => Get("StoryTinBox", 160, 120, new Vector2(0.5f, 0.5f), p => PaintTinBox(p, open: false)),
        StoryProp.TinBoxOpen => Get("StoryTinBoxOpen", 160, 140, new Vector2(0.5f, 0.5f), p => PaintTinBox(p, open: true)),
        StoryProp.MapHalf => Get("StoryMapHalf", 120, 130, new Vector2(0.5f, 0.5f), p => PaintMap(p, whole: false)),
        StoryProp.MapWhole => Get("StoryMapWhole", 220, 130, new Vector2(0.5f, 0.5f), p => PaintMap(p, whole: true)),
        StoryProp.Truffle => Get("StoryTruffle", 160, 140, new Vector2(0.5f, 0.5f), PaintTruffle),
        StoryProp.Lamp => Get("StoryLamp", 80, 120, new Vector2(0.5f, 0.5f), PaintLamp),
        _ => Get("StoryCoins", 160, 90, new Vector2(0.5f, 0.5f), p =>
        {
            // The ellipse would reach y 100; cutting it at 86 gives the heap a flat base to lie
            // on.
            var heap = Ellipse(80, 70, 70, 30);
            Body(p, Intersect(heap, Above(86)), Gold, 40, 86, outline: 4f, shine: 0.4f);
            foreach (var (x, y) in new[] { (40f, 52f), (70f, 40f), (100f, 46f), (124f, 60f), (86f, 28f) })
                Body(p, Circle(x, y, 13), Gold, y - 13, y + 13, outline: 3.5f, shine: 0.5f);
        }),
    };

    private static void PaintTinBox(UiPainter p, bool open)
    {
        // The open box sits 20 px lower, on a canvas 20 px taller, to make room for the raised
        // lid. The rust spots are placed from top, so they move with it.
        float top = open ? 60 : 40;
        var box = RoundRect(18, top, 142, top + 70, 8);
        var tin = Color.FromBytes(110, 150, 170);
        Body(p, box, tin, top, top + 70, outline: 5f, shine: 0.3f);
        foreach (var (x, y) in new[] { (40f, top + 50), (110f, top + 20), (124f, top + 56) })
            p.Fill(Ellipse(x, y, 9, 6), Color.FromBytes(176, 96, 48), 0.8f);
        if (open)
        {
            var lid = Polygon(new(20, 56), new(140, 56), new(152, 8), new(32, 22));
            Body(p, lid, Lighten(tin, 0.1f), 8, 56, outline: 5f, shine: 0.3f);
            // This dark strip overlaps both the lid's lower edge at y 56 and the box's upper edge
            // at 60, which closes the gap and reads as the opening.
            p.Fill(RoundRect(26, 52, 134, 64, 4), Darken(tin, 0.5f));
            for (int i = 0; i < 3; i++) p.Fill(Star(40 + i * 40, 40 - i * 6, 8, 3, 4), Gold);
        }
        else
        {
            // The closed lid is 6 px wider than the box on each side and covers its top 6 px.
            var lid = RoundRect(12, 26, 148, 46, 6);
            Body(p, lid, Lighten(tin, 0.1f), 26, 46, outline: 5f, shine: 0.35f);
            Body(p, RoundRect(70, 46, 90, 62, 3), Gold, 46, 62, outline: 3f, shine: 0.4f);
        }
    }

    private static void PaintMap(UiPainter p, bool whole)
    {
        float w = whole ? 210 : 110;
        // The torn edge on the right of a half.
        UiPainter.Shape sheet = (x, y) => MathF.Max(RoundRect(6, 8, w, 122, 4)(x, y), x - (w - 12 + 6 * MathF.Sin(y * 0.35f)));
        // A half keeps the shape above, where taking the larger of two distances intersects the
        // sheet with a wavy cut between x 92 and 104. The whole map replaces it with the plain
        // rectangle.
        if (whole) sheet = RoundRect(6, 8, w, 122, 4);
        p.Fill(Grow(sheet, 4f), Outline);
        p.FillVertical(sheet, Parchment, ParchmentShade, 8, 122);
        // A dotted trail down to the X (on the whole map).
        for (int i = 0; i < 7; i++)
            p.Fill(Circle(24 + i * (whole ? 24f : 12f), 30 + i * 11f, 3f), Red, 0.9f);
        p.Stroke(Polygon(new(20, 100), new(40, 86), new(62, 96), new(80, 84)), 3f, Darken(ParchmentShade, 0.35f));
        if (whole)
        {
            // The cross is centred on (179, 99), and the trail's last dot falls at 24 + 6 * 24 =
            // 168 and 30 + 6 * 11 = 96, so the trail ends on it.
            p.Stroke(Capsule(168, 88, 190, 110, 0.5f), 6f, Red);
            p.Stroke(Capsule(190, 88, 168, 110, 0.5f), 6f, Red);
            // x 108 is the middle of the sheet, which runs from 6 to 210.
            p.Stroke((x, _) => MathF.Abs(x - 108f) - 0.5f, 2f, Darken(ParchmentShade, 0.3f));
        }
    }

    private static void PaintTruffle(UiPainter p)
    {
        // The type is spelled out so that the variable can be reassigned: each Union wraps the
        // shape so far. Painting the merged shape once gives one outline around the lump rather
        // than one per circle.
        UiPainter.Shape lumpy = Circle(80, 80, 48);
        foreach (var (x, y, r) in new[] { (48f, 70f, 26f), (110f, 66f, 28f), (80f, 44f, 26f), (64f, 104f, 24f), (104f, 102f, 24f) })
            lumpy = Union(lumpy, Circle(x, y, r));
        Body(p, lumpy, Color.FromBytes(170, 120, 60), 18, 128, outline: 5f, shine: 0.45f);
        var rng = new Random(9);
        for (int i = 0; i < 30; i++)
        {
            float x = 40 + (float)rng.NextDouble() * 80, y = 40 + (float)rng.NextDouble() * 70;
            // Specks are drawn from a box that extends past the lump, so each is clipped to it.
            p.Fill(Intersect(lumpy, Circle(x, y, 3)), Color.FromBytes(120, 80, 40), 0.7f);
        }
        p.Fill(Intersect(lumpy, Circle(66, 50, 16)), Gold, 0.5f);
        foreach (var (x, y) in new[] { (20f, 30f), (140f, 24f), (146f, 110f), (14f, 116f) })
            p.Fill(Star(x, y, 12, 4, 4), Color.White);
    }

    private static void PaintLamp(UiPainter p)
    {
        // The halo comes first and stays behind the lamp.
        p.Fill(Circle(40, 70, 36), Color.FromBytes(255, 220, 120), 0.35f);
        p.Stroke(Arc(40, 22, 14, 3, 180f, 360f), 4f, Outline);
        var glass = RoundRect(20, 34, 60, 96, 10);
        p.Fill(Grow(glass, 4f), Outline);
        p.Fill(glass, Color.FromBytes(255, 236, 170));
        p.Fill(Ellipse(40, 70, 8, 14), Orange);
        // The two wooden caps overlap the glass, which runs from y 34 to 96, and hide its ends and
        // outline there.
        Body(p, RoundRect(14, 26, 66, 38, 4), WoodDark, 26, 38, outline: 3f, shine: 0.2f);
        Body(p, RoundRect(14, 94, 66, 108, 4), WoodDark, 94, 108, outline: 3f, shine: 0.2f);
    }
}
