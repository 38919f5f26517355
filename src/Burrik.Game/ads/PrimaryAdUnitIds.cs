/*
 * Holds the ad unit ids and picks the one that matches a price tier. Only banners and
 * interstitials vary by tier; the other formats are read straight from their fields.
 */
namespace Zenquil;

/// <summary>The primary network's ad unit ids: banner and interstitial per price tier, one each for the rest.</summary>
public sealed class PrimaryAdUnitIds
{
    public string bannerHigh = "";
    public string bannerMedium = "";
    public string bannerNormal = "";
    public string interstitialHigh = "";
    public string interstitialMedium = "";
    public string interstitialNormal = "";
    public string rewarded = "";
    public string rewardedInterstitial = "";
    public string appOpen = "";

    /// <summary>The local test network's published test units.</summary>
    public static PrimaryAdUnitIds TestUnits() => new()
    {
        bannerHigh = "test-banner", bannerMedium = "test-banner", bannerNormal = "test-banner",
        interstitialHigh = "test-interstitial", interstitialMedium = "test-interstitial", interstitialNormal = "test-interstitial",
        rewarded = "test-rewarded", rewardedInterstitial = "test-rewarded-interstitial", appOpen = "test-app-open",
    };

    /// <summary>
    /// Builds a new object and leaves this one unchanged; T turns a null id into an empty string,
    /// so the copy holds no nulls.
    /// </summary>
    public PrimaryAdUnitIds Trimmed() => new()
    {
        bannerHigh = T(bannerHigh), bannerMedium = T(bannerMedium), bannerNormal = T(bannerNormal),
        interstitialHigh = T(interstitialHigh), interstitialMedium = T(interstitialMedium), interstitialNormal = T(interstitialNormal),
        rewarded = T(rewarded), rewardedInterstitial = T(rewardedInterstitial), appOpen = T(appOpen),
    };

    private static string T(string? s) => (s ?? "").Trim();

    /// <summary>
    /// Only HIGH_CPM and MEDIUM_CPM have their own arm. Any other phase, including NO_ADS and null,
    /// gets the normal unit, so a caller always receives an id field and must check separately
    /// whether the phase allows ads.
    /// </summary>
    public string Banner(AdPhase? phase) => phase switch { AdPhase.HIGH_CPM => bannerHigh, AdPhase.MEDIUM_CPM => bannerMedium, _ => bannerNormal };
    public string Interstitial(AdPhase? phase) => phase switch { AdPhase.HIGH_CPM => interstitialHigh, AdPhase.MEDIUM_CPM => interstitialMedium, _ => interstitialNormal };
}
