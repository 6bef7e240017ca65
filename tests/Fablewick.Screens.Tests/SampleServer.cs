extern alias server;

using server::Fablewick.Server;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game's real server on a loopback port serving a copy of the sample stories, in a folder of its
/// own that the tests may also use for devices; the copy can be changed while the server runs.
/// </summary>
/// <param name="attemptsPerMinute">Sign-ins one address may make a minute; the server's own limit when null.</param>
public sealed class SampleServer(int? attemptsPerMinute = null) : IAsyncLifetime
{
    private RunningServer? _server;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", "sample-" + Guid.NewGuid().ToString("N"));

    public string Content => Path.Combine(Root, "content");

    public Uri BaseUrl => _server!.BaseUrl;

    public async Task InitializeAsync()
    {
        SampleContent.CopyTo(Content);
        var options = new ServerOptions { Listen = "http://127.0.0.1:0", DataFolder = Path.Combine(Root, "data"), ContentFolder = Content };
        _server = await ServerHost.StartAsync(attemptsPerMinute is { } limit ? options with { AttemptsPerMinute = limit } : options);
    }

    public async Task DisposeAsync()
    {
        await _server!.DisposeAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
