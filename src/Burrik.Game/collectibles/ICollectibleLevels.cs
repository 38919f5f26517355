namespace Burrik.Game;

/// <summary>
/// Answers the current upgrade level of a collectible group (0 at the start). The collectibles
/// manager implements it and hands itself to every definition it holds.
/// </summary>
public interface ICollectibleLevels
{
    int GetCollectibleGroupLevel(CollectibleGroupType group);
}
