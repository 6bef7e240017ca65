namespace Fablewick.Online.Wire;

/// <summary>The body of a lobby creation; an empty password makes a lobby that anyone may join.</summary>
public sealed class CreateLobby
{
    public string name = "";
    public int maxPlayers;
    public bool isPrivate;
    public string password = "";
    public LobbyPlayer player = new();
}
