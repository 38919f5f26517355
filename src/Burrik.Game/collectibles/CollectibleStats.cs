using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The read-only definition of one kind of find, shared by every object of that kind. The designer
/// values are set once by <see cref="CollectibleDefinitions"/> (and the scene builder, for the
/// template and sprites); the per-level tables come from the "CollectibleProgress" table.
///
/// <see cref="level"/>, <see cref="spawnThreshold"/> and <see cref="sellPrice"/> follow the current
/// level of the find's group, read from the <see cref="ICollectibleLevels"/> source the collectibles
/// manager hands in with <see cref="SetLevelSource"/>; without a source the level is 0.
/// </summary>
public class CollectibleStats
{
    /// <summary>Threshold answered when the table has no value: above any noise value, so nothing is placed.</summary>
    public const float NEVER_SPAWN_THRESHOLD = float.PositiveInfinity;

    internal CollectibleType _type = CollectibleType.None;
    internal CollectibleGroupType _groupType = CollectibleGroupType.None;
    internal GameObject? _spawnTemplate;
    internal List<Sprite> _sprites = new();
    internal Vector2 _scaleRange = Vector2.One;
    internal int _XP;
    internal PerlinNoiseConfig _noiseConfig = new(Vector2.Zero);
    internal Vector2Int _chunkTiles;
    internal Vector2 _spawnRange;
    internal string _spawnThresholdsKey = BurrikCSVParser.NONE_KEY;
    internal string _sellPricesKey = BurrikCSVParser.NONE_KEY;
    internal float[] _spawnThresholds = Array.Empty<float>();
    internal int[] _sellPrices = Array.Empty<int>();

    // What the scene builder needs to make the template.
    internal CurrencyType _currencyType = CurrencyType.GOLD;
    internal SoundEffects _sound = SoundEffects.pickUpGold;
    internal CollectibleKind _kind = CollectibleKind.Sellable;

    private ICollectibleLevels? _levels;
    private bool _reportedMissingLevel;

    public CollectibleType type => _type;
    public CollectibleGroupType groupType => _groupType;
    public GameObject? spawnTemplate => _spawnTemplate;
    public IReadOnlyList<Sprite> sprites => _sprites;
    public Vector2 scaleRange => _scaleRange;
    public int XP => _XP;
    public PerlinNoiseConfig noiseConfig => _noiseConfig;
    public Vector2Int chunkTiles => _chunkTiles;

    /// <summary>Shallow and deep limits in world y (depth units × -0.1); a positive component means no limit on that side.</summary>
    public Vector2 spawnRange => BurrikUnits.ConvertFromZovirUnits(_spawnRange);

    /// <summary>The same limits in depth units, as authored.</summary>
    public Vector2 spawnRangeDepth => _spawnRange;

    public string spawnThresholdsKey => _spawnThresholdsKey;
    public string sellPricesKey => _sellPricesKey;
    public ReadOnlySpan<float> spawnThresholds => _spawnThresholds;
    public ReadOnlySpan<int> sellPrices => _sellPrices;
    public CurrencyType currencyType => _currencyType;
    public SoundEffects sound => _sound;
    public CollectibleKind kind => _kind;

    /// <summary>The collectibles manager hands itself in here; null goes back to level 0.</summary>
    public void SetLevelSource(ICollectibleLevels? levels) => _levels = levels;

    /// <summary>The current level of this find's group.</summary>
    public int level => _levels?.GetCollectibleGroupLevel(_groupType) ?? 0;

    /// <summary>The placement threshold of the noise at the group's level.</summary>
    public float spawnThreshold =>
        TryIndex(_spawnThresholds.Length, "spawn threshold", out int i) ? _spawnThresholds[i] : NEVER_SPAWN_THRESHOLD;

    /// <summary>The sale value at the group's level.</summary>
    public int sellPrice =>
        TryIndex(_sellPrices.Length, "sell price", out int i) ? _sellPrices[i] : 0;

    /// <summary>The group's level clamped into a table of length; false (reported once) for an empty table.</summary>
    private bool TryIndex(int length, string what, out int index)
    {
        int l = level;
        index = Math.Clamp(l, 0, Math.Max(0, length - 1));
        if (length > 0 && l == index) return true;
        if (!_reportedMissingLevel)
        {
            _reportedMissingLevel = true;
            Log.Warning($"CollectibleStats {_type}: no {what} for level {l} (table of {length}); {(length > 0 ? "the nearest level is used" : "a neutral value is used")}.");
        }
        return length > 0;
    }

    public override string ToString() => $"CollectibleStats {_type} ({_groupType}, {_kind})";
}
