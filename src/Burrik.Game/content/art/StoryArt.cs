using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>
/// The story's pictures: the cast and the panels of the cinematics, the speech bubble, and what the
/// story puts in the world (the farm, the bank, the chapter markers, the bees).
/// </summary>
public static partial class StoryArt
{
    // One lazy per picture, so pictures paint in parallel and a caller waits only for the one it asks for.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public const float PixelsPerUnit = 100f;

    public static readonly Color Pink = Color.FromBytes(246, 164, 172);
    public static readonly Color PinkDark = Color.FromBytes(214, 112, 128);
    public static readonly Color Hen = Color.FromBytes(236, 128, 70);
    public static readonly Color Badger = Color.FromBytes(120, 116, 124);
    public static readonly Color Straw = Color.FromBytes(236, 200, 110);
    public static readonly Color Soil = Color.FromBytes(150, 96, 58);
    public static readonly Color SoilDark = Color.FromBytes(98, 60, 36);
    public static readonly Color Truffle = Color.FromBytes(84, 56, 40);

    /// <summary>A round white bubble, sliced.</summary>
    public static Sprite Bubble => Get("StoryBubble", 96, 96, new Vector2(0.5f, 0.5f), p =>
    {
        var s = RoundRect(6, 6, 90, 90, 30);
        p.Fill(Grow(s, 4), Outline);
        p.FillVertical(s, Color.White, Color.FromBytes(244, 238, 226), 6, 90);
    });

    public static readonly Vector4 BubbleBorder = new(36, 36, 36, 36);

    /// <summary>The bubble's tail, pointing down-left from its top edge.</summary>
    public static Sprite BubbleTail => Get("StoryBubbleTail", 64, 64, new Vector2(0.5f, 0.5f), p =>
    {
        var tail = Polygon(new(14, 0), new(50, 0), new(10, 60));
        p.Fill(Grow(tail, 4), Outline);
        p.Fill(tail, Color.FromBytes(246, 241, 230));
        p.Fill(RoundRect(8, -10, 56, 6, 2), Color.FromBytes(246, 241, 230));
    });

    public static ButtonColor NameTagColor(StoryCast who) => who switch
    {
        StoryCast.Digger => ButtonColor.Orange,
        StoryCast.Bellota => ButtonColor.Red,
        StoryCast.Rosa => ButtonColor.Green,
        _ => ButtonColor.Blue,
    };

    /// <summary>Every picture of this set, each to be asked for on its own (start-up warming paints them in parallel).</summary>
    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => Bubble;
        yield return () => BubbleTail;
        foreach (var c in Enum.GetValues<StoryCast>()) yield return () => Portrait(c);
        foreach (var b in Enum.GetValues<StoryBackdrop>()) yield return () => Backdrop(b);
        foreach (var pr in Enum.GetValues<StoryProp>()) yield return () => Prop(pr);
        yield return () => Farm;
        yield return () => BankFront;
        yield return () => BankInside;
        yield return () => Bee;
        yield return () => Marker(StoryStage.trufa);
        yield return () => Marker(StoryStage.granja);
    }

    /// <summary>Every picture of this set, for previews.</summary>
    public static IEnumerable<Sprite> All() => Pictures().Select(p => p());

    private static Sprite Get(string key, int width, int height, Vector2 pivot, Action<UiPainter> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var p = new UiPainter(width, height);
            paint(p);
            var s = Sprite.Create(p.ToTexture(k), new Rect(0, 0, width, height), pivot, PixelsPerUnit);
            s.name = k;
            return s;
        })).Value;

    private static void Eye(UiPainter p, float x, float y, float r)
    {
        p.Fill(Grow(Circle(x, y, r), 2.5f), Outline);
        p.Fill(Circle(x, y, r), Color.White);
        p.Fill(Circle(x + r * 0.2f, y + r * 0.15f, r * 0.55f), Outline);
        p.Fill(Circle(x - r * 0.05f, y - r * 0.2f, r * 0.22f), Color.White);
    }
}
