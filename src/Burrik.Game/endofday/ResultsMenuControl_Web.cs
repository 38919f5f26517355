using Burrik.Engine;
using Burrik.Engine.Routines;

namespace Burrik.Game;

public sealed partial class ResultsMenuControl
{
    private Routine? _toPlayerUpgradesWeb;
    private bool _webClaimed;

    /// <summary>The scene is the web edition's: the day ends on its money panel.</summary>
    public bool IsWebEdition => _moneyResultsWeb != null && _resultsScreenWeb != null;

    /// <summary>The claim was taken since the web panel last opened.</summary>
    public bool WebClaimed => _webClaimed;

    /// <summary>Called by the hub when a web day ends.</summary>
    public void InitializeValuesAndOpenWeb()
    {
        StopFlow();
        _leaving = false;
        _webClaimed = false;
        _resultsScreenWeb?.InitializeValues();
        OpenWeb();
        _disappearsInEnd?.Close();
    }

    public void OpenWeb()
    {
        _bg?.Open();
        _moneyResultsWeb?.Open();
    }

    /// <summary>The web claim button: the day's earnings stay paid, the upgrade screen follows. Taken once.</summary>
    public void ClaimWeb()
    {
        if (_webClaimed) return;
        _webClaimed = true;
        var manager = Singleton<BurrikManager>.Instance;
        manager?.ResetAccumulatedMoney();
        DataSaver.SaveSettings();
        ContinueToPlayerUpgradesWeb();
        AnalyticsEventLauncher.ButtonTapEvent("collect_btn", "gameplay_screen");
    }

    public void ContinueToPlayerUpgradesWeb()
    {
        // Leaving in the middle still ends on the full total.
        _resultsScreenWeb?._animationControl?.FinishNow();
        _moneyResultsWeb?.Close();
        _playerUpgradesScreenWeb?.CheckButtonsInteractivity();
        _playerUpgradesWebContent?.SetFromEndMenus();
        StopCoroutine(_toPlayerUpgradesWeb);
        _toPlayerUpgradesWeb = Invoke(OpenPlayerUpgradesWeb, _toPlayerUpgradesDelay);
    }

    private void OpenPlayerUpgradesWeb()
    {
        _toPlayerUpgradesWeb = null;
        _playerUpgradesWeb?.Open();
    }

    /// <summary>The web store building: the upgrade screen over a backdrop, left with its close button.</summary>
    public void OpenPlayerUpgradesFromStore()
    {
        if (_playerUpgradesWeb == null || _playerUpgradesWeb.IsOpen) return;
        _playerUpgradesScreenWeb?.CheckButtonsInteractivity();
        _playerUpgradesWebContent?.SetFromSurfaceStore();
        _playerUpgradesWeb.Open();
    }

    public void ClosePlayerUpgradesFromStore()
    {
        if (_playerUpgradesWeb is { IsOpen: true } popup) popup.Close();
    }
}
