using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The content boxes of a together story. The owner of an item moves it on with one tap or choice;
/// the others confirm an item that asks for it, or vote on its choices; an item of no seat with
/// choices is decided by the host. A silent-mode item covers the story for everyone but its owner.
/// </summary>
public sealed class TogetherStoryContentBoxController : MultiplayerContentBoxController
{
    public Node _silentModeBlock = null!;

    public bool IsSilentMode => _silentModeBlock.ActiveSelf;

    private TogetherStoryData _together => _serviceProvider.MultiplayerService.MyTogetherStoryData;

    private TogetherStoryPlayChapterController _togetherChapter => (TogetherStoryPlayChapterController)_playChapterController;

    // The host answers for the seat of a player who left, so that nobody waits on them.
    private bool IsOwner(SceneItemModel item) => _together.Answers(item.multiplayerOrder);

    protected override void EnableNextSceneItemTap(SceneItemModel sceneItemModel)
    {
        _transmitter.SetIsVoted(false);
        _silentModeBlock.SetActive(false);
        var tap = AddTap();
        var owner = IsOwner(sceneItemModel);
        DebugLog.Instance.AddLog("MY ORDER = " + _together.CurrentMultiplayerOrder);
        DebugLog.Instance.AddLog("SCENEITEM ORDRER = " + sceneItemModel.multiplayerOrder);
        DebugLog.Instance.AddLog("SCENEITEM IS NEED CONFIRM = " + (sceneItemModel.multiplayerConfirm ? "True" : "False"));
        DebugLog.Instance.AddLog("IS SILENT MODE = " + (sceneItemModel.multiplayerSilentMode ? "True" : "False"));
        // The tap stays tappable, but answers once: a second tap must not skip an item or a scene, nor confirm twice.
        var answer = Answer;
        if (owner)
        {
            tap.SetupOnTapAction(() =>
            {
                if (answer.TryTake())
                {
                    MoveOn(sceneItemModel, null, find: true);
                }
            });
        }
        else if (sceneItemModel.multiplayerConfirm)
        {
            tap.SetupOnTapAction(() =>
            {
                if (answer.TryTake())
                {
                    _togetherChapter.Confirm(sceneItemModel.id);
                }
            });
        }

        if (sceneItemModel.multiplayerSilentMode && !owner)
        {
            _silentModeBlock.SetActive(true);
        }
    }

    protected override async Task EanbleChoise(SceneItemModel sceneItemModel, ContentBoxBaseView contentBox)
    {
        if (sceneItemModel.multiplayerOrder == 0)
        {
            await base.EanbleChoise(sceneItemModel, contentBox);
        }
        else
        {
            var owner = IsOwner(sceneItemModel);
            var answer = Answer;
            if (!owner)
            {
                _transmitter.SetIsVoted(false);
            }

            await MakeChoiseButtons(sceneItemModel, contentBox, (button, choise, i) =>
            {
                if (owner)
                {
                    button.Answer = answer;
                    button.AddOnClickAction(() => OnChoiseClick(sceneItemModel, button, () => MoveOn(sceneItemModel, choise, find: true)).Forget(Device.Log, "the owner's choice"));
                }
                else
                {
                    button.SetupVote(answer, () => _playChapterController.SendVoteOnChoise(i, sceneItemModel.id));
                }
            });
        }

        if (sceneItemModel.multiplayerSilentMode && !IsOwner(sceneItemModel))
        {
            _silentModeBlock.SetActive(true);
        }
    }
}
