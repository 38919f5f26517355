/*
 * Passes Listen the manager's truffleFoundEvent, which StoryManager invokes at the story's end.
 */
namespace Burrik.Game;

public sealed class AchievementTruffleFound : AchievementListener
{
    public override void AddListener() => Listen(manager?.truffleFoundEvent);
}
