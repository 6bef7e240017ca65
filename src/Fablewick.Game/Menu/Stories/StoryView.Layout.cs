/*
 * Builds a story card's node tree in code. Build first makes the component with its labels and
 * images, then places them under a Face node, and last wraps the face in a root that holds the
 * button and the layout size. The fields set here are the ones SetStory later fills with a story's
 * cover, texts and badge. One views sprite is passed in, so that cards can share it.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class StoryView
{
    /// <summary>
    /// 560 by 840 is the same 2 to 3 as CoverAspect, so the placeholder fills the card exactly;
    /// change the three together.
    /// </summary>
    public const float CardWidth = 560;
    public const float CardHeight = 840;

    /// <summary>A cover's width to its height until its picture comes.</summary>
    public const float CoverAspect = 2f / 3f;

    /// <summary>The eye before a card's view count, drawn once for all the cards of a window.</summary>
    public static Sprite ViewsIcon() => new(SvgPictures.Rasterize(MenuIcons.Eye.Replace("#FFFFFF", "#A99FC0", StringComparison.Ordinal), 64, 64, "views", Device.CurrentOrNull?.Drawings));

    /// <summary>
    /// The card: the cover filling it, cropped to its shape, a scrim under the title at its foot, the
    /// views at its top left and the together badge at its top right. The card gives way under a
    /// press through its face, a child that fills it.
    /// </summary>
    public static StoryView Build(Sprite? viewsIcon)
    {
        var card = new StoryView
        {
            openButton = new Button { Colors = ControlFace.StateTints, ColorTransition = false },
            titleImage = new Image { Color = Palette.Raised, RaycastTarget = false },
            _titleImageAspecRatio = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = CoverAspect },
            title = Typography.Heading.Make("", TextAlignment.BottomLeft),
            _viewCount = Typography.Caption.WithColor(Palette.Text).Make("0", TextAlignment.Center),
            _multiplayerCount = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Left),
        };
        card.title.Overflow = TextOverflow.Ellipsis;
        card.title.AutoSize = true;
        // The title has 560 - 36 - 36 = 488 across and 840 - 500 - 112 = 228 in height. It shrinks
        // to 48 at the least before the ellipsis cuts it.
        card.title.MinFontSize = 48;
        card._viewCount.Wrap = false;
        // SetText ends the count with a tag for sprite index 0, so the eye must stay first in this
        // list.
        card._viewCount.Sprites = viewsIcon is null ? null : [viewsIcon];
        card._characteristicsPanel = CharacteristicsPanelLayout.Row(new StoryViewCharacteristicWayPanel());
        // The row reaches from 36 to 100 above the card's foot, and the title stops at 112. A
        // taller row needs a larger bottom inset there.
        card._characteristicsPanel.Node.AtBottom(64, bottom: 36, left: 36, right: 36);
        // Hidden until CheckMultiplayer finds a story played together. The icon ends at 18 + 40 =
        // 58 and the count starts at 66, which leaves it 120 - 66 - 12 = 42 across.
        card._multiplayerBlock = new Node("Together")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Action, Radius = 30, RaycastTarget = false } },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Together, Color = Palette.Text } } }.Sized(40, 40, new Vector2(0, 0.5f), new Vector2(18, 0)),
                new Node("Count") { Components = { card._multiplayerCount } }.Stretched(left: 66, right: 12),
            },
        }.Sized(120, 60, new Vector2(1, 1), new Vector2(-24, -24));
        var face = new Node("Face")
        {
            Children =
            {
                new Node("Cover")
                {
                    // The picture envelops its parent, so it can be larger than the card and the
                    // mask cuts the excess: a square cover grows to 840 by 840 and loses 280 of
                    // its width.
                    Components = { new RectMask() },
                    Children = { new Node("Picture") { Components = { card.titleImage, card._titleImageAspecRatio } } },
                }.Stretched(),
                new Node("Scrim") { Components = { new Scrim { Depth = 0.95f } } }.AtBottom(420),
                new Node("Title") { Components = { card.title } }.Stretched(left: 36, right: 36, top: 500, bottom: 112),
                card._characteristicsPanel.Node,
                new Node("Views")
                {
                    Components = { new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.7f)), Radius = 30, RaycastTarget = false } },
                    Children = { new Node("Count") { Components = { card._viewCount } }.Stretched(left: 18, right: 18) },
                }.Sized(180, 60, new Vector2(0, 1), new Vector2(24, -24)),
                card._multiplayerBlock,
                new Node("Frame") { Components = { new RoundedBox { Fill = Fill.None, Border = Palette.Outline, BorderWidth = 2, RaycastTarget = false } } }.Stretched(),
            },
        }.Stretched();
        // Only the face is animated; the root keeps its size, so the press does not disturb the
        // row's layout or the button's area.
        card._storyViewAnimator = new StoryViewAnimator { _toAnimateRect = face.RectTransform };
        _ = new Node("StoryView")
        {
            Components = { new Image { Color = Color.Clear }, card.openButton, card, card._storyViewAnimator, new LayoutElement { PreferredWidth = CardWidth, PreferredHeight = CardHeight, MinWidth = CardWidth, MinHeight = CardHeight } },
            Children = { face },
        };
        return card;
    }
}
