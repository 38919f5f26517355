using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Keeper of the rating panel and its conditions (app-wide). Accepting starts the review flow and earns
/// the rate achievement; accepting or declining for ever stops every later prompt, also after a restart.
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
    private bool _achievementPending;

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
        World.Scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => World.Scenes.sceneLoaded -= OnSceneLoaded;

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

    /// <summary>The player accepts: no app-open ad on the way back, saved for ever, the review flow, the achievement.</summary>
    public void RateApp()
    {
        World.GetService<IAdLayer>()?.SetAppPausedInternally();
        rateWindowAlreadyAccepted = true;
        var runner = RateNativo.Instance;
        if (runner != null && !runner.IsDestroyed && runner.World == World) runner.Rate();
        else RateNativo.OpenStorePageFromSettings(World);
        _achievementPending = true;
        FireAchievement();
    }

    // The achievements live in the game scene: accepted in the menu, the event waits for them.
    private void FireAchievement()
    {
        if (!_achievementPending) return;
        var achievements = Singleton<AchievementManager>.Instance;
        if (achievements == null) return;
        _achievementPending = false;
        achievements.rateEvent.Invoke(1f);
    }

    private void OnSceneLoaded(Scene scene) => FireAchievement();

    internal bool RateAchievementPending => _achievementPending;
}
