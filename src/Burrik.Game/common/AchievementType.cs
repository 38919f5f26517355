namespace Burrik.Game;

/// <summary>Which event an achievement record listens to.</summary>
public enum AchievementType
{
    distance = 0,
    upgrades = 1,
    tier = 2,
    rate = 3,
    items_found = 4,
    truffle_found = 5,
    level = 6,
}
