/*
 * Writes pending setting changes to the database, all in one transaction, and reports true only
 * once it has committed. Persist opens a connection if there is none, fills the parameters of two
 * reusable commands for each key, and on any failure rolls back and drops the connection. The
 * commands and their parameters are fields tied to the current connection, so PrepareCommands must
 * run for each new connection before anything is bound.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Burrik.Storage;

public sealed partial class SqliteSettingsStore
{
    /// <summary>
    /// Null until PrepareCommands has run. They belong to the two commands, so assigning a value
    /// here changes what the next execution writes.
    /// </summary>
    private SqliteParameter _key = null!, _kind = null!, _int = null!, _float = null!, _text = null!, _deletedKey = null!;

    protected override bool Persist(IReadOnlyCollection<string> changed, IReadOnlyCollection<string> deleted)
    {
        int pending = changed.Count + deleted.Count;
        if (_disposed)
        {
            Log.Error($"Settings: Save after \"{FilePath}\" was closed; {pending} changes not written.");
            return false;
        }
        // This check comes before any attempt to connect, so a file that could not be read is left
        // untouched.
        if (!_mayWrite)
        {
            Log.Error($"Settings: \"{FilePath}\" could not be read at start, so {pending} changes are not written over it.");
            return false;
        }
        if (_connection is null && !TryConnectForWriting(out string? connectError))
        {
            Log.Error($"Settings: cannot open \"{FilePath}\" to save ({connectError}); {pending} changes stay pending for the next Save.");
            return false;
        }

        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            // The provider refuses to run a command whose Transaction is not the one open on its
            // connection, so both are set anew on each save.
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            int rows = 0;
            foreach (var key in changed)
            {
                // A changed key that has no value any more is passed over and adds nothing to the
                // row count.
                if (!Values.TryGetValue(key, out var value)) continue;
                Bind(key, value);
                rows += _upsert.ExecuteNonQuery();
            }
            foreach (var key in deleted)
            {
                _deletedKey.Value = key;
                rows += _delete.ExecuteNonQuery();
            }
            transaction.Commit();
            // Set only after the commit, so a failed save leaves the previous count standing.
            // Deleting a key that has no row adds zero.
            LastSaveRowCount = rows;
            return true;
        }
        catch (Exception e)
        {
            try { transaction?.Rollback(); } catch { /* the failure may have ended the transaction already */ }
            Log.Error($"Settings: could not save {pending} changes to \"{FilePath}\" ({e.Message}); they stay pending for the next Save.");
            // A new connection next time starts clean whatever state the failure left.
            CloseConnection();
            return false;
        }
        finally
        {
            transaction?.Dispose();
        }
    }

    /// <summary>
    /// Sets all five parameters each time, since the command is reused and a column left alone
    /// would carry the previous setting's value.
    /// </summary>
    private void Bind(string key, in SettingValue value)
    {
        _key.Value = key;
        _kind.Value = (long)value.Kind;
        switch (value.Kind)
        {
            case SettingKind.Int:
                _int.Value = (long)value.Int;
                _float.Value = DBNull.Value;
                _text.Value = DBNull.Value;
                break;
            case SettingKind.Float:
                // The exact bits go into the integer column, so NaN and negative zero survive; 1.0
                // is stored as 1065353216. The real column holds the same number widened to
                // double, or NULL for NaN, which the provider will not bind.
                _int.Value = (long)BitConverter.SingleToInt32Bits(value.Float);
                _float.Value = float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float;
                _text.Value = DBNull.Value;
                break;
            // Every kind but Int and Float is stored as text, with a null string written as an
            // empty one.
            default:
                _int.Value = DBNull.Value;
                _float.Value = DBNull.Value;
                _text.Value = value.String ?? "";
                break;
        }
    }

    /// <summary>Opens the file and the table for a Save after the connection was lost or never made.</summary>
    private bool TryConnectForWriting(out string? error)
    {
        error = null;
        try
        {
            // Stored in the field before the schema check, so that both failure paths can release
            // it through CloseConnection.
            _connection = Connect();
            if (!EnsureSchema(_connection, out string problem))
            {
                error = problem;
                CloseConnection();
                return false;
            }
            PrepareCommands(_connection);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            CloseConnection();
            return false;
        }
    }

    /// <summary>
    /// Replaces both commands and all parameter fields together; values bound through parameters of
    /// an earlier connection's command would not reach the new one.
    /// </summary>
    private void PrepareCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT OR REPLACE INTO settings(key, kind, int_value, float_value, text_value) VALUES ($key, $kind, $int, $float, $text)";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _float = _upsert.Parameters.Add("$float", SqliteType.Real);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deletedKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }
}
