/*
 * Moves the manager through the ad phases as total playing time grows and renews the banner when
 * the price tier changes. StartPhases works out the phase from the saved time and, unless it is
 * already the last, starts PhaseRoutine, which counts time in fixed steps, stores it and advances
 * the phase. Each change is announced and saved by PhaseChanged, after which a wanted banner is
 * shown or reloaded. The remote settings and the low-memory flag must be in place before
 * StartPhases, as both decide the limits.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

public sealed partial class AdsManager
{
    public const int PhaseStepSeconds = 10;
    public const float BannerResetSeconds = 10f;

    /// <summary>The phase for a total playing time: no ads first, then the price tiers one after another.</summary>
    public static AdPhase PhaseFor(int playedSeconds, RemoteConfigStructure info, bool lowEnd)
    {
        // The settings are durations, not points in time, so they are summed, as long to keep the
        // sums from wrapping. With 300, 600 and 600 seconds, 299 gives NO_ADS, 300 HIGH_CPM, 900
        // MEDIUM_CPM and 1500 NORMAL_CPM. A duration of zero skips its phase.
        long n = info.GetTimeNoAds(lowEnd), h = info.GetTimeHighCPM(lowEnd), m = info.GetTimeMediumCPM(lowEnd);
        if (playedSeconds < n) return AdPhase.NO_ADS;
        if (playedSeconds < n + h) return AdPhase.HIGH_CPM;
        if (playedSeconds < n + h + m) return AdPhase.MEDIUM_CPM;
        return AdPhase.NORMAL_CPM;
    }

    private void StartPhases()
    {
        m_lastStoredTime = SavedNumbers.ReadInt(World.Settings, PLAYED_TIME_PPKEY, 0, 0, int.MaxValue, "total playing time");
        m_currentAdPhase = PhaseFor(m_lastStoredTime, adsInfo, m_isLowMemoryDevice);
        Log("Ad phase at start: " + m_currentAdPhase, AdLogContext.GENERAL);
        // Nothing follows NORMAL_CPM, so no timer runs and playing time is no longer counted.
        if (m_currentAdPhase != AdPhase.NORMAL_CPM) _phaseRoutine = StartCoroutine(PhaseRoutine());
    }

    private IEnumerator<Wait> PhaseRoutine()
    {
        bool low = m_isLowMemoryDevice;
        // Read once, so settings that change later do not move the limits of a running timer.
        long n = adsInfo.GetTimeNoAds(low), h = adsInfo.GetTimeHighCPM(low), m = adsInfo.GetTimeMediumCPM(low);
        while (m_currentAdPhase != AdPhase.NORMAL_CPM)
        {
            yield return Wait.Seconds(PhaseStepSeconds);
            // Stops at the largest int instead of wrapping to a negative time, which would count
            // as ad-free again.
            m_lastStoredTime = SavedNumbers.AddSaturating(m_lastStoredTime, PhaseStepSeconds);
            World.Settings.SetInt(PLAYED_TIME_PPKEY, m_lastStoredTime);
            int t = m_lastStoredTime;
            // At most one phase is passed per step, and a limit takes effect at the first step
            // that reaches it: with n = 25 the change comes at 30 counted seconds.
            if (m_currentAdPhase == AdPhase.NO_ADS && t >= n)
            {
                m_currentAdPhase = AdPhase.HIGH_CPM;
                Log("HighCPM phase started", AdLogContext.GENERAL);
                PhaseChanged();
                // The phase has already changed, so ShowBanner no longer refuses the banner wanted
                // during the ad-free time.
                if (m_currentBanner != BannerType.NONE) ShowBanner(m_currentBanner == BannerType.COLLAPSIBLE);
            }
            else if (m_currentAdPhase == AdPhase.HIGH_CPM && t >= n + h)
            {
                m_currentAdPhase = AdPhase.MEDIUM_CPM;
                Log("MediumCPM phase started", AdLogContext.GENERAL);
                PhaseChanged();
                ReloadBannerForNewTier();
            }
            else if (m_currentAdPhase == AdPhase.MEDIUM_CPM && t >= n + h + m)
            {
                m_currentAdPhase = AdPhase.NORMAL_CPM;
                Log("NormalCPM phase started", AdLogContext.GENERAL);
                PhaseChanged();
                ReloadBannerForNewTier();
            }
        }
        _phaseRoutine = null;
    }

    private void PhaseChanged()
    {
        OnAdPhaseChanged?.Invoke(m_currentAdPhase!.Value);
        // A failed save is logged and the timer goes on; an exception escaping here would break
        // off the routine.
        try { World.Settings.Save(); }
        catch (Exception e) { Burrik.Engine.Diagnostics.Log.Error($"Saving the playing time failed: {e.Message}"); }
    }

    /// <summary>A wanted banner is asked for again with the new tier's unit, shown or not (an old tier's banner would stay for ever).</summary>
    private void ReloadBannerForNewTier()
    {
        // A reset already under way is enough, since its closing request is made in whatever tier
        // is current by then.
        if (m_adsSystem != null && m_adsSystem.ShouldShowBanner() && !m_isBannerResetRunning)
            StartCoroutine(BannerReset());
    }

    private IEnumerator<Wait> BannerReset()
    {
        m_isBannerResetRunning = true;
        m_adsSystem?.DestroyBanner();
        yield return Wait.Seconds(BannerResetSeconds);
        // Cleared before ShowBanner, which would otherwise return early. The wish is read only
        // now, so a banner hidden during the wait stays away.
        m_isBannerResetRunning = false;
        if (m_currentBanner != BannerType.NONE) ShowBanner(m_currentBanner == BannerType.COLLAPSIBLE);
    }

    public bool IsBannerResetRunning => m_isBannerResetRunning;
}
