using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Builds the templates the finds are copied from, one per <see cref="CollectibleType"/>, and those
/// of the pick-up effects and the floating number, under an inactive holder so they never wake.
///
/// A find template is a root on the physics layer of its kind with the behaviour, a trigger circle
/// and the collect animator (asleep until it is collected), and a "Look" child with its sprite, which
/// the collect animation pops (the root's scale belongs to placement and flight). Hidden finds draw
/// their look only inside the tunnel's masks and carry a radar object; dynamite has an "Explosion"
/// child with the fireball animation that calls the blast.
/// </summary>
public static partial class FindTemplates
{
    public const string HOLDER_NAME = "FindTemplates";
    public const string LOOK = "Look";
    public const string FAKE = "Fake";
    public const string EXPLOSION = "Explosion";

    // Designer values of the find templates.
    public const float SELLABLE_VELOCITY = 2.5f;
    public const float ENERGY_BOOST_VELOCITY = 5f;
    public const float ENERGY_BONUS = 5f;
    public const float EXPLOSION_RADIUS = 1.25f;

    /// <summary>Trigger radius as a share of the picture's size: a little inside the drawn outline.</summary>
    public const float COLLIDER_SHARE = 0.4f;

    /// <summary>An inactive holder for templates under parent (or at the scene root).</summary>
    public static Transform CreateHolder(Transform? parent = null, string name = HOLDER_NAME)
    {
        var holder = new GameObject(name, parent);
        holder.SetActive(false);
        return holder.transform;
    }

    /// <summary>
    /// One template per definition, each definition given its looks and its template. addRadarObject
    /// puts the radar's component on a hidden find's template (a plain radar object when none is given).
    /// </summary>
    public static GameObject?[] BuildCollectibles(Transform holder, CollectibleDefinitions definitions, FindsArt art,
        Func<GameObject, Component?>? addRadarObject = null)
    {
        GameLayers.Define();
        var templates = new GameObject?[(int)CollectibleType.Count];
        foreach (var stats in definitions.All)
        {
            if (stats.type < 0 || stats.type >= CollectibleType.Count) continue;
            templates[(int)stats.type] = BuildCollectible(holder, stats, art, addRadarObject);
        }
        return templates;
    }

    /// <summary>The template of one definition; sets the definition's looks and template.</summary>
    public static GameObject BuildCollectible(Transform holder, CollectibleStats stats, FindsArt art,
        Func<GameObject, Component?>? addRadarObject = null)
    {
        if (holder.gameObject.activeInHierarchy)
            Log.Warning($"FindTemplates: the holder '{holder.name}' is active; templates under it would wake.");
        GameLayers.Define();
        var type = stats.type;
        stats._sprites = new List<Sprite>(art.SpritesOf(type));
        var sprite = stats._sprites.Count > 0 ? stats._sprites[0] : null;

        var root = new GameObject("Find_" + type, holder) { layer = LayerOf(stats.kind) };
        var look = new GameObject(LOOK, root.transform);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = "Collectibles";

        var collider = root.AddComponent<CircleCollider2D>();
        collider.isTrigger = true;
        collider.radius = FindsArt.WorldSizeOf(type) * COLLIDER_SHARE;

        BaseCollectible find = stats.kind switch
        {
            CollectibleKind.Hidden => Hidden(root, renderer, addRadarObject),
            CollectibleKind.Dynamite => Dynamite(root, art),
            CollectibleKind.EnergyBoost => root.AddComponent<EnergyBoostCollectible>(),
            _ => root.AddComponent<SellableCollectible>(),
        };
        find._stats = stats;
        find._collider = collider;
        find._spriteRenderer = renderer;
        find._sound = stats.sound;
        find._energyToAddWithTier3 = ENERGY_BONUS;
        if (find is SellableCollectible sellable)
        {
            sellable._currencyType = stats.currencyType;
            sellable._movementVelocity = SELLABLE_VELOCITY;
        }
        if (find is EnergyBoostCollectible boost) boost._movementVelocity = ENERGY_BOOST_VELOCITY;

        var animator = root.AddComponent<Animator>();
        animator.controller = CollectController;
        animator.enabled = false;
        find._animator = animator;

        stats._spawnTemplate = root;
        return root;
    }

    /// <summary>The physics layer of each kind: the blast and the radar look for finds by layer.</summary>
    public static int LayerOf(CollectibleKind kind) => kind switch
    {
        CollectibleKind.Hidden => GameLayers.HiddenCollectible,
        CollectibleKind.Dynamite or CollectibleKind.EnergyBoost => GameLayers.PowerUp,
        _ => GameLayers.SellableCollectible,
    };

    private static HiddenCollectible Hidden(GameObject root, SpriteRenderer look, Func<GameObject, Component?>? addRadarObject)
    {
        var hidden = root.AddComponent<HiddenCollectible>();
        look.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // The fake look shows nothing by itself: the radar ping may fade it in through the ground.
        var fake = new GameObject(FAKE, look.transform).AddComponent<SpriteRenderer>();
        fake.sprite = look.sprite;
        fake.color = Color.White.WithAlpha(0f);
        fake.sortingLayerName = "Collectibles";
        fake.sortingOrder = 1;
        hidden._fakeSprite = fake;
        var radar = addRadarObject != null ? addRadarObject(root) : root.AddComponent<RadarObject>();
        hidden._radarObject = radar as RadarObject ?? root.GetComponent<RadarObject>();
        if (hidden._radarObject == null) Log.Warning($"FindTemplates: {root.name} has no radar object; the radar will not ping it.");
        return hidden;
    }

    private static DynamiteCollectible Dynamite(GameObject root, FindsArt art)
    {
        var dynamite = root.AddComponent<DynamiteCollectible>();
        dynamite._explosionRadius = EXPLOSION_RADIUS;
        var explosion = new GameObject(EXPLOSION, root.transform);
        Picture(explosion.transform, "Flash", art.ExplosionFlash, 0);
        Picture(explosion.transform, "Burst", art.ExplosionBurst, 1);
        var animator = explosion.AddComponent<Animator>();
        animator.controller = ExplosionController;
        animator.enabled = false;
        explosion.AddComponent<DynamiteAnimationEvent>().dynamiteCollectible = dynamite;
        dynamite._explosionAnimator = animator;
        return dynamite;
    }

    private static void Picture(Transform parent, string name, Sprite sprite, int order)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = Color.White.WithAlpha(0f);
        r.sortingLayerName = "Effects";
        r.sortingOrder = order;
    }
}
