using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The layer between reward buttons and the ad layer: remembers which reward the shown ad pays and
/// applies it once when the ad layer says it was earned. A closed or failed ad grants nothing.
/// </summary>
public sealed class RewardedAds : Component
{
    public RewardType _pendingReward = RewardType.None;

    private IAdLayer? _ads;

    protected override void OnEnable() => Subscribe();

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.RewardEarned -= GetReward;
        _ads = null;
    }

    private void Subscribe()
    {
        var ads = World.GetService<IAdLayer>();
        if (ads == _ads) return;
        if (_ads != null) _ads.RewardEarned -= GetReward;
        _ads = ads;
        if (_ads != null) _ads.RewardEarned += GetReward;
    }

    public void ShowRewarded(RewardType type)
    {
        _pendingReward = type;
        Subscribe();
        if (_ads == null)
        {
            Log.Info($"RewardedAds: there is no ad layer; {type} is not granted.");
            return;
        }
        _ads.ShowRewarded();
    }

    public void GetReward()
    {
        var reward = _pendingReward;
        switch (reward)
        {
            case RewardType.DoubleClaim:
                Singleton<BurrikManager>.Instance?.DoubleClaimMoney();
                break;
            case RewardType.None:
                break;
            default:
                // The store pays these once it exists; until then the reward is logged, not lost silently.
                Log.Warning($"RewardedAds: nothing pays {reward} in this build.");
                break;
        }
        _pendingReward = RewardType.None;
    }
}
