/*
 * Checks the notice that tells the player about a repaired save: it opens when the world holds a
 * SaveRepairReport, marks that report as told, and stays shut on later loads or when there is no
 * report.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

public class SaveRepairNoticeTests
{
    /// <summary>
    /// Loads the starting scene, with the report registered beforehand so that the notice can find
    /// it, and runs long enough for the notice to open. The scene name is returned so that a test
    /// can load it again.
    /// </summary>
    private static (HeadlessHost host, string scene) Host(SaveRepairReport? report)
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost();
        if (report != null) host.World.SetService(report);
        var scene = GameSetup.RegisterScenes(host.World)!;
        host.World.Scenes.LoadSceneImmediate(scene);
        host.RunSeconds(1.5f);
        return (host, scene);
    }

    private static SaveRepairNotice Notice() => Singleton<SaveRepairNotice>.Instance!;

    [Fact]
    public void A_repaired_save_is_told_once_with_the_place_of_the_damaged_copy()
    {
        var report = new SaveRepairReport("/data/settings.db.corrupt-20260101-120000");
        var (host, scene) = Host(report);

        Assert.True(Notice().IsOpen);
        // The folder and the file name stand on separate lines, split after the last separator.
        // Backslashes are turned into slashes so that the check also passes on Windows.
        Assert.Equal("/data/\nsettings.db.corrupt-20260101-120000", Notice()._pathText!.text.Replace('\\', '/'));
        Assert.True(report.Told);
        host.Tap(GameSceneStart.Centre(Notice()._popup!.panel.Find("Ok")!));
        host.RunSeconds(1f);
        Assert.False(Notice().IsOpen);

        // The same world still holds the same report, now marked as told, so reloading the scene
        // must not open the notice again.
        host.World.Scenes.LoadSceneImmediate(scene);
        host.RunSeconds(1.5f);
        Assert.False(Notice().IsOpen);
    }

    [Fact]
    public void A_sound_save_shows_no_notice()
    {
        Host(null);
        Assert.False(Notice().IsOpen);
    }
}
