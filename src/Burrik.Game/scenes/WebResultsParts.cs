using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What <see cref="ResultsScreenBuilder.BuildWeb"/> made: the web edition's end-of-day screens.</summary>
public sealed record WebResultsParts
{
    public required ResultsMenuControl ResultsMenu { get; init; }
    public required PopupCanvasGroup Backdrop { get; init; }
    public required PopupTweenPosition MoneyResults { get; init; }
    public required ResultsScreenWeb Tally { get; init; }
    public required ResultsScreenWebAnimation Animation { get; init; }

    /// <summary>By <see cref="CollectibleResultCell.Type"/>, ascending.</summary>
    public required CollectibleResultCell[] Cells { get; init; }

    public required PopupCanvasGroup ClaimPopup { get; init; }
    public required Button ClaimButton { get; init; }

    /// <summary>Covers the money panel: a tap while the animation plays finishes it.</summary>
    public required Button HurryButton { get; init; }

    public required PopupPanel PlayerUpgrades { get; init; }
    public required PlayerUpgradesWebContent Content { get; init; }
    public required PlayerUpgradesScreen UpgradesScreen { get; init; }

    /// <summary>By <see cref="UpgradeType"/>.</summary>
    public required PlayerUpgradeButton[] UpgradeButtons { get; init; }

    /// <summary>By <see cref="CollectibleGroupType"/>.</summary>
    public required CollectibleUpgradeButtonWeb[] GroupButtons { get; init; }

    public required Button NextDayButton { get; init; }
    public required Button CloseButton { get; init; }
    public required Text GoldValueText { get; init; }
    public required Text CounterText { get; init; }

    /// <summary>Hands the hub its results control and its web results screen.</summary>
    public void ApplyTo(BurrikManager manager)
    {
        manager._resultsMenu = ResultsMenu;
        manager._resultsScreenWeb = Tally.gameObject;
    }
}
