/*
 * Covers what follows once an achievement is earned: the toast on the screen and the event sent to
 * analytics. The toast tests earn through the manager's events and then step the host, reading
 * Busy, Showing and Pending to follow the queue. The analytics test builds its own manager on an
 * analytics rig and compares what the SDK and the tracker received.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;
using static Burrik.Game.Tests.Achievements.AchievementRig;

namespace Burrik.Game.Tests.Achievements;

/// <summary>The toast: one at a time, later ones stacked and shown newest first; the analytics event of each.</summary>
public class AchievementToastTests
{
    [Fact]
    public void Three_earned_at_once_show_one_after_another_newest_first()
    {
        var f = InGame();
        f.Host.Step();
        var toast = f.Achievements.achievementNotification!;
        f.Achievements.distanceEvent.Invoke(1000);     // distance500, then distance1000
        f.Achievements.upgradeEvent.Invoke(1);         // firstUpgrade
        Assert.True(toast.Busy);
        // The first toast is already showing, so only the two later ones wait, with the newest in
        // front.
        Assert.Equal(new[] { AchievementId.firstUpgrade, AchievementId.distance1000 }, toast.Pending);

        var shown = new List<AchievementId> { toast.Showing!.Value };
        var title = toast._titleText!;
        Assert.Equal("Going Deep", title.text);
        // The cap of 1200 frames makes a toast that never ends fail the next check instead of
        // hanging the run.
        for (int i = 0; i < 1200 && toast.Busy; i++)
        {
            f.Host.Step();
            // Adds an id only when it changes, giving the order of display. Showing must keep its
            // last id when the toast ends, as a null here would throw.
            if (toast.Showing != shown[^1]) shown.Add(toast.Showing!.Value);
        }
        Assert.False(toast.Busy);
        Assert.Equal(new[] { AchievementId.distance500, AchievementId.firstUpgrade, AchievementId.distance1000 }, shown);
        Assert.Equal("Into the Abyss", title.text);
        Assert.False(toast._popup.gameObject.activeSelf);   // slid away
    }

    [Fact]
    public void The_toast_slides_in_under_the_top_edge_and_out_above_it()
    {
        var f = InGame();
        f.Host.Step();
        var toast = f.Achievements.achievementNotification!;
        var plaque = (RectTransform)toast._popup.transform;
        f.Achievements.levelEvent.Invoke(10);
        f.Host.RunSeconds(AchievementsConfig.ToastSlideDuration + 0.1f);
        Assert.Equal(AchievementsConfig.ToastInY, plaque.anchoredPosition.Y, 1);
        Assert.Same(AchievementArt.Badge(AchievementId.level10, AchievementArt.BadgeLook.Earned), toast._icon!.sprite);
        // Covers the time on display and the slide out, with 0.2 seconds to spare.
        f.Host.RunSeconds(AchievementsConfig.ToastSeconds + AchievementsConfig.ToastSlideDuration + 0.2f);
        Assert.False(toast.Busy);
        Assert.Equal(AchievementsConfig.ToastOutY, plaque.anchoredPosition.Y, 1);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Analytics")]
public class AchievementAnalyticsTests
{
    [Fact]
    public void Earning_sends_the_achievement_event_with_its_name_and_the_attribution_when_flagged()
    {
        var rig = AnalyticsRig.Ready(new MemorySettingsStore());
        DataSaver.ClearSubscribersForTests();
        var manager = new GameObject("Systems").AddComponent<AchievementManager>();
        rig.Host.Step();
        manager.rateEvent.Invoke(1f);
        manager.levelEvent.Invoke(10f);
        var sent = rig.Sdk.Sent.Where(s => s.name == "get_achievement").Select(s => s.parameters[0].ValueText).ToArray();
        Assert.Equal(new[] { "rate", "level10" }, sent);
        // The SDK received both achievements, but the tracker gets only flagged ones, and rate is
        // not flagged.
        Assert.Equal(new[] { "get_achievement{achievement_name=level10:String}" }, rig.Tracker.Events);
    }
}
