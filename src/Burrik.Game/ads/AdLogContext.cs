namespace Zenquil;

/// <summary>The ad log keeps a context per format.</summary>
public enum AdLogContext
{
    GENERAL = 0,
    BANNER = 1,
    INTERSTITIAL = 2,
    REWARDED = 3,
    REWARDED_INTERSTITIAL = 4,
    APP_OPEN_AD = 5,
}
