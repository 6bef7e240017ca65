namespace Fablewick.Online.Wire;

/// <summary>The body of a relay allocation: how many clients besides the host may connect.</summary>
public sealed class RelayAllocationRequest
{
    public int maxConnections;
}
