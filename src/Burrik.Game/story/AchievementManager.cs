using System.Globalization;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Lifetime statistics and all-time earnings, with one event per kind of achievement condition.
/// Other parts update the public statistics and fire the matching event; a listener per unearned
/// record compares the value with its threshold and earns it. Lives in the menu and the game scene.
/// </summary>
public sealed partial class AchievementManager : Component
{
    public const string MAX_DISTANCE_KEY = SaveKeys.MAX_DISTANCE_KEY;
    public const string UPGRADES_COUNT_KEY = SaveKeys.UPGRADES_COUNT_KEY;
    public const string TIERS_COUNT_KEY = SaveKeys.TIERS_COUNT_KEY;
    public const string ITEMS_FOUND_COUNT_KEY = SaveKeys.ITEMS_FOUND_COUNT_KEY;
    public const string CURRENT_LEVEL_KEY = SaveKeys.ACHIEVEMENT_CURRENT_LEVEL_KEY;
    public const string TOTAL_MONEY_KEY = SaveKeys.TOTAL_MONEY_KEY;
    public const string ACHIEVEMENT_KEY = SaveKeys.ACHIEVEMENT_KEY;

    /// <summary>Deepest depth reached, in depth units.</summary>
    public float MaxDistance;
    public int UpgradesCount;
    public int TiersCount;
    public int ItemsFoundCount;
    public int CurrentLevel;

    /// <summary>Gold and redstone earned over the whole game, by <see cref="CurrencyType"/>.</summary>
    public long[] totalMoney = new long[(int)CurrencyType.Count];

    public readonly AchievementEvent distanceEvent = new();
    public readonly AchievementEvent upgradeEvent = new();
    public readonly AchievementEvent tierEvent = new();
    public readonly AchievementEvent rateEvent = new();
    public readonly AchievementEvent itemsFoundEvent = new();
    public readonly AchievementEvent truffleFoundEvent = new();
    public readonly AchievementEvent levelEvent = new();

    protected override void Awake()
    {
        InitializeAchievementStats();
        // A scene that sets no catalogue of its own gets the game's.
        if (achievements.Length == 0) achievements = AchievementsConfig.CreateCatalogue();
        InitializeAchievements();
        CreateAchievementListerners();
        DataSaver.OnSaveSettings += SaveAchievementStats;
    }

    protected override void OnDestroy() => DataSaver.OnSaveSettings -= SaveAchievementStats;

    public void InitializeAchievementStats()
    {
        var s = World.Settings;
        MaxDistance = s.GetFloat(MAX_DISTANCE_KEY, 0f);
        if (!float.IsFinite(MaxDistance) || MaxDistance < 0f)
        {
            Engine.Diagnostics.Log.Warning($"Save: record depth {MaxDistance} is not a depth; 0 is used.");
            MaxDistance = 0f;
        }
        UpgradesCount = SavedNumbers.ReadInt(s, UPGRADES_COUNT_KEY, 0, 0, int.MaxValue, "upgrades bought");
        TiersCount = SavedNumbers.ReadInt(s, TIERS_COUNT_KEY, 0, 0, int.MaxValue, "tiers bought");
        ItemsFoundCount = SavedNumbers.ReadInt(s, ITEMS_FOUND_COUNT_KEY, 0, 0, int.MaxValue, "collection items found");
        CurrentLevel = SavedNumbers.ReadInt(s, CURRENT_LEVEL_KEY, 0, 0, int.MaxValue, "achievement level");
        for (int i = 0; i < (int)CurrencyType.Count; i++)
            totalMoney[i] = ReadTotal(s.GetString(TotalMoneyKey(i), "0"), i);
    }

    private static long ReadTotal(string text, int index)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return SavedNumbers.Clamp(v, 0, long.MaxValue, "all-time total of currency " + SaveKeys.Plain(index));
        Engine.Diagnostics.Log.Warning($"Achievements: unreadable all-time total \"{text}\" for currency {index}; using 0.");
        return 0;
    }

    public static string TotalMoneyKey(int currencyIndex) => TOTAL_MONEY_KEY + SaveKeys.TwoDigits(currencyIndex);

    /// <summary>Writes the statistics and both totals (no flush; the store is saved by its owner).</summary>
    public void SaveAchievementStats()
    {
        if (IsDestroyed) return;
        var s = World.Settings;
        s.SetFloat(MAX_DISTANCE_KEY, MaxDistance);
        s.SetInt(UPGRADES_COUNT_KEY, UpgradesCount);
        s.SetInt(TIERS_COUNT_KEY, TiersCount);
        s.SetInt(ITEMS_FOUND_COUNT_KEY, ItemsFoundCount);
        s.SetInt(CURRENT_LEVEL_KEY, CurrentLevel);
        for (int i = 0; i < (int)CurrencyType.Count; i++)
            s.SetString(TotalMoneyKey(i), totalMoney[i].ToString(CultureInfo.InvariantCulture));
    }
}
