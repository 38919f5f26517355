using System.Diagnostics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Opens http(s) addresses with the desktop's opener, started directly with the address as its one
/// argument: no shell ever sees it, so nothing in the text can become a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process (tests record it instead).</param>
    public SystemLinkOpener(Func<ProcessStartInfo, bool>? start = null) => _start = start ?? StartProcess;

    public bool Open(string url)
    {
        if (!LinkRules.IsWebAddress(url, out _))
        {
            Log.Warning($"Link refused, not an http(s) address: \"{LinkRules.ForLog(url)}\"");
            return false;
        }
        var info = StartInfo(url);
        try
        {
            if (_start(info)) return true;
            Log.Warning($"Link not opened: {info.FileName} did not start for {LinkRules.ForLog(url)}");
        }
        catch (Exception e)
        {
            Log.Warning($"Link not opened: {info.FileName} failed for {LinkRules.ForLog(url)} ({e.Message})");
        }
        return false;
    }

    /// <summary>The opener command for this system, with the address as a single argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process == null) return false;
        // The opener's chatter is drained and dropped; it exits on its own.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += static (s, _) => (s as Process)?.Dispose();
        return true;
    }
}
