using System.Diagnostics;
using System.Net.Sockets;

namespace Burrik.Desktop.Tests;

/// <summary>
/// A private virtual X server on a display it picks itself: Xvfb takes the first number whose lock it
/// can create and reports it, so tests running side by side (or beside another X server) never collide.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    /// <summary>The display to put in DISPLAY, e.g. ":3".</summary>
    public string Display { get; }

    public static string? Executable => GameLauncher.FindOnPath("Xvfb");

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public static XvfbServer Start(string screen = "1280x1024x24")
    {
        var psi = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd: the server chooses a free display and writes its number there once it accepts clients.
        // -noreset: what a test puts on the root window stays there while no client is connected.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var errors = new List<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result?.Trim(), out int number))
        {
            Stop(p);
            string said;
            lock (errors) said = string.Join("\n", errors);
            throw new InvalidOperationException($"Xvfb did not report a display:\n{said}");
        }
        return new XvfbServer(p, ":" + number);
    }

    /// <summary>Ends the server while clients may still be connected (they lose their connection).</summary>
    public void Kill() => Stop(_process);

    /// <summary>True while the server accepts connections on its socket.</summary>
    public bool IsListening()
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{Display.TrimStart(':')}"));
            return true;
        }
        catch (SocketException) { return false; }
    }

    public void Dispose()
    {
        Stop(_process);
        _process.Dispose();
    }

    // Asked politely first, so the server removes its socket; killed if it does not go.
    private static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            SendSignal(p.Id, SigTerm);
            if (!p.WaitForExit(5000)) { p.Kill(); p.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
