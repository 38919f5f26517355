/*
 * Sells the drill, energy and radar upgrades step by step and answers what the current step of
 * each is worth. LoadTables fills the price and value tables, then Awake reads the saved positions
 * and derives from them a cached next step per ability. UpgradePlayerHability checks that cached
 * step against the wallet in BurrikManager, moves the position, announces the purchase, refreshes
 * the cache and saves. The value properties look up their tables at the current position, so they
 * follow a purchase at once, while the cached steps must be rebuilt whenever positions or prices
 * change by another route.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The ladder of each ability (tier, level): the next step and its price, purchases against the
/// wallet, the saved positions, and the values of the current positions for the digger and radar.
/// </summary>
public sealed partial class PlayerUpgradesProgress : Component
{
    public const string HABILITY_LEVEL_KEY = SaveKeys.HABILITY_LEVEL_KEY;

    /// <summary>
    /// With 3 tiers of 5 levels an ability runs from (0, 0) to (2, 4), which is 14 purchases.
    /// </summary>
    public const int DEFAULT_TIER_COUNT = 3;
    public const int DEFAULT_LEVEL_COUNT = 5;

    // The rows this edition reads (the web rows are carried, not used).
    public const string DRILL_PRICE_ROW = "drillPrice", DRILL_EFFICIENCIES_ROW = "drillEfficiencies",
        DRILL_RADIUS_ROW = "drillRadius", DRILL_ENERGY_COST_ROW = "drillEnergyCost", ENERGY_PRICE_ROW = "energyPrice",
        ENERGY_VALUE_ROW = "energyValue", RADAR_PRICE_ROW = "radarPrice", RADAR_RADIUS_ROW = "radarRadius",
        RADAR_ENERGY_COST_ROW = "radarEnergyCost";

    /// <summary>The player-table rows the default configuration needs, with their cell kinds (the start-up check).</summary>
    public static readonly IReadOnlyList<(string Row, TableCell Cell)> RequiredRows = new[]
    {
        (DRILL_PRICE_ROW, TableCell.Price), (DRILL_EFFICIENCIES_ROW, TableCell.DrillEfficiencies),
        (DRILL_RADIUS_ROW, TableCell.Number), (DRILL_ENERGY_COST_ROW, TableCell.Number),
        (ENERGY_PRICE_ROW, TableCell.Price), (ENERGY_VALUE_ROW, TableCell.Number),
        (RADAR_PRICE_ROW, TableCell.Price), (RADAR_RADIUS_ROW, TableCell.Number), (RADAR_ENERGY_COST_ROW, TableCell.Number),
    };

    /// <summary>
    /// These two counts bound the saved positions and decide where a tier and the ladder end. Table
    /// lookups check the tables' own lengths instead, so a count larger than a table leads to steps
    /// without a price.
    /// </summary>
    public int _playerTierCount = DEFAULT_TIER_COUNT;
    public int _playerLevelCount = DEFAULT_LEVEL_COUNT;

    public string _drillPricesKey = DRILL_PRICE_ROW, _drillPricesKeyWeb = "drillPriceWeb";
    /// <summary>
    /// Indexed [tier].Values[level] by the position a purchase leads to, not the one it leaves: the
    /// price of going from (0, 0) to (0, 1) is in tier 0, element 1.
    /// </summary>
    public PlayerUpgradeValues<BurrikMoney>[] _drillUpgradePrices = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public PlayerUpgradeValues<BurrikMoney>[] _drillUpgradePricesWeb = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public string _drillEfficienciesKey = DRILL_EFFICIENCIES_ROW, _drillRadiusKey = DRILL_RADIUS_ROW, _drillEnergyCostKey = DRILL_ENERGY_COST_ROW;
    /// <summary>
    /// Value tables, unlike the price tables, are read at the position already held, so their
    /// element (0, 0) is what a new player has.
    /// </summary>
    public PlayerUpgradeValues<DrillEfficiencies>[] _drillEfficienciesValues = Array.Empty<PlayerUpgradeValues<DrillEfficiencies>>();
    public PlayerUpgradeValues<float>[] _drillRadiusValues = Array.Empty<PlayerUpgradeValues<float>>();
    public PlayerUpgradeValues<float>[] _drillEnergyCostValues = Array.Empty<PlayerUpgradeValues<float>>();
    /// <summary>
    /// Element 0 runs when tier 1 is reached, element 1 at tier 2; null elements are skipped.
    /// </summary>
    public List<Action?> _onDrillTierUpgrade = new();

    public string _energyPricesKey = ENERGY_PRICE_ROW, _energyPricesKeyWeb = "energyPriceWeb";
    public PlayerUpgradeValues<BurrikMoney>[] _energyUpgradePrices = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public PlayerUpgradeValues<BurrikMoney>[] _energyUpgradePricesWeb = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public string _energyValueKey = ENERGY_VALUE_ROW;
    public PlayerUpgradeValues<float>[] _energyValues = Array.Empty<PlayerUpgradeValues<float>>();
    public List<Action?> _onEnergyTierUpgrade = new();

    public string _radarPricesKey = RADAR_PRICE_ROW, _radarPricesKeyWeb = "radarPriceWeb";
    public PlayerUpgradeValues<BurrikMoney>[] _radarUpgradePrices = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public PlayerUpgradeValues<BurrikMoney>[] _radarUpgradePricesWeb = Array.Empty<PlayerUpgradeValues<BurrikMoney>>();
    public string _radarRadiusKey = RADAR_RADIUS_ROW, _radarEnergyCostKey = RADAR_ENERGY_COST_ROW;
    public PlayerUpgradeValues<float>[] _radarRadiusValues = Array.Empty<PlayerUpgradeValues<float>>();
    public PlayerUpgradeValues<float>[] _radarEnergyCostValues = Array.Empty<PlayerUpgradeValues<float>>();
    public List<Action?> _onRadarTierUpgrade = new();

    /// <summary>The web edition charges its own price rows (set by its scene before the component wakes).</summary>
    public bool _useWebPrices;

    /// <summary>
    /// Holds x = tier and y = level. ReadSavedLevels swaps in a whole new dictionary, so a
    /// reference taken earlier through Levels stops following the positions.
    /// </summary>
    private Dictionary<UpgradeType, Vector2Int> _levels = new();
    /// <summary>
    /// Derived from _levels and the price tables. UpdateNextUpgrade must run after a position
    /// changes, or the old step stays on offer at its old price.
    /// </summary>
    private Dictionary<UpgradeType, NextPlayerUpgrade> _nextUpgrades = new();

    /// <summary>
    /// The abilities that get a position on load; the cached steps are built from the same set.
    /// </summary>
    private static readonly UpgradeType[] Types = { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar };

    /// <summary>
    /// A cell that is absent or was left null gives the fallback; the float values below have none
    /// and read as 0 in that case.
    /// </summary>
    public DrillEfficiencies DrillEfficiencies => At(_drillEfficienciesValues, UpgradeType.Drill) ?? FallbackEfficiencies;

    // Used only when the table lacks the cell: every hardness at full speed, so the digger never sticks.
    private static readonly DrillEfficiencies FallbackEfficiencies = new(100, 100, 100, 100, 100);
    public float DrillRadius => At(_drillRadiusValues, UpgradeType.Drill);
    public float DrillEnergyCost => At(_drillEnergyCostValues, UpgradeType.Drill);
    public float Energy => At(_energyValues, UpgradeType.Energy);
    public float RadarRadius => At(_radarRadiusValues, UpgradeType.Radar);
    public float RadarEnergyCost => At(_radarEnergyCostValues, UpgradeType.Radar);
    /// <summary>
    /// The tier and level properties index _levels directly and throw until ReadSavedLevels has
    /// run, whereas the value properties above treat a missing position as (0, 0).
    /// </summary>
    public int DrillTier => _levels[UpgradeType.Drill].x;
    public int DrillLevel => _levels[UpgradeType.Drill].y;
    public int EnergyTier => _levels[UpgradeType.Energy].x;
    public int EnergyLevel => _levels[UpgradeType.Energy].y;
    public int RadarTier => _levels[UpgradeType.Radar].x;
    public int RadarLevel => _levels[UpgradeType.Radar].y;
    public int PlayerTierCount => _playerTierCount;
    public int PlayerLevelCount => _playerLevelCount;
    public IReadOnlyDictionary<UpgradeType, Vector2Int> Levels => _levels;

    /// <summary>Fills every table from the player table under the row names above (the scene does this before the component wakes).</summary>
    public void LoadTables(BurrikCSVParser parser)
    {
        // Both editions' price rows are loaded whatever _useWebPrices says, since the flag is
        // consulted at price lookup. Prices already cached in _nextUpgrades do not change until
        // InitializeNextUpgrades runs or that ability is bought.
        parser.ParseUpgradeValues(out _drillUpgradePrices, _drillPricesKey);
        parser.ParseUpgradeValues(out _drillUpgradePricesWeb, _drillPricesKeyWeb);
        parser.ParseUpgradeValues(out _drillEfficienciesValues, _drillEfficienciesKey);
        parser.ParseUpgradeValues(out _drillRadiusValues, _drillRadiusKey);
        parser.ParseUpgradeValues(out _drillEnergyCostValues, _drillEnergyCostKey);
        parser.ParseUpgradeValues(out _energyUpgradePrices, _energyPricesKey);
        parser.ParseUpgradeValues(out _energyUpgradePricesWeb, _energyPricesKeyWeb);
        parser.ParseUpgradeValues(out _energyValues, _energyValueKey);
        parser.ParseUpgradeValues(out _radarUpgradePrices, _radarPricesKey);
        parser.ParseUpgradeValues(out _radarUpgradePricesWeb, _radarPricesKeyWeb);
        parser.ParseUpgradeValues(out _radarRadiusValues, _radarRadiusKey);
        parser.ParseUpgradeValues(out _radarEnergyCostValues, _radarEnergyCostKey);
    }

    protected override void Awake()
    {
        // Positions come first: the next steps are computed from them.
        ReadSavedLevels();
        InitializeNextUpgrades();
    }

    /// <summary>
    /// Reads a table at the ability's current position. Outside the table it returns the type's
    /// default, 0 for float and null for DrillEfficiencies, instead of throwing.
    /// </summary>
    private T At<T>(PlayerUpgradeValues<T>[] table, UpgradeType type)
    {
        var p = _levels.TryGetValue(type, out var v) ? v : default;
        if (p.x < 0 || p.x >= table.Length) return default!;
        var values = table[p.x].Values;
        return p.y >= 0 && p.y < values.Length ? values[p.y] : default!;
    }

    /// <summary>
    /// The enum's number is part of the key, so renumbering UpgradeType would detach players from
    /// their saved positions.
    /// </summary>
    public static string GetSettingsKeyWithType(UpgradeType type) => HABILITY_LEVEL_KEY + SaveKeys.Plain((int)type);

    /// <summary>Reads the saved positions again (also after the portal unlock rewrote them).</summary>
    public void ReadSavedLevels()
    {
        // Does not touch the cached next steps: after a later reread, InitializeNextUpgrades has
        // to follow, or purchases would still use steps based on the old positions.
        var levels = new Dictionary<UpgradeType, Vector2Int>();
        foreach (var type in Types)
        {
            var key = GetSettingsKeyWithType(type);
            var position = new Vector2Int(0, 0);
            if (World.Settings.HasKey(key))
            {
                var text = World.Settings.GetString(key, "");
                // A key that was never written gives (0, 0) silently; text that is present but
                // unreadable is logged, and the stored text is left as it is here.
                if (!TryParsePosition(text, out position))
                {
                    Log.Warning($"Upgrades: saved position \"{text}\" of {type} cannot be read; using (0, 0).");
                    position = new Vector2Int(0, 0);
                }
            }
            levels[type] = position;
        }
        _levels = levels;
    }

    /// <summary>Reads "tier#level" within the configured shape.</summary>
    public bool TryParsePosition(string text, out Vector2Int position)
    {
        position = default;
        var parts = text.Split('#');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int tier) || !int.TryParse(parts[1], out int level)) return false;
        // With the default counts "2#4" is accepted as the top of the ladder, while "3#0", "1#5"
        // and "1#2#3" are refused.
        if (tier < 0 || tier >= _playerTierCount || level < 0 || level >= _playerLevelCount) return false;
        position = new Vector2Int(tier, level);
        return true;
    }

    public void InitializeNextUpgrades()
    {
        _nextUpgrades = new Dictionary<UpgradeType, NextPlayerUpgrade>();
        foreach (var type in _levels.Keys.ToArray()) UpdateNextUpgrade(type);
    }

    private void UpdateNextUpgrade(UpgradeType type)
    {
        var p = _levels[type];
        // The top entry has Max set but also a price of 0 gold and HasPrice true, so callers must
        // test Max or IsForSale before offering it.
        if (IsMaxLevel(p))
        {
            _nextUpgrades[type] = new NextPlayerUpgrade(new Vector2Int(0, 0), new BurrikMoney(0, CurrencyType.GOLD), true);
            return;
        }
        // With five levels, (0, 3) leads to (0, 4) and (0, 4) leads to (1, 0).
        bool tierPurchase = HasToUpgradeTier(p.y);
        var next = GetNextLevel(p, tierPurchase);
        var price = GetNextPrice((int)type, next);
        if (price == null)
        {
            // A missing or unreadable cell must not make the step free.
            Log.Error($"Upgrades: no price for {type} at {next}; that step cannot be bought.");
            // Keeps the target position but clears HasPrice; the 0 gold is filler that the
            // purchase and the price summaries skip.
            _nextUpgrades[type] = new NextPlayerUpgrade(next, new BurrikMoney(0, CurrencyType.GOLD), false, hasPrice: false);
            return;
        }
        _nextUpgrades[type] = new NextPlayerUpgrade(next, price, false);
    }

    public NextPlayerUpgrade GetNextUpgrade(UpgradeType type) => _nextUpgrades[type];

    public bool IsMaxLevel(Vector2Int position) => position.x == _playerTierCount - 1 && position.y == _playerLevelCount - 1;

    /// <summary>True when level is the last level of its tier.</summary>
    public bool HasToUpgradeTier(int level) => level > 0 && level / (float)(_playerLevelCount - 1) == 1f;

    /// <summary>
    /// Has no upper bound: (2, 4) would lead to (3, 0), so the maximum must be ruled out first.
    /// </summary>
    public Vector2Int GetNextLevel(Vector2Int position, bool tierPurchase) =>
        tierPurchase ? new Vector2Int(position.x + 1, 0) : new Vector2Int(position.x, position.y + 1);

    /// <summary>
    /// Returns the price of arriving at the given position. Null means an unknown type or no price
    /// in the table, which is kept distinct from a price of 0.
    /// </summary>
    public BurrikMoney? GetNextPrice(int type, Vector2Int position)
    {
        PlayerUpgradeValues<BurrikMoney>[]? table = (type, _useWebPrices) switch
        {
            ((int)UpgradeType.Drill, false) => _drillUpgradePrices,
            ((int)UpgradeType.Energy, false) => _energyUpgradePrices,
            ((int)UpgradeType.Radar, false) => _radarUpgradePrices,
            ((int)UpgradeType.Drill, true) => _drillUpgradePricesWeb,
            ((int)UpgradeType.Energy, true) => _energyUpgradePricesWeb,
            ((int)UpgradeType.Radar, true) => _radarUpgradePricesWeb,
            _ => null,
        };
        if (table == null)
        {
            Log.Warning("Price doesn't exist for that UpgradeType!!!");
            return null;
        }
        if (position.x < 0 || position.x >= table.Length) return null;
        var values = table[position.x].Values;
        return position.y >= 0 && position.y < values.Length ? values[position.y] : null;
    }

    /// <summary>Buys the next step of the ability (bound to the upgrade buttons with the type number).</summary>
    public void UpgradePlayerHability(int typeIdx)
    {
        if (typeIdx < 0 || typeIdx > 2) { Sounds.Play(SoundEffects.noMoney); return; }
        var type = (UpgradeType)typeIdx;
        var p = _levels[type];
        // Must come before the price check: the cached entry at the top costs 0 gold and leads to
        // (0, 0), so without this test the purchase would succeed and reset the ability.
        if (IsMaxLevel(p)) { Sounds.Play(SoundEffects.noMoney); return; }
        // This record is immutable and stays the step being bought, even after UpdateNextUpgrade
        // puts the following one in the cache; the save and the log below rely on that.
        var n = _nextUpgrades[type];
        var manager = Singleton<BurrikManager>.Instance;
        if (manager == null || !n.HasPrice || !manager.HasEnoughMoney(n.NextPrice.Amount, n.NextPrice.CurrencyType))
        {
            Sounds.Play(SoundEffects.noMoney);
            return;
        }
        // Moved before HandleUpgrade, which reads the new tier from _levels to pick its callback.
        _levels[type] = n.NextLevel;
        manager.SpendMoney(n.NextPrice.Amount, n.NextPrice.CurrencyType);
        // A step inside a tier lands on level 1 or higher, so level 0 can only mean a new tier.
        HandleUpgrade(type, n.NextLevel.y == 0, n.NextPrice);
        UpdateNextUpgrade(type);
        // Same "tier#level" form that TryParsePosition reads back. It goes into the store before
        // SaveSettings below flushes it.
        World.Settings.SetString(GetSettingsKeyWithType(type), SaveKeys.Plain(n.NextLevel.x) + "#" + SaveKeys.Plain(n.NextLevel.y));
        var achievements = Singleton<AchievementManager>.Instance;
        if (achievements != null)
        {
            achievements.UpgradesCount = SavedNumbers.AddSaturating(achievements.UpgradesCount, 1);
            achievements.upgradeEvent.Invoke(achievements.UpgradesCount);
        }
        RefreshTimerReward();
        manager.ShouldShowRate();
        // The price paid, the step bought and the counts it raised are saved together.
        DataSaver.SaveSettings();
        Log.Info("Upgraded " + type + ". Current (TIER, LEVEL): " + n.NextLevel);
    }

    /// <summary>
    /// The body is optional: C# removes calls to a partial void method that has none, so the
    /// wrapper can be called either way.
    /// </summary>
    partial void RefreshTimerRewardImpl();
    private void RefreshTimerReward() => RefreshTimerRewardImpl();

    private void HandleUpgrade(UpgradeType type, bool tierPurchase, BurrikMoney price)
    {
        int day = Singleton<BurrikManager>.Instance?.day ?? 0;
        if (tierPurchase)
        {
            Sounds.Play(SoundEffects.newTierReached);
            InvokeTierUpgradeEvents(type, _levels[type].x);
            var achievements = Singleton<AchievementManager>.Instance;
            if (achievements != null)
            {
                achievements.TiersCount = SavedNumbers.AddSaturating(achievements.TiersCount, 1);
                achievements.tierEvent.Invoke(achievements.TiersCount);
            }
            AnalyticsEventLauncher.UpgradeTierEvent(type.ToString(), price.Amount, day);
        }
        else
        {
            Sounds.Play(SoundEffects.upgradePlayerButton);
            AnalyticsEventLauncher.UpgradeEvent(type.ToString(), price.Amount, day);
        }
    }

    private void InvokeTierUpgradeEvents(UpgradeType type, int tier)
    {
        var list = type switch
        {
            UpgradeType.Drill => _onDrillTierUpgrade,
            UpgradeType.Energy => _onEnergyTierUpgrade,
            _ => _onRadarTierUpgrade,
        };
        // Tier 0 is the start and is not reached by buying, hence the shift by one. A list shorter
        // than the number of tiers simply has no callback for the higher ones.
        int i = tier - 1;
        if (i >= 0 && i < list.Count) list[i]?.Invoke();
    }

    /// <summary>
    /// An unpriced step has Max false, so an ability stuck on one keeps this false.
    /// </summary>
    public bool AreAllUpgradesMax() => _nextUpgrades.Values.All(n => n.Max);

    // A step without a price is not for sale, so it counts as neither.
    public int GetRedstoneUpgradesCount() => _nextUpgrades.Values.Count(n => n.HasPrice && n.NextPrice.CurrencyType == CurrencyType.REDSTONE);

    /// <summary>
    /// Highest gold price among the next steps, whether or not it can be afforded. Abilities at the
    /// top add 0: with next steps at 300 gold and 5 redstone and one ability finished, the result
    /// is 300. It is 0 when no step costs gold.
    /// </summary>
    public int GetMaxGoldUpgradePrice()
    {
        int max = 0;
        foreach (var n in _nextUpgrades.Values)
            if (n.HasPrice && n.NextPrice.CurrencyType == CurrencyType.GOLD && n.NextPrice.Amount > max) max = n.NextPrice.Amount;
        return max;
    }
}
