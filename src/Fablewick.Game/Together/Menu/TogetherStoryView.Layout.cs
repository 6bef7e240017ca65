/*
 * Builds the fixed-height card that the together story list instantiates from its template. Build
 * makes the controls first, so that the node tree can take them as components, then returns the
 * card itself, through whose node the tree is reached.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class TogetherStoryView
{
    /// <summary>
    /// Serves as both the minimum and the preferred height, so long texts do not make a card ask
    /// for more room.
    /// </summary>
    public const float RowHeight = 360;

    /// <summary>A row card: the cover at its left, the title, the description and the seat count beside it.</summary>
    public static TogetherStoryView Build()
    {
        var card = new TogetherStoryView
        {
            openButton = new Button { Colors = ControlFace.StateTints },
            titleImage = new Image { Color = Palette.Raised, RaycastTarget = false },
            _titleImageAspecRatio = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 2f / 3f },
            title = Typography.Heading.Make("", TextAlignment.TopLeft),
            description = Typography.Caption.Make("", TextAlignment.TopLeft),
            _viewCount = Typography.Caption.Make("", TextAlignment.Left),
            _multiplayerCount = Typography.Control.Make("", TextAlignment.Left),
        };
        card.title.FontSize = 52;
        card.title.MinFontSize = 40;
        card.title.Overflow = TextOverflow.Ellipsis;
        card.description.Overflow = TextOverflow.Ellipsis;
        card.description.AutoSize = false;
        // Starts hidden. The count begins 64 from the left: 48 for the icon and 16 of space.
        card._multiplayerBlock = new Node("Together")
        {
            Active = false,
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Together, Color = Palette.ActionFrom } } }.Sized(48, 48, new Vector2(0, 0.5f)),
                new Node("Count") { Components = { card._multiplayerCount } }.Stretched(left: 64),
            },
        }.AtBottom(60, bottom: Space.Gap, left: 240 + Space.Gap + Space.Gap, right: Space.Gap);
        // The description fills what the others leave: its top inset is the title's 130 plus a gap
        // and a grid step, its bottom inset the count block's 60 plus the same. A change to either
        // height must be made there too.
        _ = new Node("TogetherStoryView")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 },
                card.openButton,
                card,
                new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight },
            },
            Children =
            {
                new Node("Cover")
                {
                    // The picture envelops the cover and can be larger than it: at two to three, a
                    // width of 240 needs a height of 360, while the cover has the row's 360 less
                    // two gaps. The mask cuts off the rest.
                    Components = { new RectMask() },
                    Children = { new Node("Picture") { Components = { card.titleImage, card._titleImageAspecRatio } } },
                }.AtLeft(240, left: Space.Gap, top: Space.Gap, bottom: Space.Gap),
                new Node("Title") { Components = { card.title } }.AtTop(130, top: Space.Gap, left: 240 + Space.Gap + Space.Gap, right: Space.Gap),
                new Node("Description") { Components = { card.description } }.Stretched(240 + Space.Gap + Space.Gap, 130 + Space.Gap + Space.Grid, Space.Gap, 60 + Space.Gap + Space.Grid),
                card._multiplayerBlock,
                new Node("Views") { Active = false, Components = { card._viewCount } },
            },
        };
        return card;
    }
}
