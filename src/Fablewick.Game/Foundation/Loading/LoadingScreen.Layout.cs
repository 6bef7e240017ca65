/*
 * Builds the loading overlay's node tree in code and keeps references to the parts that the rest
 * of the class changes while it runs. Awake calls BuildLayout once, before it hooks up the retry
 * button, so the fields hold null until then. Afterwards the progress, tip, background and failure
 * methods only alter these parts and switch nodes on or off. The loading body and the failure card
 * share the bottom of the screen, so showing one means hiding the other.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class LoadingScreen
{
    public Icon _loadingIcon = null!;
    /// <summary>
    /// Awake takes null here as the sign that the tree has not been built yet.
    /// </summary>
    public Node _loadingBody = null!;
    public Label _progressText = null!;
    public Label _infoText = null!;
    /// <summary>
    /// Without a sprite it is tinted with the ground colour; ShowBackground turns it white with
    /// one, so the picture keeps its own colours.
    /// </summary>
    public Image _bg = null!;
    public AspectRatioFitter _bg_AspectRatio = null!;
    public ShoryController _shoryController = null!;
    public DrawnArt _art = null!;

    /// <summary>
    /// The active state of its node is the only record that a failure is showing; IsFailureShown
    /// and HideFailure read it.
    /// </summary>
    public RoundedBox _failure = null!;
    public Label _failureTitle = null!;
    public Label _failureText = null!;
    public Button _retryButton = null!;
    public Label _retryText = null!;

    /// <summary>
    /// The overlay's tree: the art envelopes the screen, scrims darken its top and bottom, the
    /// game's name sits over the sky, and the body (spinner, percentage, tip) or the failure card
    /// sits on the dark ground at the bottom.
    /// </summary>
    private void BuildLayout()
    {
        var art = _art = new DrawnArt();
        // Subscribed before the art joins the tree, so a picture that becomes ready on attaching
        // is not missed.
        art.Ready += SetDefaultBackground;
        Node.Components.Add(new Image { Color = Palette.Ground });
        Node.Stretched();
        Node.Children.Add(new Node("Background")
        {
            Components =
            {
                (_bg = new Image { Color = Palette.Ground, RaycastTarget = false }),
                (_bg_AspectRatio = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = (float)Art.Width / Art.Height }),
                art,
            },
        }.Sized(Art.Width, Art.Height, new Vector2(0.5f, 0.5f)));
        Node.Children.Add(new Node("TopScrim") { Components = { new Scrim { FromTop = true, Depth = 0.55f } } }.AtTop(480));
        Node.Children.Add(new Node("BottomScrim") { Components = { new Scrim { Depth = 0.97f } } }.AtBottom(1000));
        Node.Children.Add(new Node("Title")
        {
            Components = { Typography.Display.Make("Fablewick", TextAlignment.Center) },
        }.Sized(984, 140, new Vector2(0.5f, 0.63f)));
        // The tip starts 132 below the top and is 160 tall, so it ends at 292, inside the body's
        // 300.
        Node.Children.Add(_loadingBody = new Node("LoadingBody")
        {
            Children =
            {
                new Node("Progress")
                {
                    // The percentage is left-aligned, so its first digit stays put when 9% becomes
                    // 10%.
                    Children =
                    {
                        new Node("Spinner") { Components = { (_loadingIcon = new Icon { Svg = Icons.Spinner, Color = Palette.ActionFrom }) } }
                            .Sized(72, 72, new Vector2(0.5f, 0.5f), new Vector2(-78, 0)),
                        new Node("Percent") { Components = { (_progressText = Typography.Control.Make("0%", TextAlignment.Left)) } }
                            .Sized(180, 72, new Vector2(0.5f, 0.5f), new Vector2(102, 0)),
                    },
                }.AtTop(96),
                new Node("Tip")
                {
                    Children = { new Node("TipText") { Components = { (_infoText = Typography.Body.Make("", TextAlignment.Top)) } }.Stretched() },
                }.AtTop(160, top: 132),
            },
        }.AtBottom(300, bottom: 96, left: Space.Margin, right: Space.Margin));
        // A long tip shrinks to size 32 at the least, and what still doesn't fit ends in an
        // ellipsis.
        _infoText.AutoSize = true;
        _infoText.MinFontSize = 32;
        _infoText.Overflow = TextOverflow.Ellipsis;
        // Starts hidden until ShowFailure fills in its texts. The fitter sets the height from the
        // content, so 600 is only a starting value.
        Node.Children.Add(new Node("Failure")
        {
            Active = false,
            Components =
            {
                (_failure = new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 }),
                Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin), TextAlignment.Top),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
            Children =
            {
                new Node("Alert") { Components = { new Icon { Svg = Icons.Alert, Color = Palette.Coin }, new LayoutElement { PreferredHeight = 72, MinHeight = 72 } } },
                new Node("FailureTitle") { Components = { (_failureTitle = Typography.Heading.Make("", TextAlignment.Center)) } },
                new Node("FailureText") { Components = { (_failureText = Typography.Body.Make("", TextAlignment.Center)) } },
                Controls.Primary("Retry", out _retryButton, out _retryText, Icons.Retry),
            },
        }.AtBottom(600, bottom: 72, left: Space.Margin, right: Space.Margin));
        // Added last, so the intro lies over the rest; the controller exists while its node is
        // inactive, as Initialize needs it at start-up.
        Node.Children.Add(new Node("Shory") { Active = false, Components = { (_shoryController = new ShoryController()) } }.Stretched());
    }
}
