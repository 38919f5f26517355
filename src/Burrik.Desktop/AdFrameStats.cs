using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>The ad bench's frames by group: an ad appeared, an ad closed, the frame right after either, and the rest with and without an ad.</summary>
public sealed class AdFrameStats
{
    private readonly FrameTimeStats _shown, _closed, _after, _onScreen, _clear;
    private bool _previousChanged;

    public AdFrameStats(int capacity)
    {
        _shown = new FrameTimeStats(capacity);
        _closed = new FrameTimeStats(capacity);
        _after = new FrameTimeStats(capacity);
        _onScreen = new FrameTimeStats(capacity);
        _clear = new FrameTimeStats(capacity);
    }

    /// <summary>One measured frame: what it did with an ad, and whether one stayed on screen through it.</summary>
    public void Add(AdBenchStep step, bool adOnScreen, double milliseconds)
    {
        if (step == AdBenchStep.Shown) _shown.Add(milliseconds);
        else if (step == AdBenchStep.Closed) _closed.Add(milliseconds);
        else if (_previousChanged) _after.Add(milliseconds);
        else (adOnScreen ? _onScreen : _clear).Add(milliseconds);
        _previousChanged = step != AdBenchStep.None;
    }

    public double WorstMs => Math.Max(_shown.Percentile(100), Math.Max(_closed.Percentile(100), _after.Percentile(100)));

    public string Summary() => FormattableString.Invariant(
        $"ads: {_shown.Count} shown (p50 {_shown.Percentile(50):0.00} ms, max {_shown.Percentile(100):0.00} ms), {_closed.Count} closed (p50 {_closed.Percentile(50):0.00} ms, max {_closed.Percentile(100):0.00} ms), frame after (max {_after.Percentile(100):0.00} ms); other frames p50 {_onScreen.Percentile(50):0.00} ms with an ad, {_clear.Percentile(50):0.00} ms without; worst {WorstMs:0.00} ms of {1000.0 / 60.0:0.0} ms");
}
