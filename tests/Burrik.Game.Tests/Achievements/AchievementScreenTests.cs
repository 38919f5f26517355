/*
 * Opens the achievement screen over a prepared settings store and reads the result from its own
 * widgets. The store must be filled before Open, which builds the hub scene with a recording sound
 * player, steps a frame, opens the screen and lets 0.6 seconds pass. Calling Open again with the
 * same store plays a restart, since what has to survive is read back from there.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Collectibles;
using Burrik.Game.Tests.Fixtures;
using static Burrik.Game.Tests.Achievements.AchievementRig;

namespace Burrik.Game.Tests.Achievements;

/// <summary>The achievement screen: statistics, locked, moving and earned badges, the "new" marker and the info popup.</summary>
public class AchievementScreenTests
{
    private static (HubFixture f, AchievementScreen screen, RecordingSounds sounds) Open(ISettingsStore store)
    {
        var sounds = new RecordingSounds();
        // Stays null only until the extend callback assigns it, which must have happened before
        // screen.Open() below.
        AchievementScreen screen = null!;
        var f = new HubFixture(store, extend: h =>
        {
            // Registered before the screen is built, so that the tests can count the sounds played
            // on opening.
            h.World.SetService<ISoundEffectPlayer>(sounds);
            new GameObject("Texts").AddComponent<GameTextsContainer>();
            screen = AchievementsBuilder.BuildScreen(h.World, 15, null);
        });
        f.Host.Step();
        screen.Open();
        f.Host.RunSeconds(0.6f);
        return (f, screen, sounds);
    }

    /// <summary>
    /// Single throws when an id has no badge or more than one, so a wrong set of badges fails here.
    /// </summary>
    private static AchievementBadge Badge(AchievementScreen s, AchievementId id) => s._achievementBadges.Single(b => b._id == id);

    [Fact]
    public void The_screen_shows_the_statistics_and_each_badge_locked_on_its_way_or_earned()
    {
        var store = new MemorySettingsStore();
        store.SetFloat(SaveKeys.MAX_DISTANCE_KEY, 312f);
        // Index 0 is the gold total and index 1 the redstone total, as the two labels below show.
        store.SetString(AchievementManager.TotalMoneyKey(0), "98765");
        store.SetString(AchievementManager.TotalMoneyKey(1), "43");
        // Three of the six upgrades asked for by sixUpgrades give the fill of 0.5 checked below.
        store.SetInt(SaveKeys.UPGRADES_COUNT_KEY, 3);
        var rate = AchievementsConfig.CreateCatalogue().Single(a => a.id == AchievementId.rate);
        store.SetInt(AchievementManager.GetAchievementKey(rate), 1);
        var (_, screen, _) = Open(store);

        Assert.Equal("312", screen._depthText!.text);
        Assert.Equal("98765", screen._goldText!.text);
        Assert.Equal("43", screen._redstoneText!.text);
        Assert.True(Badge(screen, AchievementId.rate).IsActive);
        Assert.True(Badge(screen, AchievementId.rate)._activeObjects!.activeSelf);
        var six = Badge(screen, AchievementId.sixUpgrades);
        Assert.False(six.IsActive);
        Assert.Same(AchievementArt.Badge(AchievementId.sixUpgrades, AchievementArt.BadgeLook.InProgress), six._lockedImage!.sprite);
        Assert.Equal(0.5f, six._progressFill!.fillAmount, 3);
        Assert.True(six._progressBar!.activeSelf);
        // Nothing has been saved towards the truffle, so it takes the locked picture and hides its
        // bar, unlike sixUpgrades, which is under way.
        var truffle = Badge(screen, AchievementId.truffle);
        Assert.Same(AchievementArt.Badge(AchievementId.truffle, AchievementArt.BadgeLook.Locked), truffle._lockedImage!.sprite);
        Assert.False(truffle._progressBar!.activeSelf);
    }

    [Fact]
    public void A_badge_earned_and_not_yet_seen_is_new_until_its_info_closes_also_after_a_restart()
    {
        var store = new MemorySettingsStore();
        var rate = AchievementsConfig.CreateCatalogue().Single(a => a.id == AchievementId.rate);
        store.SetInt(AchievementManager.GetAchievementKey(rate), 1);
        var (f, screen, sounds) = Open(store);
        var badge = Badge(screen, AchievementId.rate);
        Assert.True(badge._newIcon!.enabled);
        // The result tells whether the badge still counts as new: true here, false once its info
        // has been closed.
        Assert.True(badge.DoEntranceAnimation());
        Assert.Equal(1, sounds.Count(SoundEffects.newAchievement));

        badge.OnClick();
        f.Host.RunSeconds(0.6f);
        Assert.True(screen._infoPopupAnim!.IsOpen);
        Assert.Equal("Thank You!", screen._infoPopup!._titleText!.text);
        Assert.Equal("You rated the game. Thank you!", screen._infoPopup._descriptionText!.text);
        // Closing the popup clears the marker, not opening it, so the checks come after the
        // closing has had time to run.
        screen.CloseAchievementInfo();
        f.Host.RunSeconds(0.8f);
        Assert.False(badge._newIcon.enabled);
        // The default of 1 makes a missing key fail, so this passes only if a 0 was really saved.
        Assert.Equal(0, store.GetInt(AchievementBadge.NewKey(AchievementId.rate), 1));
        Assert.False(badge.DoEntranceAnimation());

        var (_, again, sounds2) = Open(store);
        Assert.False(Badge(again, AchievementId.rate)._newIcon!.enabled);
        Assert.Equal(0, sounds2.Count(SoundEffects.newAchievement));
    }

    [Fact]
    public void With_no_new_badge_opening_plays_no_sound_and_a_locked_badge_shows_what_it_asks()
    {
        // An empty store has nothing earned, so no badge can be new.
        var (f, screen, sounds) = Open(new MemorySettingsStore());
        Assert.Equal(0, sounds.Count(SoundEffects.newAchievement));
        Assert.All(screen._achievementBadges, b => Assert.False(b._newIcon!.enabled));
        // A badge can be clicked before it is earned; the popup then shows the inactive icon and
        // the reward still to be won.
        Badge(screen, AchievementId.level10).OnClick();
        f.Host.RunSeconds(0.6f);
        var info = screen._infoPopup!;
        Assert.Equal("Reach level 10.", info._descriptionText!.text);
        Assert.False(info._icon!.gameObject.activeSelf);
        Assert.True(info._inactiveIcon!.gameObject.activeSelf);
        Assert.Equal("+15", info._rewardText!.text);
    }
}
