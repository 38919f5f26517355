using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The responsiveness watchdog bridge: the main loop ticks the watchdog every frame; a freeze it notices
/// is reported through <see cref="AnrReporter"/> and high memory use becomes the engine's low-memory notice,
/// both handed to the main thread first.
/// </summary>
public sealed class SystemControlZQL : Component
{
    public double freezeSeconds = MainLoopWatchdog.DefaultFreezeSeconds;

    private MainLoopWatchdog? _watchdog;

    /// <summary>Freezes recorded on this device, in this run or earlier ones.</summary>
    public static int StoredAnrCount(World world) => Math.Max(0, world.Settings.GetInt(SaveKeys.PP_ANR_AMOUNT, 0));

    protected override void Start()
    {
        var world = World;
        _watchdog = new MainLoopWatchdog(
            description => AnrReporter.ReportFromAnyThread(world, description),
            () => world.Post(world.LowMemory),
            freezeSeconds);
        _watchdog.Start();
    }

    protected override void Update() => _watchdog?.Tick();

    protected override void OnApplicationPause(bool paused)
    {
        if (_watchdog != null) _watchdog.Suspended = paused;
    }

    /// <summary>Test hook: blocks the main loop a little longer than a freeze takes to be noticed.</summary>
    public void ProvokeFreeze()
    {
        Log.Warning("Freezing the main loop on purpose to try the watchdog.");
        Thread.Sleep(TimeSpan.FromSeconds(freezeSeconds + 1));
    }

    protected override void OnDestroy()
    {
        _watchdog?.Dispose();
        _watchdog = null;
    }
}
