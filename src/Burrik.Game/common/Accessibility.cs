using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The player's comfort settings, saved with the progress: less motion (no shakes, a share of the
/// particles, no flashes) and a larger text size. Applied to the world as each scene starts and when changed.
/// </summary>
public static class Accessibility
{
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>The share of particles left with less motion.</summary>
    public const float ReducedParticleShare = 0.3f;

    public static bool ReduceMotion(World world) => world.Settings.GetInt(SaveKeys.PP_reduceMotion, 0) != 0;

    public static void SetReduceMotion(World world, bool on)
    {
        world.Settings.SetInt(SaveKeys.PP_reduceMotion, on ? 1 : 0);
        Apply(world);
    }

    /// <summary>The saved text size in percent; an unknown value counts as 100 (logged).</summary>
    public static int TextSize(World world)
    {
        int saved = world.Settings.GetInt(SaveKeys.PP_textSize, TextSizes[0]);
        if (Array.IndexOf(TextSizes, saved) >= 0) return saved;
        Log.Warning($"Settings: text size {saved} % is not offered; 100 % is used.");
        world.Settings.SetInt(SaveKeys.PP_textSize, TextSizes[0]);
        return TextSizes[0];
    }

    public static void SetTextSize(World world, int percent)
    {
        if (Array.IndexOf(TextSizes, percent) < 0) percent = TextSizes[0];
        world.Settings.SetInt(SaveKeys.PP_textSize, percent);
        Apply(world);
    }

    /// <summary>The size after this one, round the list.</summary>
    public static int NextTextSize(int percent) => TextSizes[(Math.Max(0, Array.IndexOf(TextSizes, percent)) + 1) % TextSizes.Length];

    public static void Apply(World world)
    {
        world.TextScale = TextSize(world) / 100f;
        world.ParticleShare = ReduceMotion(world) ? ReducedParticleShare : 1f;
    }
}
