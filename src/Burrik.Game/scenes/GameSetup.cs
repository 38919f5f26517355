using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Registers the game's scenes with a world; the shell calls it once at start-up.</summary>
public static class GameSetup
{
    public const string MenuSceneName = "Menu";

    /// <summary>The scene a launch starts with: the logo, then the loading scene, the menu and the game.</summary>
    public const string LaunchSceneName = FlowConfig.LogoSceneName;

    /// <summary>
    /// Defines the layers, makes the app-wide template (sound among it) and registers every scene.
    /// Returns the game scene's name, the one headless runs (tests, the simulator, benches) play;
    /// a launch starts at <see cref="LaunchSceneName"/>. Every scene makes the app-wide object itself
    /// when it is missing, so any of them can be loaded first.
    /// </summary>
    public static string? RegisterScenes(World world)
    {
        GameLayers.Define();
        // Sound is made on worker threads while the first scenes show.
        SoundBank.RenderInBackground();
        MusicBank.RenderInBackground();
        world.Scenes.Register(TerrainDemoScene.Name, TerrainDemoScene.Build);
        world.Scenes.Register(LogoSceneBuilder.SceneName, LogoSceneBuilder.Build);
        world.Scenes.Register(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        world.Scenes.RegisterSteps(MenuSceneName, MenuSceneBuilder.Build);
        world.Scenes.RegisterSteps(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        AppObjectsBuilder.Template(world);
        return GameSceneBuilder.SceneName;
    }

    /// <summary>
    /// Loads the first scene, whichever it is, behind the loader's cover shown at once: the window gets
    /// its first picture before the scene is made, and the progress fill moves while it is.
    /// </summary>
    public static void LoadFirstScene(World world, string name)
    {
        var loader = AppObjectsBuilder.Build(world).GetComponent<SceneLoader>();
        if (loader == null)
        {
            world.Scenes.LoadSceneAsync(name);
            return;
        }
        loader.CoverScreen();
        loader.LoadScene(name);
    }

    /// <summary>The player's input reaches the scene: it is loaded and the loader's cover no longer blocks.</summary>
    public static bool TakesInput(World world) => !world.Scenes.IsLoading && SceneLoader.InputAllowed;
}
