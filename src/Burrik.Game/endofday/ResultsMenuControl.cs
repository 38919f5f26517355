using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Walks the player through the end-of-day panels in a fixed order: the level panel (with the
/// collectible-group choice after a level-up), the money panel with its claim button, then the
/// upgrade screen, which the next-day control leaves. Scene fields are set by the scene builder.
/// </summary>
public sealed partial class ResultsMenuControl : Component
{
    /// <summary>Seconds between the next-day press and the panels closing.</summary>
    public const float CLOSE_DELAY = 0.5f;

    public Text? _goldValueText;
    public Text? _redstoneValueText;

    /// <summary>Backdrop of all results panels.</summary>
    public PopupAnimator? _bg;

    public CanvasGroup? _moneyResultsCanvasGroup;
    public float _toMoneyResultsDelay = 1f;
    public float _toPlayerUpgradesDelay = 1f;

    /// <summary>Surface controls hidden while the results are up.</summary>
    public PopupAnimator? _disappearsInEnd;

    public PopupAnimator? _levelResults;
    public PopupAnimator? _moneyResults;
    public PopupAnimator? _collectibleUpgrades;
    public PopupAnimator? _playerUpgrades;
    public PlayerUpgradesScreen? _playerUpgradesScreen;
    public LevelXPBar? _levelXPBar;
    public CanvasGroup? _levelBarCanvasGroup;

    /// <summary>Takes the level bar's place while the group choice is offered, so the level panel is never blank.</summary>
    public CanvasGroup? _levelUpNote;
    public Text? _levelUpNoteLevelText;
    public float _levelBarFadeDuration = 0.3f;
    public float _levelBarFadeOuDelay = 0.3f;
    public float _timeToContinue = 5f;

    /// <summary>Counts down the double-claim offer (does not start empty).</summary>
    public ProgressBar? _claimButtonTimerBar;

    public ClaimButton? _claimButtonSwap;

    // The web edition's panels; set only in its scene.
    public PopupAnimator? _moneyResultsWeb;
    public PopupAnimator? _playerUpgradesWeb;
    public ResultsScreenWeb? _resultsScreenWeb;
    public PlayerUpgradesScreen? _playerUpgradesScreenWeb;
    public PlayerUpgradesWebContent? _playerUpgradesWebContent;

    /// <summary>The offer countdown may run.</summary>
    public bool _moneyResultsBarFillingUp;

    /// <summary>A rewarded ad was ready when the money panel opened.</summary>
    public bool _canDuplicate;

    public CanvasGroup? MoneyResultsCanvasGroup
    {
        get => _moneyResultsCanvasGroup;
        set => _moneyResultsCanvasGroup = value;
    }

    private Routine? _continueFromFill, _toMoneyResults, _toPlayerUpgrades, _countdown, _closing;
    private bool _groupChoiceOpen;
    private bool _leaving;
    private bool _warnedMissing;

    /// <summary>The level-up group choice is on offer and not yet taken.</summary>
    public bool IsChoosingCollectibleGroup => _groupChoiceOpen;

    /// <summary>The next-day control was pressed; the panels are closing.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The countdown routine is running.</summary>
    public bool IsCountingDown => _countdown is { IsRunning: true };

    /// <summary>Called by the hub when the day ends, with the day's earnings.</summary>
    public void InitializeValuesAndOpen(int gold, int redstone)
    {
        if (!_warnedMissing && (_levelXPBar == null || _levelResults == null || _moneyResults == null || _playerUpgrades == null || _claimButtonSwap == null))
        {
            _warnedMissing = true;
            Log.Warning($"{name}: the results panels are not all set; missing panels are skipped.");
        }
        StopFlow();
        _leaving = false;
        _groupChoiceOpen = false;
        _moneyResultsBarFillingUp = false;
        if (_goldValueText != null) _goldValueText.text = CachedNumberText.Of(gold);
        if (_redstoneValueText != null) _redstoneValueText.text = CachedNumberText.Of(redstone);
        _claimButtonTimerBar?.InitializeProgressBar(_timeToContinue);
        Open();
        _disappearsInEnd?.Close();
    }

    public void Open()
    {
        _bg?.Open();
        if (_levelBarCanvasGroup != null)
        {
            World.Tweens.Kill(_levelBarCanvasGroup);
            _levelBarCanvasGroup.alpha = 1f;
        }
        if (_levelUpNote != null)
        {
            World.Tweens.Kill(_levelUpNote);
            _levelUpNote.alpha = 0f;
        }
        _levelXPBar?.InitializeLevelXPBar(false);
        _claimButtonSwap?.SetToInitialSetup();
        _levelResults?.Open();
    }

    /// <summary>Leaves the upgrade screen for the next day (the hub's reset runs beside it).</summary>
    public void Close()
    {
        if (_leaving) return;
        _leaving = true;
        _closing = Invoke(CloseNow, CLOSE_DELAY);
    }

    private void CloseNow()
    {
        _playerUpgrades?.Close();
        if (_playerUpgradesWeb is { IsOpen: true } web) web.Close();
        _bg?.Close();
        _disappearsInEnd?.Open();
    }

    // A new day's results start clean even if the last ones were cut short.
    private void StopFlow()
    {
        StopCoroutine(_continueFromFill);
        StopCoroutine(_toMoneyResults);
        StopCoroutine(_toPlayerUpgrades);
        StopCoroutine(_countdown);
        StopCoroutine(_closing);
        StopCoroutine(_toPlayerUpgradesWeb);
        _toPlayerUpgradesWeb = null;
        _continueFromFill = _toMoneyResults = _toPlayerUpgrades = _countdown = _closing = null;
    }
}
