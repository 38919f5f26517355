/*
 * Decides when an app-open ad may cover the game. A resume reaches OnApplicationPause, which skips
 * the launch and then calls ShowAppOpenAd; that either refuses with a log line or shows the loaded
 * ad, and OtherClosed ends the showing state.
 */
namespace Zenquil;

public sealed partial class PrimaryAdsSystem
{
    public bool IsAppOpenAdLoaded() => IsLoaded(AdFormat.APP_OPEN_AD);

    public bool IsShowingAppOpenAd => m_isShowingAppOpenAd;

    /// <summary>The first return to the foreground after launch is the launch itself; later ones may show an app-open ad.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        // While the format is not in use the launch mark stays untouched, so the first resume
        // after it comes into use is the one skipped.
        if (paused || !Uses(AdFormat.APP_OPEN_AD)) return;
        if (m_appJustLaunchedPause)
        {
            m_appJustLaunchedPause = false;
            return;
        }
        ShowAppOpenAd();
    }

    /// <summary>False when the show was refused (the caller then goes on at once).</summary>
    public bool ShowAppOpenAd()
    {
        if (!Uses(AdFormat.APP_OPEN_AD)) { Log("AppOpenAd format not in use. Show AppOpenAd cancelled", AdLogContext.APP_OPEN_AD); return false; }
        if (m_isShowingAppOpenAd || _showing[(int)AdFormat.APP_OPEN_AD]) { Log("AppOpenAd already showing. Show AppOpenAd cancelled", AdLogContext.APP_OPEN_AD); return false; }
        // The mark costs exactly one attempt: after an ad click, the first return clears it and is
        // refused, and the next return can show an ad if one is loaded.
        if (m_appPausedInternally)
        {
            m_appPausedInternally = false;
            Log("App paused internally/intentionally. Show AppOpenAd cancelled", AdLogContext.APP_OPEN_AD);
            return false;
        }
        if (!IsAppOpenAdLoaded()) { Log("AppOpenAd not loaded. Show AppOpenAd cancelled", AdLogContext.APP_OPEN_AD); return false; }
        if (P is { } p) p.m_checkForAppOpenAdAtStartup = false;
        m_isShowingAppOpenAd = true;
        ShowLoaded(AdFormat.APP_OPEN_AD);
        return true;
    }

    protected override void OtherClosed(AdFormat format)
    {
        if (format == AdFormat.APP_OPEN_AD)
        {
            // Cleared before the event, so a handler already sees IsShowingAppOpenAd as false.
            m_isShowingAppOpenAd = false;
            OnAppOpenAdClosed?.Invoke();
        }
    }
}
