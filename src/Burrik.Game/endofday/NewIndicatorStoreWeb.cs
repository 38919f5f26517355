namespace Burrik.Game;

/// <summary>The web edition's store building has news while an upgrade can be bought.</summary>
public sealed class NewIndicatorStoreWeb : NewIndicatorSurface
{
    public PlayerUpgradesScreen? _playerUpgradesScreen;

    public override bool CheckIfNew() => ShowNew(_playerUpgradesScreen?.IsPurchaseAvailable() ?? false);
}
