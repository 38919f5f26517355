using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>
/// An ad layer that says whether a rewarded ad is loaded and puts nothing on screen; a test plays the
/// player's part with <see cref="Earn"/>, <see cref="Close"/> and <see cref="Load"/>.
/// </summary>
public sealed class FakeAdLayer : IAdLayer
{
    public bool RewardedLoaded = true;
    public int RewardedShown;

    public void ShowBanner() { }
    public void HideBanner() { }
    public bool WillInterstitialBeShown() => false;
    public void ShowInterstitialAd() { }
    public bool IsRewardedAdLoaded() => RewardedLoaded;
    public event Action? InterstitialClosed { add { } remove { } }

    public event Action? RewardEarned;
    public event Action? RewardedClosed;
    event Action? IAdLayer.RewardedLoaded { add => _loaded += value; remove => _loaded -= value; }
    private event Action? _loaded;

    public void ShowRewarded()
    {
        if (!RewardedLoaded) return;
        RewardedShown++;
        RewardedLoaded = false;
    }

    /// <summary>The player watched to the end: reward, then close.</summary>
    public void Earn()
    {
        RewardEarned?.Invoke();
        RewardedClosed?.Invoke();
    }

    /// <summary>The ad was closed early or failed: no reward.</summary>
    public void Close() => RewardedClosed?.Invoke();

    public void Load()
    {
        RewardedLoaded = true;
        _loaded?.Invoke();
    }

    /// <summary>A stray reward report with no ad on screen.</summary>
    public void RaiseRewardOnly() => RewardEarned?.Invoke();
}
