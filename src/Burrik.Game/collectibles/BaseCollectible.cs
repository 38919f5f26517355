using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// A buried find: placed on a tile of its chunk, collected when the digger (or a blast) touches it.
/// Each kind supplies its pick-up work.
///
/// What happens once per object (its look, its flight target) is done when it first runs rather than
/// when it is made: chunk generation makes finds while it replays a seeded sequence of random draws,
/// and a draw for the look in the middle of it would change the chunk the next time it is built.
/// </summary>
public abstract partial class BaseCollectible : Component, ITriggerEnter2D
{
    /// <summary>Column and row of the tile of its chunk's grid where it was placed.</summary>
    public Vector2Int tileCoord;
    public CollectibleStats _stats = null!;
    public Collider2D? _collider;
    public SpriteRenderer? _spriteRenderer;
    public Animator? _animator;
    public float _energyToAddWithTier3 = 5f;
    public SoundEffects _sound = SoundEffects.pickUpGold;

    /// <summary>Finish a flight when the squared distance to the target falls below this.</summary>
    public const float ARRIVAL_SQR_DISTANCE = 0.1f;

    private bool _created;

    public CollectibleStats stats => _stats;
    public Collider2D? collider => _collider;
    public SpriteRenderer? spriteRenderer => _spriteRenderer;

    /// <summary>True once the object has been collected (its trigger is off) until it is placed again.</summary>
    public bool isCollected => _collider != null && !_collider.enabled;

    protected override void Start() => EnsureCreated();

    /// <summary>Runs <see cref="OnCreated"/> once; also before a pick-up that comes before the first frame.</summary>
    protected void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        OnCreated();
    }

    /// <summary>The once-per-object set-up: every kind takes one of its looks at random.</summary>
    protected virtual void OnCreated()
    {
        var sprites = _stats?._sprites;
        if (_spriteRenderer != null && sprites != null && sprites.Count > 0)
            _spriteRenderer.sprite = sprites[SharedRandom.Range(0, sprites.Count)];
    }

    /// <summary>The physics layers let only the digger reach the finds, so any body that enters collects.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        // Two parts of the digger can enter in one step; the first one collects.
        if (_collider != null && !_collider.enabled) return;
        StartCollectAnimation();
    }

    /// <summary>Collects the object: touched, blasted, or freed by a great object.</summary>
    public void StartCollectAnimation()
    {
        if (_collider != null) _collider.enabled = false;
        if (_stats == null)
        {
            Log.Error($"{name}: a find without its definition cannot be collected; it is switched off.");
            return;
        }
        EnsureCreated();
        Sounds.Play(_sound);
        if (_animator != null)
        {
            // Collect animators sleep while the find lies in the ground.
            _animator.enabled = true;
            _animator.SetTrigger("play");
        }
        PickUpCollectible();
    }

    public abstract void PickUpCollectible();

    protected static BurrikManager? Manager => Singleton<BurrikManager>.Instance;

    /// <summary>
    /// Tells the terrain the tile is taken, so the find is not placed again while its chunk's record
    /// lives. The chunk is three levels up: object, per-type holder, collectible holder, chunk.
    /// </summary>
    protected void RecordPickUp()
    {
        if (_stats != null) Singleton<LedgerRecorder>.Instance?.NoteFind(_stats.type, transform.position);
        var chunk = transform.parent?.parent?.parent?.gameObject.GetComponent<TerrainChunk>();
        if (chunk == null || _stats == null) return;
        var terrain = Manager?.terrainController;
        if (terrain == null)
        {
            Log.Warning($"{name}: no terrain to record the pick-up of {_stats.type} at {tileCoord}.");
            return;
        }
        terrain.SetPickSavedChunkCollectible(chunk.coords, tileCoord, _stats.type);
    }

    /// <summary>
    /// One frame of a flight towards a point of the game world: moves a share of the way, shrinking
    /// within a unit of it. True on arrival (squared distance below <see cref="ARRIVAL_SQR_DISTANCE"/>).
    /// </summary>
    protected bool FlyTowards(Vector3 target, float velocity)
    {
        float t = Math.Clamp(velocity * Time.DeltaTime, 0f, 1f);
        var p = transform.position;
        p += (target - p) * t;
        transform.position = p;
        float d = Vector3.DistanceSquared(p, target);
        transform.localScale = new Vector3(MathF.Min(d, 1f));
        return d < ARRIVAL_SQR_DISTANCE;
    }
}
