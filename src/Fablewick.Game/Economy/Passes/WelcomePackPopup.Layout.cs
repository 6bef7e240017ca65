/*
 * Builds the welcome pack popup as a tree of nodes and stores its labels, buttons and cards in
 * fields for later use. Build makes the popup component first, then the two cards, the scrolling
 * column that holds them and the panel around it, and last the root node that takes the popup in.
 * Labels start empty and buttons get no listeners here. The small helpers at the end keep both
 * cards alike in surface, badges, benefit rows and buy button.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class WelcomePackPopup
{
    /// <summary>
    /// The story's cover under a scrim, the story and chapter names with the offer's countdown at
    /// the top, the pass card in the middle and the way to play without a key at the bottom.
    /// </summary>
    public static BasePopup Build()
    {
        // The component exists before its node, so that the steps below can fill its fields; it
        // joins the tree only when the root is made at the end.
        var popup = new WelcomePackPopup { myPopupType = PopupType.WelcomePackPopup };
        // At 0.55 the cover is partly see-through, and the ground colour of the root dims it from
        // behind.
        popup._bg = new Image { Color = Color.White.WithAlpha(0.55f), RaycastTarget = false };
        // The f matters: 9 / 16 in whole numbers would be 0, while 9 / 16f is 0.5625, the
        // proportion of the 1080 by 1920 cover node. Enveloping the parent fills it completely and
        // lets the excess hang over the edges.
        popup._bgAspectRatio = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 9 / 16f };
        popup._storyNameText = Typography.Title.Make("", TextAlignment.Center);

        // A long story title shrinks to one line between the close button and its mirror space.
        popup._storyNameText.MinFontSize = 44;
        popup._chapterIndexText = Typography.Caption.WithColor(Palette.ActionTo).Make("", TextAlignment.Center);
        popup._chapterNameText = Typography.Control.Make("", TextAlignment.Center);
        popup._timerText = Typography.Control.WithColor(Palette.Energy).Make("", TextAlignment.Center);
        // Also sets the popup's left button and its label, which sit inside this card.
        var chapter = ChapterCard(popup);
        var story = StoryCard();
        popup._chapterKeyVariant = chapter;
        popup._storyKeyVariant = story;
        // Both cards share one column. The story card starts inactive, so the chapter card is the
        // one seen first. The column takes its height from its content, which gives the scroll
        // view its range.
        var content = new Node("Content")
        {
            Components = { Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, 0, (int)Space.Gap)), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children = { chapter.Node, story.Node },
        };
        // Anchored along the whole top edge with the pivot at the top centre: a zero size delta
        // makes it as wide as its parent, and the height set by the fitter grows downwards from
        // the top.
        var rect = content.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        popup._scroll = new ScrollView { Horizontal = false, Vertical = true, Content = rect, Inertia = false };
        // The button belongs to the popup but its label to the chapter card, so whoever changes
        // the skip text has to go through that card.
        var skip = Controls.Ghost("Skip", out popup._skipButton, out var skipText);
        ((ChapterFreePurchaseCard)chapter)._skipButtonText = skipText;
        // The cross in the top right corner is the popup's right button, although its node is
        // named Play.
        var close = Controls.IconButton("Play", Icons.Close, out var right, out _);
        popup._rightButton = right;
        // The back arrow turned by a quarter serves as the scroll arrow.
        var down = Controls.IconButton("ScrollDown", Icons.Back, out popup._scrollDownButton, out _);
        down.RectTransform.Rotation = 90;
        // One group serves two owners: the animator refers to the same instance that is added to
        // the root below.
        var group = new CanvasGroup();
        var animator = new PopupAnimator { _canvasGroup = group };
        // Children are listed from back to front: cover, scrims, heading, cards, then the buttons.
        // The heading's ground is 396 high and the scroll area starts at 396, so change both
        // together. The scroll area's bottom inset, a control's height plus a group gap, keeps the
        // cards clear of the skip button, and the scroll arrow uses the same height as its offset.
        var panel = new Node("Panel")
        {
            Children =
            {
                new Node("Cover") { Components = { popup._bg, popup._bgAspectRatio } }.Sized(1080, 1920, new Vector2(0.5f, 0.5f)),
                new Node("Scrim") { Components = { new Scrim { Depth = 0.96f } } }.Stretched(),

                // A cover's own lettering lies where the headings are: they get a ground of their own.
                new Node("HeadingScrim") { Components = { new Image { Color = Palette.Ground.WithAlpha(0.88f), RaycastTarget = false } } }.AtTop(396),
                new Node("Heading")
                {
                    Components = { Controls.Stack(Space.Grid, new RectOffset((int)(Space.IconButton + Space.Gap), (int)(Space.IconButton + Space.Gap), 0, 0)) },
                    Children =
                    {
                        new Node("StoryName") { Components = { popup._storyNameText } },
                        new Node("ChapterIndex") { Components = { popup._chapterIndexText } },
                        new Node("ChapterName") { Components = { popup._chapterNameText } },
                        new Node("Timer") { Components = { popup._timerText } },
                    },
                }.AtTop(330, Space.GroupGap),
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, popup._scroll, new RectMask() }, Children = { content } }
                    .Stretched(top: 396, bottom: Space.ControlHeight + Space.GroupGap),
                skip.AtBottom(Space.ControlHeight, Space.Gap, Space.Margin, Space.Margin),
                close.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-Space.Gap, -Space.Gap)),
                down.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0), new Vector2(-Space.Gap, Space.ControlHeight + Space.GroupGap)),
            },
        }.Stretched();
        // The panel is what moves, not the root: the root's ground stays in place behind it and
        // its mask clips what slides outside.
        animator._rectToAnimate = panel.RectTransform;
        popup._popupAnimator = animator;
        // The node needs no variable, since adding the popup to its components ties the two
        // together and callers get the popup.
        _ = new Node("WelcomePackPopup")
        {
            Components = { new Image { Color = Palette.Ground }, new RectMask(), group, animator, popup },
            Children = { panel },
        }.Stretched();
        return popup;
    }

    /// <summary>
    /// Makes the chapter card and returns its component; Build reaches the node through it. The
    /// popup is passed in because the button leading to the story card is handled by the popup, not
    /// by the card.
    /// </summary>
    private static ChapterFreePurchaseCard ChapterCard(WelcomePackPopup popup)
    {
        var card = new ChapterFreePurchaseCard();
        card._timeText = Caption(Palette.Energy);
        card._headText = Typography.Heading.Make("", TextAlignment.Center);
        card._diamondsHeadText = Head();
        card._diamondsSubText = Caption();
        card._favoritesHeadText = Head();
        card._favoritesSubText = Caption();
        // Badge returns the label for the card's field and hands out the node, which is placed
        // among the children below.
        card._benefitSilver = Badge(out var silver, Palette.Muted);
        card._benefitGold = Badge(out var gold, Palette.Coin);
        card._toStoryHeadText = Typography.Control.WithColor(Palette.Coin).Make("", TextAlignment.Center);
        card._toStorySubText = Caption();
        // The card and the popup hold the same label, so a text written through either field is
        // the one shown.
        var toStory = Controls.Secondary("ToStoryCard", out var left, out card._toStoryButtonText, MenuIcons.Key);
        popup._leftButton = left;
        popup._leftButtonText = card._toStoryButtonText;
        // The order of children is the order on screen: the chapter pass with its silver badge and
        // buy button comes above the line, the gold badge and the way to the story card below it.
        _ = new Node("ChapterCard")
        {
            Components = { Surface(Palette.Muted), card, Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin)), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children =
            {
                new Node("Time") { Components = { card._timeText } },
                new Node("Head") { Components = { card._headText } },
                silver,
                Benefit(MenuIcons.Diamond, Palette.Diamond, card._diamondsHeadText, card._diamondsSubText),
                Benefit(Icons.People, Palette.ActionFrom, card._favoritesHeadText, card._favoritesSubText),
                BuyButton(StoreProducts.ChapterPass, card),
                new Node("Line") { Components = { new Image { Color = Palette.Outline, RaycastTarget = false } } }.Tall(2),
                gold,
                new Node("ToStoryHead") { Components = { card._toStoryHeadText } },
                new Node("ToStorySub") { Components = { card._toStorySubText } },
                toStory,
            },
        };
        return card;
    }

    /// <summary>
    /// Makes the story card. It needs no popup, because its close button is its own field and gets
    /// its action later, from the card's Setup or variant methods.
    /// </summary>
    private static StoryFreePurchaseCard StoryCard()
    {
        var card = new StoryFreePurchaseCard
        {
            _whatText = Typography.Control.WithColor(Palette.ActionTo).Make("", TextAlignment.Center),
            _headText = Typography.Heading.Make("", TextAlignment.Center),
            _storyText = Typography.Title.WithColor(Palette.Coin).Make("", TextAlignment.Center),
            _rewardText = Caption(Palette.Energy),
            _diamondsHeadText = Head(),
            _diamondsSubText = Caption(),
            _favoritesHeadText = Head(),
            _favoritesSubText = Caption(),
            _wardrobeHeadText = Head(),
            _wardrobeSubText = Caption(),
            _alsoText = Caption(Palette.Text),
            _benefit1HeadText = Head(),
            _benefit1SubText = Caption(),
            _benefit2HeadText = Head(),
            _benefit2SubText = Caption(),
        };
        card._benefitGold = Badge(out var gold, Palette.Coin);
        var close = Controls.IconButton("CloseStoryCard", Icons.Close, out card._closeButton, out _);
        // The close button is a child of the stacked card. Left in the layout it would become the
        // first row; ignored by it, it keeps the corner position given below.
        close.AddComponent(new LayoutElement { IgnoreLayout = true });
        // Created inactive, so both cards never appear together at the start; the popup has to
        // activate it to show it.
        _ = new Node("StoryCard")
        {
            Active = false,
            Components = { Surface(Palette.Coin), card, Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin)), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children =
            {
                close.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-Space.Grid, -Space.Grid)),
                new Node("What") { Components = { card._whatText } },
                new Node("Head") { Components = { card._headText } },
                new Node("Story") { Components = { card._storyText } },
                new Node("Reward") { Components = { card._rewardText } },
                gold,
                Benefit(MenuIcons.Diamond, Palette.Diamond, card._diamondsHeadText, card._diamondsSubText),
                Benefit(Icons.People, Palette.ActionFrom, card._favoritesHeadText, card._favoritesSubText),
                Benefit(Icons.Sparkle, Palette.ActionTo, card._wardrobeHeadText, card._wardrobeSubText),
                BuyButton(StoreProducts.StoryPass, card),
                new Node("Also") { Components = { card._alsoText } },
                Benefit(Icons.Retry, Palette.Energy, card._benefit1HeadText, card._benefit1SubText),
                Benefit(Icons.Book, Palette.Coin, card._benefit2HeadText, card._benefit2SubText),
            },
        };
        return card;
    }

    /// <summary>
    /// Left-aligned because it stands beside an icon in a benefit row.
    /// </summary>
    private static Label Head() => Typography.Control.Make("", TextAlignment.Left);

    /// <summary>
    /// Without a colour the caption style keeps its own. The text is centred, which suits the lines
    /// standing alone in a card; Benefit turns it to the left for its rows.
    /// </summary>
    private static Label Caption(Color? color = null) => (color is { } c ? Typography.Caption.WithColor(c) : Typography.Caption).Make("", TextAlignment.Center);

    /// <summary>
    /// Makes a new box at each call, as each card needs a component of its own. Only the border
    /// colour differs: muted for the chapter card, coin for the story card.
    /// </summary>
    private static RoundedBox Surface(Color border) => new() { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.94f)), Radius = Space.Radius, Border = border, BorderWidth = 3 };

    /// <summary>
    /// Returns the label to write to and hands out the node to place. The outer row can be as wide
    /// as the card, while the pill inside stays 240 wide and centred.
    /// </summary>
    private static Label Badge(out Node node, Color tint)
    {
        var label = Typography.Caption.WithColor(Palette.Ground).Make("", TextAlignment.Center);
        node = new Node("Badge")
        {
            Children =
            {
                new Node("Pill")
                {
                    // A radius of 24 is half the pill's height of 48, which makes its ends full
                    // half circles.
                    Components = { new RoundedBox { Fill = Fill.Solid(tint), Radius = 24, RaycastTarget = false } },
                    Children = { new Node("Text") { Components = { label } }.Stretched(12, 0, 12, 0) },
                }.Sized(240, 48, new Vector2(0.5f, 0.5f)),
            },
        }.Tall(48);
        return label;
    }

    /// <summary>
    /// Puts the given labels into a new row, so a pair of labels can serve one row only. The icon's
    /// minimum width of 64 keeps a long text from squeezing it, and the texts take the width that
    /// is left.
    /// </summary>
    private static Node Benefit(string icon, Color tint, Label head, Label sub)
    {
        // Caption centres its labels, so this one is realigned to line up under its heading.
        sub.Alignment = TextAlignment.Left;
        return new Node("Benefit")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint }, new LayoutElement { PreferredWidth = 64, PreferredHeight = 64, MinWidth = 64 } } },
                new Node("Texts")
                {
                    Components = { Controls.Stack(4) },
                    Children = { new Node("Head") { Components = { head } }, new Node("Sub") { Components = { sub } } },
                }.Flexible(),
            },
        };
    }

    /// <summary>
    /// Connects a buy button both ways: the store component gets the button, the card gets the
    /// label and the store component. The product has to be one that PassPurchases.IsPass accepts,
    /// or its completed purchase is passed over there and no pass is delivered by it.
    /// </summary>
    private static Node BuyButton(string productId, BaseFreePassPurchaseCard card)
    {
        // Has to exist before the button is made, because the call below writes the button
        // straight into its field.
        var store = new StorePurchaseButton { productId = productId };
        var node = Controls.Primary("Buy", out store._button, out card._buttonText, MenuIcons.Key);
        node.AddComponent(store);
        card._purchaseButton = store;
        return node;
    }
}
