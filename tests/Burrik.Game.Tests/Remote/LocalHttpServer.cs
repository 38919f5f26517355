/*
 * Serves canned answers over HTTP on the loopback address, so download code can be tested with
 * real sockets. The constructor binds a port and starts Serve in the background, which hands each
 * request to its own Answer task. Answer looks up the path in a route table that tests may change
 * at any time through Set. Dispose cancels the shared token, which ends pending delays, and then
 * stops the listener, which ends the accept loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Burrik.Game.Tests.Remote;

/// <summary>A real HTTP server on a free local port; each path answers with a status, a content type, a body and an optional delay.</summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Route(int Status, string? ContentType, byte[] Body, TimeSpan Delay = default, bool OmitLength = false);

    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Changed from several pool threads at once, hence Interlocked for writing and Volatile for
    /// reading.
    /// </summary>
    private int _requests;

    public string BaseUrl { get; }
    public int Requests => Volatile.Read(ref _requests);

    public LocalHttpServer()
    {
        // Another process may take the port between FreePort and Start. Attempts 0 to 4 then try a
        // new port, and a failure on attempt 5 reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                _listener = listener;
                BaseUrl = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    public string Url(string path) => BaseUrl + path;

    public void Set(string path, int status, string? contentType, byte[] body, TimeSpan delay = default, bool omitLength = false) =>
        _routes[path] = new Route(status, contentType, body, delay, omitLength);

    public void SetJson(string path, string json, int status = 200) => Set(path, status, "application/json", Encoding.UTF8.GetBytes(json));

    /// <summary>A port that had no listener a moment ago (for "connection refused").</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, which can be read once the listener has
        // started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that is how the loop ends on
            // Dispose.
            try { ctx = await _listener.GetContextAsync(); }
            catch { return; }
            // Not awaited, so a delayed answer does not hold up the next request.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        // Counted before the route lookup, so requests answered with 404 count as well.
        Interlocked.Increment(ref _requests);
        try
        {
            // AbsolutePath leaves out the query, so "/a?x=1" finds the route "/a".
            var route = _routes.TryGetValue(ctx.Request.Url!.AbsolutePath, out var r) ? r : new Route(404, "text/plain", "not here"u8.ToArray());
            if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, _stop.Token);
            ctx.Response.StatusCode = route.Status;
            if (route.ContentType != null) ctx.Response.ContentType = route.ContentType;
            // Chunked sending carries no Content-Length header, which lets tests hide the size of
            // a body from the client.
            if (route.OmitLength) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = route.Body.Length;
            await ctx.Response.OutputStream.WriteAsync(route.Body, _stop.Token);
            ctx.Response.Close();
        }
        catch { try { ctx.Response.Abort(); } catch { } }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch { }
    }
}
