namespace Burrik.Desktop.Tests;

public class MissingContentTests
{
    [Fact]
    public void A_missing_table_stops_the_game_with_its_name_and_a_failing_exit_code()
    {
        var copy = Directory.CreateTempSubdirectory("burrik-nocontent-");
        var data = Directory.CreateTempSubdirectory("burrik-data-");
        try
        {
            CopyTree(AppContext.BaseDirectory, copy.FullName);
            File.Delete(Path.Combine(copy.FullName, "content", "PlayerProgress.csv"));
            var run = GameLauncher.Run(Path.Combine(copy.FullName, "Burrik.dll"),
                new[] { "--data-dir", data.FullName, "--screenshot", Path.Combine(data.FullName, "x.png"), "--frames", "1" },
                throughXvfb: false, TimeSpan.FromSeconds(60));
            Assert.False(run.TimedOut);
            Assert.Equal(5, run.ExitCode);
            Assert.Contains("PlayerProgress.csv", run.Output);
            Assert.False(File.Exists(Path.Combine(data.FullName, "x.png")));
        }
        finally
        {
            copy.Delete(true);
            data.Delete(true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
