using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The portal host page's "unlock everything" entry point (nothing in this edition calls it): every
/// ability to its last tier and level and every collectible group to its last level, in the shapes the
/// tables are configured with.
/// </summary>
public sealed class UnlockAllLevels : Component
{
    /// <summary>The shell's switch: the app-wide object's hook, made now if the app has none yet.</summary>
    public static void UnlockAllIn(World world)
    {
        var hook = AppObjectsBuilder.Build(world).GetComponent<UnlockAllLevels>();
        if (hook == null) Log.Warning("Unlock all: the app has no unlock hook.");
        else hook.UnlockAll();
    }

    public void UnlockAll()
    {
        var parser = World.GetService<BurrikCSVParser>() ?? World.GetService<GameContent>()?.Parser;
        int tiers = parser?.PlayerTierCount ?? BurrikCSVParser.DEFAULT_PLAYER_TIER_COUNT;
        int levels = parser?.PlayerLevelCount ?? BurrikCSVParser.DEFAULT_PLAYER_LEVEL_COUNT;
        var collectibles = Singleton<CollectiblesManager>.Instance;
        int groupLevels = collectibles?.CollectiblesLevelCount ?? parser?.CollectiblesLevelCount ?? BurrikCSVParser.DEFAULT_COLLECTIBLES_LEVEL_COUNT;

        var store = World.Settings;
        string top = $"{tiers - 1}#{levels - 1}";
        foreach (var type in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
            store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(type), top);
        for (int g = 0; g < (int)CollectibleGroupType.Count; g++)
            store.SetInt(CollectiblesManager.GroupKey(g), groupLevels - 1);
        store.Save();
        Log.Info($"Every ability unlocked to {top} and every group to level {groupLevels - 1}.");

        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        if (upgrades != null)
        {
            upgrades.ReadSavedLevels();
            upgrades.InitializeNextUpgrades();
        }
        if (Singleton<BurrikManager>.Instance != null) collectibles?.RunCreationSteps();
    }
}
