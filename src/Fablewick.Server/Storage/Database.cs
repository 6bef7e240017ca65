using Dapper;
using Microsoft.Data.Sqlite;

namespace Fablewick.Server;

/// <summary>
/// The server's SQLite file. Writes go one at a time through one connection, each in its own
/// transaction that has committed before the caller answers; reads use pooled connections beside it.
/// The write-ahead log with normal syncing keeps every committed write through a crash of the process.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private int _disposed;

    private Database(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        _writer = new SqliteConnection(_connectionString);
        _writer.Open();
        _writer.Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;");
        _writer.Execute(Schema.Sql);
    }

    public static Database Open(string folder)
    {
        var path = Path.Combine(folder, "fablewick.db");
        try
        {
            return new Database(path);
        }
        catch (SqliteException e)
        {
            throw new ServerStartException($"The database {path} cannot be opened: {e.Message}", e);
        }
    }

    public async Task<T> ReadAsync<T>(Func<SqliteConnection, Task<T>> read)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        return await read(connection);
    }

    /// <summary>Runs the work in one transaction; all of it is committed, or none of it when it throws.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> write)
    {
        await _writeGate.WaitAsync();
        try
        {
            using var transaction = _writer.BeginTransaction();
            var result = await write(_writer, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>Closes the file once; the web host that handed it out and the server that opened it may both ask.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        await _writeGate.WaitAsync();
        await _writer.DisposeAsync();
        SqliteConnection.ClearAllPools();
        _writeGate.Dispose();
    }
}
