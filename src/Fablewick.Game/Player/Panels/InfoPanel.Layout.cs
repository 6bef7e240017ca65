using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class InfoPanel
{
    public const float Height = 216;

    /// <summary>How far below the screen's top the note sits: under the top panel's button.</summary>
    public const float TopInset = 168;

    private const float IconSize = 120;

    /// <summary>
    /// A plate across the top of the story, under the top panel's button: the info icon at its start
    /// and the note beside it. The game's own plate and icon stay until the story's pictures come.
    /// </summary>
    public static InfoPanel Build()
    {
        var text = new TypeStyle(Typography.Sans, 40, 500, Palette.Text, TextFit.WrapShrink, 32, 1.2f).Make("", TextAlignment.Left);
        var constructor = new InfoPanelConstructor
        {
            _panelBody = new Image { Color = Color.Clear, RaycastTarget = false },
            _panelIcon = new Image { Color = Color.Clear, PreserveAspect = true, RaycastTarget = false },
            _ownBody = new Node("OwnPlate") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.94f)), Border = Palette.Outline, BorderWidth = 2, Radius = Space.Radius, RaycastTarget = false } } }.Stretched(),
            _ownIcon = new Node("OwnIcon")
            {
                Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = IconSize / 2, RaycastTarget = false } },
                Children = { new Node("Glyph") { Components = { new Icon { Svg = PanelIcons.Info, Color = Palette.Coin } } }.Stretched(24, 24, 24, 24) },
            }.Stretched(),
        };
        var body = new Node("Body")
        {
            Children =
            {
                constructor._ownBody,
                new Node("Plate") { Components = { constructor._panelBody } }.Stretched(),
                new Node("Icon") { Children = { constructor._ownIcon, new Node("Picture") { Components = { constructor._panelIcon } }.Stretched() } }
                    .Sized(IconSize, IconSize, new Vector2(0, 0.5f), new Vector2(Space.Margin, 0)),
                new Node("Text") { Components = { text } }.Stretched(left: Space.Margin + IconSize + Space.Gap, top: 30, right: Space.Margin, bottom: 30),
            },
        }.Stretched();
        var panel = new InfoPanel { _panelType = PanelType.InfoPanel, _body = body, _general = text, _myConstructor = constructor };
        _ = new Node("InfoPanel") { Active = false, Components = { panel, constructor }, Children = { body } }
            .AtTop(Height, TopInset, Space.Margin, Space.Margin);
        return panel;
    }
}
