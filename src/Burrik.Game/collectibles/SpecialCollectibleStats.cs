using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>The definition of one special object and whether the player has found it.</summary>
public class SpecialCollectibleStats : CollectibleStats
{
    public const string PP_isFoundKey = SaveKeys.SPECIAL_FOUND_KEY;

    internal SpecialCollectibleType _specialType = SpecialCollectibleType.None;

    public SpecialCollectibleType specialType => _specialType;

    /// <summary>True while an object of this type exists in the scene.</summary>
    public bool isSpawned;

    public bool isFound { get; set; }

    public string foundKey => PP_isFoundKey + ((int)_specialType).ToString("00");

    public void LoadFound(ISettingsStore store) => isFound = FoundFlag.Read(store, foundKey, $"special object {_specialType}");

    /// <summary>Writes only a find; a flag once written is never cleared.</summary>
    public void SaveFound(ISettingsStore store)
    {
        if (isFound) store.SetInt(foundKey, 1);
    }

    public void SetFound(bool val) => isFound = val;

    public override string ToString() => $"SpecialCollectibleStats {_specialType}";
}
