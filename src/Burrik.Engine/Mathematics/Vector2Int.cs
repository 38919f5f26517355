namespace Burrik.Engine;

/// <summary>A pair of 32-bit integers: grid coordinates, tile indices, sizes.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static Vector2Int Zero => default;
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public override string ToString() => $"({x}, {y})";
}
