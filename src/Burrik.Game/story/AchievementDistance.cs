/*
 * Passes distance event values to the inherited threshold check, which earns the record.
 */
namespace Burrik.Game;

public sealed class AchievementDistance : AchievementListener
{
    public override void AddListener() => Listen(manager?.distanceEvent);
}
