namespace Burrik.Game;

/// <summary>The groups of finds; each group has one sale-value level.</summary>
public enum CollectibleGroupType
{
    None = -1,
    Mineral = 0,
    Gemstone = 1,
    PowerUp = 2,
    Count = 3,
}
