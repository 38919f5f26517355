using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Starts the analytics SDK, queues events until it reports ready, then sends them in order.
/// Reached through <see cref="Singleton{T}"/>; readiness also starts the remote configuration.
/// The SDK's answer may come from a worker thread, so it is posted to the main thread before
/// anything here is touched; everything else runs on the main thread.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>Invoked once, on the main thread, when the SDK becomes ready (before queued events are sent).</summary>
    public static event AnalyticsInitialized? OnAnalyticsInitialized;

    /// <summary>The SDK is ready; events are sent at once.</summary>
    public bool isAnalyticsReady { get; private set; }

    /// <summary>Set by the remote configuration once its first fetch was applied; never goes back.</summary>
    public bool isRemoteReady;

    private readonly AnalyticsEventLauncher _launcher = AnalyticsEventLauncher.Shared;
    private readonly List<AnalyticsEvent> _eventList = new();

    /// <summary>Seconds the local SDK takes to answer when no SDK service is set (designer value).</summary>
    internal float localSdkReadyDelay = 0.3f;

    private IAnalyticsSdk? _sdk;
    private bool _ownsSdk;
    private IRemoteConfigStarter? _remoteConfig;
    private bool _asked;
    private bool _answered;
    private bool _flushing;

    /// <summary>The event catalogue; its methods are static (AnalyticsEventLauncher.DayStartEvent(day)).</summary>
    public AnalyticsEventLauncher launcher => _launcher;

    /// <summary>Events waiting for readiness, in the order they were logged.</summary>
    public IReadOnlyList<AnalyticsEvent> eventList => _eventList;

    /// <summary>The SDK in use once started (a world service or the local one).</summary>
    public IAnalyticsSdk? Sdk => _sdk;

    public bool IsAnalyticsReady() => isAnalyticsReady;

    protected override void Start()
    {
        if (_asked) return;
        _asked = true;
        _remoteConfig = World.FindFirstObjectByType<IRemoteConfigStarter>();
        _sdk = World.GetService<IAnalyticsSdk>();
        if (_sdk == null)
        {
            var paths = World.GetService<GamePaths>();
            if (paths == null) Log.Info("Analytics: no data folder, events are not recorded.");
            float delay = float.IsFinite(localSdkReadyDelay) && localSdkReadyDelay > 0 ? localSdkReadyDelay : 0f;
            _sdk = new LocalAnalyticsSdk(paths?.DataDirectory, World.Clock, TimeSpan.FromSeconds(delay));
            _ownsSdk = true;
        }

        var world = World;
        try { _sdk.CheckAndFixDependencies(status => world.Post(() => OnDependencyStatus(status))); }
        catch (Exception e) { Log.Error($"Analytics dependency check failed to start: {e}"); }
    }

    /// <summary>Sends the event now when ready; otherwise it waits in the queue.</summary>
    public void LogEvent(string eventName, AnalyticsSdkParameter[]? parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("Analytics: an event without a name was dropped.");
            return;
        }
        var p = parameters ?? [];
        // While queued events remain (also during the flush), new ones join the end so order holds.
        if (isAnalyticsReady && _eventList.Count == 0) Send(eventName, p);
        else _eventList.Add(new AnalyticsEvent(eventName, p));
    }

    private void OnDependencyStatus(string? status)
    {
        if (IsDestroyed || _answered) return;
        _answered = true;
        if (!string.Equals(status, IAnalyticsSdk.StatusAvailable, StringComparison.Ordinal))
        {
            Log.Error($"Could not resolve all analytics dependencies: {status ?? "(none)"}");
            return;
        }

        isAnalyticsReady = true;
        StartRemoteConfig();
        RaiseInitialized();
        FlushQueue();
    }

    private void StartRemoteConfig()
    {
        if (_remoteConfig == null || _remoteConfig is Component { IsDestroyed: true })
            _remoteConfig = World.FindFirstObjectByType<IRemoteConfigStarter>();
        if (_remoteConfig == null) return;
        try { _remoteConfig.IniciarRemoteConfig(); }
        catch (Exception e) { Log.Error($"Remote configuration failed to start: {e}"); }
    }

    private static void RaiseInitialized()
    {
        var handlers = OnAnalyticsInitialized;
        if (handlers == null) return;
        // One failing listener must not keep the queue from being sent.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((AnalyticsInitialized)d)(); }
            catch (Exception e) { Log.Error($"Analytics ready listener failed: {e}"); }
        }
    }

    private void FlushQueue()
    {
        if (_flushing) return;
        _flushing = true;
        try
        {
            // Count is read each pass: events logged while sending are appended and sent in turn.
            for (int i = 0; i < _eventList.Count; i++) Send(_eventList[i].eventName, _eventList[i].parameters);
        }
        finally
        {
            _eventList.Clear();
            _flushing = false;
        }
    }

    private void Send(string eventName, AnalyticsSdkParameter[] parameters)
    {
        try { _sdk!.LogEvent(eventName, parameters); }
        catch (Exception e) { Log.Error($"Analytics event {eventName} failed: {e.Message}"); }
    }

    protected override void OnApplicationQuit()
    {
        if (_ownsSdk && _sdk is LocalAnalyticsSdk local) local.Flush(TimeSpan.FromSeconds(1));
        if (World.GetService<IAttributionTracker>() is LocalAttributionTracker tracker) tracker.Flush(TimeSpan.FromSeconds(1));
    }

    protected override void OnDestroy()
    {
        if (_ownsSdk && _sdk is IDisposable d) d.Dispose();
    }

    /// <summary>Test seam: forgets every listener (the event is static).</summary>
    internal static void ClearSubscribersForTests() => OnAnalyticsInitialized = null;
}
