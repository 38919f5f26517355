/*
 * Drives the real game scene in its web edition through a headless host and checks what the player
 * sees against the wallet and the saved settings. Three of the tests share one path: StartedDay
 * brings the digger to its waiting state, money or finds are added by hand, and
 * EndDayAndWaitForCount ends the day and hands back the results animation. From there a test taps,
 * skips or claims, and goes on to the upgrade screen. The stall test reaches that same screen
 * without starting or ending a day. Time moves only when the host is run, so each wait names the
 * condition or the span it needs.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Web;

/// <summary>The web edition's scene with a scripted day: finds paid by hand, then the day's end.</summary>
public class WebEditionTests
{
    /// <summary>
    /// Returns only once the digger waits for a dig, so a test can add finds or end the day at
    /// once. Pass a store to read saved keys back afterwards; with null the test has no handle on
    /// what was saved.
    /// </summary>
    private static (HeadlessHost host, BurrikManager manager) StartedDay(ISettingsStore? store = null)
    {
        var (host, manager) = GameSceneStart.Start(store, GameEdition.Web);
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        return (host, manager);
    }

    /// <summary>
    /// Does by hand the two halves of a find: the first call pays the wallet, the second records
    /// the find for the results panel. Both are needed, because the panel counts only what was
    /// tallied, while the wallet is already full before the count starts. That is why claiming
    /// later must leave TotalCoins alone.
    /// </summary>
    private static void Find(BurrikManager manager, CollectibleType type, int price, CurrencyType currency = CurrencyType.GOLD)
    {
        manager.AddAndAccumulateMoney(price, currency);
        manager.TallyPaidFind(type, price, currency);
    }

    /// <summary>
    /// Accepts either outcome of the day's end, since a day with no treasure to count opens the
    /// claim at once and may never be animating. A test that needs a running count has to assert
    /// IsAnimating itself.
    /// </summary>
    private static ResultsScreenWebAnimation EndDayAndWaitForCount(HeadlessHost host, BurrikManager manager)
    {
        manager.EndDay();
        var anim = manager._resultsMenu._resultsScreenWeb!._animationControl!;
        Assert.True(host.RunUntil(() => anim.IsAnimating || anim._claimButtonAnim!.IsOpen, 3f), "the count never started");
        return anim;
    }

    /// <summary>
    /// The count is for show only: 12 gold is there from the start, the sapphire's 40 and the
    /// diamond's 160 bring it to 212, and the wallet stays as it was throughout. The redstone find
    /// pays 2 in its own currency and adds nothing to the gold.
    /// </summary>
    [Fact]
    public void Taps_during_the_count_neither_claim_nor_add_twice_and_a_tap_on_the_panel_finishes_it()
    {
        var (host, manager) = StartedDay();
        Find(manager, CollectibleType.Gold2, 12);
        Find(manager, CollectibleType.Sapphire, 40);
        Find(manager, CollectibleType.Diamond, 160);
        Find(manager, CollectibleType.Redstone, 2, CurrencyType.REDSTONE);
        long wallet = manager.TotalCoins;
        var anim = EndDayAndWaitForCount(host, manager);
        var results = manager._resultsMenu;
        // The centre is taken while the claim is still closed, so the same point can be tapped
        // before and after it opens.
        var claim = GameSceneStart.Centre(anim._claimButtonAnim!);

        Assert.True(anim.IsAnimating);
        // After 0.3 seconds the total still reads 12, the Gold2 find alone, which proves that the
        // next tap falls inside the count.
        host.RunSeconds(0.3f);
        Assert.Equal("12", anim._goldText!.text);

        // The claim is not up yet: the tap lands on the panel, which finishes the count and claims nothing.
        host.Tap(claim);
        Assert.False(anim.IsAnimating);
        Assert.False(results.WebClaimed);
        Assert.Equal("212", anim._goldText.text);
        // Five more taps on the panel, then four seconds for any leftover animation to play out:
        // if finishing could run twice, or a pending step still added its gold, the total would
        // pass 212.
        for (int i = 0; i < 5; i++) host.Tap(GameSceneStart.Centre(results._moneyResultsWeb!));
        host.RunSeconds(4f);
        Assert.Equal("212", anim._goldText.text);
        Assert.Equal(wallet, manager.TotalCoins);
        Assert.Equal(2, manager.TotalRedstone);
        // Results keep first-found order, so the redstone comes last. Its entry holds one find and
        // 0 gold, while the price of 2 went to TotalRedstone.
        Assert.Equal((CollectibleType.Redstone, 1, 0), manager._resultsMenu._resultsScreenWeb!.Results.Select(r => (r.Type, r.TotalAmount, r.TotalGold)).Last());

        // Two taps in a row check that a repeated claim neither pays the wallet nor stops the
        // upgrade screen from opening.
        host.Tap(claim);
        host.Tap(claim);
        Assert.True(results.WebClaimed);
        Assert.Equal(wallet, manager.TotalCoins);
        Assert.True(host.RunUntil(() => results._playerUpgradesWeb!.IsOpen, 3f));
    }

    /// <summary>
    /// Leaving early has to settle the count on the spot: 5 + 200 + 224 = 429 is expected right
    /// after the call, with no time run in between. The four seconds that follow would expose an
    /// animation step still adding to the text or to _currentGoldValue.
    /// </summary>
    [Fact]
    public void Leaving_the_panel_in_the_middle_of_the_count_still_shows_the_whole_day_once()
    {
        var (host, manager) = StartedDay();
        Find(manager, CollectibleType.Gold1, 5);
        Find(manager, CollectibleType.Cartel, 200);
        Find(manager, CollectibleType.Cartel, 224);
        var anim = EndDayAndWaitForCount(host, manager);
        host.RunSeconds(0.5f);

        manager._resultsMenu.ContinueToPlayerUpgradesWeb();
        Assert.Equal("429", anim._goldText!.text);
        Assert.True(host.RunUntil(() => manager._resultsMenu._playerUpgradesWeb!.IsOpen, 3f));
        host.RunSeconds(4f);
        Assert.Equal("429", anim._goldText.text);
        Assert.Equal(429, anim._currentGoldValue);
    }

    [Fact]
    public void The_web_upgrade_screen_charges_the_web_prices_and_sells_group_levels_for_gold()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = StartedDay(store);
        // AddMoney fills the wallet without tallying a find, so the results panel has no treasure
        // to count and the claim opens without one.
        manager.AddMoney(1000, CurrencyType.GOLD);
        var anim = EndDayAndWaitForCount(host, manager);
        Assert.True(host.RunUntil(() => anim._claimButtonAnim!.IsOpen, 10f));
        manager._resultsMenu.ClaimWeb();
        var results = manager._resultsMenu;
        Assert.True(host.RunUntil(() => results._playerUpgradesWeb!.IsOpen, 3f));
        host.RunSeconds(1f);

        // Upgrade buttons are indexed by UpgradeType and the group buttons by
        // CollectibleGroupType, so the enum values must match the array positions. The wallet runs
        // 1000 - 80 = 920 after the drill and 920 - 400 = 520 after the gems.
        var screen = results._playerUpgradesScreenWeb!;
        var drill = screen._buttons[(int)UpgradeType.Drill]!;
        Assert.Equal("80", drill._priceText!.text); // the web row's first step (the desktop's costs 100)
        host.Tap(GameSceneStart.Centre(drill._button!));
        Assert.Equal(920, manager.TotalCoins);
        Assert.Equal("0#1", store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill)));

        var gems = screen._additionalButtonsWeb[(int)CollectibleGroupType.Gemstone]!;
        Assert.Equal("400", gems._priceText!.text);
        Assert.True(gems._button!.interactable);
        host.Tap(GameSceneStart.Centre(gems._button));
        Assert.Equal(520, manager.TotalCoins);
        Assert.Equal(1, store.GetInt(CollectiblesManager.GroupKey((int)CollectibleGroupType.Gemstone)));
        // The button refreshes right after the purchase: the next level costs 900, and just the
        // first level indicator is lit.
        Assert.Equal("900", gems._priceText.text);
        Assert.True(gems._levelIndicators[0]!.enabled);
        Assert.False(gems._levelIndicators[1]!.enabled);
        // 520 gold no longer pays the next gem level: the button is switched off and a tap buys nothing.
        Assert.False(gems._button.interactable);
        host.Tap(GameSceneStart.Centre(gems._button));
        Assert.Equal(520, manager.TotalCoins);
        Assert.Equal(1, manager.collectiblesManager.GetCollectibleGroupLevel(CollectibleGroupType.Gemstone));
    }

    /// <summary>
    /// The indicator follows the wallet: off at 0 gold, on at 100, and off again once the radar has
    /// taken 50. Opened from the stall, the screen offers a close button instead of the next-day
    /// frame, and closing it leaves the day at 0.
    /// </summary>
    [Fact]
    public void The_stall_bounces_while_an_upgrade_is_affordable_and_opens_the_upgrade_screen_with_its_close_button()
    {
        var (host, manager) = GameSceneStart.Start(edition: GameEdition.Web);
        var stall = manager._surfaceInteractables.OfType<SurfaceInteractable>().Single(s => s.name == "Store building");
        var indicator = stall.GetComponent<NewIndicatorStoreWeb>()!;
        Assert.False(indicator.CheckIfNew()); // nothing affordable with an empty wallet
        manager.AddMoney(100, CurrencyType.GOLD);
        // Activating the stall is what makes it look at the wallet again; the asserts straight
        // after it run no host time.
        stall.SetActive(true);
        Assert.True(indicator._newIndicator!.activeSelf);
        Assert.True(stall._isBouncing);

        stall.Tap();
        var results = manager._resultsMenu;
        Assert.True(results._playerUpgradesWeb!.IsOpen);
        var content = results._playerUpgradesWebContent!;
        Assert.Equal((false, true, true), (content._nextDayFrame!.activeSelf, content._bg!.activeSelf, content._xButtonFrame!.activeSelf));
        host.RunSeconds(1f);
        host.Tap(GameSceneStart.Centre(results._playerUpgradesScreenWeb!._buttons[(int)UpgradeType.Radar]!._button!));
        Assert.Equal(50, manager.TotalCoins);

        // The close button is the first child of its frame, so the lookup depends on that child
        // order.
        host.Tap(GameSceneStart.Centre(content._xButtonFrame.transform.GetChild(0).GetComponent<Engine.UI.Button>()!));
        Assert.True(host.RunUntil(() => !results._playerUpgradesWeb.IsOpen, 3f), "the close button did not close the screen");
        // 50 gold still pays the drill's web price? No (80): the stall stops bouncing.
        Assert.False(indicator._newIndicator.activeSelf);
        Assert.False(stall._isBouncing);
        Assert.Equal(0, manager.day);
    }
}
