using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Storage;

namespace Burrik.Desktop;

/// <summary>
/// The balance simulator's command: the game scene played headless, no window. On a throwaway store,
/// or with a data folder on the saved progress there, saved at the game's own moments like the window.
/// </summary>
internal static class Simulation
{
    public static int Run(int days, string? dataDirectory)
    {
        var console = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
        Log.AddSink(console);
        DataFolderSession? session = null;
        SqliteSettingsStore? saved = null;
        BalanceSimulator? simulator = null;
        try
        {
            ISettingsStore store = new MemorySettingsStore();
            GameContent? content = null;
            if (dataDirectory != null)
            {
                session = DataFolderSession.Open(dataDirectory, out int exitCode);
                if (session == null) return exitCode;
                // The tables are checked before the save is opened, so a broken install never touches it.
                content = GameContent.Load();
                saved = SqliteSettingsStore.Open(SqliteSettingsStore.DefaultPath(session.DataDirectory));
                if (!saved.IsDurable) Log.Warning($"Progress is kept in memory until the store can be written ({saved.FilePath}).");
                store = saved;
            }
            simulator = new BalanceSimulator(store, content);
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
            // Like closing the window: the game's quit save first, then one last save and the file closed.
            try { simulator?.Quit(); }
            catch (Exception e) { Log.Error($"The quit save failed: {e.Message}"); }
            saved?.Save();
            saved?.Dispose();
            session?.Dispose();
            Log.RemoveSink(console);
        }
    }
}
