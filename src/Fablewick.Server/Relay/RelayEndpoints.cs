/*
 * Maps the relay's routes in the order a game uses them: the host allocates, friends join by code,
 * and then each side opens a WebSocket. RelayHub keeps the allocations and checks who may connect.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>The relay service: allocations, join codes, and the WebSocket that carries a game.</summary>
public static class RelayEndpoints
{
    public static void MapRelay(this IEndpointRouteBuilder api)
    {
        var relay = api.MapGroup("/relay");
        relay.MapPost("/allocations", async (HttpContext context, RelayHub hub) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<RelayAllocationRequest>();
            return RequestExtensions.Json(hub.Allocate(playerId, body.maxConnections), StatusCodes.Status201Created);
        });
        relay.MapPost("/join", async (HttpContext context, RelayHub hub, Limits limits) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<RelayJoinRequest>();
            var code = RequestExtensions.RequireText(body.joinCode, "joinCode", 16);
            // The code's form is checked first, so a malformed one uses no attempt, while a right
            // code does. Lobby joins with a password draw on the same limiter.
            if (!limits.JoinCodes.TryAttempt(context.ClientAddress()))
            {
                throw ApiError.TooManyAttempts();
            }

            return RequestExtensions.Json(hub.Join(playerId, code));
        });
        relay.MapGet("/allocations/{id}/connect", async (HttpContext context, RelayHub hub, string id) =>
        {
            var playerId = await context.SessionPlayerAsync();
            if (!context.WebSockets.IsWebSocketRequest)
            {
                throw ApiError.BadRequest("Connect with a WebSocket.");
            }

            // Returns only when the connection ends, so the request lasts as long as the player
            // stays connected. The socket has then served as the response, and the result adds
            // nothing.
            await hub.ConnectAsync(context, id, playerId);
            return Results.Empty;
        });
    }
}
