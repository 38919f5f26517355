namespace Burrik.Game;

/// <summary>What a rewarded ad pays once the ad layer reports it earned.</summary>
public enum RewardType
{
    None = 0,
    DoubleClaim = 1,
    SkipRewardTimer = 2,
    ClaimRedstoneReward = 3,
    Count = 4,
}
