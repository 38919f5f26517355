using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The app-wide manager: ad pacing by completed days, the banner and interstitial requests and the
/// prompts shown when the menu opens. Without an ad layer no ad is ever shown, so interstitial
/// requests answer false and scene changes never wait for one.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string PP_Completitions____________ = SaveKeys.PP_Completitions____________;

    /// <summary>Completed days that never allow interstitials (scene value).</summary>
    public int levelsWithoutInterstitials = 2;

    public bool allowInterstitials { get; set; }
    public int completitions { get; private set; }

    protected override void Awake()
    {
        // Templates sit inactive and are not managers; only a live one counts.
        var others = new List<GameManager>();
        World.FindObjectsByType(others);
        if (others.Exists(o => o != this && !o.IsDestroyed))
        {
            GameObject.Destroy(gameObject);
            return;
        }
        completitions = SavedNumbers.ReadInt(World.Settings, PP_Completitions____________, 0, 0, int.MaxValue, "completed days");
        allowInterstitials = false;
    }

    public void AddCompletitions(int n)
    {
        completitions = Math.Max(0, SavedNumbers.AddSaturating(completitions, n));
        World.Settings.SetInt(PP_Completitions____________, completitions);
        World.Settings.Save();
    }

    public void AllowInterstitials() => allowInterstitials = completitions >= levelsWithoutInterstitials;

    /// <summary>The current language of the text tables.</summary>
    public LanguageCode language
    {
        get => Singleton<GameTextsContainer>.Instance?.GetLanguage() ?? LanguageCode.EN;
        set => Singleton<GameTextsContainer>.Instance?.SetLanguage(value);
    }

    /// <summary>When the menu opens: the banner, then the rating prompt if it may open, otherwise an interstitial.</summary>
    public void ShowPopupsAndBannerAtStart()
    {
        ShowBanner();
        var rate = Singleton<Rate>.Instance;
        if (rate != null && rate.CanShowRateWindow()) rate.ShowRatingPanel();
        else ShowInterstitialAd();
    }

    public void ShowBanner() => AdLayer?.ShowBanner();

    public void HideBanner() => AdLayer?.HideBanner();

    /// <summary>True only when an interstitial is on screen now and the ad layer will say when it closes.</summary>
    public bool ShowInterstitialAd()
    {
        if (!allowInterstitials) return false;
        var ads = AdLayer;
        if (ads == null) return false;
        bool willShow = ads.WillInterstitialBeShown();
        ads.ShowInterstitialAd();
        return willShow;
    }

    /// <summary>The ad policy once it exists; none until then.</summary>
    private IAdLayer? AdLayer => World.GetService<IAdLayer>();
}

/// <summary>What the game asks of the ad policy.</summary>
public interface IAdLayer
{
    void ShowBanner();
    void HideBanner();
    bool WillInterstitialBeShown();
    void ShowInterstitialAd();
    bool IsRewardedAdLoaded();
    void ShowRewarded();
    event Action? InterstitialClosed;

    /// <summary>The app is about to be left on the player's request (a link, the store): no app-open ad on return.</summary>
    void SetAppPausedInternally() { }

    /// <summary>Raised once when the player has watched a rewarded ad to its end.</summary>
    event Action? RewardEarned;

    /// <summary>The ad network can show its consent form again, for the player to change the answer.</summary>
    bool IsConsentFormModificationReady() => false;

    /// <summary>Shows the consent form on the player's request.</summary>
    void ShowConsentForm() { }

    /// <summary>Raised when a rewarded ad has loaded and can be shown.</summary>
    event Action? RewardedLoaded { add { } remove { } }

    /// <summary>
    /// Raised once when a rewarded ad leaves the screen or fails to show, after <see cref="RewardEarned"/>
    /// when it was earned. Ends a pending request; a layer that never raises it ends it with its next load.
    /// </summary>
    event Action? RewardedClosed { add { } remove { } }
}
