using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Walks the player through the end-of-day panels; the panel flow is in the other partial files.</summary>
public sealed partial class ResultsMenuControl : Component
{
    public CanvasGroup? _moneyResultsCanvasGroup;

    public CanvasGroup? MoneyResultsCanvasGroup
    {
        get => _moneyResultsCanvasGroup;
        set => _moneyResultsCanvasGroup = value;
    }

    public void InitializeValuesAndOpen(int gold, int redstone) => InitializeValuesAndOpenImpl(gold, redstone);
    public void ContinueToMoneyResults() => ContinueToMoneyResultsImpl();
    public void ContinueToPlayerUpgrades() => ContinueToPlayerUpgradesImpl();

    partial void InitializeValuesAndOpenImpl(int gold, int redstone);
    partial void ContinueToMoneyResultsImpl();
    partial void ContinueToPlayerUpgradesImpl();
}
