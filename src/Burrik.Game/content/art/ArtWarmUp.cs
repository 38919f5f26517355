using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Paints the game's pictures on worker threads while the window opens and the first scenes load,
/// so a scene being built finds its art ready. Every picture is painted once, by whoever asks first:
/// a scene that asks for one a worker is still painting waits for that one only.
/// </summary>
public static class ArtWarmUp
{
    private static readonly object Gate = new();
    private static Task? _running;

    // Two cores are left to the main thread and the window, whose start must not wait for painting.
    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };

    /// <summary>Starts painting everything in the background (once per process); the task ends when all is painted.</summary>
    public static Task Start()
    {
        lock (Gate)
            return _running ??= Task.Run(() => Parallel.ForEach(Pictures(), Options, Paint));
    }

    private static void Paint(Action picture)
    {
        // A picture that fails here fails again, and is reported, where the scene asks for it.
        try { picture(); }
        catch (Exception e) { Log.Warning($"A picture could not be painted ahead: {e.Message}"); }
    }

    /// <summary>Roughly in the order a player meets them: the logo and the menu, the ground and the digger, the results last.</summary>
    private static IEnumerable<Action> Pictures()
    {
        yield return () => _ = UiArt.LogoEmblem;
        yield return () => _ = UiArt.MenuBackground;
        yield return () => _ = UiArt.TitleBoard;
        yield return () => _ = UiArt.SettingsIcon;
        yield return () => _ = UiArt.ArrowIcon;
        yield return () => _ = UiArt.CloseIcon;
        yield return () => _ = UiArt.PauseIcon;
        yield return () => _ = TerrainArt.ManchasTiles(0);
        yield return () => _ = TerrainArt.ManchasTiles(1);
        yield return () => _ = TerrainArt.ManchasTiles(2);
        yield return () => _ = TerrainArt.GroundTile;
        yield return () => _ = TerrainArt.CavityTile;
        yield return () => _ = TerrainArt.Rocks;
        yield return () => _ = TerrainArt.WallFace;
        yield return () => _ = TerrainArt.WallFill;
        yield return () => _ = MaskArt.UnitCircle;
        yield return () => _ = MaskArt.UnitSquare;
        yield return () => _ = MaskArt.CapRim;
        yield return () => _ = MaskArt.StretchRim;
        yield return () => _ = FindsArt.Shared;
        yield return () => _ = DiggerArt.Idle;
        yield return () => _ = DiggerArt.Vertical;
        yield return () => _ = DiggerArt.Horizontal;
        yield return () => _ = DiggerArt.Eyelids1;
        yield return () => _ = DiggerArt.Eyelids2;
        for (int i = 1; i < DiggerArt.SkinCount; i++)
        {
            int skin = i;
            yield return () => _ = DiggerArt.SkinIdle(skin);
            yield return () => _ = DiggerArt.SkinVertical(skin);
            yield return () => _ = DiggerArt.SkinHorizontal(skin);
            yield return () => _ = DiggerArt.SkinEyelids1(skin);
            yield return () => _ = DiggerArt.SkinEyelids2(skin);
        }
        for (int i = 0; i < DiggerArt.SkinCount; i++)
        {
            int skin = i;
            yield return () => _ = DiggerArt.SkinMenuBody(skin);
            yield return () => _ = DiggerArt.SkinMenuHead(skin);
        }
        yield return () => _ = DiggerArt.PathCross;
        yield return () => _ = DiggerArt.RadarWave;
        yield return () => _ = DiggerArt.PingRing;
        for (int i = 0; i < DiggerArt.DrillTierCount; i++)
        {
            int tier = i;
            yield return () => _ = DiggerArt.DrillVertical(tier);
            yield return () => _ = DiggerArt.DrillHorizontal(tier);
            yield return () => _ = DiggerArt.RadarIcon(tier);
        }
        foreach (var picture in UiArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in StoreArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in MuseumArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in CollectibleArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in AchievementArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in TutorialArt.Pictures()) yield return () => _ = picture();
        foreach (var picture in StoryArt.Pictures()) yield return () => _ = picture();
    }
}
