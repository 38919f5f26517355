/*
 * Holds the window's placement and keeps it as JSON: Load reads a record from a path and Save
 * writes one back. Load does not check ranges, so an absurd size comes through as stored until
 * WindowPlacement.Validate replaces it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop;

/// <summary>The window as the player left it: windowed position and size, and whether it was full screen.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;
    public const string FileName = "window.json";

    /// <summary>
    /// X and Y count only as a pair: Validate drops both when one is null.
    /// </summary>
    public int? X { get; init; }
    public int? Y { get; init; }
    /// <summary>
    /// The initial values also stand in for missing keys: a file with only width 800 loads as 800 x
    /// 960.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    public static WindowSettings Defaults { get; } = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads the file; a missing or damaged one gives the defaults (damage is logged).</summary>
    public static WindowSettings Load(string path)
    {
        if (!File.Exists(path)) return Defaults;
        try
        {
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json);
            // Null comes from a file holding the JSON literal null; a zero-length file throws
            // JsonException instead.
            if (s != null) return s;
            Log.Warning($"{path} is empty; default window used.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{path} could not be read ({e.Message}); default window used.");
        }
        return Defaults;
    }

    public void Save(string path)
    {
        try
        {
            // Written beside the target and then moved over it, so a write that fails halfway
            // leaves the previous settings whole.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, Json));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be saved to {path}: {e.Message}");
        }
    }
}
