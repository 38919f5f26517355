namespace Burrik.Game;

/// <summary>Where this run keeps its files (the per-user data folder or a test's temp folder); a world service.</summary>
public sealed class GamePaths
{
    public string DataDirectory { get; }
    public string ContentDirectory { get; }

    public GamePaths(string dataDirectory, string? contentDirectory = null)
    {
        DataDirectory = dataDirectory;
        ContentDirectory = contentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");
    }

    public string DataFile(string name) => Path.Combine(DataDirectory, name);
}
