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

    /// <summary>
    /// Answers one request of its own, so that a player's first request does not wait while the
    /// pipeline is used for the first time (its routing table built, its code compiled). It reads
    /// the version and changes nothing; a server that cannot answer itself fails here.
    /// </summary>
    public async Task WarmUpAsync()
    {
        using var client = new HttpClient { BaseAddress = BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
        using var reply = await client.GetAsync("api/setting/version");
        reply.EnsureSuccessStatusCode();
    }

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
