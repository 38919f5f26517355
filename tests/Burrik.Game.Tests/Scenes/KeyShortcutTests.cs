using Burrik.Engine.Input;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>Keys of the day: Enter starts it, R sweeps the radar, and Esc (or Enter) leaves the upgrade screen for the next day instead of pausing.</summary>
public class KeyShortcutTests
{
    [Fact]
    public void Enter_starts_the_day_and_esc_on_the_upgrade_screen_goes_to_the_next_day()
    {
        var (host, manager) = GameSceneStart.Start();
        FlowStart.Press(host, InputKey.Enter);
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f), "Enter did not start the day");
        Assert.False(manager._startButton.IsOpen);
        var player = manager.Player;
        var screen = new System.Numerics.Vector2(host.World.Screen.Width, host.World.Screen.Height);
        // The radar is offered once the digger stops after a path.
        player._energy = 200f;
        host.Drag(new(screen.X * 0.5f, screen.Y * 0.45f), new(screen.X * 0.5f, screen.Y * 0.35f), 12);
        Assert.True(host.RunUntil(() => player.State != DigState.WaitingDig, 5f));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 30f));
        host.RunSeconds(1f);
        int sweeps = 0;
        manager.radar.radarEvent += () => sweeps++;
        FlowStart.Press(host, InputKey.R);
        Assert.Equal(1, sweeps);

        player._energy = 14f;
        int day = manager.day;
        var upgrades = manager._resultsMenu._playerUpgrades!;
        for (int i = 0; i < 10 && manager.day == day; i++)
        {
            if (player.State == DigState.WaitingDig)
                host.Drag(new(screen.X * 0.5f, screen.Y * 0.45f), new(screen.X * 0.45f, screen.Y * 0.1f), 12);
            host.RunUntil(() => player.State == DigState.WaitingDig || manager.day != day, 30f);
        }
        // Enter claims the day's money once the claim is the plain one, as a tap would.
        for (int i = 0; i < 60 && !upgrades.IsOpen; i++)
        {
            FlowStart.Press(host, InputKey.Enter);
            host.RunSeconds(1f, 0.05f);
        }
        Assert.True(upgrades.IsOpen, "the upgrade screen did not open");
        host.RunSeconds(1f);

        FlowStart.Press(host, InputKey.Escape);
        host.RunSeconds(0.2f);
        Assert.Equal(1f, host.World.Time.timeScale);   // not paused
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !upgrades.IsOpen, 10f), "Esc did not lead to the next day");
    }
}
