/*
 * Runs the same checks on the memory store and the SQLite store, so that a game can use either
 * without noticing a difference. A test writes through Create's store, passes it to NextRun, and
 * goes on with the store that returns. For SQLite this saves, closes and reopens the file, so
 * later reads come from disk; for memory it is the same object. xUnit makes a new instance of the
 * class for each case, which gives each one its own folder.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Storage;

namespace Burrik.Engine.Tests.Settings;

/// <summary>
/// What every store promises the game, checked on the memory store and on the SQLite store,
/// the latter read back from its file by a new store as the next run would.
/// </summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();

    /// <summary>
    /// Stores are closed before the folder goes, as an open database file can prevent its deletion.
    /// A store that NextRun has closed is disposed a second time here, so disposing twice must be
    /// harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _open) store.Dispose();
        _folder.Dispose();
    }

    public static readonly TheoryData<string> Flavours = new() { "memory", "sqlite" };

    private ISettingsStore Create(string flavour) => flavour == "memory" ? new MemorySettingsStore() : Track(SqliteSettingsStore.Open(_folder.File("settings.db")));

    /// <summary>What a later run sees: the same object in memory, a new store on the saved file otherwise.</summary>
    private ISettingsStore NextRun(ISettingsStore store)
    {
        if (store is not SqliteSettingsStore durable) return store;
        durable.Save();
        durable.Dispose();
        return Track(SqliteSettingsStore.Open(durable.FilePath));
    }

    /// <summary>
    /// Registers the store so that Dispose closes it even if the test fails midway.
    /// </summary>
    private SqliteSettingsStore Track(SqliteSettingsStore store)
    {
        _open.Add(store);
        return store;
    }

    /// <summary>
    /// Values are boxed, and their runtime type picks the setter and getter. The list covers
    /// integer limits, special floats, strings that look partly numeric, text beyond ASCII, control
    /// characters, a NUL inside a string and a long string. Each value is run on both stores.
    /// </summary>
    public static IEnumerable<object[]> ValuesOfEachKind()
    {
        object[] values =
        {
            0, -7, int.MaxValue, int.MinValue,
            1.5f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, 0.1f, -123456.79f,
            "", "1#3", "12345678901234567#42", "Ñandú 🐾 ü", "line\nbreak\ttab", "nul\0inside", new string('x', 5000),
        };
        foreach (var flavour in new[] { "memory", "sqlite" })
            foreach (var value in values)
                yield return new[] { flavour, value };
    }

    [Theory]
    [MemberData(nameof(ValuesOfEachKind))]
    public void WrittenValueReadsBackExactly(string flavour, object value)
    {
        var store = Create(flavour);
        Write(store, "k", value);
        store = NextRun(store);

        switch (value)
        {
            // The defaults 99 and "default" are not among the values, so a lost value cannot pass
            // unnoticed.
            case int i: Assert.Equal(i, store.GetInt("k", 99)); break;
            // Compared by bits, since -0 equals 0 in an ordinary comparison and the difference
            // would be missed.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat("k", 99f))); break;
            case string s: Assert.Equal(s, store.GetString("k", "default")); break;
        }
    }

    /// <summary>
    /// Pairs each stored kind with the two kinds it is not: 3 × 2 × 2 stores = 12 cases.
    /// </summary>
    public static IEnumerable<object[]> KindMismatches()
    {
        object[] stored = { 5, 2.5f, "text" };
        foreach (var flavour in new[] { "memory", "sqlite" })
            foreach (var value in stored)
                foreach (var readAs in new[] { "int", "float", "string" })
                    if (KindName(value) != readAs)
                        yield return new[] { flavour, value, readAs };
    }

    [Theory]
    [MemberData(nameof(KindMismatches))]
    public void ValueOfAnotherKindReadsAsTheDefaultWithAWarning(string flavour, object stored, string readAs)
    {
        var store = Create(flavour);
        Write(store, "mixed", stored);
        store = NextRun(store);

        // Capturing starts after the reopening, so the warning found below comes from the read.
        using var log = Log.Capture();
        switch (readAs)
        {
            case "int": Assert.Equal(-1, store.GetInt("mixed", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("mixed", -1f)); break;
            case "string": Assert.Equal("fallback", store.GetString("mixed", "fallback")); break;
        }
        Assert.True(log.Contains(LogLevel.Warning, "\"mixed\""));
        // The mismatched read must leave the stored entry in place.
        Assert.True(store.HasKey("mixed"));
    }

    [Theory]
    [MemberData(nameof(Flavours))]
    public void MissingKeyReadsTheDefaultSilently(string flavour)
    {
        var store = NextRun(Create(flavour));

        using var log = Log.Capture();
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(1, store.GetInt("absent", 1));
        Assert.Equal(0.5f, store.GetFloat("absent", 0.5f));
        Assert.Equal("0", store.GetString("absent", "0"));
        Assert.False(store.HasKey("absent"));
        // A missing key is an ordinary case, so unlike a kind mismatch it must not log anything.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Flavours))]
    public void HasKeyFollowsWritesAndDeletes(string flavour)
    {
        var store = Create(flavour);
        Assert.False(store.HasKey("a"));
        // Zero and empty values still count as present, so HasKey cannot be judged by comparing
        // with a default.
        store.SetInt("a", 0);
        store.SetString("b", "");
        store.SetFloat("c", 0f);
        Assert.True(store.HasKey("a"));
        store = NextRun(store);

        Assert.True(store.HasKey("a") && store.HasKey("b") && store.HasKey("c"));
        store.DeleteKey("b");
        Assert.False(store.HasKey("b"));
        // The second reopening shows that the deletion itself was saved and the key does not come
        // back from the file.
        store = NextRun(store);

        Assert.False(store.HasKey("b"));
        Assert.Equal("gone", store.GetString("b", "gone"));
        Assert.True(store.HasKey("a") && store.HasKey("c"));
    }

    [Theory]
    [MemberData(nameof(Flavours))]
    public void LatestWriteWinsEvenAcrossKinds(string flavour)
    {
        var store = Create(flavour);
        store.SetInt("k", 1);
        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));
        store = NextRun(store);

        // A key holds one value whatever its kind. After the text replaces the integer, GetInt
        // must give its default -1 and not the old 2.
        store.SetString("k", "now text");
        store = NextRun(store);

        Assert.Equal("now text", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Theory]
    [MemberData(nameof(Flavours))]
    public void NullKeyOrValueDoesNotThrow(string flavour)
    {
        var store = Create(flavour);
        using var log = Log.Capture();
        // Calls with a null key are ignored with a warning, and reads with one return the given
        // default.
        store.SetInt(null!, 3);
        store.SetString("s", null!);
        Assert.Equal(7, store.GetInt(null!, 7));
        Assert.False(store.HasKey(null!));
        store.DeleteKey(null!);
        store = NextRun(store);

        // A null string is stored as an empty one. The key therefore exists, and "" comes back
        // instead of the default.
        Assert.Equal("", store.GetString("s", "default"));
        Assert.True(log.Contains(LogLevel.Warning, "null key"));
    }

    private static void Write(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            // Makes a test value of an unsupported type fail loudly instead of writing nothing.
            default: throw new ArgumentException($"no setting kind for {value.GetType()}");
        }
    }

    /// <summary>
    /// The names must match the readAs strings in KindMismatches, or the filter there would let
    /// matching kinds through.
    /// </summary>
    private static string KindName(object value) => value switch { int => "int", float => "float", _ => "string" };
}
