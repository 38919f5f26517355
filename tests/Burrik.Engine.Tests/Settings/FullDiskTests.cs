/*
 * Runs the settings store and the file log against a small mounted disk that is filled and later
 * freed. Both must keep their data in memory while writing fails, report the failure, and write
 * everything on a later call once there is space. Each test fills the disk before opening what it
 * checks, and frees it halfway. If no such disk can be mounted, a test writes the reason to its
 * output and ends there.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Storage;
using Xunit.Abstractions;

namespace Burrik.Engine.Tests.Settings;

/// <summary>A real file system that is full when the game starts and frees up later.</summary>
public sealed class FullDiskTests
{
    private readonly ITestOutputHelper _out;
    public FullDiskTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData("saved progress")]
    [InlineData("first start")]
    public void A_game_started_on_a_full_disk_plays_on_its_save_and_writes_it_once_space_returns(string start)
    {
        using var disk = SmallDisk.TryMount(256, out string reason);
        if (disk == null) { _out.WriteLine("Skipped: " + reason); return; }
        string path = System.IO.Path.Combine(disk.Path, "data", SqliteSettingsStore.FileName);
        if (start == "saved progress")
        {
            // Limited to this block, so the first store is closed before the disk is filled and
            // the file is opened again.
            using var earlier = SqliteSettingsStore.Open(path);
            earlier.SetInt("day", 40);
            earlier.SetString("money", "500#3");
            earlier.Save();
        }
        else Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        disk.Fill();

        using var log = Log.Capture();
        var store = SqliteSettingsStore.Open(path);
        // Opening must succeed on the full disk, only without durability. Saved progress is still
        // readable, so day is 40, while a first start falls back to 0.
        Assert.False(store.IsDurable);
        Assert.Equal(start == "saved progress" ? 40 : 0, store.GetInt("day"));
        store.SetInt("day", store.GetInt("day") + 1);
        // This save cannot reach the disk. It must not throw, must keep the change pending and
        // must log an error that names the file.
        store.Save();
        Assert.True(store.HasPendingChanges);
        Assert.True(log.Contains(LogLevel.Error, path));

        disk.Free();
        // The day written while the disk was full is not set again; the next save has to carry
        // both it and this new value.
        store.SetString("money", "510#3");
        store.Save();
        Assert.False(store.HasPendingChanges);
        Assert.True(store.IsDurable);
        store.Dispose();

        // A fresh store proves that the values are in the file: 40 + 1 = 41, or 0 + 1 = 1 on a
        // first start.
        using var next = SqliteSettingsStore.Open(path);
        Assert.Equal(start == "saved progress" ? 41 : 1, next.GetInt("day"));
        Assert.Equal("510#3", next.GetString("money"));
    }

    [Fact]
    public void The_file_log_on_a_full_disk_holds_its_lines_and_writes_them_once_space_returns()
    {
        using var disk = SmallDisk.TryMount(64, out string reason);
        if (disk == null) { _out.WriteLine("Skipped: " + reason); return; }
        string path = System.IO.Path.Combine(disk.Path, "log.txt");
        var stderr = new StringWriter();
        disk.Fill();

        // With a buffer size of 0 the stream passes writes straight on, so a full disk shows at
        // the write and not at a later flush. The error writer is synchronized because the sink
        // may use it from another thread.
        var sink = new FileLogSink(path, p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0), TextWriter.Synchronized(stderr));
        for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 100));
        // Held lines are counted with a delay, so the test polls, and gives up after 10 seconds
        // instead of hanging.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (sink.HeldCount < 200 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal(200, sink.HeldCount);
        Assert.Contains("No space left", stderr.ToString());

        disk.Free();
        sink.Write(LogLevel.Info, "space again");
        // Disposing comes before reading, so that the held lines are written out. The file then
        // has 200 + 1 lines with the newest last.
        sink.Dispose();
        var lines = File.ReadAllLines(path);
        Assert.Equal(201, lines.Length);
        Assert.EndsWith("space again", lines[^1]);
    }
}
