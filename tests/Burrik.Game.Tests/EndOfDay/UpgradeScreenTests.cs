/*
 * Covers the upgrades screen at the end of the results: prices, icons, pips, effects, and how
 * purchases are accepted or refused. AtUpgrades plays a day without earnings, claims it and waits
 * for the screen, so a test starts with exactly the gold and redstone it asked for. StoreWith
 * seeds one ability's saved position before that. Purchases then go through taps or a direct call,
 * and the wallet, sounds and button parts are compared.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class UpgradeScreenTests
{
    private static ResultsFixture AtUpgrades(MemorySettingsStore store, int gold, int redstone)
    {
        var f = new ResultsFixture(store, gold, redstone);
        // A day with no earnings and no experience keeps the wallet unchanged and brings no group
        // choice in between.
        f.EndDayWith(0, 0);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 5f));
        return f;
    }

    /// <summary>
    /// The position reads as tier#level, both counted from zero: "0#3" is the first tier with four
    /// pips lit, and "2#4" is the end of the last tier.
    /// </summary>
    private static MemorySettingsStore StoreWith(UpgradeType type, string position)
    {
        var store = new MemorySettingsStore();
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(type), position);
        return store;
    }

    private static int LitPips(PlayerUpgradeButton b) => b._levelIndicators.Count(p => p!.enabled);

    /// <summary>
    /// Starts one level short of a full tier: 600 - 500 leaves 100 gold, and the next step costs 20
    /// redstone instead.
    /// </summary>
    [Fact]
    public void Buying_the_last_level_of_a_tier_shows_the_tier_step_in_redstone_and_buying_that_plays_the_redstone_effect()
    {
        var f = AtUpgrades(StoreWith(UpgradeType.Energy, "0#3"), gold: 600, redstone: 25);
        var energy = f.Results.UpgradeButtons[(int)UpgradeType.Energy];
        Assert.Equal("500", energy._priceText!.text);
        Assert.True(energy._goldIcon!.gameObject.activeSelf);
        Assert.False(energy._redstoneFrame!.gameObject.activeSelf);
        Assert.Equal(4, LitPips(energy));

        f.Tap((RectTransform)energy._button!.transform);
        Assert.Equal(100, f.Manager.TotalCoins);
        Assert.Equal("20", energy._priceText.text);
        Assert.True(energy._redstoneIcon!.gameObject.activeSelf);
        Assert.False(energy._goldIcon.gameObject.activeSelf);
        Assert.True(energy._redstoneFrame.gameObject.activeSelf);
        // The icon already shows the next tier while it is on offer, so it stays the same after
        // the tier is bought.
        Assert.Same(UiArt.TierIcon(UpgradeType.Energy, 1), energy._icon!.sprite);
        Assert.Equal(5, LitPips(energy));
        Assert.Equal(1, f.EffectsUnder(energy.transform, EffectType.goldUpgrade));
        // The two runs bracket the effect's life: it is still there after 2.4 seconds and gone by
        // 2.6.
        f.Host.RunSeconds(2.4f);
        Assert.Equal(1, f.EffectsUnder(energy.transform, EffectType.goldUpgrade));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(0, f.EffectsUnder(energy.transform, EffectType.goldUpgrade));

        f.Tap((RectTransform)energy._button.transform);
        // The first upgrade and the first tier bought also pay their achievements' redstone.
        int earned = AchievementsConfig.CreateCatalogue().Where(a => a.id is AchievementId.firstUpgrade or AchievementId.firstTier).Sum(a => a.redstoneReward);
        // 25 - 20 leaves 5, and the achievement rewards are read from the catalogue so that the
        // check follows it.
        Assert.Equal(5 + earned, f.Manager.TotalRedstone);
        Assert.Equal(1, f.EffectsUnder(energy.transform, EffectType.redstoneUpgrade));
        Assert.False(energy._redstoneFrame.gameObject.activeSelf);
        Assert.True(energy._goldIcon.gameObject.activeSelf);
        // A new tier starts again at its first level, with one pip and a price in gold.
        Assert.Equal(1, LitPips(energy));
        Assert.Same(UiArt.TierIcon(UpgradeType.Energy, 1), energy._icon.sprite);
        f.Host.RunSeconds(1.7f);
        Assert.Equal(1, f.EffectsUnder(energy.transform, EffectType.redstoneUpgrade));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(0, f.EffectsUnder(energy.transform, EffectType.redstoneUpgrade));
    }

    [Fact]
    public void A_purchase_re_checks_every_button_so_what_cannot_be_paid_any_more_stops_taking_presses()
    {
        // Fresh abilities: drill 100, energy 80, radar 60 gold. With 170, after the drill only the radar is affordable.
        var f = AtUpgrades(new MemorySettingsStore(), gold: 170, redstone: 0);
        var b = f.Results.UpgradeButtons;
        // Each button is judged alone against the wallet: 170 covers any one of the three, though
        // not all together.
        Assert.All(b, x => Assert.True(x._button!.interactable));
        Assert.True(f.Results.UpgradesScreen.IsPurchaseAvailable());

        f.Tap((RectTransform)b[0]._button!.transform);
        Assert.Equal(70, f.Manager.TotalCoins);
        Assert.False(b[0]._button!.interactable);
        Assert.False(b[1]._button!.interactable);
        Assert.True(b[2]._button!.interactable);
    }

    [Fact]
    public void A_maxed_ability_shows_max_and_stops_catching_touches_without_greying()
    {
        // Plenty of both currencies shows that the refusal comes from the maxed level, not from
        // the wallet.
        var f = AtUpgrades(StoreWith(UpgradeType.Radar, "2#4"), gold: 100000, redstone: 1000);
        var radar = f.Results.UpgradeButtons[(int)UpgradeType.Radar];
        Assert.True(radar.IsMax());
        Assert.True(radar._maxText!.activeSelf);
        Assert.False(radar._priceText!.gameObject.activeSelf);
        Assert.False(radar._goldIcon!.gameObject.activeSelf);
        Assert.False(radar._redstoneIcon!.gameObject.activeSelf);
        Assert.False(radar._redstoneFrame!.gameObject.activeSelf);
        Assert.Same(UiArt.TierIcon(UpgradeType.Radar, 2), radar._icon!.sprite);
        Assert.Equal(5, LitPips(radar));
        // Touches are stopped by turning off the raycast target, while interactable stays true
        // because turning it off would grey the face.
        Assert.False(radar._button!.targetGraphic!.raycastTarget);
        Assert.True(radar._button.interactable);
        Assert.False(radar.IsPurchaseAvailable());

        long gold = f.Manager.TotalCoins;
        f.Tap((RectTransform)radar._button.transform);
        Assert.Equal(gold, f.Manager.TotalCoins);
        Assert.Equal(0, f.EffectsUnder(radar.transform, EffectType.goldUpgrade));
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_on_the_button()
    {
        var f = AtUpgrades(new MemorySettingsStore(), gold: 10, redstone: 0);
        var drill = f.Results.UpgradeButtons[0];
        Assert.False(drill._button!.interactable);
        // Pressed from code as a scene binding would, past the interactivity gate.
        f.Results.UpgradesScreen.CheckButtonsInteractivity();
        // The direct call skips the button, so the refusal has to come from the progress object:
        // 10 gold does not cover 100.
        Singleton<PlayerUpgradesProgress>.Instance!.UpgradePlayerHability(0);
        drill.TryUpdateButton();
        Assert.Equal("100", drill._priceText!.text);
        Assert.Equal(0, f.EffectsUnder(drill.transform, EffectType.goldUpgrade));
        Assert.Equal(10, f.Manager.TotalCoins);
    }

    [Fact]
    public void A_tap_on_an_upgrade_the_wallet_cannot_pay_is_refused_out_loud_on_a_grey_face()
    {
        // Fresh abilities: drill 100, energy 80, radar 60 gold; 70 pays only the radar.
        var f = AtUpgrades(new MemorySettingsStore(), gold: 70, redstone: 0);
        var drill = f.Results.UpgradeButtons[(int)UpgradeType.Drill];
        var radar = f.Results.UpgradeButtons[(int)UpgradeType.Radar];
        f.Host.Step();
        var face = (Image)drill._button!.targetGraphic!;
        Assert.Same(UiArt.Button(UiArt.ButtonColor.Grey), face.sprite);
        Assert.Same(UiArt.Button(UiArt.ButtonColor.Green), ((Image)radar._button!.targetGraphic!).sprite);

        var rest = drill._button.transform.localPosition;
        var priceColor = drill._priceText!.color;
        f.Tap((RectTransform)drill._button.transform);
        // The button cannot be paid for, yet it still answers the tap with a sound, a changed
        // price colour and a shake.
        Assert.Equal(1, f.Sounds.Count(SoundEffects.noMoney));
        Assert.Equal(70, f.Manager.TotalCoins);
        Assert.Equal("100", drill._priceText.text);
        Assert.NotEqual(priceColor, drill._priceText.color);
        // The offset swings, so its largest value over 0.2 seconds is measured; a single frame
        // could catch it near rest.
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step(0.01f);
            widest = MathF.Max(widest, MathF.Abs(drill._button.transform.localPosition.X - rest.X));
        }
        Assert.InRange(widest, 5f, 20f);

        // A second tap mid-shake starts over from rest, and both settle back where they were.
        f.Tap((RectTransform)drill._button.transform);
        Assert.Equal(2, f.Sounds.Count(SoundEffects.noMoney));
        f.Host.RunSeconds(0.6f);
        // If the second tap took its rest position from the middle of the first shake, the button
        // would settle off its place and this comparison would fail.
        Assert.Equal(rest, drill._button.transform.localPosition);
        Assert.Equal(priceColor, drill._priceText.color);

        // The one it can pay still buys, silently.
        f.Tap((RectTransform)radar._button.transform);
        Assert.Equal(10, f.Manager.TotalCoins);
        Assert.Equal(2, f.Sounds.Count(SoundEffects.noMoney));
    }

    [Fact]
    public void The_upgrade_screen_badge_says_it_is_the_next_level()
    {
        var f = AtUpgrades(new MemorySettingsStore(), gold: 0, redstone: 0);
        var panel = f.Results.PlayerUpgrades.transform;
        var badge = (RectTransform)panel.Find("Level")!;
        var caption = (RectTransform)panel.Find("Caption")!;
        // A fresh player is at level 1, so the badge shows 2, the level to come.
        Assert.Equal("2", f.Results.LevelXPBar._upgradesScreenCurrentLevelText!.text);
        Assert.Equal("Next level", caption.gameObject.GetComponent<Text>()!.text);
        // Right under the badge, centred on it.
        Assert.Equal(badge.anchoredPosition.X, caption.anchoredPosition.X);
        // With y pointing up this is the badge's bottom minus the caption's top: 0 means touching,
        // and a negative gap would be an overlap.
        Assert.InRange(badge.rect.yMin + badge.anchoredPosition.Y - (caption.rect.yMax + caption.anchoredPosition.Y), 0f, 20f);
    }
}
