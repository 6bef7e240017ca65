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
}
