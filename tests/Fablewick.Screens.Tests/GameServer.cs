extern alias server;

using server::Fablewick.Server;

namespace Fablewick.Screens.Tests;

/// <summary>The game's real server on a loopback port, with an empty catalogue, shared by the tests of a class.</summary>
public sealed class GameServer : IAsyncLifetime
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", "server-" + Guid.NewGuid().ToString("N"));
    private RunningServer? _server;

    public Uri BaseUrl => _server!.BaseUrl;

    public async Task InitializeAsync() => _server = await Start(_root, "http://127.0.0.1:0");

    public async Task DisposeAsync()
    {
        await _server!.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>A server of its own in a folder, listening where asked; the caller disposes it.</summary>
    /// <param name="attemptsPerMinute">Sign-ins one address may make a minute; the server's own limit when null.</param>
    public static Task<RunningServer> Start(string root, string listen, int? attemptsPerMinute = null)
    {
        Directory.CreateDirectory(Path.Combine(root, "content"));
        File.WriteAllText(Path.Combine(root, "content", "home.json"), """{"hotCategories":[],"categories":[]}""");
        var options = new ServerOptions { Listen = listen, DataFolder = Path.Combine(root, "data"), ContentFolder = Path.Combine(root, "content") };
        return ServerHost.StartAsync(attemptsPerMinute is { } limit ? options with { AttemptsPerMinute = limit } : options);
    }
}
