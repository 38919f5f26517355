using System.Text.Json;

namespace Burrik.Game;

/// <summary>
/// Reads a remote configuration document: one JSON object of key → value. Strings are kept as they
/// are; objects, arrays, numbers and booleans are kept as their JSON text for the reader to parse.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>Larger documents are refused whole (a publisher's mistake, or not ours).</summary>
    public const int MaxDocumentBytes = 256 * 1024;

    /// <summary>A single value larger than this is dropped, so its key reads its default.</summary>
    public const int MaxValueChars = 64 * 1024;

    public const int MaxKeys = 1024;

    /// <summary>The values, or none with the reason in <paramref name="error"/>; dropped keys are listed in <paramref name="dropped"/>.</summary>
    public static Dictionary<string, string>? Parse(ReadOnlySpan<byte> utf8, out string? error, List<string>? dropped = null)
    {
        error = null;
        if (utf8.Length == 0) { error = "the document is empty"; return null; }
        if (utf8.Length > MaxDocumentBytes) { error = $"the document is {utf8.Length} bytes, over the {MaxDocumentBytes} allowed"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = $"the document is a JSON {doc.RootElement.ValueKind}, not an object"; return null; }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (values.Count >= MaxKeys) { dropped?.Add(p.Name); continue; }
                string? text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Null or JsonValueKind.Undefined => null,
                    _ => p.Value.GetRawText(),
                };
                if (text == null || text.Length > MaxValueChars || p.Name.Length == 0) { dropped?.Add(p.Name); continue; }
                values[p.Name] = text;
            }
            return values;
        }
        catch (JsonException e)
        {
            error = $"the document is not JSON ({e.Message})";
            return null;
        }
    }
}
