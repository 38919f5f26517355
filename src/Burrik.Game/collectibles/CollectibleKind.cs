namespace Burrik.Game;

/// <summary>Which behaviour a find's template carries; the scene builds the template from it.</summary>
public enum CollectibleKind
{
    Sellable = 0,
    Hidden = 1,
    Dynamite = 2,
    EnergyBoost = 3,
}
