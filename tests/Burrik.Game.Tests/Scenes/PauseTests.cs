/*
 * Checks Esc during a day on the real game scene: the pause panel freezes game time and the
 * camera, a second panel closes before the pause does, and leaving for the menu sets time running
 * again. Each test starts a fresh game through GameSceneStart and finds the PausePanel in the
 * world. RunSeconds goes on stepping while the game is paused, so panels still open and close
 * although the game clock stands still.
 */
using Burrik.Engine;
using Burrik.Engine.Input;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>Esc in the game: the pause panel stops the day; resume, settings and the way back to the menu.</summary>
public class PauseTests
{
    [Fact]
    public void Esc_pauses_the_day_and_closes_the_topmost_panel_first()
    {
        var (host, manager) = GameSceneStart.Start();
        var pause = host.World.FindFirstObjectByType<PausePanel>()!;
        host.Tap(GameSceneStart.Centre(manager._startButton));
        host.RunSeconds(0.2f);

        FlowStart.Press(host, InputKey.Escape);
        Assert.True(pause.IsPaused);
        // Sampled right after the pause and compared for exact equality a second later, so not
        // even one frame of game time may leak through.
        float time = host.World.Time.Time;
        var camera = manager._cameraController.transform.position;
        host.RunSeconds(1f);
        Assert.Equal(time, host.World.Time.Time);
        Assert.Equal(camera, manager._cameraController.transform.position);
        Assert.True(pause.panel!.IsOpen);

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings"));
        host.RunSeconds(0.6f);
        Assert.True(pause.settingsPanel!.IsOpen);
        // With the settings on top of the pause panel, the first Esc closes the settings and
        // leaves the day paused; it takes the next one to resume.
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(pause.settingsPanel.IsOpen);
        Assert.True(pause.IsPaused);

        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        Assert.False(pause.IsPaused);
        Assert.True(host.World.Time.Time > time);
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f), "the day did not go on");
    }

    [Fact]
    public void Esc_under_the_days_black_fade_does_nothing()
    {
        var (host, manager) = GameSceneStart.Start();
        // The results menu is closed by hand, as no day has been played, and ResetDay then starts
        // the fade. Three frames later the fade is open and Esc must be ignored, or the pause
        // would stop the day change halfway.
        manager._resultsMenu.Close();
        manager.ResetDay();
        host.RunFrames(3);
        Assert.True(manager._endingFade.IsOpen);
        FlowStart.Press(host, InputKey.Escape);
        var pause = host.World.FindFirstObjectByType<PausePanel>()!;
        Assert.False(pause.IsPaused);
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the next day did not load");
    }

    [Fact]
    public void Back_to_menu_from_the_pause_leaves_at_the_surface_and_time_runs_again()
    {
        var (host, manager) = GameSceneStart.Start();
        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.6f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Menu"));
        // The scale is back at 1 straight after the tap, before the menu has loaded. The clock
        // belongs to the world and not to the scene, so a scale left at 0 would follow into the
        // menu.
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName), "the menu never loaded");
    }
}
