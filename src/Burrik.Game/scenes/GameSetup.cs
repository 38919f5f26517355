using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Registers the game's scenes with a world; the shell calls it once at start-up.</summary>
public static class GameSetup
{
    public const string MenuSceneName = "Menu";

    /// <summary>
    /// Defines the layers, makes the app-wide objects (sound among them), registers every scene and
    /// returns the scene to start with: the game scene (the logo, notice and menu come later).
    /// </summary>
    public static string? RegisterScenes(World world)
    {
        GameLayers.Define();
        // Sound is made on worker threads while the first scenes show.
        SoundBank.RenderInBackground();
        MusicBank.RenderInBackground();
        world.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        world.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        // Until the menu exists, leaving the game scene for it saves and closes the app.
        world.Scenes.Register(MenuSceneName, _ =>
        {
            DataSaver.SaveSettings();
            world.Quit();
        });
        AppObjectsBuilder.Build(world);
        return GameSceneBuilder.SceneName;
    }
}
