using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Keeper of the rating panel and its conditions. The panel itself, the store review flow and
/// the achievement it earns are completed by the rating-prompt work.
/// </summary>
public sealed partial class Rate : Component
{
    public const string PP_rateWindowShown__________ = SaveKeys.PP_rateWindowShown__________;

    /// <summary>Completed days needed before the menu may show the panel (scene value).</summary>
    public int winsToShowRate = 3;

    /// <summary>Minutes of game time that must pass after the panel last closed (scene value).</summary>
    public int minutesToShowRate = 10;

    /// <summary>Game time in seconds at which the panel last closed.</summary>
    public float lastTimeRateWindowShown = -1000f;

    public PopupAnimator? ratePanelPopup;

    private bool _accepted;

    /// <summary>The player rated, or closed the panel for ever (saved).</summary>
    public bool rateWindowAlreadyAccepted
    {
        get => _accepted;
        set
        {
            _accepted = value;
            if (value) World.Settings.SetInt(PP_rateWindowShown__________, 1);
        }
    }

    public int completitions => Singleton<GameManager>.Instance?.completitions ?? 0;

    protected override void Awake()
    {
        if (ratePanelPopup != null) ratePanelPopup.gameObject.SetActive(false);
        _accepted = World.Settings.GetInt(PP_rateWindowShown__________, 0) != 0;
        lastTimeRateWindowShown = -1000f;
    }

    public bool HasTimePassed() => Time.Time - lastTimeRateWindowShown > minutesToShowRate * 60f;

    public bool CanShowRateWindow() => !rateWindowAlreadyAccepted && HasTimePassed() && completitions >= winsToShowRate;

    /// <summary>Opens the panel; false when there is no panel to open, so callers keep their request pending.</summary>
    public bool ShowRatingPanel()
    {
        if (ratePanelPopup == null || ratePanelPopup.IsDestroyed) return false;
        ratePanelPopup.Open();
        return true;
    }

    public void CloseRatingPanel()
    {
        ratePanelPopup?.Close();
        lastTimeRateWindowShown = Time.Time;
    }

    public void CloseRatingPanelForever()
    {
        CloseRatingPanel();
        rateWindowAlreadyAccepted = true;
    }
}
