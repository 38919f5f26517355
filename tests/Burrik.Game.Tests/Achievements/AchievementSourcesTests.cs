/*
 * Starts the real game scene from a saved story stage and lets the StoryManager, not the test, set
 * off the achievement. The stage must be in the store before the scene starts. One advance from
 * banco must mark the truffle, pay its redstone and show its toast before the call returns.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Achievements;

/// <summary>In the real game scene, the subsystems that own a condition earn its achievement through their events.</summary>
public class AchievementSourcesTests
{
    [Fact]
    public void The_story_reaching_its_end_earns_the_truffle_with_its_toast_and_reward()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_currentStoryStage, (int)StoryStage.banco);
        var (host, manager) = GameSceneStart.Start(store);
        var achievements = Singleton<AchievementManager>.Instance!;
        var truffle = achievements.Find(AchievementId.truffle)!;
        long redstone = manager.TotalRedstone;

        Singleton<StoryManager>.Instance!.AdvanceStage();
        Assert.True(achievements.IsAchieved(AchievementId.truffle));
        Assert.Equal(redstone + truffle.redstoneReward, manager.TotalRedstone);
        Assert.Equal(AchievementId.truffle, achievements.achievementNotification!.Showing);
        // Half a second later the toast must still be up.
        host.RunSeconds(0.5f);
        Assert.True(achievements.achievementNotification.Busy);
    }
}
