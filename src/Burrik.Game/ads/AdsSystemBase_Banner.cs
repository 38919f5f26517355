/*
 * Keeps at most one banner view alive for an adapter and carries it through request, display,
 * failure and retry. ShowBanner records what is wanted and requests a view, whose callbacks reach
 * BannerLoaded or BannerFailed on the main thread. A failure with no banner on screen starts
 * BannerRetry, which tears the view down and asks again after the banner interval. Banners share
 * m_currentRequest with the full-screen formats, so each path that ends a banner request must
 * clear it or Update would stop requesting ads.
 */
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

public abstract partial class AdsSystemBase
{
    protected TestBanner? _banner;
    protected bool _bannerLoaded;
    /// <summary>
    /// True from a banner request until its failure cleanup or DestroyBanner, whether or not
    /// anything is on screen; it stops a second request.
    /// </summary>
    protected bool _bannerSystemRunning;
    protected bool _bannerShowing;

    public bool IsBannerShowing() => _bannerShowing;

    public abstract bool ShouldShowBanner();

    /// <summary>Height of the banner on screen in canvas units; 0 while none shows.</summary>
    public float GetBannerHeight() => _bannerShowing && _banner != null ? _banner.Height : 0f;

    public void ShowBanner(bool collapsible)
    {
        if (!Uses(AdFormat.BANNER)) { Log("Banner format not in use. Show banner cancelled", AdLogContext.BANNER); return; }
        // The wish is recorded before the SDK check, so a call that comes too early is honoured by
        // ShowWantedBannerAfterStart.
        SetWantedBanner(collapsible);
        if (!m_isSDKInitialized) return;
        // With a banner already requested or showing, the call only changes the recorded wish.
        if (_bannerSystemRunning) return;
        RequestBanner();
    }

    protected abstract void SetWantedBanner(bool collapsible);
    protected abstract void ClearWantedBanner();
    protected abstract string BannerUnitId();
    protected abstract float BannerHeight();
    protected abstract AdPosition BannerPosition();

    protected void RequestBanner()
    {
        var network = Network;
        if (network == null) return;
        _bannerSystemRunning = true;
        // The old view goes first; this also releases its outstanding request.
        DestroyBannerView();
        var banner = network.CreateBanner(BannerUnitId(), BannerHeight(), BannerPosition(), ExtrasFor(AdFormat.BANNER));
        // Set before Load, because the callbacks compare their view with this field and ignore the
        // answer when it differs.
        _banner = banner;
        banner.OnLoaded += () => ToMain(() => BannerLoaded(banner));
        banner.OnFailedToLoad += e => ToMain(() => BannerFailed(banner, e));
        banner.OnClicked += () => ToMain(() => Clicked(AdFormat.BANNER));
        banner.OnPaid += v => ToMain(() => Paid(AdFormat.BANNER, v));
        banner.Load();
        // While this is set, Update requests no full-screen ad.
        m_currentRequest = AdFormat.BANNER;
        AddMetric(AdFormat.BANNER, AdMetric.REQUEST);
    }

    private void BannerLoaded(TestBanner banner)
    {
        // An answer posted by a view that has since been replaced or destroyed must not change the
        // state of the current one.
        if (banner != _banner) return;
        AddMetric(AdFormat.BANNER, AdMetric.FILL);
        _bannerLoaded = true;
        RaiseAdState(AdFormat.BANNER, true);
        if (m_currentRequest == AdFormat.BANNER) m_currentRequest = null;
        RaiseBannerLoaded();
        // The wish is asked again because it may have changed while loading. A further load of a
        // view already on screen does not call Show twice.
        if (ShouldShowBanner() && !_bannerShowing)
        {
            banner.Show();
            _bannerShowing = true;
            RaiseBannerShown();
        }
    }

    private void BannerFailed(TestBanner banner, TestAdError error)
    {
        if (banner != _banner) return;
        AddMetric(AdFormat.BANNER, AdMetric.NOFILL);
        if (m_currentRequest == AdFormat.BANNER) m_currentRequest = null;
        Log($"Banner failed to load: {error}", AdLogContext.BANNER);
        RaiseBannerFailed();
        // A failure while a banner is on screen leaves that banner in place and starts no retry.
        if (!_bannerShowing)
        {
            // Ends an earlier retry that is still waiting, so only one can request a banner.
            StopCoroutine(_bannerRetry);
            _bannerRetry = StartCoroutine(BannerRetry());
        }
    }

    private IEnumerator<Wait> BannerRetry()
    {
        Log("Banner temporarily DISABLED", AdLogContext.BANNER);
        _bannerSystemRunning = false;
        _bannerShowing = false;
        DestroyBannerView();
        _bannerLoaded = false;
        RaiseAdState(AdFormat.BANNER, false);
        // With no policy the interval is 60 s. After it, the loop below checks once a second until
        // no other request is outstanding.
        yield return Wait.Seconds(RequestInterval(AdFormat.BANNER));
        while (m_currentRequest != null) yield return Wait.Seconds(1f);
        _bannerRetry = null;
        // During the wait the banner may have become unwanted, or ShowBanner may have started a
        // new one.
        if (ShouldShowBanner() && !_bannerSystemRunning) RequestBanner();
    }

    /// <summary>
    /// No hidden view is kept, so the next ShowBanner loads a banner from scratch.
    /// </summary>
    public void HideBanner() => DestroyBanner();

    public void DestroyBanner()
    {
        // The retry is stopped and the wish cleared, otherwise the banner could come back by
        // itself after being dismissed.
        StopCoroutine(_bannerRetry);
        _bannerRetry = null;
        ClearWantedBanner();
        _bannerSystemRunning = false;
        _bannerShowing = false;
        _bannerLoaded = false;
        RaiseAdState(AdFormat.BANNER, false);
        if (m_isSDKInitialized) DestroyBannerView();
    }

    /// <summary>A destroyed view never answers, so its outstanding request is forgotten with it.</summary>
    protected void DestroyBannerView()
    {
        if (_banner == null) return;
        _banner.Destroy();
        // With the field null, late callbacks of the destroyed view fail the identity check in
        // BannerLoaded and BannerFailed.
        _banner = null;
        if (m_currentRequest == AdFormat.BANNER) m_currentRequest = null;
    }

    /// <summary>Shows the wanted banner once the SDK has started.</summary>
    protected void ShowWantedBannerAfterStart()
    {
        if (ShouldShowBanner() && !_bannerSystemRunning) RequestBanner();
    }
}
