using System.Globalization;
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Keeps the twelve special objects: which were found, and the chance that one is buried today.
/// The chance grows with the days since the last find and gets a bonus the day after an upgrade.
/// </summary>
public sealed class SpecialCollectiblesManager : Component
{
    public List<SpecialCollectibleStats> _specialCollectibles = new();
    public Image? _uiImage;
    public List<Sprite?> _uiSprites = new();
    public float _chanceScale = 1f;
    public float _minChance;
    public float _maxChance = 1f;
    public float _chancePerDay;
    public float _chanceForUpgrade;
    public float _chanceNoRock;

    /// <summary>Day of the last upgrade; lives only as long as the scene.</summary>
    public int lastDayUpgraded = -1;
    /// <summary>Day of the last find; lives only as long as the scene.</summary>
    public int lastDayFound;

    /// <summary>Set by tests and tools that run without the hub.</summary>
    internal int? dayOverride;

    /// <summary>Every find, the first and any later one, with the object's type (after it is marked found).</summary>
    public event Action<SpecialCollectibleType>? foundEvent;

    public IReadOnlyList<SpecialCollectibleStats> specialCollectibles => _specialCollectibles;

    private int day => dayOverride ?? Singleton<BurrikManager>.Instance?.day ?? 0;

    protected override void Awake()
    {
        _specialCollectibles.RemoveAll(s => s == null);
        _specialCollectibles.Sort((a, b) => a.specialType.CompareTo(b.specialType));
        var store = World.Settings;
        foreach (var s in _specialCollectibles) s.LoadFound(store);
    }

    private SpecialCollectibleStats? Get(SpecialCollectibleType type)
    {
        int i = (int)type;
        if ((uint)i < (uint)_specialCollectibles.Count && _specialCollectibles[i].specialType == type) return _specialCollectibles[i];
        foreach (var s in _specialCollectibles)
            if (s.specialType == type) return s;
        return null;
    }

    public bool IsFound(SpecialCollectibleType type) => Get(type)?.isFound ?? false;

    /// <summary>Marks a piece found (the first time counts for the achievements) and shows its picture.</summary>
    public void Find(SpecialCollectibleType type)
    {
        var stats = Get(type);
        if (stats == null)
        {
            Log.Warning($"SpecialCollectiblesManager: no definition for {type}; the find is ignored.");
            return;
        }
        if (!stats.isFound)
        {
            var achievements = Singleton<AchievementManager>.Instance;
            if (achievements != null)
            {
                achievements.ItemsFoundCount = SavedNumbers.AddSaturating(achievements.ItemsFoundCount, 1);
                achievements.itemsFoundEvent.Invoke(achievements.ItemsFoundCount);
            }
        }
        stats.isFound = true;
        // Written and flushed at once: a find must survive a day that never ends.
        stats.SaveFound(World.Settings);
        DataSaver.SaveSettings();
        ShowFoundEffect(type);
        foundEvent?.Invoke(type);
    }

    public int GetTotalSpecialObjectsFound()
    {
        int n = 0;
        foreach (var s in _specialCollectibles)
            if (s.isFound) n++;
        return n;
    }

    public void ShowFoundEffect(SpecialCollectibleType type)
    {
        if (_uiImage == null) return;
        int i = (int)type;
        var sprite = (uint)i < (uint)_uiSprites.Count ? _uiSprites[i] : null;
        if (sprite == null) return;
        _uiImage.sprite = sprite;
        var rt = _uiImage.rectTransform;
        if (rt != null) rt.sizeDelta = new Vector2(sprite.rect.width * 2f, sprite.rect.height * 2f);
        // Set up anew even when a picture is still showing, so it plays from its start.
        _uiImage.gameObject.SetActive(false);
        _uiImage.gameObject.SetActive(true);
    }

    /// <summary>True until the player has seen this object in the collection (a saved flag, new by default).</summary>
    public bool IsNew(SpecialCollectibleType type) => SeenFlag.IsNew(World.Settings, NewKey(type));

    /// <summary>Found and not yet seen in the collection.</summary>
    public bool IsFoundAndNew(SpecialCollectibleType type) => IsFound(type) && IsNew(type);

    /// <summary>The collection has shown the found object: it is no longer new.</summary>
    public void MarkSeen(SpecialCollectibleType type) => World.Settings.SetInt(NewKey(type), 0);

    /// <summary>The saved "not yet seen" flag of an object: the prefix and the type as a plain number (0 to 11).</summary>
    public static string NewKey(SpecialCollectibleType type) =>
        (uint)type < (uint)NewKeys.Length ? NewKeys[(int)type] : SaveKeys.NEW_SPECIAL_OBJECT_KEY + ((int)type).ToString(CultureInfo.InvariantCulture);

    // Made once: screens ask for them as they open.
    private static readonly string[] NewKeys = Enumerable.Range(0, (int)SpecialCollectibleType.Count)
        .Select(i => SaveKeys.NEW_SPECIAL_OBJECT_KEY + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public float GetSpawnChance()
    {
        int d = day;
        float bonus = d - lastDayUpgraded == 1 ? _chanceForUpgrade : 0f;
        float c = bonus + _minChance + _chancePerDay * (d - lastDayFound);
        if (c > _maxChance) c = _maxChance;
        if (c < _minChance) c = _minChance;
        return _chanceScale * c;
    }

    public void SetDayFound() => lastDayFound = day;

    public void SetDayUpgraded() => lastDayUpgraded = day;

    public void SaveProgress()
    {
        var store = World.Settings;
        foreach (var s in _specialCollectibles) s.SaveFound(store);
    }
}
