namespace Fablewick.Game;

/// <summary>How joining a lobby went.</summary>
public enum LobbyJoinResult
{
    Joined,
    WrongPassword,
    Full,
    Gone,
    Failed,
}
