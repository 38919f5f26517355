using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>The saved "not yet seen" flag of a collection piece: absent or 1 is new, 0 is seen.</summary>
public static class SeenFlag
{
    private const int OTHER_KIND = int.MinValue;

    // Screens ask often; a damaged key is reported once per process.
    private static readonly HashSet<string> _reported = new();

    /// <summary>A damaged value is logged and reads as new, so a find is shown once too often rather than never.</summary>
    public static bool IsNew(ISettingsStore store, string key)
    {
        if (!store.HasKey(key)) return true;
        int v = store.GetInt(key, OTHER_KIND);
        if (v == 0) return false;
        // A value of another kind is already reported by the store.
        if (v != 1 && v != OTHER_KIND && Report(key))
            Log.Warning($"Collection: saved seen flag {key} holds {v}; it reads as not yet seen.");
        return true;
    }

    private static bool Report(string key)
    {
        lock (_reported) return _reported.Add(key);
    }
}
