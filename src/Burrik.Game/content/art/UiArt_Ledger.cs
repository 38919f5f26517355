using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

// The ledger's icons: the open book of the menu and pause buttons, the card of the results and the paging arrows.
public static partial class UiArt
{
    /// <summary>An open book in a wooden cover: bars on the left page, a rising line on the right.</summary>
    public static Sprite LedgerIcon => Get("LedgerIcon", 96, 96, p =>
    {
        var cover = RoundRect(8, 20, 88, 82, 8);
        Body(p, cover, WoodDark, 20, 82, outline: 4f, shine: 0.2f);
        var left = Polygon(new(14, 22), new(46, 28), new(46, 76), new(14, 72));
        var right = Polygon(new(50, 28), new(82, 22), new(82, 72), new(50, 76));
        Body(p, left, Parchment, 22, 76, outline: 3f, shine: 0.15f);
        Body(p, right, Parchment, 22, 76, outline: 3f, shine: 0.15f);
        p.Fill(Capsule(48, 28, 48, 76, 1.5f), Outline);
        p.Fill(RoundRect(20, 56, 25, 68, 1), Orange);
        p.Fill(RoundRect(28, 48, 33, 68, 1), Orange);
        p.Fill(RoundRect(36, 40, 41, 68, 1), Orange);
        var line = Union(Union(Capsule(56, 62, 64, 52, 2.2f), Capsule(64, 52, 70, 56, 2.2f)), Capsule(70, 56, 77, 38, 2.2f));
        p.Fill(Grow(line, 1.5f), Outline);
        p.Fill(line, Green);
    });

    /// <summary>A small framed picture of a tunnel under the grass, for the card buttons.</summary>
    public static Sprite CardIcon => Get("CardIcon", 96, 96, p =>
    {
        var frame = RoundRect(10, 14, 86, 84, 8);
        Body(p, frame, Parchment, 14, 84, outline: 4f, shine: 0.1f);
        var ground = RoundRect(18, 30, 78, 76, 4);
        p.FillVertical(ground, Color.FromBytes(176, 118, 74), Color.FromBytes(120, 74, 44), 30, 76);
        p.Fill(Intersect(ground, Above(36)), Green);
        var tunnel = Union(Union(Capsule(36, 34, 40, 52, 4f), Capsule(40, 52, 58, 60, 4f)), Capsule(58, 60, 62, 70, 4f));
        p.Fill(tunnel, Color.FromBytes(58, 34, 22));
        p.Fill(Circle(54, 46, 4), Gold);
        p.Fill(Circle(30, 64, 3.5f), RedstoneRed);
    });

    /// <summary>A paging arrow pointing right (mirror it for left).</summary>
    public static Sprite PageArrow => Get("PageArrow", 64, 64, p =>
    {
        var arrow = Polygon(new(18, 10), new(50, 32), new(18, 54));
        Body(p, RoundRect(4, 4, 60, 60, 14), Wood, 4, 60, outline: 4f, shine: 0.3f);
        p.Fill(Grow(arrow, 3f), Outline);
        p.Fill(arrow, Parchment);
    });
}
