namespace Burrik.Game;

/// <summary>The two currencies; every wallet array is indexed by it.</summary>
public enum CurrencyType
{
    GOLD = 0,
    REDSTONE = 1,
    Count = 2,
}
