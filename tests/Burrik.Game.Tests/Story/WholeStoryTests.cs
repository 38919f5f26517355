/*
 * Plays the story as a player would, from the first day to the end, and checks that each cinematic
 * moves it on exactly once. A test puts the digger at a place with Reach, which starts the
 * cinematic and pauses the input, then reads, skips or interrupts it. The stage is saved only when
 * the cinematic ends, so building a new StoryScene on the same store stands for restarting the
 * game. Counters and events belong to one scene and start afresh with each new one.
 */
using System.Numerics;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Story;

public class WholeStoryTests
{
    /// <summary>
    /// The order matters: the whole-story test expects each chapter to lead to the next one in this
    /// list, and the last to lead to end.
    /// </summary>
    private static readonly StoryStage[] Chapters = { StoryStage.trufa, StoryStage.granja, StoryStage.banco };

    [Fact]
    public void The_whole_story_plays_through_its_places_in_order_and_saves_each_stage_at_the_cinematic_end()
    {
        var store = new MemorySettingsStore();
        var s = new StoryScene(store);
        Assert.Equal(StoryStage.start, s.Story.Stage);
        // A saved stage of -1 shows that nothing has been written yet: a new game begins at start
        // without saving it.
        Assert.Equal(-1, s.SavedStage);

        // The start stage is left by finishing a day, not by reaching a place, so it is played
        // outside the chapter loop.
        GameSceneStart.PlayShortDay(s.Host, s.Manager);
        Assert.Equal(StoryStage.trufa, s.Story.Stage);
        Assert.Equal(1, s.SavedStage);
        Assert.Equal(new[] { "start" }, s.StoryEvents);

        var expectedEvents = new List<string> { "start" };
        foreach (var chapter in Chapters)
        {
            // Each chapter starts from a fresh load of the saved game, as after a restart.
            s = new StoryScene(store);
            Assert.Equal(chapter, s.Story.Stage);
            s.Reach(chapter);
            Assert.True(s.Story.isCinematicOn);
            Assert.True(s.Player._inputPaused);
            Assert.Equal((int)chapter, s.SavedStage);   // nothing is saved before the cinematic ends

            s.ReadToTheEnd(s.Cinematic(chapter));
            Assert.Equal(chapter + 1, s.Story.Stage);
            Assert.Equal((int)chapter + 1, s.SavedStage);
            Assert.False(s.Player._inputPaused);
            // The scene was built for this chapter alone, so its count is 1 and its event list
            // holds just this chapter.
            Assert.Equal(1, s.StageChanges);
            expectedEvents.Add(chapter.ToString());
            Assert.Equal(new[] { chapter.ToString() }, s.StoryEvents);
        }
        // Here s is still the scene of banco, the chapter that ends the story, so both counters
        // belong to that last cinematic.
        Assert.Equal(1, s.StoryEnds);
        Assert.Equal(1, s.TrufflesFound);
        Assert.Equal((int)StoryStage.end, s.SavedStage);

        // After the end no place is live: nothing opens again.
        s = new StoryScene(store);
        Assert.Equal(StoryStage.end, s.Story.Stage);
        foreach (var chapter in Chapters)
        {
            s.Reach(chapter);
            Assert.False(s.Story.isCinematicOn);
        }
        Assert.Equal(0, s.StageChanges);
    }

    [Fact]
    public void Restarting_in_the_middle_of_a_cinematic_resumes_at_the_stage_before_it_and_plays_it_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.granja);
        var s = new StoryScene(store);
        s.Reach(StoryStage.granja);
        // The cinematic's object may appear some time after the place is reached, so the test
        // waits up to 5 s. RunUntil gives false if that time runs out, which fails the assertion.
        Assert.True(s.Host.RunUntil(() => s.Cinematic(StoryStage.granja).gameObject.activeSelf, 5f));
        s.Host.RunSeconds(1f);
        s.TapScreen();

        // The first scene is dropped with its cinematic half read. Since nothing was saved, the
        // new scene must come up at granja again.
        s = new StoryScene(store);
        Assert.Equal(StoryStage.granja, s.Story.Stage);
        Assert.Equal((int)StoryStage.granja, s.SavedStage);
        s.Reach(StoryStage.granja);
        s.ReadToTheEnd(s.Cinematic(StoryStage.granja));
        Assert.Equal(StoryStage.banco, s.Story.Stage);
    }

    [Fact]
    public void A_place_reached_twice_plays_its_cinematic_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.trufa);
        var s = new StoryScene(store);
        var place = s.Trigger(StoryStage.trufa).transform.position;
        s.Reach(StoryStage.trufa);
        // Leaving and re-entering before the cinematic has been read must not start it a second
        // time.
        s.MoveDiggerTo(place + new Vector3(0f, 3f, 0f));
        s.MoveDiggerTo(place);
        s.ReadToTheEnd(s.Cinematic(StoryStage.trufa));

        // The same move after the cinematic checks the other case: the story is now at granja, so
        // the place of trufa no longer answers.
        s.MoveDiggerTo(place + new Vector3(0f, 3f, 0f));
        s.MoveDiggerTo(place);
        s.Host.RunSeconds(1f);
        Assert.False(s.Story.isCinematicOn);
        Assert.Equal(1, s.StageChanges);
        Assert.Equal(StoryStage.granja, s.Story.Stage);
    }

    [Fact]
    public void Clicks_and_keys_mashed_through_a_cinematic_move_the_story_on_exactly_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.banco);
        var s = new StoryScene(store);
        // Kept to show at the end that neither the story's end nor the mashing changes the coins.
        var gold = s.Manager.TotalCoins;
        s.Reach(StoryStage.banco);
        var cinematic = s.Cinematic(StoryStage.banco);
        Assert.True(s.Host.RunUntil(() => cinematic.gameObject.activeSelf, 5f));
        var keys = new[] { InputKey.Space, InputKey.Enter, InputKey.Escape };
        // Of the 120 rounds, 40 tap the screen and 80 press a key, so input keeps coming while the
        // cinematic closes and after it.
        for (int i = 0; i < 120; i++)
        {
            if (i % 3 == 0) s.TapScreen();
            else s.Key(keys[i % keys.Length]);
            // The input may be free only once the cinematic is over; a gap between the two would
            // let a key reach the game.
            Assert.True(s.Player._inputPaused || !s.Story.isCinematicOn);
        }
        Assert.True(s.Host.RunUntil(() => !s.Story.isCinematicOn, 5f));
        s.Host.RunSeconds(1f);
        Assert.Equal(1, s.StageChanges);
        Assert.Equal(1, s.StoryEnds);
        Assert.Equal(1, s.TrufflesFound);
        Assert.Equal(new[] { "banco" }, s.StoryEvents);
        Assert.Equal(StoryStage.end, s.Story.Stage);
        Assert.Equal(gold, s.Manager.TotalCoins);
        Assert.False(s.Player._inputPaused);
        // Esc went to the cinematic, never to the pause panel.
        Assert.Equal(1f, s.Host.World.Time.timeScale);
    }

    [Fact]
    public void Esc_skips_to_the_end_which_still_moves_the_story_on_once_and_gives_the_input_back()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoryManager.PP_currentStoryStage, (int)StoryStage.trufa);
        var s = new StoryScene(store);
        s.Reach(StoryStage.trufa);
        var cinematic = s.Cinematic(StoryStage.trufa);
        Assert.True(s.Host.RunUntil(() => cinematic.gameObject.activeSelf, 5f));
        s.Key(InputKey.Escape);
        // Escape only begins the closing: the input stays paused until isCinematicOn drops, and
        // the stage moves on through the normal end.
        Assert.True(cinematic.IsFinishing);
        Assert.True(s.Player._inputPaused);
        Assert.True(s.Host.RunUntil(() => !s.Story.isCinematicOn, 3f));
        Assert.False(cinematic.gameObject.activeSelf);
        Assert.False(s.Player._inputPaused);
        Assert.Equal(StoryStage.granja, s.Story.Stage);
        Assert.Equal((int)StoryStage.granja, s.SavedStage);
        Assert.Equal(1, s.StageChanges);
    }

    [Fact]
    public void Every_place_that_can_open_has_a_cinematic_that_moves_the_story_forward()
    {
        var s = new StoryScene();
        // Triggers and cinematics are parallel arrays indexed by stage number. Stages without a
        // trigger or collider cannot be opened by reaching a place and are skipped.
        for (int stage = 0; stage < s.Story._storyTriggers.Length; stage++)
        {
            var trigger = s.Story._storyTriggers[stage];
            if (trigger?.collider == null) continue;
            var cinematic = s.Story._cinematicas[stage];
            Assert.NotNull(cinematic);
            // A next stage equal to or below the current one would leave the player on the same
            // chapter or send them back.
            Assert.True(cinematic!._nextStage > stage, $"the cinematic of {(StoryStage)stage} does not move the story on");
            // Speech bubbles and speakers are matched by index, so the arrays need equal lengths
            // and no empty speaker.
            Assert.Equal(cinematic.bocadillos.Length, cinematic.whoTalks.Length);
            Assert.All(cinematic.whoTalks, t => Assert.NotNull(t));
        }
    }
}
