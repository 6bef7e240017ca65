using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>The relay service: an allocation for a number of connections, its join code, and joining by a code.</summary>
public sealed class RelayService(OnlineHttp http)
{
    public Task<RelayAllocation> CreateAllocationAsync(int maxConnections) =>
        http.PostAsync<RelayAllocation>("relay/allocations", new RelayAllocationRequest { maxConnections = maxConnections });

    /// <summary>Joins the allocation of a code; the server limits how fast codes may be tried.</summary>
    public Task<RelayAllocation> JoinAllocationAsync(string joinCode) =>
        http.PostAsync<RelayAllocation>("relay/join", new RelayJoinRequest { joinCode = joinCode });
}
