namespace Fablewick.Online.Wire;

/// <summary>The body of joining a lobby: its password when it has one, and the joining player's data.</summary>
public sealed class JoinLobby
{
    public string password = "";
    public LobbyPlayer player = new();
}
