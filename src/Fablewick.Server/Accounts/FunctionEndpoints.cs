/*
 * Lets a signed-in player call a named function over POST. The session check comes first and
 * yields the player id, the body is read as a dictionary of arguments, and the name then picks an
 * arm of a switch. Refusals are thrown as ApiError, which ErrorReplies turns into a reply.
 */
using System.Text.Json;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>The cloud functions that a signed-in player may call by name.</summary>
public static class FunctionEndpoints
{
    public const string BackendKeyFunction = "AuthenticationCRM_Key";

    public static void MapFunctions(this IEndpointRouteBuilder api)
    {
        api.MapPost("/functions/{name}", async (HttpContext context, string name, TokenService tokens) =>
        {
            var playerId = await context.SessionPlayerAsync();
            // A call without arguments still has to send {}, because ReadBodyAsync refuses an
            // empty body with a 400.
            var arguments = await context.Request.ReadBodyAsync<Dictionary<string, JsonElement>>();
            if (arguments.Count > 16)
            {
                throw ApiError.BadRequest("A cloud function takes at most 16 arguments.");
            }

            return name switch
            {
                // The key signs this player's init token and nobody else's.
                BackendKeyFunction => RequestExtensions.Json(new AuthenticatonCRM_CloudCodeResponse
                {
                    authenticationKeyCRM = tokens.PlayerKey(playerId),
                    isSuccess = true,
                }),
                _ => throw ApiError.NotFound($"There is no cloud function named \"{name}\"."),
            };
        });
    }
}
