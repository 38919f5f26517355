using System.Globalization;

namespace Burrik.Game;

/// <summary>
/// The start-up check of a shipped progression table. The lenient reads of <see cref="BurrikCSVParser"/>
/// fall back to defaults (0 for a price), which would let a damaged table play on with free upgrades;
/// this check finds such damage before the game starts.
/// </summary>
public static class TableCheck
{
    /// <summary>
    /// The first fault of the table, or null when it is sound: the header holds "Type" and exactly the
    /// given columns, each once; every row has one cell per column; every required row is there and
    /// each of its cells reads as its kind, none negative.
    /// </summary>
    public static string? FindFault(string? text, IEnumerable<string> columns, IEnumerable<(string Row, TableCell Cell)> requiredRows)
    {
        if (string.IsNullOrWhiteSpace(text)) return "the table is empty";
        var lines = CSVReader.SplitLines(text);
        var header = CSVReader.SplitCells(lines[0]);
        var expected = new HashSet<string>(columns, StringComparer.Ordinal);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in header)
        {
            if (!seen.Add(name)) return $"column \"{name}\" appears twice";
            if (name != BurrikCSVParser.TYPE_HEADER && !expected.Contains(name))
                return $"column \"{name}\" does not belong to the table (expected \"{BurrikCSVParser.TYPE_HEADER}\" and {expected.Count} value columns)";
        }
        if (!seen.Contains(BurrikCSVParser.TYPE_HEADER)) return $"the header has no \"{BurrikCSVParser.TYPE_HEADER}\" column";
        foreach (var name in expected)
            if (!seen.Contains(name)) return $"column \"{name}\" is missing";

        for (int i = 1; i < lines.Count; i++)
        {
            var cells = CSVReader.SplitCells(lines[i]);
            // The reader skips these lines too.
            if (cells.Count == 0 || cells[0].Length == 0) continue;
            if (cells.Count != header.Count) return $"line {i + 1} has {cells.Count} cells where the header has {header.Count}";
        }

        var rows = CSVReader.Read(text);
        foreach (var (rowName, kind) in requiredRows)
        {
            var row = rows.FirstOrDefault(r => r.TryGetValue(BurrikCSVParser.TYPE_HEADER, out var t) && t is string s && s == rowName);
            if (row is null) return $"row \"{rowName}\" is missing";
            foreach (var column in expected)
            {
                row.TryGetValue(column, out var cell);
                if (cell is null || !Reads(cell, kind))
                    return $"row \"{rowName}\", column \"{column}\": \"{CSVReader.CellToText(cell)}\" is not {Describe(kind)}";
            }
        }
        return null;
    }

    private static bool Reads(object cell, TableCell kind) => kind switch
    {
        TableCell.Number => cell is int n && n >= 0 || cell is float f && f >= 0f,
        TableCell.WholeNumber => cell is int n && n >= 0,
        TableCell.Price => cell is string s && BurrikCSVParser.TryParsePrice(s, out _),
        TableCell.DrillEfficiencies => cell is string s && DrillEfficiencies.TryParse(s, out _),
        _ => false,
    };

    private static string Describe(TableCell kind) => kind switch
    {
        TableCell.Number => "a number of 0 or more",
        TableCell.WholeNumber => "a whole number of 0 or more",
        TableCell.Price => "a price (digits and a currency letter)",
        _ => "five percentages of 0 or more joined by \"" + DrillEfficiencies.SEPARATOR.ToString(CultureInfo.InvariantCulture) + "\"",
    };
}
