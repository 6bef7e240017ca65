namespace Fablewick.Game;

/// <summary>The together-story state: the lobby, the seats of the story, who is ready, and this player's seat.</summary>
public sealed class TogetherStoryData
{
    public string LobbyID { get; private set; } = "";

    /// <summary>One entry a seat of the story being played.</summary>
    public HashSet<int> AllMultiplayersOrder { get; } = [];

    /// <summary>One entry a ready mark the host received in the current step.</summary>
    public List<bool> IsClientReady { get; } = [];

    public int CurrentMultiplayerOrder { get; private set; }

    /// <summary>The seats whose players left the game: the host answers for them, and they confirm nothing.</summary>
    public HashSet<int> LeftOrders { get; } = [];

    /// <summary>The vote index a player sends when it is ready to go on.</summary>
    public int ReadyVoteIndex { get; } = 777;

    /// <summary>The vote index a player sends when its chapter's resources are loaded.</summary>
    public int ReadyResources { get; } = 776;

    /// <summary>The network layer's view of this device: only the host counts ready marks.</summary>
    internal Func<bool> IsHost { get; set; } = () => false;

    public void SetLobbyID(string id) => LobbyID = id;

    public void AddTogetherOrderID(int n) => AllMultiplayersOrder.Add(n);

    public void SetCurrentOrderID(int n) => CurrentMultiplayerOrder = n;

    /// <summary>Forgets the seats and ready marks of the game before: each game counts its own seats.</summary>
    public void ResetOrders()
    {
        AllMultiplayersOrder.Clear();
        IsClientReady.Clear();
        LeftOrders.Clear();
        CurrentMultiplayerOrder = 0;
    }

    /// <summary>Takes the seats 0 to <paramref name="seats"/> - 1 afresh; the current seat is the last until the player picks one.</summary>
    public void SetSeats(int seats)
    {
        ResetOrders();
        for (var n = 0; n < seats; n++)
        {
            AddTogetherOrderID(n);
            SetCurrentOrderID(n);
        }
    }

    public bool IsMyOrder(int n) => n == CurrentMultiplayerOrder;

    public void MarkLeft(int order) => LeftOrders.Add(order);

    /// <summary>Whether this device moves an item of the seat on: its own seat, or, on the host, the seat of a player who left.</summary>
    public bool Answers(int order) => order == CurrentMultiplayerOrder || (order != 0 && LeftOrders.Contains(order) && IsHost());

    public bool isMyHero(HeroModel hero) => hero.multiplayerOrder == CurrentMultiplayerOrder;

    public bool isNeedToConfirm(SceneItemModel item) => item.multiplayerConfirm;

    public void AddReady() => IsClientReady.Add(true);

    public void ResetRady() => IsClientReady.Clear();

    public bool IsAllCientsReady()
    {
        DebugLog.Instance.AddLog("PLAYERS COUNT " + AllMultiplayersOrder.Count);
        DebugLog.Instance.AddLog("VOTES COUNT " + IsClientReady.Count);
        // Players who left confirm nothing: those still there are enough.
        if (!IsHost() || IsClientReady.Count < Math.Max(1, AllMultiplayersOrder.Count - LeftOrders.Count))
        {
            return false;
        }

        return IsClientReady.All(ready => ready);
    }
}
