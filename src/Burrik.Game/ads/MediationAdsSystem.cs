/*
 * Adapts the ad network to the mediation role: the shared ad flow lives in AdsSystemBase, which
 * gets unit ids, the banner wish, position and height from the overrides here. StartSdk copies the
 * settings and passes SdkStarted to the network as its completion callback; that marks the SDK
 * initialized, tells listeners and then shows a banner asked for in the meantime. AppKey has to be
 * set before the start, because StartSdk reads it there.
 */
using Burrik.Game;

namespace Zenquil;

/// <summary>The mediation network's adapter: normal banners, interstitials and rewarded ads, never held back by phases.</summary>
public sealed class MediationAdsSystem : AdsSystemBase
{
    private bool _bannerWanted;
    private AdPosition _bannerPosition = AdPosition.BOTTOM;
    private BannerSize _bannerSize = BannerSize.SMART;
    private string _appKey = "";

    public override AdNetwork NetworkName => AdNetwork.MEDIATION;

    /// <summary>Impression data of a shown ad: format and value in micros.</summary>
    public event Action<AdFormat, long>? OnImpressionData;

    /// <summary>Set by the policy before the SDK starts.</summary>
    public string AppKey { get => _appKey; set => _appKey = (value ?? "").Trim(); }

    /// <summary>The SDK's own metadata, as it was told at start.</summary>
    public string ChildDirectedMetadata { get; private set; } = "false";
    public bool ConsentGiven { get; private set; }

    protected override void StartSdk()
    {
        var p = P;
        // Position and size are copied once, so a settings change after the start does not reach
        // BannerPosition or BannerHeight. Without P they fall back to BOTTOM and SMART.
        _bannerPosition = p?.MediationBannerPosition ?? AdPosition.BOTTOM;
        _bannerSize = p?.MediationBannerSize ?? BannerSize.SMART;
        bool childDirected = p?.TagForChildDirectedTreatment ?? false;
        ChildDirectedMetadata = childDirected ? "true" : "false";
        // Consent is the inverse of the child-directed tag: a tagged app gets metadata "true" and
        // ConsentGiven false. Both are set before the network check, so they hold even when there
        // is no SDK.
        ConsentGiven = !childDirected;
        var network = Network;
        if (network == null) { Log("No ad network SDK; ads will not load", AdLogContext.GENERAL); return; }
        Log("Mediation SDK starting with app key " + (_appKey.Length == 0 ? "(none)" : _appKey), AdLogContext.GENERAL);
        network.Initialize(() => ToMain(SdkStarted));
    }

    private void SdkStarted()
    {
        MarkInitialized();
        Log("Mediation integration validated (" + TestAdNetwork.Version + ")", AdLogContext.GENERAL);
        RaiseSdkInitialized();
        ShowWantedBannerAfterStart();
    }

    protected override bool Supports(AdFormat format) => format is AdFormat.BANNER or AdFormat.INTERSTITIAL or AdFormat.REWARDED;

    protected override string UnitIdFor(AdFormat format) => format switch
    {
        AdFormat.BANNER => "mediation-banner",
        AdFormat.INTERSTITIAL => "mediation-interstitial",
        _ => "mediation-rewarded",
    };

    public override bool ShouldShowBanner() => _bannerWanted;
    protected override void SetWantedBanner(bool collapsible) => _bannerWanted = true;
    protected override void ClearWantedBanner() => _bannerWanted = false;
    protected override string BannerUnitId() => UnitIdFor(AdFormat.BANNER);
    protected override AdPosition BannerPosition() => _bannerPosition;

    /// <summary>
    /// Only LEADERBOARD gives 270 units; ADAPTIVE, STANDARD and SMART all give 150.
    /// </summary>
    protected override float BannerHeight() => _bannerSize == BannerSize.LEADERBOARD ? PrimaryAdsSystem.LeaderboardBannerHeight : PrimaryAdsSystem.StandardBannerHeight;

    protected override void Paid(AdFormat format, long valueMicros) => OnImpressionData?.Invoke(format, valueMicros);

    protected override void OnApplicationPause(bool paused) =>
        Log("Mediation SDK told the app is " + (paused ? "paused" : "resumed"), AdLogContext.GENERAL);
}
