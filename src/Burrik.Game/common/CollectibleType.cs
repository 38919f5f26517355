namespace Burrik.Game;

/// <summary>Every kind of buried find; the index of every per-type table.</summary>
public enum CollectibleType
{
    None = -1,
    Gold1 = 0,
    Gold2 = 1,
    Gold3 = 2,
    Gold4 = 3,
    Redstone = 4,
    Sapphire = 5,
    Emerald = 6,
    Amethyst = 7,
    Diamond = 8,
    Pico = 9,
    Herradura = 10,
    Caldero = 11,
    RuedaCarro = 12,
    Cartel = 13,
    EnergyBoost = 14,
    Dynamite = 15,
    Count = 16,
}
