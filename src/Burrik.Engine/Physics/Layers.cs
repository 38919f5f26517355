using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// The process-wide names of the 32 physics layers. The engine names 0 "Default", 2 "Ignore Raycast"
/// and 5 "UI"; the game names its own at start. Reads are lock-free so queries can look names up cheaply.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    private static readonly string?[] Names = CreateDefaults();
    private static readonly object Gate = new();

    private static string?[] CreateDefaults()
    {
        var names = new string?[Count];
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }

    /// <summary>Names a layer; an empty or null name frees it. Defining the same name again is harmless.</summary>
    public static void Define(int index, string? name)
    {
        if ((uint)index >= Count)
        {
            Log.Error($"Layer index {index} is outside 0..{Count - 1}; '{name}' was not defined.");
            return;
        }
        if (string.IsNullOrEmpty(name)) name = null;
        lock (Gate)
        {
            if (name != null)
            {
                int existing = IndexOf(name);
                if (existing >= 0 && existing != index)
                    Log.Warning($"Layer name '{name}' is already layer {existing}; layer {index} gets it too, lookups find {Math.Min(existing, index)}.");
            }
            Names[index] = name;
        }
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name) => string.IsNullOrEmpty(name) ? -1 : IndexOf(name);

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] ?? string.Empty : string.Empty;

    private static int IndexOf(string name)
    {
        var names = Names;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
