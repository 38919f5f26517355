/*
 * Drives the end-of-day money panel through a simulated game and checks the timed offer to double
 * the day's money. The fake ad layer says at construction whether an ad is loaded, and that
 * selects between the countdown and the plain claim. Each test ends a day, waits until the money
 * panel is ready, then taps or advances simulated time and reads the claim button, the timer bar,
 * the sound log and the coin total. To reach a second day a test has to pass through the upgrades
 * panel, tap the next-day button and call RunLoad.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class ClaimCountdownTests
{
    private static ResultsFixture WithLoadedAd() => new(ads: new FakeAdLayer { RewardedLoaded = true });

    /// <summary>
    /// Ends a day that earned 25 gold and returns only once the money panel is ready, so later taps
    /// and timings start from a settled panel. A panel that does not arrive within 5 simulated
    /// seconds fails here and not in a later, less telling assertion.
    /// </summary>
    private static void ToMoneyPanel(ResultsFixture f)
    {
        f.EndDayWith(25, 1);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
    }

    [Fact]
    public void A_loaded_ad_offers_the_double_and_the_countdown_swaps_to_the_claim_when_it_ends()
    {
        var f = WithLoadedAd();
        ToMoneyPanel(f);
        Assert.True(f.Menu._canDuplicate);
        Assert.True(f.Results.ClaimButton.AdActive);
        Assert.Equal(Vector3.One, f.Results.ClaimButton._adRect!.localScale);
        Assert.True(f.Menu.IsCountingDown);
        Assert.True(f.Results.ClaimTimerBar.gameObject.activeInHierarchy);

        f.Host.RunSeconds(2f);
        // The fill runs from 1 down to 0. A range is used because the countdown may already have
        // begun when the panel counts as ready: a 5-second linear drain, for instance, would stand
        // at 0.6 after 2 seconds.
        Assert.InRange(f.Results.ClaimTimerBar.fill, 0.5f, 0.65f);
        Assert.True(f.Results.ClaimButton.AdActive);

        // Stops on the frame the bar empties, so the swap is checked at its start; the scales are
        // read only after the extra half second that lets both faces finish.
        Assert.True(f.RunUntil(() => f.Results.ClaimTimerBar.completed, 4f));
        Assert.Equal(0f, f.Results.ClaimTimerBar.fill);
        Assert.False(f.Results.ClaimButton.AdActive);
        Assert.Equal(1, f.Sounds.Count(SoundEffects.claimButtonSwap));
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Menu.IsCountingDown);
        Assert.False(f.Results.ClaimTimerBar.gameObject.activeInHierarchy); // the offer is over
        Assert.Equal(1, f.Sounds.Count(SoundEffects.claimButtonSwap));
        Assert.Equal(Vector3.Zero, f.Results.ClaimButton._adRect.localScale);
        Assert.Equal(Vector3.One, f.Results.ClaimButton._claimRect!.localScale);
    }

    [Fact]
    public void The_countdown_stops_when_the_panel_is_left_and_the_next_opening_counts_afresh()
    {
        var f = WithLoadedAd();
        ToMoneyPanel(f);
        f.Host.RunSeconds(1.5f);
        f.Menu.ContinueToPlayerUpgrades();
        f.Host.Step();
        Assert.False(f.Menu.IsCountingDown);
        // Read one step after leaving. Exact equality a second later shows that the countdown has
        // really stopped and is not just hidden.
        float left = f.Results.ClaimTimerBar.fill;
        f.Host.RunSeconds(1f);
        Assert.Equal(left, f.Results.ClaimTimerBar.fill);
        Assert.False(f.Results.ClaimTimerBar.completed);
        Assert.Equal(0, f.Sounds.Count(SoundEffects.claimButtonSwap));

        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
        f.Tap((RectTransform)f.Results.NextDayButton.transform);
        f.Hub.RunLoad();

        ToMoneyPanel(f);
        Assert.True(f.Results.ClaimButton.AdActive);
        Assert.True(f.Results.ClaimTimerBar.gameObject.activeInHierarchy);
        Assert.InRange(f.Results.ClaimTimerBar.fill, 0.9f, 1f);
        Assert.True(f.Menu.IsCountingDown);
        // A whole fresh offer: still running after longer than what was left of the first one.
        f.Host.RunSeconds(4.5f);
        Assert.True(f.Results.ClaimButton.AdActive);
        // The upper bound: the fresh offer must also end, within 5.5 seconds of the panel being
        // ready.
        Assert.True(f.RunUntil(() => !f.Results.ClaimButton.AdActive, 1f));
    }

    [Fact]
    public void The_ad_face_asks_for_the_ad_and_pays_nothing_itself()
    {
        var f = WithLoadedAd();
        var burst = new GameObject("Burst").AddComponent<Burrik.Engine.Rendering.ParticleSystem>();
        // Keeps the burst from starting by itself, so isPlaying can only become true through the
        // tap.
        burst.playOnAwake = false;
        f.Results.ClaimButton._rewardParticles = new Burrik.Engine.Rendering.ParticleSystem?[] { burst };
        ToMoneyPanel(f);
        long gold = f.Manager.TotalCoins;

        f.Tap(f.Results.ClaimButton._adRect!);
        Assert.True(burst.isPlaying);
        Assert.Equal(new[] { "button_name=double_btn,button_screen=gameplay_screen" }, f.TapEvents());
        // Total, accumulated money and open panel are all unchanged by the tap. The payment is
        // left to DoubleClaimMoney, which runs when the reward is earned.
        Assert.Equal(gold, f.Manager.TotalCoins);
        Assert.Equal(25, f.Manager.AccumulatedMoney(CurrencyType.GOLD));
        Assert.True(f.Results.MoneyResults.IsOpen);
        Assert.False(f.Results.PlayerUpgrades.IsOpen);
    }

    [Fact]
    public void The_doubled_claim_pays_again_locks_the_panel_and_moves_on_and_the_next_day_takes_input_again()
    {
        var f = WithLoadedAd();
        ToMoneyPanel(f);
        // Taken after the panel is ready, so the comparison sees only the 25 that DoubleClaimMoney
        // adds.
        long gold = f.Manager.TotalCoins;
        // What the ad layer's reward does.
        f.Manager.DoubleClaimMoney();
        Assert.Equal(gold + 25, f.Manager.TotalCoins);
        // The lock is in place as soon as the payment returns, so the closing panel cannot also
        // take a plain claim.
        Assert.False(f.Menu.MoneyResultsCanvasGroup!.interactable);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
        Assert.False(f.Menu.IsCountingDown);

        f.Tap((RectTransform)f.Results.NextDayButton.transform);
        f.Hub.RunLoad();
        ToMoneyPanel(f);
        // The lock must not outlive its day, or the reopened panel could not be claimed.
        Assert.True(f.Menu.MoneyResultsCanvasGroup.interactable);
    }

    [Fact]
    public void Without_a_ready_ad_the_claim_shows_at_once_day_after_day()
    {
        var ads = new FakeAdLayer { RewardedLoaded = false };
        var f = new ResultsFixture(ads: ads);
        // The second round shows that nothing left over from the first day brings the ad face or
        // the timer back.
        for (int day = 0; day < 2; day++)
        {
            ToMoneyPanel(f);
            Assert.False(f.Results.ClaimButton.AdActive);
            Assert.False(f.Menu.IsCountingDown);
            Assert.Equal(1f, f.Results.ClaimTimerBar.fill);
            Assert.False(f.Results.ClaimTimerBar.gameObject.activeInHierarchy);
            f.Tap(f.Results.ClaimButton._claimRect!);
            Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
            f.Tap((RectTransform)f.Results.NextDayButton.transform);
            f.Hub.RunLoad();
        }
        // No swap sound means the claim face was there from the start and did not replace an ad
        // face.
        Assert.Equal(0, f.Sounds.Count(SoundEffects.claimButtonSwap));
    }
}
