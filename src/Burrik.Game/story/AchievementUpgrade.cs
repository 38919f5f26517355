/*
 * Passes Listen the manager's upgradeEvent, or null without a manager.
 */
namespace Burrik.Game;

public sealed class AchievementUpgrade : AchievementListener
{
    public override void AddListener() => Listen(manager?.upgradeEvent);
}
