using System.Globalization;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Turns named rows of the two balance tables into typed arrays: "PlayerProgress" (columns tier_level,
/// one table per tier) and "CollectibleProgress" (columns 0, 1, 2... one value per collectible level).
/// Each table is read on first use. A table whose column names do not fit the configured shape is
/// rejected as a whole (logged once); every lookup in it then leaves its array at the defaults.
/// </summary>
public sealed class BurrikCSVParser
{
    public const string TYPE_HEADER = "Type";
    public const string NONE_KEY = "NONE";
    // The users' defaults: the arrays are shaped as the components that read them.
    public const int DEFAULT_PLAYER_TIER_COUNT = PlayerUpgradesProgress.DEFAULT_TIER_COUNT;
    public const int DEFAULT_PLAYER_LEVEL_COUNT = PlayerUpgradesProgress.DEFAULT_LEVEL_COUNT;
    public const int DEFAULT_COLLECTIBLES_LEVEL_COUNT = CollectiblesManager.DEFAULT_LEVEL_COUNT;

    private readonly string _playerProgressCSVName = "PlayerProgress";
    private readonly string _collectiblesProgressCSVName = "CollectibleProgress";

    private List<Dictionary<string, object>>? _playerCSVDictionaries;
    private int _playerTierCount;
    private int _playerLevelCount;
    private bool _playerTableUsable;

    private List<Dictionary<string, object>>? _collectiblesCSVDictionaries;
    private int _collectiblesLevelCount;
    private bool _collectiblesTableUsable;

    private readonly Func<string, string?> _loadText;

    /// <param name="loadText">Gives the text of a table by name, or null when it is missing; the game's content folder by default.</param>
    public BurrikCSVParser(
        int playerTierCount = DEFAULT_PLAYER_TIER_COUNT,
        int playerLevelCount = DEFAULT_PLAYER_LEVEL_COUNT,
        int collectiblesLevelCount = DEFAULT_COLLECTIBLES_LEVEL_COUNT,
        Func<string, string?>? loadText = null,
        string playerProgressCSVName = "PlayerProgress",
        string collectiblesProgressCSVName = "CollectibleProgress")
    {
        _playerTierCount = Positive(playerTierCount, DEFAULT_PLAYER_TIER_COUNT, "tier count");
        _playerLevelCount = Positive(playerLevelCount, DEFAULT_PLAYER_LEVEL_COUNT, "level count");
        _collectiblesLevelCount = Positive(collectiblesLevelCount, DEFAULT_COLLECTIBLES_LEVEL_COUNT, "collectible level count");
        _loadText = loadText ?? GameResources.TryLoadText;
        _playerProgressCSVName = playerProgressCSVName;
        _collectiblesProgressCSVName = collectiblesProgressCSVName;
    }

    /// <summary>A parser over two table texts held in memory (tests, tools).</summary>
    public static BurrikCSVParser FromText(string? playerProgress, string? collectibleProgress,
        int playerTierCount = DEFAULT_PLAYER_TIER_COUNT, int playerLevelCount = DEFAULT_PLAYER_LEVEL_COUNT,
        int collectiblesLevelCount = DEFAULT_COLLECTIBLES_LEVEL_COUNT)
    {
        string? Load(string name) => name == "PlayerProgress" ? playerProgress : name == "CollectibleProgress" ? collectibleProgress : null;
        return new BurrikCSVParser(playerTierCount, playerLevelCount, collectiblesLevelCount, Load);
    }

    /// <summary>A parser over two table texts held in memory, shaped as given.</summary>
    public static BurrikCSVParser FromText(string? playerProgress, string? collectibleProgress, TableShape shape) =>
        FromText(playerProgress, collectibleProgress, shape.PlayerTierCount, shape.PlayerLevelCount, shape.CollectiblesLevelCount);

    /// <summary>The shape this parser reads the tables with.</summary>
    public TableShape Shape => new(_playerTierCount, _playerLevelCount, _collectiblesLevelCount);

    private static int Positive(int value, int fallback, string what)
    {
        if (value > 0) return value;
        Log.Error($"CSV Parser: {what} {value} is not positive; {fallback} is used.");
        return fallback;
    }

    public string PlayerProgressCSVName => _playerProgressCSVName;
    public string CollectiblesProgressCSVName => _collectiblesProgressCSVName;
    public int PlayerTierCount => _playerTierCount;
    public int PlayerLevelCount => _playerLevelCount;
    public int CollectiblesLevelCount => _collectiblesLevelCount;

    /// <summary>The rows of the player table (read on first use; empty when missing or rejected).</summary>
    public IReadOnlyList<Dictionary<string, object>> PlayerProgressRows
    {
        get { if (_playerCSVDictionaries is null) ParsePlayerProgressCSV(); return _playerCSVDictionaries!; }
    }

    /// <summary>The rows of the collectible table (read on first use; empty when missing or rejected).</summary>
    public IReadOnlyList<Dictionary<string, object>> CollectibleProgressRows
    {
        get { if (_collectiblesCSVDictionaries is null) ParseCollectiblesCSV(); return _collectiblesCSVDictionaries!; }
    }

    // ---- reading the tables ----

    public void ParsePlayerProgressCSV()
    {
        _playerCSVDictionaries = ReadTable(_playerProgressCSVName, IsPlayerColumn, out _playerTableUsable);
    }

    public void ParseCollectiblesCSV()
    {
        _collectiblesCSVDictionaries = ReadTable(_collectiblesProgressCSVName, IsCollectibleColumn, out _collectiblesTableUsable);
    }

    private List<Dictionary<string, object>> ReadTable(string name, Func<string, bool> isColumn, out bool usable)
    {
        usable = false;
        string? text = _loadText(name);
        if (text is null)
        {
            Log.Error($"CSV Parser: table \"{name}\" is missing; its values stay at their defaults.");
            return new List<Dictionary<string, object>>();
        }

        var rows = CSVReader.Read(text);
        var seenTypes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            foreach (var column in row.Keys)
            {
                if (column == TYPE_HEADER || isColumn(column)) continue;
                Log.Error($"CSV Parser: table \"{name}\" rejected: column \"{column}\" does not fit its shape; its values stay at their defaults.");
                return new List<Dictionary<string, object>>();
            }
            if (row.TryGetValue(TYPE_HEADER, out var type) && !seenTypes.Add(CSVReader.CellToText(type)))
                Log.Warning($"CSV Parser: table \"{name}\" repeats Type \"{CSVReader.CellToText(type)}\"; the first row is used.");
        }
        if (rows.Count > 0 && !rows[0].ContainsKey(TYPE_HEADER))
            Log.Error($"CSV Parser: table \"{name}\" has no \"{TYPE_HEADER}\" column.");
        usable = true;
        return rows;
    }

    private bool IsPlayerColumn(string column) =>
        TryGetLevelFromKey(column, out int tier, out int level)
        && tier < _playerTierCount && level < _playerLevelCount;

    private bool IsCollectibleColumn(string column) =>
        TryParseIndex(column, out int level) && level < _collectiblesLevelCount;

    // ---- lookups ----

    /// <summary>Fills a tier-by-level table of T from the player table row valuesKey ("NONE": defaults only).</summary>
    public void ParseUpgradeValues<T>(out PlayerUpgradeValues<T>[] values, string valuesKey)
    {
        if (_playerCSVDictionaries is null) ParsePlayerProgressCSV();

        values = new PlayerUpgradeValues<T>[_playerTierCount];
        for (int t = 0; t < values.Length; t++) values[t] = new PlayerUpgradeValues<T>(_playerLevelCount);

        if (valuesKey == NONE_KEY || !_playerTableUsable) return;
        var row = GetDictionaryFromType(_playerCSVDictionaries!, valuesKey);
        if (row is null) return;

        foreach (var column in row.Keys)
        {
            if (column == TYPE_HEADER) continue;
            var (tier, level) = GetLevelFromKey(column);
            if (tier < 0) continue; // the table was validated; kept for rows built by hand
            values[tier].Values[level] = GetValueFromKey<T>(column, row);
        }
    }

    /// <summary>Fills a per-level array of T from the collectible table row valuesKey ("NONE": defaults only).</summary>
    public void ParseCollectibleValues<T>(out T[] values, string valuesKey)
    {
        if (_collectiblesCSVDictionaries is null) ParseCollectiblesCSV();

        values = new T[_collectiblesLevelCount];
        if (valuesKey == NONE_KEY || !_collectiblesTableUsable) return;
        var row = GetDictionaryFromType(_collectiblesCSVDictionaries!, valuesKey);
        if (row is null) return;

        foreach (var column in row.Keys)
        {
            if (column == TYPE_HEADER) continue;
            if (!TryParseIndex(column, out int level) || level >= values.Length) continue;
            values[level] = GetValueFromKey<T>(column, row);
        }
    }

    /// <summary>True when the player table has a row named type (no log either way).</summary>
    public bool HasPlayerRow(string type) => FindRow(PlayerProgressRows, type) is not null;

    /// <summary>True when the collectible table has a row named type (no log either way).</summary>
    public bool HasCollectibleRow(string type) => FindRow(CollectibleProgressRows, type) is not null;

    private static Dictionary<string, object>? FindRow(IReadOnlyList<Dictionary<string, object>> rows, string type)
    {
        foreach (var row in rows)
            if (row.TryGetValue(TYPE_HEADER, out var cell) && cell is string s && s == type)
                return row;
        return null;
    }

    /// <summary>The first row whose "Type" cell is exactly type (case-sensitive), or null (logged).</summary>
    public static Dictionary<string, object>? GetDictionaryFromType(IReadOnlyList<Dictionary<string, object>> rows, string type)
    {
        var row = FindRow(rows, type);
        if (row is null) Log.Warning("CSV Parser: Couldn't find dictionary with Type: " + type);
        return row;
    }

    /// <summary>
    /// The typed value of one cell: floats as they are, ints as ints (or floats in a float table),
    /// text through <see cref="GetParsedValue{T}"/>. Anything else is logged and gives the default.
    /// </summary>
    public static T GetValueFromKey<T>(string levelKey, Dictionary<string, object> row)
    {
        if (!row.TryGetValue(levelKey, out var cell)) return default!;
        switch (cell)
        {
            case float f:
                if (typeof(T) == typeof(float)) return (T)(object)f;
                break;
            case int n:
                if (typeof(T) == typeof(float)) return (T)(object)(float)n;
                if (typeof(T) == typeof(int)) return (T)(object)n;
                break;
            case string s:
                return GetParsedValue<T>(s);
        }
        return CouldNotParse<T>();
    }

    /// <summary>A price ("150g", "15r": the last letter names the currency, "r" redstone, any other gold) or drill efficiencies.</summary>
    public static T GetParsedValue<T>(string text)
    {
        if (typeof(T) == typeof(BurrikMoney))
        {
            if (TryParsePrice(text, out var price)) return (T)(object)price!;
        }
        else if (typeof(T) == typeof(DrillEfficiencies))
        {
            if (DrillEfficiencies.TryParse(text, out var efficiencies)) return (T)(object)efficiencies!;
        }
        return CouldNotParse<T>();
    }

    private static T CouldNotParse<T>()
    {
        Log.Warning("Couldn't parse value of Type: " + typeof(T).Name);
        return default!;
    }

    internal static bool TryParsePrice(string? text, out BurrikMoney? price)
    {
        price = null;
        if (string.IsNullOrEmpty(text)) return false;
        char letter = text[^1];
        if (char.IsDigit(letter)) return false;
        string amount = text[..text.IndexOf(letter)];
        if (!int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0) return false;
        price = new BurrikMoney(n, letter == 'r' ? CurrencyType.REDSTONE : CurrencyType.GOLD);
        return true;
    }

    /// <summary>A player-table column "tier_level" as two 0-based numbers; (-1, -1) when it is not of that form.</summary>
    public static (int tier, int level) GetLevelFromKey(string levelKey)
    {
        if (TryGetLevelFromKey(levelKey, out int tier, out int level)) return (tier, level);
        Log.Warning($"CSV Parser: column \"{levelKey}\" is not of the form tier_level.");
        return (-1, -1);
    }

    public static bool TryGetLevelFromKey(string? levelKey, out int tier, out int level)
    {
        tier = level = -1;
        if (string.IsNullOrEmpty(levelKey)) return false;
        int sep = levelKey.IndexOf('_');
        if (sep < 0 || levelKey.IndexOf('_', sep + 1) >= 0) return false;
        return TryParseIndex(levelKey[..sep], out tier) && TryParseIndex(levelKey[(sep + 1)..], out level);
    }

    /// <summary>Plain decimal digits only: no sign, no spaces.</summary>
    private static bool TryParseIndex(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
