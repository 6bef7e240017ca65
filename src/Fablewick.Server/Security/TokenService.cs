using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Fablewick.Server;

/// <summary>
/// The tokens of the server. The online services' session token is signed with a key of the server's
/// own. The backend's tokens are signed with the key of the one player they name: the cloud function
/// hands that key only to that player, so nobody can sign a token for somebody else.
/// </summary>
public sealed class TokenService
{
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(7);
    public static readonly TimeSpan AccessLifetime = TimeSpan.FromDays(1);

    private readonly MasterSecret _master;
    private readonly TimeProvider _time;
    private readonly SymmetricSecurityKey _sessionKey;
    private readonly JsonWebTokenHandler _handler = new() { SetDefaultTimesOnTokenCreation = false };

    public TokenService(MasterSecret master, TimeProvider time)
    {
        _master = master;
        _time = time;
        _sessionKey = new SymmetricSecurityKey(master.Derive("online-session"));
    }

    /// <summary>The backend key of one player, as text: the client signs with its UTF-8 bytes.</summary>
    public string PlayerKey(string playerId) => SecretHash.Base64Url(_master.Derive("backend-player:" + playerId));

    public (string Token, DateTimeOffset Expires) IssueSession(string playerId)
    {
        var now = _time.GetUtcNow();
        var expires = now + SessionLifetime;
        var token = Create(_sessionKey, now, expires, new Dictionary<string, object> { ["sub"] = playerId, ["typ"] = "session" });
        return (token, expires);
    }

    /// <summary>The player a session token names, or null when it is not one of ours or has run out.</summary>
    public async Task<string?> ValidateSessionAsync(string token)
    {
        var result = await ValidateAsync(token, _sessionKey, requireLifetime: true);
        return result is not null && Claim(result, "typ") == "session" ? Claim(result, "sub") : null;
    }

    public string IssueAccess(string playerId, bool author, string username, string email)
    {
        var now = _time.GetUtcNow();
        return Create(KeyOf(playerId), now, now + AccessLifetime, new Dictionary<string, object>
        {
            ["author"] = author,
            ["playerId"] = playerId,
            ["username"] = username,
            ["email"] = email,
            ["role"] = author ? "author" : "player",
            ["typ"] = "access",
        });
    }

    public string IssueSignIn(string playerId, string username, string email)
    {
        var now = _time.GetUtcNow();
        return Create(KeyOf(playerId), now, now + AccessLifetime, new Dictionary<string, object>
        {
            ["email"] = email,
            ["username"] = username,
            ["playerId"] = playerId,
            ["role"] = "author",
            ["typ"] = "signin",
        });
    }

    /// <summary>The player of a backend access token signed with that player's key, or null.</summary>
    public async Task<string?> ValidateAccessAsync(string token)
    {
        if (ReadPayload(token) is not { } payload || !payload.TryGetProperty("playerId", out var id) || id.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var playerId = id.GetString()!;
        var result = await ValidateAsync(token, KeyOf(playerId), requireLifetime: true);
        return result is not null && Claim(result, "typ") == "access" ? playerId : null;
    }

    /// <summary>
    /// The player of an init token, the one the game signs itself: one claim "player" holding
    /// "playerId", no times. Its signature must verify with that player's key.
    /// </summary>
    public async Task<string?> ValidateInitAsync(string token)
    {
        if (ReadPayload(token) is not { } payload
            || !payload.TryGetProperty("player", out var player)
            || player.ValueKind != JsonValueKind.Object
            || !player.TryGetProperty("playerId", out var id)
            || id.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var playerId = id.GetString()!;
        return await ValidateAsync(token, KeyOf(playerId), requireLifetime: false) is null ? null : playerId;
    }

    private SymmetricSecurityKey KeyOf(string playerId) => new(Encoding.UTF8.GetBytes(PlayerKey(playerId)));

    private string Create(SecurityKey key, DateTimeOffset now, DateTimeOffset expires, Dictionary<string, object> claims)
    {
        claims["iat"] = now.ToUnixTimeSeconds();
        claims["exp"] = expires.ToUnixTimeSeconds();
        return _handler.CreateToken(new SecurityTokenDescriptor
        {
            Claims = claims,
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        });
    }

    private async Task<JsonWebToken?> ValidateAsync(string token, SecurityKey key, bool requireLifetime)
    {
        if (token.Length > 8192)
        {
            return null;
        }

        var now = _time.GetUtcNow().UtcDateTime;
        var parameters = new TokenValidationParameters
        {
            ValidateIssuer = false,
            ValidateAudience = false,
            IssuerSigningKey = key,
            ValidateIssuerSigningKey = true,
            RequireSignedTokens = true,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireExpirationTime = requireLifetime,
            ValidateLifetime = requireLifetime,
        };

        // The delegate is asked even with lifetime checks off, so it is set only when they are on.
        if (requireLifetime)
        {
            parameters.LifetimeValidator = (_, expires, _, _) => expires is { } e && e > now;
        }

        var result = await _handler.ValidateTokenAsync(token, parameters);
        return result.IsValid ? result.SecurityToken as JsonWebToken : null;
    }

    private static string? Claim(JsonWebToken token, string name) =>
        token.TryGetPayloadValue<string>(name, out var value) ? value : null;

    private static JsonElement? ReadPayload(string token)
    {
        var parts = token.Split('.');
        if (parts.Length != 3 || parts[1].Length > 8192)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(Base64UrlEncoder.DecodeBytes(parts[1]));
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
