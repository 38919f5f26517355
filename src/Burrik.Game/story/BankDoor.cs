using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Physics;

namespace Burrik.Game;

/// <summary>The bank's door: the first body through it opens the way inside (the tunnel is revealed).</summary>
public sealed class BankDoor : Component, ITriggerEnter2D
{
    public Animator? _tunelAnimator;
    public Collider2D? _collider;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_collider == null || !_collider.enabled) return;
        _collider.enabled = false;
        RevealTunnel();
    }

    public void RevealTunnel() => _tunelAnimator?.SetTrigger("reveal");

    public void HideTunnel() => _tunelAnimator?.SetTrigger("hide");

    /// <summary>The door listens again (after the digger has left the bank).</summary>
    public void Rearm()
    {
        if (_collider != null && !_collider.IsDestroyed) _collider.enabled = true;
    }
}
