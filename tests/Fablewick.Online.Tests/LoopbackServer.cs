extern alias server;

using server::Fablewick.Server;

namespace Fablewick.Online.Tests;

/// <summary>
/// A real server on a free loopback port with an empty catalogue, for the clients to talk to. The game
/// tests' shared server comes with the game, and the clients are tested without it.
/// </summary>
public sealed class LoopbackServer : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fablewick-online-tests", "server-" + Guid.NewGuid().ToString("N"));
    private RunningServer? _server;

    public Uri BaseUrl => _server!.BaseUrl;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        File.WriteAllText(Path.Combine(_root, "content", "home.json"), """{"hotCategories":[],"categories":[]}""");
        _server = await ServerHost.StartAsync(new ServerOptions { DataFolder = Path.Combine(_root, "data"), ContentFolder = Path.Combine(_root, "content") });
    }

    public async Task DisposeAsync()
    {
        await _server!.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }
}
