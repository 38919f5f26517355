using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Core;

/// <summary>Saved values of the wrong kind or unreadable text fall back to their defaults; nothing throws.</summary>
public class DamagedSaveTests
{
    [Fact]
    public void Values_of_the_wrong_kind_read_as_their_defaults()
    {
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.DAY_KEY, "12");
        store.SetFloat(SaveKeys.CURRENT_LEVEL_KEY, 4f);
        store.SetString(SaveKeys.CURRENT_XP_KEY, "50");
        store.SetString(CollectiblesManager.GroupKey(1), "3");
        store.SetInt(SaveKeys.MONEY_KEY, 500);
        store.SetInt(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Radar), 7);
        store.SetString(SaveKeys.MAX_DISTANCE_KEY, "far");
        store.SetString(AchievementManager.TotalMoneyKey(0), "not a number");

        var f = new HubFixture(store, initialGold: 30, initialRedstone: 2);
        Assert.Equal(0, f.Manager.day);
        Assert.Equal(1, f.Level.CurrentLevel);
        Assert.Equal(0, f.Level.CurrentXP);
        Assert.Equal(0, f.Collectibles.CollectibleGroupLevels[1]);
        Assert.Equal(30, f.Manager.TotalCoins);
        Assert.Equal(new Burrik.Engine.Vector2Int(0, 0), f.Upgrades.Levels[UpgradeType.Radar]);
        Assert.Equal(0f, f.Achievements.MaxDistance);
        Assert.Equal(0, f.Achievements.totalMoney[0]);
    }

    [Theory]
    [InlineData("#")]
    [InlineData("12#")]
    [InlineData("#5")]
    [InlineData("1#2#3")]
    [InlineData("99999999999999999999#1")]
    [InlineData("")]
    public void Unreadable_money_records_fall_back_to_the_initial_balances(string saved)
    {
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.MONEY_KEY, saved);
        var f = new HubFixture(store, initialGold: 30, initialRedstone: 2);
        Assert.Equal(30, f.Manager.TotalCoins);
        Assert.Equal(2, f.Manager.TotalRedstone);
    }

    [Fact]
    public void Rating_prompt_remembers_a_final_answer_and_waits_after_a_close()
    {
        var f = new HubFixture();
        var rate = new Burrik.Engine.GameObject("Rate").AddComponent<Rate>();
        rate.minutesToShowRate = 1;
        rate.winsToShowRate = 0;
        Assert.True(rate.HasTimePassed());
        Assert.True(rate.CanShowRateWindow());
        rate.CloseRatingPanel();
        Assert.False(rate.HasTimePassed());
        f.Host.RunSeconds(61f, 0.1f);
        Assert.True(rate.CanShowRateWindow());
        rate.CloseRatingPanelForever();
        Assert.False(rate.CanShowRateWindow());
        Assert.Equal(1, f.Store.GetInt(SaveKeys.PP_rateWindowShown__________));
    }
}
