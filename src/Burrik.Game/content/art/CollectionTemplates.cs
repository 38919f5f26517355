using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Builds the templates the day's collection pieces are copied from, under an inactive holder.
///
/// A piece is a root on the "SpecialCollectible" layer with its behaviour, a trigger circle, its find
/// animator (asleep until it is touched) and a radar ping; a "Look" child drawn only where the ground is
/// dug (like a hidden find) with a "Fake" child, a faint silhouette that shows something lies buried
/// there. A museum piece also has a "Reveal" child: the round opening its find animation cuts, with a
/// rim and a "Tunel" circle so the digger drops into it.
/// </summary>
public static partial class CollectionTemplates
{
    public const string LOOK = "Look";
    public const string PICTURE = "Picture";
    public const string FAKE = "Fake";
    public const string REVEAL = "Reveal";

    /// <summary>Diameter of a museum piece's opening (a little wider than the largest piece): the blast reaches half of it.</summary>
    public const float REVEAL_DIAMETER = 2.9f;

    public const float SPECIAL_PING_DIAMETER = 1.2f;
    public const float GREAT_PING_DIAMETER = 2.6f;

    /// <summary>How much the buried silhouette shows through the ground.</summary>
    public const float SILHOUETTE_ALPHA = 0.4f;

    /// <summary>The template of a special object; the definition gets its look and template.</summary>
    public static GameObject BuildSpecial(Transform holder, SpecialCollectibleStats stats, Sprite look,
        Func<GameObject, float, RadarObject?>? addRadarPing = null)
    {
        var (root, renderer, fake) = Piece(holder, "Special_" + stats.specialType, stats, look);
        var find = root.AddComponent<SpecialCollectible>();
        Wire(find, root, renderer, stats, SpecialController);
        find._fakeSprite = fake;
        find._radarObject = Ping(root, SPECIAL_PING_DIAMETER, addRadarPing);
        return root;
    }

    /// <summary>The template of a museum piece; the definition gets its look and template.</summary>
    public static GameObject BuildGreat(Transform holder, GreatCollectibleStats stats, Sprite look,
        Func<GameObject, float, RadarObject?>? addRadarPing = null)
    {
        var (root, renderer, fake) = Piece(holder, "Great_" + stats.greatType, stats, look);
        var find = root.AddComponent<GreatCollectible>();
        Wire(find, root, renderer, stats, GreatController);
        find._fakeSprite = fake;
        find._radarObject = Ping(root, GREAT_PING_DIAMETER, addRadarPing);
        find._revealMask = Reveal(root.transform);
        root.AddComponent<GreatObjectAnimationEvent>()._greatCollectible = find;
        return root;
    }

    private static (GameObject root, SpriteRenderer look, SpriteRenderer fake) Piece(Transform holder, string name,
        CollectibleStats stats, Sprite sprite)
    {
        if (holder.gameObject.activeInHierarchy)
            Log.Warning($"CollectionTemplates: the holder '{holder.name}' is active; templates under it would wake.");
        GameLayers.Define();
        stats._sprites = new List<Sprite> { sprite };
        var root = new GameObject(name, holder) { layer = GameLayers.SpecialCollectible };

        // The look is what the find animation moves and turns; the picture under it keeps its own size.
        var lookGo = new GameObject(LOOK, root.transform);
        var pictureGo = new GameObject(PICTURE, lookGo.transform);
        var look = pictureGo.AddComponent<SpriteRenderer>();
        look.sprite = sprite;
        look.sortingLayerName = "Collectibles";
        look.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var fake = new GameObject(FAKE, pictureGo.transform).AddComponent<SpriteRenderer>();
        fake.sprite = sprite;
        fake.color = CollectibleArt.SilhouetteColor.WithAlpha(SILHOUETTE_ALPHA);
        fake.sortingLayerName = "Collectibles";
        fake.sortingOrder = -1;
        return (root, look, fake);
    }

    private static void Wire(SpecialCollectible find, GameObject root, SpriteRenderer look, CollectibleStats stats,
        AnimatorController controller)
    {
        var collider = root.AddComponent<CircleCollider2D>();
        collider.isTrigger = true;
        var size = look.sprite!.bounds.size;
        collider.radius = MathF.Max(size.X, size.Y) * FindTemplates.COLLIDER_SHARE;
        find._stats = stats;
        find._collider = collider;
        find._spriteRenderer = look;
        find._sound = stats.sound;
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        animator.enabled = false;
        find._animator = animator;
        stats._spawnTemplate = root;
    }

    private static RadarObject? Ping(GameObject root, float diameter, Func<GameObject, float, RadarObject?>? addRadarPing)
    {
        var radar = addRadarPing != null ? addRadarPing(root, diameter) : root.AddComponent<RadarObject>();
        if (radar == null) Log.Warning($"CollectionTemplates: {root.name} has no radar object; the radar will not ping it.");
        return radar;
    }

    private static SpriteMask Reveal(Transform root)
    {
        var go = new GameObject(REVEAL, root) { layer = GameLayers.Tunel };
        go.transform.localScale = new Vector3(REVEAL_DIAMETER, REVEAL_DIAMETER, 1f);
        var mask = go.AddComponent<SpriteMask>();
        mask.shape = SpriteMaskShape.Circle;
        // The unit circle's own radius: dug ground, so the digger falls into the opening.
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var rim = new GameObject("Rim", go.transform).AddComponent<SpriteRenderer>();
        rim.sprite = MaskArt.CapRim;
        rim.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        rim.sortingLayerName = TerrainLook.TunnelsLayer;
        rim.sortingOrder = TerrainLook.RimOrder;
        rim.transform.localScale = new Vector3(MaskArt.RimScale, MaskArt.RimScale, 1f);
        go.SetActive(false);
        return mask;
    }
}
