/*
 * Tests LocalRemoteConfigService as a chain of sources: a fetched document, the cache it leaves on
 * disk, a local file and the defaults. Service builds an instance with two defaults over the
 * test's own folder, and Fetch runs one fetch to its end. A second instance over the same folder
 * plays the part of a restarted program. Time comes from a manual clock, so the throttle can be
 * tested without waiting, while timeouts run in real time against the local server.
 */
using System.Text;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

public sealed class LocalRemoteConfigServiceTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("burrik-remote-").FullName;
    /// <summary>
    /// A fixed start makes the end of the throttle a known value: 12:00 plus 30 minutes is 12:30.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local));

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_dir, true);
    }

    private LocalRemoteConfigService Service(string? url, TimeSpan? timeout = null, TimeSpan? interval = null)
    {
        // The folder, and with it the cache, is shared by the instances a test creates, while the
        // default values are set anew on each.
        var s = new LocalRemoteConfigService(_dir, url, _clock, interval ?? TimeSpan.FromMinutes(30), timeout ?? TimeSpan.FromSeconds(5));
        s.SetDefaults(new Dictionary<string, string> { ["img"] = "DEFAULT", ["link"] = "DEFAULT" });
        return s;
    }

    /// <summary>
    /// Checks that the fetch ended, not that it worked. A failed fetch still completes normally and
    /// is told apart by LastFetchStatus and LastFailureReason.
    /// </summary>
    private static void Fetch(IRemoteConfigService s) => Assert.True(s.FetchAndActivate().Wait(TimeSpan.FromSeconds(20)), "fetch did not end");

    [Fact]
    public void A_fetched_document_is_served_and_cached_for_the_next_start()
    {
        _server.SetJson("/config", """{"img":"https://cdn.test/a.png","AdSettings":{"interval":30},"json_android":[{"nombre":"A","prob":1}],"n":5}""");
        var first = Service(_server.Url("/config"));
        Assert.Equal(RemoteFetchStatus.Pending, first.LastFetchStatus);
        Assert.Equal("DEFAULT", first.GetString("img"));
        Fetch(first);

        Assert.Equal(RemoteFetchStatus.Success, first.LastFetchStatus);
        Assert.Equal(RemoteFailureReason.None, first.LastFailureReason);
        Assert.Equal("https://cdn.test/a.png", first.GetString("img"));
        // The document has no "link", so the default shows through: a fetch overlays the defaults
        // and does not replace them as a set.
        Assert.Equal("DEFAULT", first.GetString("link"));
        // Values that are not strings are handed out as their JSON text, so the object, the array
        // and the number 5 can still be read through GetString.
        Assert.Equal("""{"interval":30}""", first.GetString("AdSettings"));
        Assert.Equal("""[{"nombre":"A","prob":1}]""", first.GetString("json_android"));
        Assert.Equal("5", first.GetString("n"));
        // A key with neither a fetched value nor a default reads as an empty string, not null.
        Assert.Equal("", first.GetString("unknown"));

        // The next start reads the cache at once, before (and whether or not) its fetch returns.
        _server.Set("/config", 500, "text/plain", "down"u8.ToArray());
        var second = Service(_server.Url("/config"));
        // No Fetch was called on this instance, so the value can come from nowhere but the cache.
        Assert.Equal("https://cdn.test/a.png", second.GetString("img"));
        Assert.True(second.HasValue("AdSettings"));
    }

    /// <summary>
    /// A bad status or a timeout is an Error, while an answer that arrives but cannot be used is
    /// Invalid. The huge body is MaxDocumentBytes of x plus 10 bytes of JSON around them, so it is
    /// just over the limit.
    /// </summary>
    public static TheoryData<string, int, string?, string, int, RemoteFailureReason> Failures => new()
    {
        { "not found", 404, "application/json", "{}", 0, RemoteFailureReason.Error },
        { "server error", 500, "application/json", "{}", 0, RemoteFailureReason.Error },
        { "timeout", 200, "application/json", "{}", 3000, RemoteFailureReason.Error },
        { "wrong content type", 200, "text/html", "<html>{}</html>", 0, RemoteFailureReason.Invalid },
        { "not JSON", 200, "application/json", "{\"img\": ", 0, RemoteFailureReason.Invalid },
        { "an array", 200, "application/json", "[1,2]", 0, RemoteFailureReason.Invalid },
        { "empty", 200, "application/json", "", 0, RemoteFailureReason.Invalid },
        { "huge", 200, "application/json", "{\"img\":\"" + new string('x', RemoteConfigDocument.MaxDocumentBytes) + "\"}", 0, RemoteFailureReason.Invalid },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_keeps_the_values_in_use_and_says_why(string what, int status, string? type, string body, int delayMs, RemoteFailureReason reason)
    {
        _server.Set("/config", status, type, Encoding.UTF8.GetBytes(body), TimeSpan.FromMilliseconds(delayMs));
        // 800 ms is well below the 3000 ms delay of the timeout row and leaves the undelayed rows
        // time to answer.
        var s = Service(_server.Url("/config"), timeout: TimeSpan.FromMilliseconds(800));
        Fetch(s);
        Assert.True(s.LastFetchStatus == RemoteFetchStatus.Failure, what);
        Assert.Equal(reason, s.LastFailureReason);
        Assert.Equal("DEFAULT", s.GetString("img"));
        // A bad answer must not leave a cache file, or the next start would serve it.
        Assert.False(File.Exists(Path.Combine(_dir, LocalRemoteConfigService.CacheFileName)));
    }

    [Fact]
    public void A_huge_body_without_a_declared_length_is_refused_while_reading()
    {
        // The body is over twice the limit and is sent without a Content-Length, so its size shows
        // up just as the bytes come in.
        _server.Set("/config", 200, "application/json", Encoding.UTF8.GetBytes("{\"a\":\"" + new string('y', RemoteConfigDocument.MaxDocumentBytes * 2) + "\"}"), omitLength: true);
        var s = Service(_server.Url("/config"));
        Fetch(s);
        Assert.Equal(RemoteFailureReason.Invalid, s.LastFailureReason);
    }

    [Fact]
    public void A_value_too_large_or_null_reads_its_default_while_the_rest_is_served()
    {
        // One character over the limit is enough to drop "img", and a null drops "link". The fetch
        // still counts as a success because the document as a whole is valid.
        _server.SetJson("/config", "{\"img\":\"" + new string('z', RemoteConfigDocument.MaxValueChars + 1) + "\",\"link\":null,\"ok\":\"yes\"}");
        var s = Service(_server.Url("/config"));
        Fetch(s);
        Assert.Equal(RemoteFetchStatus.Success, s.LastFetchStatus);
        Assert.Equal("DEFAULT", s.GetString("img"));
        Assert.Equal("DEFAULT", s.GetString("link"));
        Assert.Equal("yes", s.GetString("ok"));
    }

    [Fact]
    public void Fetches_closer_than_the_interval_are_throttled_until_it_has_passed()
    {
        _server.SetJson("/config", """{"img":"one"}""");
        var s = Service(_server.Url("/config"), interval: TimeSpan.FromMinutes(30));
        Fetch(s);
        _server.SetJson("/config", """{"img":"two"}""");
        // 29 of the 30 minutes have passed, so the next fetch falls inside the interval.
        _clock.Advance(TimeSpan.FromMinutes(29));
        Fetch(s);

        // A throttled fetch is reported as a failure, yet the values already in use stay.
        Assert.Equal(RemoteFetchStatus.Failure, s.LastFetchStatus);
        Assert.Equal(RemoteFailureReason.Throttled, s.LastFailureReason);
        // The end is the time of the last successful fetch plus the interval, given in UTC.
        Assert.Equal(new DateTime(2026, 3, 1, 12, 30, 0, DateTimeKind.Local).ToUniversalTime(), s.ThrottledEndTime);
        Assert.Equal("one", s.GetString("img"));
        // Still one request: the throttled fetch did not contact the server.
        Assert.Equal(1, _server.Requests);

        // 29 + 2 = 31 minutes since the first fetch, which is past the interval.
        _clock.Advance(TimeSpan.FromMinutes(2));
        Fetch(s);
        Assert.Equal(RemoteFetchStatus.Success, s.LastFetchStatus);
        Assert.Equal("two", s.GetString("img"));

        // The throttle holds across a restart too: the cache remembers when it was fetched.
        var restarted = Service(_server.Url("/config"));
        Fetch(restarted);
        Assert.Equal(RemoteFailureReason.Throttled, restarted.LastFailureReason);
        Assert.Equal("two", restarted.GetString("img"));
        // The restarted instance sent nothing, so the count stays at the two successful fetches.
        Assert.Equal(2, _server.Requests);
    }

    [Fact]
    public void Without_an_address_the_local_file_is_read_and_without_it_the_defaults_serve()
    {
        var none = Service(null);
        Fetch(none);
        // With no address and no file there is nothing to read, and this counts as a success, not
        // a failure.
        Assert.Equal(RemoteFetchStatus.Success, none.LastFetchStatus);
        Assert.Equal("DEFAULT", none.GetString("img"));
        Assert.Equal("defaults", none.SourceName);

        File.WriteAllText(Path.Combine(_dir, LocalRemoteConfigService.LocalFileName), """{"img":"https://local.test/p.png"}""");
        var local = Service(null);
        Fetch(local);
        Fetch(local); // a local file is never throttled
        Assert.Equal(RemoteFetchStatus.Success, local.LastFetchStatus);
        Assert.Equal("https://local.test/p.png", local.GetString("img"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.test/config.json")]
    [InlineData("/tmp/config.json")]
    public void An_address_that_is_not_http_is_refused_and_the_defaults_serve(string url)
    {
        // The file is put there to show that a refused address does not fall back to it. It is
        // read when no address is given, as in the test above.
        File.WriteAllText(Path.Combine(_dir, LocalRemoteConfigService.LocalFileName), """{"img":"from file"}""");
        var s = Service(url);
        Fetch(s);
        Assert.Equal("defaults", s.SourceName);
        Assert.Equal("DEFAULT", s.GetString("img"));
    }

    [Fact]
    public void A_cache_from_another_source_or_unreadable_is_not_served()
    {
        _server.SetJson("/a", """{"img":"from a"}""");
        Fetch(Service(_server.Url("/a")));
        // The cache belongs to the address it came from, so a service for "/b" ignores what was
        // fetched from "/a".
        Assert.Equal("DEFAULT", Service(_server.Url("/b")).GetString("img"));

        File.WriteAllText(Path.Combine(_dir, LocalRemoteConfigService.CacheFileName), "{ not json");
        // The address is "/a" again, so this time the unreadable content is what rules the cache
        // out.
        Assert.Equal("DEFAULT", Service(_server.Url("/a")).GetString("img"));
    }

    [Fact]
    public void A_server_that_is_not_there_is_an_error()
    {
        var s = Service($"http://127.0.0.1:{LocalHttpServer.FreePort()}/config");
        Fetch(s);
        Assert.Equal(RemoteFetchStatus.Failure, s.LastFetchStatus);
        Assert.Equal(RemoteFailureReason.Error, s.LastFailureReason);
    }
}
