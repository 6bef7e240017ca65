extern alias server;

using server::Fablewick.Server;

namespace Fablewick.Game.Tests;

/// <summary>The game's server on a free loopback port, with a content folder the test fills, on the test's clock.</summary>
public sealed class RealServer : IAsyncDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fablewick-game-tests", "server-" + Guid.NewGuid().ToString("N"));
    private RunningServer? _server;

    public RealServer() => Directory.CreateDirectory(ContentFolder);

    public string ContentFolder => Path.Combine(_root, "content");

    public Uri BaseUrl => _server!.BaseUrl;

    public void AddContent(string relativePath, string text) => File.WriteAllText(Place(relativePath), text);

    public void AddContent(string relativePath, byte[] bytes) => File.WriteAllBytes(Place(relativePath), bytes);

    public async Task StartAsync(TimeProvider clock) =>
        _server = await ServerHost.StartAsync(new ServerOptions { DataFolder = Path.Combine(_root, "data"), ContentFolder = ContentFolder, Time = clock });

    /// <summary>Stops answering, as a server that went away does; the content and data stay until disposal.</summary>
    public async Task StopAsync()
    {
        if (_server is { } running)
        {
            _server = null;
            await running.DisposeAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Directory.Delete(_root, recursive: true);
    }

    private string Place(string relativePath)
    {
        var path = Path.Combine(ContentFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
