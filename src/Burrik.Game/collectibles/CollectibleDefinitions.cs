using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The designer values of the sixteen kinds of find, in one place (docs/balance.md explains them).
/// Depths are in depth units (ten per world unit, positive downward); <see cref="NO_LIMIT"/> leaves
/// a side of a depth range open. Deeper kinds are rarer (higher noise thresholds) and worth more.
/// The per-level thresholds and prices are filled from "CollectibleProgress" by <see cref="FillFromTable"/>.
/// </summary>
public sealed class CollectibleDefinitions
{
    /// <summary>A depth limit that is no limit: -1 depth units is world y 0.1, and a positive world limit is open.</summary>
    public const float NO_LIMIT = -1f;

    public const string SPAWN_THRESHOLDS_SUFFIX = "SpawnThresholds";
    public const string SELL_PRICES_SUFFIX = "SellPrices";

    /// <summary>
    /// Tile counts (columns, rows) of each group's grid per chunk, by <see cref="CollectibleGroupType"/>,
    /// that the thresholds were balanced for (with 5 × 5 world-unit chunks: tiles of about 0.38, 1 and
    /// 1.7 units): the scene's collectibles manager should use these.
    /// </summary>
    public static readonly Vector2Int[] GroupTileCounts = { new(13, 13), new(5, 5), new(3, 3) };

    private readonly CollectibleStats[] _definitions = new CollectibleStats[(int)CollectibleType.Count];

    public CollectibleDefinitions()
    {
        const CollectibleGroupType M = CollectibleGroupType.Mineral, G = CollectibleGroupType.Gemstone, P = CollectibleGroupType.PowerUp;
        const CollectibleKind Sell = CollectibleKind.Sellable, Hide = CollectibleKind.Hidden;
        const CurrencyType Gold = CurrencyType.GOLD, Red = CurrencyType.REDSTONE;
        const SoundEffects Nugget = SoundEffects.pickUpGold, Gem = SoundEffects.pickUpGem, Relic = SoundEffects.pickUpSpecialItem;

        //     type                         group kind  pays  sound   XP  noise: offset x, y, frequency    depth: shallow, deep   scale range   own threshold row
        Define(CollectibleType.Gold1,       M, Sell, Gold, Nugget,  2, Noise(0f, 0f, 0.45f),      0f, NO_LIMIT, 0.80f, 1.10f, true);
        // Gold2..4 share Gold1's noise field; Gold2's shallow limit is where it reaches its full share of gold finds.
        Define(CollectibleType.Gold2,       M, Sell, Gold, Nugget,  4, Noise(0f, 0f, 0.45f),    150f, NO_LIMIT, 0.90f, 1.20f, false);
        Define(CollectibleType.Gold3,       M, Sell, Gold, Nugget,  6, Noise(0f, 0f, 0.45f),    400f, NO_LIMIT, 1.00f, 1.25f, false);
        Define(CollectibleType.Gold4,       M, Sell, Gold, Nugget,  8, Noise(0f, 0f, 0.45f),    800f, NO_LIMIT, 1.05f, 1.30f, false);
        Define(CollectibleType.Redstone,    M, Sell, Red,  Gem,     6, Noise(311.7f, -57.3f, 0.60f), 40f, NO_LIMIT, 0.80f, 1.05f, true);
        Define(CollectibleType.Sapphire,    G, Hide, Gold, Gem,    10, Noise(-91.2f, 143.9f, 0.55f), 60f, 600f,     0.90f, 1.10f, true);
        Define(CollectibleType.Emerald,     G, Sell, Gold, Gem,    14, Noise(517.4f, 29.1f, 0.55f), 150f, 800f,     0.90f, 1.10f, true);
        Define(CollectibleType.Amethyst,    G, Sell, Gold, Gem,    18, Noise(-266.8f, -388.5f, 0.60f), 300f, NO_LIMIT, 0.90f, 1.10f, true);
        Define(CollectibleType.Diamond,     G, Hide, Gold, Gem,    30, Noise(733.3f, 611.6f, 0.65f), 550f, NO_LIMIT, 0.85f, 1.05f, true);
        Define(CollectibleType.Pico,        G, Hide, Gold, Relic,  15, Noise(45.5f, 902.2f, 0.80f),  80f, 600f,     1.00f, 1.00f, true);
        Define(CollectibleType.Herradura,   G, Hide, Gold, Relic,  12, Noise(-612.9f, 77.7f, 0.80f), 20f, 400f,     0.95f, 1.05f, true);
        Define(CollectibleType.Caldero,     G, Sell, Gold, Relic,  22, Noise(188.8f, -731.4f, 0.80f), 250f, NO_LIMIT, 0.95f, 1.05f, true);
        Define(CollectibleType.RuedaCarro,  G, Sell, Gold, Relic,  26, Noise(-845.1f, -264.2f, 0.85f), 400f, NO_LIMIT, 0.95f, 1.05f, true);
        Define(CollectibleType.Cartel,      G, Sell, Gold, Relic,  35, Noise(963.6f, 455.5f, 0.85f), 650f, NO_LIMIT, 1.00f, 1.00f, true);
        Define(CollectibleType.EnergyBoost, P, CollectibleKind.EnergyBoost, Gold, SoundEffects.pickUpEnergyBoost, 0, Noise(-404.4f, 505.5f, 0.90f), 50f, NO_LIMIT, 1.00f, 1.00f, true);
        Define(CollectibleType.Dynamite,    P, CollectibleKind.Dynamite, Gold, SoundEffects.pickUpDynamite, 0, Noise(606.6f, -909.9f, 0.90f), 100f, NO_LIMIT, 1.00f, 1.00f, true);
    }

    private static PerlinNoiseConfig Noise(float x, float y, float frequency) =>
        new(new Vector2(x, y), amplitude: 1f, persistence: 0.5f, frequency: frequency, octaves: 1);

    private void Define(CollectibleType type, CollectibleGroupType group, CollectibleKind kind, CurrencyType currency,
        SoundEffects sound, int xp, PerlinNoiseConfig noise, float shallow, float deep, float minScale, float maxScale,
        bool hasThresholds)
    {
        string key = RowPrefix(type);
        bool pays = kind is CollectibleKind.Sellable or CollectibleKind.Hidden;
        _definitions[(int)type] = new CollectibleStats
        {
            _type = type,
            _groupType = group,
            _kind = kind,
            _currencyType = currency,
            _sound = sound,
            _XP = xp,
            _noiseConfig = noise,
            _spawnRange = new Vector2(shallow, deep),
            _scaleRange = new Vector2(minScale, maxScale),
            _chunkTiles = GroupTileCounts[(int)group],
            _spawnThresholdsKey = hasThresholds ? key + SPAWN_THRESHOLDS_SUFFIX : BurrikCSVParser.NONE_KEY,
            _sellPricesKey = pays ? key + SELL_PRICES_SUFFIX : BurrikCSVParser.NONE_KEY,
        };
    }

    // The member names, spelled out so start-up needs no enum reflection.
    private static readonly string[] TypeNames =
    {
        nameof(CollectibleType.Gold1), nameof(CollectibleType.Gold2), nameof(CollectibleType.Gold3), nameof(CollectibleType.Gold4),
        nameof(CollectibleType.Redstone), nameof(CollectibleType.Sapphire), nameof(CollectibleType.Emerald),
        nameof(CollectibleType.Amethyst), nameof(CollectibleType.Diamond), nameof(CollectibleType.Pico),
        nameof(CollectibleType.Herradura), nameof(CollectibleType.Caldero), nameof(CollectibleType.RuedaCarro),
        nameof(CollectibleType.Cartel), nameof(CollectibleType.EnergyBoost), nameof(CollectibleType.Dynamite),
    };

    /// <summary>The type's member name in lower camel case: "gold1", "ruedaCarro".</summary>
    public static string RowPrefix(CollectibleType type)
    {
        string name = type >= 0 && type < CollectibleType.Count ? TypeNames[(int)type] : type.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>The sixteen definitions in <see cref="CollectibleType"/> order.</summary>
    public IReadOnlyList<CollectibleStats> All => _definitions;

    public CollectibleStats this[CollectibleType type] => _definitions[(int)type];

    /// <summary>
    /// Fills every definition's thresholds and prices from the "CollectibleProgress" rows. A kind
    /// without a threshold row ("NONE" or missing) is never placed by its own noise; a kind
    /// without a price row pays 0.
    /// </summary>
    public void FillFromTable(BurrikCSVParser parser)
    {
        foreach (var stats in _definitions)
        {
            parser.ParseCollectibleValues(out stats._sellPrices, stats._sellPricesKey);

            bool hasRow = stats._spawnThresholdsKey != BurrikCSVParser.NONE_KEY && parser.HasCollectibleRow(stats._spawnThresholdsKey);
            parser.ParseCollectibleValues(out stats._spawnThresholds, stats._spawnThresholdsKey);
            if (!hasRow) Array.Fill(stats._spawnThresholds, CollectibleStats.NEVER_SPAWN_THRESHOLD);
        }
    }

    /// <summary>Hands every definition the source of the group levels (the collectibles manager).</summary>
    public void SetLevelSource(ICollectibleLevels? levels)
    {
        foreach (var stats in _definitions) stats.SetLevelSource(levels);
    }

    /// <summary>
    /// The collectible-table rows these definitions and the energy boost read, with their cell kinds:
    /// whole sell prices, decimal thresholds and refills (the start-up check).
    /// </summary>
    public IEnumerable<(string Row, TableCell Cell)> RequiredRows()
    {
        foreach (var stats in _definitions)
        {
            if (stats._sellPricesKey != BurrikCSVParser.NONE_KEY) yield return (stats._sellPricesKey, TableCell.WholeNumber);
            if (stats._spawnThresholdsKey != BurrikCSVParser.NONE_KEY) yield return (stats._spawnThresholdsKey, TableCell.Number);
        }
        yield return (EnergyBoostCollectible.ENERGY_TO_RECOVER_ROW, TableCell.Number);
    }

    /// <summary>The definitions with their tables read from the game content.</summary>
    public static CollectibleDefinitions CreateFilled(BurrikCSVParser parser)
    {
        var definitions = new CollectibleDefinitions();
        definitions.FillFromTable(parser);
        return definitions;
    }
}
