using System.Net.Http.Headers;
using System.Text;
using Fablewick.Online.Wire;
using Fablewick.Server;

namespace Fablewick.Bench.Server;

/// <summary>A server on a free loopback port in a folder of its own, with the attempt limits opened for many players.</summary>
public sealed class BenchServer : IAsyncDisposable
{
    private readonly string _root;

    private BenchServer(string root, RunningServer server)
    {
        _root = root;
        Server = server;
    }

    public RunningServer Server { get; }

    /// <param name="syncEveryCommit">Whether each commit waits for the disk; else the server's default.</param>
    public static async Task<BenchServer> StartAsync(bool? syncEveryCommit = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "fablewick-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "content"));
        await File.WriteAllTextAsync(Path.Combine(root, "content", "home.json"), """{"hotCategories":[],"categories":[]}""");
        var options = new ServerOptions
        {
            DataFolder = Path.Combine(root, "data"),
            ContentFolder = Path.Combine(root, "content"),
            AttemptsPerMinute = 100_000,
        };
        var server = await ServerHost.StartAsync(syncEveryCommit is { } sync ? options with { SyncEveryCommit = sync } : options);
        return new BenchServer(root, server);
    }

    /// <summary>Signs in a new anonymous player and gives its session token.</summary>
    public async Task<string> NewPlayerAsync(HttpClient client)
    {
        using var response = await client.PostAsync(new Uri(Server.BaseUrl, "api/players/anonymous"), Body(new AnonymousSignIn()));
        response.EnsureSuccessStatusCode();
        return WireJson.Read<SignedInPlayer>(await response.Content.ReadAsStringAsync())!.sessionToken;
    }

    public static StringContent Body<T>(T value) => new(WireJson.Write(value), Encoding.UTF8, "application/json");

    public static AuthenticationHeaderValue Bearer(string token) => new("Bearer", token);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }
}
