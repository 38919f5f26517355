/*
 * Numbers the special objects; saved keys and the picture list depend on these values.
 */
namespace Burrik.Game;

public enum SpecialCollectibleType
{
    None = -1,
    TrafficCone = 0,
    Glasses = 1,
    Duck = 2,
    Binoculars = 3,
    Totem = 4,
    Dentures = 5,
    FoamFinger = 6,
    Viking = 7,
    Rugby = 8,
    Bomb = 9,
    Ball8 = 10,
    Ukulele = 11,
    Count = 12,
}
