/*
 * Tests how the ad tuning is read from the "AdSettings" remote value and what remains when that
 * value is bad or absent. Most cases hand AdsFixture a JSON string, which it serves through the
 * policy's settings reader. One case goes through RemoteConfigManager and a file instead, with an
 * answer that arrives on a worker thread. The results are read from AdsManager once the ad SDK has
 * started.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Columns are a label, the JSON, and the expected interval and TimeNoAds, whose defaults are
    /// 30 and 100. A value is rejected alone where the JSON can be read: an interval of -5 falls
    /// back to 30 while the 40 beside it is kept. Text longer than MaxJsonLength is dropped whole,
    /// so its valid TimeNoAds of 5 gives way to 100.
    /// </summary>
    public static TheoryData<string, string?, float, int> BadValues() => new()
    {
        { "empty", "", 30f, 100 },
        { "not JSON", "TimeNoAds=5", 30f, 100 },
        { "an array", "[1, 2]", 30f, 100 },
        { "wrong type", "{\"TimeNoAds\": \"soon\", \"TimeBetweenFullScreenAds\": true}", 30f, 100 },
        { "too large a number", "{\"TimeNoAds\": 99999999999}", 30f, 100 },
        { "huge", "{\"TimeNoAds\": 5, \"pad\": \"" + new string('x', RemoteConfigStructure.MaxJsonLength) + "\"}", 30f, 100 },
        { "negative interval", "{\"TimeBetweenFullScreenAds\": -5, \"TimeNoAds\": 40}", 30f, 40 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Bad_remote_values_fall_back_to_the_defaults_with_one_log_line(string label, string? json, float interval, int timeNoAds)
    {
        using var log = Log.Capture();
        using var f = new AdsFixture(adSettings: json);
        f.Started();
        Assert.Equal(interval, f.Ads.TimeBetweenFullScreenAds);
        Assert.Equal(timeNoAds, f.Ads.adsInfo.TimeNoAds);
        // Assert.True takes a message, so a failing row reports its label.
        Assert.True(1 == log.Lines.Count(l => l.message.Contains("\"AdSettings\"")), label);
    }

    [Fact]
    public void Good_remote_values_are_used_and_negative_durations_become_zero()
    {
        using var f = new AdsFixture(adSettings: "{\"TimeNoAds\": -10, \"TimeHighCPM\": 50, \"RAM_Limit_GB\": 3, \"TimeBetweenFullScreenAds\": 12.5, \"ActionWithANR\": -1}");
        f.Started();
        var info = f.Ads.adsInfo;
        // TimeNoAds of -10 is raised to 0, TimeMediumCPM is absent and keeps its default of 100,
        // and ActionWithANR keeps its -1 because it is not treated as a duration.
        Assert.Equal((0, 50, 100, 3, 12.5f, -1), (info.TimeNoAds, info.TimeHighCPM, info.TimeMediumCPM, info.RAM_Limit_GB, info.TimeBetweenFullScreenAds, info.ActionWithANR));
        Assert.True(f.Ads.AdsInfoFromRemote);
    }

    [Fact]
    public void The_tuning_comes_from_the_remote_configuration_once_it_is_ready()
    {
        var dir = Directory.CreateTempSubdirectory("burrik-ads-remote-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"AdSettings\": {\"TimeNoAds\": 7, \"TimeBetweenFullScreenAds\": 12}}");
            // Passing services makes the fixture leave adSettingsReader alone, so the tuning has
            // to come through the remote configuration registered here.
            using var f = new AdsFixture(services: w =>
            {
                w.SetService<IAnalyticsSdk>(new Burrik.Game.Tests.Analytics.RecordingAnalyticsSdk { AnswerOnWorker = false });
                w.SetService<IRemoteConfigService>(new LocalRemoteConfigService(dir, null, w.Clock));
                var services = new Burrik.Engine.GameObject("Services");
                services.AddComponent<RemoteConfigManager>();
                services.AddComponent<AnalyticsManager>();
            });
            // The fetch answers on a worker thread in real time.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Bounded by real time rather than by frames: Started gives up after about 60 frames,
            // which can pass before the worker has answered.
            while (f.Ads.AdsSystem?.IsSDKInitialized() != true && watch.Elapsed < TimeSpan.FromSeconds(20))
            {
                f.Step();
                Thread.Sleep(2);
            }
            Assert.True(f.Ads.AdsSystem?.IsSDKInitialized(), "the ad policy never went past the remote configuration");
            Assert.True(f.Ads.AdsInfoFromRemote);
            Assert.Equal((7, 12f), (f.Ads.adsInfo.TimeNoAds, f.Ads.TimeBetweenFullScreenAds));
        }
        finally
        {
            // The fixture is scoped to the try block, so it is already disposed when the static
            // subscribers and the folder go.
            RemoteConfigManager.ClearSubscribersForTests();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void No_value_keeps_the_defaults_without_a_word()
    {
        using var log = Log.Capture();
        using var f = new AdsFixture(adSettings: null);
        f.Started();
        Assert.False(f.Ads.AdsInfoFromRemote);
        Assert.DoesNotContain(log.Lines, l => l.message.Contains("\"AdSettings\""));
    }
}
