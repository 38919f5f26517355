using System.Diagnostics;

namespace Burrik.Desktop.Tests;

/// <summary>The built game in its window on a private Xvfb, with xdotool at hand to act on the window.</summary>
internal sealed class WindowedGame : IDisposable
{
    private static readonly string? XdotoolPath = GameLauncher.FindOnPath("xdotool");
    private readonly Task<string> _stdout, _stderr;

    public XvfbServer Server { get; }
    public Process Process { get; }

    /// <summary>The window's id as xdotool prints it; empty when no window showed within the wait.</summary>
    public string Window { get; private set; } = "";

    /// <summary>Null when windowed games can run here; otherwise what is missing.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsLinux() && XvfbServer.Executable != null && XdotoolPath != null ? null : "needs Xvfb and xdotool (apt-get install xvfb xdotool)";

    private WindowedGame(XvfbServer server, string dataDir, string[] extraArgs)
    {
        Server = server;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null };
        Process = Process.Start(GameLauncher.StartInfo(GameLauncher.GameDll, new[] { "--data-dir", dataDir }.Concat(extraArgs), env))!;
        _stdout = Process.StandardOutput.ReadToEndAsync();
        _stderr = Process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game and waits until its window is shown; <paramref name="prepare"/> sets up the display first.</summary>
    public static WindowedGame Start(string dataDir, Action<XvfbServer>? prepare = null, params string[] extraArgs)
    {
        var server = XvfbServer.Start();
        try
        {
            prepare?.Invoke(server);
            var game = new WindowedGame(server, dataDir, extraArgs);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (game.Window == "" && !game.Process.HasExited && DateTime.UtcNow < deadline)
            {
                game.Window = game.Xdotool("search", "--onlyvisible", "--name", "^Burrik$").Split('\n')[0].Trim();
                if (game.Window == "") Thread.Sleep(200);
            }
            return game;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo(XdotoolPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Server.Display;
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) { try { p.Kill(); } catch (InvalidOperationException) { } }
        return text;
    }

    /// <summary>The window's position and size on the screen.</summary>
    public (int x, int y, int width, int height) Geometry()
    {
        var text = Xdotool("getwindowgeometry", "--shell", Window);
        int Get(string key) => int.Parse(text.Split('\n').First(l => l.StartsWith(key + "=")).Split('=')[1]);
        return (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }

    /// <summary>Everything the game printed; waits for its end.</summary>
    public async Task<string> OutputAsync() => await _stdout + await _stderr;

    public void Dispose()
    {
        try { if (!Process.HasExited) Process.Kill(entireProcessTree: true); Process.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        Process.Dispose();
        Server.Dispose();
    }
}
