/*
 * Opens the prize wheel's window from a single round button and builds that button's node tree.
 * Build creates the panel with its button, Construct supplies the menu's services, and
 * InitializePanel binds the press, which does nothing before that.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The side panel of the catalogue: the button that opens the prize wheel.</summary>
public sealed class RightButtonPanelPanel : Component
{
    public Button _spinnerButtion = null!;

    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;

    [Inject]
    public void Construct(MainMenuSceneServiceProvider mainMenuSceneServiceProvider) => _mainMenuSceneServiceProvider = mainMenuSceneServiceProvider;

    /// <summary>
    /// The window manager is looked up at the press, not at binding, so the services need to be in
    /// place only by then.
    /// </summary>
    public void InitializePanel() => _spinnerButtion.OnClick.AddListener(() => _mainMenuSceneServiceProvider.WindowManager.OpenWindow(WindowType.SpinWindow, 0));

    protected override void OnDestroy() => _spinnerButtion.OnClick.RemoveAllListeners();

    /// <summary>A round wheel button in the action colours at the right edge, above the bottom bar.</summary>
    public static RightButtonPanelPanel Build()
    {
        // The button is made together with the panel, so the tree below can place that same
        // instance on the Spinner node.
        var panel = new RightButtonPanelPanel { _spinnerButtion = new Button { Colors = ControlFace.StateTints } };
        _ = new Node("RightButtonPanel")
        {
            Components = { panel },
            Children =
            {
                new Node("Spinner")
                {
                    // The radius is half the panel's side of 120, which makes the box a circle;
                    // the insets of 30 leave the icon 60 by 60.
                    Components = { new RoundedBox { Fill = Fill.Action, Radius = 60, Border = Palette.Text.WithAlpha(0.4f), BorderWidth = 3 }, panel._spinnerButtion },
                    Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Wheel, Color = Palette.Text } } }.Stretched(30, 30, 30, 30) },
                }.Stretched(),
            },
        }.Sized(120, 120, new Vector2(1, 0), new Vector2(-Space.Margin, DownButtonPanel.Height + Space.Margin));
        return panel;
    }
}
