using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>An ad layer that says whether a rewarded ad is loaded and shows nothing.</summary>
public sealed class FakeAdLayer : IAdLayer
{
    public bool RewardedLoaded = true;

    public void ShowBanner() { }
    public void HideBanner() { }
    public bool WillInterstitialBeShown() => false;
    public void ShowInterstitialAd() { }
    public bool IsRewardedAdLoaded() => RewardedLoaded;
    public void ShowRewarded() { }
    public event Action? InterstitialClosed { add { } remove { } }
    public event Action? RewardEarned { add { } remove { } }
}
