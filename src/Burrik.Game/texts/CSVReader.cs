using System.Globalization;

namespace Burrik.Game;

/// <summary>
/// Turns a comma-separated text asset into rows keyed by the header names. Cells become a 32-bit
/// int, a 32-bit float (invariant culture, whatever the machine's language) or the text itself.
/// Serves the text table and the progression tables alike.
///
/// Lines and cells are split exactly as <see cref="LINE_SPLIT_RE"/> and <see cref="SPLIT_RE"/> say,
/// by a hand-written scan: it gives the same pieces as the regular expressions (the tests compare
/// the two) without their start-up cost, which matters because the tables are read while the game starts.
/// </summary>
public static class CSVReader
{
    /// <summary>A comma followed by an even number of double quotes up to the end of the line (so not inside quotes).</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>CR LF, LF CR, LF or CR, tried in that order.</summary>
    public const string LINE_SPLIT_RE = "\\r\\n|\\n\\r|\\n|\\r";

    /// <summary>Stripped from both ends of every cell.</summary>
    public const string TRIM_CHARS = "\"";

    private static readonly char[] TrimChars = TRIM_CHARS.ToCharArray();

    /// <summary>
    /// The rows after the header line. Lines with an empty first cell are skipped; a short row leaves
    /// its trailing headers absent; cells beyond the header count are dropped.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string? text)
    {
        var rows = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(text)) return rows;

        List<string> lines = SplitLines(text);
        if (lines.Count <= 1) return rows;

        List<string> header = SplitCells(lines[0]);
        var cells = new List<string>(header.Count + 1);

        for (int i = 1; i < lines.Count; i++)
        {
            SplitCells(lines[i], cells);
            if (cells.Count == 0 || cells[0].Length == 0) continue;

            int n = Math.Min(header.Count, cells.Count);
            var row = new Dictionary<string, object>(n, StringComparer.Ordinal);
            for (int j = 0; j < n; j++)
                row[header[j]] = ParseCell(cells[j]);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The lines between line ends, as <see cref="LINE_SPLIT_RE"/> splits them (CR LF and LF CR are one end each).</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0, i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '\r' && c != '\n') { i++; continue; }
            lines.Add(text.Substring(start, i - start));
            bool pair = i + 1 < text.Length && text[i + 1] == (c == '\r' ? '\n' : '\r');
            i += pair ? 2 : 1;
            start = i;
        }
        lines.Add(text.Substring(start));
        return lines;
    }

    /// <summary>The cells of one line, split as <see cref="SPLIT_RE"/> splits it.</summary>
    public static List<string> SplitCells(string line)
    {
        var cells = new List<string>();
        SplitCells(line, cells);
        return cells;
    }

    /// <summary>
    /// A comma splits when the number of double quotes after it, to the end of the line, is even:
    /// scanning from the right keeps that parity.
    /// </summary>
    private static void SplitCells(string line, List<string> cells)
    {
        cells.Clear();
        int end = line.Length;
        bool evenQuotesAfter = true;
        for (int i = line.Length - 1; i >= 0; i--)
        {
            char c = line[i];
            if (c == '"') evenQuotesAfter = !evenQuotesAfter;
            else if (c == ',' && evenQuotesAfter)
            {
                cells.Add(line.Substring(i + 1, end - i - 1));
                end = i;
            }
        }
        cells.Add(line.Substring(0, end));
        cells.Reverse();
    }

    /// <summary>One cell: quotes off both ends, every backslash removed, then typed.</summary>
    internal static object ParseCell(string raw)
    {
        string value = raw.Trim(TrimChars);
        if (value.Contains('\\')) value = value.Replace("\\", "", StringComparison.Ordinal);

        if (!MayBeNumber(value)) return value;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        // "Infinity", "NaN" and overflowing exponents parse as floats in .NET; they are not numbers a
        // designer meant, so they stay text.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        return value;
    }

    /// <summary>Every number has a digit; most text cells have none, and skip the parsers.</summary>
    private static bool MayBeNumber(string value)
    {
        foreach (char c in value)
            if (c is >= '0' and <= '9') return true;
        return false;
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
