/*
 * Keeps the active values on disk between runs, as a JSON object with the source name, the fetch
 * time and the values. LoadCache runs at the end of the constructor, since it needs SourceName and
 * _cachePath, and fills _active and _lastFetchUtc. SaveCache runs from Activate after the new set
 * is in use. The read and write errors caught here are logged and leave the service working from
 * memory.
 */
using System.Globalization;
using System.Text.Json;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

public sealed partial class LocalRemoteConfigService
{
    // The cache remembers its source: values fetched from another address are not served.
    private void LoadCache()
    {
        if (_cachePath == null || !File.Exists(_cachePath) || (_url == null && _filePath == null)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_cachePath));
            var root = doc.RootElement;
            // GetString throws InvalidOperationException when source is not a string; the catch
            // below then treats the cache as unreadable.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("source", out var source) || source.GetString() != SourceName
                || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                return;
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in values.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: <= RemoteConfigDocument.MaxValueChars } v)
                    read[p.Name] = v;
            DateTime fetched = DateTime.MinValue;
            // A missing or unreadable time leaves MinValue, so the values are served but the next
            // fetch is not throttled.
            if (root.TryGetProperty("fetchedAt", out var at) && at.ValueKind == JsonValueKind.String
                && DateTime.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
                fetched = t.ToUniversalTime();
            lock (_gate)
            {
                _active = read;
                _lastFetchUtc = fetched;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"RemoteConfig: the cached values cannot be read ({e.Message}); serving the defaults until a fetch succeeds.");
        }
    }

    private void SaveCache(Dictionary<string, string> values)
    {
        if (_cachePath == null) return;
        DateTime fetched;
        lock (_gate) fetched = _lastFetchUtc;
        try
        {
            var temp = _cachePath + ".tmp";
            using (var stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteString("source", SourceName);
                // Reading a local file does not set _lastFetchUtc, so it can still be MinValue
                // here and the current time is written instead.
                w.WriteString("fetchedAt", (fetched == DateTime.MinValue ? _clock.Now.ToUniversalTime() : fetched).ToString("O", CultureInfo.InvariantCulture));
                w.WriteStartObject("values");
                foreach (var (k, v) in values) w.WriteString(k, v);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // The move comes after the writer and stream are closed; a crash while writing leaves
            // the previous cache in place, with only the .tmp file incomplete.
            File.Move(temp, _cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"RemoteConfig: the fetched values cannot be cached ({e.Message}); the next start serves the defaults until its fetch returns.");
        }
    }
}
