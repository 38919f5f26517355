/*
 * Tests the file-backed analytics SDK and attribution tracker, which append one JSON object per
 * event to files in a data folder. Writing happens apart from the logging call, so a test must
 * flush successfully before it reads a file. A manual clock makes the written times exact, and
 * each test works in its own temporary folder. The last test follows the whole path, from a
 * launcher call through the manager's queue to both files, with no SDK or tracker registered
 * beforehand.
 */
using System.Text.Json;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

[Collection("Analytics")]
public sealed class LocalAnalyticsSdkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives each one a
    /// separate folder and no lines left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "burrik-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Fixed at 05:06:07.089 UTC, which is why the time assertions can compare complete strings,
    /// milliseconds included.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));
    /// <summary>
    /// An upper limit for waiting on background work; it costs time only when something has gone
    /// wrong.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    public void Dispose()
    {
        // Cleanup is best effort. A test that never created the folder causes a
        // DirectoryNotFoundException, which is an IOException, so it does not fail for that
        // reason.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays usable without keeping the
    /// document. A line that is not valid JSON throws here and fails the test.
    /// </summary>
    private static JsonElement[] ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Answers_available_on_a_worker_thread_after_its_delay()
    {
        // This test needs no data folder, because it looks only at the dependency answer.
        using var sdk = new LocalAnalyticsSdk(null, Clock, TimeSpan.FromMilliseconds(20));
        string? status = null;
        int thread = 0;
        using var answered = new ManualResetEventSlim();
        // The event is set last, so both captured values are in place before the waiting test
        // thread reads them.
        sdk.CheckAndFixDependencies(s => { status = s; thread = Environment.CurrentManagedThreadId; answered.Set(); });
        Assert.True(answered.Wait(Wait));
        Assert.Equal("available", status);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // Without an explicit delay the SDK falls back to 0.3 s.
        Assert.Equal(TimeSpan.FromSeconds(0.3), new LocalAnalyticsSdk(null).ReadyDelay);
    }

    [Fact]
    public void Writes_one_valid_json_line_per_event_with_types_values_and_utc_time()
    {
        // The first SDK is disposed before a second one opens the same folder. Three lines at the
        // end, two from the first and one from the second, show that reopening appends and does
        // not truncate.
        using (var sdk = new LocalAnalyticsSdk(_dir, Clock, TimeSpan.Zero))
        {
            sdk.LogEvent("day_end",
            [
                AnalyticsSdkParameter.Text("day_ended", "007"),
                AnalyticsSdkParameter.Integer("depth", 321),
                AnalyticsSdkParameter.Text("odd", "quote \" back \\ line\n tab\t é"),
            ]);
            sdk.LogEvent("store_interaction", []);
            Assert.True(sdk.Flush(Wait));
        }
        using (var again = new LocalAnalyticsSdk(_dir, Clock, TimeSpan.Zero))
        {
            // The smallest long checks that integers are written in full as JSON numbers.
            again.LogEvent("big", [AnalyticsSdkParameter.Integer("n", long.MinValue)]);
            Assert.True(again.Flush(Wait));
        }

        var lines = ReadLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        Assert.Equal("day_end", lines[0].GetProperty("name").GetString());
        var p = lines[0].GetProperty("parameters").EnumerateArray().ToArray();
        Assert.Equal(new[] { "day_ended", "depth", "odd" }, p.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(new[] { "string", "long", "string" }, p.Select(e => e.GetProperty("type").GetString()));
        Assert.Equal("007", p[0].GetProperty("value").GetString());
        Assert.Equal(321, p[1].GetProperty("value").GetInt64());
        // Quotes, backslashes, line breaks and tabs must be escaped in the file, or the event
        // would spill over several lines and the line count above would be wrong.
        Assert.Equal("quote \" back \\ line\n tab\t é", p[2].GetProperty("value").GetString());
        Assert.Equal("2026-03-04T05:06:07.089Z", lines[0].GetProperty("time").GetString());
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateArray());
        Assert.Equal(long.MinValue, lines[2].GetProperty("parameters")[0].GetProperty("value").GetInt64());
    }

    [Fact]
    public void Attribution_lines_hold_the_name_and_a_map_of_values()
    {
        using var tracker = new LocalAttributionTracker(_dir, Clock);
        // Unlike the SDK, which writes an array of typed parameters, the tracker writes one object
        // keyed by parameter name. The value's own type decides its JSON form, so 120L becomes a
        // number and "010" stays a string with its leading zero.
        tracker.TrackEvent("double_money", new Dictionary<string, object> { ["gold_duplicated_quantity"] = 120L, ["redstone_duplicated_quantity"] = 4L });
        tracker.TrackEvent("redstone_tier", new Dictionary<string, object> { ["max_redstone_reached"] = "010" });
        Assert.True(tracker.Flush(Wait));

        var lines = ReadLines(Path.Combine(_dir, "attribution.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal("double_money", lines[0].GetProperty("name").GetString());
        Assert.Equal(120, lines[0].GetProperty("parameters").GetProperty("gold_duplicated_quantity").GetInt64());
        Assert.Equal(4, lines[0].GetProperty("parameters").GetProperty("redstone_duplicated_quantity").GetInt64());
        Assert.Equal("010", lines[1].GetProperty("parameters").GetProperty("max_redstone_reached").GetString());
        Assert.Equal("2026-03-04T05:06:07.089Z", lines[1].GetProperty("time").GetString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_loses_the_events_without_throwing()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the SDK expects its folder, so writing beneath that path fails
        // on any platform.
        var notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        using var sdk = new LocalAnalyticsSdk(notAFolder, Clock, TimeSpan.Zero);
        sdk.LogEvent("day_start", [AnalyticsSdkParameter.Text("day_started", "001")]);
        // Flush still returns true after a failed write: it says that the queue was worked off,
        // not that the data reached the disk. FailedWrites is what records the loss.
        Assert.True(sdk.Flush(Wait));
        Assert.Equal(1, sdk.FailedWrites);
        sdk.LogEvent("day_start", []);
        Assert.True(sdk.Flush(Wait));
    }

    [Fact]
    public void Without_services_the_game_uses_the_local_sdk_and_tracker_on_its_data_folder()
    {
        AnalyticsManager.ClearSubscribersForTests();
        var host = new HeadlessHost();
        // Only the data folder is registered, so the manager and launcher must fall back to the
        // local implementations.
        host.World.SetService(new GamePaths(_dir));
        var manager = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        manager.localSdkReadyDelay = 0.01f;
        // Logged before readiness, so this event passes through the manager's queue, while the
        // later double_money goes out directly. The file must hold them in that order.
        AnalyticsEventLauncher.DayStartEvent(3);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!manager.IsAnalyticsReady())
        {
            Assert.True(clock.Elapsed < Wait, "the local SDK never became ready");
            host.Step();
            // The ready delay runs in real time, so the loop lets some pass between frames.
            Thread.Sleep(1);
        }
        AnalyticsEventLauncher.DoubleMoneyEvent(10, 2);

        var sdk = Assert.IsType<LocalAnalyticsSdk>(manager.Sdk);
        Assert.True(sdk.Flush(Wait));
        var tracker = Assert.IsType<LocalAttributionTracker>(host.World.GetService<IAttributionTracker>());
        Assert.True(tracker.Flush(Wait));

        var events = ReadLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(new[] { "day_start", "double_money" }, events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("003", events[0].GetProperty("parameters")[0].GetProperty("value").GetString());
        // day_start is not an attribution event, so the tracker's file holds the single
        // double_money line.
        Assert.Equal("double_money", Assert.Single(ReadLines(Path.Combine(_dir, "attribution.jsonl"))).GetProperty("name").GetString());

        GameObject.Destroy(manager.gameObject);
        host.Step();
        // The tracker was obtained from the world and not through a using declaration, so the test
        // disposes it itself before the folder is deleted.
        tracker.Dispose();
    }
}
