using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What <see cref="ResultsScreenBuilder"/> made: the control the hub needs and the pieces tests and scene code reach.</summary>
public sealed record ResultsScreenParts
{
    /// <summary>For <c>BurrikManager._resultsMenu</c>.</summary>
    public required ResultsMenuControl ResultsMenu { get; init; }

    public required PopupCanvasGroup Backdrop { get; init; }
    public required PopupTweenPosition LevelResults { get; init; }
    public required PopupTweenPosition CollectibleUpgrades { get; init; }
    public required PopupTweenPosition MoneyResults { get; init; }
    public required PopupTweenPosition PlayerUpgrades { get; init; }
    public required LevelXPBar LevelXPBar { get; init; }
    public required CollectibleUpgradeButton[] GroupButtons { get; init; }
    public required ClaimButton ClaimButton { get; init; }
    public required Button ClaimPressable { get; init; }
    public required ProgressBar ClaimTimerBar { get; init; }
    public required PlayerUpgradesScreen UpgradesScreen { get; init; }

    /// <summary>By <see cref="UpgradeType"/>.</summary>
    public required PlayerUpgradeButton[] UpgradeButtons { get; init; }

    public required Button NextDayButton { get; init; }
    public required Text GoldValueText { get; init; }
    public required Text RedstoneValueText { get; init; }

    /// <summary>Hands the hub its results control.</summary>
    public void ApplyTo(BurrikManager manager) => manager._resultsMenu = ResultsMenu;
}
