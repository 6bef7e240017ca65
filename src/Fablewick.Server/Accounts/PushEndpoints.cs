using System.Globalization;
using Dapper;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>Push registration: a signed-in device gets a token under which notifications could reach it.</summary>
public static class PushEndpoints
{
    public static void MapPush(this IEndpointRouteBuilder api)
    {
        api.MapPost("/push/registrations", async (HttpContext context, Database database, TimeProvider time) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<PushRegistration>();
            var platform = RequestExtensions.RequireText(body.platform, "platform", 32);
            var token = SecretHash.NewToken();
            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
            await database.WriteAsync((c, t) => c.ExecuteAsync(
                "INSERT INTO push_devices (token, player_id, platform, created_at) VALUES (@token, @playerId, @platform, @now)",
                new { token, playerId, platform, now }, t));
            return RequestExtensions.Json(new PushRegistration { platform = platform, deviceToken = token }, StatusCodes.Status201Created);
        });
    }
}
