using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Unit shapes for masks and the dark rims around holes. Every sprite is one world unit across at
/// scale 1, pivot at the centre, so it lines up with the unit circle and square the masks cut.
/// A rim is drawn a little larger than its mask and only outside the masks: the part left is a dark
/// outline with a soft shadow just outside the hole's edge, around the union of all holes.
/// </summary>
public static class MaskArt
{
    /// <summary>A rim is this many times its mask's size; the mask edge sits at 1 / RimScale of the rim.</summary>
    public const float RimScale = 1.24f;

    public const int CircleSize = 128;

    // Explosion holes scale the cap rim up to several units; at 256 px its outline stays smooth when magnified.
    public const int RimSize = 256;

    private static readonly Lazy<Sprite> _unitCircle = new(() => Sprite.Create(Disc(), CircleSize));
    private static readonly Lazy<Sprite> _unitSquare = new(() => Sprite.Create(Square(), 4f));
    private static readonly Lazy<Sprite> _capRim = new(() => Sprite.Create(CapRimTexture(), RimSize));
    private static readonly Lazy<Sprite> _stretchRim = new(() => Sprite.Create(StretchRimTexture(), 64f));

    /// <summary>A white disc one unit across with a smooth edge (128 px, 128 px per unit).</summary>
    public static Sprite UnitCircle => _unitCircle.Value;

    /// <summary>A white square one unit across (4 px, 4 px per unit, point-filtered so its edge stays sharp).</summary>
    public static Sprite UnitSquare => _unitSquare.Value;

    /// <summary>The ring around a round cap or hole (256 px, 256 px per unit); draw at RimScale × the mask.</summary>
    public static Sprite CapRim => _capRim.Value;

    /// <summary>The two long edges of a stretch (64 px, 64 px per unit); draw at (1, RimScale) × the mask.</summary>
    public static Sprite StretchRim => _stretchRim.Value;

    /// <summary>Alpha of a rim at a distance from its centre line, in units of the rim's half size (0 centre, 1 edge).</summary>
    internal static float RimAlpha(float u)
    {
        float edge = 1f / RimScale;
        if (u <= edge) return 1f;                       // inside the hole: cut away by the masks anyway
        float past = (u - edge) / (1f - edge);          // 0 at the hole's edge, 1 at the rim's edge
        // The outline, easing (never stepping, which shows the texel grid when magnified) into a shadow that fades out.
        float shadow = 0.45f * (1f - past) * (1f - past);
        return shadow + (1f - shadow) * (1f - ArtNoise.SmoothStep(0.16f, 0.3f, past));
    }

    private static Texture2D Disc()
    {
        var c = new PixelCanvas(CircleSize, CircleSize);
        float half = CircleSize / 2f;
        for (int y = 0; y < CircleSize; y++)
        for (int x = 0; x < CircleSize; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half));
            c[x, y] = Color.White.WithAlpha(Math.Clamp(half - d, 0f, 1f));
        }
        return c.ToTexture("UnitCircle");
    }

    private static Texture2D Square()
    {
        var c = new PixelCanvas(4, 4, Color.White);
        return c.ToTexture("UnitSquare", FilterMode.Point);
    }

    private static Texture2D CapRimTexture()
    {
        var c = new PixelCanvas(RimSize, RimSize);
        float half = RimSize / 2f;
        for (int y = 0; y < RimSize; y++)
        for (int x = 0; x < RimSize; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half));
            float a = RimAlpha(d / half) * Math.Clamp(half - d, 0f, 1f);
            c[x, y] = ArtPalette.Ink.WithAlpha(a);
        }
        return c.ToTexture("CapRim");
    }

    private static Texture2D StretchRimTexture()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        for (int y = 0; y < size; y++)
        {
            float u = MathF.Abs(y + 0.5f - size / 2f) / (size / 2f);
            var ink = ArtPalette.Ink.WithAlpha(RimAlpha(u));
            for (int x = 0; x < size; x++) c[x, y] = ink;
        }
        return c.ToTexture("StretchRim");
    }
}
