using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The layer between reward buttons and the ad layer: a button asks for an ad with a reward kind,
/// the kind is remembered and applied once when the ad layer reports the reward earned.
/// One request at a time: a second one while an ad is on screen is refused.
/// </summary>
public sealed class RewardedAds : Component
{
    public RewardType _pendingReward = RewardType.None;

    private bool _adOnScreen;
    private IAdLayer? _subscribed;

    public RewardType PendingReward => _pendingReward;

    /// <summary>An ad was asked for and has not ended yet.</summary>
    public bool IsRequestPending => _adOnScreen;

    protected override void OnEnable() => Subscribe(World.GetService<IAdLayer>());

    protected override void OnDestroy() => Subscribe(null);

    // The ad layer may be registered after this component woke, or replaced: follow the current one.
    private void Subscribe(IAdLayer? layer)
    {
        if (ReferenceEquals(layer, _subscribed)) return;
        if (_subscribed != null)
        {
            _subscribed.RewardEarned -= GetReward;
            _subscribed.RewardedClosed -= AdEnded;
            _subscribed.RewardedLoaded -= AdEnded;
        }
        _subscribed = layer;
        if (layer != null)
        {
            layer.RewardEarned += GetReward;
            layer.RewardedClosed += AdEnded;
            // A fresh load means the previous ad is over, even on a layer that reports no close.
            layer.RewardedLoaded += AdEnded;
        }
    }

    /// <summary>True when an ad was put up for the reward; false when refused (nothing is granted).</summary>
    public bool ShowRewarded(RewardType type)
    {
        var ads = World.GetService<IAdLayer>();
        Subscribe(ads);
        if (_adOnScreen)
        {
            Log.Info($"RewardedAds: an ad for {_pendingReward} is still on screen; {type} is refused.");
            return false;
        }
        if (ads == null || !ads.IsRewardedAdLoaded())
        {
            Log.Info($"RewardedAds: no rewarded ad is ready; {type} is not granted.");
            return false;
        }
        _pendingReward = type;
        _adOnScreen = true;
        ads.ShowRewarded();
        return true;
    }

    /// <summary>The ad layer's reward: the remembered kind pays once.</summary>
    public void GetReward()
    {
        var reward = _pendingReward;
        // Cleared before paying, so a second report (or one raised from inside the payment) pays nothing.
        _pendingReward = RewardType.None;
        _adOnScreen = false;
        if (reward != RewardType.None) Log.Info($"RewardedAds: {reward} granted.");
        switch (reward)
        {
            case RewardType.DoubleClaim:
                Singleton<BurrikManager>.Instance?.DoubleClaimMoney();
                break;
            case RewardType.SkipRewardTimer:
                Singleton<StoreManager>.Instance?.ClaimTimerReward(true);
                break;
            case RewardType.ClaimRedstoneReward:
                Singleton<StoreManager>.Instance?.ClaimOptionalRedstoneReward();
                break;
        }
    }

    // An ad that ended unrewarded grants nothing, also when a stray report comes after it.
    private void AdEnded()
    {
        _adOnScreen = false;
        _pendingReward = RewardType.None;
    }
}
