/*
 * Builds each picture as a stack of shapes and keeps the finished sprite for the life of the
 * program. A public property or tier method reads a Lazy field; the first read runs a paint
 * method, which creates a DiggerPainter, adds shapes from back to front and ends with ToSprite,
 * and later reads return the same sprite. Since later shapes cover earlier ones, the order of
 * calls inside a paint method is part of the drawing. The palette and the eye constants are
 * shared, so a change there reaches several pictures, and the skin-dependent bodies take their
 * colours from a SkinLook instead.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.DiggerPainter;

namespace Burrik.Game;

/// <summary>
/// The digger's pictures, painted by code the first time they are asked for: a chubby mole in a yellow
/// miner's helmet (idle, upright digging and sideways digging bodies, two eyelid pictures for blinking),
/// a drill per drill tier (iron, steel, diamond-tipped) for both bodies, the path marker, the radar wave,
/// the ping ring and the radar button icons. Body and drill pictures share one frame one world unit
/// across, centred on the digger, so they stack without offsets; the drill tip sits 0.4 below the centre.
/// </summary>
public static partial class DiggerArt
{
    /// <summary>
    /// MakeTiers sizes the radar icon array with this count too, while RadarIcon clamps to
    /// RadarIconCount. RadarIconCount must therefore not exceed this value, or a high tier would
    /// index past the end of the array.
    /// </summary>
    public const int DrillTierCount = 3;
    public const int RadarIconCount = 3;
    /// <summary>
    /// Bodies, eyelids, drills and the separate menu headgear all pass this size with the same 0.5
    /// extent, which is what lets them line up when stacked.
    /// </summary>
    public const int BodyPixels = 128;

    /// <summary>Where the drill tip is in the body frame (local to the digger's visuals).</summary>
    public static readonly Vector2 DrillTip = new(0f, -0.4f);

    // Palette: warm earth, sunny helmet, dark ink outlines.
    internal static readonly Color Fur = Color.FromHex("#A8683F");
    internal static readonly Color FurLight = Color.FromHex("#C98B58");
    internal static readonly Color Belly = Color.FromHex("#F4D9A8");
    internal static readonly Color Helmet = Color.FromHex("#F5B335");
    internal static readonly Color HelmetBrim = Color.FromHex("#E39A22");
    internal static readonly Color LampRim = Color.FromHex("#8A5A2B");
    internal static readonly Color LampGlass = Color.FromHex("#FFF6C9");
    internal static readonly Color Nose = Color.FromHex("#EE8690");
    /// <summary>
    /// Partly transparent, so the fur colour of each skin shows through the cheeks.
    /// </summary>
    internal static readonly Color Blush = Color.FromHex("#F39A9A").WithAlpha(0.55f);
    internal static readonly Color Paw = Color.FromHex("#F1B7A0");
    internal static readonly Color Mouth = Color.FromHex("#7A2430");
    internal static readonly Color White = Color.FromHex("#FFFDF8");
    internal static readonly Color Shine = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// Only the Lazy wrappers are built when the class initialises; the lambdas run on first read.
    /// A paint method that throws has its exception kept by the Lazy and thrown again on later
    /// reads, so it is not retried.
    /// </summary>
    private static readonly Lazy<Sprite>[] _drillVertical = MakeTiers(t => Drill(t, sideways: false));
    private static readonly Lazy<Sprite>[] _drillHorizontal = MakeTiers(t => Drill(t, sideways: true));
    private static readonly Lazy<Sprite> _cross = new(PathCrossSprite);
    private static readonly Lazy<Sprite> _wave = new(RadarWaveSprite);
    private static readonly Lazy<Sprite> _ping = new(PingRingSprite);
    private static readonly Lazy<Sprite>[] _radarIcons = MakeTiers(RadarIconSprite);

    /// <summary>
    /// The plain names are skin 0, and return the very sprites that SkinIdle(0) and its siblings
    /// hold.
    /// </summary>
    public static Sprite Idle => SkinIdle(0);
    public static Sprite Vertical => SkinVertical(0);
    public static Sprite Horizontal => SkinHorizontal(0);
    public static Sprite Eyelids1 => SkinEyelids1(0);
    public static Sprite Eyelids2 => SkinEyelids2(0);
    public static Sprite PathCross => _cross.Value;

    /// <summary>One unit across, so a scale of 2 × range covers the radar's reach.</summary>
    public static Sprite RadarWave => _wave.Value;

    /// <summary>One unit across.</summary>
    public static Sprite PingRing => _ping.Value;

    /// <summary>The drill pointing down, for tier 0 (iron), 1 (steel) or 2 (diamond-tipped); clamped.</summary>
    public static Sprite DrillVertical(int tier) => _drillVertical[Math.Clamp(tier, 0, DrillTierCount - 1)].Value;

    /// <summary>The drill of the sideways body, same tiers.</summary>
    public static Sprite DrillHorizontal(int tier) => _drillHorizontal[Math.Clamp(tier, 0, DrillTierCount - 1)].Value;

    public static Sprite RadarIcon(int tier) => _radarIcons[Math.Clamp(tier, 0, RadarIconCount - 1)].Value;

    /// <summary>
    /// Each call makes a new array around the cached sprites and paints those not yet painted. The
    /// three entries are written out by hand, so raising a tier count does not lengthen these
    /// lists.
    /// </summary>
    public static Sprite?[] DrillVerticalTiers() => new Sprite?[] { DrillVertical(0), DrillVertical(1), DrillVertical(2) };
    public static Sprite?[] DrillHorizontalTiers() => new Sprite?[] { DrillHorizontal(0), DrillHorizontal(1), DrillHorizontal(2) };
    public static Sprite?[] RadarIcons() => new Sprite?[] { RadarIcon(0), RadarIcon(1), RadarIcon(2) };

    private static Lazy<Sprite>[] MakeTiers(Func<int, Sprite> make)
    {
        var tiers = new Lazy<Sprite>[DrillTierCount];
        for (int i = 0; i < tiers.Length; i++)
        {
            // The lambda needs its own copy of the index. Capturing i would let every entry see
            // its final value, 3, once the loop had ended, and all drills would then take the last
            // look.
            int tier = i;
            tiers[i] = new Lazy<Sprite>(() => make(tier));
        }
        return tiers;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // ---- the front-facing bodies (idle and upright digging share the face, so the eyelids fit both)

    private enum BodyPose { Idle, Digging }

    /// <summary>
    /// Eyes and Eyelids both place their shapes from these centres and radii, so moving or resizing
    /// an eye here keeps the lids on top of it.
    /// </summary>
    internal static readonly Vector2 LeftEye = V(-0.085f, 0.06f);
    internal static readonly Vector2 RightEye = V(0.085f, 0.06f);
    internal const float EyeRx = 0.056f, EyeRy = 0.066f;

    /// <summary>
    /// Paints from back to front: resting paws, tuft, body, belly, neckwear, hat, face, and last
    /// the digging paws. Passing withHat as false leaves out only the headgear, which Head paints
    /// separately at the same centre.
    /// </summary>
    private static Sprite Body(string name, BodyPose pose, SkinLook look, bool withHat = true)
    {
        var p = new DiggerPainter(BodyPixels, 0.5f);
        var body = Ellipse(V(0f, 0.05f), 0.25f, 0.235f);

        // Paws behind the body when resting, in front gripping the drill when digging.
        if (pose == BodyPose.Idle)
        {
            p.Shape(Ellipse(V(-0.225f, -0.085f), 0.062f, 0.05f), look.paw);
            p.Shape(Ellipse(V(0.225f, -0.085f), 0.062f, 0.05f), look.paw);
        }

        // The root lies inside the body, whose top is at 0.285, and the tip reaches 0.31. All
        // three hats cover that spot, so the tuft shows when the body is painted without one.
        p.Shape(Capsule(V(-0.02f, 0.27f), V(-0.05f, 0.31f), 0.012f), look.fur, 0.014f, 0f); // a tuft under the lamp
        p.Shape(body, look.fur);
        // The belly ellipse reaches down to -0.19 but the body ends at -0.185, so the intersection
        // trims the sliver that would stick out below.
        p.Shape(Intersect(Ellipse(V(0f, -0.075f), 0.155f, 0.115f), body), look.belly, 0f, 0.25f);
        DrawOutfitFront(p, look, body);
        // The hat goes on before the eyes because they overlap: the miner's brim starts at y =
        // 0.114 and the eyes reach up to 0.126. Painted later, the brim would cut off their tops.
        if (withHat) DrawHatFront(p, look, V(0f, 0.11f));
        Eyes(p, pose == BodyPose.Digging ? 0.006f : 0f);
        p.Shape(Ellipse(V(-0.158f, -0.022f), 0.04f, 0.022f), Blush, 0f, 0f);
        p.Shape(Ellipse(V(0.158f, -0.022f), 0.04f, 0.022f), Blush, 0f, 0f);
        p.Shape(Ellipse(V(0f, -0.012f), 0.042f, 0.03f), look.nose, 0.016f, 0.3f);
        p.Shape(Circle(V(-0.012f, -0.003f), 0.01f), Shine, 0f, 0f);

        // The smile is the bottom of a ring centred on y = -0.01: keeping only what lies below
        // -0.04 leaves an arc from about x = -0.046 to 0.046, lowest at -0.065.
        if (pose == BodyPose.Idle)
        {
            // A small content smile.
            p.Shape(Intersect(Ring(V(0f, -0.01f), 0.055f, 0.007f), HalfPlane(-0.04f, above: false)), Ink, 0f, 0f);
        }
        else
        {
            // Open mouth with a tongue: hard at work and loving it.
            var mouth = Ellipse(V(0f, -0.068f), 0.042f, 0.03f);
            p.Shape(mouth, Mouth, 0.014f, 0f);
            // The tongue reaches below the mouth, -0.104 against -0.098, so it is cut to the
            // mouth's shape. It uses the fixed palette pink and stays the same for every skin.
            p.Shape(Intersect(Ellipse(V(0f, -0.088f), 0.026f, 0.016f), mouth), Nose, 0f, 0f);
            p.Shape(Ellipse(V(-0.115f, -0.135f), 0.058f, 0.048f), look.paw);
            p.Shape(Ellipse(V(0.115f, -0.135f), 0.058f, 0.048f), look.paw);
            Claws(p, V(-0.115f, -0.17f));
            Claws(p, V(0.115f, -0.17f));
        }
        return p.ToSprite(name);
    }

    private static void Claws(DiggerPainter p, Vector2 c)
    {
        // Three claws at k = -1, 0 and 1 spread slightly, from 0.022 apart at the top to 0.026 at
        // the bottom. They must follow the paw they sit on.
        for (int k = -1; k <= 1; k++)
            p.Shape(Capsule(c + V(k * 0.022f, 0.012f), c + V(k * 0.026f, -0.008f), 0.007f), White, 0.008f, 0f);
    }

    private static void DrawMinerHelmet(DiggerPainter p, Vector2 c)
    {
        // The circle is cut flat at 0.035 above the centre. The brim, painted later, spans 0.004
        // to 0.06 above it and hides the cut.
        var dome = Intersect(Circle(c, 0.225f), HalfPlane(c.Y + 0.035f, above: true));
        p.Shape(dome, Helmet);
        p.Shape(Intersect(Ellipse(c + V(-0.085f, 0.14f), 0.05f, 0.028f), dome), Shine, 0f, 0f);
        p.Shape(Box(c + V(0f, 0.032f), V(0.262f, 0.028f), 0.024f), HelmetBrim);
        p.Shape(Circle(c + V(0f, 0.165f), 0.056f), LampRim, 0.018f, 0.3f);
        // The glow comes before the glass, so it lights the rim while the lens on top keeps a
        // crisp edge.
        p.Glow(Circle(c + V(0f, 0.165f), 0.036f), LampGlass.WithAlpha(0.55f), 0.03f);
        p.Shape(Circle(c + V(0f, 0.165f), 0.037f), LampGlass, 0.01f, 0.2f);
        p.Shape(Circle(c + V(-0.012f, 0.178f), 0.011f), White, 0f, 0f);
    }

    private static void Eyes(DiggerPainter p, float lookDown)
    {
        foreach (var e in new[] { LeftEye, RightEye })
        {
            p.Shape(Ellipse(e, EyeRx, EyeRy), White, 0.018f, 0.15f);
            // Moves each pupil 0.008 towards the nose, to x = -0.077 and 0.077, so that the eyes
            // do not stare apart.
            float inward = e.X < 0 ? 0.008f : -0.008f;
            p.Shape(Circle(e + V(inward, -0.012f - lookDown), 0.031f), Ink, 0f, 0f);
            // The glint is shifted left by 0.011 in both eyes rather than mirrored, so the light
            // seems to come from one side.
            p.Shape(Circle(e + V(inward - 0.011f, 0.004f - lookDown), 0.011f), White, 0f, 0f);
        }
    }

    private static Sprite Eyelids(string name, bool closed, SkinLook look)
    {
        var p = new DiggerPainter(BodyPixels, 0.5f);
        foreach (var e in new[] { LeftEye, RightEye })
        {
            // Slightly larger than the eye in both radii, so no white shows around the lid.
            var eye = Ellipse(e, EyeRx + 0.004f, EyeRy + 0.004f);
            if (closed)
            {
                p.Shape(eye, look.fur, 0.018f, 0.2f);
                // The closed lash line is the bottom of a ring centred above the eye; the cut at
                // 0.005 above the eye's centre leaves a shallow downward curve.
                p.Shape(Intersect(Ring(e + V(0f, 0.03f), 0.05f, 0.0075f), HalfPlane(e.Y + 0.005f, above: false)), Ink, 0f, 0f);
            }
            else
            {
                // The half-closed lid stops 0.004 below the eye's centre, leaving the lower part
                // of the picture empty so the open eye beneath shows through.
                p.Shape(Intersect(eye, HalfPlane(e.Y - 0.004f, above: true)), look.fur, 0.018f, 0.2f);
            }
        }
        return p.ToSprite(name);
    }

    // ---- the sideways body, drawn facing right and turned so its drill points down the frame

    private static Sprite HorizontalBody(string name, SkinLook look)
    {
        // The turn maps a drawn point (x, y) to (y, -x): the nose at (0.182, 0.095) ends up at
        // (0.095, -0.182). Coordinates below are those before the turn.
        var p = new DiggerPainter(BodyPixels, 0.5f) { turn = -90f };
        var body = Ellipse(V(-0.1f, 0.1f), 0.255f, 0.2f);
        // Painted before the body so that its root, just inside the body's left edge, is covered
        // and only the end sticks out.
        p.Shape(Capsule(V(-0.34f, 0.05f), V(-0.4f, 0.02f), 0.022f), look.paw, 0.016f, 0.2f); // tail
        p.Shape(Ellipse(V(-0.17f, -0.085f), 0.06f, 0.042f), look.paw);                     // back paw
        p.Shape(body, look.fur);
        p.Shape(Intersect(Ellipse(V(-0.07f, -0.03f), 0.19f, 0.085f), body), look.belly, 0f, 0.25f);
        DrawOutfitSide(p, look, body);
        p.Shape(Ellipse(V(0.115f, 0.085f), 0.075f, 0.052f), look.furLight);                 // snout
        p.Shape(Circle(V(0.182f, 0.095f), 0.03f), look.nose, 0.016f, 0.3f);
        p.Shape(Circle(V(0.175f, 0.105f), 0.009f), Shine, 0f, 0f);
        p.Shape(Ellipse(V(0.03f, 0.055f), 0.035f, 0.02f), Blush, 0f, 0f);

        var eye = V(0.045f, 0.135f);
        p.Shape(Ellipse(eye, 0.042f, 0.055f), White, 0.018f, 0.15f);
        p.Shape(Circle(eye + V(0.012f, -0.008f), 0.026f), Ink, 0f, 0f);
        p.Shape(Circle(eye + V(0.003f, 0.01f), 0.009f), White, 0f, 0f);
        p.Shape(Intersect(Ring(V(0.09f, 0.05f), 0.035f, 0.006f), HalfPlane(0.035f, above: false)), Ink, 0f, 0f); // grin

        // Unlike the front view, the hat may follow the face here: the lowest brim starts at y =
        // 0.195 and the eye ends at 0.19.
        DrawHatSide(p, look, V(-0.07f, 0.2f));

        p.Shape(Ellipse(V(0.1f, -0.02f), 0.058f, 0.045f), look.paw);                         // front paw on the drill
        Claws(p, V(0.125f, -0.045f));
        return p.ToSprite(name);
    }

    private static void DrawMinerHelmetSide(DiggerPainter p, Vector2 c)
    {
        var dome = Intersect(Circle(c, 0.185f), HalfPlane(c.Y + 0.03f, above: true));
        p.Shape(dome, Helmet);
        p.Shape(Intersect(Ellipse(c + V(-0.07f, 0.12f), 0.045f, 0.024f), dome), Shine, 0f, 0f);
        p.Shape(Box(c + V(0.03f, 0.028f), V(0.225f, 0.024f), 0.02f), HelmetBrim);
        p.Shape(Box(c + V(0.165f, 0.1f), V(0.03f, 0.045f), 0.018f), LampRim, 0.016f, 0.3f);
        p.Glow(Circle(c + V(0.2f, 0.1f), 0.02f), LampGlass.WithAlpha(0.6f), 0.05f);
        p.Shape(Ellipse(c + V(0.19f, 0.1f), 0.016f, 0.032f), LampGlass, 0.01f, 0.1f);
    }

    // ---- drills

    private readonly record struct DrillLook(Color cone, Color groove, Color collar, bool diamondTip);

    /// <summary>
    /// The last case takes every tier other than 0 and 1, so a new tier needs its own case above it
    /// to look different.
    /// </summary>
    private static DrillLook LookOf(int tier) => tier switch
    {
        0 => new DrillLook(Color.FromHex("#A9B0B8"), Color.FromHex("#69717B"), Color.FromHex("#7B5236"), false),
        1 => new DrillLook(Color.FromHex("#CFE4F3"), Color.FromHex("#6E93B6"), Color.FromHex("#3F5F80"), false),
        _ => new DrillLook(Color.FromHex("#EDBB4F"), Color.FromHex("#B07F24"), Color.FromHex("#8C3F2F"), true),
    };

    private static Sprite Drill(int tier, bool sideways)
    {
        var look = LookOf(tier);
        // Both are drawn pointing right along y = 0, tip at x = 0.45, then turned to point down the frame.
        var p = new DiggerPainter(BodyPixels, 0.5f) { turn = -90f };
        // The sideways drill starts closer to the centre and is slimmer, 0.1 against 0.13 to each
        // side, but both share the tip position.
        float baseX = sideways ? 0.16f : 0.2f;
        float half = sideways ? 0.1f : 0.13f;
        var cone = Polygon(V(baseX, -half), V(0.45f, 0f), V(baseX, half));
        p.Shape(cone, look.cone, 0.02f, 0.45f);
        for (int k = 0; k < 4; k++)
        {
            // Grooves start 0.062 apart and lean forward by 0.055 across the cone. On the upright
            // drill they start at 0.23, 0.292, 0.354 and 0.416; cutting them to the cone shortens
            // them towards the tip.
            float x = baseX + 0.03f + k * 0.062f;
            var groove = Capsule(V(x, -half), V(x + 0.055f, half), 0.011f);
            p.Shape(Intersect(groove, cone), look.groove, 0f, 0f);
        }
        p.Shape(Intersect(Capsule(V(baseX + 0.02f, half * 0.55f), V(0.4f, 0.012f), 0.012f), cone), Shine, 0f, 0f);
        if (look.diamondTip)
        {
            // Reaches 0.46, a little past the cone's 0.45, so the gem covers the metal point
            // completely.
            var tip = Polygon(V(0.35f, -0.036f), V(0.46f, 0f), V(0.35f, 0.036f), V(0.325f, 0f));
            p.Glow(tip, Color.FromHex("#BFFCFF").WithAlpha(0.5f), 0.03f);
            p.Shape(tip, Color.FromHex("#8FF0F5"), 0.014f, 0.5f);
            p.Shape(Capsule(V(0.36f, 0.012f), V(0.42f, 0.004f), 0.006f), White, 0f, 0f);
        }
        // The collar is painted last to hide the cone's flat base: upright it spans 0.125 to 0.205
        // and the base is at 0.2.
        float collarX = baseX - (sideways ? 0.03f : 0.035f);
        p.Shape(Box(V(collarX, 0f), V(sideways ? 0.035f : 0.04f, half + 0.025f), 0.02f), look.collar);
        p.Shape(Box(V(collarX, 0f), V(0.012f, half + 0.01f), 0.006f), Color.FromHex("#FFE7A8").WithAlpha(0.45f), 0f, 0f);
        return p.ToSprite((sideways ? "DrillHorizontal" : "DrillVertical") + tier);
    }

    // ---- path marker, radar wave, ping and the radar button icons

    private static Sprite PathCrossSprite()
    {
        var p = new DiggerPainter(64, 0.25f);
        var red = Color.FromHex("#E2483D");
        p.Shape(Capsule(V(-0.15f, -0.15f), V(0.15f, 0.15f), 0.045f), red, 0.022f, 0.4f);
        p.Shape(Capsule(V(-0.15f, 0.15f), V(0.15f, -0.15f), 0.045f), red, 0.022f, 0.4f);
        p.Shape(Capsule(V(-0.11f, 0.125f), V(-0.06f, 0.075f), 0.012f), Shine, 0f, 0f);
        return p.ToSprite("PathCross");
    }

    private static Sprite RadarWaveSprite()
    {
        var p = new DiggerPainter(256, 0.5f);
        var mint = Color.FromHex("#7FF5D2");
        // The swept area brightens toward the front of the wave.
        p.Paint(q =>
        {
            // Scaled so that 1 falls on the ring's radius, where the fill stops. The cube keeps
            // the middle faint: halfway out the alpha is 0.22 × 0.125 = 0.0275, against 0.22 at
            // the edge, and the ring painted later covers that hard edge.
            float r = q.Length() / 0.46f;
            return r < 1f ? mint.WithAlpha(0.22f * r * r * r) : Color.Clear;
        });
        p.Glow(Ring(Vector2.Zero, 0.455f, 0.004f), mint.WithAlpha(0.6f), 0.035f);
        p.Shape(Ring(Vector2.Zero, 0.46f, 0.016f), mint, 0.008f, 0f, Color.FromHex("#1D6B5A"));
        return p.ToSprite("RadarWave");
    }

    private static Sprite PingRingSprite()
    {
        var p = new DiggerPainter(128, 0.5f);
        var gold = Color.FromHex("#FFE27A");
        p.Glow(Circle(Vector2.Zero, 0.06f), gold.WithAlpha(0.8f), 0.22f);
        p.Glow(Ring(Vector2.Zero, 0.4f, 0.01f), gold.WithAlpha(0.5f), 0.05f);
        p.Shape(Ring(Vector2.Zero, 0.4f, 0.035f), gold, 0.02f, 0f, Color.FromHex("#7A4B12"));
        p.Shape(Circle(Vector2.Zero, 0.07f), White, 0.02f, 0f, Color.FromHex("#7A4B12"));
        return p.ToSprite("PingRing");
    }

    private static Sprite RadarIconSprite(int tier)
    {
        var p = new DiggerPainter(96, 0.5f);
        var mint = Color.FromHex("#7FF5D2");
        var origin = V(-0.2f, -0.2f);
        var quarter = HalfPlane(origin.Y, above: true);
        for (int k = 0; k <= tier; k++)
        {
            // Tier 0 has one arc and each tier adds another, at radii 0.2, 0.35 and 0.5 from the
            // dot in the lower left.
            float r = 0.2f + k * 0.15f;
            // A shape is a distance function that is negative inside, so origin.X - p2.X keeps
            // what lies right of the dot. Together with the upper half-plane this leaves a quarter
            // ring.
            var arc = Intersect(Intersect(Ring(origin, r, 0.035f), quarter), p2 => origin.X - p2.X);
            p.Shape(arc, mint, 0.03f, 0.3f);
        }
        p.Shape(Circle(origin, 0.09f), Helmet, 0.03f, 0.4f);
        if (tier >= 2) p.Shape(Circle(origin + V(-0.02f, 0.02f), 0.025f), White, 0f, 0f);
        return p.ToSprite("RadarIcon" + tier);
    }
}
