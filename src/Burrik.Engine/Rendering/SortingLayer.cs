using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// The project's ordered list of sorting layers. A layer keeps its id for the life of the process;
/// its value (draw order, lowest first) is its place in the list given to <see cref="Define"/>.
/// "Default" always exists with id 0.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";
    public const int DefaultId = 0;

    private static readonly object Gate = new();
    private static readonly List<string> Names = new() { DefaultName };   // index = id
    private static int[] _valueById = { 0 };                              // id -> order; read without the lock
    private static string[] _ordered = { DefaultName };

    /// <summary>Sets the draw order of the layers, back to front. "Default" goes first when it is not named.</summary>
    public static void Define(params string[] orderedNames)
    {
        lock (Gate)
        {
            var order = new List<string>(orderedNames.Length + 1);
            foreach (var raw in orderedNames)
            {
                if (string.IsNullOrWhiteSpace(raw)) { Log.Warning("A sorting layer without a name was skipped."); continue; }
                if (order.Contains(raw)) { Log.Warning($"Sorting layer '{raw}' is listed twice; the first place counts."); continue; }
                order.Add(raw);
            }
            if (!order.Contains(DefaultName)) order.Insert(0, DefaultName);
            foreach (var n in order)
                if (!Names.Contains(n)) Names.Add(n);
            var values = new int[Names.Count];
            // Layers known from an earlier definition but left out now draw after all listed ones.
            int next = order.Count;
            for (int id = 0; id < Names.Count; id++)
            {
                int at = order.IndexOf(Names[id]);
                values[id] = at >= 0 ? at : next++;
            }
            _valueById = values;
            _ordered = order.ToArray();
        }
    }

    /// <summary>The defined layers in draw order.</summary>
    public static IReadOnlyList<string> layers => _ordered;

    /// <summary>The id of a defined layer, or -1 when the name is unknown.</summary>
    public static int NameToID(string? name)
    {
        if (name == null) return -1;
        lock (Gate)
        {
            int id = Names.IndexOf(name);
            return id >= 0 && IsDefinedLocked(id) ? id : -1;
        }
    }

    public static string IDToName(int id)
    {
        lock (Gate) return id >= 0 && id < Names.Count ? Names[id] : DefaultName;
    }

    public static bool IsValid(int id)
    {
        lock (Gate) return id >= 0 && id < Names.Count && IsDefinedLocked(id);
    }

    /// <summary>The draw order of a layer (lower draws first); an unknown id sorts as Default.</summary>
    public static int GetLayerValueFromID(int id)
    {
        var values = _valueById;
        return (uint)id < (uint)values.Length ? values[id] : values[DefaultId];
    }

    public static int GetLayerValueFromName(string name)
    {
        int id = NameToID(name);
        return GetLayerValueFromID(id < 0 ? DefaultId : id);
    }

    /// <summary>
    /// The id for a name a renderer asks for. A name not defined yet is added behind the defined layers
    /// (with a warning), so building objects before <see cref="Define"/> runs never loses the layer.
    /// </summary>
    internal static int Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultId;
        lock (Gate)
        {
            int id = Names.IndexOf(name);
            if (id >= 0) return id;
            Names.Add(name);
            id = Names.Count - 1;
            var values = new int[Names.Count];
            Array.Copy(_valueById, values, _valueById.Length);
            int max = 0;
            foreach (var v in _valueById) max = Math.Max(max, v);
            values[id] = max + 1;
            _valueById = values;
        }
        Log.Warning($"Sorting layer '{name}' is not defined; it draws after the defined layers until it is.");
        return Names.IndexOf(name);
    }

    private static bool IsDefinedLocked(int id) => Array.IndexOf(_ordered, Names[id]) >= 0;
}
