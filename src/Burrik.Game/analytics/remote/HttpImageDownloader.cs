/*
 * Fetches an image address over HTTP and turns the answer into pixels, reporting the failures it
 * expects as a result kind instead of an exception. Download checks the address, the status and
 * the content type before it reads the body, then hands the capped bytes to PngDecoder. The
 * client, cap and timeout are fixed at construction, so calls share only the HttpClient.
 */
using System.Net.Sockets;

namespace Burrik.Game;

/// <summary>
/// Downloads a PNG over http(s) with a size cap and a timeout and decodes it before anyone sees it.
/// Connection failures and timeouts are connection errors, HTTP error answers protocol errors, and
/// anything that is not a PNG within the caps a data-processing error.
/// </summary>
public sealed class HttpImageDownloader : IImageDownloader, IDisposable
{
    public const int DefaultMaxBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly int _maxBytes;
    private readonly TimeSpan _timeout;

    public HttpImageDownloader(int maxBytes = DefaultMaxBytes, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        // A cap of zero or less falls back to 2 MiB (2097152 bytes), and a missing, zero or
        // negative timeout to 15 s, so neither limit can be switched off.
        _maxBytes = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
        _timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        // The client's own timer is off because the token in Download sets one limit for headers
        // and body together.
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<ImageDownloadResult> Download(string url)
    {
        if (!LinkRules.IsWebAddress(url, out var uri))
            return new(ImageDownloadResultKind.DataProcessingError, Error: $"\"{LinkRules.ForLog(url)}\" is not an http(s) address");
        using var cts = new CancellationTokenSource(_timeout);
        byte[]? body;
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new(ImageDownloadResultKind.ProtocolError, Error: $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            var type = response.Content.Headers.ContentType?.MediaType;
            // A missing type is let through, and so is the generic octet-stream, because
            // PngDecoder judges the bytes afterwards; text/html, for example, is refused before
            // its body is read.
            if (type != null && !type.Equals("image/png", StringComparison.OrdinalIgnoreCase) && !type.Equals("application/octet-stream", StringComparison.OrdinalIgnoreCase))
                return new(ImageDownloadResultKind.DataProcessingError, Error: $"content type \"{LinkRules.ForLog(type)}\" is not a PNG");
            body = await HttpBody.ReadCapped(response, _maxBytes, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return new(ImageDownloadResultKind.ConnectionError, Error: $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException)
        {
            return new(ImageDownloadResultKind.ConnectionError, Error: e.Message);
        }
        if (body == null) return new(ImageDownloadResultKind.DataProcessingError, Error: $"larger than {_maxBytes} bytes");
        var image = PngDecoder.TryDecode(body, out var error);
        if (image == null) return new(ImageDownloadResultKind.DataProcessingError, Error: error);
        return new(ImageDownloadResultKind.Success, image.Value.Width, image.Value.Height, image.Value.Pixels);
    }

    public void Dispose() => _http.Dispose();
}
