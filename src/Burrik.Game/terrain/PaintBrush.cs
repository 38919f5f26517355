using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Turns the digger's track into tunnels (masks and colliders); the tunnel work is in the other partial files.</summary>
public sealed partial class PaintBrush : Component
{
    /// <summary>Forgets every hole (a day is loaded).</summary>
    public void ClearMasks() => ClearMasksImpl();

    partial void ClearMasksImpl();
}
