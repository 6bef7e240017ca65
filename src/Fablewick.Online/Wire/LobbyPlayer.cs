namespace Fablewick.Online.Wire;

/// <summary>A member of a lobby with the data it published.</summary>
public sealed class LobbyPlayer
{
    public string id = "";
    public Dictionary<string, LobbyPlayerData> data = [];
}
