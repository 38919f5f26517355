/*
 * Checks that a date leads to the same ground for everyone and that a challenge run stays apart
 * from the player's normal save. The first tests pin the date's seed text, its ground day and a
 * hash of the generated chunks. Others check the separate settings store made for a run and the
 * score file, which is reopened to prove that records persist. The last test goes from the menu
 * through a short day and back, comparing the save's bytes before and after.
 */
using System.Security.Cryptography;
using System.Text;
using Burrik.Engine;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;
using Burrik.Game.Tests.Terrain;
using Burrik.Storage;

namespace Burrik.Game.Tests.Daily;

/// <summary>The daily challenge: the ground of a date, its own store, the best score per date.</summary>
public class DailyChallengeTests
{
    private static readonly DateOnly PinnedDate = new(2026, 12, 24);

    [Fact]
    public void A_dates_ground_day_is_pinned_and_neighbouring_dates_differ()
    {
        Assert.Equal("daily-v1:2026-12-24", DailyChallenge.SeedText(PinnedDate));
        Assert.Equal(PinnedGroundDay, DailyChallenge.GroundDay(PinnedDate));
        var days = Enumerable.Range(0, 60).Select(i => DailyChallenge.GroundDay(PinnedDate.AddDays(i))).ToList();
        // The range is half open: the last permitted day is the first one plus the span, minus
        // one.
        Assert.All(days, d => Assert.InRange(d, DailyChallenge.FirstGroundDay, DailyChallenge.FirstGroundDay + DailyChallenge.GroundDaySpan - 1));
        // Sixty dates are mapped into a limited span, so repeats are possible; up to two are
        // tolerated.
        Assert.True(days.Distinct().Count() >= 58, "dates should rarely share ground");
    }

    /// <summary>
    /// Expected ground day for PinnedDate. It must change together with the seed text or the
    /// mapping, and the ground hash below depends on it too.
    /// </summary>
    private const int PinnedGroundDay = 4881;
    /// <summary>
    /// The first 16 hexadecimal characters, that is 8 bytes, of the SHA-256 hash of the ground's
    /// text form.
    /// </summary>
    private const string PinnedGround = "CDBBA2E887C0C423";

    /// <summary>
    /// The ground of the pinned date, chunk by chunk: finds, rocks and the hard band. A change here means
    /// every player's challenge of that date changed; raise the generator version instead.
    /// </summary>
    [Fact]
    public void The_ground_of_a_fixed_date_never_changes()
    {
        var terrain = new BuiltTerrain();
        terrain.Terrain.dayOverride = DailyChallenge.GroundDay(PinnedDate);
        var text = new StringBuilder();
        // Rows -1 to -8 and columns -1 to 1 give 24 chunks. The visiting order is part of the
        // hashed text, so changing the loops changes the hash even if the ground is the same.
        for (int row = -1; row >= -8; row--)
            for (int col = -1; col <= 1; col++)
            {
                var chunk = terrain.Build(col, row);
                text.Append('[').Append(col).Append(',').Append(row).Append(']');
                // Sorting by x, y and type makes the text independent of the order in which the
                // finds are returned. The rocks below are written in the order they are listed.
                foreach (var find in TerrainRig.Finds(chunk).OrderBy(f => f.tileCoord.x).ThenBy(f => f.tileCoord.y).ThenBy(f => f.stats.type))
                    text.Append(FormattableString.Invariant($"f{(int)find.stats.type}:{find.tileCoord.x},{find.tileCoord.y};"));
                foreach (var rock in TerrainRig.LiveRocks(chunk))
                    text.Append(FormattableString.Invariant($"r{rock.gameObject.name}:{rock.position.X:0.00},{rock.position.Y:0.00};"));
                var band = chunk._terrainDureza!;
                // Only an active band is written, so a band that appears or disappears changes the
                // text as much as one that moves.
                if (band.gameObject.activeSelf)
                {
                    var (lu, ll, ru, rl) = BuiltTerrain.BandEnds(chunk);
                    text.Append(FormattableString.Invariant($"b{lu.Y:0.00},{ll.Y:0.00},{ru.Y:0.00},{rl.Y:0.00};"));
                }
            }
        Assert.Contains("f", text.ToString());
        Assert.Contains("r", text.ToString());
        Assert.Contains("b", text.ToString());
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
        Assert.Equal(PinnedGround, hash);
    }

    [Fact]
    public void The_run_store_has_the_dates_ground_and_the_fixed_start_and_keeps_only_the_players_language_and_sound()
    {
        // The main store is filled with values unlike those of a fresh run, so anything copied
        // across by mistake would show in the checks below.
        var main = new MemorySettingsStore();
        main.SetInt(SaveKeys.DAY_KEY, 37);
        main.SetString(SaveKeys.MONEY_KEY, "99999#50");
        main.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill), "3#4");
        main.SetInt(SaveKeys.iPP_language_________, (int)LanguageCode.DE);
        main.SetFloat(SaveKeys.PP_musicVolume, 0.25f);

        var run = DailyChallenge.CreateStore(PinnedDate, main);

        Assert.Equal(DailyChallenge.GroundDay(PinnedDate), run.GetInt(SaveKeys.DAY_KEY));
        // Money is absent from the run store rather than set to zero.
        Assert.False(run.HasKey(SaveKeys.MONEY_KEY));
        // All three upgrades get the fixed position, including the drill, for which the main store
        // held "3#4".
        foreach (var type in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
            Assert.Equal(DailyChallenge.FixedUpgradePosition, run.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(type)));
        Assert.Equal((int)LanguageCode.DE, run.GetInt(SaveKeys.iPP_language_________));
        Assert.Equal(0.25f, run.GetFloat(SaveKeys.PP_musicVolume));
        // The main store never set this flag, so the value comes from CreateStore itself.
        Assert.Equal(TutorialManager.AllDone, run.GetInt(SaveKeys.PP_tutorialDoneFlag));
    }

    [Fact]
    public void Best_scores_keep_the_highest_per_date_survive_a_restart_and_skip_damaged_lines()
    {
        string dir = Directory.CreateTempSubdirectory("daily-best").FullName;
        string path = Path.Combine(dir, DailyBestScores.FileName);
        var best = new DailyBestScores(path);
        Assert.Null(best.Best(PinnedDate));
        Assert.True(best.Record(PinnedDate, 120));
        // A lower score is refused and reported as false; the 120 recorded before it is what the
        // reopened file must return.
        Assert.False(best.Record(PinnedDate, 80));
        Assert.True(best.Record(PinnedDate.AddDays(1), 5));
        // One line has no date at all and the other has a month 13. Reading must pass over both
        // and keep the valid entries around them.
        File.AppendAllText(path, "garbage line\n2026-13-40 7\n");

        var reopened = new DailyBestScores(path);
        Assert.Equal(120, reopened.Best(PinnedDate));
        Assert.Equal(5, reopened.Best(PinnedDate.AddDays(1)));
        // Recording must still work in a file that holds damaged lines, and the next instance must
        // read the new 200 rather than the old 120.
        Assert.True(reopened.Record(PinnedDate, 200));
        Assert.Equal(200, new DailyBestScores(path).Best(PinnedDate));
    }

    /// <summary>From the menu's button through a played day to the menu again, on a real save file.</summary>
    [Fact]
    public void Playing_the_challenge_leaves_the_main_save_unchanged_and_keeps_the_best_score()
    {
        string dir = Directory.CreateTempSubdirectory("daily-run").FullName;
        string savePath = SqliteSettingsStore.DefaultPath(dir);
        using var main = SqliteSettingsStore.Open(savePath);
        main.SetInt(SaveKeys.DAY_KEY, 12);
        main.SetString(SaveKeys.MONEY_KEY, "4321#7");
        main.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy), "2#1");
        // Writes the marker values out before the flow starts, so the byte snapshot taken later
        // includes them.
        main.Save();

        var host = FlowStart.Start(GameSetup.MenuSceneName, main);
        // The game's paths point to the same directory as the save, which is why the best score
        // file can be read from there at the end.
        host.World.SetService(new GamePaths(dir));
        // The challenge takes its date from the host's clock, so this has to be set before the
        // button is tapped.
        host.Clock.Now = new DateTime(2026, 12, 24, 10, 0, 0);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName));
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Daily challenge"));
        // Taken after the tap but before the challenge scene has loaded, so anything the menu
        // wrote earlier belongs to the baseline. The snapshot holds names and hashes in sorted
        // order, so an added or removed side file shows up as well as changed content.
        var before = SaveBytes(dir);

        Assert.True(FlowStart.RunUntilScene(host, GameSceneBuilder.SceneName), "the challenge did not open");
        // During the challenge the world uses another settings store; the main one must be back in
        // place once the menu returns.
        Assert.NotSame(main, host.World.Settings);
        var manager = Singleton<BurrikManager>.Instance!;
        // The short day can start only when the start button is open and the fade has gone.
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f));
        Assert.Equal(DailyChallenge.GroundDay(PinnedDate), manager.day);
        GameSceneStart.PlayShortDay(host, manager);
        var panel = manager._dailyResults!;
        Assert.True(host.RunUntil(() => panel.popup.IsOpen, 5f), "the challenge's results did not open");
        // The normal results popup may be missing altogether, which counts as not open.
        Assert.False(manager._resultsMenu._levelResults?.IsOpen ?? false);
        int gold = manager.AccumulatedMoney(CurrencyType.GOLD);
        // The panel groups thousands in the invariant culture, so 1234 gold reads "1,234".
        Assert.Equal(gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.goldText.text);
        Assert.Equal(gold, new DailyBestScores(Path.Combine(dir, DailyBestScores.FileName)).Best(PinnedDate));

        host.RunSeconds(1f);
        FlowStart.Press(host, InputKey.Escape);
        Assert.True(FlowStart.RunUntilScene(host, GameSetup.MenuSceneName), "Esc on the results did not lead to the menu");
        Assert.Same(main, host.World.Settings);
        // Equal bytes are a stronger check than the three values below: they also rule out writes
        // to any other key.
        Assert.Equal(before, SaveBytes(dir));
        Assert.Equal(12, main.GetInt(SaveKeys.DAY_KEY));
        Assert.Equal("4321#7", main.GetString(SaveKeys.MONEY_KEY));
        Assert.Equal("2#1", main.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy)));
    }

    /// <summary>The save file and its write-ahead log, as bytes.</summary>
    private static string SaveBytes(string dir) =>
        string.Join("|", Directory.GetFiles(dir, SqliteSettingsStore.FileName + "*").Order()
            .Select(f => Path.GetFileName(f) + ":" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
