using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The bank's inside: while the digger is in it the camera looks the other way (it reads the flag).</summary>
public sealed class BankWallTrigger : Component, ITriggerHandler2D
{
    public PlayerController? _player;

    /// <summary>Scene wiring for the digger coming in and going out.</summary>
    public readonly UIEvent onPlayerEnter = new();
    public readonly UIEvent onPlayerExit = new();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsPlayer(other) || _player == null) return;
        _player.IsInsideBank = true;
        onPlayerEnter.Invoke();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsPlayer(other) || _player == null) return;
        _player.IsInsideBank = false;
        onPlayerExit.Invoke();
    }

    private static bool IsPlayer(Collider2D other) =>
        other != null && !other.IsDestroyed && other.gameObject.layer == Layers.NameToLayer("Player");
}
