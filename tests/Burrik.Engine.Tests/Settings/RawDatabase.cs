/*
 * Opens a store's SQLite file directly, past the store's own code, to run SQL against it and read
 * single values.
 */
using Microsoft.Data.Sqlite;

namespace Burrik.Engine.Tests.Settings;

/// <summary>A second, independent connection to a store file: plays another process or a damaged past.</summary>
internal sealed class RawDatabase : IDisposable
{
    private readonly SqliteConnection _connection;

    public RawDatabase(string path)
    {
        // Without pooling, Dispose really closes the file. A pooled connection would keep it open
        // and could block deleting it.
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
    }

    public int Execute(string sql, params (string name, object? value)[] parameters)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        // A null value is sent as DBNull, since the SQLite provider refuses a parameter whose
        // value is plain null.
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        // Gives the first column of the first row: null if there is no row, DBNull for an SQL
        // NULL, and long for integers.
        return command.ExecuteScalar();
    }

    public void Dispose() => _connection.Dispose();
}
