using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The underground's own colours (the ground's band colours are scene values in <see cref="GameSceneConfig"/>).</summary>
internal static class ArtPalette
{
    /// <summary>The one outline colour of the whole look: a warm near-black, never pure black.</summary>
    public static readonly Color Ink = Color.FromHex("#2A170E");

    /// <summary>Dug ground: dark cocoa, clearly darker than any ground colour.</summary>
    public static readonly Color Cavity = Color.FromHex("#4A2C1B");
    public static readonly Color CavityDeep = Color.FromHex("#2E1A10");

    public static readonly Color Timber = Color.FromHex("#A86B38");
    public static readonly Color TimberDark = Color.FromHex("#6E4222");
    public static readonly Color WallStone = Color.FromHex("#927F6B");
    public static readonly Color WallGap = Color.FromHex("#4A3428");
    public static readonly Color WallFillNear = Color.FromHex("#5A4336");
    public static readonly Color WallFillFar = Color.FromHex("#2F221B");
    public static readonly Color Bolt = Color.FromHex("#5E5A58");

    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
}
