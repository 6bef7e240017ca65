using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The old test bar, hidden unless the log console shows it: back to sign-in, joining by code, together stories.</summary>
public sealed class TabMenu : Component
{
    public Button _authenticateButton = null!;
    public Button _connectButton = null!;
    public Button _togetherStoryButton = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainMenuSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainMenuSceneServiceProvider = mainMenuSceneServiceProvider;
    }

    public void Init()
    {
        _authenticateButton.OnClick.AddListener(_projectServiceProvider.SceneLoader.LoadAuthenticationScene);
        _connectButton.OnClick.AddListener(_mainMenuSceneServiceProvider.WindowManager.OpenConnectPopup);
        _togetherStoryButton.OnClick.AddListener(() => _mainMenuSceneServiceProvider.PopupManager.ShowTogetherStoryPopup());
    }

    /// <summary>Shows or hides the bar; the log console's button calls it.</summary>
    public void Toggle() => Node.SetActive(!Node.ActiveSelf);

    protected override void OnDestroy()
    {
        _connectButton.OnClick.RemoveAllListeners();
        _authenticateButton.OnClick.RemoveAllListeners();
    }

    /// <summary>The tag of the bar's holder, by which the log console finds the bar.</summary>
    public const string HolderTag = "Old";

    /// <summary>
    /// Three small buttons in a row under the top panel, hidden at first, inside a holder tagged
    /// <see cref="HolderTag"/> that stays active, so that the log console finds it while the bar is hidden.
    /// </summary>
    public static TabMenu Build()
    {
        var tab = new TabMenu();
        var bar = new Node(nameof(TabMenu))
        {
            Active = false,
            Components = { tab, new HorizontalLayoutGroup { Spacing = Space.Gap, Padding = new RectOffset((int)Space.Margin, (int)Space.Margin, 0, 0), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
            Children =
            {
                Controls.Secondary("Authenticate", out tab._authenticateButton, out var a),
                Controls.Secondary("Connect", out tab._connectButton, out var c),
                Controls.Secondary("TogetherStory", out tab._togetherStoryButton, out var t),
            },
        };
        bar.RectTransform.Stretch();

        // Low on the screen, clear of the wheel's button: the log console that shows the bar covers the top half.
        _ = new Node("Old") { Tag = HolderTag, Children = { bar } }
            .Sized(1080, Space.ControlHeight, new Vector2(0.5f, 0), new Vector2(0, DownButtonPanel.Height + (Space.ControlHeight * 2)));
        a.Text = "Auth";
        c.Text = "Connect";
        t.Text = "Together";
        return tab;
    }
}
