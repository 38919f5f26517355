using System.Text.Json;

namespace Zenquil;

/// <summary>The ad tuning under the remote key "AdSettings"; JSON property names are the field names.</summary>
public sealed class RemoteConfigStructure
{
    /// <summary>Larger documents are not read: the tuning is a handful of numbers.</summary>
    public const int MaxJsonLength = 16 * 1024;

    public int TimeNoAds = 100;
    public int TimeHighCPM = 100;
    public int TimeMediumCPM = 100;
    public int RAM_Limit_GB = 2;
    public int LowEndTimeNoAds = 200;
    public int LowEndTimeHighCPM = 200;
    public int LowEndTimeMediumCPM = 200;
    public float TimeBetweenFullScreenAds = 30f;
    public int ActionWithANR;

    public void RemoveNegatives()
    {
        TimeNoAds = Math.Max(0, TimeNoAds);
        TimeHighCPM = Math.Max(0, TimeHighCPM);
        TimeMediumCPM = Math.Max(0, TimeMediumCPM);
        RAM_Limit_GB = Math.Max(0, RAM_Limit_GB);
        LowEndTimeNoAds = Math.Max(0, LowEndTimeNoAds);
        LowEndTimeHighCPM = Math.Max(0, LowEndTimeHighCPM);
        LowEndTimeMediumCPM = Math.Max(0, LowEndTimeMediumCPM);
    }

    public int GetTimeNoAds(bool isLowMemoryDevice) => isLowMemoryDevice ? LowEndTimeNoAds : TimeNoAds;
    public int GetTimeHighCPM(bool isLowMemoryDevice) => isLowMemoryDevice ? LowEndTimeHighCPM : TimeHighCPM;
    public int GetTimeMediumCPM(bool isLowMemoryDevice) => isLowMemoryDevice ? LowEndTimeMediumCPM : TimeMediumCPM;

    /// <summary>
    /// The record in the text, or none when the text is empty, too large or not a JSON object. Fields that
    /// are missing keep their defaults; fields of the wrong type or out of range keep them too and are named
    /// in <paramref name="problem"/>, as is a negative full-screen interval (a negative wait makes no sense).
    /// </summary>
    public static RemoteConfigStructure? Parse(string? json, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json)) { problem = "empty"; return null; }
        if (json.Length > MaxJsonLength) { problem = $"{json.Length} characters, more than {MaxJsonLength}"; return null; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { problem = "not JSON (" + e.Message + ")"; return null; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            var r = new RemoteConfigStructure();
            List<string>? bad = null;
            ReadInt(root, nameof(TimeNoAds), ref r.TimeNoAds, ref bad);
            ReadInt(root, nameof(TimeHighCPM), ref r.TimeHighCPM, ref bad);
            ReadInt(root, nameof(TimeMediumCPM), ref r.TimeMediumCPM, ref bad);
            ReadInt(root, nameof(RAM_Limit_GB), ref r.RAM_Limit_GB, ref bad);
            ReadInt(root, nameof(LowEndTimeNoAds), ref r.LowEndTimeNoAds, ref bad);
            ReadInt(root, nameof(LowEndTimeHighCPM), ref r.LowEndTimeHighCPM, ref bad);
            ReadInt(root, nameof(LowEndTimeMediumCPM), ref r.LowEndTimeMediumCPM, ref bad);
            ReadInt(root, nameof(ActionWithANR), ref r.ActionWithANR, ref bad);
            if (root.TryGetProperty(nameof(TimeBetweenFullScreenAds), out var interval))
            {
                if (interval.ValueKind == JsonValueKind.Number && interval.TryGetDouble(out double d) && d >= 0 && d <= 24 * 3600)
                    r.TimeBetweenFullScreenAds = (float)d;
                else (bad ??= new()).Add(nameof(TimeBetweenFullScreenAds));
            }
            if (bad != null) problem = "kept the defaults of " + string.Join(", ", bad);
            return r;
        }
    }

    private static void ReadInt(JsonElement root, string name, ref int field, ref List<string>? bad)
    {
        if (!root.TryGetProperty(name, out var v)) return;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) field = i;
        else (bad ??= new()).Add(name);
    }
}
