/*
 * Runs two simulated days and checks the rows handed to the callback, one per day in order, plus
 * the speed that Run returns.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

public class BalanceSimulatorTests
{
    [Fact]
    public void Two_simulated_days_dig_earn_and_advance()
    {
        var rows = new List<BalanceSimulator.DayRow>();
        var simulator = new BalanceSimulator();
        double speed = simulator.Run(2, rows.Add);
        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.Day));
        Assert.All(rows, r => Assert.True(r.Depth > 0));
        // Summed over both days, so one day without gold still passes.
        Assert.True(rows.Sum(r => r.Gold) > 0);
        Assert.True(speed > 0);
        Assert.Contains("D", BalanceSimulator.Format(rows[0]));
    }
}
