/*
 * Builds the settings panel's node tree in code and wires the components to the nodes they drive.
 * Build creates the panel, takes a component and its node from each of the two row builders, and
 * stacks the nodes in a card on a dimmed sheet. That sheet becomes the panel's body and starts
 * inactive, while the node carrying the panel stays active around it. Labels are made empty here;
 * the language row's are filled when LanguageSettings is initialised.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class SettingsPanel
{
    /// <summary>
    /// Shared by both rows; their 96-high controls, centred vertically, leave 24 units free above
    /// and below.
    /// </summary>
    private const float RowHeight = 144;

    /// <summary>
    /// A card in the middle of the dimmed story: the title with a close cross, the sound row with
    /// its switch and the language row with its arrows around the language's name.
    /// </summary>
    public static SettingsPanel Build()
    {
        // The panel manager finds a panel by this type, so it has to be set for opening and
        // closing to reach it.
        var panel = new SettingsPanel { _panelType = PanelType.SettingsPanel };
        panel._settingsText = Typography.Title.Make("", TextAlignment.Center);
        panel._soundSetting = SoundRow(out var soundRow);
        panel._languageSetting = LanguageRow(out var languageRow);
        var card = PopupLayout.Card(
            new Node("Title") { Components = { panel._settingsText } }.Tall(96),
            soundRow,
            languageRow);
        card.Children.Add(PopupLayout.CloseCross(out var close));
        // ScenePanel's InitializePanel attaches OnHide to this button; until that runs the cross
        // does nothing.
        panel._closeButton = close;
        panel._body = PanelLayout.Sheet("Body", card);
        // The node needs no variable: the panel is among its components, so callers reach it as
        // the panel's Node.
        _ = new Node("SettingsPanel") { Components = { panel }, Children = { panel._body } }.Stretched();
        return panel;
    }

    /// <summary>
    /// Returns the component for the panel to keep and hands out the row's node for the card. The
    /// button takes the press, while the slider only displays the state.
    /// </summary>
    private static SoundSetting SoundRow(out Node row)
    {
        var setting = new SoundSetting { _soundText = Typography.Control.Make("", TextAlignment.Left) };
        setting._switchButton = new Button { Colors = ControlFace.StateTints };
        // A radius of half the 72-unit side makes the handle a circle.
        var handle = new Node("Handle") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Text), Radius = 36, RaycastTarget = false } } };
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(72, 72);
        var fill = new Node("Fill") { Components = { new RoundedBox { Fill = Fill.Action, Radius = 48, RaycastTarget = false } } }.Stretched();
        // Whole numbers from 0 to 1 leave just two positions, off and on, and the slider itself
        // cannot be dragged.
        setting._soundSlider = new Slider { Interactable = false, MinValue = 0, MaxValue = 1, WholeNumbers = true };
        // Insetting the handle's area by 48 at each side leaves 96 of the 192 units for travel:
        // the handle's centre rests at 48 or 144, with 12 units between its edge and the track's
        // end.
        var track = new Node("Track")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48, RaycastTarget = false } },
            Children = { fill, new Node("HandleArea") { Children = { handle } }.Stretched(48, 0, 48, 0) },
        }.Stretched();
        track.AddComponent(setting._soundSlider);
        setting._soundSlider.FillRect = fill.RectTransform;
        setting._soundSlider.HandleRect = handle.RectTransform;
        // The unfilled box is the one graphic in the switch that does not opt out of raycasts, so
        // presses anywhere on it go to the button.
        var toggle = new Node("SoundSwitch")
        {
            Components = { new RoundedBox { Fill = Fill.None, Radius = 48 }, setting._switchButton },
            Children = { track },
        }.Sized(192, 96, new Vector2(1, 0.5f));
        // The label's right inset of 216 is the switch's 192 plus 24 of space, which keeps longer
        // text from running under it.
        row = new Node("Sound")
        {
            Components = { setting },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = PanelIcons.Sound, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f)),
                new Node("Label") { Components = { setting._soundText } }.Stretched(left: Space.Icon + Space.Gap, right: 216),
                toggle,
            },
        }.Tall(RowHeight);
        return setting;
    }

    private static LanguageSettings LanguageRow(out Node row)
    {
        var setting = new LanguageSettings
        {
            _languageText = Typography.Control.Make("", TextAlignment.Left),
            _currentLanguageText = Typography.Control.WithColor(Palette.Text).Make("", TextAlignment.Center),
        };
        var left = Controls.IconButton("LanguageLeft", PanelIcons.Left, out var leftButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f));
        var right = Controls.IconButton("LanguageRight", PanelIcons.Right, out var rightButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f));
        // The arrows get their action only in LanguageSettings.Initialize, which gives this button
        // the list of languages and the callback.
        setting._switchButton = new SwitchButton { _leftButton = leftButton, _rightButton = rightButton };
        // The name is inset by an arrow's width on both sides, so it stays centred between the
        // arrows and clear of them.
        var selector = new Node("Selector")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48, RaycastTarget = false }, setting._switchButton },
            Children = { left, new Node("Name") { Components = { setting._currentLanguageText } }.Stretched(left: Space.IconButton, right: Space.IconButton), right },
        }.Sized(456, 96, new Vector2(1, 0.5f));
        // As in the sound row, the label stops 24 units before the control: 456 + 24 = 480.
        // Changing the selector's width means changing this inset too.
        row = new Node("Language")
        {
            Components = { setting },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = PanelIcons.Globe, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f)),
                new Node("Label") { Components = { setting._languageText } }.Stretched(left: Space.Icon + Space.Gap, right: 480),
                selector,
            },
        }.Tall(RowHeight);
        return setting;
    }
}
