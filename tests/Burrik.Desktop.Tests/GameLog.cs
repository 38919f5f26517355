namespace Burrik.Desktop.Tests;

/// <summary>The lines a running game prints, gathered as they come, so a test can wait for one.</summary>
internal sealed class GameLog
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private int _seen;

    public void Add(string? line)
    {
        if (line == null) return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits for a line printed after the last one waited for that holds every part.</summary>
    public bool WaitFor(string part, TimeSpan timeout) => WaitFor(part, null, timeout);

    public bool WaitFor(string part, string? other, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (true)
            {
                for (; _seen < _lines.Count; _seen++)
                {
                    var line = _lines[_seen];
                    if (line.Contains(part, StringComparison.Ordinal) && (other == null || line.Contains(other, StringComparison.Ordinal)))
                    {
                        _seen++;
                        return true;
                    }
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
    }
}
