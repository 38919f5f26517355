/*
 * Tests the file log against a disk that can be filled and freed on demand. Lines are passed to
 * the sink on the test thread and reach the stream later, so WaitFor polls until the sink shows
 * the expected state before the test moves on. FillableStream replaces the real file and a
 * StringWriter replaces standard error, which lets both outputs be compared as text. Disposing the
 * sink writes out what is still held, so the final text is read after that.
 */
using System.Text;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tests.Logging;

/// <summary>The file log on a disk that fills up and frees again: the game never sees a write error.</summary>
public sealed class FileLogSinkTests
{
    /// <summary>A log file whose disk can be made full.</summary>
    private sealed class FillableStream : MemoryStream
    {
        /// <summary>
        /// Volatile because the test thread sets it while the sink's writer reads it during a
        /// write.
        /// </summary>
        public volatile bool Full;

        /// <summary>
        /// Sends span writes through the array overload, so both ways of writing meet the same
        /// full-disk check.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public string Text => Encoding.UTF8.GetString(ToArray());

        // The sink closes its file; the test still reads what reached it.
        protected override void Dispose(bool disposing) { }
    }

    private readonly FillableStream _file = new();
    private readonly StringWriter _stderr = new();

    /// <summary>
    /// The opener ignores the path and returns the memory stream, so the tests leave no file in the
    /// temporary folder.
    /// </summary>
    private FileLogSink Open() =>
        new(Path.Combine(Path.GetTempPath(), "burrik-log-test.txt"), _ => _file, TextWriter.Synchronized(_stderr));

    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the log writer did not get there");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void Lines_logged_while_the_disk_is_full_are_held_told_once_and_written_when_space_returns()
    {
        var sink = Open();
        sink.Write(LogLevel.Info, "before 1");
        // This line must reach the file before the disk fills; otherwise it would be held too and
        // the count would be 6 instead of 5.
        WaitFor(() => _file.Text.Contains("before 1"));

        _file.Full = true;
        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Warning, $"while full {i}");
        WaitFor(() => sink.HeldCount == 5);
        string told = _stderr.ToString();
        // Five failed lines produce a single message, so a full disk does not flood standard
        // error.
        Assert.Single(told.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", told);

        _file.Full = false;
        sink.Write(LogLevel.Info, "after");
        sink.Dispose();

        var lines = _file.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "before 1", "while full 0", "while full 1", "while full 2", "while full 3", "while full 4", "after" },
            lines.Select(l => l[(l.IndexOf(']') + 2)..]));
        Assert.Equal(told, _stderr.ToString());
    }

    [Fact]
    public void Past_the_held_limit_the_oldest_lines_are_dropped_and_the_file_says_how_many()
    {
        var sink = Open();
        _file.Full = true;
        for (int i = 0; i < FileLogSink.MaxHeldLines + 10; i++) sink.Write(LogLevel.Info, $"line {i}");
        // Every line taken from the queue, not just the held list full: only then have all 10 extra been dropped.
        WaitFor(() => sink.HeldCount == FileLogSink.MaxHeldLines && sink.DroppedCount == 10 && _stderr.ToString().Length > 0);

        _file.Full = false;
        sink.Write(LogLevel.Info, "space again");
        sink.Dispose();

        string text = _file.Text;
        Assert.Contains("11 log lines were dropped", text);
        Assert.DoesNotContain("line 10\n", text);
        Assert.Contains("line 11\n", text);
        Assert.EndsWith("space again\n", text);
    }

    [Fact]
    public void A_log_file_on_a_device_that_is_always_full_does_not_stop_the_process()
    {
        if (!File.Exists("/dev/full"))
        {
            Console.WriteLine("Skipped: no /dev/full on this platform; the injected failures above cover it.");
            return;
        }
        // With no buffering, each write goes to the device at once and fails there, not at some
        // later flush.
        var sink = new FileLogSink("/dev/full", p => new FileStream(p, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), TextWriter.Synchronized(_stderr));
        for (int i = 0; i < 100; i++) sink.Write(LogLevel.Error, new string('x', 200));
        WaitFor(() => _stderr.ToString().Length > 0);
        sink.Dispose();
        Assert.Contains("/dev/full", _stderr.ToString());
    }
}
