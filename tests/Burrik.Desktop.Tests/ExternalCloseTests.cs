using System.Diagnostics;
using System.Runtime.InteropServices;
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
        string? xdotool = GameLauncher.FindOnPath("xdotool");
        if (!OperatingSystem.IsLinux() || XvfbServer.Executable == null || xdotool == null)
        {
            _out.WriteLine("Skipped: needs Xvfb and xdotool (apt-get install xvfb xdotool).");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("burrik-external-close-");
        var server = XvfbServer.Start();
        Process? game = null;
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            var env = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null };
            game = Process.Start(GameLauncher.StartInfo(GameLauncher.GameDll, new[] { "--data-dir", data }, env))!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();

            string window = Xdotool(xdotool, server.Display, "search", "--sync", "--name", "^Burrik$").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window never appeared");
            Thread.Sleep(3000);   // a few frames into the game
            switch (closer)
            {
                case Closer.CloseRequest: SendCloseRequest(server.Display, ulong.Parse(window)); break;
                case Closer.WindowDestroyed: Xdotool(xdotool, server.Display, "windowclose", window); break;
                case Closer.ClientKilled: Xdotool(xdotool, server.Display, "windowkill", window); break;
                case Closer.ServerGone: server.Kill(); break;
            }

            Assert.True(game.WaitForExit(30000), "the game did not exit");
            _out.WriteLine(await output + await errors);
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(Path.Combine(data, "window.json")), "window.json was not written");
            Assert.True(SavedKeys(data) > 0, "the quit save did not run");
            Assert.Contains("Burrik closed.", File.ReadAllText(Path.Combine(data, "log.txt")));
        }
        finally
        {
            if (game != null)
            {
                try { if (!game.HasExited) game.Kill(entireProcessTree: true); game.WaitForExit(5000); }
                catch (InvalidOperationException) { }
                game.Dispose();
            }
            server.Dispose();
            try { dir.Delete(true); } catch (IOException) { }
        }
    }

    private static long SavedKeys(string dataDir)
    {
        var path = Path.Combine(dataDir, "settings.db");
        if (!File.Exists(path)) return 0;
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM settings";
        return (long)cmd.ExecuteScalar()!;
    }

    private static string Xdotool(string exe, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) { try { p.Kill(); } catch (InvalidOperationException) { } }
        return text;
    }

    /// <summary>What a window manager's close button sends: a WM_DELETE_WINDOW client message.</summary>
    private static void SendCloseRequest(string display, ulong window)
    {
        IntPtr d = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            // XClientMessageEvent in an XEvent of 24 longs: type, serial, send_event, display, window, message_type, format, data.
            var ev = new long[24];
            ev[0] = 33;   // ClientMessage
            ev[4] = (long)window;
            ev[5] = (long)XInternAtom(d, "WM_PROTOCOLS", false);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", false);
            Assert.NotEqual(0, XSendEvent(d, window, false, 0, ev));
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, long[] ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
