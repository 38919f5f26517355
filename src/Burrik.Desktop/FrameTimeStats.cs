namespace Burrik.Desktop;

/// <summary>Frame durations gathered into a buffer made up front, summarised as percentiles at the end.</summary>
public sealed class FrameTimeStats
{
    private readonly double[] _ms;
    private int _count;

    public FrameTimeStats(int capacity) => _ms = new double[Math.Max(1, capacity)];

    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_count < _ms.Length) _ms[_count++] = milliseconds;
    }

    /// <summary>The nearest-rank percentile (0..100) of the recorded frames; 0 when there are none.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0) return 0;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public double Mean
    {
        get
        {
            if (_count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _ms[i];
            return sum / _count;
        }
    }

    public string Summary() => FormattableString.Invariant(
        $"frames {_count}: p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms, mean {Mean:0.00} ms, max {Percentile(100):0.00} ms");
}
