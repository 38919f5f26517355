using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>
/// The museum: a small stone hall with columns at the surface, and the pieces of its screen (the plinth a
/// great object stands on, a spotlight behind it, the page dots).
/// </summary>
public static class MuseumArt
{
    // One lazy per picture, so pictures paint in parallel and a caller waits only for the one it asks for.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public const float PixelsPerUnit = 100f;

    private static readonly Color Marble = Color.FromBytes(244, 236, 220);
    private static readonly Color MarbleShade = Color.FromBytes(204, 192, 170);

    /// <summary>The hall, 3.0 × 3.4 units, pivot at the middle of its foot.</summary>
    public static Sprite Building => Get("MuseumBuilding", 300, 340, new Vector2(0.5f, 0f), PaintBuilding);

    /// <summary>A stone plinth seen from the front, wider than tall; the piece stands on its top.</summary>
    public static Sprite Plinth => Get("MuseumPlinth", 320, 120, new Vector2(0.5f, 0.5f), p =>
    {
        var top = RoundRect(10, 8, 310, 34, 6);
        var body = RoundRect(30, 32, 290, 96, 4);
        var foot = RoundRect(16, 94, 304, 114, 5);
        Body(p, body, Stone, 32, 96, outline: 5f, shine: 0.15f);
        Body(p, foot, StoneDark, 94, 114, outline: 5f, shine: 0.2f);
        Body(p, top, Lighten(Stone, 0.25f), 8, 34, outline: 5f, shine: 0.4f);
        p.Fill(RoundRect(120, 50, 200, 78, 4), Darken(Stone, 0.25f), 0.6f);
    });

    /// <summary>A soft warm light, brighter at the middle, to sit behind a piece.</summary>
    public static Sprite Spotlight => Get("MuseumSpotlight", 256, 256, new Vector2(0.5f, 0.5f), p =>
        p.Fill((x, y) => -1f, (x, y) =>
        {
            float d = MathF.Min(1f, Vector2.Distance(new Vector2(x, y), new Vector2(128, 128)) / 128f);
            return new Color(1f, 0.93f, 0.7f, 0.55f * (1f - d) * (1f - d));
        }));

    /// <summary>The ring of a page dot, always shown.</summary>
    public static Sprite PageDot => Get("MuseumPageDot", 48, 48, new Vector2(0.5f, 0.5f), p =>
    {
        p.Fill(Circle(24, 24, 18), Outline, 0.85f);
        p.Fill(Circle(24, 24, 13), Darken(Wood, 0.35f));
    });

    /// <summary>The centre of the dot of the page shown; coloured clear on the other pages.</summary>
    public static Sprite PageDotLit => Get("MuseumPageDotLit", 48, 48, new Vector2(0.5f, 0.5f), p =>
    {
        p.FillVertical(Circle(24, 24, 12), Color.White, Gold, 12, 36);
    });

    /// <summary>A little red dot with a white rim: something new on a page.</summary>
    public static Sprite NewDot => Get("MuseumNewDot", 40, 40, new Vector2(0.5f, 0.5f), p =>
    {
        p.Fill(Circle(20, 20, 17), Outline);
        p.Fill(Circle(20, 20, 14), Color.White);
        p.FillVertical(Circle(20, 20, 10), Lighten(Red, 0.2f), Darken(Red, 0.15f), 10, 30);
    });

    /// <summary>Every picture of this set, for previews.</summary>
    public static IEnumerable<Sprite> All() => Pictures().Select(p => p());

    /// <summary>Every picture of this set, each to be asked for on its own (start-up warming paints them in parallel).</summary>
    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => Building;
        yield return () => Plinth;
        yield return () => Spotlight;
        yield return () => PageDot;
        yield return () => PageDotLit;
        yield return () => NewDot;
    }

    private static void PaintBuilding(UiPainter p)
    {
        // The flag on the roof.
        p.Fill(Grow(RoundRect(147, 4, 153, 62, 2), 3f), Outline);
        p.Fill(RoundRect(147, 4, 153, 62, 2), WoodDark);
        var flag = Polygon(new(153, 8), new(196, 18), new(153, 30));
        p.Fill(Grow(flag, 3.5f), Outline);
        p.FillVertical(flag, Lighten(Red, 0.15f), Darken(Red, 0.1f), 8, 30);

        // Back wall and the doorway.
        var wall = RoundRect(36, 128, 264, 290, 4);
        p.Fill(Grow(wall, 5f), Outline);
        p.Fill(wall, (x, y) =>
        {
            float row = MathF.Floor((y - 128f) / 20f);
            float brick = MathF.Floor((x - 36f + (row % 2) * 18f) / 36f);
            return Darken(Stone, 0.1f + 0.05f * ((row + brick) % 2));
        });
        for (float y = 148; y < 290; y += 20)
            p.Fill(Intersect(wall, (_, yy) => MathF.Abs(yy - y) - 0.8f), StoneDark, 0.7f);
        var door = Union(RoundRect(124, 200, 176, 290, 2), Circle(150, 202, 26));
        p.Fill(Grow(door, 4f), Outline);
        p.FillVertical(door, Darken(WoodDark, 0.1f), Darken(WoodDark, 0.45f), 176, 290);
        p.Fill(Intersect(door, (x, _) => MathF.Abs(x - 150f) - 1.2f), Outline, 0.8f);
        p.Fill(Circle(142, 250, 3.2f), Gold);
        p.Fill(Circle(158, 250, 3.2f), Gold);

        // Four marble columns with their caps and feet.
        foreach (float cx in new[] { 58f, 106f, 194f, 242f })
        {
            var shaft = RoundRect(cx - 13, 132, cx + 13, 284, 3);
            p.Fill(Grow(shaft, 4f), Outline);
            p.Fill(shaft, (x, _) => Color.Lerp(Marble, MarbleShade, Mathf.Clamp01((x - (cx - 13)) / 26f)));
            foreach (float fx in new[] { -5f, 5f })
                p.Fill(Intersect(shaft, (x, _) => MathF.Abs(x - (cx + fx)) - 1.2f), MarbleShade, 0.9f);
            Body(p, RoundRect(cx - 19, 124, cx + 19, 136, 3), Marble, 124, 136, outline: 4f, shine: 0.3f);
            Body(p, RoundRect(cx - 19, 280, cx + 19, 292, 3), Marble, 280, 292, outline: 4f, shine: 0.3f);
        }

        // Beam and the triangular roof with a gold bone on it.
        Body(p, RoundRect(18, 104, 282, 126, 4), Marble, 104, 126, outline: 5f, shine: 0.35f);
        var roof = Polygon(new(14, 102), new(286, 102), new(150, 40));
        p.Fill(Grow(roof, 5f), Outline);
        p.FillVertical(roof, Marble, MarbleShade, 40, 102);
        var inner = Polygon(new(46, 94), new(254, 94), new(150, 54));
        p.Fill(inner, Darken(MarbleShade, 0.08f), 0.7f);
        var bone = Union(Capsule(128, 80, 172, 80, 6f),
            Union(Union(Circle(124, 74, 7.5f), Circle(124, 86, 7.5f)), Union(Circle(176, 74, 7.5f), Circle(176, 86, 7.5f))));
        p.Fill(Grow(bone, 3.5f), Outline);
        p.FillVertical(bone, Lighten(Gold, 0.35f), GoldDark, 66, 94);

        // Steps.
        Body(p, RoundRect(24, 290, 276, 308, 4), Marble, 290, 308, outline: 5f, shine: 0.3f);
        Body(p, RoundRect(12, 306, 288, 324, 4), MarbleShade, 306, 324, outline: 5f, shine: 0.3f);
        Body(p, RoundRect(6, 322, 294, 338, 4), Darken(MarbleShade, 0.1f), 322, 338, outline: 2f, shine: 0.25f);
    }

    private static Sprite Get(string key, int width, int height, Vector2 pivot, Action<UiPainter> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var p = new UiPainter(width, height);
            paint(p);
            var s = Sprite.Create(p.ToTexture(k), new Rect(0, 0, width, height), pivot, PixelsPerUnit);
            s.name = k;
            return s;
        })).Value;
}
