/*
 * Describes each skin as a row of colours and accessory kinds, and feeds that row to the shared
 * body, side body and eyelid painters. PerSkin wraps one paint call per skin in a Lazy, and the
 * public Skin methods clamp their index and read it, so a picture is painted once, on first use.
 * While painting, the bodies call back into DrawOutfitFront or DrawOutfitSide and DrawHatFront or
 * DrawHatSide, which choose shapes from the row's hat and neck kinds. CreateSkins gathers all of
 * these sprites into the objects handed to the rest of the game.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.DiggerPainter;

namespace Burrik.Game;

// The skins: the same mole in other fur, headgear and neckwear. Skin 0 is the miner in the yellow
// helmet, skin 1 the explorer in a wide-brimmed hat and bandana, skin 2 the snow mole in a bobble hat
// and striped scarf. The menu shows each as a body (with the face) and a head (the headgear alone).
public static partial class DiggerArt
{
    /// <summary>
    /// Sizes every sprite array and bounds ClampSkin. Looks and SkinNames need at least this many
    /// entries in matching order; a missing one surfaces only when that skin is first painted.
    /// </summary>
    public const int SkinCount = 3;

    internal enum HatKind { MinerHelmet, ExplorerHat, BobbleHat }
    internal enum NeckKind { None, Bandana, Scarf }

    /// <summary>
    /// The hat and neck kinds choose the shapes; the colour and trim beside each only tint them.
    /// </summary>
    internal readonly record struct SkinLook(
        Color fur, Color furLight, Color belly, Color paw, Color nose,
        HatKind hat, Color hatColour, Color hatTrim,
        NeckKind neck, Color neckColour, Color neckTrim);

    /// <summary>
    /// The row's position is the skin number. Skin 0 has no neckwear, and its two clear colours are
    /// not read because the neckwear switches have no case for None.
    /// </summary>
    internal static readonly SkinLook[] Looks =
    {
        new(Fur, FurLight, Belly, Paw, Nose, HatKind.MinerHelmet, Helmet, HelmetBrim, NeckKind.None, Color.Clear, Color.Clear),
        new(Color.FromHex("#5F6676"), Color.FromHex("#8088A0"), Color.FromHex("#DADDE6"), Color.FromHex("#EDB9A6"), Color.FromHex("#E27C8C"),
            HatKind.ExplorerHat, Color.FromHex("#7FA451"), Color.FromHex("#C9453A"),
            NeckKind.Bandana, Color.FromHex("#D8443A"), Color.FromHex("#FFF0D8")),
        new(Color.FromHex("#EEE8E2"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFD6DE"), Color.FromHex("#F6B8C2"), Color.FromHex("#F07C92"),
            HatKind.BobbleHat, Color.FromHex("#3E7FD8"), Color.FromHex("#FFFDF8"),
            NeckKind.Scarf, Color.FromHex("#F2B630"), Color.FromHex("#3E7FD8")),
    };

    /// <summary>
    /// Used both inside the sprite names, as in DiggerMinerIdle, and as PlayerSkin.name.
    /// </summary>
    private static readonly string[] SkinNames = { "Miner", "Explorer", "Snow" };

    private static readonly Lazy<Sprite>[] _skinIdle = PerSkin(k => Body("Digger" + SkinNames[k] + "Idle", BodyPose.Idle, Looks[k]));
    private static readonly Lazy<Sprite>[] _skinVertical = PerSkin(k => Body("Digger" + SkinNames[k] + "Vertical", BodyPose.Digging, Looks[k]));
    private static readonly Lazy<Sprite>[] _skinHorizontal = PerSkin(k => HorizontalBody("Digger" + SkinNames[k] + "Horizontal", Looks[k]));
    private static readonly Lazy<Sprite>[] _skinEyelids1 = PerSkin(k => Eyelids("Digger" + SkinNames[k] + "Eyelids1", closed: false, Looks[k]));
    private static readonly Lazy<Sprite>[] _skinEyelids2 = PerSkin(k => Eyelids("Digger" + SkinNames[k] + "Eyelids2", closed: true, Looks[k]));
    /// <summary>
    /// The same idle pose without the hat, so that the picture from Head fits on it without an
    /// offset.
    /// </summary>
    private static readonly Lazy<Sprite>[] _skinMenuBody = PerSkin(k => Body("Digger" + SkinNames[k] + "MenuBody", BodyPose.Idle, Looks[k], withHat: false));
    private static readonly Lazy<Sprite>[] _skinMenuHead = PerSkin(k => Head("Digger" + SkinNames[k] + "MenuHead", Looks[k]));

    public static Sprite SkinIdle(int skin) => _skinIdle[ClampSkin(skin)].Value;
    public static Sprite SkinVertical(int skin) => _skinVertical[ClampSkin(skin)].Value;
    public static Sprite SkinHorizontal(int skin) => _skinHorizontal[ClampSkin(skin)].Value;
    public static Sprite SkinEyelids1(int skin) => _skinEyelids1[ClampSkin(skin)].Value;
    public static Sprite SkinEyelids2(int skin) => _skinEyelids2[ClampSkin(skin)].Value;

    /// <summary>The menu's body: the idle digger without its headgear, in the body frame.</summary>
    public static Sprite SkinMenuBody(int skin) => _skinMenuBody[ClampSkin(skin)].Value;

    /// <summary>The menu's head: the headgear alone, laid over the menu body in the same frame.</summary>
    public static Sprite SkinMenuHead(int skin) => _skinMenuHead[ClampSkin(skin)].Value;

    /// <summary>A fresh list of every skin, locked until the skin manager reads the save.</summary>
    public static List<PlayerSkin> CreateSkins()
    {
        // Reading the sprites paints whatever is not yet cached, up to seven pictures for each of
        // three skins on the first call. Later calls build new PlayerSkin objects around the same
        // sprites.
        var skins = new List<PlayerSkin>(SkinCount);
        for (int k = 0; k < SkinCount; k++)
            skins.Add(new PlayerSkin
            {
                name = SkinNames[k],
                IdleSprite = SkinIdle(k),
                VerticalSprite = SkinVertical(k),
                HorizontalSprite = SkinHorizontal(k),
                Eyelids1Sprite = SkinEyelids1(k),
                Eyelids2Sprite = SkinEyelids2(k),
                HeadSprite = SkinMenuHead(k),
                BodySprite = SkinMenuBody(k),
            });
        return skins;
    }

    /// <summary>
    /// Out-of-range numbers fall back to the nearest skin: -1 gives 0 and 7 gives 2.
    /// </summary>
    private static int ClampSkin(int skin) => Math.Clamp(skin, 0, SkinCount - 1);

    private static Lazy<Sprite>[] PerSkin(Func<int, Sprite> make)
    {
        var all = new Lazy<Sprite>[SkinCount];
        for (int i = 0; i < all.Length; i++)
        {
            // A fresh variable per turn of the loop. Capturing i would leave every lambda with 3
            // after the loop, and Looks[3] would throw.
            int k = i;
            all[i] = new Lazy<Sprite>(() => make(k));
        }
        return all;
    }

    private static Sprite Head(string name, SkinLook look)
    {
        var p = new DiggerPainter(BodyPixels, 0.5f);
        // Must stay the centre that Body passes to DrawHatFront, or the menu's headgear would sit
        // differently from the hat in the game.
        DrawHatFront(p, look, V(0f, 0.11f));
        return p.ToSprite(name);
    }

    // ---- headgear, front view (c is the head's centre) and side view (drawn facing right)

    private static void DrawHatFront(DiggerPainter p, SkinLook look, Vector2 c)
    {
        switch (look.hat)
        {
            case HatKind.ExplorerHat:
            {
                // The crown's lower edge is cut flat at 0.03 above the centre, where the brim
                // painted last covers it.
                var crown = Intersect(Box(c + V(0f, 0.12f), V(0.165f, 0.1f), 0.07f), HalfPlane(c.Y + 0.03f, above: true));
                p.Shape(crown, look.hatColour);
                p.Shape(Intersect(Ellipse(c + V(-0.07f, 0.17f), 0.045f, 0.025f), crown), Shine, 0f, 0f);
                // Slightly wider than the crown and then cut to it, so the ribbon always meets
                // both sides; the brim later hides its lower part.
                p.Shape(Intersect(Box(c + V(0f, 0.075f), V(0.17f, 0.028f)), crown), look.hatTrim, 0f, 0.2f);
                p.Shape(Ellipse(c + V(0f, 0.04f), 0.335f, 0.045f), Darker(look.hatColour, 0.85f));
                break;
            }
            case HatKind.BobbleHat:
            {
                var dome = Intersect(Ellipse(c + V(0f, 0.05f), 0.235f, 0.25f), HalfPlane(c.Y + 0.03f, above: true));
                p.Shape(dome, look.hatColour);
                // The stripes are wider than the dome, 0.3 against 0.235 to each side, so the
                // intersection makes their ends follow its curve.
                for (int k = 0; k < 2; k++)
                    p.Shape(Intersect(Box(c + V(0f, 0.12f + k * 0.08f), V(0.3f, 0.018f)), dome), look.hatTrim, 0f, 0f);
                p.Shape(Intersect(Ellipse(c + V(-0.08f, 0.2f), 0.04f, 0.022f), dome), Shine, 0f, 0f);
                p.Shape(Box(c + V(0f, 0.05f), V(0.25f, 0.04f), 0.035f), Darker(look.hatColour, 0.82f));
                // Nine knit ribs from -0.2 to 0.2, kept inside the cuff, which reaches 0.25 to
                // each side.
                for (int k = -4; k <= 4; k++)
                    p.Shape(Capsule(c + V(k * 0.05f, 0.025f), c + V(k * 0.05f, 0.075f), 0.006f), Darker(look.hatColour, 0.65f), 0f, 0f);
                // With the centre at y = 0.11 the bobble's top is at 0.483, close to the frame's
                // edge at 0.5, so there is little room to raise or enlarge it.
                p.Shape(Circle(c + V(0f, 0.315f), 0.058f), look.hatTrim, 0.018f, 0.35f);
                break;
            }
            // Also catches any kind without its own case. The miner's helmet is painted from the
            // fixed palette, not from the look's hat colours.
            default:
                DrawMinerHelmet(p, c);
                break;
        }
    }

    private static void DrawHatSide(DiggerPainter p, SkinLook look, Vector2 c)
    {
        switch (look.hat)
        {
            case HatKind.ExplorerHat:
            {
                var crown = Intersect(Box(c + V(-0.01f, 0.1f), V(0.135f, 0.085f), 0.06f), HalfPlane(c.Y + 0.025f, above: true));
                p.Shape(crown, look.hatColour);
                p.Shape(Intersect(Box(c + V(-0.01f, 0.06f), V(0.14f, 0.024f)), crown), look.hatTrim, 0f, 0.2f);
                // Centred 0.03 forward of the head, so the brim reaches further over the face than
                // over the back.
                p.Shape(Ellipse(c + V(0.03f, 0.03f), 0.275f, 0.035f), Darker(look.hatColour, 0.85f));
                break;
            }
            case HatKind.BobbleHat:
            {
                var dome = Intersect(Ellipse(c + V(-0.02f, 0.04f), 0.19f, 0.2f), HalfPlane(c.Y + 0.025f, above: true));
                // Comes before the dome, which covers the bobble's inner edge and makes it look
                // attached from behind.
                p.Shape(Circle(c + V(-0.17f, 0.2f), 0.05f), look.hatTrim, 0.016f, 0.35f); // the bobble trails behind
                p.Shape(dome, look.hatColour);
                for (int k = 0; k < 2; k++)
                    p.Shape(Intersect(Box(c + V(0f, 0.1f + k * 0.065f), V(0.3f, 0.015f)), dome), look.hatTrim, 0f, 0f);
                p.Shape(Box(c + V(0f, 0.04f), V(0.205f, 0.034f), 0.03f), Darker(look.hatColour, 0.82f));
                break;
            }
            default:
                DrawMinerHelmetSide(p, c);
                break;
        }
    }

    // ---- neckwear, over the belly and under the face

    private static void DrawOutfitFront(DiggerPainter p, SkinLook look, Sdf body)
    {
        // Runs after the belly and before the hat and face, so the mouth and digging paws can
        // overlap the cloth.
        switch (look.neck)
        {
            case NeckKind.Bandana:
                // The triangle's point reaches -0.215, below the body's -0.185, so it is cut to
                // the body.
                p.Shape(Intersect(Polygon(V(-0.17f, -0.085f), V(0.17f, -0.085f), V(0f, -0.215f)), body), look.neckColour, 0.016f, 0.3f);
                foreach (var d in new[] { V(-0.07f, -0.11f), V(0.06f, -0.115f), V(0f, -0.16f) })
                    p.Shape(Circle(d, 0.011f), look.neckTrim, 0f, 0f);
                break;
            case NeckKind.Scarf:
            {
                // Cut to an ellipse 0.012 larger than the body in both radii, so the scarf wraps
                // slightly outside the outline instead of ending flush with it.
                var band = Intersect(Box(V(0f, -0.11f), V(0.3f, 0.032f), 0.02f), Ellipse(V(0f, 0.05f), 0.262f, 0.247f));
                p.Shape(band, look.neckColour, 0.016f, 0.3f);
                // Five stripes at x = -0.2 to 0.2, taller than the band and cut to it so they
                // cross its full height.
                for (int k = -2; k <= 2; k++)
                    p.Shape(Intersect(Box(V(k * 0.1f, -0.11f), V(0.022f, 0.04f)), band), look.neckTrim, 0f, 0f);
                // Not cut to the body, so the loose end hangs below it, to about -0.26. Its stripe
                // uses the same 12 degree angle and must turn with it.
                var tail = Box(V(0.12f, -0.19f), V(0.035f, 0.07f), 0.02f, angle: 12f);
                p.Shape(tail, look.neckColour, 0.016f, 0.3f);
                p.Shape(Intersect(Box(V(0.125f, -0.2f), V(0.05f, 0.018f), 0f, angle: 12f), tail), look.neckTrim, 0f, 0f);
                break;
            }
        }
    }

    private static void DrawOutfitSide(DiggerPainter p, SkinLook look, Sdf body)
    {
        switch (look.neck)
        {
            case NeckKind.Bandana:
                p.Shape(Intersect(Polygon(V(0.0f, 0.04f), V(0.1f, -0.015f), V(0.005f, -0.09f)), body), look.neckColour, 0.016f, 0.3f);
                p.Shape(Circle(V(0.03f, -0.02f), 0.01f), look.neckTrim, 0f, 0f);
                break;
            case NeckKind.Scarf:
            {
                // A tall, tilted strip cut to the body becomes a band around the neck; the hat,
                // painted later, covers its upper end.
                var band = Intersect(Box(V(0.0f, 0.02f), V(0.035f, 0.2f), 0.02f, angle: -8f), body);
                p.Shape(band, look.neckColour, 0.016f, 0.3f);
                p.Shape(Intersect(Box(V(0.0f, 0.02f), V(0.05f, 0.02f), 0f, angle: -8f), band), look.neckTrim, 0f, 0f);
                var tail = Box(V(-0.1f, 0.23f), V(0.085f, 0.03f), 0.02f, angle: 18f); // flying back as it digs
                p.Shape(tail, look.neckColour, 0.016f, 0.3f);
                p.Shape(Intersect(Box(V(-0.13f, 0.22f), V(0.018f, 0.04f), 0f, angle: 18f), tail), look.neckTrim, 0f, 0f);
                break;
            }
        }
    }

    /// <summary>
    /// Scales the three colour channels and keeps the alpha: 0.5 with a factor of 0.85 becomes
    /// 0.425. Nothing is clamped here, so a factor above 1 would brighten.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
