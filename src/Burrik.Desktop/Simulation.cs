using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>The balance simulator's command: the game scene played headless, no window and nothing saved.</summary>
internal static class Simulation
{
    public static int Run(int days)
    {
        var console = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        Log.AddSink(console);
        try
        {
            var simulator = new BalanceSimulator();
            Console.Out.WriteLine(BalanceSimulator.Header);
            double speed = simulator.Run(days, row => Console.Out.WriteLine(BalanceSimulator.Format(row)));
            Console.Out.WriteLine($"speed: {speed:0} simulated seconds per wall-clock second ({simulator.SimulatedSeconds:0} s simulated)");
            return 0;
        }
        catch (MissingContentException e)
        {
            Console.Error.WriteLine($"Burrik cannot start: {e.Message}");
            return 5;
        }
        catch (Exception e)
        {
            Log.Error($"The simulation stopped: {e}");
            return 1;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
