/*
 * Pins down how the analytics manager moves from queuing to sending. Events logged early wait in
 * its list while the SDK's dependency check is answered, possibly on a worker thread, and the main
 * thread acts on that answer in a later frame. On the available status it starts remote
 * configuration, raises the initialized event and then empties the queue in order; on another
 * status it logs an error and goes on queuing. The tests control the moment of the answer through
 * the recording SDK and step frames by hand to observe each stage.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

/// <summary>Stands in for the remote configuration manager, noting when it is started.</summary>
public sealed class RemoteConfigProbe : Component, IRemoteConfigStarter
{
    /// <summary>
    /// Tests replace this list with their own, so that the start of remote configuration is
    /// recorded in the same sequence as listener calls and sends.
    /// </summary>
    public List<string> Journal = new();
    public void IniciarRemoteConfig() => Journal.Add("remote");
}

[Collection("Analytics")]
public class AnalyticsManagerTests
{
    private static AnalyticsSdkParameter[] P(string value) => [AnalyticsSdkParameter.Text("v", value)];

    [Fact]
    public void Events_before_readiness_are_sent_in_order_after_it_and_before_later_ones()
    {
        // Holding the answer until Release gives the test a window in which the check has been
        // asked but not answered.
        var rig = new AnalyticsRig(configureSdk: sdk => sdk.HoldAnswer = true);
        var manager = rig.Manager!;
        manager.LogEvent("e1", P("1"));   // before the manager has even started
        rig.Host.Step();                  // Start: the dependency check is asked
        Assert.Equal(1, rig.Sdk.Checks);
        manager.LogEvent("e2", P("2"));

        rig.Sdk.Release();
        // Waiting for the worker to deliver its answer, without stepping a frame, isolates the
        // state in which the answer exists but the main thread has not acted on it.
        Assert.True(rig.Sdk.Answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(rig.MainThread, rig.Sdk.CallbackThread);

        // The answer is in but waits for the main thread: nothing is ready or sent yet.
        manager.LogEvent("e3", P("3"));
        Assert.False(manager.IsAnalyticsReady());
        Assert.Empty(rig.Sdk.Sent);
        Assert.Equal(new[] { "e1", "e2", "e3" }, manager.eventList.Select(e => e.eventName));

        rig.Host.Step();
        Assert.True(manager.IsAnalyticsReady());
        Assert.Empty(manager.eventList);
        manager.LogEvent("e4", P("4"));
        rig.Host.RunFrames(3);

        Assert.Equal(new[] { "e1", "e2", "e3", "e4" }, rig.Sdk.Names);
        Assert.Equal(new[] { "v:string=1", "v:string=2", "v:string=3", "v:string=4" },
            rig.Sdk.Sent.Select(s => RecordingAnalyticsSdk.Describe(s.parameters)));
        // Sending stays on the main thread even though the answer came from another one.
        Assert.All(rig.Sdk.SendThreads, t => Assert.Equal(rig.MainThread, t));
        Assert.Equal(1, rig.Sdk.Checks);
    }

    [Fact]
    public void Readiness_starts_remote_config_then_listeners_then_the_queue_and_keeps_events_logged_meanwhile_in_place()
    {
        var rig = new AnalyticsRig(withManager: false);
        var journal = new List<string>();
        // The probe is added before the manager, so it already exists when readiness looks for
        // something to start.
        new GameObject("Remote").AddComponent<RemoteConfigProbe>().Journal = journal;
        var manager = rig.AddManager();
        int initialized = 0;
        AnalyticsManager.OnAnalyticsInitialized += () =>
        {
            initialized++;
            journal.Add("listener");
            manager.LogEvent("from_listener", []);
        };
        rig.Sdk.OnSend = name =>
        {
            journal.Add("sent " + name);
            // Logging from inside a send tests re-entrancy. The queue then holds e2 and
            // from_listener, so during_flush has to go out after both of them rather than jump
            // ahead.
            if (name == "e1") manager.LogEvent("during_flush", []);
        };
        manager.LogEvent("e1", []);
        manager.LogEvent("e2", []);

        rig.StepUntilReady();
        manager.LogEvent("after", []);
        rig.Host.RunFrames(2);

        Assert.Equal(new[] { "remote", "listener", "sent e1", "sent e2", "sent from_listener", "sent during_flush", "sent after" }, journal);
        Assert.Equal(new[] { "e1", "e2", "from_listener", "during_flush", "after" }, rig.Sdk.Names);
        Assert.Equal(1, initialized);
        Assert.Empty(manager.eventList);
    }

    /// <summary>
    /// The capitalised "Available" shows that the status is compared with case, and the empty
    /// string shows that a blank answer does not count as success.
    /// </summary>
    [Theory]
    [InlineData("unavailable_other")]
    [InlineData("Available")]
    [InlineData("")]
    public void A_status_other_than_available_logs_it_and_keeps_queuing(string status)
    {
        var rig = new AnalyticsRig(configureSdk: sdk => sdk.Status = status);
        var journal = new List<string>();
        new GameObject("Remote").AddComponent<RemoteConfigProbe>().Journal = journal;
        int initialized = 0;
        AnalyticsManager.OnAnalyticsInitialized += () => initialized++;
        var manager = rig.Manager!;
        manager.LogEvent("e1", []);

        using var log = Log.Capture();
        rig.StepUntil(() => rig.Sdk.Answered.IsSet, "the dependency answer");
        rig.Host.RunFrames(3);
        manager.LogEvent("e2", []);
        rig.Host.RunFrames(3);

        // The error must end with the status itself, which is what tells a reader of the log why
        // events are not leaving.
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.message.Contains("analytics dependencies") && l.message.EndsWith(": " + status));
        Assert.False(manager.IsAnalyticsReady());
        Assert.Empty(rig.Sdk.Sent);
        Assert.Equal(new[] { "e1", "e2" }, manager.eventList.Select(e => e.eventName));
        Assert.Equal(0, initialized);
        Assert.Empty(journal);
    }

    [Fact]
    public void The_catalogue_reaches_the_manager_through_the_shared_accessor()
    {
        var rig = new AnalyticsRig(configureSdk: sdk => sdk.AnswerOnWorker = false);
        Assert.Same(rig.Manager, Singleton<AnalyticsManager>.Instance);
        // Called before any frame has run, so the event lands in the queue of the manager found
        // through the singleton.
        AnalyticsEventLauncher.DayStartEvent(1);
        Assert.Equal("day_start", Assert.Single(rig.Manager!.eventList).eventName);
        rig.StepUntilReady();
        Assert.Equal(new[] { "day_start" }, rig.Sdk.Names);
    }

    [Fact]
    public void A_failing_sdk_or_listener_is_logged_and_later_events_still_go_out()
    {
        var rig = new AnalyticsRig(configureSdk: sdk => sdk.AnswerOnWorker = false);
        AnalyticsManager.OnAnalyticsInitialized += () => throw new InvalidOperationException("listener broke");
        // The hook throws for the first queued event only, so "good" arriving shows that one
        // failed send does not stop the flush.
        rig.Sdk.OnSend = name => { if (name == "bad") throw new InvalidOperationException("sdk broke"); };
        var manager = rig.Manager!;
        manager.LogEvent("bad", []);
        manager.LogEvent("good", []);

        using var log = Log.Capture();
        rig.StepUntilReady();
        // A null name is refused with a warning, and nothing is sent or queued for it.
        manager.LogEvent(null!, []);

        // The recorder lists "bad" although its hook threw, so the attempt was made; it is not
        // retried, because the queue ends empty.
        Assert.Equal(new[] { "bad", "good" }, rig.Sdk.Names);
        Assert.True(log.Contains(LogLevel.Error, "listener broke"));
        Assert.True(log.Contains(LogLevel.Error, "sdk broke"));
        Assert.True(log.Contains(LogLevel.Warning, "without a name"));
        Assert.Empty(manager.eventList);
    }
}
