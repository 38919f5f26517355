using System.Numerics;

namespace Burrik.Game;

/// <summary>What a day's card shows: the digger's way through the ground, where its finds lay, the depth and the date.</summary>
public sealed class DigCardData
{
    public int Day;
    public DateOnly Date;
    public int Depth;
    public long Gold, Redstone;

    /// <summary>The digger's way in world units; a NaN point separates one movement from the next.</summary>
    public readonly List<Vector2> Track = new();

    public readonly List<(Vector2 position, CollectibleType type)> Finds = new();

    /// <summary>The walls' x, so the card frames the ground between them.</summary>
    public float Left = -8f, Right = 8f;
}
