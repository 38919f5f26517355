using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The web edition's store building sells the upgrades: a tap opens the upgrade screen with its close
/// button, and the menu's store entry does the same once the day is loaded.
/// </summary>
public sealed class WebStoreEntry : Component
{
    public ResultsMenuControl? _results;

    protected override void Start()
    {
        if (!StoreScreen.OpenOnNextGameScene) return;
        StoreScreen.OpenOnNextGameScene = false;
        Open();
    }

    public void Open() => _results?.OpenPlayerUpgradesFromStore();
}
