/*
 * Builds the confirmation sheet's node tree and keeps in fields the parts that change with each
 * question. Awake calls BuildLayout before it adds the button listeners, which need _confirm and
 * _cancel. ConfirmAsync then cancels any open question, fills the labels and has Show activate and
 * animate the tree. A press leads to Answer, which finishes the animation, hides the tree and only
 * then completes the store's task.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class PurchaseSheet
{
    private Node _content = null!;
    /// <summary>
    /// Fades the dim and the sheet together, as it sits on their common parent: Show sets its alpha
    /// to 0 and tweens it to 1.
    /// </summary>
    private CanvasGroup _group = null!;
    /// <summary>
    /// Show places this panel at Y -96 and tweens it to 0, its resting place on the bottom edge.
    /// The tween runs on the panel's own node, so Answer ends it separately from the one on
    /// _content.
    /// </summary>
    private RoundedBox _panel = null!;
    private Label _title = null!;
    private Label _productName = null!;
    private Label _price = null!;
    private Label _notice = null!;
    /// <summary>
    /// Confirm and cancel both go through Answer, which clears _answer first, so a second press
    /// before the next question does nothing.
    /// </summary>
    private Button _confirm = null!;
    private Label _confirmText = null!;
    private Button _cancel = null!;
    /// <summary>
    /// Filled from TextProvider rather than StoreTexts, with the English word when there is no
    /// provider.
    /// </summary>
    private Label _cancelText = null!;

    /// <summary>
    /// The sheet's tree: the dimmed screen, which takes every press behind the sheet, and the sheet
    /// rising from the bottom edge with the title, the product and its price on a raised card, the
    /// notice beside a check mark, then confirm and cancel. The sheet is as tall as what it holds.
    /// </summary>
    private void BuildLayout()
    {
        // Dim stands before Sheet so that the sheet lies over it and its buttons can be pressed.
        // The height of 960 given to the sheet is only a starting value: the fitter replaces it
        // with the height of the contents, which changes with the length of the translated texts.
        Node.Children.Add(_content = new Node("Content")
        {
            Active = false,
            Components = { (_group = new CanvasGroup()) },
            Children =
            {
                new Node("Dim") { Components = { new Image { Color = Palette.Dim } } }.Stretched(),
                new Node("Sheet")
                {
                    Components =
                    {
                        (_panel = new RoundedBox { Fill = Fill.Solid(Palette.Surface), Corners = Corners.Top, Border = Palette.Outline, BorderWidth = 2 }),
                        Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.GroupGap, 72)),
                        new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
                    },
                    Children =
                    {
                        new Node("Title") { Components = { (_title = Typography.Heading.Make("", TextAlignment.Center)) } },
                        new Node("Product")
                        {
                            Components =
                            {
                                new RoundedBox { Fill = Fill.Solid(Palette.Raised), Border = Palette.Outline, BorderWidth = 2 },
                                Controls.Stack(Space.Grid, new RectOffset(36, 36, 36, 36)),
                            },
                            Children =
                            {
                                new Node("ProductIcon") { Components = { new Icon { Svg = Icons.Sparkle, Color = Palette.Coin } } }.Tall(72),
                                new Node("ProductName") { Components = { (_productName = Typography.Control.Make("", TextAlignment.Center)) } },
                                new Node("Price") { Components = { (_price = Typography.Title.Make("", TextAlignment.Center)) } },
                            },
                        },
                        new Node("NoticeRow")
                        {
                            Components =
                            {
                                new HorizontalLayoutGroup
                                {
                                    // With forced expansion off, spare width goes to the flexible
                                    // notice alone: it gets the row's width less 24 of padding,
                                    // the icon and one gap, and a long text wraps within that.
                                    Spacing = Space.Gap,
                                    Padding = new RectOffset(12, 12, 12, 12),
                                    ChildAlignment = TextAlignment.Left,
                                    ChildControlWidth = true,
                                    ChildControlHeight = true,
                                    ChildForceExpandWidth = false,
                                    ChildForceExpandHeight = false,
                                },
                            },
                            Children =
                            {
                                new Node("NoticeIcon")
                                {
                                    // The minimum equals the preferred size, so a long notice
                                    // cannot squeeze the check mark.
                                    Components =
                                    {
                                        new Icon { Svg = Icons.Check, Color = Palette.Energy },
                                        new LayoutElement { MinWidth = Space.Icon, PreferredWidth = Space.Icon, MinHeight = Space.Icon, PreferredHeight = Space.Icon },
                                    },
                                },
                                new Node("Notice") { Components = { (_notice = Typography.Body.WithColor(Palette.Text).Make()) } }.Flexible(),
                            },
                        },
                        Controls.Primary("Confirm", out _confirm, out _confirmText),
                        Controls.Secondary("Cancel", out _cancel, out _cancelText),
                    },
                }.AtBottom(960),
            },
        }.Stretched());
    }
}
