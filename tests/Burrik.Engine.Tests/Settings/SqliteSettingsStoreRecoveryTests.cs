/*
 * Checks how SqliteSettingsStore behaves when its file is broken, misshapen, locked or out of
 * reach. The usual path prepares a file through raw bytes, RawDatabase or the store itself, opens
 * it with the store while Log.Capture records the messages, then opens it again to see what really
 * reached the disk. Writers are disposed before the file's bytes are read or damaged, except where
 * a test needs a live log or a held lock. The clock handed to Open is fixed, so the name of a file
 * moved aside is known beforehand.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Storage;
using Xunit.Abstractions;

namespace Burrik.Engine.Tests.Settings;

/// <summary>Damaged files, damaged rows and failing saves: never a crash, never lost progress.</summary>
public sealed class SqliteSettingsStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Moment = new(2024, 5, 6, 7, 8, 9);
    /// <summary>
    /// Moment written as year, month, day, a dash, then hour, minute and second. The two must
    /// change together, because the tests build the expected ".corrupt-" names from this text.
    /// </summary>
    private const string Stamp = "20240506-070809";

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _out;
    private string DbPath => _folder.File("settings.db");

    public SqliteSettingsStoreRecoveryTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fixed clock makes the moved file's name predictable, and the one-second lock timeout
    /// keeps the tests that hold a lock short.
    /// </summary>
    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(DbPath, () => Moment, lockTimeoutSeconds: 1);

    /// <summary>
    /// Must stay at three digits or fewer for Key to give names of equal length, and large enough
    /// for the table to spread over many 4096-byte pages, since one case scrambles the sixth page
    /// alone.
    /// </summary>
    private const int SavedKeys = 300;

    private static string Key(int i) => $"key{i:000}";
    /// <summary>
    /// The value follows from the index alone: 27 gives 200 times 'b', because 27 % 26 is 1. A
    /// recovered row can therefore be checked from its key, by parsing the digits after "key" and
    /// building the value again.
    /// </summary>
    private static string Value(int i) => new((char)('a' + i % 26), 200);

    /// <summary>Each kind of damage, with how many of the saved keys must at least come through.</summary>
    public static readonly TheoryData<string, int> DamagedFiles = new()
    {
        { "empty file", 0 },
        { "random bytes", 0 },
        { "text file", 0 },
        { "database header only", 0 },
        { "table pages scrambled", 0 },
        { "truncated database", 100 },
        { "header overwritten", SavedKeys },
        { "one table page scrambled", SavedKeys - 40 },
        { "index pages scrambled", SavedKeys },
    };

    /// <summary>
    /// Leaves a file at DbPath with the named damage. The first three kinds never were databases;
    /// the others start from a valid store of SavedKeys rows and spoil a copy of its bytes. The
    /// names must match those in DamagedFiles, because an unknown name falls through to the last
    /// arm of the inner switch instead of failing.
    /// </summary>
    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "empty file":
                File.WriteAllBytes(DbPath, Array.Empty<byte>());
                break;
            case "random bytes":
                var bytes = new byte[10_000];
                // The seed is fixed so that a failing run can be repeated with the same bytes.
                new Random(1).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "text file":
                File.WriteAllText(DbPath, "day=3\nmoney=100#2\n");
                break;
            default:
                WriteLargeValidStore();
                // SQLite creates this index itself to enforce the primary key on key. Its root
                // page is looked up because the page number depends on how the file was built.
                // Scalar returns a boxed long, which has to be unboxed as long before it can be
                // narrowed to int.
                int indexRoot;
                using (var raw = new RawDatabase(DbPath))
                    indexRoot = (int)(long)raw.Scalar("SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_settings_1'")!;
                var good = File.ReadAllBytes(DbPath);
                // SQLite numbers pages from 1, so page n starts at 4096 * (n - 1) and offset 4096
                // * 5 is page 6. A page has room for at most 20 values of 200 letters, well within
                // the 40 rows that case may lose. The file header takes 100 bytes: keeping 60 cuts
                // into it, and noise over 100 replaces just the header while the rows stay. The
                // last arm spares page 1 and scrambles everything after it.
                var damaged = damage switch
                {
                    "truncated database" => good[..(good.Length / 2 + 100)],
                    "database header only" => good[..60],
                    "header overwritten" => Noise(good, 0, 100),
                    "one table page scrambled" => Noise(good, 4096 * 5, 4096),
                    "index pages scrambled" => Noise(good, 4096 * (indexRoot - 1), 4096),
                    _ => Noise(good, 4096, good.Length - 4096),
                };
                File.WriteAllBytes(DbPath, damaged);
                break;
        }
    }

    /// <summary>
    /// The store is closed on return, before the caller reads the bytes. While it is open, saved
    /// rows may still sit in the "-wal" file, which the caller does not look at.
    /// </summary>
    private void WriteLargeValidStore()
    {
        using var store = SqliteSettingsStore.Open(DbPath);
        for (int i = 0; i < SavedKeys; i++) store.SetString(Key(i), Value(i));
        store.Save();
    }

    /// <summary>
    /// Returns a changed copy and leaves good as it was. A range that runs past the end is cut off
    /// there, and the fixed seed gives the same noise on every run.
    /// </summary>
    private static byte[] Noise(byte[] good, int from, int count)
    {
        var copy = (byte[])good.Clone();
        var noise = new Random(2);
        for (int i = from; i < from + count && i < copy.Length; i++) copy[i] = (byte)noise.Next(256);
        return copy;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndEveryRowThatStillReadsIsCarriedOver(string damage, int atLeastKept)
    {
        WriteDamagedFile(damage);
        // Has to be read before Open, which moves the file away from this path.
        var original = File.ReadAllBytes(DbPath);
        var aside = DbPath + ".corrupt-" + Stamp;

        using var log = Log.Capture();
        int kept;
        using (var store = Open())
        {
            Assert.True(store.IsDurable);
            Assert.Equal(aside, store.DamagedCopyPath);
            // Remembered for the second opening, which must find these rows plus the one added
            // below.
            kept = store.Snapshot.Count;
            _out.WriteLine($"{damage}: {kept} of {SavedKeys} keys kept");
            Assert.InRange(kept, atLeastKept, SavedKeys);
            // Nothing made up: every key carried over holds what was saved under it.
            foreach (var (key, value) in store.Snapshot)
                Assert.Equal(Value(int.Parse(key[3..])), value.String);
            // Rows carried over must already be in the new file, not waiting for a Save that may
            // never come.
            Assert.False(store.HasPendingChanges);
            store.SetInt("day", 1);
            store.Save();
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains(DbPath) && l.message.Contains(aside));

        using var next = Open();
        Assert.Equal(1, next.GetInt("day"));
        // One more than before, because "day" is not among the saved keys. This also shows that
        // the recovered rows were written to disk and not just held in memory.
        Assert.Equal(kept + 1, next.Snapshot.Count);
        Assert.Null(next.DamagedCopyPath);
    }

    [Fact]
    public void RowsThatOnlyReachedTheLogBeforeAKillAreCarriedOverFromADamagedFile()
    {
        string live = _folder.File("live.db");
        // The store stays open during the copy, because closing the last connection normally moves
        // the log into the main file and deletes it.
        using (var running = SqliteSettingsStore.Open(live))
        {
            for (int i = 0; i < 20; i++) running.SetString(Key(i), Value(i));
            running.Save();
            // What a kill leaves behind: the file and its log, the saved rows still only in the log.
            File.Copy(live, DbPath);
            File.Copy(live + "-wal", DbPath + "-wal");
        }
        // The file turned to noise and the log's own checksum broken: SQLite can read neither, the log's frames still hold the rows.
        var main = File.ReadAllBytes(DbPath);
        File.WriteAllBytes(DbPath, Noise(main, 0, main.Length));
        // A WAL header is 32 bytes long and ends with 8 bytes of checksum, so noise on bytes 24 to
        // 31 makes SQLite reject the log while the frames from byte 32 on keep their content.
        File.WriteAllBytes(DbPath + "-wal", Noise(File.ReadAllBytes(DbPath + "-wal"), 24, 8));
        // Taken before Open for the comparison at the end, since the log is moved together with
        // its database.
        var damagedLog = File.ReadAllBytes(DbPath + "-wal");

        using var store = Open();
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(20, store.Snapshot.Count);
        Assert.All(store.Snapshot, p => Assert.Equal(Value(int.Parse(p.Key[3..])), p.Value.String));
        // The damaged copy is kept as it was found, its log too.
        Assert.Equal(damagedLog, File.ReadAllBytes(DbPath + ".corrupt-" + Stamp + "-wal"));
    }

    /// <summary>
    /// Both the plain name and the "-1" name are taken, so the new file has to go to "-2".
    /// Overwriting either would destroy a copy the user might still need.
    /// </summary>
    [Fact]
    public void AnEarlierDamagedFileWithTheSameStampIsKept()
    {
        var first = DbPath + ".corrupt-" + Stamp;
        File.WriteAllText(first, "older damage");
        File.WriteAllText(first + "-1", "older damage too");
        File.WriteAllText(DbPath, "new damage");

        using (Open()) { }

        Assert.Equal("older damage", File.ReadAllText(first));
        Assert.Equal("older damage too", File.ReadAllText(first + "-1"));
        Assert.Equal("new damage", File.ReadAllText(first + "-2"));
    }

    /// <summary>
    /// These are all sound SQLite files whose settings object has the wrong shape: missing columns,
    /// no primary key, a key that is unique only together with kind, and a view in place of a
    /// table.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE settings(foo TEXT)")]
    [InlineData("CREATE TABLE settings(key TEXT, kind INTEGER, int_value INTEGER, float_value REAL, text_value TEXT)")]
    [InlineData("CREATE TABLE settings(key TEXT, kind INTEGER, int_value INTEGER, float_value REAL, text_value TEXT, PRIMARY KEY(key, kind))")]
    [InlineData("CREATE VIEW settings AS SELECT 1 AS key")]
    public void UnusableTableIsMovedAside(string schema)
    {
        using (var raw = new RawDatabase(DbPath)) raw.Execute(schema);

        using var log = Log.Capture();
        using (var store = Open())
        {
            Assert.Empty(store.Snapshot);
            store.SetString("k", "v");
            store.Save();
        }

        Assert.True(File.Exists(DbPath + ".corrupt-" + Stamp));
        Assert.True(log.Contains(LogLevel.Warning, "moved it to"));
        using var next = Open();
        Assert.Equal("v", next.GetString("k"));
    }

    /// <summary>
    /// A database that merely lacks the settings table is not damaged, so it must be used in place,
    /// with nothing logged above Info.
    /// </summary>
    [Fact]
    public void UsableFileWithoutSettingsIsKeptAndExtended()
    {
        using (var raw = new RawDatabase(DbPath)) raw.Execute("CREATE TABLE notes(text TEXT)");

        using var log = Log.Capture();
        using (var store = Open())
        {
            store.SetInt("day", 2);
            store.Save();
        }

        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt"));
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        using var next = Open();
        Assert.Equal(2, next.GetInt("day"));
    }

    /// <summary>
    /// The cases show the kinds in use: 0 needs a whole number that fits an int, 1 a number, 2 a
    /// text. For example 5,000,000,000 fits SQLite's 64-bit integer but not an int, whose largest
    /// value is 2,147,483,647. SQLite keeps a value it cannot convert to the column's type, which
    /// is how "twelve" gets into an INTEGER column, and it allows NULL in a TEXT primary key.
    /// </summary>
    [Theory]
    [InlineData("unknown kind", "k", 7L, 1L, null, null)]
    [InlineData("missing kind", "k", null, 1L, null, null)]
    [InlineData("kind as text", "k", "int", 1L, null, null)]
    [InlineData("int without value", "k", 0L, null, null, null)]
    [InlineData("int too large", "k", 0L, 5_000_000_000L, null, null)]
    [InlineData("int as text", "k", 0L, "twelve", null, null)]
    [InlineData("int as fraction", "k", 0L, 1.5, null, null)]
    [InlineData("float without value", "k", 1L, null, null, null)]
    [InlineData("float as text", "k", 1L, null, "deep", null)]
    [InlineData("string without value", "k", 2L, null, null, null)]
    [InlineData("string as bytes", "k", 2L, null, null, new byte[] { 1, 2 })]
    [InlineData("missing key", null, 0L, 1L, null, null)]
    public void DamagedRowIsSkippedWithALogLineAndTheRestLoads(string damage, string? key, object? kind, object? intValue, object? floatValue, object? textValue)
    {
        // Only labels the case in the test output; the discard counts as a use of the parameter.
        _ = damage;
        using (var raw = new RawDatabase(DbPath))
        {
            // Looser than the store's own table so that damage can be written at all.
            raw.Execute("CREATE TABLE settings(key TEXT PRIMARY KEY, kind, int_value INTEGER, float_value REAL, text_value TEXT)");
            raw.Execute("INSERT INTO settings VALUES ('good', 0, 5, NULL, NULL)");
            raw.Execute("INSERT INTO settings VALUES ($k, $kind, $i, $f, $t)",
                ("$k", key), ("$kind", kind), ("$i", intValue), ("$f", floatValue), ("$t", textValue));
        }

        using var log = Log.Capture();
        using var store = Open();

        Assert.Equal(5, store.GetInt("good"));
        Assert.Single(store.Snapshot);
        // The default comes back, so the bad row is treated as absent rather than read as 0.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.True(log.Contains(LogLevel.Warning, "skipped"));
        // A row without a key has no name to quote, so for that case the "skipped" line is enough.
        Assert.True(key is null || log.Contains(LogLevel.Warning, $"\"{key}\""));
        Assert.True(File.Exists(DbPath));
    }

    /// <summary>
    /// The primary key allows one row for "k", so the save has to take the place of the unreadable
    /// row; a plain insert beside it would fail.
    /// </summary>
    [Fact]
    public void SkippedRowIsReplacedByTheNextWriteOfItsKey()
    {
        using (var raw = new RawDatabase(DbPath))
        {
            raw.Execute("CREATE TABLE settings(key TEXT PRIMARY KEY, kind, int_value INTEGER, float_value REAL, text_value TEXT)");
            raw.Execute("INSERT INTO settings VALUES ('k', 9, NULL, NULL, NULL)");
        }
        using (var store = Open())
        {
            store.SetInt("k", 4);
            store.Save();
        }
        using var next = Open();
        Assert.Equal(4, next.GetInt("k"));
    }

    [Fact]
    public void FailedSaveKeepsTheChangesForTheNextSave()
    {
        using var store = Open();
        store.SetInt("day", 1);
        store.Save();

        store.SetInt("day", 2);
        store.SetString("money", "5#0");
        using (var other = new RawDatabase(DbPath))
        {
            // Takes the write lock, so the Save below waits out the one-second timeout and fails
            // without touching the file.
            other.Execute("BEGIN EXCLUSIVE");
            using var log = Log.Capture();
            store.Save();
            Assert.True(log.Contains(LogLevel.Error, "stay pending"));
            Assert.True(store.HasPendingChanges);
            Assert.Equal(2, store.GetInt("day"));
            other.Execute("ROLLBACK");
        }

        store.Save();
        Assert.False(store.HasPendingChanges);
        // Closed early so that the next opening reads what was saved. The using declaration
        // disposes the store again at the end, so Dispose has to accept a second call.
        store.Dispose();
        using var next = Open();
        Assert.Equal(2, next.GetInt("day"));
        Assert.Equal("5#0", next.GetString("money"));
    }

    /// <summary>
    /// A lock says nothing about the file's health, so the store must not treat it as damage. It
    /// runs in memory instead and leaves the 40 on disk alone.
    /// </summary>
    [Fact]
    public void FileLockedAtStartIsNeitherMovedNorOverwritten()
    {
        using (var store = Open())
        {
            store.SetInt("day", 40);
            store.Save();
        }

        using (var other = new RawDatabase(DbPath))
        {
            // Another process holding the file for itself.
            other.Execute("PRAGMA locking_mode = EXCLUSIVE");
            other.Execute("BEGIN EXCLUSIVE");

            using var log = Log.Capture();
            using var blocked = Open();
            Assert.False(blocked.IsDurable);
            Assert.Equal(0, blocked.GetInt("day"));
            // The dangerous case: this 0 comes from a store that never saw the saved 40. The lock
            // is released before the Save, so only the store's own refusal keeps the 0 out of the
            // file.
            blocked.SetInt("day", 0);
            other.Execute("ROLLBACK");
            other.Execute("PRAGMA locking_mode = NORMAL");
            blocked.Save();
            Assert.True(log.Contains(LogLevel.Error, DbPath));
        }

        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt"));
        using var next = Open();
        Assert.Equal(40, next.GetInt("day"));
    }

    /// <summary>
    /// None of these paths can hold a database, yet Open must return a working store and not throw.
    /// </summary>
    [Theory]
    [InlineData("a folder in the way")]
    [InlineData("empty path")]
    [InlineData("null path")]
    public void UnopenablePathKeepsProgressInMemory(string trouble)
    {
        string path = trouble switch
        {
            "a folder in the way" => Directory.CreateDirectory(DbPath).FullName,
            "empty path" => "",
            _ => null!,
        };

        using var log = Log.Capture();
        using var store = SqliteSettingsStore.Open(path);
        store.SetInt("day", 3);
        store.Save();

        Assert.Equal(3, store.GetInt("day"));
        Assert.False(store.IsDurable);
        // Still pending after Save, so the caller can tell that nothing reached a disk.
        Assert.True(store.HasPendingChanges);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error);
        // The folder must keep its name: being in the way is no reason to move it aside like a
        // damaged file.
        if (trouble == "a folder in the way") Assert.Equal(new[] { "settings.db" }, _folder.Names());
    }
}
