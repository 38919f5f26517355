namespace Burrik.Engine.Hosting;

/// <summary>Where the game keeps its saved progress, logs and screenshots for the current user.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Burrik";

    /// <summary>
    /// The override when given, else the platform's per-user data folder: $XDG_DATA_HOME/Burrik
    /// (or ~/.local/share/Burrik) on Linux, Application Support on macOS, %LOCALAPPDATA% on Windows.
    /// The folder is created if missing.
    /// </summary>
    public static string Resolve(string? overrideDirectory = null)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) dir = Path.GetFullPath(overrideDirectory);
        else if (OperatingSystem.IsWindows())
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        else if (OperatingSystem.IsMacOS())
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", AppFolderName);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(baseDir, AppFolderName);
        }
        Directory.CreateDirectory(dir);
        return dir;
    }
}
