using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The layer between reward buttons and the ad layer. This edition has no way to play a rewarded
/// ad, so a request is only checked against the ad layer and logged: nothing is granted without an ad.
/// </summary>
public static class RewardedAds
{
    public static void ShowRewarded(RewardType type)
    {
        var ads = World.CurrentOrNull?.GetService<IAdLayer>();
        if (ads == null || !ads.IsRewardedAdLoaded())
        {
            Log.Info($"RewardedAds: no rewarded ad is ready; {type} is not granted.");
            return;
        }
        Log.Info($"RewardedAds: a rewarded ad is ready but this edition cannot show it; {type} is not granted.");
    }
}
