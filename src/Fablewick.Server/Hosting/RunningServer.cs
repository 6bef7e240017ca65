namespace Fablewick.Server;

/// <summary>A started server. Its base address has the port it bound; dispose it to stop the server and free its data folder.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Database _database;
    private readonly DataFolderLock _lock;
    private int _disposed;

    internal RunningServer(Uri baseUrl, WebApplication app, Database database, DataFolderLock folderLock)
    {
        BaseUrl = baseUrl;
        _app = app;
        _database = database;
        _lock = folderLock;
    }

    /// <summary>The server's root address, such as http://127.0.0.1:43817/; the bases hang below it.</summary>
    public Uri BaseUrl { get; }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
        {
            await _app.StopAsync(timeout.Token);
        }

        await _app.DisposeAsync();
        await _database.DisposeAsync();
        _lock.Dispose();
    }
}
