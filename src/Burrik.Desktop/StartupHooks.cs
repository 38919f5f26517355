using Burrik.Engine;
using Color = Burrik.Engine.Color;

namespace Burrik.Desktop;

/// <summary>
/// What a game does to start fast: WarmUp starts background work once the first frame is up (it must
/// not touch the world); LoadFirstScene starts loading the first scene across frames; TakesInput says
/// when the player's input reaches the loaded scene. CoverColor, when given, is shown as the window's
/// first picture the moment it opens, before the world exists: the colour of the loader's cover, which
/// then comes up over it with its words and progress bar.
/// </summary>
public sealed record StartupHooks(Action WarmUp, Action<World, string> LoadFirstScene, Func<World, bool> TakesInput, Color? CoverColor = null);
