/*
 * Passes Listen the manager's rateEvent, or null without a manager.
 */
namespace Burrik.Game;

public sealed class AchievementRate : AchievementListener
{
    public override void AddListener() => Listen(manager?.rateEvent);
}
