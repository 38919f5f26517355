using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The next step of an ability: where the purchase leads, what it costs, or that nothing is left.
/// A step whose price the table lacks is not for sale (<see cref="HasPrice"/> false), never free.
/// </summary>
public sealed record NextPlayerUpgrade
{
    private readonly Vector2Int _nextLevel;
    private readonly BurrikMoney _nextPrice;
    private readonly bool _max;
    private readonly bool _hasPrice;

    public NextPlayerUpgrade(Vector2Int nextLevel, BurrikMoney nextPrice, bool max, bool hasPrice = true)
    {
        _nextLevel = nextLevel;
        _nextPrice = nextPrice;
        _max = max;
        _hasPrice = hasPrice;
    }

    /// <summary>(tier, level) the next purchase leads to.</summary>
    public Vector2Int NextLevel => _nextLevel;
    public BurrikMoney NextPrice => _nextPrice;
    public bool Max => _max;

    /// <summary>False when the step has no price in the table: it cannot be bought.</summary>
    public bool HasPrice => _hasPrice;

    /// <summary>A step that can be paid for (not the maximum, and priced).</summary>
    public bool IsForSale => !_max && _hasPrice;
}
