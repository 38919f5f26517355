using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>
/// The store: a wooden market stall at the surface with a striped awning and a coin sign, its news
/// badge, and the small icons of the store screen (clock, exchange arrow, gift).
/// </summary>
public static class StoreArt
{
    // One lazy per picture, so pictures paint in parallel and a caller waits only for the one it asks for.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public const float PixelsPerUnit = 100f;

    /// <summary>The stall, 3.2 × 3.0 units, pivot at the middle of its foot.</summary>
    public static Sprite Building => Get("StoreBuilding", 320, 300, new Vector2(0.5f, 0f), PaintBuilding);

    /// <summary>A red bubble with an exclamation mark, floated over the stall while a reward waits.</summary>
    public static Sprite NewBadge => Get("StoreNewBadge", 96, 112, new Vector2(0.5f, 0f), p =>
    {
        var bubble = Union(Circle(48, 44, 38), Polygon(new(36, 76), new(60, 76), new(48, 104)));
        Body(p, bubble, Red, 6, 104, outline: 5f, shine: 0.4f);
        var bar = RoundRect(42, 18, 54, 56, 6);
        p.Fill(Grow(bar, 3f), Outline);
        p.Fill(bar, Color.White);
        p.Fill(Grow(Circle(48, 66, 6.5f), 3f), Outline);
        p.Fill(Circle(48, 66, 6.5f), Color.White);
    });

    /// <summary>A round clock face showing ten past ten.</summary>
    public static Sprite Clock => Get("StoreClock", 96, 96, new Vector2(0.5f, 0.5f), p =>
    {
        Body(p, Circle(48, 48, 40), Color.FromBytes(250, 244, 226), 8, 88, outline: 5f, shine: 0.2f);
        p.Stroke(Circle(48, 48, 34), 3f, Darken(ParchmentShade, 0.2f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            p.Fill(Circle(48 + 28 * MathF.Sin(a), 48 - 28 * MathF.Cos(a), i % 3 == 0 ? 3.2f : 1.8f), Outline);
        }
        p.Fill(Capsule(48, 48, 34, 34, 3.5f), Outline);
        p.Fill(Capsule(48, 48, 66, 38, 2.8f), Outline);
        p.Fill(Circle(48, 48, 5), Red);
    });

    /// <summary>Two curved arrows chasing each other: the exchange.</summary>
    public static Sprite ExchangeArrows => Get("StoreExchange", 96, 96, new Vector2(0.5f, 0.5f), p =>
    {
        var top = Union(Arc(48, 52, 28, 10, 200f, 340f), Polygon(new(70, 30), new(90, 48), new(64, 54)));
        var bottom = Union(Arc(48, 44, 28, 10, 20f, 160f), Polygon(new(26, 66), new(6, 48), new(32, 42)));
        p.Fill(Grow(top, 4f), Outline);
        p.Fill(top, Green);
        p.Fill(Grow(bottom, 4f), Outline);
        p.Fill(bottom, Orange);
    });

    /// <summary>A gift box with a ribbon: the code of the day.</summary>
    public static Sprite Gift => Get("StoreGift", 96, 96, new Vector2(0.5f, 0.5f), p =>
    {
        var box = RoundRect(14, 40, 82, 88, 6);
        Body(p, box, Blue, 40, 88, outline: 4f, shine: 0.25f);
        var lid = RoundRect(8, 28, 88, 44, 5);
        Body(p, lid, Lighten(Blue, 0.15f), 28, 44, outline: 4f, shine: 0.35f);
        p.Fill(RoundRect(42, 28, 54, 88, 2), Gold);
        p.Fill(Grow(Ellipse(36, 20, 12, 8), 3f), Outline);
        p.Fill(Ellipse(36, 20, 12, 8), Gold);
        p.Fill(Grow(Ellipse(60, 20, 12, 8), 3f), Outline);
        p.Fill(Ellipse(60, 20, 12, 8), Gold);
        p.Fill(Circle(48, 26, 6), GoldDark);
    });

    /// <summary>Every picture of this set, for previews.</summary>
    public static IEnumerable<Sprite> All() => Pictures().Select(p => p());

    /// <summary>Every picture of this set, each to be asked for on its own (start-up warming paints them in parallel).</summary>
    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => Building;
        yield return () => NewBadge;
        yield return () => Clock;
        yield return () => ExchangeArrows;
        yield return () => Gift;
    }

    private static void PaintBuilding(UiPainter p)
    {
        // Back wall of planks.
        var wall = RoundRect(34, 118, 286, 292, 6);
        p.Fill(Grow(wall, 5f), Outline);
        p.Fill(wall, (x, y) =>
        {
            float plank = MathF.Floor((x - 34f) / 28f);
            var c = plank % 2 == 0 ? WoodLight : Wood;
            return Darken(c, 0.06f * MathF.Sin(y * 0.3f + plank));
        });
        for (float sx = 62; sx < 286; sx += 28)
            p.Fill(Intersect(wall, (x, _) => MathF.Abs(x - sx) - 1.2f), WoodDark, 0.8f);
        p.Fill(Intersect(wall, Below(270)), WoodDark, 0.5f);

        // A window of dark inside, between the awning and the counter.
        p.Fill(RoundRect(52, 140, 268, 214, 4), Darken(WoodDark, 0.45f), 0.55f);

        // Posts at both sides.
        foreach (float px in new[] { 30f, 290f })
        {
            var post = RoundRect(px - 11, 70, px + 11, 294, 4);
            Body(p, post, WoodDark, 70, 294, outline: 4f, shine: 0.25f);
        }

        // Counter with a parchment front.
        var counter = RoundRect(22, 214, 298, 244, 5);
        Body(p, counter, Wood, 214, 244, outline: 5f, shine: 0.4f);
        var front = RoundRect(44, 244, 276, 292, 4);
        p.Fill(Grow(front, 4f), Outline);
        p.FillVertical(front, WoodDark, Darken(WoodDark, 0.2f), 244, 292);
        // Wares on the counter: a coin pile and a redstone.
        foreach (var (cx, cy) in new[] { (78f, 204f), (96f, 206f), (87f, 194f) })
            Body(p, Circle(cx, cy, 11), Gold, cy - 11, cy + 11, outline: 3f, shine: 0.5f);
        var gem = Polygon(new(222, 186), new(240, 196), new(236, 212), new(208, 212), new(204, 196));
        Body(p, gem, RedstoneRed, 186, 212, outline: 3.5f, shine: 0.45f);

        // Striped awning with a scalloped edge.
        var awning = Polygon(new(10, 96), new(310, 96), new(290, 60), new(30, 60));
        UiPainter.Shape scallops = static (_, _) => 1e6f;
        for (int i = 0; i < 10; i++)
        {
            float cx = 25 + i * 30f;
            var s = Circle(cx, 100, 15);
            scallops = Union(scallops, s);
        }
        var edge = Intersect(scallops, Below(94));
        var whole = Union(awning, edge);
        p.Fill(Grow(whole, 5f), Outline);
        p.Fill(whole, (x, y) =>
        {
            int stripe = (int)MathF.Floor((x - 10f + (y - 60f) * -0.2f * (x < 160 ? -1 : 1)) / 30f);
            var c = stripe % 2 == 0 ? Red : Parchment;
            return y > 96 ? Darken(c, 0.12f) : c;
        });
        p.Fill(Intersect(awning, Below(66)), Color.White, 0.3f);

        // The sign on the roof: a coin on a board.
        var board = RoundRect(104, 8, 216, 58, 10);
        Body(p, board, Wood, 8, 58, outline: 5f, shine: 0.35f);
        Body(p, Circle(160, 33, 17), Gold, 16, 50, outline: 3.5f, shine: 0.5f);
        p.Fill(RoundRect(156, 24, 164, 42, 2), GoldDark);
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
