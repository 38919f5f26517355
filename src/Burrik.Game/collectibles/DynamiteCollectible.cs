using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;

namespace Burrik.Game;

/// <summary>
/// Dynamite: touched, it lights its explosion picture; at the blast frame of that animation it
/// collects every find within its radius (other dynamite goes off in turn) and blows a round hole
/// into the ground. It pays nothing itself.
/// </summary>
public class DynamiteCollectible : BaseCollectible
{
    /// <summary>Radius of the blast in world units (scene value).</summary>
    public float _explosionRadius = 1.25f;

    /// <summary>The explosion picture's animator (trigger "play"); its blast frame calls <see cref="Explode"/>.</summary>
    public Animator? _explosionAnimator;

    private static readonly int BlastMask =
        GameLayers.Mask(GameLayers.SellableCollectible, GameLayers.HiddenCollectible, GameLayers.PowerUp);

    // Its own lists (made at its first blast): a chain may set off another blast while one is running.
    private List<Collider2D>? _found;
    private List<BaseCollectible>? _toCollect;

    protected override void OnEnable()
    {
        // Shown again whenever it is placed anew.
        if (_spriteRenderer != null) _spriteRenderer.enabled = true;
    }

    public override void PickUpCollectible()
    {
        Manager?.tutorialManager?.SetTutorialDone(TutorialType.dynamite);
        float r = _explosionRadius;
        if (_explosionAnimator != null)
        {
            _explosionAnimator.enabled = true;
            _explosionAnimator.SetTrigger("play");
            _explosionAnimator.transform.localScale = new Vector3(2f * r);
        }
        else
        {
            Log.Warning($"{name}: no explosion animation; it blasts at once.");
        }
        if (_spriteRenderer != null) _spriteRenderer.enabled = false;
        RecordPickUp();
        if (_explosionAnimator == null) Explode();
    }

    /// <summary>The blast, at the explosion animation's blast frame.</summary>
    public void Explode()
    {
        float r = _explosionRadius;
        var centre = transform.position;
        var found = _found ??= new List<Collider2D>(32);
        var toCollect = _toCollect ??= new List<BaseCollectible>(32);
        Physics2D.OverlapCircleAll(new Vector2(centre.X, centre.Y), r, found, BlastMask);

        // Collecting can deactivate objects and change the index, so take the list first.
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
            // Another find of this list may already have taken it.
            if (find.IsDestroyed || find.isCollected) continue;
            find.StartCollectAnimation();
        }
        toCollect.Clear();

        var manager = Manager;
        manager?.paintBrush?.SpawnExplosionMask(centre, 2f * r);
        var player = manager?.Player;
        if (player != null && player.State != DigState.Moving)
            player.StartCoroutine(player.FallToLowestEscavatedTile());
    }
}
