using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Fablewick.Server;

/// <summary>
/// The server's SQLite file. Writes go one at a time through one connection, each all or nothing, and
/// have committed before the caller answers; reads use pooled connections beside it. Writes that wait
/// together commit together, one savepoint each, so that one sync of the disk covers them all: the
/// writer whose turn it is commits those waiting behind it as well. With
/// full syncing, a commit is on the disk before the caller answers, and survives a power cut; with
/// normal syncing, the write-ahead log keeps it through a crash of the process only.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    // Enough to share a sync among many players, few enough that a batch of large saves stays small.
    private const int WritesPerCommit = 32;

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly ConcurrentQueue<PendingWrite> _pending = new();
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private int _disposed;

    private Database(string path, bool fullSync)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        _writer = new SqliteConnection(_connectionString);
        _writer.Open();
        var synchronous = fullSync ? "FULL" : "NORMAL";
        _writer.Execute($"PRAGMA journal_mode=WAL; PRAGMA synchronous={synchronous}; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;");
        _writer.Execute(Schema.Sql);
        Schema.Upgrade(_writer);
    }

    public static Database Open(string folder, bool fullSync)
    {
        var path = Path.Combine(folder, "fablewick.db");
        try
        {
            return new Database(path, fullSync);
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

    /// <summary>
    /// Runs the work inside a transaction; all of it is committed, or none of it when it throws. The
    /// returned task ends once the commit has ended.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> write)
    {
        var pending = new PendingWrite<T>(write);
        _pending.Enqueue(pending);
        await _writeGate.WaitAsync();
        try
        {
            // The writer before may have committed this one in its batch already.
            while (!pending.Task.IsCompleted)
            {
                await CommitBatchAsync();
            }
        }
        finally
        {
            _writeGate.Release();
        }

        return await pending.Task;
    }

    private async Task CommitBatchAsync()
    {
        var batch = new List<PendingWrite>(WritesPerCommit);
        while (batch.Count < WritesPerCommit && _pending.TryDequeue(out var next))
        {
            batch.Add(next);
        }

        try
        {
            using var transaction = _writer.BeginTransaction();
            foreach (var pending in batch)
            {
                transaction.Save("write");
                try
                {
                    await pending.RunAsync(_writer, transaction);
                    transaction.Release("write");
                }
                catch (Exception e) when (e is not SqliteException { SqliteErrorCode: 10 or 13 })
                {
                    // This write alone is undone; the others of the batch go on.
                    transaction.Rollback("write");
                    transaction.Release("write");
                    pending.Fail(e);
                }
            }

            transaction.Commit();
            foreach (var pending in batch)
            {
                pending.Complete();
            }
        }
        catch (Exception e)
        {
            // The disk failed the batch (a full disk, an I/O error): none of it was committed.
            foreach (var pending in batch)
            {
                pending.Fail(e);
            }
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

    private abstract class PendingWrite
    {
        public abstract Task RunAsync(SqliteConnection connection, SqliteTransaction transaction);

        /// <summary>Answers the caller once the batch has committed; a write that failed was answered already.</summary>
        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class PendingWrite<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> write) : PendingWrite
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Task => _done.Task;

        public override async Task RunAsync(SqliteConnection connection, SqliteTransaction transaction) => _result = await write(connection, transaction);

        public override void Complete() => _done.TrySetResult(_result!);

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
