/*
 * Checks both halves of the benchmark report: Parse, which picks the figures out of a run's
 * console output, and Format, which turns rows into a Markdown table.
 */
namespace Burrik.Desktop.Tests;

public class BenchTableTests
{
    /// <summary>
    /// A 540x960 window at depth 0 with a goal of 4.0 ms, as the table test's first row shows.
    /// </summary>
    private static readonly BenchTable.Case Small = new(540, 960, 0, 4.0);

    [Fact]
    public void A_single_case_line_gives_its_figures()
    {
        // Log lines surround the figures, so the parser has to find the bench line among them.
        var output = "[Info] Sound is off this run.\nbench 540x960 after 30 warm-up frames: frames 600: p50 5.10 ms, p95 6.20 ms, p99 7.00 ms, mean 5.30 ms, 440 bytes allocated, cpu 12.50 ms/frame\n[Info] Burrik closed.\n";
        var row = BenchTable.Parse(Small, output);
        Assert.NotNull(row);
        Assert.Equal(5.10, row!.Value.P50Ms, 6);
        Assert.Equal(6.20, row.Value.P95Ms, 6);
        Assert.Equal(12.50, row.Value.CpuMsPerFrame, 6);
        Assert.Null(row.Value.Failure);
    }

    [Theory]
    [InlineData("[Error] The window could not be opened (is there a display?).\n", false)]
    [InlineData("bench 540x900 after 30 warm-up frames: frames 600: p50 5.10 ms, p95 6.20 ms, p99 7.00 ms, mean 5.30 ms, 0 bytes allocated, cpu 1.00 ms/frame\n", true)]
    public void Missing_figures_or_a_clamped_window_are_reported(string output, bool hasFigures)
    {
        // No bench line gives null. A line for another window size still gives a row, but its
        // Failure names the size that really ran, here 540x900 where 540x960 was asked for.
        var row = BenchTable.Parse(Small, output);
        Assert.Equal(hasFigures, row != null);
        if (row != null) Assert.Contains("540x900", row.Value.Failure);
    }

    [Fact]
    public void The_table_shows_the_ratio_to_a_60_hz_frame_and_whether_the_goal_is_met()
    {
        var rows = new[]
        {
            new BenchTable.Row(Small, 3.0, 3.34, 10.0, null),
            new BenchTable.Row(new BenchTable.Case(1080, 1920, 1000, 16.7), 18.8, 21.5, double.NaN, null),
            new BenchTable.Row(new BenchTable.Case(1080, 1920, 0, 8.3), 0, 0, 0, "no figures (exit code 3)"),
        };
        // The ratio is p95 over 16.67 ms: 3.34 gives 0.20 and 21.5 gives 1.29. A NaN cpu figure is
        // shown as a dash.
        var text = BenchTable.Format(rows, 600, "load 1.00 on 15 cores");
        Assert.Contains("load 1.00 on 15 cores", text);
        Assert.Contains("| 540x960, surface | 3.0 ms | 3.3 ms | 4.0 ms | 0.20 (met) | 10.0 ms |", text);
        Assert.Contains("| 1080x1920, digging at depth 1000 | 18.8 ms | 21.5 ms | 16.7 ms | 1.29 (missed) | - |", text);
        Assert.Contains("no figures (exit code 3)", text);
    }
}
