/*
 * Turns one analytics or attribution event into a single JSON text record, without a line end.
 * LocalAnalyticsSdk and LocalAttributionTracker call it with the event and their clock's time,
 * then hand the result to JsonLinesFile, which adds the newline. Both builders write UTF-8 into a
 * growable buffer and share the same timestamp format. No state is kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Burrik.Game;

/// <summary>Builds the one-line JSON records the local analytics and attribution files hold.</summary>
internal static class AnalyticsJson
{
    /// <summary>ISO 8601 in UTC with milliseconds.</summary>
    public static string UtcText(DateTime localOrUtc)
    {
        // ToUniversalTime treats an Unspecified kind as local time, so 14:00 on a machine at UTC+2
        // is written as 12:00Z.
        var utc = localOrUtc.Kind == DateTimeKind.Utc ? localOrUtc : localOrUtc.ToUniversalTime();
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
    }

    /// <summary>{"name":…,"parameters":[{"name":…,"type":"string"|"long","value":…}],"time":…}</summary>
    public static string EventLine(string name, AnalyticsSdkParameter[] parameters, DateTime time)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name ?? "");
            w.WriteStartArray("parameters");
            // The array must not be null here; LocalAnalyticsSdk.LogEvent passes an empty one
            // instead.
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name ?? "");
                if (p.Type == AnalyticsParameterType.Long)
                {
                    w.WriteString("type", "long");
                    w.WriteNumber("value", p.LongValue);
                }
                else
                {
                    w.WriteString("type", "string");
                    w.WriteString("value", p.StringValue ?? "");
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("time", UtcText(time));
            w.WriteEndObject();
        }
        // Read only after the using block: disposing the writer flushes its pending bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>{"name":…,"parameters":{"key":value,…},"time":…}; integers stay numbers, the rest is text.</summary>
    public static string AttributionLine(string name, IReadOnlyDictionary<string, object> values, DateTime time)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name ?? "");
            w.WriteStartObject("parameters");
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case long l: w.WriteNumber(key ?? "", l); break;
                    case int i: w.WriteNumber(key ?? "", i); break;
                    case null: w.WriteNull(key ?? ""); break;
                    // Invariant culture keeps the text independent of the machine's locale: a
                    // double 1.5 becomes "1.5", never "1,5".
                    default: w.WriteString(key ?? "", Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteString("time", UtcText(time));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
