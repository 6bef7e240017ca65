namespace Fablewick.Online.Wire;

/// <summary>The body of a lobby change by its host.</summary>
public sealed class UpdateLobby
{
    public bool isLocked;
}
