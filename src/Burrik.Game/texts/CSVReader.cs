using System.Globalization;
using System.Text.RegularExpressions;

namespace Burrik.Game;

/// <summary>
/// Turns a comma-separated text asset into rows keyed by the header names. Cells become a 32-bit
/// int, a 32-bit float (invariant culture, whatever the machine's language) or the text itself.
/// Serves the text table and the progression tables alike.
/// </summary>
public static partial class CSVReader
{
    /// <summary>A comma followed by an even number of double quotes up to the end of the line (so not inside quotes).</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>CR LF, LF CR, LF or CR, tried in that order.</summary>
    public const string LINE_SPLIT_RE = "\\r\\n|\\n\\r|\\n|\\r";

    /// <summary>Stripped from both ends of every cell.</summary>
    public const string TRIM_CHARS = "\"";

    private static readonly char[] TrimChars = TRIM_CHARS.ToCharArray();

    [GeneratedRegex(SPLIT_RE, RegexOptions.CultureInvariant)]
    private static partial Regex SplitRegex();

    [GeneratedRegex(LINE_SPLIT_RE, RegexOptions.CultureInvariant)]
    private static partial Regex LineSplitRegex();

    /// <summary>
    /// The rows after the header line. Lines with an empty first cell are skipped; a short row leaves
    /// its trailing headers absent; cells beyond the header count are dropped.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string? text)
    {
        var rows = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(text)) return rows;

        string[] lines = LineSplitRegex().Split(text);
        if (lines.Length <= 1) return rows;

        var split = SplitRegex();
        string[] header = split.Split(lines[0]);

        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = split.Split(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0) continue;

            var row = new Dictionary<string, object>(Math.Min(header.Length, cells.Length), StringComparer.Ordinal);
            for (int j = 0; j < header.Length && j < cells.Length; j++)
                row[header[j]] = ParseCell(cells[j]);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>One cell: quotes off both ends, every backslash removed, then typed.</summary>
    internal static object ParseCell(string raw)
    {
        string value = raw.Trim(TrimChars);
        if (value.Contains('\\')) value = value.Replace("\\", "", StringComparison.Ordinal);

        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        // "Infinity", "NaN" and overflowing exponents parse as floats in .NET; they are not numbers a
        // designer meant, so they stay text.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        return value;
    }

    /// <summary>The cell written back as text (numbers in the invariant culture), for tables that want text only.</summary>
    public static string CellToText(object? cell) => cell switch
    {
        null => "",
        string s => s,
        int n => n.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? "",
    };
}
