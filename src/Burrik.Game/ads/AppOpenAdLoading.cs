/*
 * Holds the app back at start-up while an app-open ad may be shown, then lets it go on. StartUp
 * raises m_StopApp, counts the launch in the saved settings and picks one of three waits: a plain
 * pause, a short pause before an ad already loaded, or a limited wait for one to load. All of
 * them, and the ad's close, lead to Hide, which raises m_InitApp once. The manager's load and
 * close events are static, so the listening flags keep each subscription paired with its removal.
 */
using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

/// <summary>
/// The start-up screen that shows an app-open ad on some launches (every <c>m_appOpenAdFrequency</c>-th),
/// waiting at most <see cref="m_maxTimeInSeconds"/> for one to load.
/// </summary>
public sealed class AppOpenAdLoading : Component
{
    /// <summary>
    /// Key of the launch counter in the world's settings; with another key, existing installs would
    /// start counting from 0 again.
    /// </summary>
    public const string PP_TIMES_OPENED = "AtWC^xq3xzjA2qMX3rD$j$Q";

    public GameObject? m_loadingObject;

    /// <summary>Where the loading note comes from when no object is wired (the test ad screen builds it when it wakes).</summary>
    public TestAdScreen? m_loadingScreen;
    public float m_maxTimeInSeconds = 2f;
    public event Action? m_StopApp;
    public event Action? m_InitApp;

    private Routine? _wait;
    private bool _listeningClose;
    private bool _listeningLoad;
    /// <summary>
    /// Set by the load event and polled by WaitForLoad, which does the showing.
    /// </summary>
    private bool _loadedInTime;
    private bool _hidden;

    /// <summary>Launch c (counted from the last app-open ad) shows one with frequency f: every launch for −1, never for 0.</summary>
    public static bool ShowsAdThisLaunch(int launch, int frequency) => frequency == -1 || frequency > 0 && launch % frequency == 0;

    public bool IsLoadingShown => m_loadingObject != null && m_loadingObject.activeSelf;
    public bool Finished => _hidden;

    protected override void Start() => StartUp();

    private void StartUp()
    {
        if (m_loadingObject == null && m_loadingScreen != null && !m_loadingScreen.IsDestroyed) m_loadingObject = m_loadingScreen.LoadingNote;
        // Raised before any check, so m_InitApp must follow on every path, including the early
        // return below.
        m_StopApp?.Invoke();
        var ads = AdsManager.Instance;
        if (ads == null || !ads.IsUsingAdFormat(AdFormat.APP_OPEN_AD) || !ads.CheckForAppOpenAdAtStartup)
        {
            _hidden = true;
            m_InitApp?.Invoke();
            return;
        }
        ads.m_checkForAppOpenAdAtStartup = false;
        int launch = SavedNumbers.AddSaturating(SavedNumbers.ReadInt(World.Settings, PP_TIMES_OPENED, 0, 0, int.MaxValue, "launches since the last app-open ad"), 1);
        // With frequency 3 and a stored count of 2, launch becomes 3, 3 % 3 is 0 and an ad is due;
        // 0 is stored, so the next two launches show none. Negative values other than -1 never
        // show one.
        bool showAd = ShowsAdThisLaunch(launch, ads.GetAppOpenAdFrequency());
        // The count restarts when an ad is due, even if none loads in time or the show is refused.
        World.Settings.SetInt(PP_TIMES_OPENED, showAd ? 0 : launch);
        // A failed save is only logged, so the app still starts.
        try { World.Settings.Save(); }
        catch (Exception e) { Burrik.Engine.Diagnostics.Log.Error($"Saving the launch count failed: {e.Message}"); }

        m_loadingObject?.SetActive(true);
        // Launches without an ad show the loading note too, for the full m_maxTimeInSeconds.
        if (!showAd) _wait = StartCoroutine(WaitThenHide());
        else if (ads.IsAppOpenAdLoaded())
        {
            // Listening starts before the show, so that the close cannot be missed.
            ListenClose(true);
            _wait = StartCoroutine(ShowAfterASecond());
        }
        else
        {
            ListenClose(true);
            AdsManager.OnAppOpenAdLoaded += AdLoaded;
            _listeningLoad = true;
            _wait = StartCoroutine(WaitForLoad());
        }
    }

    private IEnumerator<Wait> WaitThenHide()
    {
        yield return Wait.Seconds(m_maxTimeInSeconds);
        Hide();
    }

    private IEnumerator<Wait> ShowAfterASecond()
    {
        yield return Wait.Seconds(1f);
        ShowAd();
    }

    private IEnumerator<Wait> WaitForLoad()
    {
        float waited = 0f;
        // The flag is tested before each frame's wait, so a load that is already reported ends the
        // loop without another frame.
        while (!_loadedInTime && waited < m_maxTimeInSeconds)
        {
            yield return Wait.NextFrame;
            // Unscaled time keeps the limit in real seconds even when the game's time is slowed or
            // paused.
            waited += Time.UnscaledDeltaTime;
        }
        StopListeningLoad();
        // An ad that loads during the very last frame is still shown, although the time is up.
        if (_loadedInTime) ShowAd();
        else Hide();
    }

    private void AdLoaded() => _loadedInTime = true;

    /// <summary>
    /// After an accepted show, nothing here hides the screen until the close event arrives. A
    /// missing manager counts as a refusal, because null is not true.
    /// </summary>
    private void ShowAd()
    {
        // A refused show does not wait for a close that will never come.
        if (AdsManager.Instance?.ShowAppOpenAd() != true) Hide();
    }

    private void Closed() => Hide();

    private void Hide()
    {
        // Several paths can end here, for instance a close after a refused show; only the first
        // may raise m_InitApp.
        if (_hidden) return;
        _hidden = true;
        StopListeningLoad();
        // Subscriptions are dropped before m_InitApp runs, so a later app-open ad does not reach
        // this screen.
        ListenClose(false);
        m_loadingObject?.SetActive(false);
        m_InitApp?.Invoke();
    }

    private void ListenClose(bool on)
    {
        // Subscribing twice would call Closed twice and leave one handler behind after a single
        // removal.
        if (on == _listeningClose) return;
        _listeningClose = on;
        if (on) AdsManager.OnAppOpenAdClosed += Closed;
        else AdsManager.OnAppOpenAdClosed -= Closed;
    }

    private void StopListeningLoad()
    {
        if (!_listeningLoad) return;
        _listeningLoad = false;
        AdsManager.OnAppOpenAdLoaded -= AdLoaded;
    }

    /// <summary>
    /// A static event would otherwise keep this component alive and call it after its scene is
    /// gone. m_InitApp is not raised here.
    /// </summary>
    protected override void OnDestroy()
    {
        StopListeningLoad();
        ListenClose(false);
    }
}
