using System.Text;
using System.Text.Json;
using Fablewick.Engine;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Fablewick.Game;

/// <summary>
/// Signs the init token that opens the backend session and checks the backend's tokens, with one
/// secret key that the caller passes in every time and that is never kept.
/// </summary>
public sealed class JWT_Convertor
{
    /// <summary>How far a token's expiry may lie in the past, and its start in the future.</summary>
    public static readonly TimeSpan ClockTolerance = TimeSpan.FromSeconds(300);

    private static readonly JsonWebTokenHandler Handler = new() { SetDefaultTimesOnTokenCreation = false };

    private JWT_Convertor()
    {
    }

    public static JWT_Convertor Instance { get; } = new();

    /// <summary>
    /// The init token of a player: one claim "player" holding "playerId", no times, so the same key
    /// and player always give the same token. The key must be at least 32 bytes of UTF-8.
    /// </summary>
    public string GenerateInitToken(string secretKey, string playerId)
    {
        var payload = JsonSerializer.Serialize(new Dictionary<string, object> { ["player"] = new Dictionary<string, string> { ["playerId"] = playerId } });
        return Handler.CreateToken(payload, Credentials(secretKey));
    }

    /// <summary>
    /// Checks the token's signature and lifetime against the device's clock and reads its claims into
    /// a record; nothing (with an error line) when the token is malformed, signed with another key,
    /// has no expiry or has run out. The check needs no outside work; it is a task because the
    /// token library offers only an awaitable check.
    /// </summary>
    public async Task<T?> DecodeToken<T>(string? token, string? secretKey)
        where T : class
    {
        var device = Device.Current;
        try
        {
            var now = device.Clock.UtcNow;
            var parameters = new TokenValidationParameters
            {
                ValidateIssuer = false,
                ValidateAudience = false,
                IssuerSigningKey = Key(secretKey ?? ""),
                ValidateIssuerSigningKey = true,
                RequireSignedTokens = true,
                RequireExpirationTime = true,
                ValidateLifetime = true,

                // Lifetimes are measured on the device's clock, with the tolerance either way.
                LifetimeValidator = (notBefore, expires, _, _) =>
                    expires is { } e && e.ToUniversalTime() >= now - ClockTolerance
                    && (notBefore is not { } n || n.ToUniversalTime() <= now + ClockTolerance),
            };
            var result = await Handler.ValidateTokenAsync(token, parameters);
            if (!result.IsValid)
            {
                throw result.Exception ?? new SecurityTokenException("The token is not valid.");
            }

            var claims = JsonSerializer.Serialize(result.Claims);
            return FieldJson.ReadOrThrow<T>(claims);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DebugLog.For(device).AddErrorLog("Token decoding failed: " + e.Message);
            return null;
        }
    }

    private static SymmetricSecurityKey Key(string secretKey) => new(Encoding.UTF8.GetBytes(secretKey));

    private static SigningCredentials Credentials(string secretKey) => new(Key(secretKey), SecurityAlgorithms.HmacSha256);
}
