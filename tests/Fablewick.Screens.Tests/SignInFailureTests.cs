/*
 * Starts the game against a server that cannot sign the player in and checks what the loading
 * screen says. One test has nothing listening until the player presses Retry, the other has a
 * server that refuses every attempt, and each must give its own message. Both keep the game's data
 * in a folder unique to the test, which Dispose removes.
 */
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>A sign-in whose server is not there yet: it says so, waits for the player, and goes on when asked once the server is up.</summary>
public sealed class SignInFailureTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_failed_step_waits_with_a_message_and_the_retry_signs_the_player_in()
    {
        // The port is chosen while nothing listens on it, and the server started later takes the
        // same one, because the running game keeps the address it was given.
        var port = LoopbackPort.Free();
        var address = new Uri($"http://127.0.0.1:{port}/");
        using var run = new GameRun(address, Path.Combine(_root, "game"), "UA").Start();
        run.Until(() => run.Host.FindComponent<LoadingScreen>() is { IsFailureShown: true });
        Assert.Equal(run.Services.TextProvider.Oops, run.Loading._failureTitle.Text);
        Assert.Equal(SignInTexts.Failure(SignInStep.StartServices, LanguageKey.UA), run.Loading._failureText.Text);
        run.Shot("signin-failure-UA");

        // Nothing reloads meanwhile: the failure stays on screen until the player asks again.
        run.Host.Advance(TimeSpan.FromSeconds(30));
        Assert.True(run.Loading.IsFailureShown);
        // Exactly one load of the sign-in scene in the log shows that no silent restart happened
        // during the 30 seconds.
        Assert.Single(run.Lines, l => l.Message == "Load Scene with name: " + GameSceneLoader._authenticationSceneName);

        await using var server = new RealServer();
        server.AddContent("home.json", RealServer.EmptyCatalogue);
        await server.StartAsync(port: port);
        run.Host.Press("Retry");
        run.UntilHome();
        Assert.True(run.Services.UserData.IsCloudAuthorized);
        Assert.True(run.Services.SaveManager.IsDataReady);
    }

    [Fact]
    public async Task A_sign_in_refused_for_too_many_attempts_says_so_and_not_that_the_server_is_away()
    {
        await using var server = new RealServer();
        server.AddContent("home.json", RealServer.EmptyCatalogue);
        // With zero attempts allowed per minute even the first sign-in is refused.
        await server.StartAsync(attemptsPerMinute: 0);
        using var run = new GameRun(server.BaseUrl, Path.Combine(_root, "game"), "UA").Start();
        run.Until(() => run.Host.FindComponent<LoadingScreen>() is { IsFailureShown: true });
        Assert.Equal(SignInTexts.TooManyAttempts(LanguageKey.UA), run.Loading._failureText.Text);
        Assert.False(run.Services.UserData.IsCloudAuthorized);
        run.Shot("signin-too-many-UA");
    }

    public void Dispose()
    {
        // A missing folder or a file still held raises an IOException, which must not fail a test
        // that has passed.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
