using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Services;

public class GameContentTests
{
    [Fact]
    public void The_shipped_tables_load_together()
    {
        var host = new HeadlessHost();
        var content = GameContent.For(host.World);
        Assert.True(content.Parser.HasPlayerRow("drillPrice"));
        Assert.Same(content, GameContent.For(host.World));
    }

    [Theory]
    [InlineData("PlayerProgress")]
    [InlineData("CollectibleProgress")]
    [InlineData("Texts")]
    public void A_missing_table_stops_the_start_naming_the_file(string missing)
    {
        var dir = Directory.CreateTempSubdirectory("burrik-content-");
        try
        {
            foreach (var name in GameContent.RequiredTables)
                if (name != missing)
                    File.Copy(Path.Combine(AppContext.BaseDirectory, "content", name + ".csv"), Path.Combine(dir.FullName, name + ".csv"));
            var host = new HeadlessHost();
            host.World.SetService(new GamePaths(dir.FullName, dir.FullName));
            var e = Assert.Throws<MissingContentException>(() => GameContent.Load());
            Assert.Contains(missing + ".csv", e.Message);
            Assert.Contains(dir.FullName, e.Message);
        }
        finally { dir.Delete(true); }
    }
}
