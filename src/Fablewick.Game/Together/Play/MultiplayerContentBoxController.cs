using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The content boxes of a shared play scene. For each item it shows the box of the item's type and
/// the way on: a tap that only the host's press moves on, choice buttons where the host's click
/// decides and a client's click is a vote, or the host's tap that opens the outfit offer on every
/// device. Relayed votes show as the voters' avatars on the buttons.
/// </summary>
public class MultiplayerContentBoxController : Component, IMultiplayerContentBoxController
{
    public Node contentUI = null!;
    public Template<ContentBoxBaseView> _proseTemplate = ContentBoxBaseView.ProseTemplate();
    public Template<DialogueBoxView> _dialogueTemplate = ContentBoxBaseView.DialogueTemplate();
    public Template<ThinkingBoxView> _thinkingTemplate = ContentBoxBaseView.ThinkingTemplate();
    public Template<MultiplayerChoiseButton> _choiseButtonTemplate = MultiplayerChoiseButton.Template();
    public Template<MultiplayerChoiseOutfitBox> _customizationTemplate = MultiplayerChoiseOutfitBox.BoxTemplate();
    public Template<NextSceneItemTap> _tapTemplate = NextSceneItemTap.Template();
    public Node _tapButtonContainer = null!;
    public MultiplayerPlayChapterController _playChapterController = null!;

    protected ProjectServiceProvider _serviceProvider = null!;
    protected MultiplayerPlaySceneServiceProvider _playSceneServiceProvider = null!;

    private ContentBoxBaseView? _proseContentBox;
    private ContentBoxBaseView? _thinkingContentBox;
    private ContentBoxBaseView? _dialogueContentBox;
    private MultiplayerChoiseOutfitBox? _customizeHeroContentBox;
    private MultiplayerChoiseButton? _constructedChoiseTemplate;
    private ContentBoxBaseView? _currentContentBox;
    private readonly List<ContentBoxBaseView> _allContextBoxes = [];
    private readonly List<MultiplayerChoiseButton> _allChoises = [];
    private readonly List<NextSceneItemTap> _nextTapButtons = [];

    public ContentBoxBaseView? CurrentContentBox => _currentContentBox;

    public IReadOnlyList<MultiplayerChoiseButton> Choices => _allChoises;

    public IReadOnlyList<NextSceneItemTap> Taps => _nextTapButtons;

    public MultiplayerChoiseOutfitBox? OutfitBox => _customizeHeroContentBox;

    /// <summary>
    /// The answer of the item whose way on is shown: its taps, its choices and the confirmation share
    /// it, so that the first press decides, votes or confirms and every later one does nothing.
    /// </summary>
    public ItemAnswer Answer { get; private set; } = new();

    protected Autofac.ILifetimeScope Scope => Node.Scene?.Scope ?? _serviceProvider.DIContainer;

    protected bool IsHost => _serviceProvider.MultiplayerService.Network is { IsHost: true };

    protected MultiplayerDataTransmitter _transmitter => MultiplayerDataTransmitter.For(Device);

    [Inject]
    public void Construct(ProjectServiceProvider serviceProvider, MultiplayerPlaySceneServiceProvider sceneServiceProvider)
    {
        _serviceProvider = serviceProvider;
        _playSceneServiceProvider = sceneServiceProvider;
    }

    /// <summary>Builds the boxes, the panels' look and the choice template once a chapter.</summary>
    public async Task LoadContentBox()
    {
        var model = _serviceProvider.CRMServices.activeStory?.contentBox;
        _proseContentBox = CreateContentBox(_proseTemplate);
        _dialogueContentBox = CreateContentBox(_dialogueTemplate);
        _thinkingContentBox = CreateContentBox(_thinkingTemplate);
        _customizeHeroContentBox = CreateContentBox(_customizationTemplate);
        _constructedChoiseTemplate = Injector.Instantiate(Scope, _choiseButtonTemplate, contentUI);
        _constructedChoiseTemplate.Node.SetActive(false);
        _allContextBoxes.Clear();
        _allContextBoxes.AddRange([_proseContentBox, _dialogueContentBox, _thinkingContentBox, _customizeHeroContentBox]);
        var loader = new ContentBoxLoader(_serviceProvider.CRMServices);
        var themed = ContentBoxBaseView.IsValidTheme(model);

        // Without a theme the boxes keep the game's own look, with the scene's services all the same.
        await _proseContentBox.ConstructContentBox(model, loader, GameStorySceneType.Prose, _playSceneServiceProvider);
        await _thinkingContentBox.ConstructContentBox(model, loader, GameStorySceneType.Thinking, _playSceneServiceProvider);
        await _dialogueContentBox.ConstructContentBox(model, loader, GameStorySceneType.Dialogue, _playSceneServiceProvider);
        await _customizeHeroContentBox.ConstructContentBox(model, loader, GameStorySceneType.Dialogue, _playSceneServiceProvider);
        if (themed)
        {
            await _playSceneServiceProvider.PanelManager.ConstructPanels(model, loader);
        }

        await _proseContentBox.ConstructChoise(_constructedChoiseTemplate, themed ? model : null);
    }

    /// <summary>Shows an item's box and its way on; completes when the text is typed and the buttons have appeared.</summary>
    public async Task<ContentBoxBaseView> ShowContetnBox(SceneItemModel sceneItemToLoad)
    {
        ResetButtons();
        await HideAllContentBoxes();
        var box = GetContentBoxByType(sceneItemToLoad);
        await box.Show(sceneItemToLoad);
        _currentContentBox = box;
        await EnableNextSceneItemTap(sceneItemToLoad, box);
        foreach (var button in _allChoises.ToArray())
        {
            await button.Show();
        }

        return box;
    }

    /// <summary>The way on from an item that shows no box, such as art: its choices in the prose box, else a tap.</summary>
    public async Task EnableWayOnWithoutBox(SceneItemModel item)
    {
        ResetButtons();
        await HideAllContentBoxes();
        if (item.sceneItemChoises.Length > 0 && !IsOutfitOffer(item))
        {
            await ShowContetnBox(item);
            return;
        }

        await EnableNextSceneItemTap(item, null);
    }

    public void VoteOnChoise(int index, int avatarID)
    {
        DebugLog.Instance.AddLog("VOTE INDEX = " + index);
        if (_allChoises.Count == 0)
        {
            _customizeHeroContentBox?.VoteOnChoise(index, avatarID);
            return;
        }

        if (index >= 0 && index < _allChoises.Count)
        {
            MultiplayerChoiseButton.MakeAvatar(Avatar(avatarID), _allChoises[index].VoteContainer);
        }
    }

    /// <summary>On the host: opens the outfit offer here, where the host's hero steps forward; returns at once.</summary>
    public void ShowCustomizationBox(SceneItemModel item) => OpenOffer(item, enterCustomization: true).Forget(Device.Log, "the shared outfit offer");

    /// <summary>On a client: opens the outfit offer the host opened.</summary>
    public void ShowCustomizationBox(int sceneItemModelID)
    {
        if (_serviceProvider.CRMServices.chapterData?.chapter?.GetSceneItemByID(sceneItemModelID) is { } item)
        {
            OpenOffer(item, enterCustomization: false).Forget(Device.Log, "the shared outfit offer");
        }
    }

    public async Task HideAllContentBoxes()
    {
        foreach (var box in _allContextBoxes)
        {
            await box.Hide();
        }
    }

    protected Sprite? Avatar(int avatarID)
    {
        var avatars = _serviceProvider.PlayerData.Avatars;
        return avatarID >= 0 && avatarID < avatars.Count ? avatars[avatarID] : null;
    }

    /// <summary>The tap to go on: only the host's press moves everyone.</summary>
    protected virtual void EnableNextSceneItemTap(SceneItemModel sceneItemModel)
    {
        var tap = AddTap();
        var answer = Answer;
        tap.SetupOnTapAction(tap.DisableButton);
        if (IsHost)
        {
            tap.SetupOnTapAction(() =>
            {
                if (answer.TryTake())
                {
                    MoveOn(sceneItemModel, null);
                }
            });
        }
    }

    /// <summary>The host's click decides, and pays where the choice has a price; a client's click is its vote, which spends and changes nothing.</summary>
    protected virtual async Task EanbleChoise(SceneItemModel sceneItemModel, ContentBoxBaseView contentBox)
    {
        var answer = Answer;
        if (!IsHost)
        {
            _transmitter.SetIsVoted(false);
        }

        await MakeChoiseButtons(sceneItemModel, contentBox, (button, choise, i) =>
        {
            if (IsHost)
            {
                button.Answer = answer;
                button.AddOnClickAction(() => OnChoiseClick(sceneItemModel, button, () => MoveOn(sceneItemModel, choise)).Forget(Device.Log, "a shared choice"));
            }
            else
            {
                button.SetupVote(answer, () => _playChapterController.SendVoteOnChoise(i, sceneItemModel.id));
            }
        });
    }

    /// <summary>The host's tap opens the outfit offer on every device; a client's tap does nothing.</summary>
    protected virtual void EnableCustomiztionOnTap(SceneItemModel sceneItemModel)
    {
        var tap = AddTap();
        if (IsHost)
        {
            var answer = new ItemAnswer();
            tap.SetupOnTapAction(() =>
            {
                if (answer.TryTake())
                {
                    ShowCustomizationBox(sceneItemModel);
                    _serviceProvider.MultiplayerService.RpcCallHolder?.ShowCustomizationBoxToClient(sceneItemModel);
                }
            });
        }
    }

    /// <summary>Makes a button per choice, in the choices' order, under the box; <paramref name="wire"/> gives each its click.</summary>
    protected async Task MakeChoiseButtons(SceneItemModel item, ContentBoxBaseView box, Action<MultiplayerChoiseButton, SceneItemChoises, int> wire)
    {
        box.ChoiseBox.Node.SetActive(true);
        var i = 0;
        foreach (var choise in item.sceneItemChoises.OrderBy(c => c.order).ToList())
        {
            var button = Injector.Instantiate(Scope, _constructedChoiseTemplate!.Node, box.ChoiseContainer.Node).GetComponent<MultiplayerChoiseButton>()!;
            button.SetupButton(choise, box);
            await button.Hide();
            _allChoises.Add(button);
            wire(button, choise, i++);
        }
    }

    /// <summary>
    /// Moves every device on from an item, by the choice's link, else the item's next item, else its
    /// next scene, else the scene after this one. The item's <paramref name="find"/> flag sends the
    /// item itself rather than its id.
    /// </summary>
    protected void MoveOn(SceneItemModel item, SceneItemChoises? choise, bool find = false)
    {
        var next = choise?.nextSceneItem is { id: not 0 } chosen ? chosen.id : item.nextSceneItem is { id: not 0 } following ? following.id : 0;
        if (next != 0)
        {
            if (find && _playChapterController.FindSceneItem(next) is { } found)
            {
                _playChapterController.ShowNextSceneItemToClients(found);
            }
            else
            {
                _playChapterController.ShowNextSceneItemToClients(next);
            }
        }
        else if (item.nextScene is { id: not 0 } scene)
        {
            _playChapterController.ShowSceneToClients(scene.id);
        }
        else
        {
            _playChapterController.ShowNextSceneToClients();
        }
    }

    protected static async Task OnChoiseClick(SceneItemModel parentSceneItem, ChoiseButton choise, Action ContinueAction)
    {
        await choise.OnClick(parentSceneItem);
        ContinueAction();
    }

    protected NextSceneItemTap AddTap()
    {
        var tap = Injector.Instantiate(Scope, _tapTemplate, _tapButtonContainer);
        tap.StandClearOf(() => _currentContentBox);
        _nextTapButtons.Add(tap);
        return tap;
    }

    private static bool IsOutfitOffer(SceneItemModel item) =>
        item.sceneItemChoises.Length > 0 && (item.sceneItemChoises[0].heroAppearance is { id: not 0 } || item.sceneItemChoises[0].heroLook is { id: not 0 });

    private async Task EnableNextSceneItemTap(SceneItemModel item, ContentBoxBaseView? box)
    {
        Answer = new ItemAnswer();
        if (item.sceneItemChoises.Length > 0 && IsOutfitOffer(item))
        {
            DebugLog.Instance.AddLog("Load Customization Chooses");
            EnableCustomiztionOnTap(item);
            return;
        }

        if (item.sceneItemChoises.Length > 0 && box is not null)
        {
            DebugLog.Instance.AddLog("Load Chooses");
            await EanbleChoise(item, box);
            box.SetCoiseRect();
            return;
        }

        DebugLog.Instance.AddLog("In Eanble Tap");
        EnableNextSceneItemTap(item);
        box?.SetNoChoiseRect();
    }

    private async Task OpenOffer(SceneItemModel item, bool enterCustomization)
    {
        await HideAllContentBoxes();
        ResetButtons();
        if (enterCustomization)
        {
            await _playSceneServiceProvider.HeroController.EnterCustomizationMode();
        }

        _customizeHeroContentBox!.SetupCustomizatioonBox(_playChapterController, _playSceneServiceProvider);
        await _customizeHeroContentBox.Show(item);
    }

    private ContentBoxBaseView GetContentBoxByType(SceneItemModel item) => EnumConvertor.Instance.GetSceneItemTypeByString(item.type) switch
    {
        GameStorySceneType.Thinking => _thinkingContentBox!,
        GameStorySceneType.Dialogue => _dialogueContentBox!,
        _ => _proseContentBox!,
    };

    private void ResetButtons()
    {
        foreach (var tap in _nextTapButtons)
        {
            tap.Node.Destroy();
        }

        foreach (var button in _allChoises)
        {
            button.Node.Destroy();
        }

        _nextTapButtons.Clear();
        _allChoises.Clear();
    }

    private T CreateContentBox<T>(Template<T> template)
        where T : ContentBoxBaseView => Injector.Instantiate(Scope, template, contentUI);
}
