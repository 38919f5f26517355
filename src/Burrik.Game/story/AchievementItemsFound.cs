/*
 * Passes items-found event values to the inherited threshold check.
 */
namespace Burrik.Game;

public sealed class AchievementItemsFound : AchievementListener
{
    public override void AddListener() => Listen(manager?.itemsFoundEvent);
}
