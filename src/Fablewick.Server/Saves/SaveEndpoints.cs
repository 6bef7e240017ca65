/*
 * Registers two routes, one reading save texts and one writing them, both for the player the
 * session names. A write passes Validate before the database is touched, then goes in key by key
 * inside one WriteAsync call, which undoes all of them if the work throws.
 */
using System.Globalization;
using System.Text;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>The cloud save: texts under keys, per player; all keys of one save commit together.</summary>
public static class SaveEndpoints
{
    public static void MapSaves(this IEndpointRouteBuilder api)
    {
        api.MapGet("/saves", async (HttpContext context, Database database, string? keys) =>
        {
            var playerId = await context.SessionPlayerAsync();
            // A missing or blank list gives an empty array, which below means every save of the
            // player; "a, ,b" gives "a" and "b".
            var wanted = (keys ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (wanted.Length > OnlineLimits.SaveKeysPerCall)
            {
                throw ApiError.BadRequest($"Ask for at most {OnlineLimits.SaveKeysPerCall} keys at once.");
            }

            // Each wanted key is a value of its own: @key0, @key1, ...
            var named = wanted.Select((key, i) => (Name: $"key{i}", Value: (object?)key)).ToArray();
            var sql = named.Length == 0
                ? "SELECT key, value FROM saves WHERE player_id = @playerId"
                : $"SELECT key, value FROM saves WHERE player_id = @playerId AND key IN ({string.Join(", ", named.Select(k => "@" + k.Name))})";
            var rows = await database.ReadAsync(c => c.QueryAsync(
                sql, r => (Key: r.GetString(0), Value: r.GetString(1)), null, [("playerId", playerId), .. named]));
            // A wanted key with no row is left out of the answer, not reported as an error.
            return RequestExtensions.Json(new SaveValues { values = rows.ToDictionary(r => r.Key, r => r.Value) });
        });

        api.MapPut("/saves", async (HttpContext context, Database database, TimeProvider time, PlayerCaps caps) =>
        {
            var playerId = await context.SessionPlayerAsync();
            var body = await context.Request.ReadBodyAsync<SaveValues>();
            Validate(body.values ?? throw ApiError.BadRequest("values must be an object of keys and texts."));
            // Taken once before the work, so all keys of one save carry the same time.
            var now = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
            await database.WriteAsync(async (c, t) =>
            {
                foreach (var (key, value) in body.values)
                {
                    await c.ExecuteAsync(
                        """
                        INSERT INTO saves (player_id, key, value, updated_at) VALUES (@playerId, @key, @value, @now)
                        ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                        """,
                        t,
                        ("playerId", playerId),
                        ("key", key),
                        ("value", value),
                        ("now", now));
                }

                // Keys are few and each value is bounded, so a player's saves are bounded in bytes too.
                // Past the cap the whole save is refused and none of it is kept.
                var keys = await c.ScalarAsync<long>("SELECT COUNT(*) FROM saves WHERE player_id = @playerId", t, ("playerId", playerId));
                // Counting after the upserts lets a player at the cap overwrite old keys: with a
                // cap of 64, rewriting stays at 64, while one new key makes 65. The refusal must
                // be thrown, since a normal return would commit the rows.
                return keys <= caps.SaveKeys
                    ? keys
                    : throw ApiError.Conflict($"A player keeps at most {caps.SaveKeys} save keys: write to the keys already saved.");
            });
            return Results.NoContent();
        });
    }

    /// <summary>
    /// Throws at the first broken rule. Keys are checked before their values, so the later messages
    /// can quote a key whole.
    /// </summary>
    private static void Validate(Dictionary<string, string> values)
    {
        if (values.Count is 0 or > OnlineLimits.SaveKeysPerCall)
        {
            throw ApiError.BadRequest($"A save holds 1 to {OnlineLimits.SaveKeysPerCall} keys.");
        }

        foreach (var (key, value) in values)
        {
            if (key.Length is 0 or > OnlineLimits.SaveKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                throw ApiError.BadRequest($"The key \"{Shorten(key)}\" is not a save key: 1 to {OnlineLimits.SaveKeyLength} letters, digits, '_', '-' or '.'.");
            }

            // Must come before the size check, because GetByteCount throws on null.
            if (value is null)
            {
                throw ApiError.BadRequest($"The value of \"{key}\" must be a text.");
            }

            // The limit is in UTF-8 bytes, not characters: "é" counts as 2.
            if (Encoding.UTF8.GetByteCount(value) > OnlineLimits.SaveValueBytes)
            {
                throw ApiError.BadRequest($"The value of \"{key}\" is larger than {OnlineLimits.SaveValueBytes} bytes.");
            }
        }
    }

    /// <summary>
    /// Keeps an overlong refused key from filling the message: 50 characters become the first 40
    /// and "...".
    /// </summary>
    private static string Shorten(string key) => key.Length > 40 ? key[..40] + "..." : key;
}
