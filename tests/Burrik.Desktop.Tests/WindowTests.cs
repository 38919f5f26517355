/*
 * Starts the real game as a child process and checks what a user could see: exit code, printed
 * text, screenshot and the files in the data folder. Tests that open a window first ask
 * GameLauncher whether a display can be had, and pass with a note when it cannot. The others check
 * that help, bad options, a missing display and the simulation are dealt with without one. Folders
 * are temporary, and are deleted in finally so that a failed check leaves nothing behind.
 */
using Xunit.Abstractions;

namespace Burrik.Desktop.Tests;

public class WindowTests
{
    /// <summary>
    /// Limit for one launch of the game; the failure messages below repeat the 60 s as text, so
    /// change them together.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper _out;

    public WindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_demo_runs_in_a_window_and_writes_a_screenshot_of_the_game_view()
    {
        var (canShow, xvfb, reason) = GameLauncher.DisplayAvailability();
        // Returning early counts as a pass in xUnit, so the written reason is the only sign that
        // nothing was checked.
        if (!canShow) { _out.WriteLine("Skipped: " + reason); return; }
        var dir = Directory.CreateTempSubdirectory("burrik-window-test-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var data = Path.Combine(dir.FullName, "data");

            // The data folder does not exist yet; the game has to create it, which the log and
            // store checks below rely on.
            var run = GameLauncher.Run(new[] { "--demo", "--data-dir", data, "--screenshot", png, "--frames", "30" }, xvfb, Timeout);
            _out.WriteLine(run.Output);

            Assert.False(run.TimedOut, "the game did not exit within 60 s");
            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(png), "no screenshot was written");
            var image = PngImage.Load(png);
            // The game view is portrait 9:16, whatever size the window got.
            Assert.InRange(image.Width * 16 - image.Height * 9, -16, 16);
            var colours = new HashSet<int>();
            // Packs red, green and blue into one int so the set counts distinct colours; alpha is
            // left out, so it cannot add to the count.
            for (int i = 0; i < image.Rgba.Length; i += 4) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
            Assert.True(colours.Count > 64, $"only {colours.Count} colours: the picture is (nearly) one colour");
            // The corner shows the demo camera's background, not a black bar.
            var corner = image.Pixel(2, 2);
            Assert.Equal((0x2B, 0x21, 0x30), (corner.r, corner.g, corner.b));
            Assert.True(File.Exists(Path.Combine(data, "log.txt")), "no log file in the data folder");
            Assert.True(File.Exists(Path.Combine(data, "settings.db")), "no settings store in the data folder");
            // The demo's UI panel is sliding in by then: its cream face (a textured, sliced image) shows.
            int cream = 0;
            // Each channel may be off by 4, which tolerates small blending and rounding
            // differences.
            for (int i = 0; i < image.Rgba.Length; i += 4)
                if (Math.Abs(image.Rgba[i] - 0xFF) <= 4 && Math.Abs(image.Rgba[i + 1] - 0xF1) <= 4 && Math.Abs(image.Rgba[i + 2] - 0xD6) <= 4) cream++;
            // The panel must fill more than a twentieth of the picture: at 540 x 960, over 25920
            // pixels.
            Assert.True(cream > image.Width * image.Height / 20, $"only {cream} pixels of the UI panel's cream");
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_start_up_bench_runs_the_game_and_prints_when_its_first_frame_came_and_when_it_was_interactive()
    {
        var (canShow, xvfb, reason) = GameLauncher.DisplayAvailability();
        if (!canShow) { _out.WriteLine("Skipped: " + reason); return; }
        var dir = Directory.CreateTempSubdirectory("burrik-startup-test-");
        try
        {
            var run = GameLauncher.Run(new[] { "--bench-startup", "2", "--data-dir", dir.FullName }, xvfb, Timeout);
            _out.WriteLine(run.Output);
            Assert.False(run.TimedOut, "the bench did not end within 60 s");
            Assert.Equal(0, run.ExitCode);
            // The space in the prefix matters, as it picks the per-run lines and leaves out the
            // summary, which starts with "startup over".
            var runs = run.Output.Split('\n').Where(l => l.StartsWith("run ")).ToList();
            Assert.Equal(2, runs.Count);
            foreach (var line in runs)
            {
                // Drops the run's label up to the first colon and parses the rest.
                Assert.True(StartupBench.TryParse(line[(line.IndexOf(':') + 1)..].Trim(), out double first, out double interactive), line);
                // Checks the order as well: the first frame cannot come later than the moment the
                // game is interactive.
                Assert.InRange(first, 1, interactive);
            }
            Assert.Contains("startup over 2 runs: first frame median", run.Output);
            // The runs played in the given folder, starting as a player's launch does, behind the loader's cover.
            var log = File.ReadAllText(Path.Combine(dir.FullName, "log.txt"));
            Assert.Contains("Start loading " + Burrik.Game.GameSetup.LaunchSceneName, log);
            // The first picture is up before the world and its services are made, let alone the first scene.
            int firstFrame = log.IndexOf("First frame at", StringComparison.Ordinal);
            int services = log.IndexOf("Ads: ", StringComparison.Ordinal);
            // IndexOf gives -1 for text that is not there. With firstFrame at 0 or more, a missing
            // services line also fails the second comparison.
            Assert.True(firstFrame >= 0 && services > firstFrame, "the first frame came after the world was made");
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Help_lists_every_option_without_opening_a_window()
    {
        // No virtual display is provided, so help has to work without one.
        var run = GameLauncher.Run(new[] { "--help" }, throughXvfb: false, Timeout);
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir", "--screenshot", "--frames", "--bench-frames", "--bench-startup", "--demo", "--width", "--height", "--fullscreen" })
            Assert.Contains(option, run.Output);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--width", "10")]
    [InlineData("--height", "banana")]
    public void Bad_option_values_are_refused_before_any_window_opens(string option, string value)
    {
        var run = GameLauncher.Run(new[] { option, value }, throughXvfb: false, Timeout);
        Assert.NotEqual(0, run.ExitCode);
        // The message must name the option at fault, so a failure for some unrelated reason does
        // not pass.
        Assert.Contains(option, run.Output);
    }

    [Theory]
    [InlineData(null)]        // no DISPLAY at all
    [InlineData(":65432")]    // a display no server holds
    public void Without_a_usable_display_the_game_says_so_and_fails(string? display)
    {
        // DISPLAY and WAYLAND_DISPLAY only steer where windows open on Linux, so elsewhere there
        // is nothing to check.
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("burrik-no-display-");
        try
        {
            // Wayland is cleared too, or a desktop session running the tests could still offer the
            // game a window.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            var run = GameLauncher.Run(GameLauncher.GameDll, new[] { "--data-dir", data.FullName }, env, Timeout);
            _out.WriteLine(run.Output);
            Assert.False(run.TimedOut);
            Assert.Equal(3, run.ExitCode);
            // Exactly one line may report the failure, and it must name the display tried, or say
            // that DISPLAY is not set when there was none.
            Assert.Single(run.Output.Split('\n'), l => l.Contains("cannot open its window") && l.Contains(display ?? "DISPLAY is not set"));
        }
        finally { data.Delete(recursive: true); }
    }

    [Fact]
    public void The_simulation_needs_no_display()
    {
        // Both variables are cleared so that a display on the developer's machine cannot hide a
        // dependence on one.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = GameLauncher.Run(GameLauncher.GameDll, new[] { "--simulate", "1" }, env, Timeout);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("speed:", run.Output);
    }
}
