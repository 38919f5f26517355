/*
 * Exercises the rating panel and what follows when the player accepts, from the menu scene with a
 * recording link opener in place of the real one. Accepting closes the panel for good and starts a
 * review flow, which either shows the star dialog or falls back to the store page. The tests tell
 * these paths apart by the recorded links, the saved keys and the dialog's state. Much of this
 * depends on game time, so the run lengths between steps are part of each test.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Services;

/// <summary>The rating panel's conditions, accepting and declining, and the review flow with its store-page fall-back.</summary>
public sealed class RateTests
{
    /// <summary>
    /// The package id is appended directly to this, which is why it ends in an open query value.
    /// </summary>
    private const string StoreUrl = "https://store.test/app?id=";

    /// <summary>
    /// Starts the menu with the given number of completed days and leaves it with the panel closed
    /// and the links recorded. The count is stored before the start because the menu reads it then.
    /// </summary>
    private static (HeadlessHost host, Rate rate, RecordingLinkOpener links) App(MemorySettingsStore? store = null, int completions = 0)
    {
        store ??= new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_Completitions____________, completions);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        var links = new RecordingLinkOpener();
        host.World.SetService<ILinkOpener>(links);
        host.World.SetService(new ServiceSettings { StorePageUrl = StoreUrl, PackageId = "burrik" });
        host.RunSeconds(0.5f);
        var rate = Singleton<Rate>.Instance!;
        // With three or more completions the menu may have opened the panel by itself; closing it
        // and waiting gives each test the same starting point.
        rate.ratePanelPopup!.Close();
        host.RunSeconds(0.6f);
        RateNativo.Instance!.androidRateUrl = StoreUrl;
        RateNativo.Instance.packageId = "burrik";
        return (host, rate, links);
    }

    [Theory]
    [InlineData(2, 10, false, false)]   // too few completed days
    [InlineData(3, 10, false, true)]
    [InlineData(3, 10, true, false)]    // rated or declined for ever
    [InlineData(5, 0, false, true)]
    public void The_menu_may_show_the_panel_after_enough_days_unless_done_for_ever(int completions, int minutes, bool accepted, bool expected)
    {
        var (host, rate, _) = App(completions: completions);
        rate.winsToShowRate = 3;
        rate.minutesToShowRate = minutes;
        // Places the last showing about 1001 seconds in the past, more than the 600 seconds that
        // ten minutes require, so the waiting time cannot be what refuses the panel.
        rate.lastTimeRateWindowShown = -1000f;
        if (accepted) rate.rateWindowAlreadyAccepted = true;
        Assert.Equal(expected, rate.CanShowRateWindow());
        // Setting the flag also writes the key, so the refusal outlasts the session; in the other
        // cases the key stays unset.
        Assert.Equal(accepted, host.World.Settings.GetInt(SaveKeys.PP_rateWindowShown__________, 0) == 1);
    }

    [Fact]
    public void Closing_for_now_waits_the_minutes_of_game_time_and_never_stops_it_for_good()
    {
        var (host, rate, _) = App(completions: 3);
        rate.minutesToShowRate = 1;
        rate.ShowRatingPanel();
        host.RunSeconds(0.6f);
        rate.CloseRatingPanel();
        host.RunSeconds(0.6f);
        Assert.False(rate.ratePanelPopup!.IsOpen);
        Assert.False(rate.CanShowRateWindow());
        // Together with the 0.6 seconds already run since closing, this takes the wait past the
        // one minute set above.
        host.RunSeconds(60f, 0.1f);
        Assert.True(rate.CanShowRateWindow());

        // Declining for good writes the same key as accepting, so the saved value does not tell
        // the two apart.
        rate.CloseRatingPanelForever();
        Assert.False(rate.CanShowRateWindow());
        Assert.Equal(1, host.World.Settings.GetInt(SaveKeys.PP_rateWindowShown__________, 0));
    }

    [Fact]
    public void The_menu_opens_the_panel_at_its_start_once_enough_days_are_done()
    {
        // Does not use App, which would close the very panel this test waits for.
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_Completitions____________, 3);
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(0.5f);
        Assert.True(Singleton<Rate>.Instance!.ratePanelPopup!.IsOpen);
    }

    [Fact]
    public void Accepting_shows_the_review_dialog_saves_the_stars_and_opens_no_store_page()
    {
        var (host, rate, links) = App();
        FlowStart.Tap(host, Singleton<Rate>.Instance!.ratePanelPopup!); // nothing happens on a closed panel
        rate.ShowRatingPanel();
        host.RunSeconds(0.6f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Rate"));
        host.RunSeconds(0.6f);

        Assert.False(rate.ratePanelPopup!.IsOpen);
        Assert.True(rate.rateWindowAlreadyAccepted);
        Assert.Equal(1, host.World.Settings.GetInt(SaveKeys.PP_rateWindowShown__________, 0));
        var dialog = Singleton<ReviewDialog>.Instance!;
        Assert.True(dialog.IsShowing);

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Star4"));
        // The dialog closes by itself after a star is tapped, and this run is long enough for
        // that.
        host.RunSeconds(2.5f);
        Assert.False(dialog.IsShowing);
        Assert.Equal(4, host.World.Settings.GetInt(InGameReviewService.GIVEN_STARS_KEY, 0));
        Assert.Empty(links.Opened);
        // The dialog appeared, so the fall-back to the store page was never requested.
        Assert.False(RateNativo.Instance!.androidRateRequested);
    }

    [Fact]
    public void Once_stars_were_given_no_dialog_comes_up_and_the_store_page_opens_after_the_wait()
    {
        var (host, rate, links) = App();
        // Stars saved earlier keep the dialog from appearing, which leads the flow to the store
        // page.
        host.World.Settings.SetInt(InGameReviewService.GIVEN_STARS_KEY, 5);
        rate.RateApp();
        host.RunSeconds(0.1f);
        Assert.Empty(links.Opened);
        // Nothing is open after 0.1 seconds and the page is open after 0.4, so the wait must end
        // between the two.
        host.RunSeconds(0.3f);
        Assert.Equal([StoreUrl + "burrik"], links.Opened);
        Assert.False(Singleton<ReviewDialog>.Instance!.IsShowing);
    }

    [Fact]
    public void Without_a_review_dialog_the_store_page_opens_at_once_and_both_runners_say_so()
    {
        var (host, _, links) = App();
        // The dialog object is removed and one step is run, so the flow starts with no dialog to
        // find.
        GameObject.Destroy(Singleton<ReviewDialog>.Instance!.gameObject);
        host.Step();
        RateNativo.Instance!.Rate();
        // A single step is enough here: without a dialog the failure is known at once and there is
        // no wait as in the test above.
        host.Step();
        Assert.Equal([StoreUrl + "burrik"], links.Opened);

        using var log = Log.Capture();
        var android = AndroidRate.Instance!;
        android.androidRateUrl = StoreUrl;
        android.packageId = "burrik";
        android.RateAndroid();
        host.Step();
        Assert.True(log.Contains("Android Request flow operation error: DialogUnavailable"));
        // One link from each runner: the count goes from 1 to 2.
        Assert.Equal(2, links.Opened.Count);
    }

    [Fact]
    public void Leaving_the_app_during_the_flow_counts_as_a_dialog_and_no_store_page_opens()
    {
        var (host, _, links) = App();
        host.World.Settings.SetInt(InGameReviewService.GIVEN_STARS_KEY, 5);
        RateNativo.Instance!.Rate();
        // The flow must be under way before the pause, as only leaving during its wait counts as a
        // dialog.
        host.Step();
        host.World.Pause(true);
        host.World.Pause(false);
        // Longer than the 0.4 seconds within which the page opens when the app is not left, so an
        // empty list means the fall-back was dropped.
        host.RunSeconds(0.5f);
        Assert.Empty(links.Opened);
    }

    [Theory]
    [InlineData(GameSetup.MenuSceneName)]
    [InlineData(GameSceneBuilder.SceneName)]
    public void Accepting_earns_the_rate_achievement_at_once_in_either_scene(string scene)
    {
        var (host, rate, _) = App();
        if (scene != GameSetup.MenuSceneName)
        {
            // The rate object was taken in the menu and is used again after the load, so it has to
            // survive the scene change.
            host.World.Scenes.LoadScene(scene);
            Assert.True(FlowStart.RunUntilScene(host, scene), "the scene never loaded");
        }
        host.RunSeconds(0.5f); // the watchers start listening on their first frame
        var achievements = Singleton<AchievementManager>.Instance!;
        int fired = 0;
        // Adds up the amounts carried by the event, so a single call with a value of 2 would fail
        // the test just like two calls.
        achievements.rateEvent.AddListener(v => fired += (int)v);
        rate.RateApp();
        // No frame runs between the call and this check, so the achievement has to be raised
        // within RateApp itself.
        Assert.Equal(1, fired);
        Assert.False(rate.RateAchievementPending);
        Assert.True(achievements.IsAchieved(AchievementId.rate));
    }

    [Fact]
    public void A_second_review_runner_removes_itself()
    {
        var (host, _, _) = App();
        var first = RateNativo.Instance!;
        // The second runner must go within one step and leave Instance pointing at the first;
        // otherwise two runners could answer the same request.
        var extra = new GameObject("Extra").AddComponent<RateNativo>();
        host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, RateNativo.Instance);
    }
}
