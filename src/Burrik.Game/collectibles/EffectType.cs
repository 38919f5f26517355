namespace Burrik.Game;

/// <summary>The one-shot effects, in the order of the effect spawner's templates.</summary>
public enum EffectType
{
    collectible = 0,
    goldUpgrade = 1,
    redstoneUpgrade = 2,
}
