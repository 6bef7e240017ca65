using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The outfit offer of a shared play scene: every device shows the cards and browses them on its
/// own; the host's select decides, saving its hero in the new outfit, sending its five parts to the
/// clients and moving everyone on. A client's select is a vote, once an offer, shown as its avatar
/// on that card on every device.
/// </summary>
public sealed class MultiplayerChoiseOutfitBox : ContentBoxBaseView
{
    public Node _container = null!;
    public Template<MultiplayerChoiseOutfitButton> _cardTemplate = MultiplayerChoiseOutfitButton.Template();

    private MultiplayerChoiseOutfitButton? _currentButton;
    private int _currentButtonIndex;
    private MultiplayerPlayChapterController? _playChapterController;
    private HeroesController? _heroController;
    private MultiplayerChoiseOutfitButton? _themedCardTemplate;
    private readonly List<MultiplayerChoiseOutfitButton> _choiseOutfitButtons = [];

    public IReadOnlyList<MultiplayerChoiseOutfitButton> Cards => _choiseOutfitButtons;

    public MultiplayerChoiseOutfitButton? CurrentCard => _currentButton;

    public static Template<MultiplayerChoiseOutfitBox> BoxTemplate() => new(() =>
    {
        var box = Build<MultiplayerChoiseOutfitBox>("MultiplayerCustomizationBox", new DialogueBoxConstructor(), PlayerLook.SaysFrame());
        box._generalFrame.Node.SetActive(false);
        box._container = new Node("Cards").Stretched();
        box._container.SetParent(box.Node, 0);
        return box;
    });

    public override async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        _playSceneServiceProvider = sceneServices;
        _model = model;
        _loader = loader;
        _themedCardTemplate = Injector.Instantiate(Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer, _cardTemplate, Node);
        _themedCardTemplate.Node.SetActive(false);
        if (IsValidTheme(model))
        {
            await _themedCardTemplate.ConstructButton(model, loader);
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
        DestroyAllButtons();
        if (sceneItemModel.sceneItemChoises.Length == 0)
        {
            return Task.CompletedTask;
        }

        var scope = Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer;
        var isHost = _projectServiceProvider!.MultiplayerService.Network is { IsHost: true };
        var i = 0;
        foreach (var choise in sceneItemModel.sceneItemChoises.OrderBy(c => c.amount).ToList())
        {
            var card = Injector.Instantiate(scope, _themedCardTemplate!.Node, _container).GetComponent<MultiplayerChoiseOutfitButton>()!;
            var index = i++;
            Action select;
            if (isHost)
            {
                select = GetContinueActionBySceneItem(sceneItemModel, choise);
            }
            else
            {
                MultiplayerDataTransmitter.For(Device).SetIsVoted(false);
                select = () => _playChapterController?.SendVoteOnChoise(index);
            }

            card.SetupButtonForHost(sceneItemModel, choise, this, ShowPreviouseChoiseButton, ShowNextChoiseButton, select);
            card.Node.SetActive(false);
            _choiseOutfitButtons.Add(card);
            ShowFirstChoise();
        }

        return Task.CompletedTask;
    }

    /// <summary>The avatar row of a card of the open offer.</summary>
    public Node VoteContainer(int index) => _choiseOutfitButtons[index].VoteContainer;

    public void VoteOnChoise(int index, int avatarID)
    {
        if (index < 0 || index >= _choiseOutfitButtons.Count)
        {
            return;
        }

        var avatars = _projectServiceProvider!.PlayerData.Avatars;
        MultiplayerChoiseButton.MakeAvatar(avatarID >= 0 && avatarID < avatars.Count ? avatars[avatarID] : null, _choiseOutfitButtons[index].VoteContainer);
    }

    public void ShowNextChoiseButton()
    {
        if (_choiseOutfitButtons.Count == _currentButtonIndex + 1)
        {
            ShowFirstChoise();
            return;
        }

        Select(_currentButtonIndex + 1);
        _heroController?.CurrentHero?.Customizator.ShowNextOutfit(_currentButton!.MyModel.heroAppearance, _currentButton.MyModel.heroLook);
    }

    public void ShowPreviouseChoiseButton()
    {
        if (_currentButtonIndex == 0)
        {
            ShowLastChoise();
            return;
        }

        Select(_currentButtonIndex - 1);
        _heroController?.CurrentHero?.Customizator.ShowPreviousOutfit(_currentButton!.MyModel.heroAppearance, _currentButton.MyModel.heroLook);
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

    private void ShowFirstChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(0);
        _heroController?.CurrentHero?.Customizator.ShowNextOutfit(_currentButton!.MyModel.heroAppearance, _currentButton.MyModel.heroLook);
    }

    private void ShowLastChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(_choiseOutfitButtons.Count - 1);
        _heroController?.CurrentHero?.Customizator.ShowPreviousOutfit(_currentButton!.MyModel.heroAppearance, _currentButton.MyModel.heroLook);
    }

    private void Select(int index)
    {
        _currentButton?.Node.SetActive(false);
        _currentButtonIndex = index;
        _currentButton = _choiseOutfitButtons[index];
        _currentButton.Node.SetActive(true);
    }

    private void DestroyAllButtons()
    {
        foreach (var card in _choiseOutfitButtons)
        {
            card.Node.Destroy();
        }

        _choiseOutfitButtons.Clear();
        _currentButton = null;
        _currentButtonIndex = 0;
    }
}
