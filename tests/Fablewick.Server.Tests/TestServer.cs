/*
 * Gives a test an in-process server with a fresh temporary root, a fake clock and helpers for its
 * HTTP calls. StartAsync writes the content, starts the server and wraps both; NewPlayerAsync then
 * signs up players whose clients carry their token. Replies go through ReadAsync when success is
 * expected and RefusedAsync when a refusal is. Disposal closes the clients, stops the server and
 * deletes the root, so nothing obtained from it may be used afterwards.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Fablewick.Online.Wire;
using Microsoft.Extensions.Time.Testing;

namespace Fablewick.Server.Tests;

/// <summary>
/// A real server on a free loopback port, with its own data folder and a tiny content folder. The game
/// tests' shared server comes with the game and its clients, and the server is tested on its own.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Holds each client made by Client, so that DisposeAsync can close them. It is a plain list
    /// without locking, so players are best made one after another.
    /// </summary>
    private readonly List<HttpClient> _clients = [];

    private TestServer(string root, RunningServer server, FakeTimeProvider time)
    {
        Root = root;
        Server = server;
        Time = time;
    }

    public string Root { get; }

    public string DataFolder => Path.Combine(Root, "data");

    public string ContentFolder => Path.Combine(Root, "content");

    public RunningServer Server { get; }

    /// <summary>
    /// Stands still until a test calls Advance, so expiry can be tested without waiting.
    /// </summary>
    public FakeTimeProvider Time { get; }

    public Uri BaseUrl => Server.BaseUrl;

    public static async Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? configure = null)
    {
        // The GUID keeps servers of tests running side by side out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "fablewick-server-tests", Guid.NewGuid().ToString("N"));
        WriteContent(Path.Combine(root, "content"));
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        var options = new ServerOptions { DataFolder = Path.Combine(root, "data"), ContentFolder = Path.Combine(root, "content"), Time = time };
        // Configure receives the finished defaults and returns a changed copy, as in o => o with {
        // AttemptsPerMinute = 5 }; without it the defaults are used.
        var server = await ServerHost.StartAsync(configure?.Invoke(options) ?? options);
        return new TestServer(root, server, time);
    }

    /// <summary>The content fixture: a catalogue, one story, one chapter and two media files.</summary>
    public static void WriteContent(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "stories"));
        Directory.CreateDirectory(Path.Combine(folder, "chapters"));
        Directory.CreateDirectory(Path.Combine(folder, "media", "covers"));
        // The ids tie the files together: story 7 is read from stories/7.json, whose chapter 70 is
        // in chapters/70.json. Change an id and its file name together.
        File.WriteAllText(Path.Combine(folder, "home.json"), """{"hotCategories":[],"categories":[{"category":{"id":1,"title":"Night","image":""},"stories":[{"id":7,"title":"Lantern"}]}]}""");
        File.WriteAllText(Path.Combine(folder, "stories", "7.json"), """{"id":7,"title":"Lantern","chapters":[{"id":70,"isStartNode":true}]}""");
        File.WriteAllText(Path.Combine(folder, "chapters", "70.json"), """{"id":70,"scenes":[]}""");
        File.WriteAllBytes(Path.Combine(folder, "media", "lantern.png"), [0x89, 0x50, 0x4E, 0x47]);
        File.WriteAllText(Path.Combine(folder, "media", "covers", "a.txt"), "cover");
        // Lies beside the content folder, not in it, so the folder passed in must have a parent.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "secret.txt"), "outside");
    }

    /// <summary>An HTTP client of this server, without a token.</summary>
    public HttpClient Client()
    {
        var client = new HttpClient { BaseAddress = BaseUrl };
        _clients.Add(client);
        return client;
    }

    /// <summary>A client signed in as a new anonymous player.</summary>
    public async Task<Player> NewPlayerAsync()
    {
        var client = Client();
        // The sign-in itself goes out without a token; the same client carries the new one from
        // then on.
        var signedIn = await ReadAsync<SignedInPlayer>(await client.PostAsync("api/players/anonymous", Body(new AnonymousSignIn())));
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", signedIn.sessionToken);
        return new Player(client, signedIn);
    }

    public static StringContent Body<T>(T value) => new(WireJson.Write(value), Encoding.UTF8, "application/json");

    public static async Task<T> ReadAsync<T>(HttpResponseMessage response)
    {
        // The body is read before the check, so a failing test shows the server's own answer.
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        return WireJson.Read<T>(text)!;
    }

    /// <summary>Checks a refusal: its status, and the error record that every refusal carries.</summary>
    public static async Task<RegisterResponce> RefusedAsync(HttpResponseMessage response, int status)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True((int)response.StatusCode == status, $"expected {status}, got {(int)response.StatusCode}: {text}");
        var error = WireJson.Read<RegisterResponce>(text)!;
        // The status is sent twice, as the HTTP status and inside the record, and the two must
        // agree.
        Assert.Equal(status, error.statusCode);
        Assert.False(string.IsNullOrWhiteSpace(error.message));
        return error;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        // The server must stop before the root is deleted, as it keeps its data there. A folder
        // that still cannot be removed raises an IOException, which is ignored so that cleaning up
        // does not fail a test.
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The client belongs to the TestServer, which disposes it. PostAsync and PutAsync return the
    /// raw response for the test to judge, while GetAsync already asserts success.
    /// </summary>
    public sealed record Player(HttpClient Http, SignedInPlayer SignedIn)
    {
        public string Id => SignedIn.playerId;

        public Task<HttpResponseMessage> PostAsync<T>(string path, T body) => Http.PostAsync(path, Body(body));

        public Task<HttpResponseMessage> PutAsync<T>(string path, T body) => Http.PutAsync(path, Body(body));

        public async Task<T> GetAsync<T>(string path) => await ReadAsync<T>(await Http.GetAsync(path));
    }
}
