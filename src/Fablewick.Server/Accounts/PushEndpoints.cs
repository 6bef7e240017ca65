using System.Globalization;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>Push registration: a signed-in device gets a token under which notifications could reach it.</summary>
public static class PushEndpoints
{
    public static void MapPush(this IEndpointRouteBuilder api)
    {
        api.MapPost("/push/registrations", async (HttpContext context, Database database, TimeProvider time, PlayerCaps caps) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<PushRegistration>();
            var platform = RequestExtensions.RequireText(body.platform, "platform", 32);
            var token = SecretHash.NewToken();
            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

            // A device registers again on every start: its new token replaces its old one, and a
            // player's oldest registrations give way beyond the few that their devices need.
            await database.WriteAsync((c, t) => c.ExecuteAsync(
                """
                DELETE FROM push_devices WHERE player_id = @playerId AND platform = @platform;
                INSERT INTO push_devices (token, player_id, platform, created_at) VALUES (@token, @playerId, @platform, @now);
                DELETE FROM push_devices WHERE token IN
                    (SELECT token FROM push_devices WHERE player_id = @playerId ORDER BY created_at DESC, rowid DESC LIMIT -1 OFFSET @kept);
                """,
                t, ("token", token), ("playerId", playerId), ("platform", platform), ("now", now), ("kept", caps.PushRegistrations)));
            return RequestExtensions.Json(new PushRegistration { platform = platform, deviceToken = token }, StatusCodes.Status201Created);
        });
    }
}
