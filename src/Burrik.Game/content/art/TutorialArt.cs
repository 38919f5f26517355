using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>The tutorials' pictures: a white cartoon glove pointing up, and a little arrow for their cards.</summary>
public static class TutorialArt
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public const int HandWidth = 128, HandHeight = 160;

    /// <summary>Where the fingertip is in the hand picture (pixels, y down): the hand is placed by it.</summary>
    public static readonly Vector2 HandTip = new(46, 8);

    private static readonly Color Glove = Color.FromBytes(252, 250, 244);
    private static readonly Color GloveShade = Color.FromBytes(214, 206, 196);
    private static readonly Color Cuff = Color.FromBytes(66, 146, 222);

    /// <summary>A gloved hand, index finger up, the other fingers curled and a blue cuff at the wrist.</summary>
    public static Sprite Hand => Get("TutorialHand", HandWidth, HandHeight, p =>
    {
        var finger = Capsule(46, 22, 46, 80, 13);
        var palm = RoundRect(30, 66, 104, 132, 24);
        var knuckles = Union(Union(Circle(68, 72, 13), Circle(86, 76, 12)), Circle(100, 86, 11));
        var thumb = Rotate(Capsule(30, 96, 14, 78, 11), 30, 96, -10f);
        var hand = Union(Union(finger, palm), Union(knuckles, thumb));
        p.Fill(Grow(hand, 5f), Outline);
        p.FillVertical(hand, Glove, GloveShade, 10, 132);
        // Seams of the curled fingers and the finger's crease.
        p.Stroke(Arc(68, 72, 13, 0.1f, 200f, 340f), 2.5f, Darken(GloveShade, 0.25f));
        p.Stroke(Arc(86, 76, 12, 0.1f, 200f, 340f), 2.5f, Darken(GloveShade, 0.25f));
        p.Fill(Capsule(40, 62, 52, 62, 1.6f), Darken(GloveShade, 0.25f));
        p.Fill(Ellipse(41, 32, 4, 9), Color.White, 0.8f);
        var cuff = RoundRect(32, 126, 104, 152, 8);
        Body(p, cuff, Cuff, 126, 152, outline: 5f, shine: 0.35f);
    });

    /// <summary>A fat orange arrow pointing right (turned by its scene for other directions).</summary>
    public static Sprite Arrow => Get("TutorialArrow", 96, 96, p =>
    {
        var arrow = Union(RoundRect(10, 36, 58, 60, 6), Polygon(new(50, 16), new(88, 48), new(50, 80)));
        Body(p, arrow, Orange, 16, 80, outline: 5f, shine: 0.4f);
    });

    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => Hand;
        yield return () => Arrow;
    }

    private static Sprite Get(string key, int width, int height, Action<UiPainter> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var p = new UiPainter(width, height);
            paint(p);
            var s = Sprite.Create(p.ToTexture(k), 100f);
            s.name = k;
            return s;
        })).Value;
}
