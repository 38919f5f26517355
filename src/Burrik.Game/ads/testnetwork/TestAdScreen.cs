using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Zenquil;

namespace Burrik.Game;

/// <summary>
/// Draws the test network's ads on a canvas above everything else: full-screen ads as a clearly
/// labelled card with a countdown, a close button and a link to the "advertiser", banners as a strip at
/// their position and height, and the consent form. Built once; shown and hidden, never rebuilt.
/// </summary>
public sealed partial class TestAdScreen : Component, ITestAdPresenter
{
    public const int SortingOrder = 300;

    private TestAdScreenParts? _parts;
    private TestAd? _ad;
    private float _remaining;
    private int _shownSecond = -1;
    private bool _ended;
    private TestBanner? _banner;
    private TestConsentForm? _form;
    private bool _pausedGame;

    private static readonly string[] SecondTexts = MakeSecondTexts();

    /// <summary>The ad on screen now, if any (tests watch or close it).</summary>
    public TestAd? CurrentAd => _ad;
    public TestBanner? CurrentBanner => _banner;
    public TestConsentForm? CurrentForm => _form;
    public float Remaining => _remaining;

    /// <summary>The note shown while the start-up waits for an app-open ad.</summary>
    public GameObject LoadingNote => Parts.loading;

    internal TestAdScreenParts Parts => _parts ??= TestAdScreenBuilder.Build(this);

    protected override void Awake()
    {
        _ = Parts;
        if (World.GetService<TestAdNetwork>() is { } network) network.Presenter = this;
    }

    public bool ShowFullScreen(TestAd ad)
    {
        if (_ad != null || IsDestroyed) return false;
        var p = Parts;
        _ad = ad;
        _remaining = ad.Seconds;
        _shownSecond = -1;
        _ended = false;
        p.formatLabel.CheckAndChangeText(FormatCode(ad.Format));
        p.caption.CheckAndChangeText(ad.PaysReward ? "adRewardIn" : "adEndsIn");
        p.countdown.gameObject.SetActive(true);
        UpdateCountdown();
        p.fullScreen.SetActive(true);
        PauseGame();
        if (_remaining <= 0f) CountdownEnded();
        return true;
    }

    protected override void Update()
    {
        if (_ad == null || _ended) return;
        // Real seconds: an ad runs its length even while the game itself is paused.
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            CountdownEnded();
            return;
        }
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        int second = (int)MathF.Ceiling(_remaining);
        if (second == _shownSecond) return;
        _shownSecond = second;
        Parts.countdown.text = (uint)second < SecondTexts.Length ? SecondTexts[second] : second.ToString();
    }

    private void CountdownEnded()
    {
        _ended = true;
        var ad = _ad!;
        var p = Parts;
        p.countdown.gameObject.SetActive(false);
        p.caption.CheckAndChangeText(ad.PaysReward ? "adRewardEarned" : "adOver");
        ad.ReportWatchedToEnd();
    }

    /// <summary>The close button: the ad goes; a rewarded ad closed before its end paid nothing.</summary>
    public void CloseAd()
    {
        var ad = _ad;
        if (ad == null) return;
        _ad = null;
        Parts.fullScreen.SetActive(false);
        ResumeGame();
        ad.ReportClosed();
    }

    public void ClickAd() => _ad?.ReportClick();

    public void ShowBanner(TestBanner banner)
    {
        _banner = banner;
        var p = Parts;
        var rt = p.bannerRect;
        bool top = banner.Position == AdPosition.TOP;
        rt.anchorMin = new Vector2(0, top ? 1 : 0);
        rt.anchorMax = new Vector2(1, top ? 1 : 0);
        rt.pivot = new Vector2(0.5f, top ? 1 : 0);
        rt.sizeDelta = new Vector2(0, banner.Height);
        rt.anchoredPosition = Vector2.Zero;
        p.banner.SetActive(true);
    }

    public void HideBanner(TestBanner banner)
    {
        if (_banner != banner) return;
        _banner = null;
        Parts.banner.SetActive(false);
    }

    public void ClickBanner() => _banner?.ReportClick();

    public bool ShowConsentForm(TestConsentForm form)
    {
        if (_form != null || IsDestroyed) return false;
        _form = form;
        Parts.consent.SetActive(true);
        return true;
    }

    public void AnswerConsent(bool accepted)
    {
        var form = _form;
        if (form == null) return;
        _form = null;
        Parts.consent.SetActive(false);
        form.Answer(accepted);
    }

    // As a phone app is paused behind a full-screen ad, game time stands still under it: offers and
    // timers behind it wait for the player to come back.
    private void PauseGame()
    {
        if (World.Time.timeScale == 0f) return;
        World.Time.timeScale = 0f;
        _pausedGame = true;
    }

    private void ResumeGame()
    {
        if (!_pausedGame) return;
        _pausedGame = false;
        // A pause opened meanwhile keeps the game stopped.
        if (World.FindFirstObjectByType<PausePanel>() is { IsPaused: true }) return;
        World.Time.timeScale = 1f;
    }

    private static string FormatCode(AdFormat format) => format switch
    {
        AdFormat.INTERSTITIAL => "adKindInterstitial",
        AdFormat.REWARDED => "adKindRewarded",
        AdFormat.REWARDED_INTERSTITIAL => "adKindRewardedInterstitial",
        AdFormat.APP_OPEN_AD => "adKindAppOpen",
        _ => "adTestBanner",
    };

    private static string[] MakeSecondTexts()
    {
        var texts = new string[121];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void OnDestroy()
    {
        ResumeGame();
        if (World.GetService<TestAdNetwork>() is { } network && network.Presenter == this) network.Presenter = null;
    }
}
