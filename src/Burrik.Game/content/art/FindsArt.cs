using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

/// <summary>
/// The pictures of the finds, drawn by code once at start-up in the game's cartoon look: warm
/// colours, a dark brown outline, light from the upper left and a white shine. Every kind of find
/// has one or more looks (objects pick one at random); there are also the currency icons, the
/// explosion and the pick-up sparkle. Sizes are world units across the larger side of a picture.
/// </summary>
public sealed partial class FindsArt
{
    private readonly List<Sprite>[] _finds = new List<Sprite>[(int)CollectibleType.Count];

    public Sprite GoldCoin { get; private set; } = null!;
    public Sprite RedstoneIcon { get; private set; } = null!;

    /// <summary>The explosion's fireball, one world unit across at scale 1.</summary>
    public Sprite ExplosionBurst { get; private set; } = null!;

    /// <summary>A soft white flash under the fireball, one world unit across.</summary>
    public Sprite ExplosionFlash { get; private set; } = null!;

    /// <summary>A small four-pointed star for pick-up and upgrade particles.</summary>
    public Sprite Sparkle { get; private set; } = null!;

    // The shared palette.
    internal static readonly Color Ink = Hex("#3A2316");
    internal static readonly Color Shine = new(1f, 1f, 1f, 0.9f);

    private FindsArt() { }

    private static readonly Lazy<FindsArt> _shared = new(Create);

    /// <summary>The pictures of the process, painted once on first use (start-up warming paints them early).</summary>
    public static FindsArt Shared => _shared.Value;

    /// <summary>Paints every picture.</summary>
    public static FindsArt Create()
    {
        var art = new FindsArt();
        for (int i = 0; i < art._finds.Length; i++) art._finds[i] = new List<Sprite>();
        art.PaintMinerals();
        art.PaintGems();
        art.PaintRelics();
        art.PaintPowerUps();
        art.PaintIconsAndEffects();
        art.PaintQueued();
        return art;
    }

    /// <summary>The looks of a kind of find (none for an unknown type).</summary>
    public IReadOnlyList<Sprite> SpritesOf(CollectibleType type) =>
        type >= 0 && type < CollectibleType.Count ? _finds[(int)type] : Array.Empty<Sprite>();

    /// <summary>The icon of a currency, for balances and floating numbers.</summary>
    public Sprite CurrencyIcon(CurrencyType currency) => currency == CurrencyType.REDSTONE ? RedstoneIcon : GoldCoin;

    /// <summary>World size of the pictures of each kind: grades of gold grow, relics are the largest.</summary>
    public static float WorldSizeOf(CollectibleType type) => type switch
    {
        CollectibleType.Gold1 => 0.32f,
        CollectibleType.Gold2 => 0.36f,
        CollectibleType.Gold3 => 0.41f,
        CollectibleType.Gold4 => 0.47f,
        CollectibleType.Redstone => 0.42f,
        CollectibleType.Sapphire => 0.46f,
        CollectibleType.Emerald => 0.48f,
        CollectibleType.Amethyst => 0.54f,
        CollectibleType.Diamond => 0.5f,
        CollectibleType.Pico => 0.64f,
        CollectibleType.Herradura => 0.56f,
        CollectibleType.Caldero => 0.62f,
        CollectibleType.RuedaCarro => 0.64f,
        CollectibleType.Cartel => 0.68f,
        CollectibleType.EnergyBoost => 0.6f,
        CollectibleType.Dynamite => 0.62f,
        _ => 0.5f,
    };

    /// <summary>Pixels across the picture of a kind: about twice what it covers on screen, no more.</summary>
    internal static int PixelsOf(CollectibleType type) => type switch
    {
        <= CollectibleType.Gold4 => 72,
        <= CollectibleType.Diamond => 88,
        _ => 104,
    };

    // Pictures are queued while the Paint* methods run and painted together (in parallel: each is
    // independent and pure), then kept in the order they were queued.
    private readonly List<(string name, float size, Func<FindsPainter> paint, Action<Sprite> keep)> _jobs = new();

    private void Add(CollectibleType type, Func<FindsPainter> paint, string name)
    {
        var list = _finds[(int)type];
        int slot = list.Count;
        list.Add(null!);
        _jobs.Add((name, WorldSizeOf(type), paint, s => list[slot] = s));
    }

    private void AddPicture(string name, float worldSize, Func<FindsPainter> paint, Action<Sprite> keep) =>
        _jobs.Add((name, worldSize, paint, keep));

    private void PaintQueued()
    {
        var sprites = new Sprite[_jobs.Count];
        Parallel.For(0, _jobs.Count, i => sprites[i] = _jobs[i].paint().ToSprite(_jobs[i].name, _jobs[i].size));
        for (int i = 0; i < sprites.Length; i++) _jobs[i].keep(sprites[i]);
        _jobs.Clear();
    }

    /// <summary>Draws in a unit square: u(x, y) maps 0..1 to the painter's pixels.</summary>
    internal readonly struct Unit
    {
        public readonly float S;
        public Unit(FindsPainter p) => S = p.Width;
        public Vector2 this[float x, float y] => new(x * S, y * S);
        public float R(float r) => r * S;
    }

    /// <summary>The usual cartoon body: outline, shaded fill.</summary>
    internal static void Body(FindsPainter p, Shape shape, float outline, Paint paint)
    {
        p.Outline(shape, outline, Ink);
        p.Fill(shape, paint);
    }

    /// <summary>A white shine: a small tilted ellipse.</summary>
    internal static void Gloss(FindsPainter p, Vector2 c, float rx, float ry, float opacity = 0.85f)
    {
        p.Fill(Ellipse(c, rx, ry), _ => Shine, opacity);
    }

    /// <summary>A four-pointed twinkle.</summary>
    internal static void Twinkle(FindsPainter p, Vector2 c, float r, Color color)
    {
        p.Glow(Circle(c, r * 0.15f), r * 0.6f, color.WithAlpha(0.5f));
        p.Fill(Star(c, 4, r, r * 0.22f, 90f), color);
    }
}
