namespace Fablewick.Online.Wire;

/// <summary>The body of joining a relay allocation by its code.</summary>
public sealed class RelayJoinRequest
{
    public string joinCode = "";
}
