namespace Fablewick.Online.Wire;

/// <summary>The player's id and name; the body of a name change carries only the name.</summary>
public sealed class PlayerName
{
    public string playerId = "";
    public string name = "";
}
