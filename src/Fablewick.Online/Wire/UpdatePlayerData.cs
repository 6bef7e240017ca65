namespace Fablewick.Online.Wire;

/// <summary>Entries of a member's data to set; entries not named keep their values.</summary>
public sealed class UpdatePlayerData
{
    public Dictionary<string, LobbyPlayerData> data = [];
}
