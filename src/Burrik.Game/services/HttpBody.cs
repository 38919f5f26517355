namespace Burrik.Game;

/// <summary>Reads an HTTP body without ever holding more than a cap.</summary>
internal static class HttpBody
{
    /// <summary>The body, or none when it is (or says it is) larger than maxBytes.</summary>
    public static async Task<byte[]?> ReadCapped(HttpResponseMessage response, int maxBytes, CancellationToken ct)
    {
        if (response.Content.Headers.ContentLength is { } declared && declared > maxBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
