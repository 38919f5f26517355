/*
 * Passes Listen the manager's tierEvent, or null without a manager.
 */
namespace Burrik.Game;

public sealed class AchievementTier : AchievementListener
{
    public override void AddListener() => Listen(manager?.tierEvent);
}
