using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What <see cref="HudBuilder"/> made, named after the hub fields it is meant for.</summary>
public sealed record HudParts
{
    /// <summary>The canvas of the money bar, above the HUD, the results and the store.</summary>
    public required Canvas TopCanvas { get; init; }

    /// <summary>For <c>_moneyTexts</c>, by <see cref="CurrencyType"/>.</summary>
    public required Text?[] MoneyTexts { get; init; }

    /// <summary>For <c>_moneyRects</c>, by <see cref="CurrencyType"/>: the currency icons coins fly to.</summary>
    public required RectTransform?[] MoneyRects { get; init; }

    public required TopUIMoneyPositionSwap MoneyBar { get; init; }

    /// <summary>For <c>_depthText</c>.</summary>
    public required Text DepthText { get; init; }

    /// <summary>For <c>_gameplayUI</c>.</summary>
    public required PopupCanvasGroup GameplayUI { get; init; }

    /// <summary>For <c>_startButton</c>.</summary>
    public required PopupCanvasGroup StartButton { get; init; }

    /// <summary>For <c>_energyProgressBar</c>.</summary>
    public required EnergyProgressBar EnergyProgressBar { get; init; }

    public required EnergyBarVisuals EnergyBarVisuals { get; init; }

    /// <summary>For <c>_sonarButton</c> and <c>_sonarButtonBounce</c>.</summary>
    public required PopupCanvasGroup SonarButton { get; init; }
    public required UIBounce SonarButtonBounce { get; init; }
    public required Button RadarButton { get; init; }

    /// <summary>The radar button's picture; its tier pictures are <see cref="UiArt.RadarButtonIcon"/>.</summary>
    public required Image RadarIcon { get; init; }

    /// <summary>For the radar's <c>_hint</c>: the note after a use that found nothing.</summary>
    public required RadarHint RadarHint { get; init; }

    public required Button ExitButton { get; init; }

    /// <summary>For <c>_exitWarning</c>.</summary>
    public required PopupPanel ExitWarning { get; init; }
    public required Button ExitConfirmButton { get; init; }
    public required Button ExitCancelButton { get; init; }

    /// <summary>For <c>_newRecordAnimator</c>: shows itself when activated and hides again.</summary>
    public required GameObject NewRecordBadge { get; init; }

    /// <summary>Hands the hub its HUD references (call while the scene is being built, before the hub wakes).</summary>
    public void ApplyTo(BurrikManager manager)
    {
        manager._moneyTexts = MoneyTexts;
        manager._moneyRects = MoneyRects;
        manager._depthText = DepthText;
        manager._gameplayUI = GameplayUI;
        manager._startButton = StartButton;
        manager._sonarButton = SonarButton;
        manager._sonarButtonBounce = SonarButtonBounce;
        manager._energyProgressBar = EnergyProgressBar;
        manager._exitWarning = ExitWarning;
        manager._newRecordAnimator = NewRecordBadge;
    }
}
