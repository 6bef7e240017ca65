/*
 * Puts together the story page's node tree in code and fills the window's fields that the rest of
 * the class works with. BuildTree makes the labels and part views first, then nests their nodes
 * into cover, info column, scrolling page and root, so a field has to be set before the node that
 * holds it is made. The helpers return either a node to place or a component whose Node the caller
 * places. No click listeners are added here: InitializeWindow connects the buttons, and OnShow
 * fills in the story.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class OpenStoryWindow
{
    /// <summary>
    /// Also the upper limit when the page is shown: OnShow takes half the canvas height and clamps
    /// it between 640 and this value. A canvas 1600 high gives a cover of 800, while one 2400 high
    /// gives 960 and not 1200.
    /// </summary>
    public const float CoverHeight = 960;

    /// <summary>The paper the light look sets the page on.</summary>
    public static readonly Color Paper = Color.FromBytes(0xF4, 0xEF, 0xFA);

    /// <summary>
    /// The cover across the top with the title and author on its scrim, the like, comments and
    /// energy column at its right and the pass offer's keys at its top; under it the
    /// characteristics, the current chapter with the start button, the plot, the chapters and the
    /// release information. The comments sheet lies over all.
    /// </summary>
    public static OpenStoryWindow Build()
    {
        var window = new OpenStoryWindow { myWindowType = WindowType.OpenStoryWindow };
        BuildTree(window);
        return window;
    }

    /// <summary>Builds the page's tree into a page of this class or of a class derived from it.</summary>
    protected static void BuildTree(OpenStoryWindow window)
    {
        var group = new CanvasGroup();
        window.title = Typography.Title.Make("", TextAlignment.BottomLeft);
        window._descriptionText = Typography.Story.Make();
        window._description = Typography.Heading.Make();
        window._chapters = Typography.Heading.Make();
        window._chapterCountAndName = Typography.Control.Make();
        // The heading joins the chapter count and the chapter's title in one string, so a long
        // title has to be able to run on to another line.
        window._chapterCountAndName.Wrap = true;
        window._chapterCountAndName.AutoSize = false;
        window._chapterCountAndName.Overflow = TextOverflow.Overflow;
        window._chapterDescription = Typography.Body.Make();
        window._commentsCout = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Center);
        window._commentsCout.Wrap = false;
        // The template holds the build function, not a finished row. CreateChapters instantiates
        // it once per chapter under the parent made on the next line, and DeleteChapters destroys
        // those rows again.
        window._chapterTemplate = new Template<ChapterElement>(ChapterElement.Build);
        window._chapterElementParent = new Node("Chapters") { Components = { Controls.Stack(Space.Grid) } };
        window._storyImage = new Image { Color = Palette.Raised, RaycastTarget = false };
        // The ratio of 2 to 3 holds until SetCover puts in the sprite's own. Enveloping fills the
        // band and lets the picture overflow: in a band 1080 wide and 960 high it becomes 1620
        // high, and the cover's mask cuts off 660.
        window._storyImageApectRatio = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 2f / 3f };
        window._characteristicsPanel = CharacteristicsPanelLayout.Row(new CharacteristicsPanel());
        window._freePassBlock = FreePassBlock.Build();
        window._authorName = AuthorLine();
        window._releaseInfoBlock = ReleaseInfo();
        window._likeStoryButton = Like();
        window._energyPanel = Energy();
        window._commentsPanel = CommentsPanel.Build();

        // The switcher inverts the active flag of these four nodes and does not set it from the
        // mode. The dark ground and scrim must therefore start active and the light ones inactive,
        // or both looks would show mixed.
        var black = new Node("BlackBackGround") { Components = { new Image { Color = Palette.Ground, RaycastTarget = false } } }.Stretched();
        var white = new Node("WhiteBackGround") { Active = false, Components = { new Image { Color = Paper, RaycastTarget = false } } }.Stretched();
        var blackGradient = new Node("BlackGradient") { Components = { new Scrim { Depth = 1 } } }.AtBottom(560);
        var whiteGradient = new Node("WhiteGradient") { Active = false, Components = { new Scrim { Depth = 1, Color = Paper } } }.AtBottom(560);
        // The text list takes the label references as they are now, so the labels and the author
        // line must already exist. A label added to the page but left out of this list keeps its
        // colour when the look changes.
        window._mySwitcher = new OpenStoryLightSwitcher
        {
            _blackBackGround = black,
            _whitBackGround = white,
            _blackGradient = blackGradient,
            _whiteGradient = whiteGradient,
            _textToChage = [window.title, window._description, window._descriptionText, window._chapters, window._chapterCountAndName, window._chapterDescription, window._authorName._authorName, window._commentsCout],
        };

        var rightPanel = new Node("RightPanel")
        {
            Components = { Controls.Stack(Space.Gap, default, TextAlignment.Top) },
            Children =
            {
                window._likeStoryButton.Node,
                CommentsButton(window),
                window._energyPanel.Node,
            },
        };
        // Pins the column to the cover's lower right corner, raised by 48. Its height is the sum
        // of three slots of IconButton + 48, the height RoundAction gives a slot, and the two gaps
        // between them; a fourth action would need one more slot and gap here.
        var rr = rightPanel.RectTransform;
        (rr.AnchorMin, rr.AnchorMax, rr.Pivot, rr.SizeDelta, rr.AnchoredPosition) = (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(Space.IconButton + (2 * Space.Margin), (3 * (Space.IconButton + 48)) + (2 * Space.Gap)), new Vector2(0, 48));
        // A cover is taller than the page's band for it: it hangs from its top edge, so that the
        // lettering drawn at the top of a cover stays whole and the band cuts the cover's foot instead.
        var picture = new Node("Picture") { Components = { window._storyImage, window._storyImageApectRatio } };
        // SetCover puts the anchored position back to zero, and with the pivot on the top edge a
        // sprite of another ratio then grows downwards and equally to both sides.
        picture.RectTransform.Pivot = new Vector2(0.5f, 1);
        // Children draw in the order listed: the scrims over the picture, the texts over the
        // scrims, the pass keys last. The texts' right inset leaves room for the button column, so
        // a long title does not run under it.
        var cover = new Node("Cover")
        {
            Components = { new RectMask() },
            Children =
            {
                picture,
                blackGradient,
                whiteGradient,
                new Node("Texts")
                {
                    Components = { Controls.Stack(Space.Grid, default, TextAlignment.Bottom) },
                    Children = { WindowFrame.Text("Title", window.title), window._authorName.Node },
                }.Stretched(left: Space.Margin, right: Space.Margin + Space.IconButton + 48, top: 360, bottom: Space.Gap),
                rightPanel,
                window._freePassBlock.Node,
            },
        }.Tall(CoverHeight);
        // Read after Tall, which provides the layout element. OnShow writes the height for the
        // current screen into it, replacing the one built in.
        window._coverSize = cover.GetComponent<LayoutElement>()!;
        // The animator gets the same canvas group that the root node carries below; a separate
        // group would leave the page itself out of the animation.
        var animator = new OpenStoryWindowAnimator { _canvasGroupToAnimate = group, _RightPanelRectToMove = rr };
        window._windowAnimator = animator;

        // The side margins belong to this column and not to the page, so the cover above can reach
        // both screen edges. Rows with nothing to show, such as an empty chapter description, are
        // switched off when the page is filled, and the stack closes up over them.
        var info = new Node("Info")
        {
            Components = { Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, 0, 0)) },
            Children =
            {
                window._characteristicsPanel.Node.Tall(84),
                WindowFrame.Text("ChapterHeading", window._chapterCountAndName),
                WindowFrame.Text("ChapterDescription", window._chapterDescription),
                StartRow(window),
                Controls.Secondary("CallFriends", out window._callFriendsButton, out window._callFriendsText, MenuIcons.Together),
                WindowFrame.Text("PlotHeading", window._description),
                WindowFrame.Text("Plot", window._descriptionText),
                WindowFrame.Text("ChaptersHeading", window._chapters),
                window._chapterElementParent,
                window._releaseInfoBlock.Node,
            },
        };
        var page = WindowFrame.Column("Page", new RectOffset(0, 0, 0, (int)(Space.GroupGap * 2)), Space.GroupGap);
        page.Children.Add(cover);
        page.Children.Add(info);
        // ResetScroll passes this layout group to LayoutRefresher each time a story is shown,
        // because the rows and their heights differ from story to story.
        window._scrollLayout = page.GetComponent<VerticalLayoutGroup>()!;
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = page.RectTransform };

        // The back key hangs on the root and not in the scrolled page, so it stays in its corner
        // while the content moves. It is listed after the scroll in order to draw over the cover.
        var back = Controls.IconButton("Close", Icons.Back, out var close, out _);
        Disc(back, Palette.Ground.WithAlpha(0.6f), Space.IconButton / 2);
        window.closeButton = close;
        // The node needs no variable, since its components lead to it through their Node. The
        // grounds come first and so lie behind the rest. The scroll stops above the screen's foot
        // by the bottom panel's height less one radius, so the two overlap by that radius.
        _ = new Node("OpenStoryWindow")
        {
            Components = { group, animator, window, window._mySwitcher },
            Children =
            {
                black,
                white,
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { page } }
                    .Stretched(bottom: DownButtonPanel.Height - Space.Radius),
                back.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 1), new Vector2(Space.Margin - 12, -36)),
                window._commentsPanel.Node,
            },
        }.Stretched();
    }

    private static Node StartRow(OpenStoryWindow window)
    {
        var start = Controls.Primary("Play", out var button, out var caption, MenuIcons.Energy);
        // Primary's last child is taken as the energy picture. This must be read before the fade
        // is added, because from then on the last child is the fade.
        var energy = start.Children[^1];
        // The fade covers the whole button but lets presses through, so it changes only the look;
        // whether a press counts is not decided by it.
        var fade = new Node("DisabledFade") { Active = false, Components = { new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.45f)), RaycastTarget = false } } }.Stretched();
        start.Children.Add(fade);
        window.startStoryButton = new StartStoryButton
        {
            _button = button,
            _playText = caption,
            _energyImage = energy,
            _disableFade = fade,
            _buttonAnimator = new ButtonAnimator { _toAnimateRect = start.RectTransform },
        };
        start.AddComponent(window.startStoryButton);
        start.AddComponent(window.startStoryButton._buttonAnimator);
        var reload = Controls.IconButton("Reload", Icons.Retry, out var reloadButton, out _);
        // Minimum and preferred width equal the row's height, which makes the reload button a
        // square that a disc of half that radius fills as a circle. The start button is flexible
        // and takes the rest of the row.
        reload.AddComponent(new LayoutElement { MinWidth = Space.ControlHeight, PreferredWidth = Space.ControlHeight });
        Disc(reload, Palette.Raised, Space.ControlHeight / 2);
        window._reloadStoryButton = new ReloadStoryButton { _button = reloadButton };
        reload.AddComponent(window._reloadStoryButton);
        return new Node("StartRow")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = true } },
            Children = { start.Flexible(), reload },
        }.Tall(Space.ControlHeight);
    }

    private static Node CommentsButton(OpenStoryWindow window)
    {
        var node = RoundAction("Comments", MenuIcons.Comment, Palette.Text, out window._commentsButton);
        // The count goes on the slot under the button, not on the button. The slot leaves 48 below
        // the button and the count takes the lowest 40, so 8 stay free between them. The label
        // must already have been made by BuildTree.
        node.Children.Add(new Node("Count") { Components = { window._commentsCout } }.AtBottom(40));
        return node;
    }

    private static LikeStoryButton Like()
    {
        var node = RoundAction("Like", MenuIcons.Heart, Palette.Text, out var button);
        // RoundAction returns the slot, whose first child is the button itself. Both hearts have
        // to sit in that button, at the same middle, so that swapping them looks like one icon
        // changing.
        var face = node.Children[0];
        var selected = new Node("Selected") { Active = false, Components = { new Icon { Svg = MenuIcons.HeartFilled, Color = Palette.ActionFrom } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f));
        face.Children.Add(selected);
        // The outline heart is found by name because the disc, not the icon, is the button's first
        // child. First throws if no child is called Icon, so a renamed icon shows up as soon as
        // the page is built.
        var like = new LikeStoryButton { _button = button, _diselected = face.Children.First(c => c.Name == "Icon"), _selected = selected };
        node.AddComponent(like);
        return like;
    }

    private static EnergyRightPanel Energy()
    {
        var count = Typography.Caption.WithColor(Palette.Energy).Make("", TextAlignment.Center);
        count.Wrap = false;
        var node = RoundAction("EnergyBlock", MenuIcons.Energy, Palette.Energy, out var add);
        node.Children.Add(new Node("Count") { Components = { count } }.AtBottom(40));
        var plus = new Node("AddEnergy")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Energy), Radius = 18, RaycastTarget = false } },
            Children = { new Node("Plus") { Components = { new Icon { Svg = MenuIcons.Plus, Color = Palette.Ground } } }.Stretched(6, 6, 6, 6) },
        }.Sized(36, 36, new Vector2(1, 1));
        // The badge goes on the button and not on the slot, so its corner is the round button's
        // and not that of the taller slot. It is a mark without a button of its own: the press
        // belongs to the whole round button. A side of 36 with radius 18 makes it a circle.
        node.Children[0].Children.Add(plus);
        var panel = new EnergyRightPanel { _addEnergyButton = add, _energyCount = count, _addEnergyButtonBlock = plus };
        node.AddComponent(panel);
        return panel;
    }

    /// <summary>A round button on a dim disc, an icon in its middle, with room under it for a count.</summary>
    private static Node RoundAction(string name, string icon, Color tint, out Button button)
    {
        var node = Controls.IconButton(name, icon, out button, out var drawn);
        drawn.Color = tint;
        var disc = Disc(node, Palette.Ground.WithAlpha(0.6f), Space.IconButton / 2);
        disc.GetComponent<RoundedBox>()!.Border = Palette.Outline;
        disc.GetComponent<RoundedBox>()!.BorderWidth = 2;
        // Callers get this slot and add their count to it, reaching the button as child 0. The
        // fixed height is what the right panel's size is reckoned from, so the 48 here and the 48
        // there must change together.
        return new Node(name + "Slot")
        {
            Components = { new LayoutElement { MinHeight = Space.IconButton + 48, PreferredHeight = Space.IconButton + 48 } },
            Children = { node.Sized(Space.IconButton, Space.IconButton, new Vector2(0.5f, 1)) },
        };
    }

    /// <summary>A disc under a button's icon, its first child, so the icon draws over it.</summary>
    private static Node Disc(Node button, Color colour, float radius)
    {
        var disc = new Node("Disc") { Components = { new RoundedBox { Fill = Fill.Solid(colour), Radius = radius, RaycastTarget = false } } }.Stretched();
        button.Children.Add(disc);
        // Add puts the disc at the end, where it would cover the icon, so it is moved to the
        // front. This shifts the icon's index, which is why code that needs the icon should not
        // count on its position.
        disc.SetAsFirstSibling();
        return disc;
    }

    private static AuthorNameView AuthorLine()
    {
        var view = new AuthorNameView { _authorAvatar = new Image { Color = Palette.Raised, RaycastTarget = false }, _authorName = Typography.Caption.WithColor(Palette.Text).Make() };
        view._authorName.Wrap = false;
        view._authorName.AutoSize = true;
        view._authorName.Overflow = TextOverflow.Ellipsis;
        // The row starts inactive, so it takes no space under the title until it is switched on.
        // The avatar keeps a fixed 40 within the row's 48, and the name gets the remaining width,
        // ending in an ellipsis when it is too long.
        _ = new Node("Author")
        {
            Active = false,
            Components = { view, new HorizontalLayoutGroup { Spacing = Space.Grid, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
            Children =
            {
                new Node("Avatar") { Components = { new Icon { Svg = MenuIcons.User, Color = Palette.Text }, new LayoutElement { MinWidth = 40, PreferredWidth = 40, MinHeight = 40, PreferredHeight = 40 } } },
                new Node("Name") { Components = { view._authorName } }.Flexible(),
            },
        }.Tall(48);
        return view;
    }

    private static ReleaseInfoBlock ReleaseInfo()
    {
        var block = new ReleaseInfoBlock
        {
            _headText = Typography.Heading.Make(),
            _subText = Typography.Body.WithColor(Palette.Text).Make(),
        };
        // The block is made before the link because the link's button and caption are written
        // straight into its fields.
        var link = Controls.Link("Source", out block._sourceButton, out block._sourceText, TextAlignment.Left);
        var card = WindowFrame.Card("ReleaseInfo", WindowFrame.Text("Head", block._headText), WindowFrame.Text("Sub", block._subText), link);
        // Hidden from the start, so the page has no empty card at its foot. The window keeps the
        // block in a field and can therefore call Show on it while the card is inactive.
        card.SetActive(false);
        card.AddComponent(block);
        return block;
    }
}
