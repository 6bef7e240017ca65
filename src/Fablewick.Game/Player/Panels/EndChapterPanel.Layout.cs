/*
 * Puts together the widgets of the end-of-chapter panel and stores in its fields the ones the
 * panel's logic drives. Build makes the panel object first, because the button helpers fill its
 * fields through out parameters and Diamonds reads labels already set on it. Captions start blank
 * and amounts as placeholders: InitializePanel writes the former, OnShow the latter along with the
 * cover. The characteristic rows are added to the empty container later, from the row template.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class EndChapterPanel
{
    /// <summary>Figures in the controls' type, whose numerals stand on the line.</summary>
    private static readonly TypeStyle Amount = new(Typography.Sans, 56, 600, Palette.Text, TextFit.Shrink, 40);

    /// <summary>
    /// The story's cover across the screen's top, whole, darkened towards the bottom, where a card holds the
    /// title, a row per characteristic, the diamonds with the reward, the doubling and the way to
    /// the no-ads pack, and continue. The doubling's popup sits over it all.
    /// </summary>
    public static EndChapterPanel Build()
    {
        // Until OnShow finds a cover, the image is a plain block in the ground colour with a ratio
        // of 2:3. At a width of 1080 that gives a height of 1080 / (2 / 3) = 1620, the height the
        // cover node is made with below; a real cover brings its own ratio.
        var panel = new EndChapterPanel
        {
            _panelType = PanelType.EndChapterPanel,
            _general = Typography.Title.Make("", TextAlignment.Center),
            _rowTemplate = new Template<EndChapterCharacteristicView>(EndChapterCharacteristicView.BuildRow),
            _bg = new Image { Color = Palette.Ground, RaycastTarget = false },
            _bgAspectRatio = new AspectRatioFitter { AspectMode = AspectMode.WidthControlsHeight, AspectRatio = 2f / 3 },
            _diamondsText = Typography.Caption.Make("", TextAlignment.Left),
            _diamondsCountText = Amount.Make("0", TextAlignment.Left),
            _diamondsRewardText = Amount.WithColor(Palette.Diamond).Make("(+10)", TextAlignment.Right),
            _failureText = Typography.ErrorCaption.Make("", TextAlignment.Center),
            _characteristicContainer = new Node("Characteristics") { Components = { Controls.Stack(Space.Grid) } },
        };
        var watch = Controls.Secondary("WatchAd", out panel._watchAdsButton, out panel._getButtonText, Icons.Sparkle);
        // The factor is written out here, so a change to _adsFactor needs the same change in this
        // text. The radius of 30 is half the badge's height, which rounds its ends fully, and the
        // box ignores touches so that they reach the button.
        watch.Children.Add(new Node("Factor")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Diamond.WithAlpha(0.2f)), Radius = 30, RaycastTarget = false } },
            Children = { new Node("Text") { Components = { Typography.Control.WithColor(Palette.Diamond).Make("×2", TextAlignment.Center) } }.Stretched() },
        }.Sized(108, 60, new Vector2(1, 0.5f), new Vector2(-30, 0)));
        var noAds = Controls.Link("NoAds", out panel._noAdsButton, out panel._noAdsButtonText);
        // The label sits directly on this node because OnShow and ContinueAsync hide and show the
        // message through the label's own node.
        var failure = new Node("Failure") { Active = false, Components = { panel._failureText } };
        // The height of 900 is only a starting value: the fitter sets it from the stacked content,
        // so the card follows the number of rows. Anchored to the bottom, it grows upwards over
        // the cover.
        var card = new Node("Card")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.96f)), Border = Palette.Outline, BorderWidth = 2 },
                Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin)),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
            Children =
            {
                new Node("Title") { Components = { panel._general } }.Tall(96),
                panel._characteristicContainer,
                Diamonds(panel),
                watch,
                noAds,
                failure,
                Controls.Primary("Continue", out panel._continueButton, out panel._continueButtonText),
            },
        }.Sized(1080 - (2 * Space.Margin), 900, new Vector2(0.5f, 0), new Vector2(0, Space.Margin));
        // Starts hidden and is shown when the reward is doubled. InitializePanel initialises it
        // before replacing its texts, so none are set here.
        var popup = PurchaseSuccessPopup.Build();
        popup.Node.SetActive(false);
        panel._diamindFactorPopup = popup;
        // Children are drawn in this order: the cover, the scrim that darkens it, the card, then
        // the popup over them all. The body's own image fills the screen wherever the cover does
        // not reach.
        panel._body = new Node("Body")
        {
            Active = false,
            Components = { new Image { Color = Palette.Ground } },
            Children =
            {
                new Node("Cover") { Components = { panel._bg, panel._bgAspectRatio } }.AtTop(1620),
                new Node("Scrim") { Components = { new Scrim { Depth = 0.92f } } }.Stretched(),
                card,
                popup.Node,
            },
        }.Stretched();
        _ = new Node("EndChapterPanel") { Components = { panel }, Children = { panel._body } }.Stretched();
        return panel;
    }

    /// <summary>The wallet's diamonds with the chapter's reward after them, under their caption.</summary>
    private static Node Diamonds(EndChapterPanel panel) => new Node("Diamonds")
    {
        Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = Space.Radius, RaycastTarget = false } },
        Children =
        {
            new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Diamond, Color = Palette.Diamond } } }.Sized(72, 72, new Vector2(0, 0.5f), new Vector2(36, 0)),
            new Node("Caption") { Components = { panel._diamondsText } }.Stretched(left: 132, top: 18, right: 36, bottom: 96),
            new Node("Count") { Components = { panel._diamondsCountText } }.Stretched(left: 132, top: 54, right: 240, bottom: 12),
            new Node("Reward") { Components = { panel._diamondsRewardText } }.Stretched(left: 600, top: 54, right: 36, bottom: 12),
        },
    }.Tall(156);
}
