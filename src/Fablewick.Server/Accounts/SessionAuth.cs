namespace Fablewick.Server;

/// <summary>Who a request comes from, by the token it carries.</summary>
public static class SessionAuth
{
    /// <summary>The signed-in player of the online services; a missing or stale session token is a 401.</summary>
    public static async Task<string> SessionPlayerAsync(this HttpContext context)
    {
        var tokens = context.RequestServices.GetRequiredService<TokenService>();
        return context.Request.BearerToken() is { } token && await tokens.ValidateSessionAsync(token) is { } playerId
            ? playerId
            : throw ApiError.Unauthorized("Sign in first: the session token is missing, unknown or expired.");
    }

    /// <summary>The player of the backend session; a missing or stale access token is a 401.</summary>
    public static async Task<string> AccessPlayerAsync(this HttpContext context)
    {
        var tokens = context.RequestServices.GetRequiredService<TokenService>();
        return context.Request.BearerToken() is { } token && await tokens.ValidateAccessAsync(token) is { } playerId
            ? playerId
            : throw ApiError.Unauthorized("Open a session first: the access token is missing, unknown or expired.");
    }
}
