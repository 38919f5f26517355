/*
 * Checks when settings are written and when they are flushed to the store: pausing and quitting do
 * both, while a scene change only lets subscribers write. DataSaver and SceneLoader hold their
 * subscribers in static events that outlive a test, so these are cleared before and after each
 * one. The constructor then creates a host on a memory store and subscribes a counting writer.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Storage;

namespace Burrik.Game.Tests.Core;

public class DataSaverTests : IDisposable
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;
    private int _writes;

    public DataSaverTests()
    {
        // Must come before the subscription below, or handlers left by another test would write as
        // well.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        _host = new HeadlessHost(_store);
        new GameObject("saver").AddComponent<DataSaver>();
        DataSaver.OnSaveSettings += Write;
    }

    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    /// <summary>
    /// Stores a new value on each call, so the store has a real pending change that shows whether a
    /// flush followed.
    /// </summary>
    private void Write()
    {
        _writes++;
        _store.SetInt("probe", _writes);
    }

    [Fact]
    public void Pausing_writes_and_flushes_resuming_does_nothing()
    {
        _host.World.Pause(true);
        Assert.Equal(1, _writes);
        Assert.Equal(1, _store.SaveCount);
        Assert.False(_store.HasPendingChanges);
        // Resuming goes through the same Pause call with false, and must neither write nor flush
        // again.
        _host.World.Pause(false);
        Assert.Equal(1, _writes);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Quitting_writes_and_flushes()
    {
        _host.World.Quit();
        Assert.Equal(1, _writes);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void A_scene_change_lets_subscribers_write_without_a_flush()
    {
        // The scene needs no content, but it has to be registered, because loading an unknown name
        // is refused.
        _host.World.Scenes.Register("Menu", _ => { });
        var loader = new GameObject("loader").AddComponent<SceneLoader>();
        loader.LoadScene("Menu");
        Assert.Equal(1, _writes);
        // The value is written but not flushed, so it is still pending in the store.
        Assert.Equal(0, _store.SaveCount);
        Assert.True(_store.HasPendingChanges);
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_logs_and_stays()
    {
        var loader = new GameObject("loader").AddComponent<SceneLoader>();
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        loader.LoadScene("Nowhere");
        Assert.True(log.Contains("Nowhere"));
        // The refused load must not announce a scene change, so the subscriber was never called.
        Assert.Equal(0, _writes);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_others_still_reach_the_next_start()
    {
        var dir = Directory.CreateTempSubdirectory("burrik-saver-");
        try
        {
            string path = SqliteSettingsStore.DefaultPath(dir.FullName);
            // Removes the writer added by the constructor, leaving only the three handlers below,
            // which use the database store.
            DataSaver.ClearSubscribersForTests();
            using (var store = SqliteSettingsStore.Open(path))
            {
                var host = new HeadlessHost(store);
                new GameObject("saver").AddComponent<DataSaver>();
                DataSaver.OnSaveSettings += () => store.SetInt("before", 1);
                // Placed between two good handlers on purpose. Invoking the event as a whole would
                // stop at this exception and lose "after", so each handler has to be called
                // separately.
                DataSaver.OnSaveSettings += () => throw new InvalidOperationException("broken subscriber");
                DataSaver.OnSaveSettings += () => store.SetString("after", "kept");

                using var log = Burrik.Engine.Diagnostics.Log.Capture();
                host.World.Quit();
                Assert.True(log.Contains(Burrik.Engine.Diagnostics.LogLevel.Error, "broken subscriber"));
                Assert.False(store.HasPendingChanges);
            }

            // The first store has been disposed by now, so these values come from the file. This
            // one is disposed before the finally block deletes the folder.
            using var next = SqliteSettingsStore.Open(path);
            Assert.Equal(1, next.GetInt("before"));
            Assert.Equal("kept", next.GetString("after"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
