namespace Burrik.Game;

/// <summary>The achievements; the names are also analytics values and log text, so spelled exactly.</summary>
public enum AchievementId
{
    distance500 = 0,
    distance1000 = 1,
    firstUpgrade = 2,
    sixUpgrades = 3,
    allUpgrades = 4,
    firstTier = 5,
    rate = 6,
    firstItem = 7,
    halfItems = 8,
    allItems = 9,
    truffle = 10,
    level10 = 11,
}
