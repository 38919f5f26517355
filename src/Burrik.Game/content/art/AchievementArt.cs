using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>
/// The achievement badges: a medal with ribbons and the achievement's emblem when earned, a grey stone
/// disc with a dark emblem and a padlock while locked, and a stone disc with the emblem in faded colour
/// while on the way. Each is painted once per process on first use.
/// </summary>
public static partial class AchievementArt
{
    public enum BadgeLook { Earned, Locked, InProgress }

    public const int Size = 160;
    private const float Cx = 80, Cy = 72;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public static Sprite Badge(AchievementId id, BadgeLook look) =>
        Get($"Badge{id}{look}", Size, Size, p => PaintBadge(p, id, look));

    /// <summary>The screen's "new" flag on an earned badge nobody has looked at yet.</summary>
    public static Sprite NewMark => Get("BadgeNewMark", 96, 56, p =>
    {
        var tag = RoundRect(6, 6, 90, 50, 18);
        Body(p, tag, Red, 6, 50, outline: 4f, shine: 0.4f);
        p.Fill(Star(48, 28, 13, 6, 5), Color.White);
    });

    /// <summary>The surface and menu button's emblem: a gold cup.</summary>
    public static Sprite ButtonIcon => Get("AchievementButtonIcon", 128, 128, p =>
    {
        var ink = new Ink(p, BadgeLook.Earned, 64, 66, 1.25f);
        PaintTrophy(ink);
    });

    /// <summary>The statistics' depth picture: soil and an arrow heading down.</summary>
    public static Sprite DepthIcon => Get("AchievementDepthIcon", 96, 96, p => PaintDepth(new Ink(p, BadgeLook.Earned, 48, 48, 1f), 1));

    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => NewMark;
        yield return () => DepthIcon;
        yield return () => ButtonIcon;
        foreach (var id in Enum.GetValues<AchievementId>())
        foreach (var look in Enum.GetValues<BadgeLook>())
            yield return () => Badge(id, look);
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

    /// <summary>The rim colour says how big the step is: bronze for a first, silver for the middle, gold for the last.</summary>
    private static Color RimOf(AchievementId id) => id switch
    {
        AchievementId.distance500 or AchievementId.firstUpgrade or AchievementId.firstItem => Bronze,
        AchievementId.sixUpgrades or AchievementId.firstTier or AchievementId.halfItems or AchievementId.rate or AchievementId.level10 => Silver,
        _ => Gold,
    };

    private static readonly Color RibbonRed = Color.FromBytes(206, 62, 58);
    private static readonly Color RibbonBlue = Color.FromBytes(58, 118, 196);
    private static readonly Color FaceTop = Color.FromBytes(255, 246, 222);
    private static readonly Color FaceBottom = Color.FromBytes(238, 210, 160);

    private static void PaintBadge(UiPainter p, AchievementId id, BadgeLook look)
    {
        var medal = Circle(Cx, Cy, 60);
        var face = Circle(Cx, Cy, 47);
        if (look == BadgeLook.Earned)
        {
            // Two ribbon tails behind the medal, notched at their ends.
            var left = Polygon(new(52, 100), new(74, 108), new(60, 156), new(49, 144), new(36, 150));
            var right = Polygon(new(86, 108), new(108, 100), new(124, 150), new(111, 144), new(100, 156));
            foreach (var (tail, c) in new[] { (left, RibbonRed), (right, RibbonBlue) })
            {
                p.Fill(Grow(tail, 4f), Outline);
                p.FillVertical(tail, Lighten(c, 0.15f), Darken(c, 0.2f), 100, 156);
            }
            var rim = RimOf(id);
            Body(p, medal, rim, Cy - 60, Cy + 60, outline: 5f, shine: 0.45f);
            p.Stroke(Circle(Cx, Cy, 53), 2.5f, Darken(rim, 0.3f).WithAlpha(0.7f));
            p.Fill(Grow(face, 2.5f), Darken(rim, 0.45f));
            p.FillVertical(face, FaceTop, FaceBottom, Cy - 47, Cy + 47);
        }
        else
        {
            var stone = look == BadgeLook.Locked ? Stone : Lighten(Stone, 0.15f);
            Body(p, medal, stone, Cy - 60, Cy + 60, outline: 5f, shine: 0.25f);
            // A dashed ring: the medal still to be won.
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16f;
                p.Fill(Circle(Cx + 53.5f * MathF.Cos(a), Cy + 53.5f * MathF.Sin(a), 2.2f), StoneDark, 0.8f);
            }
            p.Fill(Grow(face, 2.5f), StoneDark);
            if (look == BadgeLook.Locked) p.FillVertical(face, Color.FromBytes(128, 124, 118), Color.FromBytes(104, 100, 96), Cy - 47, Cy + 47);
            else p.FillVertical(face, Color.Lerp(FaceTop, Stone, 0.35f), Color.Lerp(FaceBottom, Stone, 0.45f), Cy - 47, Cy + 47);
        }

        var ink = new Ink(p, look, Cx, Cy, 1f);
        PaintEmblem(ink, id);

        if (look == BadgeLook.Locked) PaintPadlock(p, 116, 114);
    }

    private static void PaintPadlock(UiPainter p, float cx, float cy)
    {
        var shackle = Arc(cx, cy - 10, 11, 6, 180f, 360f);
        var legs = Union(RoundRect(cx - 14, cy - 11, cx - 8, cy, 2), RoundRect(cx + 8, cy - 11, cx + 14, cy, 2));
        p.Fill(Grow(Union(shackle, legs), 3.5f), Outline);
        p.Fill(Union(shackle, legs), Silver);
        var body = RoundRect(cx - 19, cy - 4, cx + 19, cy + 24, 6);
        Body(p, body, Gold, cy - 4, cy + 24, outline: 4f, shine: 0.4f);
        p.Fill(Union(Circle(cx, cy + 7, 4.5f), RoundRect(cx - 2, cy + 7, cx + 2, cy + 17, 1.5f)), Outline);
    }

    /// <summary>
    /// Paints an emblem in the badge's look: true colours when earned, one dark silhouette when locked,
    /// faded colours on the way. Coordinates are relative to the emblem's centre, scaled by k.
    /// </summary>
    private readonly struct Ink
    {
        private readonly UiPainter _p;
        private readonly BadgeLook _look;
        public readonly float X, Y, K;

        public Ink(UiPainter p, BadgeLook look, float x, float y, float k)
        {
            _p = p;
            _look = look;
            X = x;
            Y = y;
            K = k;
        }

        public Vector2 V(float x, float y) => new(X + x * K, Y + y * K);
        public float S(float d) => d * K;

        private static readonly Color Shadow = Color.FromBytes(70, 66, 62);

        private Color Tone(Color c) => _look switch
        {
            BadgeLook.Locked => Shadow,
            BadgeLook.InProgress => Color.Lerp(c, Color.FromBytes(150, 140, 128), 0.5f),
            _ => c,
        };

        /// <summary>A part with its dark rim and the cartoon light (flat in a silhouette).</summary>
        public void Part(UiPainter.Shape s, Color c, float top, float bottom, float outline = 3.5f)
        {
            float t = Y + top * K, b = Y + bottom * K;
            if (_look == BadgeLook.Locked)
            {
                _p.Fill(Grow(s, S(outline) * 0.6f), Shadow);
                return;
            }
            Body(_p, s, Tone(c), t, b, outline: S(outline), shine: _look == BadgeLook.Earned ? 0.4f : 0.2f);
        }

        public void Flat(UiPainter.Shape s, Color c, float opacity = 1f)
        {
            if (_look == BadgeLook.Locked) return;
            _p.Fill(s, Tone(c), opacity);
        }
    }
}
