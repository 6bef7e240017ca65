using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wardrobe of a shared play scene, on the hero now on stage. In a game with friends only the
/// host browses, keeps or reverts; in a together story the player of the hero's seat does. Every
/// part put on is put on the same hero of each device, through the host; another player can open
/// and put away the panel to look. Keeping, reverting and putting the panel away go back to the story.
/// </summary>
public sealed partial class MultiplayerCustomizationPanel : MultiplayerBasePanel, IWardrobePanel
{
    public Button _leftButtoon = null!;
    public Button _rightButtoon = null!;
    public Button _selectButtoon = null!;
    public Button _revertChangesButton = null!;
    public Label _selectButtonText = null!;
    public MultiplayerCustomizationSeparator _separator = null!;
    public CustomizationPanelLoader _myLoader = null!;

    private RPCCallHolder? _rpcCallHolder;

    /// <summary>The owned parts of each kind; filled at every opening, never emptied, each part once.</summary>
    public WardrobeRack Rack { get; } = new();

    public List<HeroPartView> Heads => Rack.Heads;

    public List<HeroPartView> Hairs => Rack.Hairs;

    public List<HeroPartView> Dresses => Rack.Dresses;

    public List<HeroPartView> Jewerly => Rack.Jewerly;

    public int CurrentArrayIndex => Rack.Index;

    public HeroView? WardrobeHero => _sceneServiceProvider.HeroController?.CurrentHero;

    public override void InitializePanel()
    {
        base.InitializePanel();

        // Wired on every device: whether this player may dress the hero on stage is asked at each press.
        _leftButtoon.OnClick.AddListener(() => Browse(Rack.ShowPrevious).Forget(Device.Log, "shared wardrobe previous"));
        _rightButtoon.OnClick.AddListener(() => Browse(Rack.ShowNext).Forget(Device.Log, "shared wardrobe next"));
        _selectButtoon.OnClick.AddListener(OnSelectButtonClick);
        _revertChangesButton.OnClick.AddListener(RevertChanges);

        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(HidePanelForLook);
        _openButton?.OnClick.AddListener(OnShow);
        _rpcCallHolder = _projectServiceProvider.MultiplayerService.RpcCallHolder;
        _selectButtonText.Text = PanelTexts.KeepLook(_projectServiceProvider.LocalizationService.CurrentLanguage);
    }

    /// <summary>
    /// Dresses the wardrobe in the story's look when the look has a wardrobe body picture, for the
    /// whole scene: every device opens it at once, at the host's word.
    /// </summary>
    public override async Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        await _myLoader.CunstructPanel(model, loader);
        if (loader is not null)
        {
            await _myLoader.Dress(loader);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        if (WardrobeHero is { } hero)
        {
            _myLoader.SetHeroName(hero.GetModel().name);
            Rack.Fill(hero, _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id));
        }

        _separator.InitializeSeparator(this);
        ContentBoxes?.SetActive(false);
        _openButton?.Node.SetActive(false);
        _closeButton?.Node.SetActive(true);
        Browse(Rack.ShowFirst).Forget(Device.Log, "shared wardrobe first part");
    }

    /// <summary>Back to the story: the look-mode buttons go and the text boxes come back.</summary>
    public override void OnHide()
    {
        base.OnHide();
        _closeButton?.Node.SetActive(false);
        _openButton?.Node.SetActive(false);
        ContentBoxes?.SetActive(true);
    }

    public List<HeroPartView>? GetArrayByType(HeroPartType type) => Rack.GetArrayByType(type);

    public void ResetIndex() => Rack.Index = 0;

    /// <summary>Titles the part of the tab's kind that the hero wears; when it wears none, the kind's first part is shown and sent.</summary>
    public void ShowCurrentPart() => Rack.ShowWorn(WardrobeHero, _separator.CurrentType, SetGeneralText, () => Browse(Rack.ShowFirst)).Forget(Device.Log, "shared wardrobe first part");

    private Engine.Node? ContentBoxes => _sceneServiceProvider.ContentBoxController?.Node;

    /// <summary>
    /// Whether this player dresses the hero on stage: with friends, the host; in a together story,
    /// the player of the hero's seat (the host also for a seat whose player left).
    /// </summary>
    public bool CanDress => WardrobeHero is { } hero && (Device.Scenes.Active?.Name == GameSceneLoader._TogetherStoryPlayScene
        ? hero.GetModel().multiplayerOrder != 0 && _projectServiceProvider.MultiplayerService.MyTogetherStoryData.Answers(hero.GetModel().multiplayerOrder)
        : _projectServiceProvider.MultiplayerService.Network is { IsHost: true });

    private RPCCallHolder? Holder => _rpcCallHolder ?? _projectServiceProvider.MultiplayerService.RpcCallHolder;

    /// <summary>
    /// Puts a part on the hero and on the same hero of every client. A client's hero wears only
    /// what the host sends, so a client that opens the wardrobe to look changes nothing.
    /// </summary>
    private async Task Browse(Func<HeroView, HeroPartType, Task<BaseHeroPart?>> step)
    {
        if (!CanDress || WardrobeHero is not { } hero || await step(hero, _separator.CurrentType) is not { } part)
        {
            return;
        }

        var model = hero.GetModel();
        Holder?.ShowNextHeroPartToAll(model.storyId, model.id, part.id);
        SetGeneralText(part.title);
    }

    /// <summary>Puts the wardrobe away to look at the hero: the story comes back, for the game goes on meanwhile.</summary>
    private void HidePanelForLook()
    {
        DebugLog.Instance.AddLog("HidePanelForLook");
        _body?.SetActive(false);
        _openButton?.Node.SetActive(true);
        _closeButton?.Node.SetActive(false);
        ContentBoxes?.SetActive(true);
    }

    private void OnSelectButtonClick()
    {
        if (!CanDress || WardrobeHero is not { } hero)
        {
            return;
        }

        hero.SaveHero();
        var model = hero.GetModel();
        Holder?.KeepHeroLookOnHost(model.storyId, model.id);
        Hide();
    }

    private void RevertChanges()
    {
        if (!CanDress)
        {
            return;
        }

        if (WardrobeHero is { } hero && _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id) is { } save)
        {
            hero.Customizator.ShowSavedHero(save, hero.GetModel());
            foreach (var part in (int[])[save.BodyID, save.HeadID, save.HairID, save.DressID, save.JewerlyID])
            {
                Holder?.ShowNextHeroPartToAll(save.StoryID, save.HeroID, part);
            }
        }

        Hide();
    }
}
