/*
 * Checks the bar that shows a value as a share of a total and raises onComplete at its end, which
 * is full for a bar that starts empty and empty for one that starts full. The Bar helper builds
 * one on a bare canvas, and results are read right after each call without running frames. The end
 * is remembered in completed until InitializeProgressBar is called again.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class ProgressBarTests
{
    private static (HeadlessHost host, ProgressBar bar, Image fill) Bar(bool startsEmpty)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("UI", world: host.World);
        var go = new GameObject("Bar", canvas.transform, rect: true);
        var fill = go.AddComponent<Image>();
        var bar = go.AddComponent<ProgressBar>();
        bar._progressBar = fill;
        bar._startsEmpty = startsEmpty;
        return (host, bar, fill);
    }

    [Theory]
    [InlineData(true, new[] { 0.5f, 1f, 1.2f, 1f, 0.3f, 1f })]
    [InlineData(false, new[] { 0.5f, 0f, -1f, 0f, 0.7f, 0f })]
    public void The_end_is_raised_once_per_initialisation_in_either_direction(bool startsEmpty, float[] values)
    {
        var (_, bar, fill) = Bar(startsEmpty);
        int completions = 0;
        bar.onComplete.AddListener(() => completions++);
        bar.InitializeProgressBar(10f);
        Assert.Equal(startsEmpty ? 0f : 1f, fill.fillAmount);
        // The second value reaches the end. The later ones overshoot, turn back and reach it
        // again, and none of them may raise it anew.
        foreach (var v in values) bar.UpdateProgressBar(v * 10f, false);
        Assert.Equal(1, completions);
        Assert.True(bar.completed);

        bar.InitializeProgressBar(10f);
        Assert.False(bar.completed);
        // values[1] is the end in both rows, 1 or 0, so the fresh initialisation allows exactly
        // one more completion.
        bar.UpdateProgressBar(values[1] * 10f, false);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_skipped_update_shows_the_value_without_raising_the_end()
    {
        var (_, bar, fill) = Bar(startsEmpty: false);
        int completions = 0;
        bar.onComplete.AddListener(() => completions++);
        bar.InitializeProgressBar(5f);
        // Zero is the end for a bar that starts full, so only the skip flag keeps the event from
        // being raised.
        bar.UpdateProgressBar(0f, true);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(0, completions);
        bar.UpdateProgressBar(5f, true);
        Assert.Equal(1f, fill.fillAmount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_total_that_cannot_be_shown_falls_back_to_one(float total)
    {
        var (_, bar, fill) = Bar(startsEmpty: true);
        // Capturing starts before the call because the warning is written during initialisation.
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        bar.InitializeProgressBar(total);
        Assert.Equal(1f, bar.totalValue);
        Assert.True(log.Contains(Burrik.Engine.Diagnostics.LogLevel.Warning, "cannot be shown"));
        // With the total replaced by 1, a value of 0.5 fills half the bar.
        bar.UpdateProgressBar(0.5f, false);
        Assert.Equal(0.5f, fill.fillAmount);
    }
}
