using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Burrik.Storage;

/// <summary>
/// The durable settings store: one SQLite file in the user's data folder.
/// Every key is read into memory at open, so reads cost nothing and writes are visible at once;
/// Save writes only the keys changed or deleted since the last Save, in one transaction.
/// A damaged file is moved aside (never deleted) and every row that still reads is carried into a new one.
/// Nothing here throws into the game: failures are logged and the changes stay pending.
/// Use from one thread (the game loop).
/// </summary>
public sealed partial class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    // Long enough to ride out another process's checkpoint, short enough not to freeze a frame for long.
    private const int DefaultLockTimeoutSeconds = 2;

    private readonly int _lockTimeoutSeconds;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private bool _disposed;

    // True once memory holds everything the file holds (loaded, or the file was new or moved aside).
    // Until then a Save must not write, or it would overwrite progress this run never saw.
    private bool _mayWrite;

    /// <summary>The store file, as a full path when the given one could be resolved.</summary>
    public string FilePath { get; }

    /// <summary>Whether the file is open and Save writes to it (false: this run's progress waits in memory, for a later Save or for ever).</summary>
    public bool IsDurable => _mayWrite && _connection != null && !_disposed;

    /// <summary>Where a damaged store was moved at open (its readable rows were carried over); null when it was sound.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Rows inserted, replaced or deleted by the last Save that reached the disk.</summary>
    internal int LastSaveRowCount { get; private set; }

    private SqliteSettingsStore(string filePath, int lockTimeoutSeconds)
    {
        FilePath = filePath;
        _lockTimeoutSeconds = Math.Max(1, lockTimeoutSeconds);
    }

    /// <summary>Where the store lives inside the game's data folder.</summary>
    public static string DefaultPath(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>
    /// Opens (or creates) the store at the path and loads every key. Never throws: a damaged file is
    /// moved aside to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;", a file that cannot be opened at all
    /// leaves a store that keeps this run's values in memory; both are logged.
    /// </summary>
    public static SqliteSettingsStore Open(string filePath) => Open(filePath, null, DefaultLockTimeoutSeconds);

    internal static SqliteSettingsStore Open(string filePath, Func<DateTime>? now, int lockTimeoutSeconds)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(filePath);
        }
        catch (Exception e)
        {
            Log.Error($"Settings: \"{filePath}\" is not a usable path ({e.Message}); progress is kept in memory only.");
            return new SqliteSettingsStore(filePath ?? "", lockTimeoutSeconds);
        }

        var store = new SqliteSettingsStore(fullPath, lockTimeoutSeconds);
        store.Load(now ?? (() => DateTime.Now));
        return store;
    }

    /// <summary>Closes the file. Values stay readable; unsaved writes are not written.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseConnection();
    }

    private SqliteConnection Connect()
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, blocking a move aside on Windows.
            Pooling = false,
            DefaultTimeout = _lockTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // WAL makes a commit one append and one sync; FULL syncs it, so a finished Save survives a power cut.
            // Where WAL is not possible (some network drives) SQLite keeps its rollback journal, which is fine.
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = null;
        _connection = null;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
