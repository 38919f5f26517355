using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>Where the game's scenes are registered at start-up.</summary>
internal static class GameScenes
{
    /// <summary>Registers the game's scenes and returns the name of the first (the logo); none runs the demo.</summary>
    public static Func<World, string?> SceneSetup => world =>
    {
        GameSetup.RegisterScenes(world);
        return GameSetup.LaunchSceneName;
    };

    /// <summary>How the game wants its start: art painted from the first frame on, the first scene loaded behind its cover.</summary>
    public static StartupHooks Startup => new(() => ArtWarmUp.Start(), GameSetup.LoadFirstScene, GameSetup.TakesInput, AppObjectsBuilder.CoverColor);

    /// <summary>The scenes --scene may open.</summary>
    public static readonly string[] Openable =
        { GameSceneBuilder.SceneName, GameSetup.MenuSceneName, FlowConfig.LogoSceneName, FlowConfig.LoadingSceneName };

    /// <summary>The openable scene of that name, whatever its case; none for another name.</summary>
    public static string? Named(string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : Array.Find(Openable, s => string.Equals(s, name.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>Where runs that measure or picture the game start unless --scene says otherwise.</summary>
    public const string AutomatedScene = GameSceneBuilder.SceneName;
}
