using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fablewick.Server;

/// <summary>
/// The server's SQL: a command with named values, run for the rows it changed, for its one value or
/// for its rows, each read by the caller's own function. A value is named without its '@'; a null
/// one is SQL's NULL. Inside a write, pass the write's transaction.
/// </summary>
internal static class SqlCommands
{
    public static int Execute(this SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql, null, []);
        return command.ExecuteNonQuery();
    }

    public static async Task<int> ExecuteAsync(this SqliteConnection connection, string sql, SqliteTransaction? transaction, params (string Name, object? Value)[] values)
    {
        await using var command = Command(connection, sql, transaction, values);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>The first column of the first row, as <typeparamref name="T"/>; the default when there is no row or it is NULL.</summary>
    public static async Task<T?> ScalarAsync<T>(this SqliteConnection connection, string sql, SqliteTransaction? transaction, params (string Name, object? Value)[] values)
    {
        await using var command = Command(connection, sql, transaction, values);
        return await command.ExecuteScalarAsync() is { } value and not DBNull
            ? (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture)
            : default;
    }

    public static async Task<List<T>> QueryAsync<T>(
        this SqliteConnection connection, string sql, Func<SqliteDataReader, T> read, SqliteTransaction? transaction, params (string Name, object? Value)[] values)
    {
        await using var command = Command(connection, sql, transaction, values);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    public static List<T> Query<T>(this SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = Command(connection, sql, null, []);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>A column that may be NULL.</summary>
    public static long? NullableInt64(this SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);

    private static SqliteCommand Command(SqliteConnection connection, string sql, SqliteTransaction? transaction, (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue("@" + name, value ?? DBNull.Value);
        }

        return command;
    }
}
