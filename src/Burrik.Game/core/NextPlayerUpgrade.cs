using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The next step of an ability: where the purchase leads, what it costs, or that nothing is left.</summary>
public sealed record NextPlayerUpgrade
{
    private readonly Vector2Int _nextLevel;
    private readonly BurrikMoney _nextPrice;
    private readonly bool _max;

    public NextPlayerUpgrade(Vector2Int nextLevel, BurrikMoney nextPrice, bool max)
    {
        _nextLevel = nextLevel;
        _nextPrice = nextPrice;
        _max = max;
    }

    /// <summary>(tier, level) the next purchase leads to.</summary>
    public Vector2Int NextLevel => _nextLevel;
    public BurrikMoney NextPrice => _nextPrice;
    public bool Max => _max;
}
