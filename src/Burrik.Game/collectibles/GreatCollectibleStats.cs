using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>The definition of one museum piece and whether the player has found it.</summary>
public class GreatCollectibleStats : CollectibleStats
{
    public const string PP_isFoundKey = SaveKeys.GREAT_FOUND_KEY;

    internal GreatCollectibleType _greatType = GreatCollectibleType.None;

    public GreatCollectibleType greatType => _greatType;

    /// <summary>True while an object of this type exists in the scene.</summary>
    public bool isSpawned;

    public bool isFound { get; set; }

    public string foundKey => PP_isFoundKey + ((int)_greatType).ToString("00");

    public void LoadFound(ISettingsStore store) => isFound = FoundFlag.Read(store, foundKey, $"great object {_greatType}");

    public void SaveFound(ISettingsStore store)
    {
        if (isFound) store.SetInt(foundKey, 1);
    }

    public void SetFound(bool val) => isFound = val;

    public override string ToString() => $"GreatCollectibleStats {_greatType}";
}
