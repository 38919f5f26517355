using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The upgrade screen's buttons, one per ability, and on the web edition's one per collectible group.</summary>
public sealed class PlayerUpgradesScreen : Component
{
    public PlayerUpgradeButton?[] _buttons = Array.Empty<PlayerUpgradeButton?>();

    /// <summary>The web edition's group buttons; empty elsewhere.</summary>
    public CollectibleUpgradeButtonWeb?[] _additionalButtonsWeb = Array.Empty<CollectibleUpgradeButtonWeb?>();

    /// <summary>A purchase changes the wallet for every button, so all are evaluated together.</summary>
    public void CheckButtonsInteractivity()
    {
        foreach (var b in _buttons) b?.CheckButtonInteractivity();
        foreach (var b in _additionalButtonsWeb) b?.CheckButtonInteractivity();
    }

    public bool IsPurchaseAvailable()
    {
        foreach (var b in _buttons)
            if (b != null && b.IsPurchaseAvailable()) return true;
        foreach (var b in _additionalButtonsWeb)
            if (b != null && b.IsPurchaseAvailable()) return true;
        return false;
    }
}
