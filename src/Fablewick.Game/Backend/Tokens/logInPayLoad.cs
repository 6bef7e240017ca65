namespace Fablewick.Game;

/// <summary>The payload of the token that a log-in or a registration answers with.</summary>
public sealed class logInPayLoad
{
    public string? email;
    public string? username;
    public string? playerId;
    public string? role;
    public string? iat;
    public string? exp;
}
