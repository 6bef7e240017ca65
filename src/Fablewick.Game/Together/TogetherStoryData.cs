namespace Fablewick.Game;

/// <summary>The together-story state: the lobby, the players' orders, who is ready, and whose turn it is.</summary>
public sealed class TogetherStoryData
{
    /// <summary>The vote index a client sends when it is ready.</summary>
    public const int ReadyVote = 777;

    /// <summary>The vote index a client sends when its resources are loaded.</summary>
    public const int ResourcesLoadedVote = 776;

    public string LobbyId = "";
    public Dictionary<ulong, int> PlayersOrders = [];
    public HashSet<ulong> ReadyClients = [];
    public int CurrentOrder;
}
