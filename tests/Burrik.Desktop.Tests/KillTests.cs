using System.Diagnostics;
using System.Globalization;
using Burrik.Game;
using Burrik.Storage;
using Xunit.Abstractions;

namespace Burrik.Desktop.Tests;

/// <summary>
/// The game's own headless days on the real store, killed with SIGKILL at random moments again and again:
/// every restart starts, the saved day never goes back, and every day end and purchase printed before
/// the kill is in the store.
/// </summary>
public sealed class KillTests : IDisposable
{
    // Some kills land in the start-up and the first day, the rest once days are being finished.
    private const int KillsFromStart = 8, KillsFromFirstDay = 16;
    private const int MaxDelayFromStartMs = 2500, MaxDelayFromFirstDayMs = 1500;

    private readonly ITestOutputHelper _out;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("burrik-kill-");

    public KillTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _data.Delete(true);

    /// <summary>One printed row of the simulator: a day that ended, was claimed and shopped for.</summary>
    private sealed record Row(int Day, long Gold, long Redstone, int[] Upgrades, int Level);

    private sealed record Saved(int Day, long Gold, long Redstone, int[] Upgrades, int Level);

    [Fact]
    public void A_game_killed_at_any_moment_keeps_every_finished_day_and_purchase()
    {
        int seed = Environment.TickCount;
        _out.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var before = ReadSaved();
        int rowsSeen = 0;

        for (int kill = 0; kill < KillsFromStart + KillsFromFirstDay; kill++)
        {
            bool fromStart = kill % 3 == 0 && kill / 3 < KillsFromStart;
            int delay = random.Next(fromStart ? MaxDelayFromStartMs : MaxDelayFromFirstDayMs);
            var (rows, output) = RunAndKill(delay, fromStart);
            var after = ReadSaved();
            string where = $"kill {kill} {delay} ms after the {(fromStart ? "start" : "first day")} (seed {seed}); saved day {before.Day} -> {after.Day}\n{output}";

            Assert.True(after.Day >= before.Day, "the saved day went back: " + where);
            if (rows.Count > 0)
            {
                // The restart went on from the saved day.
                Assert.True(rows[0].Day == before.Day + 1, "the restart did not continue from the saved day: " + where);
                var last = rows[^1];
                Assert.True(after.Day >= last.Day, "a finished day was lost: " + where);
                for (int t = 0; t < last.Upgrades.Length; t++)
                    Assert.True(after.Upgrades[t] >= last.Upgrades[t], $"an upgrade bought was lost ({t}): " + where);
                Assert.True(after.Level >= last.Level, "a level gained was lost: " + where);
                if (after.Day == last.Day)
                {
                    // Nothing is bought before the next day ends, so the balances can only have grown.
                    Assert.True(after.Gold >= last.Gold && after.Redstone >= last.Redstone, "money was lost: " + where);
                }
            }
            rowsSeen += rows.Count;
            before = after;
        }

        _out.WriteLine($"{KillsFromStart + KillsFromFirstDay} kills, {rowsSeen} days finished between them, saved day {before.Day}");
        Assert.True(before.Day > 0, "no day ever finished between the kills");
    }

    /// <summary>Starts the headless days on the folder, kills the process delay ms after it started playing or finished its first day.</summary>
    private (List<Row> rows, string output) RunAndKill(int delayMs, bool fromStart)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { GameLauncher.GameDll, "--simulate", "100000", "--data-dir", _data.FullName }) psi.ArgumentList.Add(a);

        var lines = new List<string>();
        var started = new ManualResetEventSlim();
        var firstDay = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("day", StringComparison.Ordinal)) started.Set();
            else if (started.IsSet && ParseRow(e.Data) != null) firstDay.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("stderr: " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool ran = started.Wait(TimeSpan.FromSeconds(60)) || p.HasExited;
        if (ran && !fromStart) firstDay.Wait(TimeSpan.FromSeconds(60));
        if (ran && !p.HasExited) Thread.Sleep(delayMs);
        if (!p.HasExited) p.Kill();   // SIGKILL on Unix: no handler, no quit save
        p.WaitForExit();

        string output;
        lock (lines) output = string.Join("\n", lines);
        Assert.True(ran && started.IsSet, "the game did not start:\n" + output);
        Assert.DoesNotContain("damaged", output);
        Assert.DoesNotContain("stderr: [Error]", output);
        List<Row> rows;
        lock (lines) rows = lines.Select(ParseRow).OfType<Row>().ToList();
        return (rows, output);
    }

    // "  3     77    44         2            56                 7  D0.0 E0.0 R0.1       1"
    private static Row? ParseRow(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 10 || !int.TryParse(f[0], out int day)) return null;
        return new Row(day, long.Parse(f[4], CultureInfo.InvariantCulture), long.Parse(f[5], CultureInfo.InvariantCulture),
            f[6..9].Select(Position).ToArray(), int.Parse(f[9], CultureInfo.InvariantCulture));
    }

    // "D1.3" -> a number that grows with every step bought.
    private static int Position(string text)
    {
        var parts = text[1..].Split('.');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 100 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    private Saved ReadSaved()
    {
        using var store = SqliteSettingsStore.Open(SqliteSettingsStore.DefaultPath(_data.FullName));
        Burrik.Game.BurrikManager.TryParseMoney(store.GetString(SaveKeys.MONEY_KEY, "0#0"), out long gold, out long redstone);
        var upgrades = new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar }
            .Select(t => store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(t), "0#0"))
            .Select(s => Position("X" + s.Replace('#', '.')))
            .ToArray();
        Assert.DoesNotContain(_data.GetFiles(), f => f.Name.Contains("corrupt"));
        return new Saved(store.GetInt(SaveKeys.DAY_KEY), gold, redstone, upgrades, store.GetInt(SaveKeys.CURRENT_LEVEL_KEY, 1));
    }
}
