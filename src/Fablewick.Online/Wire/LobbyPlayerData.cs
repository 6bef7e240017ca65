namespace Fablewick.Online.Wire;

/// <summary>One entry of a lobby member's data.</summary>
public sealed class LobbyPlayerData
{
    public string value = "";
    public string visibility = "Public";
}
