using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The buttons of one screen that ask for rewarded ads: one request switches them all off.</summary>
public sealed class RewardedAdButtonsControl : Component
{
    public List<Button?> _buttons = new();

    public void DeactivateAllButtons()
    {
        foreach (var b in _buttons)
            if (b != null && !b.IsDestroyed) b.interactable = false;
    }
}
