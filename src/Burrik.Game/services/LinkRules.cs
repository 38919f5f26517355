using System.Text;

namespace Burrik.Game;

/// <summary>Which addresses the game may open or fetch: absolute http or https with a host, nothing else.</summary>
public static class LinkRules
{
    public const int MaxLength = 2048;

    public static bool IsWebAddress(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return false;
        foreach (char c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        // The opener hands the text on verbatim: it must be exactly what was checked.
        if (!text.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>A short, printable form of outside text for a log line.</summary>
    public static string ForLog(string? text)
    {
        if (text == null) return "(none)";
        var sb = new StringBuilder(Math.Min(text.Length, 120));
        foreach (char c in text)
        {
            if (sb.Length >= 120) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}
