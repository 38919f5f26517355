using System.Diagnostics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop;

/// <summary>
/// Milliseconds since the process started (not since Main), so the runtime's own start is counted:
/// that is what a player waits through. Marks go to the log as "NAME at X ms".
/// </summary>
internal static class StartupTimeline
{
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static readonly double OriginAfterStartMs = MainOffsetMs();

    /// <summary>Milliseconds from process start to now.</summary>
    public static double NowMs => OriginAfterStartMs + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    public static double Mark(string what)
    {
        double ms = NowMs;
        Log.Info($"{what} at {ms:0} ms");
        return ms;
    }

    private static double MainOffsetMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
            return ms is >= 0 and < 60_000 ? ms : 0;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
