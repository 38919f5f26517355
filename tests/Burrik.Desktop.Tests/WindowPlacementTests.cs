/*
 * Checks how a saved window is made usable on the monitors present now. Validate judges position
 * and size against the monitor list, WithinWorkArea first trims that list to the space panels
 * leave free, and DefaultSizeFor supplies the size when the saved one will not do. These tests
 * work on plain numbers and need no display; the last one saves and loads real files in a
 * temporary folder.
 */
using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea[] OneScreen = { new(0, 0, 1920, 1080) };
    /// <summary>
    /// The second screen begins where the first ends and covers x 1920 to 4480.
    /// </summary>
    private static readonly MonitorArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    /// <summary>
    /// The window is 540 wide, so at x -400 it still shows 140 columns. At y 1070 only 10 rows
    /// remain above the bottom edge at 1080, too few to keep the position.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]          // on the screen
    [InlineData(-400, 20, true)]         // partly off, the top strip still reachable
    [InlineData(3000, 200, false)]       // only exists with the second screen
    [InlineData(-5000, -5000, false)]    // nowhere
    [InlineData(100, 1070, false)]       // below the bottom edge
    public void A_position_off_every_screen_is_dropped(int x, int y, bool keptOnOneScreen)
    {
        // The size is a valid one, so only the position decides the result.
        var s = new WindowSettings { X = x, Y = y, Width = 540, Height = 960 };
        var v = WindowPlacement.Validate(s, OneScreen);
        Assert.Equal(keptOnOneScreen, v.X.HasValue);
        Assert.Equal(keptOnOneScreen, v.Y.HasValue);
    }

    [Fact]
    public void A_second_screen_keeps_its_windows()
    {
        var s = new WindowSettings { X = 3000, Y = 200, Width = 540, Height = 960 };
        Assert.Equal(3000, WindowPlacement.Validate(s, TwoScreens).X);
    }

    [Fact]
    public void Monitors_are_cut_to_the_work_area_and_kept_whole_where_it_misses_them()
    {
        var panelOnTop = new MonitorArea(0, 40, 4480, 1400);
        // The work area covers y 40 to 1440. The first screen ends at 1080 and keeps 1040 rows;
        // the second reaches 1440 and keeps 1400.
        Assert.Equal(new[] { new MonitorArea(0, 40, 1920, 1040), new MonitorArea(1920, 40, 2560, 1400) }, WindowPlacement.WithinWorkArea(TwoScreens, panelOnTop));
        // An area published for the first screen only leaves the second one whole.
        Assert.Equal(TwoScreens, WindowPlacement.WithinWorkArea(TwoScreens, new MonitorArea(0, 0, 1920, 1080)));
        // Null stands for no known work area and changes nothing.
        Assert.Equal(TwoScreens, WindowPlacement.WithinWorkArea(TwoScreens, null));
    }

    [Theory]
    [InlineData(100, 100)]        // below the minimum
    [InlineData(540, 99999)]      // absurd
    [InlineData(4000, 3000)]      // bigger than any screen
    public void A_size_that_cannot_be_used_falls_back_to_the_default(int w, int h)
    {
        var v = WindowPlacement.Validate(new WindowSettings { Width = w, Height = h }, OneScreen);
        // Width and height are replaced together, even when only one is out of range, as with 540
        // x 99999.
        Assert.Equal((540, 960), (v.Width, v.Height));
    }

    [Fact]
    public void The_default_shrinks_to_fit_a_small_screen_and_stays_portrait()
    {
        var (w, h) = WindowPlacement.DefaultSizeFor(new MonitorArea(0, 0, 1366, 768));
        Assert.True(h <= 768 * 0.9);
        // Exact 9:16 would give 0. Whole pixels rarely allow that, and one pixel of width shifts
        // the result by 16, hence the margin.
        Assert.InRange(w * 16 - h * 9, -16, 16);
    }

    [Fact]
    public void Settings_round_trip_and_a_damaged_file_gives_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("burrik-window-");
        try
        {
            var path = Path.Combine(dir.FullName, WindowSettings.FileName);
            var s = new WindowSettings { X = 10, Y = 20, Width = 600, Height = 1000, Fullscreen = true };
            s.Save(path);
            Assert.Equal(s, WindowSettings.Load(path));

            File.WriteAllText(path, "{ this is not json");
            // Capture must begin before Load, or the warning would be missed.
            using var log = Log.Capture();
            Assert.Equal(WindowSettings.Defaults, WindowSettings.Load(path));
            Assert.True(log.Contains(LogLevel.Warning, "default window"));
            Assert.Equal(WindowSettings.Defaults, WindowSettings.Load(Path.Combine(dir.FullName, "missing.json")));
        }
        finally { dir.Delete(recursive: true); }
    }
}
