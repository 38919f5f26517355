/*
 * Runs HttpImageDownloader against a real local server and checks which result kind comes back. A
 * test sets a route on the server, downloads it through Get and compares the kind, the size or the
 * pixels. The kinds separate a refused or timed-out connection, a bad HTTP status, and content
 * that cannot be used. Each test has its own server, because xUnit creates a new instance of the
 * class per test and disposes it afterwards.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

public sealed class HttpImageDownloaderTests : IDisposable
{
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The bytes follow i * 7 cut to eight bits, so byte 1 is 7, the value the decoding test looks
    /// for, and byte 37 is 259 - 256 = 3.
    /// </summary>
    private static byte[] Png(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        return PngDecoder.Encode(w, h, rgba);
    }

    private static ImageDownloadResult Get(HttpImageDownloader d, string url)
    {
        var task = d.Download(url);
        // The limit turns a download that hangs into a failed test instead of a blocked run.
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "download did not end");
        return task.Result;
    }

    [Fact]
    public void A_png_is_downloaded_and_decoded()
    {
        _server.Set("/a.png", 200, "image/png", Png(5, 3));
        using var d = new HttpImageDownloader();
        var r = Get(d, _server.Url("/a.png"));
        Assert.Equal(ImageDownloadResultKind.Success, r.Kind);
        Assert.Equal((5, 3), (r.Width, r.Height));
        Assert.Equal(7, r.Pixels![1]);
    }

    /// <summary>
    /// The fourth column picks the body (1 a 300 by 300 picture, 2 an HTML text, otherwise a 2 by 2
    /// picture) and the fifth is the delay. The 3000 ms delay outlasts the 800 ms timeout used
    /// below.
    /// </summary>
    public static TheoryData<string, int, string?, int, int, ImageDownloadResultKind> Failures => new()
    {
        { "not found", 404, "image/png", 0, 0, ImageDownloadResultKind.ProtocolError },
        { "server error", 500, "image/png", 0, 0, ImageDownloadResultKind.ProtocolError },
        { "timeout", 200, "image/png", 0, 3000, ImageDownloadResultKind.ConnectionError },
        { "wrong content type", 200, "text/html", 0, 0, ImageDownloadResultKind.DataProcessingError },
        { "too large", 200, "image/png", 1, 0, ImageDownloadResultKind.DataProcessingError },
        { "not an image", 200, "image/png", 2, 0, ImageDownloadResultKind.DataProcessingError },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_is_reported_as_its_kind(string what, int status, string? type, int body, int delayMs, ImageDownloadResultKind kind)
    {
        byte[] bytes = body switch { 1 => Png(300, 300), 2 => "<html>hello</html>"u8.ToArray(), _ => Png(2, 2) };
        _server.Set("/a.png", status, type, bytes, TimeSpan.FromMilliseconds(delayMs));
        using var d = new HttpImageDownloader(maxBytes: 4096, timeout: TimeSpan.FromMilliseconds(800));
        var r = Get(d, _server.Url("/a.png"));
        Assert.True(kind == r.Kind, $"{what}: {r.Kind} ({r.Error})");
        Assert.Null(r.Pixels);
    }

    [Fact]
    public void A_body_over_the_cap_without_a_declared_length_is_refused()
    {
        // Without a declared length the headers reveal nothing about the 65536 bytes, so the cap
        // of 4096 has to be applied to what is actually received.
        _server.Set("/a.png", 200, "image/png", new byte[64 * 1024], omitLength: true);
        using var d = new HttpImageDownloader(maxBytes: 4096);
        Assert.Equal(ImageDownloadResultKind.DataProcessingError, Get(d, _server.Url("/a.png")).Kind);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    public void Only_http_addresses_are_fetched(string url)
    {
        using var d = new HttpImageDownloader();
        // A refused scheme is reported as a data error, not as a connection error.
        Assert.Equal(ImageDownloadResultKind.DataProcessingError, Get(d, url).Kind);
    }

    [Fact]
    public void No_server_is_a_connection_error()
    {
        using var d = new HttpImageDownloader();
        // The port was released just before, so the connection is refused.
        Assert.Equal(ImageDownloadResultKind.ConnectionError, Get(d, $"http://127.0.0.1:{LocalHttpServer.FreePort()}/a.png").Kind);
    }
}
