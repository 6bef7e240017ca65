/*
 * Runs the bar and the drop-down of a shared play scene. Build lays out the nodes;
 * InitializeTopPanel must come after it, since it writes the captions and wires the buttons that
 * Build made. The open button goes through the panel manager, whose OpenPanel calls OnShow, where
 * the code, the characteristics and the wardrobe button are refreshed. The multiplayer service
 * supplies the avatar, the join code and the network state, and ExitStory shuts its network down
 * before the main menu loads.
 */
using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The top panel of a shared play scene: a bar with the player's avatar and a button that drops the
/// panel down, with the game's join code, the story's characteristics, the way to the wardrobe (for
/// the host, while a hero is on stage), the heroes' relations and the exit. The host's exit ends the
/// game for everyone; a client's takes only itself out.
/// </summary>
public class PlayMultiplayerTopPanel : MultiplayerBasePanel
{
    public Label _giveCodeText = null!;
    public Label _codeText = null!;
    public Label _exitText = null!;
    public Label _customizeText = null!;
    public Button _exitButton = null!;
    public Button _customizeButton = null!;
    public Button _relationButton = null!;
    public Label _relationText = null!;
    /// <summary>
    /// Build points this and _generalPanel at the same node as _body: the close button hides it
    /// through this field, OpenRelation through the other.
    /// </summary>
    public Node _openPanel = null!;
    public Node _generalPanel = null!;
    public Node _avatarHolder = null!;
    public CharacteristicsPanel _characteristicsPanel = null!;
    public RelationTopPanelScroll _relationPanel = null!;

    /// <summary>
    /// Empty until OnShow has read the join code, and also when there is no code to show.
    /// </summary>
    public string Code => _codeText.Text;

    public bool CanCustomize => _customizeButton.Interactable;

    public int AvatarCount => _avatarHolder.Children.Count;

    /// <summary>
    /// True once AddAvatar has subscribed to AvatarChanged. It keeps a second call from subscribing
    /// twice and tells OndestroyAction whether there is a handler to remove.
    /// </summary>
    private bool _showsAvatar;

    protected MultiplayerService _multiplayerService => _projectServiceProvider.MultiplayerService;

    /// <summary>
    /// Takes a panel already made, so that derived panels share this layout and come back as their
    /// own type. The root node is named after T, the type at the call, rather than the object's
    /// actual type.
    /// </summary>
    public static T Build<T>(T panel)
        where T : PlayMultiplayerTopPanel
    {
        panel._panelType = PanelType.TopDropPanel;
        panel._giveCodeText = Typography.Caption.Make("", TextAlignment.Center);
        panel._codeText = Typography.Title.Make("", TextAlignment.Center);
        var open = Controls.IconButton("Open", Icons.People, out var openButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-Space.Margin, 0));
        var close = Controls.IconButton("Close", Icons.Close, out var closeButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-24, -24));
        panel._openButton = openButton;
        panel._closeButton = closeButton;
        var exit = Controls.Secondary("Exit", out panel._exitButton, out panel._exitText);
        var customize = Controls.Primary("Customize", out panel._customizeButton, out panel._customizeText);
        var relations = Controls.Secondary("Relations", out panel._relationButton, out panel._relationText, PanelIcons.Heart);
        panel._characteristicsPanel = CharacteristicsPanelLayout.Row(new CharacteristicsPanel());
        panel._characteristicsPanel.Node.SetActive(false);
        panel._avatarHolder = new Node("Avatar").Sized(MultiplayerChoiseButton.AvatarSize + 24, MultiplayerChoiseButton.AvatarSize + 24, new Vector2(0, 0.5f), new Vector2(Space.Margin, 0));
        panel._avatarHolder.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false });
        // The bar starts at 12 and is 144 high, so it ends at 156; a top of 168 leaves 12 between
        // it and this body.
        panel._body = new Node("Body")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2, Radius = Space.Radius }, Controls.Stack(Space.Gap, new RectOffset(48, 48, 48, 48)) },
            Children =
            {
                // Inset on both sides, so that a caption of two lines keeps clear of the close button in the corner.
                new Node("Caption") { Children = { new Node("Text") { Components = { panel._giveCodeText } }.Stretched(left: 80, right: 80) } }.Tall(96),
                new Node("Code") { Components = { panel._codeText } }.Tall(96),
                panel._characteristicsPanel.Node.Tall(96),
                customize.Tall(Space.ControlHeight),
                relations.Tall(Space.ControlHeight),
                exit.Tall(Space.ControlHeight),
            },
        }.AtTop(600, 168, Space.Margin, Space.Margin);
        // Sets the height from the stacked rows, in place of the 600 given above.
        panel._body.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // Takes the close button out of the stack, which would otherwise give it a row of its own
        // instead of the corner.
        close.AddComponent(new LayoutElement { IgnoreLayout = true });
        close.SetParent(panel._body);
        panel._openPanel = panel._body;
        panel._generalPanel = panel._body;
        panel._relationPanel = RelationTopPanelScroll.Build();
        _ = new Node(typeof(T).Name)
        {
            Components = { panel },
            Children =
            {
                new Node("Bar") { Children = { panel._avatarHolder, open } }.AtTop(144, 12),
                panel._body,
                panel._relationPanel.Node,
            },
        }.Stretched();
        return panel;
    }

    /// <summary>Called once by the scene's start: texts, buttons and, where the player has one, its avatar; the characteristics follow without waiting.</summary>
    public virtual void InitializeTopPanel()
    {
        _relationPanel.Initialize(_generalPanel);
        var text = _projectServiceProvider.TextProvider;
        _giveCodeText.Text = text.GiveCodeToFrinds;
        _exitText.Text = text.Exit;
        _customizeText.Text = text.Hero;
        _relationText.Text = PanelTexts.Relations(_projectServiceProvider.LocalizationService.CurrentLanguage);
        _openButton?.OnClick.AddListener(() => _sceneServiceProvider.PanelManager.OpenPanel(PanelType));
        _closeButton?.OnClick.AddListener(() => _openPanel.SetActive(false));
        _exitButton.OnClick.AddListener(ExitStory);
        _customizeButton.OnClick.AddListener(() => _sceneServiceProvider.PanelManager.OpenPanel(PanelType.CustomizeHeroPanel));
        _relationButton.OnClick.AddListener(OpenRelation);
        _characteristicsPanel.SetupCharacteristics(Characteristics, null, true).Forget(Device.Log, "the shared top panel's characteristics");
        // Without an avatar the holder stays empty, and AvatarChanged is not listened to until
        // AddAvatar is called.
        if (_multiplayerService.MyMultiplayerUserData.Avatar is not null)
        {
            AddAvatar();
        }
    }

    public void AddAvatar()
    {
        // Adds without clearing, so another call puts a further picture beside the first;
        // ShowNewAvatar is the one that replaces.
        MultiplayerChoiseButton.MakeAvatar(_multiplayerService.MyMultiplayerUserData.Avatar, _avatarHolder);
        if (!_showsAvatar)
        {
            _showsAvatar = true;
            _multiplayerService.AvatarChanged += ShowNewAvatar;
        }
    }

    /// <summary>The host gave this player another picture, which the others do not show already: the panel shows it in place of the old one.</summary>
    private void ShowNewAvatar()
    {
        // Loops over a copy, because destroying a child may change Children, and changing a list
        // during its own foreach throws.
        foreach (var child in _avatarHolder.Children.ToList())
        {
            child.Destroy();
        }

        MultiplayerChoiseButton.MakeAvatar(_multiplayerService.MyMultiplayerUserData.Avatar, _avatarHolder);
    }

    public override void OnShow()
    {
        base.OnShow();
        _codeText.Text = _multiplayerService.MyMultiplayerUserData.ServerCode ?? "";

        // Choices change the characteristics while the story plays: the panel shows their values as they are now.
        _characteristicsPanel.UpdateCharacteristics(Characteristics, true);
        ChekCustomizationButton();
    }

    /// <summary>
    /// No network, or no hero controller, leaves the button off. The answer holds for the moment of
    /// the call, so a change of hero or host while the panel is open needs another call.
    /// </summary>
    public virtual void ChekCustomizationButton() =>
        _customizeButton.Interactable = _multiplayerService.Network is { IsHost: true } && _sceneServiceProvider.HeroController?.CurrentHero is not null;

    public void ExitStory()
    {
        if (_multiplayerService.Network is { IsListening: true, IsHost: true })
        {
            // The clients must be told first, as the message needs the network that the next call
            // shuts down.
            _multiplayerService.RpcCallHolder?.EndSessionForClients();
            _multiplayerService.ShutdownNetwork();
            _projectServiceProvider.SceneLoader.LoadMainMenuScene();
            return;
        }

        // Clients come here, and so does a player whose network is missing or no longer listening,
        // who has no session to end for others.
        _multiplayerService.ShutdownNetwork();
        _projectServiceProvider.SceneLoader.LoadMainMenuScene();
    }

    public override void OndestroyAction()
    {
        base.OndestroyAction();
        // The service belongs to the project's provider and not to this panel, so a handler left
        // on it would keep the destroyed panel reachable and run at the next change of avatar.
        if (_showsAvatar)
        {
            _multiplayerService.AvatarChanged -= ShowNewAvatar;
        }

        _exitButton?.OnClick.RemoveAllListeners();
        _customizeButton?.OnClick.RemoveAllListeners();
        _relationButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// Makes a new list at each read, so adding to it or removing from it leaves the story's own
    /// list as it was. No active story, or one without characteristics, gives an empty list.
    /// </summary>
    private List<CharacteristicModel> Characteristics => [.. _projectServiceProvider.CRMServices.activeStory?.characteristics ?? []];

    private void OpenRelation()
    {
        // The drop-down makes way for the relations, which are filled from the chapter's heroes at
        // each opening, before the panel opens.
        _generalPanel.SetActive(false);
        _relationPanel.UpdateRelations(_sceneServiceProvider.HeroController.GetAllChapterHeroes());
        _relationPanel.Open();
    }

    protected static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
