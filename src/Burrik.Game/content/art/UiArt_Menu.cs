using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

/// <summary>The pictures of the logo, loading and menu scenes and of the settings, consent and pause panels.</summary>
public static partial class UiArt
{
    private static readonly Color SkyTop = Color.FromHex("#7FC4E8");
    private static readonly Color SkyHorizon = Color.FromHex("#FCE7C2");
    private static readonly Color Earth = Color.FromHex("#C98E58");
    private static readonly Color EarthDeep = Color.FromHex("#7A4A2A");
    private static readonly Color GrassLight = Color.FromHex("#8CCB4A");
    private static readonly Color GrassDark = Color.FromHex("#5B9A2F");
    private static readonly Color Hill = Color.FromHex("#A9D98A");

    /// <summary>Behind the menu's pictures, where a window's shape leaves a margin.</summary>
    public static Color MenuSkyColor => SkyTop;

    /// <summary>
    /// Paints the loading scene's and the menu's pictures on a worker thread (started while the logo
    /// shows), so those scenes find them ready instead of painting them in their first frame.
    /// </summary>
    public static Task WarmFlowArtInBackground() => Task.Run(() =>
    {
        try
        {
            _ = MenuBackground; _ = TitleBoard; _ = SettingsIcon; _ = ArrowIcon; _ = CloseIcon;
            _ = DiggerArt.Idle; _ = DiggerArt.DrillVertical(0);
            _ = WoodPanel; _ = ParchmentPanel; _ = InsetPanel; _ = RoundButton; _ = RoundButtonPressed;
            foreach (var c in Enum.GetValues<ButtonColor>()) { _ = Button(c); _ = ButtonPressed(c); }
        }
        catch (Exception e) { Burrik.Engine.Diagnostics.Log.Warning($"Warming the menu's pictures failed ({e.Message}); they are painted when first shown."); }
    });

    /// <summary>Share of the menu background's height above the grass line.</summary>
    public const float MenuHorizon = 0.46f;

    /// <summary>
    /// The menu's backdrop, a portrait picture stretched over the screen: sky with soft hills, a grass
    /// line, then earth that darkens with depth, with pebbles, nuggets and a gem peeking out.
    /// </summary>
    public static Sprite MenuBackground => Get("MenuBackground", 216, 384, p =>
    {
        const float w = 216, h = 384, ground = h * MenuHorizon;
        p.FillVertical(RoundRect(-10, -10, w + 10, ground + 4, 0), SkyTop, SkyHorizon, 0, ground);
        foreach (var (cx, cy, rx, ry) in new[] { (40f, ground + 10, 90f, 34f), (170f, ground + 14, 110f, 44f) })
        {
            var hill = Ellipse(cx, cy, rx, ry);
            p.Fill(hill, Color.Lerp(Hill, SkyHorizon, 0.35f));
        }
        foreach (var (cx, cy, s) in new[] { (48f, 48f, 1f), (160f, 86f, 0.8f), (110f, 30f, 0.6f) })
        {
            var cloud = Union(Union(Circle(cx, cy, 11 * s), Circle(cx + 12 * s, cy - 5 * s, 13 * s)), Circle(cx + 26 * s, cy, 10 * s));
            p.Fill(cloud, Color.White, 0.85f);
        }
        p.FillVertical(RoundRect(-10, ground, w + 10, h + 10, 0), Earth, EarthDeep, ground, h);
        // Layers of the ground: wavy darker bands.
        foreach (float band in new[] { 0.62f, 0.8f })
        {
            float y0 = h * band;
            UiPainter.Shape strip = (x, y) => MathF.Abs(y - (y0 + 5f * MathF.Sin(x * 0.05f + band * 9f))) - 9f;
            p.Fill(strip, EarthDeep, 0.35f);
        }
        var rng = new Random(11);
        for (int i = 0; i < 34; i++)
        {
            float x = (float)rng.NextDouble() * w, y = ground + 12 + (float)rng.NextDouble() * (h - ground - 12);
            float r = 2.5f + (float)rng.NextDouble() * 3.5f;
            var pebble = Ellipse(x, y, r * 1.3f, r);
            p.Fill(Grow(pebble, 1.2f), Outline, 0.7f);
            p.Fill(pebble, Color.Lerp(Stone, Earth, (float)rng.NextDouble() * 0.4f));
            p.Fill(Intersect(pebble, Above(y - r * 0.3f)), Color.White, 0.25f);
        }
        foreach (var (x, y) in new[] { (30f, 300f), (186f, 250f), (150f, 350f), (60f, 220f) })
        {
            var nugget = Union(Circle(x, y, 4.5f), Circle(x + 4, y + 2, 3.5f));
            p.Fill(Grow(nugget, 1.5f), Outline);
            p.FillVertical(nugget, Lighten(Gold, 0.3f), GoldDark, y - 5, y + 6);
        }
        var gem = Polygon(new(104, 318), new(112, 310), new(120, 318), new(112, 330));
        p.Fill(Grow(gem, 1.5f), Outline);
        p.FillVertical(gem, Lighten(RedstoneRed, 0.3f), RedstoneDark, 310, 330);
        // The grass lip along the surface line.
        UiPainter.Shape grass = (x, y) => MathF.Max(ground - 3 - y - (x % 8 < 4 ? 2f : 0f), y - (ground + 4));
        p.Fill(Grow(grass, 1f), Color.FromHex("#2E4A1C"));
        p.FillVertical(grass, GrassLight, GrassDark, ground - 5, ground + 4);
    });

    /// <summary>The title's board: a wide plank hung from two ropes (the game's name is laid on it).</summary>
    public static Sprite TitleBoard => Get("TitleBoard", 480, 200, p =>
    {
        foreach (float rx in new[] { 90f, 390f })
        {
            var rope = Capsule(rx, 0, rx, 40, 5);
            p.Fill(Grow(rope, 3), Outline);
            p.Fill(rope, Color.FromHex("#D8B47A"));
        }
        var board = RoundRect(12, 30, 468, 188, 34);
        p.Fill(Grow(board, 5), Outline);
        p.Fill(board, (x, y) =>
        {
            float grain = 0.07f * MathF.Sin(x * 0.09f + MathF.Sin(y * 0.2f) * 2.5f);
            var c = Color.Lerp(WoodLight, Wood, Mathf.Clamp01((y - 30f) / 158f) * 0.8f + 0.1f);
            return Lighten(c, grain > 0 ? grain : 0f);
        });
        foreach (float seam in new[] { 83f, 136f })
            p.Fill(Intersect(board, (x, y) => MathF.Abs(y - seam) - 1.6f), WoodDark, 0.8f);
        p.Fill(Intersect(board, Above(52)), Color.White, 0.22f);
        p.Fill(Intersect(board, Below(170)), WoodDark, 0.55f);
        foreach (var (nx, ny) in new[] { (90f, 48f), (390f, 48f) })
        {
            p.Fill(Circle(nx, ny, 7f), Outline);
            p.Fill(Circle(nx, ny, 5f), Silver);
            p.Fill(Circle(nx - 1.5f, ny - 1.5f, 2f), Color.White, 0.8f);
        }
    });

    /// <summary>The studio's emblem on the logo scene: a gold-rimmed disc with a crossed pick and shovel over a nugget.</summary>
    public static Sprite LogoEmblem => Get("LogoEmblem", 256, 256, p =>
    {
        p.Fill(Circle(128, 128, 124), Outline);
        p.FillVertical(Circle(128, 128, 118), Lighten(Gold, 0.2f), GoldDark, 10, 246);
        p.Fill(Circle(128, 128, 100), Outline);
        p.FillVertical(Circle(128, 128, 96), Color.FromHex("#5A3A22"), Color.FromHex("#2E1C10"), 32, 224);
        // Shovel: a handle from top left to bottom right with a blade at its foot.
        var shovelHandle = Capsule(70, 70, 170, 170, 7);
        var blade = Rotate(RoundRect(156, 150, 196, 204, 14), 176, 177, -45);
        p.Fill(Grow(Union(shovelHandle, blade), 4), Outline);
        p.Fill(shovelHandle, Color.FromHex("#C8894E"));
        p.FillVertical(blade, Lighten(Silver, 0.3f), Darken(Silver, 0.25f), 150, 204);
        // Pick: a handle from top right to bottom left with a curved head at its top.
        var pickHandle = Capsule(186, 70, 86, 170, 7);
        // The head curves across the handle's top end, both points inside the disc.
        var head = Arc(150, 106, 51, 13, -100, 10);
        p.Fill(Grow(Union(pickHandle, head), 4), Outline);
        p.Fill(pickHandle, Color.FromHex("#B97A42"));
        p.FillVertical(head, Lighten(Stone, 0.4f), StoneDark, 50, 120);
        var nugget = Union(Union(Circle(116, 184, 18), Circle(140, 178, 16)), Circle(128, 198, 13));
        p.Fill(Grow(nugget, 4), Outline);
        p.FillVertical(nugget, Lighten(Gold, 0.35f), GoldDark, 160, 212);
        p.Fill(Circle(110, 176, 5), Color.White, 0.75f);
    });

    /// <summary>A cog for the settings button.</summary>
    public static Sprite SettingsIcon => Get("SettingsIcon", 96, 96, p =>
    {
        var cog = Subtract(Union(Star(48, 48, 40, 30, 8, 22.5f), Circle(48, 48, 32)), Circle(48, 48, 13));
        p.Fill(Grow(cog, 4), Outline);
        p.FillVertical(cog, Color.White, Silver, 8, 88);
        p.Fill(Intersect(cog, Above(34)), Color.White, 0.5f);
    });

    /// <summary>A fat arrow pointing right (mirrored for left).</summary>
    public static Sprite ArrowIcon => Get("ArrowIcon", 96, 96, p =>
    {
        var arrow = Polygon(new(26, 14), new(80, 48), new(26, 82));
        var rounded = Grow(arrow, 5);
        p.Fill(Grow(rounded, 4), Outline);
        p.FillVertical(rounded, Lighten(Gold, 0.3f), GoldDark, 10, 86);
        p.Fill(Intersect(rounded, Above(40)), Color.White, 0.35f);
    });

    /// <summary>A cross for close buttons.</summary>
    public static Sprite CloseIcon => Get("CloseIcon", 96, 96, p =>
    {
        var cross = Union(Capsule(26, 26, 70, 70, 9), Capsule(70, 26, 26, 70, 9));
        p.Fill(Grow(cross, 4), Outline);
        p.FillVertical(cross, Color.White, Silver, 16, 80);
    });

    /// <summary>Two bars: the pause sign.</summary>
    public static Sprite PauseIcon => Get("PauseIcon", 96, 96, p =>
    {
        var bars = Union(RoundRect(24, 18, 42, 78, 6), RoundRect(54, 18, 72, 78, 6));
        p.Fill(Grow(bars, 4), Outline);
        p.FillVertical(bars, Color.White, Silver, 18, 78);
    });
}
