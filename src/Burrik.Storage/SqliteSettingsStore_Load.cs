using System.Globalization;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Burrik.Storage;

public sealed partial class SqliteSettingsStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        """
        CREATE TABLE settings(
            key         TEXT PRIMARY KEY NOT NULL,
            kind        INTEGER NOT NULL,  -- 0 int, 1 float, 2 string
            int_value   INTEGER,           -- the int; for a float, its exact 32-bit pattern
            float_value REAL,              -- the float, readable (SQLite keeps NaN as NULL and may drop the sign of zero)
            text_value  TEXT
        )
        """;

    private static readonly string[] RequiredColumns = { "key", "kind", "int_value", "float_value", "text_value" };

    private enum OpenOutcome { Loaded, Damaged, Unavailable }

    private void Load(Func<DateTime> now)
    {
        TryCreateDirectory();
        // Opening a damaged file can make SQLite drop its log; the damaged copy must be kept as it was found.
        var asFound = ReadAsFound();
        var outcome = TryOpenAndLoad(out string problem);
        if (outcome == OpenOutcome.Loaded) return;

        CloseConnection();
        Values.Clear();

        if (outcome == OpenOutcome.Unavailable)
        {
            // A full disk refuses the journal files, not the reading: play on what is saved and write it later.
            if (TryLoadReadOnly(out string? readProblem))
            {
                _mayWrite = true;
                Log.Error($"Settings: cannot open \"{FilePath}\" for writing ({problem}); read {Values.Count} keys from it, and each Save tries again to write.");
                return;
            }
            Values.Clear();
            Log.Error($"Settings: cannot open \"{FilePath}\" ({problem}; reading it: {readProblem}); saved progress is left untouched and this run's progress is kept in memory only.");
            return;
        }

        RestoreAsFound(asFound);
        var salvaged = Salvage();
        string? aside = MoveAside(now, out string? moveError);
        if (aside is null)
        {
            // The damaged file stays where it is, so nothing may be written over it; what still read is played on.
            foreach (var (key, value) in salvaged) Values[key] = value;
            Log.Error($"Settings: \"{FilePath}\" is damaged ({problem}) and could not be moved aside ({moveError}); {salvaged.Count} readable keys are played on and this run's progress is kept in memory only.");
            return;
        }

        Log.Warning($"Settings: \"{FilePath}\" is damaged ({problem}); moved it to \"{aside}\" and carried the {salvaged.Count} keys that still read into a new store.");
        DamagedCopyPath = aside;
        // The path is free now, so whatever this run writes can go to a new file, even if creating it waits for a later Save.
        _mayWrite = true;
        foreach (var (key, value) in salvaged)
        {
            Values[key] = value;
            Changed.Add(key);
        }
        if (!TryConnectForWriting(out string? createError))
            Log.Error($"Settings: could not create a new store at \"{FilePath}\" ({createError}); Save will try again.");
        else Save();
    }

    private (byte[]? file, byte[]? log) ReadAsFound()
    {
        static byte[]? Read(string path)
        {
            try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return (Read(FilePath), Read(FilePath + "-wal"));
    }

    private void RestoreAsFound((byte[]? file, byte[]? log) asFound)
    {
        static void Restore(string path, byte[]? bytes)
        {
            if (bytes == null) return;
            try
            {
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings: could not put \"{path}\" back as it was found: {e.Message}");
            }
        }
        Restore(FilePath, asFound.file);
        Restore(FilePath + "-wal", asFound.log);
    }

    /// <summary>
    /// Reads every key without needing room on the disk (no shared-memory file, no writes).
    /// True also when there is no file yet: then nothing saved can be overwritten.
    /// </summary>
    private bool TryLoadReadOnly(out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(FilePath)) { problem = "a folder is in the way"; return false; }
            string? dir = Path.GetDirectoryName(FilePath);
            if (!File.Exists(FilePath))
            {
                if (!string.IsNullOrEmpty(dir) && Directory.Exists(dir)) return true;
                problem = "its folder cannot be reached";
                return false;
            }
            var connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                // Read-only could not make the empty write-ahead file SQLite wants; nothing is written here.
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = _lockTimeoutSeconds,
            }.ToString();
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            // Set before the first read, it keeps the write-ahead index in memory instead of a file.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            var type = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'settings'") as string;
            if (type == "table") LoadRows(connection);
            else if (type != null) { problem = $"\"settings\" is a {type}, not a table"; return false; }
            return true;
        }
        catch (Exception e)
        {
            problem = e.Message.TrimEnd('.');
            Values.Clear();
            return false;
        }
    }

    private void TryCreateDirectory()
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            // Opening the file reports the real trouble.
            Log.Warning($"Settings: could not create the folder of \"{FilePath}\": {e.Message}");
        }
    }

    private OpenOutcome TryOpenAndLoad(out string problem)
    {
        problem = "";
        try
        {
            // SQLite would take an empty file for a new one; ours never leaves one behind, so it lost its content.
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length == 0)
            {
                problem = "the file is empty";
                return OpenOutcome.Damaged;
            }
            _connection = Connect();
            var check = Scalar(_connection, "PRAGMA integrity_check") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                problem = $"integrity check: {check ?? "no answer"}";
                return OpenOutcome.Damaged;
            }
            if (!EnsureSchema(_connection, out problem)) return OpenOutcome.Damaged;
            LoadRows(_connection);
            PrepareCommands(_connection);
            _mayWrite = true;
            return OpenOutcome.Loaded;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message.TrimEnd('.');
            return OpenOutcome.Damaged;
        }
        catch (Exception e)
        {
            // Locked, no permission, a folder in the way: the file may be fine, so it is not moved.
            problem = e.Message.TrimEnd('.');
            return OpenOutcome.Unavailable;
        }
    }

    /// <summary>Creates the table in a new file; false when an existing one cannot hold our rows.</summary>
    private static bool EnsureSchema(SqliteConnection connection, out string problem)
    {
        problem = "";
        var type = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'settings'") as string;
        if (type is null)
        {
            Execute(connection, CreateTableSql);
            Execute(connection, "PRAGMA user_version = 1");
            return true;
        }
        if (type != "table")
        {
            problem = $"\"settings\" is a {type}, not a table";
            return false;
        }

        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(settings)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns[reader.GetString(1)] = reader.GetInt64(5);
        }

        foreach (var name in RequiredColumns)
            if (!columns.ContainsKey(name))
            {
                problem = $"the settings table has no column \"{name}\"";
                return false;
            }
        // Replacing a row by key needs the key to be the whole primary key.
        if (columns["key"] != 1 || columns.Values.Count(pk => pk > 0) != 1)
        {
            problem = "the settings table is not keyed by \"key\" alone";
            return false;
        }
        return true;
    }

    private void LoadRows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, float_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (TryReadRow(reader, out string key, out SettingValue value, out string problem))
                Values[key] = value;
            else
            {
                skipped++;
                Log.Warning($"Settings: skipped the saved value \"{key}\" in \"{FilePath}\": {problem}; it reads as its default.");
            }
        }
        Log.Info($"Settings: loaded {Values.Count} keys from \"{FilePath}\"" + (skipped > 0 ? $", skipped {skipped}." : "."));
    }

    private static bool TryReadRow(SqliteDataReader reader, out string key, out SettingValue value, out string problem) =>
        TryMakeValue(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2), reader.GetValue(3), reader.GetValue(4), out key, out value, out problem);

    /// <summary>One row's columns as read (from SQLite or from raw pages) made into a key and value, or the reason they cannot be.</summary>
    private static bool TryMakeValue(object keyValue, object kind, object intValue, object floatValue, object textValue,
        out string key, out SettingValue value, out string problem)
    {
        value = default;
        problem = "";
        switch (keyValue)
        {
            case string text: key = text; break;
            case DBNull: key = "(no key)"; problem = "the key is missing"; return false;
            case byte[]: key = "(binary key)"; problem = "the key is not text"; return false;
            case var other: key = Convert.ToString(other, CultureInfo.InvariantCulture) ?? ""; break;
        }

        switch (kind)
        {
            case (long)SettingKind.Int:
                if (intValue is long l && l is >= int.MinValue and <= int.MaxValue)
                {
                    value = SettingValue.Of((int)l);
                    return true;
                }
                problem = intValue is DBNull ? "an int without a value" : $"an int holding {Describe(intValue)}";
                return false;

            case (long)SettingKind.Float:
                int? bits = intValue is long b && b is >= int.MinValue and <= int.MaxValue ? (int)b : null;
                if (floatValue is double d)
                {
                    float f = (float)d;
                    // Zero may have lost its sign on disk; the bit pattern still has it.
                    if (f == 0f && bits is int zeroBits && BitConverter.Int32BitsToSingle(zeroBits) == 0f)
                        f = BitConverter.Int32BitsToSingle(zeroBits);
                    value = SettingValue.Of(f);
                    return true;
                }
                if (floatValue is DBNull && bits is int nanBits)
                {
                    value = SettingValue.Of(BitConverter.Int32BitsToSingle(nanBits));
                    return true;
                }
                problem = floatValue is DBNull ? "a float without a value" : $"a float holding {Describe(floatValue)}";
                return false;

            case (long)SettingKind.String:
                if (textValue is string s)
                {
                    value = SettingValue.Of(s);
                    return true;
                }
                problem = textValue is DBNull ? "a string without a value" : $"a string holding {Describe(textValue)}";
                return false;

            case DBNull:
                problem = "the kind is missing";
                return false;

            default:
                problem = $"unknown kind {Describe(kind)}";
                return false;
        }
    }

    private static string Describe(object value) => value switch
    {
        byte[] bytes => $"{bytes.Length} bytes",
        string s => $"the text \"{s}\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

    /// <summary>Renames the damaged file (and its journal files) to a free time-stamped name; null when it could not.</summary>
    private string? MoveAside(Func<DateTime> now, out string? error)
    {
        error = null;
        try
        {
            string stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string aside = $"{FilePath}.corrupt-{stamp}";
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
                aside = $"{FilePath}.corrupt-{stamp}-{n}";

            File.Move(FilePath, aside);
            // A stale log left beside a new file would be replayed into it, so it goes with the damaged one.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            {
                if (!File.Exists(FilePath + suffix)) continue;
                try { File.Move(FilePath + suffix, aside + suffix); }
                catch (Exception e) { Log.Warning($"Settings: could not move \"{FilePath + suffix}\" aside: {e.Message}"); }
            }
            return aside;
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }
}
