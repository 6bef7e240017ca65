namespace Fablewick.Online.Wire;

/// <summary>A relay allocation with the join code that friends type to reach it.</summary>
public sealed class RelayAllocation
{
    public string allocationId = "";
    public string joinCode = "";
    public int maxConnections;
    public string region = "";
}
