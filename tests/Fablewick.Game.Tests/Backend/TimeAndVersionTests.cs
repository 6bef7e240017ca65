/*
 * Checks the two small loaders that ask the server for the current time and for the required app
 * version. Each test builds a BuildStatus with the addresses it needs, runs the loader on a
 * GameDevice and checks the result with the log lines or requests. The device's version plays the
 * installed one, so it is set before the loader is made.
 */
namespace Fablewick.Game.Tests;

public sealed class TimeAndVersionTests : IDisposable
{
    private readonly BackendStub _backend = new();

    public void Dispose() => _backend.Dispose();

    [Theory]
    [InlineData(ProjectStatus.Prod)]
    [InlineData(ProjectStatus.Dev)]
    public void The_time_comes_from_its_own_base_in_every_build(ProjectStatus status)
    {
        using var game = new GameDevice();
        _backend.On("GET", "/time/helpers/current-time?timezone=Europe/London", """{"time":"2026-12-18T14:30:45.000+00:00"}""");
        // Both game API addresses lead away from the stub, so the answer can only come through
        // timeApiUrl, whichever build is chosen.
        var build = new BuildStatus(status, new BuildSettings { prodApiUrl = "http://127.0.0.1:9/api", devApiUrl = "http://127.0.0.1:9/api", timeApiUrl = _backend.Base + "/time" });

        var time = game.Run(() => new CurrentTimeLoader(build).LoadCurrentTime());

        // The time comes back as the server's text, with its offset, and is not parsed.
        Assert.Equal("2026-12-18T14:30:45.000+00:00", time);
        Assert.Equal(_backend.Base + "/time/helpers/current-time?timezone=Europe/London", game.Infos.First());
    }

    [Fact]
    public void A_failed_time_request_gives_nothing()
    {
        using var game = new GameDevice();
        var build = new BuildStatus(ProjectStatus.Prod, new BuildSettings { timeApiUrl = "http://127.0.0.1:9/api" });

        Assert.Null(game.Run(() => new CurrentTimeLoader(build).LoadCurrentTime()));
        Assert.Single(game.Errors, e => e.StartsWith("\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A part that is not a number counts as 0, so "x.3" equals "0.3". A version that comes to 0.0
    /// is logged as invalid but still compared: "2" lacks a second number and becomes 0.0, which
    /// equals the required "0.0", and both are logged, giving two lines.
    /// </summary>
    [Theory]
    [InlineData("1.4.7", "1.4.9", true, 0)]
    [InlineData("1.4", "1.4.12", true, 0)]
    [InlineData("1.4.9", "1.5.0", false, 0)]
    [InlineData("2.4.9", "1.4.9", false, 0)]
    [InlineData("2", "0.0", true, 2)]
    [InlineData("0.3", "x.3", true, 0)]
    [InlineData("1.4", "x.y", false, 1)]
    public void Only_the_first_two_numbers_of_a_version_count(string installed, string required, bool equal, int invalidLines)
    {
        using var game = new GameDevice(version: installed);
        // The iOS version matches none of the installed ones, so a match proves that the Android
        // field is compared.
        _backend.On("GET", "/api/setting/version", $$"""{"androidVersion":"{{required}}","androidVersionIndex":"1","iosVersion":"9.9.9","iosVersionIndex":"1"}""");
        var loader = game.Do(() => new VersionLoader(_backend.Build()));

        game.Run(loader.CheckVersion);

        Assert.Equal(equal, loader.IsEqual);
        Assert.Equal(invalidLines, game.Errors.Count(e => e.StartsWith("Invalid version format: ", StringComparison.Ordinal)));
        Assert.Contains("Api version = " + required, game.Infos);
    }

    [Fact]
    public void A_development_build_checks_no_version()
    {
        using var game = new GameDevice(version: "1.0.0");
        var loader = game.Do(() => new VersionLoader(_backend.Build(ProjectStatus.Dev)));

        game.Run(loader.CheckVersion);

        // False here means not checked: no request was sent, so callers cannot read it as an
        // outdated version.
        Assert.False(loader.IsEqual);
        Assert.Empty(_backend.Requests);
    }

    [Fact]
    public void A_version_that_cannot_be_had_is_not_equal()
    {
        using var game = new GameDevice(version: "1.0.0");
        _backend.On("GET", "/api/setting/version", "not json");
        var loader = game.Do(() => new VersionLoader(_backend.Build()));

        game.Run(loader.CheckVersion);

        Assert.False(loader.IsEqual);
        Assert.Null(game.Run(() => loader.GetStory("http://127.0.0.1:9/api/setting/version")));
        // The unreadable reply and the failed request together leave one error line.
        Assert.Single(game.Errors);
    }
}
