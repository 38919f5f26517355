using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>The saved "found" flag of a collection piece: only 1 means found.</summary>
public static class FoundFlag
{
    private const int OTHER_KIND = int.MinValue;

    /// <summary>True only for a saved 1; anything else but 0 or absence is damaged, logged, and reads as not found.</summary>
    public static bool Read(ISettingsStore store, string key, string what)
    {
        if (!store.HasKey(key)) return false;
        int v = store.GetInt(key, OTHER_KIND);
        if (v == 1) return true;
        // A value of another kind is already reported by the store.
        if (v != 0 && v != OTHER_KIND)
            Log.Warning($"{what}: saved found flag {key} holds {v}; it reads as not found.");
        return false;
    }
}
