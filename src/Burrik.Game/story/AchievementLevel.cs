/*
 * Passes level event values to the inherited threshold check.
 */
namespace Burrik.Game;

public sealed class AchievementLevel : AchievementListener
{
    public override void AddListener() => Listen(manager?.levelEvent);
}
