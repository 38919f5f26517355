using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Registers the game's scenes with a world; the shell calls it once at start-up.</summary>
public static class GameSetup
{
    /// <summary>Defines the layers and registers every scene; returns the scene to start with (none yet: the game scene comes with the scene flow).</summary>
    public static string? RegisterScenes(World world)
    {
        GameLayers.Define();
        world.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        return null;
    }
}
