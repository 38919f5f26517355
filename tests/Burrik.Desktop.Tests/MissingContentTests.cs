/*
 * Runs a full copy of the built game with one content table deleted or spoilt, and checks that it
 * refuses to start. The run must end by itself with exit code 5 and name the table and the fault.
 * It must also leave neither a screenshot nor a settings.db.
 */
namespace Burrik.Desktop.Tests;

public class MissingContentTests
{
    [Theory]
    [InlineData("PlayerProgress", false, "Missing game content")]
    [InlineData("PlayerProgress", true, "row \"drillPrice\", column \"0_0\": \"-5\"")]
    [InlineData("CollectibleProgress", true, "row \"accumPercEnergyToRecover\", column \"0\": \"-5\"")]
    public void A_missing_or_damaged_table_stops_the_game_before_the_save_with_a_failing_exit_code(string table, bool damaged, string said)
    {
        var copy = Directory.CreateTempSubdirectory("burrik-nocontent-");
        var data = Directory.CreateTempSubdirectory("burrik-data-");
        try
        {
            // The table is spoilt in a copy because other tests run the game from the shared
            // folder.
            CopyTree(AppContext.BaseDirectory, copy.FullName);
            string path = Path.Combine(copy.FullName, "content", table + ".csv");
            if (damaged)
            {
                // A negative cell where the table wants a price or a sale price.
                var lines = File.ReadAllLines(path);
                // Cells 1 and 2 of the second line change and cell 0, the row's name, stays:
                // "a,7,8,9" becomes "a,-5,-5,9".
                lines[1] = string.Join(",", lines[1].Split(',').Select((c, i) => i == 1 || i == 2 ? "-5" : c));
                File.WriteAllLines(path, lines);
            }
            else File.Delete(path);
            // The working directory is still the test folder with its whole content, so the run
            // fails only if the game reads the tables beside its own dll.
            var run = GameLauncher.Run(Path.Combine(copy.FullName, "Burrik.dll"),
                new[] { "--data-dir", data.FullName, "--screenshot", Path.Combine(data.FullName, "x.png"), "--frames", "1" },
                throughXvfb: false, TimeSpan.FromSeconds(60));
            // Checked first, because a run killed on timeout reports -1 and would hide the real
            // cause.
            Assert.False(run.TimedOut);
            Assert.Equal(5, run.ExitCode);
            Assert.Contains("cannot start", run.Output);
            Assert.Contains(table + ".csv", run.Output);
            Assert.Contains(said, run.Output);
            Assert.False(File.Exists(Path.Combine(data.FullName, "x.png")));
            Assert.False(File.Exists(Path.Combine(data.FullName, "settings.db")));
        }
        finally
        {
            copy.Delete(true);
            data.Delete(true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first, since File.Copy does not create the one it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
