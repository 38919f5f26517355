/*
 * Runs the game as a separate process in its simulation mode and judges it by exit code, printed
 * day rows and what is left in the data folder. Simulate builds the command line and FirstDayRow
 * reads the day a run began with. The lock test instead holds the folder from the test process
 * while the game tries to use it.
 */
using Burrik.Engine.Hosting;
using Burrik.Game;
using Burrik.Storage;

namespace Burrik.Desktop.Tests;

/// <summary>The headless days on a data folder: the real store there, one game per folder.</summary>
public sealed class SimulationStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("burrik-sim-data-");

    public void Dispose() => _data.Delete(true);

    private GameLauncher.Result Simulate(int days, bool onDataDir)
    {
        var args = new List<string> { "--simulate", days.ToString() };
        if (onDataDir) args.AddRange(new[] { "--data-dir", _data.FullName });
        var run = GameLauncher.Run(args, throughXvfb: false, TimeSpan.FromSeconds(120));
        Assert.False(run.TimedOut, run.Output);
        return run;
    }

    /// <summary>
    /// Takes the first word of the first line that starts with a digit once trimmed, so headings
    /// and log lines before the table are passed over. Throws if there is no such line.
    /// </summary>
    private static int FirstDayRow(string output) =>
        int.Parse(output.Split('\n').Select(l => l.Trim()).First(l => l.Length > 0 && char.IsDigit(l[0])).Split(' ')[0]);

    [Fact]
    public void With_a_data_folder_the_days_continue_from_the_saved_progress()
    {
        var first = Simulate(2, onDataDir: true);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(1, FirstDayRow(first.Output));

        var second = Simulate(1, onDataDir: true);
        Assert.Equal(0, second.ExitCode);
        // Days 1 and 2 were played and saved by the first run, so the second begins at 3.
        Assert.Equal(3, FirstDayRow(second.Output));

        using var store = SqliteSettingsStore.Open(SqliteSettingsStore.DefaultPath(_data.FullName));
        Assert.Equal(3, store.GetInt(SaveKeys.DAY_KEY));
        Assert.True(File.Exists(Path.Combine(_data.FullName, "log.txt")));
    }

    [Fact]
    public void Without_a_data_folder_every_run_starts_afresh()
    {
        Assert.Equal(1, FirstDayRow(Simulate(1, onDataDir: false).Output));
        Assert.Equal(1, FirstDayRow(Simulate(1, onDataDir: false).Output));
    }

    [Theory]
    [InlineData("--simulate", "1")]
    [InlineData("--screenshot", "shot.png")]
    public void A_second_game_on_a_held_data_folder_says_so_and_exits_without_touching_it(string option, string value)
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(_data.FullName, out var held, out _));
        // The lock has to stay held until the game has exited and the folder has been listed.
        using (held)
        {
            // Puts the picture inside the watched folder, where the listing below would reveal it
            // if it were written.
            if (option == "--screenshot") value = Path.Combine(_data.FullName, value);
            var run = GameLauncher.Run(new[] { option, value, "--data-dir", _data.FullName }, throughXvfb: false, TimeSpan.FromSeconds(60));

            Assert.False(run.TimedOut);
            Assert.Equal(6, run.ExitCode);
            Assert.Contains("already running", run.Output);
            // Only the lock file taken by this test may be there: no log, store or screenshot.
            Assert.Equal(new[] { DataFolderLock.FileName }, _data.GetFileSystemInfos().Select(f => f.Name));
        }
    }
}
