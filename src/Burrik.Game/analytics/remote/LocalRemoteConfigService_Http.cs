/*
 * Fetches the configuration document over HTTP and returns either the values or a failure reason
 * with a text for the log. FetchHttp refuses a bad status or content type before it reads the
 * body, caps the body at 256 KiB and passes it to Parsed, which the local file also goes through.
 * FetchOnce calls it and does the logging and status changes for a failure.
 */
using System.Net.Sockets;

namespace Burrik.Game;

public sealed partial class LocalRemoteConfigService
{
    private async Task<(Dictionary<string, string>?, RemoteFailureReason, string?)> FetchHttp(Uri url)
    {
        using var cts = new CancellationTokenSource(_timeout);
        try
        {
            using var response = await _http!.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (null, RemoteFailureReason.Error, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var type = response.Content.Headers.ContentType?.MediaType;
            if (!IsJsonType(type))
                return (null, RemoteFailureReason.Invalid, $"the content type is \"{LinkRules.ForLog(type ?? "none")}\", not JSON");
            var body = await HttpBody.ReadCapped(response, RemoteConfigDocument.MaxDocumentBytes, cts.Token).ConfigureAwait(false);
            if (body == null)
                return (null, RemoteFailureReason.Invalid, $"the document is over the {RemoteConfigDocument.MaxDocumentBytes} bytes allowed");
            return Parsed(body);
        }
        catch (OperationCanceledException)
        {
            return (null, RemoteFailureReason.Error, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException)
        {
            return (null, RemoteFailureReason.Error, $"the connection failed ({e.Message})");
        }
    }

    /// <summary>
    /// MediaType comes without parameters, so application/json; charset=utf-8 matches as
    /// application/json, and application/problem+json matches by its suffix. A missing type is
    /// refused.
    /// </summary>
    internal static bool IsJsonType(string? mediaType) =>
        mediaType != null && (mediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || mediaType.Equals("text/json", StringComparison.OrdinalIgnoreCase)
            || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase));
}
