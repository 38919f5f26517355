using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The app-wide manager: ad pacing by completed days and the banner and interstitial requests.
/// Until the ad policy exists no ad is ever shown, so interstitial requests answer false.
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
        var others = new List<GameManager>();
        World.FindObjectsByType(others, includeInactive: true);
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
    event Action? InterstitialClosed;
}
