/*
 * Renders one card into a single byte buffer, back to front: frame, sky and earth, pebbles, grass,
 * walls, tunnels, finds, footer and the day's tag. Paint first works out a scale and an origin
 * from the walls and the depth, and its ToPixel carries world points, where y is 0 at the surface
 * and negative below, to pixels with y downwards. Text, discs and tracks all come down to
 * StrokeLine, and every raster helper blends through Over, which does no bounds check of its own.
 * Nothing is kept between calls apart from constant colours and glyphs.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Paints a day's card: a parchment frame around the ground between the walls from the grass down to
/// below the day's depth, the day's tunnels dug into it, a dot for each find where it lay, and a footer
/// with the day, the date, the depth and the earnings in round cartoon digits and icons. RGBA, top row first.
/// </summary>
public static class DigCardPainter
{
    public const int Width = 480, Height = 640;
    /// <summary>
    /// These margins leave the ground x from 16 to 464 and y from 72 to 512, the last being 640 -
    /// 120 - 8.
    /// </summary>
    private const int Frame = 16, Header = 72, Footer = 120;

    private static readonly Color Ink = Color.FromBytes(59, 36, 20);
    private static readonly Color Paper = Color.FromBytes(250, 236, 204);
    private static readonly Color PaperShade = Color.FromBytes(232, 206, 158);
    private static readonly Color Sky = Color.FromBytes(150, 210, 240);
    private static readonly Color Grass = Color.FromBytes(98, 190, 66);
    private static readonly Color EarthTop = Color.FromBytes(186, 128, 82);
    private static readonly Color EarthDeep = Color.FromBytes(96, 58, 34);
    private static readonly Color Tunnel = Color.FromBytes(52, 30, 18);
    private static readonly Color TunnelRim = Color.FromBytes(140, 92, 58);
    private static readonly Color Gold = Color.FromBytes(255, 204, 58);
    private static readonly Color RedstoneRed = Color.FromBytes(228, 48, 56);

    public static byte[] Paint(DigCardData card)
    {
        var px = new byte[Width * Height * 4];
        // Covering the whole canvas with ink first gives every pixel a solid base, which the
        // blending in Over counts on.
        FillRect(px, 0, 0, Width, Height, Ink);
        FillRect(px, 4, 4, Width - 4, Height - 4, Paper);
        FillRect(px, 4, Height - Footer, Width - 4, Height - 4, PaperShade);

        // The ground: from a little sky above the grass down past the day's depth.
        int gx0 = Frame, gx1 = Width - Frame, gy0 = Header, gy1 = Height - Footer - 8;
        float left = Math.Min(card.Left, card.Right), right = Math.Max(card.Left, card.Right);
        // Walls closer than one unit would give a huge scale or a division by zero. Two walls at 0
        // become -4 and 4.
        if (right - left < 1f) { left -= 4f; right += 4f; }
        float deepest = 3f;
        // Starting at 3 keeps a shallow or empty track from being blown up. Points without a
        // finite y are passed over; StrokeTrack treats them as breaks in the line.
        foreach (var p in card.Track) if (float.IsFinite(p.Y)) deepest = Math.Max(deepest, -p.Y);
        // The digger starts on the grass: its way is drawn from the surface down.
        Vector2 Below(Vector2 w) => new(w.X, Math.Min(w.Y, 0f));
        // Ten of the card's metres make one world unit. With a depth of 120 and a track down to 11
        // units, the greater is 12, and the margin makes it 13.5.
        deepest = Math.Max(deepest, card.Depth / 10f) + 1.5f;
        const float skyUnits = 0.8f;
        // The smaller ratio lets both directions fit. Walls 20 units apart give 448 / 20 = 22.4, a
        // depth of 13.5 gives 440 / 14.3 = 30.8, so 22.4 is used.
        float scale = Math.Min((gx1 - gx0) / (right - left), (gy1 - gy0) / (deepest + skyUnits));
        // Chosen so that the middle between the walls falls on the middle of the frame, wherever
        // the walls stand in the world.
        float cx = (gx0 + gx1) * 0.5f - (left + right) * 0.5f * scale;
        float top = gy0 + skyUnits * scale;
        // Below holds back points above the surface, so both tracks and finds are drawn no higher
        // than the grass line.
        Vector2 ToPixel(Vector2 w) => new(cx + w.X * scale, top - Below(w).Y * scale);
        int groundLeft = (int)MathF.Round(cx + left * scale), groundRight = (int)MathF.Round(cx + right * scale);
        // The ground fills the frame; a shallow day just shows more of what lies below.
        int groundBottom = gy1;

        FillRect(px, gx0 - 4, gy0 - 4, gx1 + 4, groundBottom + 4, Ink);
        FillRect(px, gx0, gy0, gx1, (int)top, Sky);
        for (int y = (int)top; y < groundBottom; y++)
        {
            float t = (y - top) / Math.Max(1f, groundBottom - top);
            FillRect(px, gx0, y, gx1, y + 1, Color.Lerp(EarthTop, EarthDeep, t));
        }
        // Pebbles, the same for the same day.
        var random = new Random(card.Day * 7919 + 17);
        for (int i = 0; i < 70; i++)
        {
            // The seeded generator is read in a fixed order: x, y, then the radius below. Adding
            // or swapping a read would move the pebbles of every day.
            float x = gx0 + (float)random.NextDouble() * (gx1 - gx0), y = top + 8 + (float)random.NextDouble() * (groundBottom - top - 8);
            Disc(px, x, y, 2f + (float)random.NextDouble() * 3f, Color.FromBytes(150, 146, 140).WithAlpha(0.55f));
        }
        FillRect(px, gx0, (int)top - 3, gx1, (int)top + 5, Grass);
        // The walls either side.
        FillRect(px, gx0, (int)top, Math.Max(gx0, groundLeft), groundBottom, EarthDeep);
        FillRect(px, Math.Min(gx1, groundRight), (int)top, gx1, groundBottom, EarthDeep);

        float width = Math.Max(5f, 0.55f * scale);
        // The whole rim is drawn before any of the tunnel. Doing both segment by segment would
        // leave rim lines across places where the track meets itself.
        StrokeTrack(px, card.Track, ToPixel, width * 0.5f + 2f, TunnelRim);
        StrokeTrack(px, card.Track, ToPixel, width * 0.5f, Tunnel);
        foreach (var (position, type) in card.Finds) FindDot(px, ToPixel(position), type, Math.Max(4f, 0.22f * scale));

        PaintFooter(px, card);
        // The day's number on the header, on a wooden tag.
        FillRound(px, Width / 2 - 90, 14, Width / 2 + 90, Header - 10, 14, Ink);
        FillRound(px, Width / 2 - 86, 18, Width / 2 + 86, Header - 14, 11, Color.FromBytes(176, 110, 62));
        // The pale digits get a dark halo here because they stand on wood; the footer's dark text
        // keeps the light one.
        DrawText(px, "#" + card.Day.ToString(System.Globalization.CultureInfo.InvariantCulture), Width / 2, (14 + Header - 10) / 2f, 30f, Paper, centred: true, lightHalo: false);
        return px;
    }

    private static void PaintFooter(byte[] px, DigCardData card)
    {
        // The middles of the two footer rows, 554 and 600, since DrawText centres text on its y.
        float y1 = Height - Footer + 34, y2 = Height - 40;
        // The fixed format and invariant culture yield only digits and hyphens, which all have
        // glyphs. DrawText leaves a blank for a character it has no glyph for.
        DrawText(px, card.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 36, y1, 28f, Ink);
        // Depth: a down arrow and the metres.
        float ax = Width - 175;
        StrokeLine(px, new Vector2(ax, y1 - 14), new Vector2(ax, y1 + 12), 3.5f, Ink);
        StrokeLine(px, new Vector2(ax - 9, y1 + 2), new Vector2(ax, y1 + 13), 3.5f, Ink);
        StrokeLine(px, new Vector2(ax + 9, y1 + 2), new Vector2(ax, y1 + 13), 3.5f, Ink);
        DrawText(px, card.Depth.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m", ax + 20, y1, 28f, Ink);
        // Earnings: a coin and a redstone.
        Disc(px, 50, y2, 15f, Ink);
        Disc(px, 50, y2, 12f, Gold);
        DrawText(px, card.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), 74, y2, 28f, Ink);
        Diamond(px, ax, y2, 15f, Ink);
        Diamond(px, ax, y2, 11f, RedstoneRed);
        DrawText(px, card.Redstone.ToString(System.Globalization.CultureInfo.InvariantCulture), ax + 20, y2, 28f, Ink);
    }

    private static void StrokeTrack(byte[] px, List<Vector2> track, Func<Vector2, Vector2> toPixel, float radius, Color colour)
    {
        Vector2? last = null;
        foreach (var w in track)
        {
            // A point that is not finite ends the current line, and the next good point starts a
            // new one, so no tunnel is drawn across the gap.
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Y)) { last = null; continue; }
            var p = toPixel(w);
            if (last is { } a) StrokeLine(px, a, p, radius, colour);
            else Disc(px, p.X, p.Y, radius, colour);
            last = p;
        }
    }

    /// <summary>Each kind of find in its own colour and shape: nuggets round, gems and redstone cut, relics square, power-ups ringed.</summary>
    private static void FindDot(byte[] px, Vector2 p, CollectibleType type, float r)
    {
        switch (type)
        {
            // The range cases depend on the order of the enum's values: a type inserted between
            // two ends takes that group's look, and one outside them all falls to the default.
            case >= CollectibleType.Gold1 and <= CollectibleType.Gold4:
                Disc(px, p.X, p.Y, r + 2, Ink); Disc(px, p.X, p.Y, r, Gold); break;
            case CollectibleType.Redstone:
                Diamond(px, p.X, p.Y, r + 3, Ink); Diamond(px, p.X, p.Y, r, RedstoneRed); break;
            case >= CollectibleType.Sapphire and <= CollectibleType.Diamond:
                var gem = type switch
                {
                    CollectibleType.Sapphire => Color.FromBytes(66, 120, 230),
                    CollectibleType.Emerald => Color.FromBytes(46, 196, 120),
                    CollectibleType.Amethyst => Color.FromBytes(160, 90, 210),
                    _ => Color.FromBytes(200, 240, 255),
                };
                Diamond(px, p.X, p.Y, r + 3, Ink); Diamond(px, p.X, p.Y, r, gem); break;
            case >= CollectibleType.Pico and <= CollectibleType.Cartel:
                FillRound(px, (int)(p.X - r - 2), (int)(p.Y - r - 2), (int)(p.X + r + 2), (int)(p.Y + r + 2), 3, Ink);
                FillRound(px, (int)(p.X - r), (int)(p.Y - r), (int)(p.X + r), (int)(p.Y + r), 2, Color.FromBytes(205, 127, 50)); break;
            case CollectibleType.EnergyBoost:
                Disc(px, p.X, p.Y, r + 2, Ink); Disc(px, p.X, p.Y, r, Color.FromBytes(98, 190, 66)); Disc(px, p.X, p.Y, r * 0.4f, Paper); break;
            default:
                Disc(px, p.X, p.Y, r + 2, Ink); Disc(px, p.X, p.Y, r, Color.FromBytes(226, 84, 64)); Disc(px, p.X, p.Y, r * 0.4f, Ink); break;
        }
    }

    // --- round cartoon digits: strokes in a box 0.6 wide and 1 tall, y down ---

    private static readonly Dictionary<char, Vector2[][]> Glyphs = new()
    {
        ['0'] = [[new(0.3f, 0f), new(0.55f, 0.15f), new(0.6f, 0.5f), new(0.55f, 0.85f), new(0.3f, 1f), new(0.05f, 0.85f), new(0f, 0.5f), new(0.05f, 0.15f), new(0.3f, 0f)]],
        ['1'] = [[new(0.1f, 0.2f), new(0.35f, 0f), new(0.35f, 1f)], [new(0.1f, 1f), new(0.55f, 1f)]],
        ['2'] = [[new(0.02f, 0.2f), new(0.3f, 0f), new(0.58f, 0.2f), new(0.5f, 0.45f), new(0f, 1f), new(0.6f, 1f)]],
        ['3'] = [[new(0.02f, 0.1f), new(0.3f, 0f), new(0.55f, 0.2f), new(0.3f, 0.47f), new(0.58f, 0.72f), new(0.3f, 1f), new(0f, 0.88f)]],
        ['4'] = [[new(0.45f, 1f), new(0.45f, 0f), new(0f, 0.7f), new(0.62f, 0.7f)]],
        ['5'] = [[new(0.55f, 0f), new(0.08f, 0f), new(0.03f, 0.45f), new(0.35f, 0.4f), new(0.58f, 0.68f), new(0.35f, 1f), new(0f, 0.9f)]],
        ['6'] = [[new(0.5f, 0.02f), new(0.15f, 0.25f), new(0f, 0.65f), new(0.15f, 0.97f), new(0.45f, 0.97f), new(0.6f, 0.7f), new(0.4f, 0.48f), new(0.08f, 0.55f)]],
        ['7'] = [[new(0f, 0f), new(0.6f, 0f), new(0.2f, 1f)]],
        ['8'] = [[new(0.3f, 0.47f), new(0.05f, 0.25f), new(0.3f, 0f), new(0.55f, 0.25f), new(0.3f, 0.47f), new(0f, 0.73f), new(0.3f, 1f), new(0.6f, 0.73f), new(0.3f, 0.47f)]],
        ['9'] = [[new(0.52f, 0.45f), new(0.2f, 0.52f), new(0f, 0.3f), new(0.15f, 0.03f), new(0.45f, 0.03f), new(0.6f, 0.35f), new(0.45f, 0.75f), new(0.1f, 0.98f)]],
        ['-'] = [[new(0.1f, 0.55f), new(0.45f, 0.55f)]],
        ['#'] = [[new(0.2f, 0.1f), new(0.12f, 0.9f)], [new(0.48f, 0.1f), new(0.4f, 0.9f)], [new(0f, 0.35f), new(0.62f, 0.35f)], [new(-0.02f, 0.65f), new(0.58f, 0.65f)]],
        ['m'] = [[new(0f, 1f), new(0f, 0.45f), new(0.15f, 0.38f), new(0.3f, 0.5f), new(0.3f, 1f)], [new(0.3f, 0.5f), new(0.45f, 0.38f), new(0.6f, 0.45f), new(0.6f, 1f)]],
    };

    /// <summary>Text in the round digits, its middle at y; starting at x, or centred on it.</summary>
    private static void DrawText(byte[] px, string text, float x, float y, float size, Color colour, bool centred = false, bool lightHalo = true)
    {
        float advance = size * 0.82f;
        // A glyph is 0.6 of size wide, so each step holds a gap of 0.22, and the last gap is taken
        // off. "#12" at size 30 is 3 * 24.6 - 6.6 = 67.2 wide.
        float width = text.Length * advance - size * 0.22f;
        float x0 = centred ? x - width / 2f : x;
        float stroke = size * 0.085f;
        // The halo of the whole text is laid down before any digit, so the halo of one character
        // cannot cover its neighbour.
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? (lightHalo ? Paper : Ink) : colour;
            float r = pass == 0 ? stroke + 2.2f : stroke;
            for (int i = 0; i < text.Length; i++)
            {
                if (!Glyphs.TryGetValue(text[i], out var strokes)) continue;
                foreach (var line in strokes)
                    for (int k = 1; k < line.Length; k++)
                        StrokeLine(px, Glyph(line[k - 1], x0 + i * advance, y, size), Glyph(line[k], x0 + i * advance, y, size), r, c);
            }
        }
    }

    /// <summary>
    /// Moves a point from the glyph's box to the card; taking 0.5 from its y puts the box's middle
    /// on the given y.
    /// </summary>
    private static Vector2 Glyph(Vector2 g, float x, float y, float size) => new(x + g.X * size, y + (g.Y - 0.5f) * size);

    // --- raster helpers, straight alpha over, anti-aliased by distance ---

    private static void FillRect(byte[] px, int x0, int y0, int x1, int y1, Color c)
    {
        // Clamping the corners keeps Over inside the buffer. The right and bottom edges are
        // excluded, so an empty or reversed rectangle draws nothing.
        x0 = Math.Clamp(x0, 0, Width); x1 = Math.Clamp(x1, 0, Width);
        y0 = Math.Clamp(y0, 0, Height); y1 = Math.Clamp(y1, 0, Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Over(px, x, y, c, 1f);
    }

    private static void FillRound(byte[] px, int x0, int y0, int x1, int y1, float r, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                // Measures how far the pixel's centre lies beyond the line through the corner
                // circles' centres, and 0 between them. Only in the corners are both dx and dy
                // above 0, which is what rounds them.
                float dx = Math.Max(Math.Max(x0 + r - (x + 0.5f), (x + 0.5f) - (x1 - r)), 0f);
                float dy = Math.Max(Math.Max(y0 + r - (y + 0.5f), (y + 0.5f) - (y1 - r)), 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy) - r;
                Over(px, x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    /// <summary>
    /// With equal ends the line has no length and only its round cap is left.
    /// </summary>
    private static void Disc(byte[] px, float cx, float cy, float r, Color c) => StrokeLine(px, new Vector2(cx, cy), new Vector2(cx, cy), r, c);

    private static void Diamond(byte[] px, float cx, float cy, float r, Color c)
    {
        for (int y = Math.Max(0, (int)(cy - r - 1)); y <= Math.Min(Height - 1, (int)(cy + r + 1)); y++)
            for (int x = Math.Max(0, (int)(cx - r - 1)); x <= Math.Min(Width - 1, (int)(cx + r + 1)); x++)
            {
                float d = (MathF.Abs(x + 0.5f - cx) * 0.8f + MathF.Abs(y + 0.5f - cy)) - r;
                Over(px, x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    /// <summary>A round-capped line of the given radius.</summary>
    private static void StrokeLine(byte[] px, Vector2 a, Vector2 b, float r, Color c)
    {
        // The box reaches r + 1 beyond the ends to hold the soft edge, and is cut to the canvas
        // because Over does not check. Its bounds are inclusive.
        int x0 = Math.Max(0, (int)MathF.Floor(Math.Min(a.X, b.X) - r - 1)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(Math.Max(a.X, b.X) + r + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(Math.Min(a.Y, b.Y) - r - 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(Math.Max(a.Y, b.Y) + r + 1));
        var ab = b - a;
        float len2 = ab.LengthSquared();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Finds the nearest place on the segment; the clamp to 0 and 1 is what makes the
                // caps round. A segment without length takes t = 0 instead of dividing by zero.
                float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                float d = Vector2.Distance(p, a + ab * t) - r;
                // Coverage falls from 1 at half a pixel inside the edge, through 0.5 on it, to 0
                // at half a pixel outside.
                if (d < 0.5f) Over(px, x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
    }

    /// <summary>
    /// The caller must keep x and y on the canvas: an x past the right edge would land in the next
    /// row.
    /// </summary>
    private static void Over(byte[] px, int x, int y, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        px[i] = Mix(px[i], c.r, a);
        px[i + 1] = Mix(px[i + 1], c.g, a);
        px[i + 2] = Mix(px[i + 2], c.b, a);
        // Alpha only grows towards 255. The colour mix above does not weigh the old pixel's alpha,
        // so it depends on the solid base that Paint lays first.
        px[i + 3] = (byte)Math.Min(255, px[i + 3] + (int)MathF.Round(a * (255 - px[i + 3])));
    }

    /// <summary>
    /// s runs from 0 to 1 and d from 0 to 255: d = 100, s = 1 and a = 0.5 give 177.5, rounded to
    /// 178.
    /// </summary>
    private static byte Mix(byte d, float s, float a) => (byte)Math.Clamp((int)MathF.Round(d + (s * 255f - d) * a), 0, 255);
}
