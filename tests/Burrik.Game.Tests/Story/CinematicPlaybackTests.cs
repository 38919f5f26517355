/*
 * Plays story cinematics in the game scene and checks how taps step through the bubbles, when the
 * speaker stops talking and how the page is scaled. Opened prepares each test: it saves the stage,
 * builds the scene, walks the digger into that stage's place and waits for the cinematic to show.
 */
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Story;

public class CinematicPlaybackTests
{
    private static (StoryScene s, CtrlCinematic c) Opened(StoryStage stage)
    {
        var store = new MemorySettingsStore();
        // Saved before the scene is built, so the story loads already at this chapter.
        store.SetInt(StoryManager.PP_currentStoryStage, (int)stage);
        var s = new StoryScene(store);
        s.Reach(stage);
        var c = s.Cinematic(stage);
        Assert.True(s.Host.RunUntil(() => c.gameObject.activeSelf, 5f));
        s.Host.RunFrames(2);
        return (s, c);
    }

    [Fact]
    public void A_tap_while_a_bubble_still_waits_shows_it_at_once_and_keeps_it_to_be_read()
    {
        var (s, c) = Opened(StoryStage.granja);
        Assert.Equal(0, c.currentBocadillo);
        Assert.False(c.bocadillos[0]!.gameObject.activeSelf);
        // This tap only cuts the first bubble's delay short, so the index stays at 0; the next tap
        // moves on to bubble 1.
        s.TapScreen();
        Assert.Equal(0, c.currentBocadillo);
        Assert.True(c.bocadillos[0]!.gameObject.activeSelf);

        s.Host.RunSeconds(0.5f);
        s.TapScreen();
        s.Host.RunSeconds(1f);
        Assert.Equal(1, c.currentBocadillo);
        Assert.True(c.bocadillos[1]!.gameObject.activeSelf);
        Assert.False(c.bocadillos[0]!.gameObject.activeSelf);
    }

    [Fact]
    public void The_speaker_talks_its_loops_then_rests()
    {
        var (s, c) = Opened(StoryStage.trufa);
        s.Host.RunSeconds(c._talkDelay + 0.7f);
        var speaker = c.whoTalks[0]!;
        Assert.Equal("talk", speaker.CurrentStateName);
        // Waits one loop longer than the speaker talks: 3 loops of 0.5 s would give 2 s.
        s.Host.RunSeconds(StoryAnimations.TalkLength * (c._hablarLoops + 1));
        Assert.Equal("idle", speaker.CurrentStateName);
        Assert.True(speaker.GetInteger("count") <= 0);
    }

    [Fact]
    public void The_page_fits_inside_the_screen_whatever_its_shape()
    {
        var (s, c) = Opened(StoryStage.banco);
        var room = c.marcoRef!.rect.size;
        float scale = c.ctrlScale!.localScale.X;
        var page = c.marco!.rect.size * scale;
        Assert.True(page.X <= room.X + 0.5f && page.Y <= room.Y + 0.5f);
        // At least one side must also fill the room, so a page that is merely too small fails: 400
        // by 400 in a room of 800 by 600 has to grow to 600 by 600.
        Assert.True(page.X >= room.X - 0.5f || page.Y >= room.Y - 0.5f);
        _ = s;
    }
}
