using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;

namespace Burrik.Desktop;

/// <summary>
/// What a run on the data folder holds from start to end: the folder's lock (so a second game on the
/// same folder stops before it writes anything) and the file log.
/// </summary>
internal sealed class DataFolderSession : IDisposable
{
    public const int UnusableFolderExitCode = 2;
    public const int AlreadyRunningExitCode = 6;

    private readonly DataFolderLock? _lock;
    private readonly FileLogSink? _file;

    public string DataDirectory { get; }

    private DataFolderSession(string dataDirectory, DataFolderLock? folderLock, FileLogSink? file)
    {
        DataDirectory = dataDirectory;
        _lock = folderLock;
        _file = file;
    }

    /// <summary>The session, or null with the exit code the run must end with (the reason is logged).</summary>
    public static DataFolderSession? Open(string? overrideDirectory, out int exitCode)
    {
        exitCode = 0;
        string dataDir;
        try { dataDir = DataFolder.Resolve(overrideDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder could not be used ({e.Message}).");
            exitCode = UnusableFolderExitCode;
            return null;
        }

        switch (DataFolderLock.TryAcquire(dataDir, out var held, out string? problem))
        {
            case DataFolderLock.Outcome.HeldByAnother:
                Log.Error($"{DesktopApp.Title} is already running with the data folder {dataDir}; close it there first.");
                exitCode = AlreadyRunningExitCode;
                return null;
            case DataFolderLock.Outcome.Unavailable:
                Log.Warning($"The data folder {dataDir} cannot be locked ({problem}); a second game on it would not be noticed.");
                break;
        }

        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(dataDir, "log.txt"));
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file this run: {e.Message}");
        }
        return new DataFolderSession(dataDir, held, file);
    }

    public void Dispose()
    {
        if (_file != null)
        {
            Log.RemoveSink(_file);
            _file.Dispose();
        }
        _lock?.Dispose();
    }
}
