using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Changes scenes behind a fade with a progress bar (completed by the scene-flow work).</summary>
public sealed partial class SceneLoader : Component
{
    /// <summary>A scene change begins: current scene name (none at first) and the next one.</summary>
    public static event Action<string?, string>? OnSceneChange;

    /// <summary>A scene finished loading.</summary>
    public static event Action? OnSceneLoaded;

    internal static void RaiseSceneChange(string? current, string next) => OnSceneChange?.Invoke(current, next);
    internal static void RaiseSceneLoaded() => OnSceneLoaded?.Invoke();
}
