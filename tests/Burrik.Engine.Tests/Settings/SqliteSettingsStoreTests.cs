/*
 * Checks the ordinary life of SqliteSettingsStore: changes gather in memory, Save writes them, and
 * a later Open on the same path reads them back. Nearly every result is therefore judged through a
 * second store, opened after the first is disposed, because the first would answer from memory.
 * RawDatabase steps in where a test must change or read the table without the store's help.
 */
using Burrik.Storage;

namespace Burrik.Engine.Tests.Settings;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DbPath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DefaultPathIsTheSettingsFileInTheDataFolder()
    {
        Assert.Equal(Path.Combine("some", "data", "settings.db"), SqliteSettingsStore.DefaultPath(Path.Combine("some", "data")));
    }

    /// <summary>
    /// Reads see a change at once, but only Save makes it last. Disposing the store must not save
    /// on its own, or the next run would see day 4 and no money.
    /// </summary>
    [Fact]
    public void SavedValuesAreSeenByTheNextRunAndUnsavedOnesAreNot()
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetInt("day", 3);
            store.SetString("money", "100#2");
            store.Save();
            store.SetInt("day", 4);          // changed after the Save
            store.SetFloat("depth", 12.5f);  // never saved
            store.DeleteKey("money");        // deletion never saved
            Assert.Equal(4, store.GetInt("day"));
        }

        using var next = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(3, next.GetInt("day"));
        Assert.Equal("100#2", next.GetString("money"));
        Assert.False(next.HasKey("depth"));
        Assert.False(next.HasPendingChanges);
    }

    [Fact]
    public void OpeningCreatesMissingFolders()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "settings.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            Assert.True(store.IsDurable);
            store.SetInt("x", 1);
            store.Save();
        }
        using var next = SqliteSettingsStore.Open(path);
        Assert.Equal(1, next.GetInt("x"));
    }

    /// <summary>
    /// LastSaveRowCount counts deleted rows as well as written ones. The second save touches key1,
    /// key3, key4 and new, which makes 4; key2 already held 2 and does not count.
    /// </summary>
    [Fact]
    public void SaveWritesOnlyTheKeysChangedSinceTheLastSave()
    {
        using var store = SqliteSettingsStore.Open(DbPath);
        for (int i = 0; i < 50; i++) store.SetInt($"key{i}", i);
        store.Save();
        Assert.Equal(50, store.LastSaveRowCount);

        // Another hand edits a key this run does not touch again; a rewrite of every key would undo it.
        using (var other = new RawDatabase(DbPath))
            other.Execute("UPDATE settings SET int_value = 999 WHERE key = 'key10'");

        store.SetInt("key1", 100);
        store.SetInt("key2", 2);      // same value: not a change
        store.SetString("key3", "3"); // another kind: a change
        store.DeleteKey("key4");
        store.SetFloat("new", 0.25f);
        store.Save();
        Assert.Equal(4, store.LastSaveRowCount);

        store.Dispose();
        using var next = SqliteSettingsStore.Open(DbPath);
        // The value edited from outside survives, although this store still had 10 in memory when
        // it saved.
        Assert.Equal(999, next.GetInt("key10"));
        Assert.Equal(100, next.GetInt("key1"));
        Assert.Equal("3", next.GetString("key3"));
        Assert.False(next.HasKey("key4"));
        Assert.Equal(0.25f, next.GetFloat("new"));
        // 50 keys, less key4, plus new.
        Assert.Equal(50, next.Snapshot.Count);
    }

    /// <summary>
    /// In C# 0f == -0f is true, so a change check built on == would drop the second write. The
    /// final check looks at the sign for the same reason, as comparing with 0 would pass either
    /// way.
    /// </summary>
    [Fact]
    public void ZeroWrittenOverZeroWithTheOtherSignIsSaved()
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetFloat("z", 0f);
            store.Save();
            store.SetFloat("z", -0f);
            store.Save();
        }
        using var next = SqliteSettingsStore.Open(DbPath);
        Assert.True(float.IsNegative(next.GetFloat("z")));
    }

    /// <summary>
    /// The keys look like SQL fragments, parameter names or LIKE and GLOB wildcards, or are empty,
    /// blank or outside ASCII. Each must come back unchanged as a key.
    /// </summary>
    [Theory]
    [InlineData("a'); DROP TABLE settings;--")]
    [InlineData("tSy6F9)@LCBjldNik1+d86%")]
    [InlineData("AtWC^xq3xzjA2qMX3rD$j$Q")]
    [InlineData("o3OcxLG6UMeHcNhyvoMc")]
    [InlineData("\" OR 1=1; --")]
    [InlineData("$key")]
    [InlineData(":text")]
    [InlineData("?1")]
    [InlineData("%_*[]")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("ключ 鍵")]
    [InlineData("back\\slash")]
    public void AnyKeyAndValueTextRoundTripsAsPlainData(string key)
    {
        // If this text became part of a statement, its quote and bracket would end the literal and
        // the DELETE would empty the table. The row "other" and the count of 2 show that the table
        // came through.
        string value = "x'); DELETE FROM settings; SELECT ('" + key;
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetString(key, value);
            store.SetInt("other", 1);
            store.Save();
        }

        using var next = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(value, next.GetString(key));
        Assert.Equal(1, next.GetInt("other"));
        Assert.Equal(2, next.Snapshot.Count);
    }

    /// <summary>
    /// A column that ignored case would merge the two into one row and leave a single value for
    /// both.
    /// </summary>
    [Fact]
    public void KeysDifferingOnlyInCaseAreDifferentKeys()
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetInt("Key", 1);
            store.SetInt("key", 2);
            store.Save();
        }
        using var next = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(1, next.GetInt("Key"));
        Assert.Equal(2, next.GetInt("key"));
    }

    /// <summary>
    /// The column holds the float widened to a double, about 0.100000001490116 and not 0.1.
    /// Widening loses nothing, so narrowing it on load gives back exactly 0.1f.
    /// </summary>
    [Fact]
    public void FloatsAreReadableInTheFileAndExactInTheStore()
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetFloat("depth", 0.1f);
            store.Save();
        }
        using (var raw = new RawDatabase(DbPath))
            Assert.Equal((double)0.1f, raw.Scalar("SELECT float_value FROM settings WHERE key = 'depth'"));

        using var next = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(0.1f, next.GetFloat("depth"));
    }

    /// <summary>
    /// Code that runs late during shutdown may still ask for settings, so memory stays readable
    /// after Dispose. Save then logs an error instead of throwing, and the change stays marked as
    /// pending.
    /// </summary>
    [Fact]
    public void ReadsAfterDisposeStillWorkAndSaveIsRefused()
    {
        var store = SqliteSettingsStore.Open(DbPath);
        store.SetInt("a", 1);
        store.Dispose();

        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        Assert.Equal(1, store.GetInt("a"));
        store.Save();
        Assert.True(store.HasPendingChanges);
        Assert.True(log.Contains(Burrik.Engine.Diagnostics.LogLevel.Error, "closed"));
    }
}
