namespace Burrik.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives development log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The development log: info, warnings and errors for developers, never shown to players.
/// Sinks (console, file) are added by the shell; a test can capture the lines of its own thread.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();
    [ThreadStatic] private static List<(LogLevel, string)>? _capture;

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        _capture?.Add((level, message));
        lock (Gate)
            foreach (var s in Sinks)
            {
                try { s.Write(level, message); }
                catch { /* a broken sink must not break the game */ }
            }
    }

    /// <summary>Collects the lines logged on this thread until disposed.</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        private readonly List<(LogLevel, string)>? _previous;
        public List<(LogLevel level, string message)> Lines { get; } = new();

        internal LogCapture()
        {
            _previous = _capture;
            _capture = Lines;
        }

        public bool Contains(string fragment) => Lines.Exists(l => l.message.Contains(fragment, StringComparison.Ordinal));
        public bool Contains(LogLevel level, string fragment) => Lines.Exists(l => l.level == level && l.message.Contains(fragment, StringComparison.Ordinal));

        public void Dispose() => _capture = _previous;
    }
}

/// <summary>Writes log lines to standard error (warnings and errors) or standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var line = $"[{level}] {message}";
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
