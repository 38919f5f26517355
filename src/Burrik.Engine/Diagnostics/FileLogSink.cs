using System.Collections.Concurrent;
using System.Text;

namespace Burrik.Engine.Diagnostics;

/// <summary>
/// Appends log lines with a time stamp to a file; writes happen on a background thread.
/// A write that fails (a full disk) never reaches the game: the lines are held in memory, the oldest
/// dropped past <see cref="MaxHeldLines"/>, standard error is told once, and the next line tries again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int MaxHeldLines = 2000;

    private readonly BlockingCollection<string> _queue = new();
    private readonly Queue<string> _held = new();
    private readonly Thread _writer;
    private readonly string _path;
    private readonly Stream _stream;
    private readonly TextWriter _problems;
    private long _dropped;
    private bool _problemTold;

    public FileLogSink(string path)
        : this(path, p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0), null) { }

    /// <param name="open">Opens the file for appending (tests pass a stream that fails on demand).</param>
    /// <param name="problems">Where the one note about failing writes goes; standard error by default.</param>
    internal FileLogSink(string path, Func<string, Stream> open, TextWriter? problems)
    {
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _stream = open(_path);
        _problems = problems ?? Console.Error;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "log writer" };
        _writer.Start();
    }

    /// <summary>Lines waiting for the file to take them again.</summary>
    internal int HeldCount { get { lock (_held) return _held.Count; } }

    /// <summary>Lines dropped since the file last took one.</summary>
    internal long DroppedCount { get { lock (_held) return _dropped; } }

    public void Write(LogLevel level, string message) =>
        _queue.Add($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");

    private void WriteLoop()
    {
        try
        {
            foreach (var line in _queue.GetConsumingEnumerable())
            {
                lock (_held)
                {
                    _held.Enqueue(line);
                    if (_held.Count > MaxHeldLines) { _held.Dequeue(); _dropped++; }
                }
                Drain();
            }
        }
        catch (Exception e)
        {
            // Whatever goes wrong here, the game goes on without its log file.
            TellOnce($"the log writer stopped ({e.Message})");
        }
        finally
        {
            try { _stream.Dispose(); } catch { /* a full disk may refuse the last flush too */ }
        }
    }

    private void Drain()
    {
        while (true)
        {
            string line;
            lock (_held)
            {
                if (_held.Count == 0) return;
                line = _held.Peek();
            }
            string text = line + "\n";
            if (_dropped > 0) text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [Warning] {_dropped} log lines were dropped while the log file could not be written.\n" + text;
            try
            {
                _stream.Write(Encoding.UTF8.GetBytes(text));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                TellOnce($"cannot write \"{_path}\" ({e.Message}); log lines are held in memory (at most {MaxHeldLines}) until it can be written again");
                return;
            }
            _dropped = 0;
            lock (_held) _held.Dequeue();
        }
    }

    private void TellOnce(string problem)
    {
        if (_problemTold) return;
        _problemTold = true;
        try { _problems.WriteLine($"[Warning] Log file: {problem}."); }
        catch { /* no standard error either: nothing left to tell */ }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }
}
