using Burrik.Engine;

namespace Burrik.Desktop;

/// <summary>
/// What a game does to start fast: WarmUp starts background work once the first frame is up (it must
/// not touch the world); LoadFirstScene starts loading the first scene across frames; TakesInput says
/// when the player's input reaches the loaded scene.
/// </summary>
public sealed record StartupHooks(Action WarmUp, Action<World, string> LoadFirstScene, Func<World, bool> TakesInput);
