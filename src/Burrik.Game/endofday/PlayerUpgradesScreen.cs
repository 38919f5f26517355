using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The upgrade screen's buttons, one per ability.</summary>
public sealed class PlayerUpgradesScreen : Component
{
    public PlayerUpgradeButton?[] _buttons = Array.Empty<PlayerUpgradeButton?>();

    /// <summary>Web edition group buttons; not read in this edition.</summary>
    public CollectibleUpgradeButtonWeb?[] _additionalButtonsWeb = Array.Empty<CollectibleUpgradeButtonWeb?>();

    /// <summary>A purchase changes the wallet for every button, so all are evaluated together.</summary>
    public void CheckButtonsInteractivity()
    {
        foreach (var b in _buttons) b?.CheckButtonInteractivity();
    }

    public bool IsPurchaseAvailable()
    {
        foreach (var b in _buttons)
            if (b != null && b.IsPurchaseAvailable()) return true;
        return false;
    }
}
