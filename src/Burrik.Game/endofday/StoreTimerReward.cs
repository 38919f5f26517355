/*
 * Works out the timed reward from the player's upgrade progress and shows its amount and currency
 * icon. The result is held until the next RefreshReward, and the store's claim pays that held
 * value, so what is displayed and what is paid agree.
 */
using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What the timed reward pays: gold while gold upgrades are what the player saves for, redstone after.</summary>
public sealed class StoreTimerReward : Component
{
    public Text? _rewardText;
    public GameObject? _goldIcon;
    public GameObject? _redstoneIcon;
    public float _goldPercentageReward = 70f;
    public int _redstoneReward = 15;
    public int _goldRewardWhenMax = 1000;

    private BurrikMoney _reward = new(0, CurrencyType.GOLD);

    public BurrikMoney Reward => _reward;

    public void RefreshReward()
    {
        // Missing progress counts as everything bought and gives the fixed gold sum. Below two
        // redstone upgrades the reward is a share of the price from GetMaxGoldUpgradePrice,
        // rounded down: 70 percent of 1001 pays 700.
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        if (upgrades == null || upgrades.AreAllUpgradesMax())
            _reward = new BurrikMoney(_goldRewardWhenMax, CurrencyType.GOLD);
        else if (upgrades.GetRedstoneUpgradesCount() < 2)
            _reward = new BurrikMoney((int)Math.Clamp(_goldPercentageReward / 100.0 * upgrades.GetMaxGoldUpgradePrice(), 0, int.MaxValue), CurrencyType.GOLD);
        else
            _reward = new BurrikMoney(_redstoneReward, CurrencyType.REDSTONE);

        if (_rewardText != null) _rewardText.text = _reward.Amount.ToString(CultureInfo.InvariantCulture);
        _goldIcon?.SetActive(_reward.CurrencyType == CurrencyType.GOLD);
        _redstoneIcon?.SetActive(_reward.CurrencyType == CurrencyType.REDSTONE);
    }
}
