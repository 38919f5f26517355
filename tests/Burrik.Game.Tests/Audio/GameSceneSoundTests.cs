/*
 * Plays the real game scene and checks that its sounds are wired up: buttons click, a whole day
 * from the first path to the upgrade screen triggers the expected effects, and the digging loops
 * obey pause and the sound switch. One-shot effects are caught by a recorder put in front of the
 * real player as a world service. The loops are sources held by the player controller, so they are
 * sampled frame by frame instead.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Audio;

public class GameSceneSoundTests : IDisposable
{
    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    [Fact]
    public void Every_button_of_the_game_scene_clicks_unless_its_action_plays_its_own_sound()
    {
        var (host, _) = GameSceneStart.Start();
        var buttons = new List<Button>();
        // Inactive objects are included so that the buttons of closed panels are checked too.
        host.World.FindObjectsByType(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        // The radar, the upgrade purchases, the group choice and the store's claim and exchange answer with the result's own sound.
        var ownSound = new[] { "Radar", "Buy", "Mineral", "Gemstone", "PowerUp", "TimedReward", "ConfirmExchange" };
        var silent = buttons.Where(b => b.GetComponent<OnClickSound>() == null && !ownSound.Contains(b.name)).Select(b => b.name).ToList();
        Assert.True(silent.Count == 0, "buttons without a sound: " + string.Join(", ", silent));
    }

    /// <summary>
    /// Notes each effect and then passes it on, so the game sounds as usual while it is being
    /// watched. A set is enough because the test asks whether an effect was played, not how often.
    /// </summary>
    private sealed class Recorder(ISoundEffectPlayer inner) : ISoundEffectPlayer
    {
        public readonly HashSet<SoundEffects> Played = new();

        public void Play(SoundEffects effect, float volume)
        {
            Played.Add(effect);
            inner.Play(effect, volume);
        }
    }

    [Fact]
    public void A_played_day_sounds_from_the_first_path_to_the_upgrade_screen()
    {
        var (host, manager) = GameSceneStart.Start();
        var recorder = new Recorder(Singleton<Sounds>.Instance!);
        // Replaces the service before the first tap, so the sounds of the start button are caught
        // as well.
        host.World.SetService<ISoundEffectPlayer>(recorder);
        var player = manager.Player;
        bool drawLoopHeard = false, digLoopHeard = false;

        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f));
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        // Digs up to 40 paths until the day counter leaves 0; while the player is not ready for a
        // path, a pass only steps one frame.
        for (int i = 0; i < 40 && manager.day == 0; i++)
        {
            if (player.State != DigState.WaitingDig) { host.Step(); continue; }
            host.TouchDown(new Vector2(screen.X * 0.5f, screen.Y * 0.45f));
            host.Step();
            for (int k = 1; k <= 12; k++)
            {
                // Draws in 12 steps from 45% to 10% of the screen height, drifting from 50% to 45%
                // of the width. At k = 6 the finger is at 47.5% and 27.5%.
                host.TouchDown(Vector2.Lerp(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), k / 12f));
                host.Step();
                drawLoopHeard |= player._drawingLineLoopSound!.isPlaying;
            }
            host.TouchUp();
            host.Step();
            // The condition doubles as a probe: it is evaluated as the host runs, latches the flag
            // once the loop is heard, and ends the wait when the player leaves Moving.
            host.RunUntil(() => { digLoopHeard |= player._digLoopSound!.isPlaying; return player.State != DigState.Moving; }, 60f);
            host.RunUntil(() => player.State == DigState.WaitingDig || manager.day > 0, 10f);
        }
        Assert.Equal(1, manager.day);
        var results = manager._resultsMenu;
        // The results wait for input on the way, so for up to 900 frames the loop picks a group
        // when asked and taps the claim button while its ad state is off.
        for (int i = 0; i < 900 && !results._playerUpgrades!.IsOpen; i++)
        {
            if (results.IsChoosingCollectibleGroup) manager.collectiblesManager.UpgradeCollectibleGroup(0);
            if (results._moneyResults!.IsOpen && !results._claimButtonSwap!.AdActive) host.Tap(GameSceneStart.Centre(results._claimButtonSwap));
            host.Step();
        }
        Assert.True(results._playerUpgrades!.IsOpen, "the upgrade screen never opened");
        // Gives the newly opened screen time to make its own sounds before the recording is
        // compared.
        host.RunSeconds(0.5f);

        Assert.True(drawLoopHeard, "drawing made no sound");
        Assert.True(digLoopHeard, "digging made no sound");
        var expected = new[]
        {
            SoundEffects.click, SoundEffects.startDigging, SoundEffects.finishLine, SoundEffects.pickUpGold,
            SoundEffects.addGoldUI, SoundEffects.titleDisplay, SoundEffects.fillXPBar, SoundEffects.woodDisplay, SoundEffects.pickaxeMovement,
        };
        var missing = expected.Except(recorder.Played).ToList();
        Assert.True(missing.Count == 0, "never played: " + string.Join(", ", missing) + "; played: " + string.Join(", ", recorder.Played));
    }

    [Fact]
    public void The_digging_loop_holds_while_the_game_is_paused()
    {
        var (host, manager) = GameSceneStart.Start();
        var player = manager.Player;
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f));
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.5f, screen.Y * 0.1f), 12);
        var dig = player._digLoopSound!;
        Assert.True(host.RunUntil(() => dig.isPlaying, 5f), "digging made no sound");

        host.World.Time.timeScale = 0f;
        host.RunFrames(3);
        Assert.True(dig.isPaused);
        host.World.Time.timeScale = 1f;
        host.RunFrames(3);
        // The dig may end within these three frames, so a silent loop is accepted once the player
        // has left Moving.
        Assert.True(dig.isPlaying || player.State != DigState.Moving);
    }

    [Fact]
    public void The_digging_loops_follow_the_sound_switch()
    {
        var (host, _) = GameSceneStart.Start();
        var player = Singleton<PlayerController>.Instance!;
        var loops = new[] { player._digLoopSound!, player._digRocksLoopSound!, player._drawingLineLoopSound! };
        // First throws if the clip is not in the bank, so each loop must play a clip of the bank
        // and not a copy.
        Assert.All(loops, l => Assert.Same(SoundBank.Clips.First(c => c == l.clip), l.clip));

        var audio = Singleton<AudioManager>.Instance!;
        audio.isSound = false;
        // No path has been drawn here, so the switch has to reach sources that are idle too.
        Assert.All(loops, l => Assert.Equal(0f, l.volume));
        audio.isSound = true;
        Assert.All(loops, l => Assert.True(l.volume > 0.5f));
    }
}
