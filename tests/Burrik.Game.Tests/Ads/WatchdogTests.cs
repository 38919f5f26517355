/*
 * Exercises the main-loop watchdog with real sleeps, then the low-memory and freeze reports that
 * run through a game world. The watchdog polls on its own thread, so counters are changed and read
 * through Interlocked and Volatile. The timing tests pair short poll intervals with sleeps several
 * polls long, so shortening a sleep can break them. The fixture tests advance frames by hand and
 * read what the recording SDK or the stored count holds afterwards.
 */
using Burrik.Engine;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class WatchdogTests
{
    [Fact]
    public void A_main_loop_that_stops_ticking_is_reported_once_per_freeze_and_a_paused_app_is_no_freeze()
    {
        int freezes = 0;
        using var dog = new MainLoopWatchdog(_ => Interlocked.Increment(ref freezes), () => { }, freezeSeconds: 0.3,
            usedBytes: () => 0, limitBytes: 1, pollInterval: TimeSpan.FromMilliseconds(20));
        dog.Start();
        // Twenty ticks 20 ms apart last at least 0.4 s, longer than the 0.3 s limit, so the count
        // stays zero because of the ticks and not because time was short.
        for (int i = 0; i < 20; i++) { dog.Tick(); Thread.Sleep(20); }
        Assert.Equal(0, Volatile.Read(ref freezes));
        // More than two freeze limits pass without a tick, yet one report is expected.
        Thread.Sleep(700);
        Assert.Equal(1, Volatile.Read(ref freezes));
        dog.Suspended = true;
        Thread.Sleep(500);
        dog.Suspended = false;
        dog.Tick();
        Assert.Equal(1, Volatile.Read(ref freezes));
        Thread.Sleep(700);
        Assert.Equal(2, Volatile.Read(ref freezes));
    }

    [Fact]
    public void High_memory_use_is_noticed_once_per_spell()
    {
        long used = 10;
        int notices = 0;
        using var dog = new MainLoopWatchdog(_ => { }, () => Interlocked.Increment(ref notices), freezeSeconds: 60,
            usedBytes: () => Interlocked.Read(ref used), limitBytes: 100, pollInterval: TimeSpan.FromMilliseconds(10));
        dog.Start();
        Thread.Sleep(100);
        Interlocked.Exchange(ref used, 150);
        Thread.Sleep(150);
        // Falling back under the limit of 100 ends the first spell, which lets the later rise to
        // 200 count as a second.
        Interlocked.Exchange(ref used, 20);
        Thread.Sleep(100);
        Interlocked.Exchange(ref used, 200);
        Thread.Sleep(150);
        Assert.Equal(2, Volatile.Read(ref notices));
    }

    [Fact]
    public void Only_the_first_low_memory_warning_of_a_run_is_sent_with_the_memory_rounded_to_even()
    {
        var sdk = new RecordingAnalyticsSdk { AnswerOnWorker = false };
        // 2560 MiB is 2.5 GiB, which rounds to the even 2 expected below.
        using var f = new AdsFixture(device: new DeviceInfo { CountryCode = "DE", SystemMemoryMiB = 2560, Model = "desk" });
        f.World.SetService<IAnalyticsSdk>(sdk);
        new GameObject("Analytics").AddComponent<AnalyticsManager>();
        Assert.True(f.RunUntil(() => Singleton<AnalyticsManager>.Instance!.IsAnalyticsReady(), 5f));
        f.Ads.ForceLowMemoryEvent();
        f.Ads.ForceLowMemoryEvent();
        f.Step();
        var sent = sdk.Sent.Where(e => e.name == "low_memory").ToList();
        Assert.Single(sent);
        Assert.Equal("memory=2,model=desk,action=none", string.Join(",", sent[0].parameters.Select(p => p.ToString())));
        Assert.True(f.Ads.m_hasLowMemoryWarning);
    }

    [Fact]
    public void The_bridge_reports_a_freeze_through_the_reporter_on_the_main_thread()
    {
        using var f = new AdsFixture();
        f.Step();
        var bridge = f.World.FindFirstObjectByType<SystemControlZQL>();
        Assert.NotNull(bridge);
        AnrReporter.ReportFromAnyThread(f.World, "test freeze");
        f.Step();
        Assert.Equal(1, SystemControlZQL.StoredAnrCount(f.World));
    }
}
