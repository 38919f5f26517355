/*
 * Checks how the story stage is loaded, advanced and shown in the scene. Apart from the day-end
 * test, each test writes a stage number into a MemorySettingsStore before it builds a StoryScene
 * on it, because the scene takes its stage from that store. The tests then move the story through
 * AdvanceStage, EndDay, Reach or an animator state, and compare the live stage with the saved one
 * and with the events and counters that the scene records.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Story;

public class StoryStageTests
{
    /// <summary>
    /// Only the step from banco to end finds a truffle, so the last column serves for both the
    /// truffle counter and the story-end counter. The end row shows the cap: the stage stays where
    /// it is, yet the story event is still reported.
    /// </summary>
    [Theory]
    [InlineData(StoryStage.start, StoryStage.trufa, 0)]
    [InlineData(StoryStage.trufa, StoryStage.granja, 0)]
    [InlineData(StoryStage.granja, StoryStage.banco, 0)]
    [InlineData(StoryStage.banco, StoryStage.end, 1)]
    [InlineData(StoryStage.end, StoryStage.end, 0)]
    public void Advancing_moves_one_stage_on_capped_at_the_end_and_reports_the_stage_left(StoryStage from, StoryStage to, int truffles)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)from);
        var s = new StoryScene(store);
        s.Story.AdvanceStage();

        Assert.Equal(to, s.Story.Stage);
        Assert.Equal((int)to, s.SavedStage);
        Assert.Equal(new[] { from.ToString() }, s.StoryEvents);
        Assert.Equal(truffles, s.TrufflesFound);
        Assert.Equal(truffles, s.StoryEnds);
        // A change is counted only when the stage really moves: end to end gives 0, the other four
        // rows give 1.
        Assert.Equal(from == to ? 0 : 1, s.StageChanges);
    }

    [Theory]
    [InlineData(-3, StoryStage.start)]
    [InlineData(9, StoryStage.end)]
    [InlineData(int.MinValue, StoryStage.start)]
    public void A_saved_stage_outside_the_story_reads_as_the_nearest_stage_with_one_log_line(int saved, StoryStage read)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, saved);
        // Capture begins before the scene is built, so a line logged while the saved stage loads
        // is seen too.
        using var log = Log.Capture();
        var s = new StoryScene(store);
        Assert.Equal(read, s.Story.Stage);
        Assert.Single(log.Lines, l => l.message.Contains("story stage", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_day_end_opens_the_truffle_chapter_only_once()
    {
        var s = new StoryScene();
        s.Manager.EndDay();
        // The second day end finds the story already at trufa and must leave it there, or a second
        // event would join "start".
        s.Manager.EndDay();
        Assert.Equal(StoryStage.trufa, s.Story.Stage);
        Assert.Equal(new[] { "start" }, s.StoryEvents);
    }

    [Fact]
    public void A_stage_without_a_cinematic_gives_the_input_back_at_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.trufa);
        var s = new StoryScene(store);
        // The array is indexed by stage number, so this takes away the cinematic of trufa alone.
        s.Story._cinematicas[(int)StoryStage.trufa] = null;
        using var log = Log.Capture();
        s.Reach(StoryStage.trufa);
        s.Host.RunSeconds(1f);
        Assert.False(s.Story.isCinematicOn);
        Assert.False(s.Player._inputPaused);
        Assert.True(log.Contains("has no cinematic"));
    }

    [Fact]
    public void Each_stage_arms_only_its_own_place_and_shows_only_its_marker()
    {
        foreach (var stage in new[] { StoryStage.start, StoryStage.trufa, StoryStage.granja, StoryStage.banco, StoryStage.end })
        {
            var store = new MemorySettingsStore();
            store.SetInt(StoryManager.PP_currentStoryStage, (int)stage);
            var s = new StoryScene(store);
            // The start and end stages have no place of their own, so for them all three colliders
            // must be off.
            foreach (var place in new[] { StoryStage.trufa, StoryStage.granja, StoryStage.banco })
                Assert.Equal(place == stage, s.Trigger(place).collider!.enabled);
            Assert.Equal(stage == StoryStage.end, s.Named<Burrik.Engine.Rendering.SpriteRenderer>("Found truffle").gameObject.activeSelf);
            Assert.Equal(stage != StoryStage.end, s.Named<Wandering>("Bellota").enabled);
        }
    }

    [Fact]
    public void A_state_ending_with_a_cinematic_end_moves_the_story_one_stage_on()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.granja);
        var s = new StoryScene(store);
        var go = new GameObject("Ending");
        var anim = go.AddComponent<Burrik.Engine.Animation.Animator>();
        var outro = anim.controller.AddState("outro", 0.5f);
        var after = anim.controller.AddState("after");
        outro.AddBehaviour(new CinematicEnd());
        // The state lasts 0.5 s and is left after one full pass. At 0.2 s it still plays and the
        // stage holds; by 1.2 s it has ended once.
        outro.AddTransition(after).AtExitTime(1f);
        s.Host.RunSeconds(0.2f);
        Assert.Equal(StoryStage.granja, s.Story.Stage);
        s.Host.RunSeconds(1f);
        Assert.Equal(StoryStage.banco, s.Story.Stage);
        Assert.Equal(1, s.StageChanges);
    }
}
