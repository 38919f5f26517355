using Burrik.Game;

namespace Zenquil;

public abstract partial class AdsSystemBase
{
    public bool IsInterstitialAdLoaded() => IsLoaded(AdFormat.INTERSTITIAL);
    public bool IsRewardedAdLoaded() => IsLoaded(AdFormat.REWARDED);

    public bool WillInterstitialBeShown() => InterstitialRefusal() == null;

    /// <summary>Why an interstitial would be refused now, or none.</summary>
    private string? InterstitialRefusal()
    {
        if (!m_isSDKInitialized) return "SDK not initialized. Show interstitial cancelled";
        if (!Uses(AdFormat.INTERSTITIAL)) return "Interstitial format not in use. Show interstitial cancelled";
        if (!(Now - _lastFullScreenTime > (P?.TimeBetweenFullScreenAds ?? 30f))) return "Max interstitial interval has not been reached. Show interstitial cancelled";
        if (!IsLoaded(AdFormat.INTERSTITIAL)) return "Interstitial not loaded. Show interstitial cancelled";
        return null;
    }

    public void ShowInterstitialAd()
    {
        if (InterstitialRefusal() is { } why) { Log(why, AdLogContext.INTERSTITIAL); return; }
        ShowLoaded(AdFormat.INTERSTITIAL);
    }

    public void ShowRewarded() => ShowRewardedKind(AdFormat.REWARDED);

    protected void ShowRewardedKind(AdFormat format)
    {
        var context = ContextOf(format);
        string name = format == AdFormat.REWARDED ? "rewarded" : "rewarded interstitial";
        if (!m_isSDKInitialized) { Log($"SDK not initialized. Show {name} cancelled", context); return; }
        if (!Uses(format)) { Log($"{format} format not in use. Show {name} cancelled", context); return; }
        if (!IsLoaded(format)) { Log($"{format} not loaded. Show {name} cancelled", context); return; }
        ShowLoaded(format);
    }

    protected void ShowLoaded(AdFormat format)
    {
        BeforeShow(format);
        _showing[(int)format] = true;
        _loaded[(int)format]!.Show();
    }

    /// <summary>The app is about to be covered by an ad (the primary network remembers it).</summary>
    protected virtual void BeforeShow(AdFormat format) { }

    protected virtual void Clicked(AdFormat format)
    {
        RaiseClicked(format);
    }

    private void RewardEarned(AdFormat format)
    {
        if (format == AdFormat.REWARDED) RaiseRewardEarned();
        else OtherRewardEarned(format);
    }

    protected virtual void OtherRewardEarned(AdFormat format) { }

    private void Closed(AdFormat format, TestAd ad)
    {
        int i = (int)format;
        if (_loaded[i] == ad) _loaded[i] = null;
        _showing[i] = false;
        // The next one of this format may be asked for at once.
        _lastRequestTime[i] = Now - RequestInterval(format);
        RaiseAdState(format, false);
        if (format != AdFormat.APP_OPEN_AD) _lastFullScreenTime = Now;
        if (format == AdFormat.INTERSTITIAL) RaiseInterstitialClosed();
        else if (format == AdFormat.REWARDED) RaiseRewardedClosed();
        else OtherClosed(format);
    }

    protected virtual void OtherClosed(AdFormat format) { }

    /// <summary>
    /// An ad that could not be put on screen counts as closed at once: whoever waits for its close (a scene
    /// change behind an interstitial, the app-open start screen) goes on instead of waiting for ever.
    /// </summary>
    private void FailedToShow(AdFormat format, TestAd ad, TestAdError error)
    {
        int i = (int)format;
        Log($"{format} failed to show: {error}", ContextOf(format));
        if (_loaded[i] == ad) _loaded[i] = null;
        bool wasShowing = _showing[i];
        _showing[i] = false;
        RaiseAdState(format, false);
        if (!wasShowing) return;
        if (format == AdFormat.INTERSTITIAL) RaiseInterstitialClosed();
        else if (format == AdFormat.REWARDED) RaiseRewardedClosed();
        else OtherClosed(format);
    }
}
