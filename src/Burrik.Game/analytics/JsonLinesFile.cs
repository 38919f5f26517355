using System.Collections.Concurrent;
using System.Text;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Appends lines to a file on a background thread, so the main thread never waits on the disk.
/// A write that fails is logged and its lines are dropped: local analytics must never break the game.
/// With no path, lines are discarded (tests and runs without a data folder).
/// </summary>
internal sealed class JsonLinesFile : IDisposable
{
    private const int MaxBatch = 256;

    private readonly BlockingCollection<object> _queue = new();
    private readonly object _startGate = new();
    private Thread? _writer;
    private bool _disposed;
    private bool _failing; // only the first of a run of failures is logged
    private int _failedWrites;

    public string? Path { get; }

    /// <summary>How many batches could not be written (read by tests).</summary>
    public int FailedWrites => Volatile.Read(ref _failedWrites);

    public JsonLinesFile(string? path) => Path = path;

    /// <summary>Queues one line (without its line end).</summary>
    public void Append(string line)
    {
        if (Path == null || _disposed) return;
        EnsureWriter();
        try { _queue.Add(line); }
        catch (InvalidOperationException) { /* disposed meanwhile: the line is dropped */ }
    }

    /// <summary>Waits until every line queued so far is on disk (or failed); false on timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (Path == null || _writer == null || _disposed) return true;
        // Not disposed here: after a timeout the writer may still set it.
        var done = new ManualResetEventSlim();
        try { _queue.Add(done); }
        catch (InvalidOperationException) { return true; }
        return done.Wait(timeout);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _queue.CompleteAdding();
        _writer?.Join(TimeSpan.FromSeconds(2));
    }

    private void EnsureWriter()
    {
        if (_writer != null) return;
        lock (_startGate)
        {
            if (_writer != null) return;
            var t = new Thread(Run) { IsBackground = true, Name = "analytics writer" };
            t.Start();
            _writer = t;
        }
    }

    private void Run()
    {
        var lines = new StringBuilder();
        var markers = new List<ManualResetEventSlim>();
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            Take(first, lines, markers);
            for (int n = 1; n < MaxBatch && _queue.TryTake(out var more); n++) Take(more, lines, markers);
            if (lines.Length > 0) Write(lines.ToString());
            lines.Clear();
            foreach (var m in markers) m.Set();
            markers.Clear();
        }
    }

    private static void Take(object item, StringBuilder lines, List<ManualResetEventSlim> markers)
    {
        if (item is string s) lines.Append(s).Append('\n');
        else if (item is ManualResetEventSlim m) markers.Add(m);
    }

    private void Write(string text)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path!);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = new FileStream(Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            _failing = false;
        }
        catch (Exception e)
        {
            Interlocked.Increment(ref _failedWrites);
            if (!_failing) Log.Error($"Could not write {Path}: {e.Message}");
            _failing = true;
        }
    }
}
