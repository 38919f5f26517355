using System.Globalization;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The translated text table: one map from text code to text per language, built once from the
/// "Texts" asset (first column "Code", then one column per <see cref="LanguageCode"/> name).
/// Damaged data is reported and patched so a lookup always answers: a language without a column
/// uses the English texts, a repeated code keeps its first row, a cell that reads as a number is
/// kept as its text, a row without a cell in some language uses its English text there.
/// </summary>
public sealed class Texts
{
    public const string CODE_HEADER = "Code";
    public const string KEY_NOT_FOUND = " Key Not Found";
    public const string NO_TEXT_FOUND = "NoTextFound";

    public readonly Dictionary<LanguageCode, Dictionary<string, string>> texts_ = new();

    /// <summary>The column header of each language, by <see cref="LanguageCode"/> (the member names; spelled out to spare enum reflection at start-up).</summary>
    internal static readonly string[] LanguageNames =
    {
        nameof(LanguageCode.EN), nameof(LanguageCode.ES), nameof(LanguageCode.PT),
        nameof(LanguageCode.IT), nameof(LanguageCode.FR), nameof(LanguageCode.DE),
    };

    /// <summary>
    /// Where the device's language name comes from (its English name, e.g. "Portuguese (Brazil)").
    /// On the desktop the user's UI culture; tests replace it.
    /// </summary>
    public static Func<string> SystemLanguageName { get; set; } = DefaultSystemLanguageName;

    public static string DefaultSystemLanguageName() => CultureInfo.CurrentUICulture.EnglishName;

    public Texts(string? textAsset)
    {
        var rows = CSVReader.Read(textAsset);
        var names = ColumnNames(rows);
        if (names.Count < 2)
        {
            Log.Error("Texts: the table has no language columns; no text can be found.");
            return;
        }
        if (names[0] != CODE_HEADER)
            Log.Error($"Texts: the first column is \"{names[0]}\", expected \"{CODE_HEADER}\".");

        for (int c = 1; c < names.Count; c++)
        {
            int index = Array.IndexOf(LanguageNames, names[c]);
            if (index < 0)
            {
                Log.Warning($"Texts: column \"{names[c]}\" is not a language; ignored.");
                continue;
            }
            var language = (LanguageCode)index;
            if (texts_.ContainsKey(language)) continue;
            texts_[language] = BuildLanguage(rows, language);
        }

        FillMissingCells(rows);
        FillMissingLanguages();
    }

    /// <summary>The header names in column order: those of the first row, then any only later rows have.</summary>
    private static List<string> ColumnNames(List<Dictionary<string, object>> rows)
    {
        var names = new List<string>();
        if (rows.Count == 0) return names;
        names.AddRange(rows[0].Keys);
        for (int i = 1; i < rows.Count; i++)
            foreach (var k in rows[i].Keys)
                if (!names.Contains(k)) names.Add(k);
        return names;
    }

    private static Dictionary<string, string> BuildLanguage(List<Dictionary<string, object>> rows, LanguageCode language)
    {
        string column = LanguageNames[(int)language];
        var map = new Dictionary<string, string>(rows.Count, StringComparer.Ordinal);
        foreach (var row in rows)
        {
            string? code = CodeOf(row, report: language == LanguageCode.EN);
            if (code is null) continue;
            if (!row.TryGetValue(column, out var cell)) continue; // patched from English afterwards
            if (map.ContainsKey(code))
            {
                if (language == LanguageCode.EN) Log.Warning($"Texts: code \"{code}\" is repeated; the first row is kept.");
                continue;
            }
            if (cell is not string)
                Log.Warning($"Texts: the {column} text of \"{code}\" reads as a number; kept as text.");
            map.Add(code, CSVReader.CellToText(cell));
        }
        return map;
    }

    /// <summary>The row's code, or null when it has none (reported once, while building English).</summary>
    private static string? CodeOf(Dictionary<string, object> row, bool report)
    {
        if (!row.TryGetValue(CODE_HEADER, out var cell))
        {
            if (report) Log.Warning("Texts: a row has no code; skipped.");
            return null;
        }
        if (cell is not string && report) Log.Warning($"Texts: code {CSVReader.CellToText(cell)} reads as a number; kept as text.");
        return CSVReader.CellToText(cell);
    }

    private void FillMissingCells(List<Dictionary<string, object>> rows)
    {
        if (!texts_.TryGetValue(LanguageCode.EN, out var english)) return;
        foreach (var (language, map) in texts_)
        {
            if (language == LanguageCode.EN) continue;
            foreach (var (code, text) in english)
            {
                if (map.ContainsKey(code)) continue;
                Log.Warning($"Texts: \"{code}\" has no {language} text; the English one is used.");
                map.Add(code, text);
            }
        }
    }

    private void FillMissingLanguages()
    {
        if (!texts_.TryGetValue(LanguageCode.EN, out var english))
        {
            Log.Error("Texts: the table has no EN column.");
            english = new Dictionary<string, string>(StringComparer.Ordinal);
            texts_[LanguageCode.EN] = english;
        }
        for (var language = LanguageCode.EN; language < LanguageCode.Count; language++)
        {
            if (texts_.ContainsKey(language)) continue;
            Log.Error($"Texts: the table has no {language} column; {language} falls back to EN.");
            texts_[language] = english;
        }
    }

    /// <summary>The text of code in language; the code plus " Key Not Found" when absent; "NoTextFound" when empty.</summary>
    public string GetText(LanguageCode language, string? code)
    {
        code ??= "";
        if (!texts_.TryGetValue(language, out var map)) texts_.TryGetValue(LanguageCode.EN, out map);
        string result = map != null && map.TryGetValue(code, out var text) ? text : code + KEY_NOT_FOUND;
        return result.Length == 0 ? NO_TEXT_FOUND : result;
    }

    /// <summary>Every "&lt;br&gt;" replaced by CR LF.</summary>
    public static string FormatText(string? text) => text is null ? "" : text.Replace("<br>", "\r\n", StringComparison.Ordinal);

    /// <summary>The device's language among the six; English for every other language.</summary>
    public static LanguageCode GetSystemLanguage()
    {
        string name;
        try { name = SystemLanguageName() ?? ""; }
        catch (Exception e)
        {
            Log.Warning($"Texts: the system language could not be read ({e.Message}); English is used.");
            name = "";
        }
        if (name.Contains("Spanish", StringComparison.Ordinal)) return LanguageCode.ES;
        if (name.Contains("French", StringComparison.Ordinal)) return LanguageCode.FR;
        if (name.Contains("Portuguese", StringComparison.Ordinal)) return LanguageCode.PT;
        if (name.Contains("German", StringComparison.Ordinal)) return LanguageCode.DE;
        if (name.Contains("Italian", StringComparison.Ordinal)) return LanguageCode.IT;
        return LanguageCode.EN;
    }
}
