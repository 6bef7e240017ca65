/*
 * Signs players in and lets them read and change their name. Both sign-in routes first settle on a
 * player id, by device secret, platform account or a newly made player, and end in SignedInAsync,
 * which issues the session token. The /players/me routes take the player id from that token and
 * never from the body, so a caller reaches only their own record. The handlers keep no state; it
 * lives in PlayerStore.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>Player accounts of the online services: anonymous and platform sign-in, the player's name.</summary>
public static class PlayerEndpoints
{
    public static void MapPlayers(this IEndpointRouteBuilder api)
    {
        api.MapPost("/players/anonymous", async (HttpContext context, PlayerStore players, TokenService tokens, Limits limits) =>
        {
            var body = await context.Request.ReadBodyAsync<AnonymousSignIn>();
            // Tried only after the body was read, so a malformed body gets its 400 without using
            // up an attempt. The platform route draws on the same limit.
            if (!limits.SignIn.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            string playerId;
            // Stays empty for a player who already exists. The store keeps just a hash of the
            // secret, so the reply that creates the player is the one chance to hand it out.
            var secret = "";
            if (string.IsNullOrEmpty(body.playerId))
            {
                (playerId, secret) = await players.CreateAnonymousAsync();
            }
            else
            {
                // An unknown id and a wrong secret both come back as null and give the same 401,
                // so the reply does not tell them apart.
                playerId = await players.FindByDeviceAsync(body.playerId, body.deviceSecret ?? "")
                    ?? throw ApiError.Unauthorized("This device's player is not known here: the player id or device secret is wrong.");
            }

            return await SignedInAsync(players, tokens, playerId, secret);
        });

        api.MapPost("/players/platform", async (HttpContext context, PlayerStore players, TokenService tokens, Limits limits, ServerOptions options) =>
        {
            var body = await context.Request.ReadBodyAsync<PlatformSignIn>();
            var code = RequestExtensions.RequireText(body.code, "code", 2048);
            if (!limits.SignIn.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            // Without a platform to ask, a code proves nothing: taking it as the account would let
            // anyone who sends the same text become that player.
            var verify = options.PlatformCodes
                ?? throw ApiError.Forbidden("This server signs in with no platform's accounts: no platform verifies their access codes here. Sign in anonymously.");
            var account = verify(code) ?? throw ApiError.Unauthorized("The platform refused this access code.");
            return await SignedInAsync(players, tokens, await players.FindOrCreateByPlatformAsync(account), "");
        });

        api.MapGet("/players/me", async (HttpContext context, PlayerStore players) =>
        {
            var player = await players.RequireAsync(await context.SessionPlayerAsync());
            return RequestExtensions.Json(new PlayerName { playerId = player.Id, name = player.Name });
        });

        api.MapPut("/players/me/name", async (HttpContext context, PlayerStore players) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<PlayerName>();
            // Trimmed before the check, so "  Ann " is stored and returned as "Ann", and a name of
            // blanks alone is refused.
            var name = RequestExtensions.RequireText(body.name?.Trim(), "name", OnlineLimits.NameLength);
            await players.SetNameAsync(playerId, name);
            return RequestExtensions.Json(new PlayerName { playerId = playerId, name = name });
        });
    }

    /// <summary>
    /// Loads the player before issuing a token, so an id without a row ends in a 401 and no
    /// session. expiresAt is in whole seconds since the Unix epoch.
    /// </summary>
    private static async Task<IResult> SignedInAsync(PlayerStore players, TokenService tokens, string playerId, string deviceSecret)
    {
        var player = await players.RequireAsync(playerId);
        var (token, expires) = tokens.IssueSession(playerId);
        return RequestExtensions.Json(new SignedInPlayer
        {
            playerId = playerId,
            name = player.Name,
            sessionToken = token,
            deviceSecret = deviceSecret,
            expiresAt = expires.ToUnixTimeSeconds(),
        });
    }
}
