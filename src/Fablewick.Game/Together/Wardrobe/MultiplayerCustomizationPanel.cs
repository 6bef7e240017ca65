using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wardrobe of a shared play scene, on the hero now on stage. Only the host browses, keeps or
/// reverts, and every part it puts on is put on the same hero of each client; a client can open
/// and put away the panel to look. Keeping and reverting go back to the story at once.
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
    private bool _isHost;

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
        _isHost = _projectServiceProvider.MultiplayerService.Network is { IsHost: true };
        if (_isHost)
        {
            _leftButtoon.OnClick.AddListener(() => Browse(Rack.ShowPrevious).Forget(Device.Log, "shared wardrobe previous"));
            _rightButtoon.OnClick.AddListener(() => Browse(Rack.ShowNext).Forget(Device.Log, "shared wardrobe next"));
            _selectButtoon.OnClick.AddListener(OnSelectButtonClick);
            _revertChangesButton.OnClick.AddListener(RevertChanges);
        }

        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(HidePanelForLook);
        _openButton?.OnClick.AddListener(OnShow);
        _rpcCallHolder = _projectServiceProvider.MultiplayerService.RpcCallHolder;
        _selectButtonText.Text = PanelTexts.KeepLook(_projectServiceProvider.LocalizationService.CurrentLanguage);
    }

    /// <summary>Dresses the wardrobe in the story's look when the look has a wardrobe body picture.</summary>
    public override Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader) => _myLoader.CunstructPanel(model, loader);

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
    /// Puts a part on the hero and on the same hero of every client. A client's hero wears only
    /// what the host sends, so a client that opens the wardrobe to look changes nothing.
    /// </summary>
    private async Task Browse(Func<HeroView, HeroPartType, Task<BaseHeroPart?>> step)
    {
        if (!_isHost || WardrobeHero is not { } hero || await step(hero, _separator.CurrentType) is not { } part)
        {
            return;
        }

        var model = hero.GetModel();
        _rpcCallHolder?.ShowNextHeroPartToClient(model.storyId, model.id, part.id);
        SetGeneralText(part.title);
    }

    private void HidePanelForLook()
    {
        DebugLog.Instance.AddLog("HidePanelForLook");
        _body?.SetActive(false);
        _openButton?.Node.SetActive(true);
        _closeButton?.Node.SetActive(false);
    }

    private void OnSelectButtonClick()
    {
        WardrobeHero?.SaveHero();
        Hide();
    }

    private void RevertChanges()
    {
        if (WardrobeHero is { } hero && _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id) is { } save)
        {
            hero.Customizator.ShowSavedHero(save, hero.GetModel());
            foreach (var part in (int[])[save.BodyID, save.HeadID, save.HairID, save.DressID, save.JewerlyID])
            {
                _rpcCallHolder?.ShowNextHeroPartToClient(save.StoryID, save.HeroID, part);
            }
        }

        Hide();
    }
}
