using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>Where the game's scenes are registered at start-up.</summary>
internal static class GameScenes
{
    /// <summary>Registers the game's scenes and returns the name of the first; none runs the demo.</summary>
    public static Func<World, string?> SceneSetup => GameSetup.RegisterScenes;
}
