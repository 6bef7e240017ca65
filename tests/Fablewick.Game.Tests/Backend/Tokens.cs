/*
 * Signs and checks HS256 tokens the way the backend does, so tests can hand the game valid ones
 * and inspect those it makes. Sign and PlayerOfInitToken share Key; signing with another key gives
 * a token that the check rejects.
 */
using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Fablewick.Game.Tests;

/// <summary>Tokens as the backend signs them.</summary>
public static class Tokens
{
    public const string Key = "a-backend-key-that-is-long-enough-for-hs256";

    /// <summary>
    /// Without this setting the handler adds issue, start and expiry times by itself, and a token
    /// would carry more than the claims it was given.
    /// </summary>
    private static readonly JsonWebTokenHandler Handler = new() { SetDefaultTimesOnTokenCreation = false };

    public static string Sign(Dictionary<string, object> claims, string key = Key) => Handler.CreateToken(new SecurityTokenDescriptor
    {
        Claims = claims,
        SigningCredentials = new SigningCredentials(new SymmetricSecurityKey(Encoding.UTF8.GetBytes(key)), SecurityAlgorithms.HmacSha256),
    });

    /// <summary>The player an init token names, when it is signed with the key; as the backend checks it.</summary>
    public static async Task<string?> PlayerOfInitToken(string? token)
    {
        var result = await Handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidateIssuer = false,
            ValidateAudience = false,
            ValidateLifetime = false,
            RequireExpirationTime = false,
            IssuerSigningKey = new SymmetricSecurityKey(Encoding.UTF8.GetBytes(Key)),
        });
        // The player must be the only claim, so an extra one gives null just as a bad signature
        // does. The claim is an object, which is written to JSON and parsed again to reach
        // playerId.
        return result.IsValid && result.Claims.Count == 1 && result.Claims.TryGetValue("player", out var player)
            ? JsonDocument.Parse(JsonSerializer.Serialize(player)).RootElement.GetProperty("playerId").GetString()
            : null;
    }

    public static long Unix(DateTimeOffset time) => time.ToUnixTimeSeconds();
}
