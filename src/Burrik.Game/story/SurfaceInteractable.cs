using Burrik.Engine;

namespace Burrik.Game;

/// <summary>A surface object the player can tap between days; taps and bouncing are in the other partial files.</summary>
public partial class SurfaceInteractable : Component
{
    private bool _interactable;
    public bool Interactable => _interactable;

    public void SetActive(bool active) => _interactable = active;
}
