using System.Runtime.CompilerServices;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The running state of a hosted game on one device: what the host publishes for players who join
/// (its story position, its heroes and whether they are ready), the scene controllers that remote
/// calls reach, and this device's vote. It outlives scene loads and games; each value stays until it
/// is written again. <see cref="Instance"/> is the record of the device whose frame is running.
/// </summary>
public sealed class MultiplayerDataTransmitter
{
    private static readonly ConditionalWeakTable<Device, MultiplayerDataTransmitter> ByDevice = new();

    // On the host: the seat each player holds, by the relay's client id, and who has voted on which item.
    private readonly Dictionary<ulong, int> _seats = [];
    private readonly HashSet<ulong> _voters = [];
    private int _votersItemId;

    private MultiplayerDataTransmitter()
    {
    }

    public static MultiplayerDataTransmitter Instance => For(Device.Current);

    public static MultiplayerDataTransmitter For(Device device) => ByDevice.GetValue(device, static _ => new MultiplayerDataTransmitter());

    public StorySave? SaveStoryData { get; private set; }

    public List<HeroSave> HeroesSaveData { get; private set; } = [];

    public SceneItemModel? SceneItem { get; private set; }

    public IMultiplayerChapterController? ChapterController { get; private set; }

    public IMultiplayerContentBoxController? ContentBoxController { get; private set; }

    public HeroesController? HeroController { get; private set; }

    public bool IsHostDataReady { get; private set; }

    public bool IsVoted { get; private set; }

    public int voteChoiseIndex { get; private set; }

    public int SceneID { get; private set; }

    /// <summary>The player whose vote is being shown now.</summary>
    public ulong VoteSender { get; private set; }

    /// <summary>The scene item on which the vote being shown now was given; 0 when the voter did not say.</summary>
    public int VoteSceneItemID { get; private set; }

    public void SetStorySaveData(StorySave? save) => SaveStoryData = save;

    public void SetHeroSaveData(List<HeroSave> saves) => HeroesSaveData = saves;

    public void SetSceneItem(SceneItemModel? item) => SceneItem = item;

    public void SetChapterController(IMultiplayerChapterController? controller) => ChapterController = controller;

    public void SetContentBoxController(IMultiplayerContentBoxController? controller) => ContentBoxController = controller;

    public void SetHeroController(HeroesController? controller) => HeroController = controller;

    public void SetHostDataReady(bool ready) => IsHostDataReady = ready;

    public void SetIsVoted(bool voted) => IsVoted = voted;

    public void SetVoteChoiseIndex(int index) => voteChoiseIndex = index;

    public void SetSceneID(int id) => SceneID = id;

    public void SetVoteOrigin(ulong sender, int sceneItemId) => (VoteSender, VoteSceneItemID) = (sender, sceneItemId);

    /// <summary>On the host: the seat a player claimed in this game, if any.</summary>
    public int? SeatOf(ulong sender) => _seats.TryGetValue(sender, out var seat) ? seat : null;

    /// <summary>
    /// On the host: gives a player a seat that nobody else holds; a player keeps the first seat it
    /// was given. False, and nothing changes, for a seat held by another or a second seat.
    /// </summary>
    public bool ClaimSeat(ulong sender, int seat)
    {
        if (_seats.TryGetValue(sender, out var held))
        {
            return held == seat;
        }

        if (_seats.ContainsValue(seat))
        {
            return false;
        }

        _seats[sender] = seat;
        return true;
    }

    /// <summary>On the host: a player who left frees its seat.</summary>
    public void ReleaseSeat(ulong sender) => _seats.Remove(sender);

    /// <summary>On the host: a new game starts with every seat free and no votes.</summary>
    public void ClearSeats()
    {
        _seats.Clear();
        _voters.Clear();
        _votersItemId = 0;
    }

    /// <summary>On the host: the story comes to an item, afresh also when it has been there before; nobody has voted on it yet.</summary>
    public void StartVotes(int sceneItemId)
    {
        _votersItemId = sceneItemId;
        _voters.Clear();
    }

    /// <summary>On the host: true the first time a player votes or confirms on the item the story came to, false for every time after.</summary>
    public bool TakeVote(ulong sender, int sceneItemId)
    {
        if (sceneItemId != _votersItemId)
        {
            StartVotes(sceneItemId);
        }

        return _voters.Add(sender);
    }
}
