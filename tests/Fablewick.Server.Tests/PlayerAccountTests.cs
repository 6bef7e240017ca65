/*
 * Checks how a player is recognised: by device id and secret, by a platform code, or by the
 * session token on later requests. Sign-in calls use new clients from the server, so a returning
 * player is known only by what the body carries. Refusals are told apart by status: 401 for a
 * wrong secret or code, 400 for unusable input, 403 when platform sign-in is not available, and
 * 429 for too many attempts.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class PlayerAccountTests
{
    [Fact]
    public async Task A_device_is_the_same_player_on_its_next_run_and_only_with_its_secret()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.NewPlayerAsync();
        // The secret is handed out when the player is created. The second sign-in below returns it
        // empty, so a device that loses it cannot ask for it again.
        Assert.NotEmpty(first.SignedIn.deviceSecret);
        Assert.Equal("", first.SignedIn.name);

        // The spaces around the name are there on purpose: the later sign-in must return it
        // trimmed, as "Mira Quill".
        await TestServer.ReadAsync<PlayerName>(await first.PutAsync("api/players/me/name", new PlayerName { name = "  Mira Quill " }));
        var again = await TestServer.ReadAsync<SignedInPlayer>(await server.Client().PostAsync("api/players/anonymous",
            TestServer.Body(new AnonymousSignIn { playerId = first.Id, deviceSecret = first.SignedIn.deviceSecret })));
        Assert.Equal(first.Id, again.playerId);
        Assert.Equal("Mira Quill", again.name);
        Assert.Equal("", again.deviceSecret);

        await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/anonymous",
            TestServer.Body(new AnonymousSignIn { playerId = first.Id, deviceSecret = "guess" })), 401);
    }

    [Fact]
    public async Task A_platform_code_finds_its_player_and_a_refused_code_signs_nobody_in()
    {
        // Sets the rule for codes: "ok-account-1" gives the account "account-1", and a code
        // without the prefix gives null, which the server must turn into a 401.
        await using var server = await TestServer.StartAsync(o => o with { PlatformCodes = code => code.StartsWith("ok-", StringComparison.Ordinal) ? code[3..] : null });
        var first = await TestServer.ReadAsync<SignedInPlayer>(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "ok-account-1" })));
        var second = await TestServer.ReadAsync<SignedInPlayer>(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "ok-account-1" })));
        var other = await TestServer.ReadAsync<SignedInPlayer>(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "ok-account-2" })));
        // The first use of a code creates the player and the second finds the same one, while
        // another account gets a player of its own.
        Assert.Equal(first.playerId, second.playerId);
        Assert.NotEqual(first.playerId, other.playerId);

        await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "stolen" })), 401);
        await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "" })), 400);
    }

    [Fact]
    public async Task Without_a_platform_to_verify_codes_platform_sign_in_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        // Tries twice, so that a first refused attempt cannot leave behind an account that the
        // second one would find.
        for (var i = 0; i < 2; i++)
        {
            var refusal = await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/platform", TestServer.Body(new PlatformSignIn { code = "someone-elses-account" })), 403);
            Assert.Contains("platform", refusal.message, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData("Bearer")]
    [InlineData("bearer")]
    [InlineData("BEARER")]
    [InlineData("bEaReR")]
    public async Task The_token_scheme_is_read_in_any_letter_case(string scheme)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var client = server.Client();
        // Added without validation so that the header goes out exactly as spelled in the case.
        client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", scheme + " " + player.SignedIn.sessionToken);
        Assert.Equal(player.Id, (await TestServer.ReadAsync<PlayerName>(await client.GetAsync("api/players/me"))).playerId);
    }

    /// <summary>
    /// An empty name, only spaces, a control character inside the text, and a name of more than
    /// forty characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\u0007bell")]
    [InlineData("a name that is very much longer than forty characters")]
    public async Task A_name_that_is_not_one_is_refused(string name)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await TestServer.RefusedAsync(await player.PutAsync("api/players/me/name", new PlayerName { name = name }), 400);
    }

    [Fact]
    public async Task Sign_in_attempts_are_rate_limited()
    {
        await using var server = await TestServer.StartAsync(o => o with { AttemptsPerMinute = 3 });
        // Each attempt uses a new client and fails with 401, so failed attempts count and a fresh
        // client does not start a fresh count.
        for (var i = 0; i < 3; i++)
        {
            await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/anonymous", TestServer.Body(new AnonymousSignIn { playerId = "p", deviceSecret = "guess" + i })), 401);
        }

        // The fourth attempt names no player and guesses nothing, yet gets 429, so the limit is
        // not tied to the player id being tried.
        await TestServer.RefusedAsync(await server.Client().PostAsync("api/players/anonymous", TestServer.Body(new AnonymousSignIn())), 429);
    }
}
