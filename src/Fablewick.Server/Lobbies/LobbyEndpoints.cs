/*
 * Maps the HTTP routes under /lobbies onto a LobbyRegistry, which holds the lobbies and makes the
 * decisions. Each handler first takes the acting player's id from the session, then reads the body
 * if the route has one, and hands both to the registry. Who may do what is checked there, and a
 * refusal leaves the handler as a thrown ApiError. Only the limit on password attempts is applied
 * here, because it counts by client address, which the registry is not given.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>The lobby service: create, query, read, join, leave, lock, delete, player data, heartbeat.</summary>
public static class LobbyEndpoints
{
    public static void MapLobbies(this IEndpointRouteBuilder api)
    {
        var lobbies = api.MapGroup("/lobbies");
        lobbies.MapPost("", async (HttpContext context, LobbyRegistry registry) =>
        {
            var playerId = await context.SessionPlayerAsync();
            return RequestExtensions.Json(registry.Create(playerId, await context.Request.ReadBodyAsync<CreateLobby>()), StatusCodes.Status201Created);
        });
        lobbies.MapGet("", async (HttpContext context, LobbyRegistry registry) =>
        {
            // The id is dropped, since the list is the same for every caller.
            await context.SessionPlayerAsync();
            return RequestExtensions.Json(registry.Query());
        });
        lobbies.MapGet("/{id}", async (HttpContext context, LobbyRegistry registry, string id) =>
            RequestExtensions.Json(registry.Get(id, await context.SessionPlayerAsync())));
        lobbies.MapPost("/{id}/join", async (HttpContext context, LobbyRegistry registry, Limits limits, string id) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<JoinLobby>();
            // Only a join that carries a password uses up an attempt, and it does so before the
            // registry runs the slow hash. The attempt counts even when the password is right or
            // the lobby has none.
            if (!string.IsNullOrEmpty(body.password) && !limits.JoinCodes.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            return RequestExtensions.Json(registry.Join(id, playerId, body));
        });
        lobbies.MapPatch("/{id}", async (HttpContext context, LobbyRegistry registry, string id) =>
        {
            var playerId = await context.SessionPlayerAsync();
            return RequestExtensions.Json(registry.Update(id, playerId, await context.Request.ReadBodyAsync<UpdateLobby>()));
        });
        lobbies.MapDelete("/{id}", async (HttpContext context, LobbyRegistry registry, string id) =>
        {
            registry.Delete(id, await context.SessionPlayerAsync());
            return Results.NoContent();
        });
        lobbies.MapDelete("/{id}/players/{playerId}", async (HttpContext context, LobbyRegistry registry, string id, string playerId) =>
        {
            // The session's player is the one who acts, and the route's playerId is the one
            // removed; the two are equal when a player leaves.
            registry.Remove(id, await context.SessionPlayerAsync(), playerId);
            return Results.NoContent();
        });
        lobbies.MapPut("/{id}/players/{playerId}/data", async (HttpContext context, LobbyRegistry registry, string id, string playerId) =>
        {
            // The caller comes from the session and never from the route, so the registry can
            // compare the two and refuse a write to another player's data.
            var caller = await context.SessionPlayerAsync();
            return RequestExtensions.Json(registry.UpdatePlayerData(id, caller, playerId, await context.Request.ReadBodyAsync<UpdatePlayerData>()));
        });
        lobbies.MapPost("/{id}/heartbeat", async (HttpContext context, LobbyRegistry registry, string id) =>
        {
            registry.Heartbeat(id, await context.SessionPlayerAsync());
            return Results.NoContent();
        });
    }
}
