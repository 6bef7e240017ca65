using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The play scene's one owner of content boxes. Once a chapter it builds the prose, dialogue,
/// thinking and outfit boxes and the choice template from the story's theme (or the game's own
/// look); for each item the chapter loop hands it, it shows the box the item's type calls for,
/// waits for the typing and then offers the way on: a tap, a button per choice, or a tap that opens
/// the outfit offer. It reports the answer through <see cref="PlayChapterController.GoNextEntity"/>,
/// once per item.
/// </summary>
public sealed class ContentBoxController : Component
{
    public Node contentUI = null!;
    public Template<ContentBoxBaseView> _proseTemplate = ContentBoxBaseView.ProseTemplate();
    public Template<DialogueBoxView> _dialogueTemplate = ContentBoxBaseView.DialogueTemplate();
    public Template<ThinkingBoxView> _thinkingTemplate = ContentBoxBaseView.ThinkingTemplate();
    public Template<ChoiseButton> _choiseButtonTemplate = ChoiseButton.Template();
    public Template<ChoiseOutfitBox> _customizationTemplate = ChoiseOutfitBox.BoxTemplate();
    public Template<NextSceneItemTap> _tapTemplate = NextSceneItemTap.Template();
    public Node _tapButtonContainer = null!;

    private PlayChapterController? _playChapterController;
    private ProjectServiceProvider? _serviceProvider;
    private PlaySceneServiceProvider? _sceneServiceProvider;
    private ContentBoxBaseView? _proseContentBox;
    private ContentBoxBaseView? _thinkingContentBox;
    private ContentBoxBaseView? _dialogueContentBox;
    private ChoiseOutfitBox? _customizeHeroContentBox;
    private ChoiseButton? _constructedChoiseTemplate;
    private ContentBoxBaseView? _currentContentBox;
    private readonly List<ContentBoxBaseView> _allContextBoxes = [];
    private readonly List<ChoiseButton> _allChoises = [];

    /// <summary>Buttons copied from the template, still hidden, while the text of the item of <see cref="_spareAnswer"/> types.</summary>
    private readonly List<ChoiseButton> _spareChoises = [];
    private ItemAnswer? _spareAnswer;
    private readonly List<Node> _nextTapButtons = [];

    public ContentBoxBaseView? CurrentContentBox => _currentContentBox;

    public IReadOnlyList<ChoiseButton> Choices => _allChoises;

    public IReadOnlyList<Node> Taps => _nextTapButtons;

    public ChoiseOutfitBox? OutfitBox => _customizeHeroContentBox;

    /// <summary>The box whose text is being typed now, if any.</summary>
    public ContentBoxBaseView? TypingBox => _allContextBoxes.Find(b => b.Animator.IsTyping);

    /// <summary>The box whose long text shows a page that waits for a press, if one does.</summary>
    public ContentBoxBaseView? PagingBox => _allContextBoxes.Find(b => b.Animator.IsWaitingForPage);

    /// <summary>The answer of the item whose way on (its tap or its buttons) is fully in place; the item on screen waits for the player once this is its answer.</summary>
    public ItemAnswer? OfferedAnswer { get; private set; }

    /// <summary>The chapter's choice template, skinned once; the automatic choice copies its hidden buttons from it too.</summary>
    public ChoiseButton? ChoiseTemplate => _constructedChoiseTemplate;

    private Autofac.ILifetimeScope Scope => Node.Scene?.Scope ?? _serviceProvider!.DIContainer;

    [Inject]
    public void Construct(PlayChapterController playChapterController, ProjectServiceProvider serviceProvider, PlaySceneServiceProvider sceneServiceProvider)
    {
        _playChapterController = playChapterController;
        _serviceProvider = serviceProvider;
        _sceneServiceProvider = sceneServiceProvider;
    }

    /// <summary>Builds the boxes and the choice template once a chapter, and themes the play scene's panels.</summary>
    public async Task LoadContentBox()
    {
        var model = _serviceProvider!.CRMServices.activeStory?.contentBox;
        var scope = Scope;
        _proseContentBox = CreateContentBox(_proseTemplate);
        _thinkingContentBox = CreateContentBox(_thinkingTemplate);
        _dialogueContentBox = CreateContentBox(_dialogueTemplate);
        _customizeHeroContentBox = CreateContentBox(_customizationTemplate);
        _constructedChoiseTemplate = Injector.Instantiate(scope, _choiseButtonTemplate, contentUI);
        _constructedChoiseTemplate.Node.SetActive(false);
        _allContextBoxes.Clear();
        _allContextBoxes.AddRange([_proseContentBox, _dialogueContentBox, _thinkingContentBox, _customizeHeroContentBox]);
        var loader = new ContentBoxLoader(_serviceProvider.CRMServices, _serviceProvider.LoadingScreen.IsShown ? () => _serviceProvider.LoadingScreen.UpdateProgress(0) : null);
        var themed = ContentBoxBaseView.IsValidTheme(model);

        // A story without a theme plays in the game's own look with every rule working: the boxes
        // and the choice template still get the scene's services, only no theme picture or colour.
        await _proseContentBox.ConstructContentBox(model, loader, GameStorySceneType.Prose, _sceneServiceProvider);
        await _thinkingContentBox.ConstructContentBox(model, loader, GameStorySceneType.Thinking, _sceneServiceProvider);
        await _dialogueContentBox.ConstructContentBox(model, loader, GameStorySceneType.Dialogue, _sceneServiceProvider);
        await _customizeHeroContentBox.ConstructContentBox(model, loader, GameStorySceneType.Dialogue, _sceneServiceProvider);
        if (themed)
        {
            await _sceneServiceProvider!.PanelManager.ConstructPanels(model, loader);
        }

        await _proseContentBox.ConstructChoise(_constructedChoiseTemplate, themed ? model : null);
    }

    /// <summary>Shows a prose, dialogue or thinking item; completes when its text is typed and its buttons have appeared.</summary>
    public async Task<ContentBoxBaseView> ShowContetnBox(SceneItemModel sceneItemToLoad, bool isFirstOnScene)
    {
        ResetButtons();
        var answer = _playChapterController!.CurrentAnswer;
        var box = GetContentBoxByType(sceneItemToLoad);
        if (box is ChoiseOutfitBox outfits)
        {
            // An outfit item offers its cards at once; one without choices is passed by a tap.
            outfits.SetupCustomizatioonBox(_playChapterController!, _sceneServiceProvider!, answer);
            await box.Show(sceneItemToLoad);
            _currentContentBox = box;
            if (sceneItemToLoad.sceneItemChoises.Length == 0)
            {
                EnableNextSceneItemTap(sceneItemToLoad, answer);
            }

            OfferedAnswer = answer;
            return box;
        }

        if (sceneItemToLoad.sceneItemChoises.Length > 0 && !IsOutfitOffer(sceneItemToLoad))
        {
            CopyChoisesWhileTyping(box, sceneItemToLoad.sceneItemChoises.Length, answer).Forget(Device.Log, "the item's choice buttons");
        }

        await box.Show(sceneItemToLoad);
        _currentContentBox = box;
        await EnableNextSceneItemTap(sceneItemToLoad, box, answer);
        foreach (var button in _allChoises.ToArray())
        {
            await button.Show();
        }

        OfferedAnswer = answer;
        return _currentContentBox;
    }

    /// <summary>
    /// Copies the item's choice buttons one a frame while its text types, so that the frame that
    /// ends the typing only fills them in; buttons not copied by then are copied in that frame.
    /// </summary>
    private async Task CopyChoisesWhileTyping(ContentBoxBaseView box, int count, ItemAnswer answer)
    {
        _spareAnswer = answer;
        while (_spareAnswer == answer && _spareChoises.Count < count)
        {
            await Device.Timers.NextFrame(Node.DestroyToken);
            if (_spareAnswer == answer && box.Animator.IsTyping)
            {
                _spareChoises.Add(CopyChoise(box));
            }
        }
    }

    private ChoiseButton CopyChoise(ContentBoxBaseView box) =>
        Injector.Instantiate(Scope, _constructedChoiseTemplate!.Node, box.ChoiseContainer.Node).GetComponent<ChoiseButton>()!;

    public async Task HideAllContentBoxes()
    {
        if (_currentContentBox is not { Node.ActiveSelf: true })
        {
            return;
        }

        _sceneServiceProvider?.PanelManager.SwitchGameCharacteristics(false);
        foreach (var box in _allContextBoxes)
        {
            await box.Hide();
        }
    }

    /// <summary>
    /// The way on from an item that shows no text box of its own (art, and the types that open no
    /// box): its choices in the prose box, or a tap. Started without waiting.
    /// </summary>
    public void EnableNextSceneItemTapOnly(SceneItemModel sceneItemModel) =>
        EnableWithoutText(sceneItemModel).Forget(Device.Log, "the way on from an item without text");

    private async Task EnableWithoutText(SceneItemModel item)
    {
        var answer = _playChapterController!.CurrentAnswer;
        if (item.sceneItemChoises.Length > 0 && !IsOutfitOffer(item))
        {
            // An art item with choices shows them: in the prose box, which is otherwise hidden over the art.
            ResetButtons();
            var box = _proseContentBox!;
            await box.Show(item);
            _currentContentBox = box;
            await EnableNextSceneItemTap(item, box, answer);
            foreach (var button in _allChoises.ToArray())
            {
                await button.Show();
            }

            OfferedAnswer = answer;
            return;
        }

        await EnableNextSceneItemTap(item, IsOutfitOffer(item) ? _currentContentBox : null, answer);
        OfferedAnswer = answer;
    }

    private ContentBoxBaseView GetContentBoxByType(SceneItemModel item) => EnumConvertor.Instance.GetSceneItemTypeByString(item.type) switch
    {
        GameStorySceneType.Dialogue => _dialogueContentBox!,
        GameStorySceneType.Thinking => _thinkingContentBox!,
        GameStorySceneType.Customization => _customizeHeroContentBox!,
        _ => _proseContentBox!,
    };

    private void ResetButtons()
    {
        foreach (var tap in _nextTapButtons)
        {
            tap.Destroy();
        }

        foreach (var button in _allChoises.Concat(_spareChoises))
        {
            button.Node.Destroy();
        }

        _nextTapButtons.Clear();
        _allChoises.Clear();
        _spareChoises.Clear();
        _spareAnswer = null;
    }

    private static bool IsOutfitOffer(SceneItemModel item) =>
        item.sceneItemChoises.Length > 0 && (item.sceneItemChoises[0].heroAppearance is { id: not 0 } || item.sceneItemChoises[0].heroLook is { id: not 0 });

    private async Task EnableNextSceneItemTap(SceneItemModel item, ContentBoxBaseView? box, ItemAnswer answer)
    {
        if (item.sceneItemChoises.Length > 0 && (box is not null || IsOutfitOffer(item)))
        {
            if (IsOutfitOffer(item))
            {
                DebugLog.Instance.AddLog("Load Customization Chooses");
                EnableCustomiztionOnTap(item, answer);
                box?.SetNoChoiseRect();
                return;
            }

            DebugLog.Instance.AddLog("Load Chooses");
            await EanbleChoise(item, box!, answer);
            box!.SetCoiseRect();
            return;
        }

        DebugLog.Instance.AddLog("In Eanble Tap");
        EnableNextSceneItemTap(item, answer);
        box?.SetNoChoiseRect();
    }

    private void EnableNextSceneItemTap(SceneItemModel item, ItemAnswer answer) =>
        AddTap(() =>
        {
            if (answer.TryTake())
            {
                _playChapterController!.GoNextEntity(item, null);
            }
        });

    private void EnableCustomiztionOnTap(SceneItemModel item, ItemAnswer answer) =>
        AddTap(() => ShowCustomizationBox(item, answer).Forget(Device.Log, "the outfit offer"));

    private void AddTap(Action continuation)
    {
        var tap = Injector.Instantiate(Scope, _tapTemplate, _tapButtonContainer);
        tap.StandClearOf(() => _currentContentBox);
        _nextTapButtons.Add(tap.Node);
        tap.SetupOnTapAction(tap.DisableButton);
        tap.SetupOnTapAction(continuation);
        tap.ShowTapIndicatorWithDelay().Forget(Device.Log, "the tap indicator");
    }

    private async Task ShowCustomizationBox(SceneItemModel item, ItemAnswer answer)
    {
        await HideAllContentBoxes();
        ResetButtons();
        if (!item.heroHide)
        {
            await _sceneServiceProvider!.HeroController.EnterCustomizationMode();
        }

        _currentContentBox = _customizeHeroContentBox;
        _customizeHeroContentBox!.SetupCustomizatioonBox(_playChapterController!, _sceneServiceProvider!, answer);
        await _customizeHeroContentBox.Show(item);
    }

    private async Task EanbleChoise(SceneItemModel item, ContentBoxBaseView box, ItemAnswer answer)
    {
        box.ChoiseBox.Node.SetActive(true);
        var spares = _spareAnswer == answer ? _spareChoises.ToArray() : [];
        _spareChoises.Clear();
        _spareAnswer = null;
        var copied = 0;
        foreach (var choise in SortChoisesByOrder(item.sceneItemChoises))
        {
            var button = copied < spares.Length ? spares[copied++] : CopyChoise(box);
            button.Answer = answer;
            button.SetupButton(choise, box);
            await button.Hide();
            _allChoises.Add(button);
            var chosen = choise;
            button.AddOnClickAction(() => OnChoiseClick(item, button, () => _playChapterController!.GoNextEntity(item, chosen)).Forget(Device.Log, "a choice"));
        }
    }

    private static async Task OnChoiseClick(SceneItemModel item, ChoiseButton button, Action continuation)
    {
        await button.OnClick(item);
        continuation();
    }

    private static List<SceneItemChoises> SortChoisesByOrder(IEnumerable<SceneItemChoises> choises) => [.. choises.OrderBy(c => c.order)];

    private T CreateContentBox<T>(Template<T> template)
        where T : ContentBoxBaseView => Injector.Instantiate(Scope, template, contentUI);
}
