using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Reads the game's text assets (the CSV tables) by name from the content folder: the world's
/// <see cref="GamePaths"/> service when there is one, else "content" beside the program.
/// </summary>
public static class GameResources
{
    public const string TEXT_EXTENSION = ".csv";

    public static string ContentDirectory =>
        World.CurrentOrNull?.GetService<GamePaths>()?.ContentDirectory
        ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of the text asset called name.</summary>
    public static string TextPath(string name) => Path.GetFullPath(Path.Combine(ContentDirectory, name + TEXT_EXTENSION));

    /// <summary>The whole text of content/name.csv; throws <see cref="MissingContentException"/> when it is missing or unreadable.</summary>
    public static string LoadText(string name)
    {
        string path = TextPath(name);
        if (!File.Exists(path)) throw new MissingContentException(path);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MissingContentException(path, e);
        }
    }

    /// <summary>As <see cref="LoadText"/>, but a missing or unreadable file is logged as an error and gives null.</summary>
    public static string? TryLoadText(string name)
    {
        try
        {
            return LoadText(name);
        }
        catch (MissingContentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
