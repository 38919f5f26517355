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

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, SettingKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, SettingKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, SettingKind.String, out var v) ? v.String ?? defaultValue : defaultValue;

    private bool Read(string key, SettingKind kind, out SettingValue value)
    {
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
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Changed.Add(key);
        Deleted.Remove(key);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) { Deleted.Add(key); Changed.Remove(key); }
    }

    public void Save()
    {
        Persist(Changed, Deleted);
        Changed.Clear();
        Deleted.Clear();
        SaveCount++;
    }

    /// <summary>Makes the given changes durable; nothing to do in memory.</summary>
    protected virtual void Persist(IReadOnlyCollection<string> changed, IReadOnlyCollection<string> deleted) { }

    public IReadOnlyDictionary<string, SettingValue> Snapshot => Values;
}
