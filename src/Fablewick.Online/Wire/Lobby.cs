namespace Fablewick.Online.Wire;

/// <summary>
/// A lobby. In a listing, <see cref="players"/> is empty and <see cref="playerCount"/> tells how many
/// there are; only members read the players and their data.
/// </summary>
public sealed class Lobby
{
    public string id = "";
    public string name = "";
    public string hostId = "";
    public int maxPlayers;
    public int playerCount;
    public bool isPrivate;
    public bool isLocked;
    public bool hasPassword;
    public LobbyPlayer[] players = [];
}
