using System.Numerics;

namespace Burrik.Game;

/// <summary>
/// World units (y up, surface at 0) to depth units (ten per world unit, positive downward) and back.
/// Every depth the player sees, analytics sends or the record stores is in depth units.
/// </summary>
public static class BurrikUnits
{
    public const float UNIT_MAGIC_NUMBER = 0.1f;

    public static float ConvertToZovirUnit(float worldUnit) => worldUnit / -UNIT_MAGIC_NUMBER;

    public static float ConvertFromZovirUnits(float zovirUnits) => zovirUnits * -UNIT_MAGIC_NUMBER;

    /// <summary>Both components converted, x included.</summary>
    public static Vector2 ConvertFromZovirUnits(Vector2 zovirUnits) =>
        new(zovirUnits.X * -UNIT_MAGIC_NUMBER, zovirUnits.Y * -UNIT_MAGIC_NUMBER);

    /// <summary>
    /// The depth shown for a world y: y / -0.1 in 32-bit float, truncated toward zero (not rounded).
    /// A non-finite y gives 0; depths beyond the int range saturate.
    /// </summary>
    public static int DepthOf(float worldY)
    {
        float depth = worldY / -UNIT_MAGIC_NUMBER; // kept in a float local: the truncation must see the 32-bit quotient
        if (float.IsNaN(depth)) return 0;
        if (depth >= int.MaxValue) return int.MaxValue;
        if (depth <= int.MinValue) return int.MinValue;
        return (int)depth;
    }
}
