namespace Fablewick.Online.Wire;

/// <summary>The reply of a lobby query: the open lobbies, newest first.</summary>
public sealed class LobbyList
{
    public Lobby[] results = [];
}
