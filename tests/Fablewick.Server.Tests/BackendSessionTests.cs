/*
 * Tests the backend's sessions: a player fetches a key of their own, signs an init token with it
 * and trades that for an access token, which later requests carry as a bearer. KeyAsync, InitToken
 * and InitSessionAsync are those three steps in order, and other test classes use them too.
 * Payload checks a token's signature with the player's key before its claims are read. Time comes
 * from the server's test clock, so expiry and rate limits are tested without waiting.
 */
using System.Net.Http.Headers;
using System.Text;
using Fablewick.Online.Wire;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Fablewick.Server.Tests;

public sealed class BackendSessionTests
{
    [Fact]
    public async Task A_player_opens_a_session_with_their_own_key_registers_and_becomes_an_author()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var key = await KeyAsync(player);

        var access = await InitSessionAsync(server, key, player.Id);
        Assert.False(Payload(access, key).GetPayloadValue<bool>("author"));

        var backend = server.Client();
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", access);
        var signUp = await TestServer.ReadAsync<SignInToken>(await backend.PostAsync("api/register", TestServer.Body(new LogInData { email = "ada@example.com", password = "lantern-night" })));
        // Payload validates with the player's key, so this also shows that the sign-up token is
        // signed with the same key as the session's.
        Assert.Equal("ada@example.com", Payload(signUp.access_token, key).GetPayloadValue<string>("email"));

        // The address differs from the first in case alone and still counts as taken, so emails
        // are compared without regard to case.
        var again = await TestServer.RefusedAsync(await backend.PostAsync("api/register", TestServer.Body(new LogInData { email = "ADA@example.com", password = "lantern-night" })), 409);
        Assert.Equal(BackendEndpoints.EmailTaken, again.message);

        // The next session reads the author flag from the accounts.
        var renewed = await InitSessionAsync(server, key, player.Id);
        Assert.True(Payload(renewed, key).GetPayloadValue<bool>("author"));
    }

    [Fact]
    public async Task Nobody_opens_a_session_for_another_player()
    {
        await using var server = await TestServer.StartAsync();
        var mallory = await server.NewPlayerAsync();
        var victim = await server.NewPlayerAsync();
        var malloryKey = await KeyAsync(mallory);
        // The test rests on this: with one key shared by both players, a signature could not tell
        // whose token it is.
        Assert.NotEqual(malloryKey, await KeyAsync(victim));

        var client = server.Client();
        // Signed with one player's key but naming the other, so the signature fails against the
        // named player's key and no session opens.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", InitToken(malloryKey, victim.Id));
        await TestServer.RefusedAsync(await client.GetAsync("api/init-session"), 401);

        // A token claiming the author flag is not believed either: the flag comes from the accounts.
        var forged = new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Claims = new Dictionary<string, object> { ["playerId"] = mallory.Id, ["author"] = true, ["typ"] = "access", ["exp"] = server.Time.GetUtcNow().AddHours(1).ToUnixTimeSeconds() },
            SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(Encoding.UTF8.GetBytes(malloryKey)), SecurityAlgorithms.HmacSha256),
        });
        // The token is signed with the player's own key and has an hour to run by the server's
        // clock, so it passes as a session. That is why the answer is 403, for a player who is no
        // author, and not 401.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", forged);
        await TestServer.RefusedAsync(await client.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "hi", storyId = 7 })), 403);
    }

    [Fact]
    public async Task Log_in_is_checked_and_rate_limited()
    {
        // Four attempts a minute are few enough to use up within the test. The registration and
        // the first three logins make four.
        await using var server = await TestServer.StartAsync(o => o with { AttemptsPerMinute = 4 });
        var author = await server.NewPlayerAsync();
        var key = await KeyAsync(author);
        var backend = server.Client();
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await InitSessionAsync(server, key, author.Id));
        await TestServer.ReadAsync<SignInToken>(await backend.PostAsync("api/register", TestServer.Body(new LogInData { email = "bo@example.com", password = "correct horse" })));

        await TestServer.RefusedAsync(await backend.PostAsync("api/login", TestServer.Body(new LogInData { email = "bo@example.com", password = "wrong horse" })), 401);
        // A login that succeeds does not start the count again, or the refusal with 429 below
        // would not come.
        await TestServer.ReadAsync<SignInToken>(await backend.PostAsync("api/login", TestServer.Body(new LogInData { email = "bo@example.com", password = "correct horse" })));
        await TestServer.RefusedAsync(await backend.PostAsync("api/login", TestServer.Body(new LogInData { email = "bo@example.com", password = "x" })), 401);
        // The password is right, but this is the fifth attempt within the minute, so the limit
        // answers before the password can.
        await TestServer.RefusedAsync(await backend.PostAsync("api/login", TestServer.Body(new LogInData { email = "bo@example.com", password = "correct horse" })), 429);

        // Moves the test clock and not the real one. After a full minute the same login goes
        // through again.
        server.Time.Advance(TimeSpan.FromMinutes(1));
        await TestServer.ReadAsync<SignInToken>(await backend.PostAsync("api/login", TestServer.Body(new LogInData { email = "bo@example.com", password = "correct horse" })));
    }

    [Fact]
    public async Task An_expired_access_token_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var access = await InitSessionAsync(server, await KeyAsync(player), player.Id);
        var backend = server.Client();
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", access);
        // The token must work first, or the 401 after the clock moves would prove nothing about
        // expiry.
        await TestServer.ReadAsync<AnalyticResultPayload>(await backend.PostAsync("api/analytic/event-log/view-story", TestServer.Body(new { storyId = 7 })));

        // One second past the lifetime is enough to be refused, so the server may not allow the
        // minutes of clock skew that token validation grants by default.
        server.Time.Advance(TokenService.AccessLifetime + TimeSpan.FromSeconds(1));
        await TestServer.RefusedAsync(await backend.PostAsync("api/analytic/event-log/view-story", TestServer.Body(new { storyId = 7 })), 401);
    }

    /// <summary>
    /// Asks for the key through the player's own signed-in client, so the server knows whose key to
    /// give. A player who has not registered as an author gets one too.
    /// </summary>
    public static async Task<string> KeyAsync(TestServer.Player player)
    {
        var reply = await TestServer.ReadAsync<AuthenticatonCRM_CloudCodeResponse>(
            await player.PostAsync("api/functions/" + FunctionEndpoints.BackendKeyFunction, new Dictionary<string, string> { ["name"] = "desktop" }));
        // The reply carries its own success flag, checked apart from the HTTP status.
        Assert.True(reply.isSuccess);
        return reply.authenticationKeyCRM;
    }

    /// <summary>
    /// The player's id sits in a nested "player" object, unlike the flat playerId claim of an
    /// access token. Default times are switched off because the library would take them from the
    /// real clock, which need not agree with the server's test clock.
    /// </summary>
    public static string InitToken(string key, string playerId) => new JsonWebTokenHandler { SetDefaultTimesOnTokenCreation = false }.CreateToken(new SecurityTokenDescriptor
    {
        Claims = new Dictionary<string, object> { ["player"] = new Dictionary<string, object> { ["playerId"] = playerId } },
        SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(Encoding.UTF8.GetBytes(key)), SecurityAlgorithms.HmacSha256),
    });

    /// <summary>
    /// Uses a client of its own, so the init token never replaces the Authorization header of the
    /// caller's client. The caller puts the returned access token there itself.
    /// </summary>
    public static async Task<string> InitSessionAsync(TestServer server, string key, string playerId)
    {
        var client = server.Client();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", InitToken(key, playerId));
        return (await TestServer.ReadAsync<AccessToken>(await client.GetAsync("api/init-session"))).access_token;
    }

    /// <summary>
    /// Checks the signature but not the lifetime, since the expiry is set by the test clock and the
    /// validation here would compare it with the real one. A bad signature fails the test with the
    /// library's message.
    /// </summary>
    private static JsonWebToken Payload(string token, string key)
    {
        var result = new JsonWebTokenHandler().ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidateIssuer = false,
            ValidateAudience = false,
            ValidateLifetime = false,
            IssuerSigningKey = new SymmetricSecurityKey(Encoding.UTF8.GetBytes(key)),
        }).GetAwaiter().GetResult();
        Assert.True(result.IsValid, result.Exception?.Message);
        return (JsonWebToken)result.SecurityToken;
    }
}
