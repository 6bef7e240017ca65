namespace Fablewick.Game;

/// <summary>The payload of the backend session's access token; its times are numbers on the wire and texts here.</summary>
public sealed class AccessPayload
{
    public bool author;
    public string? playerId;
    public string? username;
    public string? email;
    public string? role;
    public string? iat;
    public string? exp;
}
