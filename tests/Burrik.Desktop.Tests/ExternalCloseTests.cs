/*
 * Starts the game in a window with a fresh data folder, takes the window or its X server away from
 * outside, and judges the process by what it leaves behind. An ordinary run must exit with 0 and
 * leave window.json, rows in settings.db and a closing log line, while a screenshot run must exit
 * with 4 and leave no picture. Both tests wait for the exit before they look at files. Where
 * WindowedGame gives a reason for being unavailable, they print it and return, which counts as a
 * pass.
 */
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Burrik.Desktop.Tests;

/// <summary>
/// The window closed by something other than the game: the window manager's close request, the window
/// destroyed or its client killed by another program, the X server gone. Each time the game must make
/// its quit save and write window.json, then exit with 0.
/// </summary>
public class ExternalCloseTests
{
    private readonly ITestOutputHelper _out;
    public ExternalCloseTests(ITestOutputHelper output) => _out = output;

    public enum Closer { CloseRequest, WindowDestroyed, ClientKilled, ServerGone }

    [Theory]
    [InlineData(Closer.CloseRequest)]
    [InlineData(Closer.WindowDestroyed)]
    [InlineData(Closer.ClientKilled)]
    [InlineData(Closer.ServerGone)]
    public async Task The_game_saves_and_exits_cleanly(Closer closer)
    {
        if (WindowedGame.Unavailable is { } missing) { _out.WriteLine("Skipped: " + missing); return; }
        var dir = Directory.CreateTempSubdirectory("burrik-external-close-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it writes to.
            using var game = WindowedGame.Start(data);
            Assert.False(game.Window == "", "the game window never appeared");
            Thread.Sleep(3000);   // a few frames into the game
            switch (closer)
            {
                case Closer.CloseRequest: XClient.SendCloseRequest(game.Server.Display, ulong.Parse(game.Window)); break;
                case Closer.WindowDestroyed: game.Xdotool("windowclose", game.Window); break;
                case Closer.ClientKilled: game.Xdotool("windowkill", game.Window); break;
                case Closer.ServerGone: game.Server.Kill(); break;
            }

            // The wait comes first because ExitCode throws while the process is still running.
            Assert.True(game.Process.WaitForExit(30000), "the game did not exit");
            _out.WriteLine(await game.OutputAsync());
            Assert.Equal(0, game.Process.ExitCode);
            Assert.True(File.Exists(Path.Combine(data, "window.json")), "window.json was not written");
            // The data folder began empty, so any row in the settings table was written by this
            // run.
            Assert.True(SavedKeys(data) > 0, "the quit save did not run");
            Assert.Contains("Burrik closed.", File.ReadAllText(Path.Combine(data, "log.txt")));
        }
        finally { try { dir.Delete(true); } catch (IOException) { } }
    }

    [Theory]
    [InlineData(Closer.WindowDestroyed)]
    [InlineData(Closer.ServerGone)]
    public async Task A_screenshot_run_cut_short_does_not_report_success(Closer closer)
    {
        if (WindowedGame.Unavailable is { } missing) { _out.WriteLine("Skipped: " + missing); return; }
        var dir = Directory.CreateTempSubdirectory("burrik-cut-short-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            // At 60 frames a second a million frames take over four and a half hours, so the run
            // is still far from its picture when the window goes.
            using var game = WindowedGame.Start(Path.Combine(dir.FullName, "data"), null, "--screenshot", png, "--frames", "1000000");
            Assert.False(game.Window == "", "the game window never appeared");
            if (closer == Closer.ServerGone) game.Server.Kill();
            else game.Xdotool("windowclose", game.Window);

            Assert.True(game.Process.WaitForExit(30000), "the game did not exit");
            _out.WriteLine(await game.OutputAsync());
            Assert.Equal(4, game.Process.ExitCode);
            Assert.False(File.Exists(png));
        }
        finally { try { dir.Delete(true); } catch (IOException) { } }
    }

    private static long SavedKeys(string dataDir)
    {
        var path = Path.Combine(dataDir, "settings.db");
        if (!File.Exists(path)) return 0;
        // Read-only mode never creates a missing database, and without pooling the file is
        // released on dispose, so the folder can be deleted.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM settings";
        // SQLite hands COUNT(*) back as a boxed long; unboxing it straight to int would throw.
        return (long)cmd.ExecuteScalar()!;
    }
}
