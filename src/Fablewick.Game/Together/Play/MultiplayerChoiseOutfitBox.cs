using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The outfit offer of a shared play scene: every device shows the cards and browses them on its
/// own; the host's select decides, saving its hero in the new outfit, sending its five parts to the
/// clients and moving everyone on. A client's select is a vote, once an offer, shown as its avatar
/// on that card on every device.
/// </summary>
public sealed class MultiplayerChoiseOutfitBox : OutfitOfferBox<MultiplayerChoiseOutfitButton>
{
    private MultiplayerPlayChapterController? _playChapterController;

    public MultiplayerChoiseOutfitBox()
        : base(MultiplayerChoiseOutfitButton.Template())
    {
    }

    public static Template<MultiplayerChoiseOutfitBox> BoxTemplate() => new(() => BuildOfferBox<MultiplayerChoiseOutfitBox>("MultiplayerCustomizationBox"));

    public override async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        _playSceneServiceProvider = sceneServices;
        _model = model;
        _loader = loader;
        var themed = MakeThemedCardTemplate();
        if (IsValidTheme(model))
        {
            await themed.ConstructButton(model, loader);
        }
    }

    public void SetupCustomizatioonBox(MultiplayerPlayChapterController myController, MultiplayerPlaySceneServiceProvider sceneServices)
    {
        _playChapterController = sceneServices.ChapterController ?? myController;
        _heroController = sceneServices.HeroController;
    }

    public override async Task Show(SceneItemModel sceneItem)
    {
        ClearText();
        SetSide(sceneItem);
        await _myAnimator.PrepeareContentBox();
        Node.SetActive(true);
        await _myAnimator.AnimateBoxShow();
        await SetText(sceneItem);
    }

    public override Task SetText(SceneItemModel sceneItemModel)
    {
        // One answer for the offer: the first select of any card decides or votes, every later one does nothing.
        var answer = new ItemAnswer();
        var isHost = _projectServiceProvider!.MultiplayerService.Network is { IsHost: true };
        if (!isHost)
        {
            MultiplayerDataTransmitter.For(Device).SetIsVoted(false);
        }

        MakeCards(sceneItemModel, (card, choise, index) =>
        {
            Action select = isHost ? GetContinueActionBySceneItem(sceneItemModel, choise) : () => _playChapterController?.SendVoteOnChoise(index, sceneItemModel.id);
            (card.Answer, card.IsVote) = (answer, !isHost);
            card.SetupButtonForHost(sceneItemModel, choise, this, ShowPreviouseChoiseButton, ShowNextChoiseButton, select);
        });
        return Task.CompletedTask;
    }

    /// <summary>The avatar row of a card of the open offer.</summary>
    public Node VoteContainer(int index) => Cards[index].VoteContainer;

    public void VoteOnChoise(int index, int avatarID)
    {
        if (index < 0 || index >= Cards.Count)
        {
            return;
        }

        var avatars = _projectServiceProvider!.PlayerData.Avatars;
        MultiplayerChoiseButton.MakeAvatar(avatarID >= 0 && avatarID < avatars.Count ? avatars[avatarID] : null, Cards[index].VoteContainer);
    }

    /// <summary>The host's select: its hero leaves the wardrobe saved as it looks, the clients dress theirs alike, and everyone moves on.</summary>
    private Action GetContinueActionBySceneItem(SceneItemModel item, SceneItemChoises choise) => () =>
    {
        if (_heroController?.CurrentHero is { } hero)
        {
            _heroController.ExitCustomizationMode();
            hero.SaveHero();
            if (_projectServiceProvider!.PlayerData.GetHeroes().GetHeroSaveByID(hero.GetModel().id) is { } save)
            {
                SendRPC_FullBody(save);
            }
        }

        var chapter = _playChapterController!;
        if (choise.nextSceneItem is { id: not 0 } chosen)
        {
            chapter.ShowNextSceneItemToClients(chosen.id);
        }
        else if (item.nextSceneItem is { id: not 0 } next)
        {
            chapter.ShowNextSceneItemToClients(next.id);
        }
        else if (item.nextScene is { id: not 0 } scene)
        {
            chapter.ShowSceneToClients(scene.id);
        }
        else
        {
            chapter.ShowNextSceneToClients();
        }
    };

    private void SendRPC_FullBody(HeroSave save)
    {
        if (_projectServiceProvider!.MultiplayerService.RpcCallHolder is not { } holder)
        {
            return;
        }

        foreach (var part in new[] { save.BodyID, save.HeadID, save.HairID, save.DressID, save.JewerlyID })
        {
            holder.ShowNextHeroPartToClient(save.StoryID, save.HeroID, part);
        }
    }

    protected override SceneItemChoises ChoiseOf(MultiplayerChoiseOutfitButton card) => card.MyModel;
}
