namespace Burrik.Game;

/// <summary>The hardness of ground, also the index into the drill's speed factors.</summary>
public enum DrillEfficiencyIndex
{
    impasable = -1,
    none = 0,
    hard = 1,
    veryHard = 2,
    rock = 3,
    superDuperHard = 4,
    superHard = 5,
    Count = 6,
}
