namespace Zenquil;

/// <summary>Ad formats; also the index of per-format state.</summary>
public enum AdFormat
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    REWARDED_INTERSTITIAL = 3,
    APP_OPEN_AD = 4,
}
