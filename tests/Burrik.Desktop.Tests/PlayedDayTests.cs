using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Burrik.Desktop.Tests;

/// <summary>
/// The game in a real window under Xvfb, played with real mouse events (xdotool): start, draw paths
/// until the energy is spent, double the claim with a test rewarded ad watched to its end, buy, next
/// day. Screenshots of the surface, the digging, the results and the ad are written with F12 (and kept
/// in played-day/ beside the test binaries); the saved day counter must have advanced, the earnings be
/// doubled only once the ad ran out and, after a SIGTERM close, the upgrade bought must be saved.
/// </summary>
public class PlayedDayTests
{
    private readonly ITestOutputHelper _out;
    public PlayedDayTests(ITestOutputHelper output) => _out = output;

    // Where controls sit in the portrait view, as fractions from the top-left (the layout is fixed).
    private static readonly (float x, float y) StartButton = (0.5f, 0.859f);
    private static readonly (float x, float y) ClaimButton = (0.5f, 0.708f);
    private static readonly (float x, float y) FirstGroup = (0.5f, 0.552f);
    private static readonly (float x, float y) RadarPrice = (0.717f, 0.773f);   // the cheapest first step
    private static readonly (float x, float y) NextDayButton = (0.5f, 0.903f);
    private static readonly (float x, float y) AdCloseButton = (0.88f, 0.151f);

    // Ads that always fill, in the same order each run, and a rewarded ad short enough to watch.
    private const string AdsJson = "{ \"ads\": \"test\", \"fillRate\": 1, \"seed\": 5, \"rewardedSeconds\": 4 }";

    // The web edition's money panel and upgrade screen.
    private static readonly (float x, float y) WebClaimButton = (0.5f, 0.784f);
    private static readonly (float x, float y) WebRadarPrice = (0.717f, 0.661f);
    private static readonly (float x, float y) WebNextDayButton = (0.5f, 0.927f);

    [Theory]
    [InlineData(null)]
    [InlineData("web")]
    public void A_day_played_with_the_mouse_advances_the_saved_day(string? edition)
    {
        bool web = edition == "web";
        if (Environment.GetEnvironmentVariable("BURRIK_E2E") == "0")
        {
            _out.WriteLine("Skipped: BURRIK_E2E=0.");
            return;
        }
        string? xdotool = GameLauncher.FindOnPath("xdotool");
        if (!OperatingSystem.IsLinux() || XvfbServer.Executable == null || xdotool == null)
        {
            _out.WriteLine("Skipped: the played-day test needs Xvfb and xdotool (apt-get install xvfb xdotool).");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("burrik-played-day-");
        XvfbServer? server = null;
        Process? game = null;
        try
        {
            server = XvfbServer.Start();
            string display = server.Display;
            var data = Path.Combine(dir.FullName, "data");
            // A returning player with a little gold, so the first day always ends with something to buy.
            Directory.CreateDirectory(data);
            using (var seed = Burrik.Storage.SqliteSettingsStore.Open(Burrik.Storage.SqliteSettingsStore.DefaultPath(data)))
            {
                seed.SetString(MoneyKey, SeededGold + "#0");
                seed.Save();
            }
            // The web edition has no doubled claim: it plays with the usual ads.
            if (!web) File.WriteAllText(Path.Combine(data, "ads.json"), AdsJson);
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
            var log = new GameLog();
            var args = new List<string> { GameLauncher.GameDll, "--data-dir", data, "--scene", "Game", "--width", "540", "--height", "960" };
            if (edition != null) args.AddRange(new[] { "--edition", edition });
            game = Start(dotnet, args.ToArray(), display, log: log);

            string window = Tool(xdotool, display, "search", "--sync", "--name", "^Burrik$").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window never appeared");
            var (left, top, width, height) = Geometry(xdotool, display, window);
            _out.WriteLine($"window {window} at {left},{top} size {width}x{height}");
            (int, int) At((float x, float y) f) => (left + (int)(f.x * width), top + (int)(f.y * height));

            // Under load the first scene can take longer than any fixed wait: wait until it takes input.
            Assert.True(log.WaitFor("Interactive at", TimeSpan.FromSeconds(90)), "the game never became interactive");
            Thread.Sleep(2000); // the loading cover fades out
            Key(xdotool, display, "F12");
            Click(xdotool, display, At(StartButton));
            Thread.Sleep(3000);

            bool shotWhileDigging = false;
            var deadline = DateTime.UtcNow.AddSeconds(120);
            while (SavedDay(data) < 1 && DateTime.UtcNow < deadline)
            {
                Drag(xdotool, display, At((0.5f, 0.55f)), At((0.42f, 0.97f)));
                Thread.Sleep(1500);
                if (!shotWhileDigging) { Key(xdotool, display, "F12"); shotWhileDigging = true; }
                // Watched closely: the doubled claim is offered only for a few seconds after the day ends.
                for (int i = 0; i < 10 && SavedDay(data) < 1; i++) Thread.Sleep(250);
            }
            Assert.True(SavedDay(data) >= 1, "the day never ended");
            long goldAtDayEnd = SavedGold(data);

            long earned = goldAtDayEnd - SeededGold;
            if (web)
            {
                // The web panel counts the day's treasures into the total; then the claim, then the upgrade screen.
                Thread.Sleep(2500);
                Key(xdotool, display, "F12");
                Thread.Sleep(9000);
                Key(xdotool, display, "F12");
                // On a slow machine the count may still run: the first click then only finishes it.
                Click(xdotool, display, At(WebClaimButton));
                Thread.Sleep(1500);
                Click(xdotool, display, At(WebClaimButton));
                Thread.Sleep(8000);
                Click(xdotool, display, At(WebRadarPrice));
                Thread.Sleep(3000);
                Key(xdotool, display, "F12");
                Click(xdotool, display, At(WebNextDayButton));
            }
            else
            {
                // Results: a level-up first offers the groups (clicking where the first one would be is harmless
                // otherwise), then the money panel offers to double the earnings with a rewarded ad.
                const string Offered = "the doubled claim is offered";
                if (!log.WaitFor(Offered, TimeSpan.FromSeconds(8)))
                {
                    Key(xdotool, display, "F12");
                    Click(xdotool, display, At(FirstGroup));
                    Assert.True(log.WaitFor(Offered, TimeSpan.FromSeconds(20)), "the money panel never offered the doubled claim");
                }
                Thread.Sleep(1000); // the panel slides in
                Click(xdotool, display, At(ClaimButton));
                Assert.True(log.WaitFor("REWARDED", "shown", TimeSpan.FromSeconds(10)), "pressing the doubled claim showed no rewarded ad");
                Key(xdotool, display, "F12");
                Assert.Equal(goldAtDayEnd, SavedGold(data)); // nothing paid while the ad runs
                Assert.True(log.WaitFor("DoubleClaim granted", TimeSpan.FromSeconds(15)), "the ad ran out without paying");
                // Saved at once; the store writes on its own thread.
                var saved = DateTime.UtcNow.AddSeconds(5);
                while (SavedGold(data) != goldAtDayEnd + earned && DateTime.UtcNow < saved) Thread.Sleep(100);
                Assert.Equal(goldAtDayEnd + earned, SavedGold(data));
                Click(xdotool, display, At(AdCloseButton));
                Assert.True(log.WaitFor("REWARDED", "closed after its reward", TimeSpan.FromSeconds(10)), "the ad's close button did not close it");
                Thread.Sleep(8000);
                Click(xdotool, display, At(RadarPrice));
                Thread.Sleep(3000);
                Key(xdotool, display, "F12");
                Click(xdotool, display, At(NextDayButton));
            }
            Thread.Sleep(10000);
            Key(xdotool, display, "F12");
            Thread.Sleep(3000);

            var shots = Directory.Exists(Path.Combine(data, "screenshots")) ? Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png") : Array.Empty<string>();
            // Kept beside the test binaries so the played day can be looked at afterwards.
            var keep = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, web ? "played-day-web" : "played-day"));
            foreach (var old in keep.GetFiles("*.png")) old.Delete();
            foreach (var s in shots.Order())
            {
                var copy = Path.Combine(keep.FullName, Path.GetFileName(s));
                File.Copy(s, copy, overwrite: true);
                _out.WriteLine("screenshot " + copy);
            }
            Assert.True(shots.Length >= 3, $"only {shots.Length} screenshots were written");

            // Closed like a session closes it: the game saves on the way out.
            Assert.Equal(0, SendSignal(game.Id, SigTerm));
            Assert.True(game.WaitForExit(30000), "the game did not close on SIGTERM");
            Assert.Equal(0, game.ExitCode);
            Assert.True(SavedDay(data) >= 1);
            _out.WriteLine($"gold at the end of the day {goldAtDayEnd}, after doubling and buying {SavedGold(data)}, radar {SavedText(data, RadarKey)}");
            Assert.True(earned >= 1, $"the day earned nothing ({goldAtDayEnd})");
            Assert.Equal("0#1", SavedText(data, RadarKey));
            // The desktop day's gold came twice, the web's once; the radar's first step is paid once, however the clicks fell.
            Assert.Equal(web ? goldAtDayEnd - WebRadarFirstPrice : goldAtDayEnd + earned - RadarFirstPrice, SavedGold(data));
            // The edition chosen on the command line is kept for the next run.
            Assert.Equal((object?)(web ? 1L : null), Saved(data, EditionKey, "int_value"));
        }
        finally
        {
            Stop(game);
            server?.Dispose();
            try { dir.Delete(true); } catch (IOException) { }
        }
    }

    // Saved keys: completed days (int), money ("gold#redstone"), the radar's "tier#level".
    private const string DayKey = "oDOcxAG6UYeHcNhyvoMc", MoneyKey = "o3OcxLG6UMeHcNhyvoMc", RadarKey = "v9ZzqED0JBqGoOosdzQq2";
    private const string EditionKey = "eD7nQw2RkTz4YbUc";
    private const int SeededGold = 100, RadarFirstPrice = 60, WebRadarFirstPrice = 50;

    private const int SigTerm = 15;

    // libc's kill(2): Process has no way to ask politely, and a slim image may have no kill command.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static int SavedDay(string dataDir) => Saved(dataDir, DayKey, "int_value") is long v ? (int)v : 0;

    private static string? SavedText(string dataDir, string key) => Saved(dataDir, key, "text_value") as string;

    private static long SavedGold(string dataDir) =>
        SavedText(dataDir, MoneyKey) is { } money && long.TryParse(money.Split('#')[0], out long gold) ? gold : 0;

    private static object? Saved(string dataDir, string key, string column)
    {
        var path = Path.Combine(dataDir, "settings.db");
        if (!File.Exists(path)) return null;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"SELECT {column} FROM settings WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar();
        }
        catch (SqliteException) { return null; }
    }

    // Presses are held for a while: the game reads input once per frame, and frames are slow under
    // software rendering, so a quick press and release could fall between two frames.
    private static void Click(string xdotool, string display, (int x, int y) p)
    {
        Tool(xdotool, display, "mousemove", p.x.ToString(), p.y.ToString());
        Tool(xdotool, display, "mousedown", "1");
        Thread.Sleep(600);
        Tool(xdotool, display, "mouseup", "1");
    }

    private static void Key(string xdotool, string display, string key)
    {
        Tool(xdotool, display, "keydown", key);
        Thread.Sleep(1500);
        Tool(xdotool, display, "keyup", key);
    }

    private static void Drag(string xdotool, string display, (int x, int y) from, (int x, int y) to)
    {
        Tool(xdotool, display, "mousemove", from.x.ToString(), from.y.ToString());
        Tool(xdotool, display, "mousedown", "1");
        Thread.Sleep(300);
        for (int i = 1; i <= 20; i++)
        {
            Tool(xdotool, display, "mousemove", (from.x + (to.x - from.x) * i / 20).ToString(), (from.y + (to.y - from.y) * i / 20).ToString());
            Thread.Sleep(50);
        }
        Thread.Sleep(300);
        Tool(xdotool, display, "mouseup", "1");
    }

    private static (int left, int top, int width, int height) Geometry(string xdotool, string display, string window)
    {
        var text = Tool(xdotool, display, "getwindowgeometry", "--shell", window);
        int Get(string key) => int.Parse(text.Split('\n').First(l => l.StartsWith(key + "=")).Split('=')[1]);
        return (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }

    private static string Tool(string exe, string display, params string[] args)
    {
        using var p = Start(exe, args, display, redirect: true);
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(40000)) { try { p.Kill(); } catch (InvalidOperationException) { } }
        return output;
    }

    private static Process Start(string exe, IEnumerable<string> args, string display, bool redirect = false, GameLog? log = null)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        if (!redirect)
        {
            p.OutputDataReceived += (_, e) => log?.Add(e.Data);
            p.ErrorDataReceived += (_, e) => log?.Add(e.Data);
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        return p;
    }

    private static void Stop(Process? p)
    {
        if (p == null) return;
        try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        p.Dispose();
    }
}
