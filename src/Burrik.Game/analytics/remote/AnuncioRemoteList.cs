/*
 * Validates the JSON list of promoted games and supports a weighted random choice from it. Parse
 * either returns a complete list or null with a reason, so one bad entry refuses the rest too. A
 * caller then draws a number below TotalWeight and gives it to Pick, which maps it to an index.
 * Both add weights in int, relying on the limits Parse enforces.
 */
using System.Text.Json;

namespace Burrik.Game;

/// <summary>Reads the remote list of promoted games; anything but a well-formed list is refused whole, with the reason.</summary>
public static class AnuncioRemoteList
{
    public const int MaxEntries = 64;

    public static List<AnuncioRemote>? Parse(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the list is empty"; return null; }
        if (json.Length > RemoteConfigDocument.MaxValueChars) { error = $"the list is {json.Length} characters long"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) { error = $"a JSON {doc.RootElement.ValueKind}, not a list"; return null; }
            var list = new List<AnuncioRemote>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                // Checked before adding, so 64 entries pass and a 65th refuses the list.
                if (list.Count >= MaxEntries) { error = $"more than {MaxEntries} entries"; return null; }
                if (e.ValueKind != JsonValueKind.Object) { error = $"an entry is a JSON {e.ValueKind}"; return null; }
                var entry = new AnuncioRemote
                {
                    nombre = Text(e, "nombre"),
                    link = Text(e, "link"),
                    img = Text(e, "img"),
                };
                if (!e.TryGetProperty("prob", out var p) || p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out var prob))
                { error = $"the weight of \"{LinkRules.ForLog(entry.nombre)}\" is not a whole number"; return null; }
                if (prob < 0) { error = $"the weight of \"{LinkRules.ForLog(entry.nombre)}\" is negative"; return null; }
                entry.prob = prob;
                list.Add(entry);
            }
            // Summed in long because two weights of 2,000,000,000 would already overflow an int;
            // passing this check keeps the int sums below in range.
            long total = 0;
            foreach (var a in list) total += a.prob;
            if (total > int.MaxValue) { error = "the weights add up past the largest whole number"; return null; }
            return list;
        }
        catch (JsonException e)
        {
            error = $"not JSON ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// A missing or non-string field becomes empty text and does not refuse the list, unlike a bad
    /// weight.
    /// </summary>
    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>The first entry whose running weight exceeds r (0 ≤ r &lt; total), or -1.</summary>
    public static int Pick(List<AnuncioRemote> list, int r)
    {
        // With weights 2, 0, 3, r of 0 or 1 gives index 0 and 2 to 4 gives index 2; a zero weight
        // is never picked.
        int sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            sum += list[i].prob;
            if (sum > r) return i;
        }
        return -1;
    }

    public static int TotalWeight(List<AnuncioRemote> list)
    {
        int w = 0;
        foreach (var a in list) w += a.prob;
        return w;
    }
}
