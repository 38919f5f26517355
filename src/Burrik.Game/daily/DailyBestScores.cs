using System.Globalization;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The best gold of each daily challenge date, one "date gold" line per date in its own file beside the
/// save (never in the save itself). Without a file it lives in memory; damaged lines are skipped.
/// </summary>
public sealed class DailyBestScores
{
    public const string FileName = "daily-best.txt";

    private readonly string? _path;
    private readonly SortedDictionary<string, int> _best = new(StringComparer.Ordinal);

    public DailyBestScores(string? path)
    {
        _path = path;
        Load();
    }

    public int? Best(DateOnly date) => _best.TryGetValue(DailyChallenge.DateKey(date), out int v) ? v : null;

    /// <summary>Keeps the score when it beats the date's best; true when it did (the first score of a date does).</summary>
    public bool Record(DateOnly date, int gold)
    {
        gold = Math.Max(0, gold);
        string key = DailyChallenge.DateKey(date);
        if (_best.TryGetValue(key, out int old) && old >= gold) return false;
        _best[key] = gold;
        Write();
        return true;
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        string[] lines;
        try { lines = File.ReadAllLines(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Daily challenge: best scores cannot be read ({e.Message}); starting without them.");
            return;
        }
        int damaged = 0;
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts.Length == 2 && DateOnly.TryParseExact(parts[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int gold))
                _best[parts[0]] = Math.Max(gold, _best.GetValueOrDefault(parts[0]));
            else damaged++;
        }
        if (damaged > 0) Log.Warning($"Daily challenge: {damaged} damaged line(s) in {FileName} skipped.");
    }

    private void Write()
    {
        if (_path == null) return;
        try
        {
            // Written beside and moved over, so a crash mid-write keeps the old scores.
            string temp = _path + ".tmp";
            File.WriteAllLines(temp, _best.Select(p => p.Key + " " + p.Value.ToString(CultureInfo.InvariantCulture)));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Daily challenge: best scores cannot be written ({e.Message}); they are kept until the game closes.");
        }
    }
}
