using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// A museum piece buried for the day. Touching it stops the digger and plays its find animation:
/// the reveal mask opens the ground around it, the finds inside that opening are collected, and the
/// digger drops into the opening. It pays nothing itself.
/// </summary>
public class GreatCollectible : SpecialCollectible
{
    /// <summary>The opening the find animation shows; its width is the reach of the blast.</summary>
    public SpriteMask? _revealMask;

    public SpriteMask? revealMask => _revealMask;
    public GreatCollectibleStats? greatStats => _stats as GreatCollectibleStats;

    private static readonly int BlastMask =
        GameLayers.Mask(GameLayers.SellableCollectible, GameLayers.HiddenCollectible, GameLayers.PowerUp);

    // Made at its first blast; another blast may run while this one collects.
    private List<Collider2D>? _found;
    private List<BaseCollectible>? _toCollect;
    private bool _enabledOnce;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (greatStats is { } g) g.isSpawned = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_enabledOnce) return;
        _enabledOnce = true;
        // It stands still in the ground until it is touched.
        if (_animator != null) _animator.enabled = false;
        _revealMask?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (greatStats is { } g) g.isSpawned = false;
    }

    public override void PickUpCollectible()
    {
        var player = Manager?.Player;
        player?.StopMoving();
        if (_animator != null)
        {
            _animator.enabled = true;
            _animator.SetTrigger("play");
        }
        var manager = Singleton<GreatCollectibleManager>.Instance;
        if (manager != null && greatStats is { } g)
        {
            manager.Find(g.greatType);
            AnalyticsEventLauncher.GreatObjectInteractionEvent(manager.GetTotalGreatObjectsFound());
        }
        else Log.Warning($"{name}: no keeper of the museum pieces or no definition; the find is not kept.");
        if (_radarObject != null) _radarObject.isActive = false;
    }

    /// <summary>The blast of the find animation: collects every find within half the opening's width.</summary>
    public void Explode()
    {
        float r = _revealMask != null ? _revealMask.bounds.width * 0.5f : 0f;
        if (r > 0f && float.IsFinite(r))
        {
            var centre = transform.position;
            var found = _found ??= new List<Collider2D>(32);
            var toCollect = _toCollect ??= new List<BaseCollectible>(32);
            Physics2D.OverlapCircleAll(new Vector2(centre.X, centre.Y), r, found, BlastMask);
            // Collecting can deactivate objects and change the list, so take the finds first.
            toCollect.Clear();
            for (int i = 0; i < found.Count; i++)
            {
                var find = found[i].gameObject.GetComponent<BaseCollectible>();
                if (find != null) toCollect.Add(find);
            }
            found.Clear();
            for (int i = 0; i < toCollect.Count; i++)
            {
                var find = toCollect[i];
                if (find.IsDestroyed || find.isCollected) continue;
                find.StartCollectAnimation();
            }
            toCollect.Clear();
        }
        FallIfStill();
    }

    /// <summary>Drops the digger into the opening unless it is on the move again.</summary>
    internal static void FallIfStill()
    {
        var player = Manager?.Player;
        if (player != null && player.State != DigState.Moving)
            player.StartCoroutine(player.FallToLowestEscavatedTile());
    }
}
