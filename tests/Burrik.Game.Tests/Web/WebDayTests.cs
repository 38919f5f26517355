/*
 * Plays a whole day of the web edition and follows the money to the next one. PlayUntilDayEnds
 * digs until the day counter rises; the treasure count then moves gold from the animated cells
 * into a total, the claim button ends it, and the upgrade screen leads on to the next day. The
 * checks depend on this order, since each screen opens as a result of the one before.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Web;

/// <summary>The web edition's game scene, headless: its day end, money panel, upgrade screen and stall.</summary>
public class WebDayTests
{
    private static void PlayUntilDayEnds(HeadlessHost host, BurrikManager manager)
    {
        var player = manager.Player;
        int day = manager.day;
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        // One pass either steps a single frame while the digger is busy or draws one path. The
        // limit of 40 turns a day that never ends into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 40 && manager.day == day; i++)
        {
            if (player.State != DigState.WaitingDig) { host.Step(); continue; }
            host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), 12);
            host.RunUntil(() => player.State != DigState.Moving, 60f);
            // After the movement the digger is either ready again or the day is over, so both end
            // the wait.
            host.RunUntil(() => player.State == DigState.WaitingDig || manager.day > day, 10f);
        }
        Assert.Equal(day + 1, manager.day);
    }

    [Fact]
    public void A_web_day_ends_on_the_treasure_count_then_the_upgrade_screen_and_the_next_day()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = GameSceneStart.Start(store, GameEdition.Web);
        var results = manager._resultsMenu;
        Assert.True(results.IsWebEdition);
        // The mobile result panels must be absent here, not merely closed.
        Assert.Null(results._levelResults);
        Assert.Null(results._moneyResults);

        PlayUntilDayEnds(host, manager);
        var tally = results._resultsScreenWeb!;
        var anim = tally._animationControl!;
        Assert.True(results._moneyResultsWeb!.IsOpen);

        long dayGold = manager.AccumulatedMoney(CurrencyType.GOLD);
        Assert.True(dayGold > 0, "a day of digging found nothing");
        int cellsGold = tally.AnimatedCells.Sum(c => c.Value);
        // Holds at any moment of the count: with 50 found and 20 already counted, the cells still
        // carry 30.
        Assert.Equal(dayGold, tally.TotalGoldGold + cellsGold);
        Assert.Equal(tally.TotalGoldGold.ToString(), tally._goldValueText!.text);

        Assert.True(host.RunUntil(() => anim._claimButtonAnim!.IsOpen, 20f), $"the claim button never opened {anim.IsAnimating} {anim._animatedObjects.Count} {anim._addTreasuresValueText!.text} {anim._currentGoldValue} {tally._goldValueText.text}");
        Assert.Equal(dayGold.ToString(), tally._goldValueText.text);
        // Read before the claim and expected unchanged after it: the day's gold is already in the
        // wallet, and claiming just clears the accumulated amount.
        long wallet = manager.TotalCoins;
        host.RunSeconds(0.5f);
        host.Tap(GameSceneStart.Centre(anim._claimButtonAnim!));
        host.Tap(GameSceneStart.Centre(anim._claimButtonAnim!)); // a second tap claims nothing more
        Assert.True(results.WebClaimed);
        Assert.Equal(wallet, manager.TotalCoins);
        Assert.Equal(0, manager.AccumulatedMoney(CurrencyType.GOLD));

        Assert.True(host.RunUntil(() => results._playerUpgradesWeb!.IsOpen, 5f), "the upgrade screen never opened");
        var content = results._playerUpgradesWebContent!;
        // After a day the screen offers the way to the next day in place of the close button.
        Assert.True(content._nextDayFrame!.activeSelf);
        Assert.False(content._xButtonFrame!.activeSelf);
        host.RunSeconds(1f);

        results.Close();
        manager.ResetDay();
        // The start button alone is not enough; the ending fade must be gone too before the new
        // day counts as loaded.
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the next day did not load");
        Assert.False(results._playerUpgradesWeb!.IsOpen);
        // The store began empty, so one finished day leaves 1.
        Assert.Equal(1, store.GetInt(SaveKeys.DAY_KEY));
    }
}
