using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

public static partial class UiArt
{
    /// <summary>A review star: golden and shining when given, a dusty hollow when not.</summary>
    public static Sprite ReviewStar(bool lit) => Get(lit ? "ReviewStarOn" : "ReviewStarOff", 96, 96, p =>
    {
        var star = Star(48, 50, 40, 17, 5);
        if (lit) Body(p, star, Gold, 10, 88, outline: 4f, shine: 0.4f);
        else
        {
            p.Fill(Grow(star, 4f), Outline);
            p.Fill(star, Color.FromBytes(176, 150, 116));
            p.Fill(Star(48, 52, 28, 12, 5), Color.FromBytes(150, 124, 92));
        }
    });

    /// <summary>The menu's rate icon: a golden star with a small heart.</summary>
    public static Sprite RateIcon => Get("RateIcon", 96, 96, p =>
    {
        Body(p, Star(46, 50, 38, 16, 5), Gold, 12, 88, outline: 4f, shine: 0.4f);
        var heart = Union(Union(Circle(68, 26, 9), Circle(82, 26, 9)), Polygon(new(60, 30), new(90, 30), new(75, 46)));
        p.Fill(Grow(heart, 3f), Outline);
        p.Fill(heart, Red);
    });

    /// <summary>The built-in cross-promotion picture: a card with a gem and a pickaxe under a "more" ribbon.</summary>
    public static Sprite CrossPromoDefault => Get("CrossPromoDefault", 192, 192, p =>
    {
        Body(p, RoundRect(12, 12, 180, 180, 26), Color.FromBytes(92, 64, 150), 12, 180, outline: 6f, shine: 0.25f);
        p.Fill(RoundRect(26, 26, 166, 166, 18), Color.FromBytes(58, 38, 104));
        var gem = Polygon(new(96, 44), new(136, 80), new(96, 146), new(56, 80));
        Body(p, gem, Color.FromBytes(90, 214, 240), 44, 146, outline: 5f, shine: 0.5f);
        p.Fill(Polygon(new(96, 44), new(112, 80), new(96, 146), new(80, 80)), Color.FromBytes(170, 240, 255));
        var plus = Union(RoundRect(138, 118, 150, 162, 4), RoundRect(122, 134, 166, 146, 4));
        p.Fill(Grow(plus, 4f), Outline);
        p.Fill(plus, Gold);
    });
}
