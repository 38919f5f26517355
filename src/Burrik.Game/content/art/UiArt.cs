using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>
/// The pictures of the results, upgrade screen and HUD, painted from code in one friendly cartoon
/// look: dark brown outlines, soft top light and bottom shade, warm wood, parchment and stone.
/// Each picture is painted once per process on first use. Sliced pictures come with their border
/// (sprite pixels: left, bottom, right, top) for <see cref="Engine.UI.Image.border"/>.
/// </summary>
public static partial class UiArt
{
    // Palette.
    public static readonly Color Outline = Color.FromBytes(59, 36, 20);
    public static readonly Color Parchment = Color.FromBytes(250, 236, 204);
    public static readonly Color ParchmentShade = Color.FromBytes(232, 206, 158);
    public static readonly Color Wood = Color.FromBytes(176, 110, 62);
    public static readonly Color WoodDark = Color.FromBytes(122, 72, 38);
    public static readonly Color WoodLight = Color.FromBytes(206, 146, 88);
    public static readonly Color Stone = Color.FromBytes(150, 146, 140);
    public static readonly Color StoneDark = Color.FromBytes(104, 100, 96);
    public static readonly Color Green = Color.FromBytes(98, 190, 66);
    public static readonly Color Orange = Color.FromBytes(248, 158, 38);
    public static readonly Color Red = Color.FromBytes(226, 84, 64);
    public static readonly Color Blue = Color.FromBytes(66, 146, 222);
    public static readonly Color Gold = Color.FromBytes(255, 204, 58);
    public static readonly Color GoldDark = Color.FromBytes(214, 146, 24);
    public static readonly Color RedstoneRed = Color.FromBytes(228, 48, 56);
    public static readonly Color RedstoneDark = Color.FromBytes(146, 20, 30);
    public static readonly Color Emerald = Color.FromBytes(46, 196, 120);
    public static readonly Color Bronze = Color.FromBytes(205, 127, 50);
    public static readonly Color Silver = Color.FromBytes(196, 204, 214);

    /// <summary>Medal colours of the three tiers: bronze, silver, gold.</summary>
    public static Color TierRim(int tier) => tier switch { <= 0 => Bronze, 1 => Silver, _ => Gold };

    public const int TIER_COUNT = 3;

    // One lazy per picture, so pictures paint in parallel and a caller waits only for the one it asks for.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    private static Sprite Get(string key, int width, int height, Action<UiPainter> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var texture = PictureCache.Get(k, width, height, () =>
            {
                var p = new UiPainter(width, height);
                paint(p);
                return p.ToTexture(k);
            });
            var s = Sprite.Create(texture, 100f);
            s.name = k;
            return s;
        })).Value;

    /// <summary>Every picture of this set, for previews.</summary>
    public static IEnumerable<Sprite> All() => Pictures().Select(p => p());

    /// <summary>Every picture of this set, each to be asked for on its own (start-up warming paints them in parallel).</summary>
    public static IEnumerable<Func<Sprite>> Pictures()
    {
        yield return () => ParchmentPanel; yield return () => WoodPanel; yield return () => StonePanel; yield return () => InsetPanel;
        foreach (var c in Enum.GetValues<ButtonColor>()) { yield return () => Button(c); yield return () => ButtonPressed(c); }
        yield return () => RoundButton; yield return () => RoundButtonPressed;
        yield return () => Coin; yield return () => Redstone; yield return () => GroupIcon(CollectibleGroupType.Mineral);
        yield return () => GroupIcon(CollectibleGroupType.Gemstone); yield return () => GroupIcon(CollectibleGroupType.PowerUp);
        for (int i = 0; i < TIER_COUNT; i++)
        {
            int t = i;   // each picture keeps its own tier
            yield return () => TierIcon(UpgradeType.Drill, t); yield return () => TierIcon(UpgradeType.Energy, t); yield return () => TierIcon(UpgradeType.Radar, t);
            yield return () => Furnace(t); yield return () => RadarButtonIcon(t);
        }
        yield return () => PipOn; yield return () => PipOff; yield return () => MaxBadge; yield return () => LevelBadge; yield return () => LevelUpBurst; yield return () => NewRecordBadge;
        yield return () => ExitIcon; yield return () => AdIcon; yield return () => RedstoneFrame;
        foreach (var s in AudioSprites()) yield return () => s;   // small, painted as they are listed
        yield return () => BarBack; yield return () => BarFrame; yield return () => Glow; yield return () => XPBarFrame;
        yield return () => EnergyFill; yield return () => TrailFill; yield return () => XPFill; yield return () => TimerFill;
    }

    // --- The cartoon body: dark rim, light from above, shade below ---

    /// <summary>Paints a shape with outline, a vertical gradient of its colour, a shine on top and a shade below.</summary>
    internal static void Body(UiPainter p, UiPainter.Shape s, Color fill, float top, float bottom, float outline = 4f, float shine = 0.35f)
    {
        if (outline > 0f) p.Fill(Grow(s, outline), Outline);
        p.FillVertical(s, Lighten(fill, 0.18f), Darken(fill, 0.12f), top, bottom);
        float h = bottom - top;
        // Soft shade along the bottom edge inside the rim.
        p.Fill(Intersect(s, Below(bottom - h * 0.22f)), Darken(fill, 0.3f), 0.45f);
        // A highlight band under the top edge.
        if (shine > 0f)
            p.Fill(Intersect(Grow(s, -MathF.Max(2f, h * 0.08f)), Above(top + h * 0.32f)), Color.White, shine);
    }

    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White, k).WithAlpha(c.a);
    public static Color Darken(Color c, float k) => Color.Lerp(c, Color.Black, k).WithAlpha(c.a);

    // --- Panels (sliced) ---

    public static readonly Vector4 PanelBorder = new(34, 34, 34, 34);

    /// <summary>Cream paper with a rounded dark rim.</summary>
    public static Sprite ParchmentPanel => Get("ParchmentPanel", 96, 96, p =>
    {
        var s = RoundRect(5, 5, 91, 91, 24);
        p.Fill(Grow(s, 4), Outline);
        p.FillVertical(s, Parchment, ParchmentShade, 5, 91);
        p.Stroke(Grow(s, -7), 2f, Darken(ParchmentShade, 0.08f).WithAlpha(0.7f));
        p.Fill(Intersect(s, Below(80)), Darken(ParchmentShade, 0.15f), 0.5f);
    });

    /// <summary>A board of planks with a nail in each corner.</summary>
    public static Sprite WoodPanel => Get("WoodPanel", 96, 96, p =>
    {
        var s = RoundRect(5, 5, 91, 91, 20);
        p.Fill(Grow(s, 4), Outline);
        p.Fill(s, (x, y) =>
        {
            // Grain: gentle waves across each plank, darker seams between planks.
            float grain = 0.06f * MathF.Sin(x * 0.21f + MathF.Sin(y * 0.5f) * 2.2f);
            var c = Color.Lerp(WoodLight, Wood, Mathf.Clamp01((y - 5f) / 86f) * 0.8f + 0.1f);
            return Lighten(c, grain > 0 ? grain : 0f);
        });
        foreach (float seam in new[] { 30f, 48f, 66f })
            p.Fill(Intersect(s, (x, y) => MathF.Abs(y - seam) - 1.2f), WoodDark, 0.8f);
        p.Fill(Intersect(s, Above(14)), Color.White, 0.25f);
        p.Fill(Intersect(s, Below(84)), WoodDark, 0.6f);
        foreach (var (nx, ny) in new[] { (17f, 17f), (79f, 17f), (17f, 79f), (79f, 79f) })
        {
            p.Fill(Circle(nx, ny, 4.5f), Outline);
            p.Fill(Circle(nx, ny, 3f), Silver);
            p.Fill(Circle(nx - 1f, ny - 1f, 1.2f), Color.White, 0.8f);
        }
    });

    /// <summary>Grey stones around a darker middle.</summary>
    public static Sprite StonePanel => Get("StonePanel", 96, 96, p =>
    {
        var s = RoundRect(5, 5, 91, 91, 22);
        p.Fill(Grow(s, 4), Outline);
        p.FillVertical(s, Lighten(Stone, 0.15f), StoneDark, 5, 91);
        // Stones of the rim.
        foreach (var (x0, y0, x1, y1) in new[]
                 {
                     (9f, 9f, 40f, 26f), (43f, 9f, 87f, 26f), (9f, 70f, 52f, 87f), (55f, 70f, 87f, 87f),
                     (9f, 29f, 26f, 67f), (70f, 29f, 87f, 67f),
                 })
        {
            var stone = RoundRect(x0, y0, x1, y1, 6);
            p.Fill(stone, Lighten(Stone, 0.1f), 0.9f);
            p.Fill(Intersect(stone, Above(y0 + 4)), Color.White, 0.3f);
            p.Stroke(stone, 1.6f, StoneDark);
        }
        p.Fill(RoundRect(29, 29, 67, 67, 8), Darken(StoneDark, 0.1f), 0.9f);
    });

    /// <summary>A recessed, translucent well for rows inside panels (tints well over any panel).</summary>
    public static Sprite InsetPanel => Get("InsetPanel", 64, 64, p =>
    {
        var s = RoundRect(2, 2, 62, 62, 18);
        p.Fill(s, new Color(0.23f, 0.14f, 0.08f, 0.16f));
        p.Fill(Intersect(s, Above(8)), new Color(0.23f, 0.14f, 0.08f, 0.22f));
        p.Stroke(Grow(s, -1), 2f, new Color(1f, 1f, 1f, 0.35f));
    });

    public static readonly Vector4 InsetBorder = new(22, 22, 22, 22);

    // --- Buttons (sliced): a face on a darker lip; pressed, the face sinks onto the lip ---

    /// <summary>Grey is the face of a button that cannot be used now (an upgrade the wallet cannot pay).</summary>
    public enum ButtonColor { Green, Orange, Red, Blue, Wood, Grey }

    public static readonly Vector4 ButtonBorder = new(34, 40, 34, 34);

    private static Color ButtonFace(ButtonColor c) => c switch
    {
        ButtonColor.Green => Green,
        ButtonColor.Orange => Orange,
        ButtonColor.Red => Red,
        ButtonColor.Blue => Blue,
        ButtonColor.Grey => Stone,
        _ => WoodLight,
    };

    public static Sprite Button(ButtonColor color) => Get("Button" + color, 96, 112, p => PaintButton(p, ButtonFace(color), pressed: false));

    public static Sprite ButtonPressed(ButtonColor color) => Get("ButtonPressed" + color, 96, 112, p => PaintButton(p, ButtonFace(color), pressed: true));

    private static void PaintButton(UiPainter p, Color face, bool pressed)
    {
        var lip = RoundRect(6, 14, 90, 106, 26);
        p.Fill(Grow(lip, 4), Outline);
        p.Fill(lip, Darken(face, 0.35f));
        float top = pressed ? 14f : 6f, bottom = pressed ? 104f : 96f;
        var faceShape = RoundRect(6, top, 90, bottom, 26);
        Body(p, faceShape, pressed ? Darken(face, 0.08f) : face, top, bottom, outline: 0f, shine: pressed ? 0.18f : 0.4f);
        p.Stroke(faceShape, 2f, Darken(face, 0.4f).WithAlpha(0.6f));
    }

    /// <summary>A round button with a lip, for icons (exit, radar).</summary>
    public static Sprite RoundButton => Get("RoundButton", 128, 136, p => PaintRoundButton(p, pressed: false));

    public static Sprite RoundButtonPressed => Get("RoundButtonPressed", 128, 136, p => PaintRoundButton(p, pressed: true));

    private static void PaintRoundButton(UiPainter p, bool pressed)
    {
        float sink = pressed ? 7f : 0f;
        p.Fill(Circle(64, 72, 62), Outline);
        p.Fill(Circle(64, 72, 58), Darken(WoodDark, 0.1f));
        var face = Circle(64, 62 + sink, 58);
        p.Fill(Grow(face, 1f), Outline);
        Body(p, face, pressed ? Darken(Wood, 0.06f) : Wood, 4 + sink, 120 + sink, outline: 0f, shine: pressed ? 0.15f : 0.35f);
        p.Stroke(Circle(64, 62 + sink, 48), 3f, WoodDark.WithAlpha(0.6f));
    }

    /// <summary>A red-gem frame around the price when the next step buys a tier.</summary>
    public static Sprite RedstoneFrame => Get("RedstoneFrame", 96, 112, p =>
    {
        var ring = Subtract(RoundRect(2, 2, 94, 110, 30), RoundRect(12, 12, 84, 100, 22));
        p.Fill(Grow(ring, 2f), Outline);
        p.FillVertical(ring, Lighten(RedstoneRed, 0.2f), RedstoneDark, 2, 110);
        p.Fill(Intersect(ring, Above(20)), Color.White, 0.35f);
        foreach (var (gx, gy) in new[] { (14f, 14f), (82f, 14f), (14f, 98f), (82f, 98f) })
        {
            p.Fill(Star(gx, gy, 9f, 4f, 4), Outline);
            p.Fill(Star(gx, gy, 6.5f, 2.6f, 4), Lighten(Gold, 0.3f));
        }
    });

    public static readonly Vector4 RedstoneFrameBorder = new(36, 36, 36, 36);
}
