/*
 * Plays one day through simulated touches until the energy runs out, then resets it and digs
 * again. Each round draws a path, waits for the movement to finish and, if the day goes on, uses
 * the radar before the next path. The scene's event counters tell the loop when the day is over
 * and how many movements ended normally.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Digger;

/// <summary>A whole day driven by touches, frame by frame: paths, the radar between them, the end and the next day.</summary>
public class DiggerDayTests
{
    [Fact]
    public void A_day_of_paths_and_radar_uses_ends_when_the_energy_is_spent_and_the_next_day_starts_fresh()
    {
        var s = DiggerScene.Create().StartDay();
        int moves = 0;
        float lastY = s.Player.transform.position.Y;
        // The limit of 20 keeps a day that never ends from looping forever; the EndDays check
        // after the loop then fails.
        while (s.EndDays == 0 && moves < 20)
        {
            var p = s.Player.transform.position;
            // Targets alternate one unit right and left while going two units down, so the digger
            // descends in a zigzag and stays near the middle.
            s.Down(new Vector3(p.X + (moves % 2 == 0 ? 1f : -1f), p.Y - 2f, 0f));
            s.Up();
            Assert.False(s.SonarPopup.gameObject.activeSelf); // closed at once when a movement starts
            s.WaitForMovementEnd();
            moves++;
            Assert.True(s.Player.transform.position.Y < lastY);
            lastY = s.Player.transform.position.Y;
            if (s.EndDays == 0)
            {
                Assert.Equal(DigState.WaitingDig, s.Player.State);
                Assert.True(s.SonarPopup.IsOpen);
                Assert.True(s.Manager.IsRadarReady());
                s.Radar.UseRadar();
                s.Host.RunSeconds(0.3f, DiggerScene.Frame);
            }
        }
        Assert.Equal(1, s.EndDays);
        Assert.Equal(1, s.Manager.day);
        // The movement that uses up the energy ends the day without raising the end-of-move event.
        // Four paths, for example, give three such events.
        Assert.Equal(moves - 1, s.EndMoves);
        Assert.True(moves >= 3, $"the day lasted only {moves} paths");
        Assert.True(s.Player.energy <= s.Player._energyToStop);
        Assert.Equal(DigState.Inactive, s.Player.State);
        Assert.True(s.Achievements.MaxDistance > 0f);

        // A touch after the end draws nothing.
        s.Down(new Vector3(0f, lastY - 1f, 0f));
        s.Up();
        Assert.Empty(s.Player.pathPositions);

        s.Manager.ResetDay();
        // Gives the reset time to play out before position and energy are compared with their
        // starting values.
        s.Host.RunSeconds(2f, DiggerScene.Frame);
        Assert.Equal(s.Player.initialPos, s.Player.transform.position);
        Assert.Equal(s.Upgrades.Energy, s.Player.energy);
        s.StartDay();
        s.DigTo(s.Player.transform.position + new Vector3(0.5f, -1.5f, 0f));
        Assert.Equal(DigState.WaitingDig, s.Player.State);
    }
}
