using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The level of each collectible group (it selects sale prices, spawn thresholds and boost strength)
/// and the registry of collectible definitions. A level-up of the player raises one group by one.
/// </summary>
public sealed partial class CollectiblesManager : Component
{
    public const string PP_collectible_level____ = SaveKeys.PP_collectible_level____;

    public const int DEFAULT_LEVEL_COUNT = 6;

    /// <summary>Levels per group (scene value); group levels run from 0 to this count − 1.</summary>
    public int _collectiblesLevelCount = DEFAULT_LEVEL_COUNT;

    private readonly int[] _collectibleGroupLevels = new int[(int)CollectibleGroupType.Count];

    // The web edition's rows: there a group level is bought for gold instead of being a level-up's reward.
    public string _goldUpgradePricesKey = "mineralsPriceWeb";
    public string _treasuresUpgradePricesKey = "treasuresPriceWeb";
    public string _powerUpsUpgradePricesKey = "powerUpsPriceWeb";
    public int[] _goldUpgradePrices = Array.Empty<int>();
    public int[] _treasuresUpgradePrices = Array.Empty<int>();
    public int[] _powerUpsUpgradePrices = Array.Empty<int>();

    public IReadOnlyList<int> CollectibleGroupLevels => _collectibleGroupLevels;
    public int CollectiblesLevelCount => _collectiblesLevelCount;

    protected override void Awake()
    {
        SortCollectibles();
        LoadSettings();
    }

    /// <summary>Runs the creation steps again (after the saved levels were rewritten from outside).</summary>
    public void RunCreationSteps()
    {
        SortCollectibles();
        LoadSettings();
    }

    partial void SortCollectiblesImpl();
    private void SortCollectibles() => SortCollectiblesImpl();

    public static string GroupKey(int group) => PP_collectible_level____ + SaveKeys.TwoDigits(group);

    public void LoadSettings()
    {
        for (int i = 0; i < _collectibleGroupLevels.Length; i++)
        {
            int level = World.Settings.GetInt(GroupKey(i), 0);
            int max = Math.Max(0, _collectiblesLevelCount - 1);
            if (level < 0 || level > max)
            {
                Log.Warning($"Collectibles: saved level {level} of group {(CollectibleGroupType)i} is outside 0..{max}; clamped.");
                level = Math.Clamp(level, 0, max);
            }
            _collectibleGroupLevels[i] = level;
        }
    }

    public bool IsMaxLevel(int i) => IsValidGroup(i) && _collectibleGroupLevels[i] + 1 >= _collectiblesLevelCount;

    /// <summary>The level-up reward: raises group i, moves the results on and saves the new player level.</summary>
    public void UpgradeCollectibleGroup(int i)
    {
        if (!IsValidGroup(i) || IsMaxLevel(i)) return;
        var level = Singleton<PlayerLevelProgress>.Instance;
        // Before the raise's flush, so the raise and the choice it used are saved as one.
        level?.TakeGroupChoice();
        ProcessUpdate(i);
        var manager = Singleton<BurrikManager>.Instance;
        manager?.ContinueToMoneyResults();
        level?.SaveLevelProgress();
        AnalyticsEventLauncher.LevelUpEvent(((CollectibleGroupType)i).ToString(), level?.CurrentLevel ?? 0, manager?.day ?? 0);
        manager?.ShouldShowRate();
    }

    public void ProcessUpdate(int i)
    {
        Sounds.Play(SoundEffects.upgradeCollectibleButton);
        _collectibleGroupLevels[i] += 1;
        World.Settings.SetInt(GroupKey(i), _collectibleGroupLevels[i]);
        DataSaver.SaveSettings();
        Log.Info("Upgraded: " + (CollectibleGroupType)i + " -> Level: " + _collectibleGroupLevels[i]);
    }

    private static bool IsValidGroup(int i) => i >= 0 && i < (int)CollectibleGroupType.Count;
}
