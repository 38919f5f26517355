/*
 * Checks the start-up bench's text line in both directions, and the median it reports over several
 * runs.
 */
namespace Burrik.Desktop.Tests;

public class StartupBenchTests
{
    [Fact]
    public void The_printed_line_reads_back()
    {
        string line = StartupBench.Format(231.4, 902.6);
        // Figures are rounded to whole milliseconds, 902.6 to 903, so reading back gives the
        // rounded values and not the ones passed in.
        Assert.Equal("startup: first frame 231 ms, interactive 903 ms", line);
        Assert.True(StartupBench.TryParse(line, out double first, out double interactive));
        Assert.Equal((231, 903), (first, interactive));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[Info] First frame at 231 ms")]
    [InlineData("startup: first frame ms, interactive 903 ms")]
    public void Other_lines_are_not_figures(string line) => Assert.False(StartupBench.TryParse(line, out _, out _));

    /// <summary>
    /// Unsorted input is intended: 4, 1, 3, 2 has the middle values 2 and 3, giving 2.5. No runs
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3 }, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    [InlineData(new double[] { }, 0)]
    public void Median_of_the_runs(double[] runs, double median) => Assert.Equal(median, StartupBench.Median(runs));
}
