namespace Burrik.Engine.Hosting;

/// <summary>
/// One process per data folder: an exclusive lock on a file inside it, held until disposed. The system
/// drops it when the process ends, however it ends, so a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "burrik.lock";

    public enum Outcome { Acquired, HeldByAnother, Unavailable }

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. HeldByAnother: another process runs on the folder. Unavailable: the lock
    /// file cannot be made at all (problem says why); the caller may run without it.
    /// </summary>
    public static Outcome TryAcquire(string dataDirectory, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            // FileShare.None is an exclusive lock on every platform (flock on Unix).
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1, FileOptions.None);
            held = new DataFolderLock(file);
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            problem = e.Message;
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    // Windows reports a held lock as a sharing or lock violation (32, 33); Unix as the lock call's
    // EWOULDBLOCK errno (11 on Linux, 35 on macOS and the BSDs).
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose() => _file.Dispose();
}
