/*
 * A mutable value that stores one corner and a size, from which edges, corners and centre are
 * computed at each read. Negative sizes are kept as given, so xMax can fall below xMin; a width of
 * -2 at x 0 leaves Contains no x to accept.
 */
using System.Numerics;

namespace Burrik.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;

    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size
    {
        get => new(width, height);
        // Resizing holds the lower-left corner still, so the centre shifts.
        set { width = value.X; height = value.Y; }
    }

    public Vector2 center
    {
        get => new(x + width / 2f, y + height / 2f);
        // Moves the corner and keeps the size, so set the size first when both change.
        set { x = value.X - width / 2f; y = value.Y - height / 2f; }
    }

    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Touching is enough: x ranges 0 to 10 and 10 to 15 overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.xMax >= xMin && o.xMin <= xMax && o.yMax >= yMin && o.yMin <= yMax;

    /// <summary>
    /// Exact comparison with no tolerance; a NaN field makes a rectangle unequal even to itself.
    /// </summary>
    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"Rect(x:{x:0.###}, y:{y:0.###}, w:{width:0.###}, h:{height:0.###})";
}
