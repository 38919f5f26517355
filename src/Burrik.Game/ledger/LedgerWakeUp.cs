using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Wakes the ledger's hidden objects once, in the scene's first frame, and puts them back to sleep before
/// anything is drawn, so the player's first opening does not also pay for every object's first waking.
/// </summary>
public sealed class LedgerWakeUp : Component
{
    public LedgerScreen? screen;

    protected override void Start()
    {
        var root = screen?.gameObject;
        if (root == null || root.activeSelf) return;
        root.SetActive(true);
        root.SetActive(false);
    }
}
