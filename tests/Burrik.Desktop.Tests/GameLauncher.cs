/*
 * Runs the game as a child process and gathers its exit code and printed output for tests to
 * judge. The Run overloads lead into one another: the first fills in GameDll, the next may start
 * an X server and turns it into environment changes, and the last starts the process, waits and
 * builds the Result. StartInfo makes the command line for that last step and for tests that hold
 * the process themselves. DisplayAvailability gives a caller the throughXvfb value to pass.
 */
using System.Diagnostics;

namespace Burrik.Desktop.Tests;

/// <summary>Runs the built game (Burrik.dll beside the test assembly) as its own process.</summary>
internal static class GameLauncher
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Burrik.dll");

    /// <summary>
    /// After a timeout ExitCode is -1; Output holds all of stdout and then all of stderr, not the
    /// order in which lines were printed.
    /// </summary>
    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    /// <summary>How a window can be shown here, or why it cannot (the reason).</summary>
    public static (bool canShowWindow, bool throughXvfb, string reason) DisplayAvailability()
    {
        if (!OperatingSystem.IsLinux()) return (true, false, "");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return (true, false, "");
        if (XvfbServer.Executable != null) return (true, true, "");
        return (false, false, "no DISPLAY and no Xvfb: the window test needs a display (apt-get install xvfb)");
    }

    public static Result Run(IEnumerable<string> gameArgs, bool throughXvfb, TimeSpan timeout) =>
        Run(GameDll, gameArgs, throughXvfb, timeout);

    /// <summary>With <paramref name="throughXvfb"/> the game gets a private X server of its own for the run.</summary>
    public static Result Run(string gameDll, IEnumerable<string> gameArgs, bool throughXvfb, TimeSpan timeout)
    {
        // Disposed when this method returns, so the X server outlives the whole run of the game.
        using var server = throughXvfb ? XvfbServer.Start() : null;
        // WAYLAND_DISPLAY is removed so that an inherited Wayland session cannot draw the game
        // away from the private X server.
        var environment = server == null ? null : new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null };
        return Run(gameDll, gameArgs, environment, timeout);
    }

    /// <summary>Runs the game with these environment changes (a null value removes the variable).</summary>
    public static Result Run(string gameDll, IEnumerable<string> gameArgs, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout)
    {
        using var p = Process.Start(StartInfo(gameDll, gameArgs, environment))!;
        // Both pipes are read while the game runs; a pipe left to fill up would block the game and
        // look like a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited)
        {
            // Children are killed too, since one that kept the pipes open would hold up the reads
            // of stdout and stderr below.
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        return new Result(exited ? p.ExitCode : -1, stdout.Result + stderr.Result, !exited);
    }

    /// <summary>The game's command line with redirected output, for tests that drive the process themselves.</summary>
    public static ProcessStartInfo StartInfo(string gameDll, IEnumerable<string> gameArgs, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Without a usable host path the bare name is left for the system to find on PATH.
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(gameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        // The environment starts as a copy of this process's own, so an inherited variable must be
        // removed, not merely left unset.
        if (environment != null)
            foreach (var (key, value) in environment)
                if (value == null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
        return psi;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would leave a bare file name, which File.Exists looks up in the
            // working directory.
            if (string.IsNullOrEmpty(dir)) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
