using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>The desktop's network latency: callbacks arrive on thread-pool threads, like a real SDK's.</summary>
public sealed class TimerAdScheduler : IAdScheduler
{
    public void After(double seconds, Action callback)
    {
        var delay = TimeSpan.FromSeconds(Math.Clamp(double.IsFinite(seconds) ? seconds : 0, 0, 3600));
        _ = Task.Delay(delay).ContinueWith(_ =>
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"Test ad network callback failed: {e.Message}"); }
        }, TaskScheduler.Default);
    }
}
