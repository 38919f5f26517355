using System.Text.Json;
using Xunit.Abstractions;

namespace Burrik.Desktop.Tests;

/// <summary>A window.json that no screen can hold: the game still starts, inside the work area, and corrects the file.</summary>
public class SavedWindowTests
{
    private readonly ITestOutputHelper _out;
    public SavedWindowTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData("""{"x":10,"y":10,"width":32767,"height":32767}""", false)]
    [InlineData("""{"x":-2000000000,"y":2000000000,"width":2000000000,"height":2000000000}""", false)]
    [InlineData("""{"x":0,"y":0,"width":540,"height":960}""", true)]   // under a top panel, taller than what is left
    public async Task An_out_of_range_window_is_clamped_before_it_opens_and_the_file_rewritten(string saved, bool topPanel)
    {
        if (WindowedGame.Unavailable is { } missing) { _out.WriteLine("Skipped: " + missing); return; }
        var dir = Directory.CreateTempSubdirectory("burrik-saved-window-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            var file = Path.Combine(data, "window.json");
            File.WriteAllText(file, saved);
            // The screen is 1280 x 1024; a panel takes its top 100 rows.
            var area = topPanel ? (x: 0, y: 100, w: 1280, h: 924) : (x: 0, y: 0, w: 1280, h: 1024);

            using var game = WindowedGame.Start(data, server => { if (topPanel) XClient.SetWorkArea(server.Display, area.x, area.y, area.w, area.h); });
            if (game.Window == "") _out.WriteLine(await game.OutputAsync());
            Assert.False(game.Window == "", "the game window never appeared");

            var shown = game.Geometry();
            var rewritten = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
            int? At(string key) => rewritten.TryGetProperty(key, out var v) ? v.GetInt32() : null;
            // A position dropped from the file means centred, which is in range too.
            var inFile = (At("x") ?? shown.x, At("y") ?? shown.y, At("width") ?? 0, At("height") ?? 0);
            _out.WriteLine($"window {shown}, file {File.ReadAllText(file)}");
            foreach (var (x, y, w, h) in new[] { shown, inFile })
            {
                Assert.InRange(x, area.x, area.x + area.w - w);
                Assert.InRange(y, area.y, area.y + area.h - h);
                Assert.InRange(w * 16 - h * 9, -16, 16);   // still the portrait default
            }

            Assert.Equal(0, SendSignal(game.Process.Id, 15));
            Assert.True(game.Process.WaitForExit(30000), "the game did not close on SIGTERM");
            Assert.Equal(0, game.Process.ExitCode);
        }
        finally { try { dir.Delete(true); } catch (IOException) { } }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
