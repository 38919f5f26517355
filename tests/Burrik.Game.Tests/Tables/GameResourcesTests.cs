/*
 * Checks where GameResources looks for content files and what happens when one is missing.
 * ContentFolder supplies a content directory for the length of a test, and a fresh World falls
 * back to the folder beside the program. LoadText throws for a missing file, while TryLoadText
 * logs an error and returns null.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using Burrik.Game.Tests.Texts;

namespace Burrik.Game.Tests.Tables;

public class GameResourcesTests
{
    [Fact]
    public void LoadText_reads_from_the_worlds_content_folder()
    {
        using var content = new ContentFolder().With("Texts", "Code,EN\nhi,Hi");
        Assert.Equal("Code,EN\nhi,Hi", GameResources.LoadText("Texts"));
    }

    [Fact]
    public void A_missing_file_throws_with_its_full_path()
    {
        using var content = new ContentFolder();
        var e = Assert.Throws<MissingContentException>(() => GameResources.LoadText("PlayerProgress"));

        // The caller passes a bare name and the loader adds ".csv", so the exception must carry
        // the completed path.
        string path = Path.Combine(content.Directory, "PlayerProgress.csv");
        Assert.Equal(path, e.ContentPath);
        Assert.Contains(path, e.Message);
        Assert.Contains("the game cannot run without it", e.Message);
    }

    [Fact]
    public void TryLoadText_logs_and_gives_null_for_a_missing_file()
    {
        using var content = new ContentFolder();
        using var log = Log.Capture();

        Assert.Null(GameResources.TryLoadText("CollectibleProgress"));
        Assert.True(log.Contains(LogLevel.Error, "CollectibleProgress.csv"));
    }

    [Fact]
    public void Without_game_paths_the_content_folder_is_beside_the_program()
    {
        // The object is discarded because creating a World is enough to change which content
        // folder is used.
        _ = new World();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), GameResources.ContentDirectory);
        Assert.Contains("level,Level", GameResources.LoadText("Texts"));
    }
}
