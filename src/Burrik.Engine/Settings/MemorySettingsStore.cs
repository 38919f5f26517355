using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Settings;

/// <summary>
/// Values held in memory. The durable store builds on it; tests use it alone.
/// Tracks which keys changed since the last Save so a durable store writes only those.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, SettingValue> Values = new(StringComparer.Ordinal);
    protected readonly HashSet<string> Changed = new(StringComparer.Ordinal);
    protected readonly HashSet<string> Deleted = new(StringComparer.Ordinal);

    /// <summary>How many times Save was called, whether or not the write reached the disk.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Whether some writes or deletions are not yet durable (a failed Save keeps them here).</summary>
    public bool HasPendingChanges => Changed.Count > 0 || Deleted.Count > 0;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, SettingKind.String, out var v) ? v.String ?? defaultValue : defaultValue;

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
        value = default;
        if (key is null) { Log.Warning("Settings: read with a null key; using the default."); return false; }
        if (!Values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Log.Warning($"Settings: key \"{key}\" holds a {value.Kind} value, read as {kind}; using the default.");
        return false;
    }

    public void SetInt(string key, int value) => Write(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Write(key, SettingValue.Of(value ?? ""));

    private void Write(string key, SettingValue value)
    {
        if (key is null) { Log.Warning("Settings: write with a null key ignored."); return; }
        if (Values.TryGetValue(key, out var old) && SameBits(old, value)) return;
        Values[key] = value;
        Changed.Add(key);
        Deleted.Remove(key);
    }

    // Record equality calls 0 and -0 equal; a durable store must still write the new sign.
    private static bool SameBits(in SettingValue a, in SettingValue b) =>
        a.Kind == b.Kind && a.Int == b.Int
        && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float)
        && string.Equals(a.String, b.String, StringComparison.Ordinal);

    public bool HasKey(string key) => key is not null && Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is not null && Values.Remove(key)) { Deleted.Add(key); Changed.Remove(key); }
    }

    public void Save()
    {
        SaveCount++;
        if (!HasPendingChanges) return;
        // A failed write keeps its changes pending so the next Save tries them again.
        if (!Persist(Changed, Deleted)) return;
        Changed.Clear();
        Deleted.Clear();
    }

    /// <summary>
    /// Makes the given changes durable; nothing to do in memory. Returns false when they could
    /// not be written, which keeps them pending. Must not throw.
    /// </summary>
    protected virtual bool Persist(IReadOnlyCollection<string> changed, IReadOnlyCollection<string> deleted) => true;

    public IReadOnlyDictionary<string, SettingValue> Snapshot => Values;
}
