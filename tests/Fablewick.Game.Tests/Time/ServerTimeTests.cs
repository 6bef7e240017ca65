/*
 * Tests reading the world time from a stubbed HTTP backend. Each test registers a reply for the
 * exact path and query, starts the services with the stub's address, and runs GetWorldTime in the
 * game.
 */
namespace Fablewick.Game.Tests;

public sealed class ServerTimeTests : IDisposable
{
    private readonly BackendStub _backend = new();

    public void Dispose() => _backend.Dispose();

    /// <summary>
    /// The stub's base address goes into the build settings, so requests reach the stub.
    /// </summary>
    private ServerTime Start(FoundationDevice game) =>
        game.Services(build: new BuildStatus(ProjectStatus.Prod, new BuildSettings { timeApiUrl = _backend.Base + "/api" })).ServerTime;

    [Fact]
    public void The_server_time_is_the_backend_moment_in_UTC_asked_anew_each_time()
    {
        using var game = new FoundationDevice();
        _backend.On("GET", "/api/helpers/current-time?timezone=Europe/London", """{"time":"2025-03-14T12:00:00.000+02:00"}""");
        var time = Start(game);

        var now = game.Run(time.GetWorldTime);
        game.Run(time.GetWorldTime);

        // The reply's +02:00 offset is taken off: 12:00 becomes 10:00 UTC.
        Assert.Equal(new DateTime(2025, 3, 14, 10, 0, 0, DateTimeKind.Utc), now);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        // Two calls make two requests, so no answer is reused.
        Assert.Equal(2, _backend.Requests.Count);
    }

    [Theory]
    [InlineData(500, """{"message":"down"}""")]
    [InlineData(200, """{"time":"soon"}""")]
    public void Without_a_readable_time_the_task_fails(int status, string reply)
    {
        using var game = new FoundationDevice();
        _backend.On("GET", "/api/helpers/current-time?timezone=Europe/London", reply, status);
        var time = Start(game);

        // Accepts any exception type, as a server error and unreadable text may fail differently.
        Assert.ThrowsAny<Exception>(() => game.Run(time.GetWorldTime));
    }
}
