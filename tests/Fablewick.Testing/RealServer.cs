extern alias server;

using server::Fablewick.Server;
using Xunit;

namespace Fablewick.Testing;

/// <summary>
/// The game's server on a free loopback port, in a folder of its own with a content folder the test
/// fills (the sample stories, its own replies), on the clock it is started with. As a class fixture it
/// serves an empty catalogue on the machine's clock. A test may keep its devices' folders in <see cref="Root"/>.
/// </summary>
public sealed class RealServer : IAsyncLifetime, IAsyncDisposable
{
    /// <summary>A catalogue without stories, for tests of everything else.</summary>
    public const string EmptyCatalogue = """{"hotCategories":[],"categories":[]}""";

    private ServerOptions? _options;
    private RunningServer? _server;

    public RealServer() => Directory.CreateDirectory(ContentFolder);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fablewick-tests", "server-" + Guid.NewGuid().ToString("N"));

    public string ContentFolder => Path.Combine(Root, "content");

    /// <summary>Where the server keeps its database.</summary>
    public string DataFolder => Path.Combine(Root, "data");

    public Uri BaseUrl => _server!.BaseUrl;

    public void AddContent(string relativePath, string text) => File.WriteAllText(Place(relativePath), text);

    public void AddContent(string relativePath, byte[] bytes) => File.WriteAllBytes(Place(relativePath), bytes);

    /// <summary>The catalogue, the stories, the chapters and their media, copied: the server serves nothing from outside its folder.</summary>
    public void ServeSamples() => SampleContent.CopyTo(ContentFolder);

    /// <param name="clock">What the server reads the time from; the machine's clock by default.</param>
    /// <param name="port">The loopback port to listen on; a free one by default.</param>
    /// <param name="attemptsPerMinute">Sign-ins one address may make a minute; the server's own limit by default.</param>
    public async Task StartAsync(TimeProvider? clock = null, int port = 0, int? attemptsPerMinute = null)
    {
        var options = new ServerOptions { Listen = "http://127.0.0.1:" + port, DataFolder = DataFolder, ContentFolder = ContentFolder, Time = clock ?? TimeProvider.System };
        _server = await ServerHost.StartAsync(attemptsPerMinute is { } limit ? options with { AttemptsPerMinute = limit } : options);
        _options = options with { Listen = "http://127.0.0.1:" + _server.BaseUrl.Port };
    }

    /// <summary>Stops answering, as a server that went away does; the content and data stay until disposal.</summary>
    public async Task StopAsync()
    {
        if (_server is { } running)
        {
            _server = null;
            await running.DisposeAsync();
        }
    }

    /// <summary>Serves again after <see cref="StopAsync"/>, at the same address, on the same clock and with the same data.</summary>
    public async Task StartAgainAsync() => _server = await ServerHost.StartAsync(_options!);

    async Task IAsyncLifetime.InitializeAsync()
    {
        AddContent("home.json", EmptyCatalogue);
        await StartAsync();
    }

    Task IAsyncLifetime.DisposeAsync() => DisposeAsync().AsTask();

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Gone already, or a file the game still holds: the temporary folder is cleared another day.
        }
    }

    private string Place(string relativePath)
    {
        var path = Path.Combine(ContentFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
