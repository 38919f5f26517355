using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// A buried find: placed on a tile of its chunk, collected when the digger (or a blast) touches it.
/// Each kind supplies its pick-up work.
/// </summary>
public abstract partial class BaseCollectible : Component
{
    /// <summary>Column and row of the tile of its chunk's grid where it was placed.</summary>
    public Vector2Int tileCoord;
    public CollectibleStats _stats = null!;
    public Collider2D? _collider;
    public SpriteRenderer? _spriteRenderer;
    public Animator? _animator;
    public float _energyToAddWithTier3 = 5f;
    public SoundEffects _sound = SoundEffects.pickUpGold;

    public CollectibleStats stats => _stats;
    public Collider2D? collider => _collider;
    public SpriteRenderer? spriteRenderer => _spriteRenderer;

    /// <summary>Collects the object: touched, blasted, or freed by a great object.</summary>
    public void StartCollectAnimation()
    {
        if (_collider != null) _collider.enabled = false;
        Sounds.Play(_sound);
        _animator?.SetTrigger("play");
        PickUpCollectible();
    }

    public abstract void PickUpCollectible();
}
