namespace Burrik.Engine.Settings;

/// <summary>
/// The flat key-value store of saved progress: 32-bit ints, 32-bit floats and strings under string keys.
/// A read names a default that is returned when the key is absent or holds another kind.
/// A write is visible at once; Save makes everything written so far durable.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
