namespace Zenquil;

/// <summary>Request, fill and no-fill counts of one ad format.</summary>
public sealed class Metrics
{
    private readonly int[] _values = new int[3];

    public void AddMetric(AdMetric m)
    {
        int i = (int)m;
        if ((uint)i >= _values.Length) return;
        if (_values[i] < int.MaxValue) _values[i]++;
        // A fill or no-fill always answers a request, so requests never lag behind them.
        long answered = (long)_values[(int)AdMetric.FILL] + _values[(int)AdMetric.NOFILL];
        if (_values[(int)AdMetric.REQUEST] < answered) _values[(int)AdMetric.REQUEST] = (int)Math.Min(int.MaxValue, answered);
    }

    public int GetValue(AdMetric m) => (uint)m < _values.Length ? _values[(int)m] : 0;
}
