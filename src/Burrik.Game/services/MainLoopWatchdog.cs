using System.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// A background thread that notices the main loop not ticking for <see cref="FreezeSeconds"/> (the
/// app not responding) and the process using most of the memory it may use. It only reports, once per
/// freeze and once per high-memory spell; what to do is the caller's, on the main thread.
/// </summary>
public sealed class MainLoopWatchdog : IDisposable
{
    public const double DefaultFreezeSeconds = 5;

    /// <summary>Share of the memory available to the process above which memory counts as low.</summary>
    public const double DefaultLowMemoryShare = 0.85;

    private readonly Action<string> _onFreeze;
    private readonly Action _onLowMemory;
    private readonly Func<long> _usedBytes;
    private readonly long _limitBytes;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private long _ticks;
    private volatile bool _suspended;

    public double FreezeSeconds { get; }
    public TimeSpan PollInterval { get; }

    public MainLoopWatchdog(Action<string> onFreeze, Action onLowMemory, double freezeSeconds = DefaultFreezeSeconds,
        Func<long>? usedBytes = null, long limitBytes = 0, TimeSpan? pollInterval = null)
    {
        _onFreeze = onFreeze;
        _onLowMemory = onLowMemory;
        FreezeSeconds = double.IsFinite(freezeSeconds) && freezeSeconds > 0 ? freezeSeconds : DefaultFreezeSeconds;
        _usedBytes = usedBytes ?? (() => Environment.WorkingSet);
        _limitBytes = limitBytes > 0 ? limitBytes : (long)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes * DefaultLowMemoryShare);
        PollInterval = pollInterval ?? TimeSpan.FromMilliseconds(250);
        _thread = new Thread(Run) { IsBackground = true, Name = "Main loop watchdog", Priority = ThreadPriority.AboveNormal };
    }

    public void Start() => _thread.Start();

    /// <summary>Main thread, once per frame.</summary>
    public void Tick() => Interlocked.Increment(ref _ticks);

    /// <summary>While the app is in the background the loop may rest; that is no freeze.</summary>
    public bool Suspended { get => _suspended; set { _suspended = value; Tick(); } }

    private void Run()
    {
        long seen = Interlocked.Read(ref _ticks);
        var since = Stopwatch.StartNew();
        bool reportedFreeze = false, lowMemory = false;
        while (!_stop.Wait(PollInterval))
        {
            long now = Interlocked.Read(ref _ticks);
            if (now != seen || _suspended)
            {
                seen = now;
                since.Restart();
                reportedFreeze = false;
            }
            else if (!reportedFreeze && since.Elapsed.TotalSeconds >= FreezeSeconds)
            {
                reportedFreeze = true;
                Safe(() => _onFreeze($"the main loop did not run for {since.Elapsed.TotalSeconds:0.0} s"));
            }

            long used;
            try { used = _usedBytes(); } catch { continue; }
            bool low = used >= _limitBytes;
            if (low && !lowMemory) Safe(_onLowMemory);
            lowMemory = low;
        }
    }

    private static void Safe(Action a)
    {
        try { a(); } catch { /* a report that fails must not end the watchdog */ }
    }

    public void Dispose()
    {
        _stop.Set();
        if (_thread.IsAlive) _thread.Join(TimeSpan.FromSeconds(1));
    }
}
