namespace Burrik.Game;

/// <summary>
/// The shape the progression tables are read with: tiers and levels of the player upgrades, levels of
/// the collectible groups. Always taken from the components that use the arrays, never fixed apart.
/// </summary>
public readonly record struct TableShape(int PlayerTierCount, int PlayerLevelCount, int CollectiblesLevelCount)
{
    /// <summary>The components' own defaults (what the game scene uses unless it configures otherwise).</summary>
    public static TableShape Default => new(
        PlayerUpgradesProgress.DEFAULT_TIER_COUNT, PlayerUpgradesProgress.DEFAULT_LEVEL_COUNT, CollectiblesManager.DEFAULT_LEVEL_COUNT);

    /// <summary>The shape as the scene's components are configured.</summary>
    public static TableShape Of(PlayerUpgradesProgress upgrades, CollectiblesManager collectibles) =>
        new(upgrades.PlayerTierCount, upgrades.PlayerLevelCount, collectibles.CollectiblesLevelCount);

    /// <summary>The player table's columns: tier "_" level, both 0-based.</summary>
    public IEnumerable<string> PlayerColumns()
    {
        for (int t = 0; t < PlayerTierCount; t++)
            for (int l = 0; l < PlayerLevelCount; l++)
                yield return SaveKeys.Plain(t) + "_" + SaveKeys.Plain(l);
    }

    /// <summary>The collectible table's columns: the plain 0-based level.</summary>
    public IEnumerable<string> CollectibleColumns()
    {
        for (int l = 0; l < CollectiblesLevelCount; l++) yield return SaveKeys.Plain(l);
    }

    public override string ToString() => $"{PlayerTierCount} × {PlayerLevelCount} upgrades, {CollectiblesLevelCount} collectible levels";
}
