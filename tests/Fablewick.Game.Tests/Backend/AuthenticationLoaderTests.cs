/*
 * Checks how a player's session with the backend is opened and then used to register or log in as
 * an author. LoadAuthorDataCRM asks a function for the player's key, signs an init token with it
 * and trades that for an access token, which LogInInCRM and SignUpInCRM need. The constructor sets
 * up the stub replies for the first two steps, and the tests add the login or register reply
 * themselves. The test framework builds a new instance for each test, so a changed key or recorded
 * request does not leak into the next one.
 */
using System.Text.Json;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

public sealed class AuthenticationLoaderTests : IDisposable
{
    private readonly BackendStub _backend = new();
    private readonly GameDevice _game = new();
    private readonly OnlineServices _online;
    /// <summary>
    /// The key function's stub reads this field at the time of each request, so a test can change
    /// the key between two loads. Null makes the function answer 401.
    /// </summary>
    private string? _key = Tokens.Key;

    public AuthenticationLoaderTests()
    {
        _online = new OnlineServices(_game.Device, new Uri(_backend.Base), Path.Combine(_game.DataFolder, "online"));
        _backend.On("POST", "/api/functions/AuthenticationCRM_Key", _ => _key is null
            ? StubReply.Json("""{"message":"Sign in first.","error":"Unauthorized","statusCode":401}""", 401)
            : StubReply.Json(JsonSerializer.Serialize(new { authenticationKeyCRM = _key, isSuccess = true })));
        // The expiry is taken from the game's clock, not the machine's, so the token is a day from
        // expiring in game time.
        var later = Tokens.Unix(_game.Clock.GetUtcNow().AddDays(1));
        _backend.On("GET", "/api/init-session", async request =>
        {
            // The backend opens a session only for an init token signed with the player's key.
            return await Tokens.PlayerOfInitToken(request.Header("Authorization")?["Bearer ".Length..]) == "player-7"
                ? StubReply.Json(JsonSerializer.Serialize(new { access_token = Tokens.Sign(new() { ["author"] = true, ["playerId"] = "player-7", ["email"] = "author@b.test", ["exp"] = later }) }))
                : StubReply.Json("""{"message":"The init token is not signed with this player's key.","error":"Unauthorized","statusCode":401}""", 401);
        });
    }

    public void Dispose()
    {
        _online.Http.Dispose();
        _game.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// A new loader has no session yet. Tests that log in or register must keep one instance and
    /// run LoadAuthorDataCRM on it first.
    /// </summary>
    private AuthenticationLoader Loader() => new("player-7", _backend.Build(), _online.Functions);

    /// <summary>
    /// Leaves out the calls for the key, so that what remains shows whether the session, login or
    /// register routes were reached. It is evaluated anew at each use and so includes requests made
    /// since the last one.
    /// </summary>
    private IEnumerable<StubRequest> Backend => _backend.Requests.Where(r => !r.PathAndQuery.StartsWith("/api/functions/", StringComparison.Ordinal));

    [Fact]
    public void An_author_sign_up_or_log_in_before_the_sign_in_has_opened_its_session_is_refused_and_sends_nothing()
    {
        var manager = new AuthenticationManager();

        var signUp = _game.Run(() => manager.SignUpAsAuthor("author@b.test", "Secret123"));
        var logIn = _game.Run(() => manager.LogInAsAuthor("author@b.test", "Secret123"));

        // The two refusals differ in form: a sign-up gives an error record with a message, a
        // log-in just null. Not even the key is asked for.
        Assert.False(signUp.IsSuccess);
        Assert.Equal(AuthenticationLoader.NoSessionMessage, signUp.Error?.message);
        Assert.Null(logIn);
        Assert.Empty(_backend.Requests);
    }

    [Fact]
    public void The_session_is_opened_with_the_init_token_and_its_payload_is_read()
    {
        var loader = Loader();

        _game.Run(loader.LoadAuthorDataCRM);

        Assert.Equal(["""{"name":"game"}"""], _backend.Requests.Where(r => r.PathAndQuery == "/api/functions/AuthenticationCRM_Key").Select(r => r.Text));
        Assert.NotNull(loader.AccessTokenPayload);
        Assert.Equal((true, "author@b.test", "player-7"), (loader.AccessPayload!.author, loader.AccessPayload.email, loader.AccessPayload.playerId));
        // Neither the player's key nor the access token may appear in any log line, whatever its
        // level.
        Assert.DoesNotContain(_game.Lines, l => l.Message.Contains(Tokens.Key, StringComparison.Ordinal) || l.Message.Contains(loader.AccessTokenPayload!.access_token, StringComparison.Ordinal));
    }

    [Fact]
    public void Log_in_sends_the_address_and_password_with_the_access_token_and_reads_the_answer()
    {
        _backend.On("POST", "/api/login", _ => StubReply.Json(JsonSerializer.Serialize(new { access_token = Tokens.Sign(new() { ["email"] = "author@b.test", ["exp"] = Tokens.Unix(_game.Clock.GetUtcNow().AddDays(1)) }) })));
        var loader = Loader();
        _game.Run(loader.LoadAuthorDataCRM);

        var payload = _game.Run(() => loader.LogInInCRM("author@b.test", "secret-pass"));

        // The request carries the session's access token, while the returned payload is read from
        // the new token in the login reply.
        var login = _backend.Requests.Single(r => r.PathAndQuery == "/api/login");
        Assert.Equal("author@b.test", payload?.email);
        Assert.Equal("""{"email":"author@b.test","password":"secret-pass"}""", login.Text);
        Assert.Equal("Bearer " + loader.AccessTokenPayload!.access_token, login.Header("Authorization"));
        Assert.DoesNotContain(_game.Lines, l => l.Message.Contains("secret-pass", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_registration_tells_why()
    {
        _backend.On("POST", "/api/register", """{"message":"email already exists!","error":"Conflict","statusCode":409}""", 409);
        var loader = Loader();
        _game.Run(loader.LoadAuthorDataCRM);

        var reply = _game.Run(() => loader.SignUpInCRM("author@b.test", "secret-pass"));

        // The backend's own message and status reach the caller unchanged, and the failure is
        // logged as information, not as an error.
        Assert.False(reply.IsSuccess);
        Assert.Equal(("email already exists!", 409), (reply.Error!.message, reply.Error.statusCode));
        Assert.Contains("some problem when sign up in CRM", _game.Infos);
    }

    [Fact]
    public void Without_a_key_nothing_is_sent_and_log_in_fails_without_a_session()
    {
        _key = null;
        var loader = Loader();

        _game.Run(loader.LoadAuthorDataCRM);
        var login = _game.Run(() => loader.LogInInCRM("author@b.test", "secret-pass"));
        var signUp = _game.Run(() => loader.SignUpInCRM("author@b.test", "secret-pass"));

        // The load stops at the refused key, so no session is requested, and the later log-in and
        // sign-up stop before sending. Only the load logs an error.
        Assert.Empty(Backend);
        Assert.Equal(["Can`t receive a secret key"], _game.Errors);
        Assert.Null(loader.AccessTokenPayload);
        Assert.Null(login);
        Assert.Equal(AuthenticationLoader.NoSessionMessage, signUp.Error?.message);
    }

    [Fact]
    public void A_failed_session_after_an_open_one_drops_the_token_and_keeps_the_payload()
    {
        var loader = Loader();
        _game.Run(loader.LoadAuthorDataCRM);
        var payload = loader.AccessPayload;
        // The function now hands out a key that the session stub does not accept, so the second
        // load gets as far as the session request and is refused there with 401.
        _key = Tokens.Key + "-rotated";

        _game.Run(loader.LoadAuthorDataCRM);

        Assert.Equal(2, Backend.Count());
        // After a refused reload the two properties disagree: the token is gone but the old
        // payload stays. AccessTokenPayload is therefore the one that tells whether a session is
        // open.
        Assert.Null(loader.AccessTokenPayload);
        Assert.Same(payload, loader.AccessPayload);
        Assert.Equal(["Authorization in CRM error: The init token is not signed with this player's key."], _game.Errors);
    }
}
