namespace Burrik.Game;

/// <summary>A content file the game needs is missing or unreadable; the program shows it and exits.</summary>
public sealed class MissingContentException : Exception
{
    /// <summary>The full path that was looked for.</summary>
    public string ContentPath { get; }

    public MissingContentException(string contentPath, Exception? inner = null)
        : base(inner is null
            ? $"Missing game content: {contentPath} (the game cannot run without it)."
            : $"Unreadable game content: {contentPath} (the game cannot run without it): {inner.Message}", inner)
    {
        ContentPath = contentPath;
    }
}
