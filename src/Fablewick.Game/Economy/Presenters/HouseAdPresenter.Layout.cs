/*
 * Builds the house ad's node tree and keeps in fields the parts that the presenter changes
 * afterwards. Awake calls BuildLayout before it adds the close listener, because _close is set
 * only there. The tree starts inactive with empty texts: Show fills them, activates _content and
 * then begins the countdown, while Hide or an early close deactivates it again. Show and IsShown
 * use these fields without a null check, so the tree must exist before either is used.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HouseAdPresenter
{
    /// <summary>
    /// IsShown reads this node's active state, not _showing: after an early close the node is
    /// already inactive, while _showing stays set until Hide comes for that same showing.
    /// </summary>
    private Node _content = null!;
    private Label _tag = null!;
    private Label _adTitle = null!;
    private Label _adText = null!;
    /// <summary>
    /// Show sets its LineFormat before calling Begin, because Begin writes the line of seconds at
    /// once with whatever format it then holds.
    /// </summary>
    private AdCountdown _countdown = null!;
    private Button _close = null!;

    /// <summary>
    /// The card's tree, a poster: the game's own art envelopes the screen under scrims; the game's
    /// name, the ad's title and its text stand in the sky; along the top run the ad's tag, the
    /// countdown ring and the close button; the line of seconds left sits on the dark ground.
    /// </summary>
    private void BuildLayout()
    {
        // The close button and the ring share the right end of the top bar: the ring is moved left
        // by one button width plus a gap, so a change to Space.IconButton moves both together.
        var closeButton = Controls.IconButton("Close", Icons.Close, out _close, out _);
        // IconButton must give its node a ControlFace, or this line throws.
        closeButton.GetComponent<ControlFace>()!.Kind = ControlKind.Secondary;
        // Both labels are assigned inside the tree expression below, after the countdown itself is
        // constructed, so they wait in locals until the whole tree exists.
        Label seconds;
        Label line;
        // The art takes no presses itself; the ground image on Content lies behind it across the
        // whole screen.
        var art = new Image { Color = Palette.Ground, RaycastTarget = false };
        var drawn = new DrawnArt();
        Node poster;

        // The ground colour stands in for the art until it is drawn, then the art shows untinted.
        drawn.Ready += _ => art.Color = Color.White;
        Node.Children.Add(_content = new Node("Content")
        {
            Active = false,
            Components = { new Image { Color = Palette.Ground } },
            Children =
            {
                new Node("Art")
                {
                    // The cast comes before the division so that whole-number sizes keep their
                    // fraction: 3 by 2 gives 1.5, not 1.
                    Components =
                    {
                        art,
                        new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = (float)Art.Width / Art.Height },
                        drawn,
                    },
                }.Sized(Art.Width, Art.Height, new Vector2(0.5f, 0.5f)),
                new Node("TopScrim") { Components = { new Scrim { FromTop = true, Depth = 0.7f } } }.AtTop(420),
                new Node("BottomScrim") { Components = { new Scrim { Depth = 0.97f } } }.AtBottom(1080),
                (poster = new Node("Poster")
                {
                    Components =
                    {
                        Controls.Stack(Space.Gap, alignment: TextAlignment.Top),
                        new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
                    },
                    Children =
                    {
                        new Node("BrandIcon") { Components = { new Icon { Svg = Icons.Book, Color = Palette.Coin } } }.Tall(72),
                        new Node("BrandName") { Components = { Typography.Display.Make("Fablewick", TextAlignment.Center) } },
                        new Node("AdTitle") { Components = { (_adTitle = Typography.Heading.Make("", TextAlignment.Center)) } },
                        new Node("AdText") { Components = { (_adText = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Center)) } },
                    },
                }.Sized(984, 480, new Vector2(0.5f, 0.7f))),
                new Node("TopBar")
                {
                    Children =
                    {
                        new Node("Tag")
                        {
                            // The fitter sets the tag's width from its text plus 28 of padding on
                            // each side, so a text 70 wide gives 126 in place of the initial 120.
                            // The radius of 32 is half the height of 64, which makes the ends
                            // round.
                            Components =
                            {
                                new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.6f)), Border = Palette.Outline, BorderWidth = 2, Radius = 32 },
                                new HorizontalLayoutGroup { Padding = new RectOffset(28, 28, 0, 0), ChildAlignment = TextAlignment.Center, ChildControlWidth = true, ChildControlHeight = true },
                                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
                            },
                            Children = { new Node("TagText") { Components = { (_tag = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Center)) } } },
                        }.Sized(120, 64, new Vector2(0, 0.5f)),
                        new Node("Countdown")
                        {
                            Components = { (_countdown = new AdCountdown()) },
                            Children = { new Node("Seconds") { Components = { (seconds = Typography.Control.Make("", TextAlignment.Center)) } }.Stretched() },
                        }.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-(Space.IconButton + Space.Gap), 0)),
                        closeButton.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f)),
                    },
                }.AtTop(Space.IconButton, top: Space.Margin, left: Space.Margin, right: Space.Margin),
                new Node("EndsIn") { Components = { (line = Typography.Caption.Make("", TextAlignment.Center)) } }.AtBottom(48, bottom: 96, left: Space.Margin, right: Space.Margin),
            },
        }.Stretched());

        // The poster hangs from its anchor and grows downwards with its texts, below the moon.
        poster.RectTransform.Pivot = new Vector2(0.5f, 1);
        _countdown.Number = seconds;
        _countdown.Line = line;
    }
}
