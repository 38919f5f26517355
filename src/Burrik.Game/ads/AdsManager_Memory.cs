using Burrik.Engine;
using Burrik.Game;

namespace Zenquil;

public sealed partial class AdsManager
{
    /// <summary>The first low-memory warning of a run is reported; later ones change nothing.</summary>
    protected override void OnLowMemory()
    {
        if (m_hasLowMemoryWarning) return;
        m_hasLowMemoryWarning = true;
        var device = Device;
        var analytics = Singleton<AnalyticsManager>.Instance;
        if (analytics == null) return;
        double gib = Math.Round(device.SystemMemoryMiB / 1024.0, MidpointRounding.ToEven);
        analytics.LogEvent("low_memory",
        [
            AnalyticsSdkParameter.Text("memory", AnalyticsEventLauncher.Plain((int)gib)),
            AnalyticsSdkParameter.Text("model", device.Model),
            AnalyticsSdkParameter.Text("action", "none"),
        ]);
    }

    /// <summary>Test hook: behaves as if the system warned of low memory.</summary>
    public void ForceLowMemoryEvent() => World.LowMemory();

    /// <summary>Test hook: asks the watchdog bridge to freeze the main loop long enough to be noticed.</summary>
    public void ForceANR(object? button = null) => World.FindFirstObjectByType<SystemControlZQL>()?.ProvokeFreeze();
}
