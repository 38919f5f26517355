using System.Diagnostics;

namespace Burrik.Desktop.Tests;

/// <summary>Runs the built game (Burrik.dll beside the test assembly) as its own process.</summary>
internal static class GameLauncher
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Burrik.dll");

    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    /// <summary>How a window can be shown here, or why it cannot (the reason).</summary>
    public static (bool canShowWindow, bool throughXvfb, string reason) DisplayAvailability()
    {
        if (!OperatingSystem.IsLinux()) return (true, false, "");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return (true, false, "");
        if (FindOnPath("xvfb-run") != null) return (true, true, "");
        return (false, false, "no DISPLAY and no xvfb-run: the window test needs a display (apt-get install xvfb)");
    }

    public static Result Run(IEnumerable<string> gameArgs, bool throughXvfb, TimeSpan timeout) =>
        Run(GameDll, gameArgs, throughXvfb, timeout);

    public static Result Run(string gameDll, IEnumerable<string> gameArgs, bool throughXvfb, TimeSpan timeout)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (throughXvfb)
        {
            psi.FileName = FindOnPath("xvfb-run")!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = dotnet;
        psi.ArgumentList.Add(gameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        return new Result(exited ? p.ExitCode : -1, stdout.Result + stderr.Result, !exited);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
