/*
 * Builds the shop's whole node tree and sets its section headings. Build runs without services or
 * a language: it creates the cards, the energy trades, the scrolling page and the fixed header,
 * and stores in the window's fields what the rest of the class uses. Titles stay empty until
 * InitializeWindow calls SetHeadings, which goes through the labels that Build collected in
 * _headings. Build must therefore have finished before the window is initialised, and a new
 * section needs both its nodes and its entry in that list.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ShopWindow
{
    public const float HeaderHeight = 132;

    /// <summary>The height of the fade under the header, as high as the page's top padding.</summary>
    public const float EdgeFade = Space.Gap;

    /// <summary>The section headings, set in the player's language when the window is initialised.</summary>
    private readonly List<(Label Label, Func<ShopTexts, string> Text)> _headings = [];

    /// <summary>
    /// The top panel, a header with the back button and the title, and the page that scrolls under
    /// them: coins, packs, energy for coins and diamonds, in this order from the top.
    /// </summary>
    public static ShopWindow Build()
    {
        var window = new ShopWindow { myWindowType = WindowType.ShopWindow };
        // One group is shared: the animator holds it here, and it is added to the window's root
        // node below, so animating it affects the entire window.
        var group = new CanvasGroup();
        window._windowAnimator = new WindowAnimator { _canvasGroupToAnimate = group };
        var starter = ShopCards.Pack(StoreProducts.StarterPack, new StarterPackCard(), null, Palette.ActionTo);
        var respect = new RespectPack { _supportText = Typography.Caption.Make("", TextAlignment.Left), _respectText = Typography.Caption.WithColor(Palette.ActionFrom).Make("", TextAlignment.Left) };
        // The returned card is the one passed in, already held in respect. The call still has to
        // come before the next steps, because it creates the node they add to.
        ShopCards.Pack(StoreProducts.RespectPack, respect, respect._supportText, Palette.ActionFrom);
        // "Respect from" is signed with the game's name, as the loading screen writes it.
        respect.Node.Children.Add(new Node("Respect")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = true } },
            Children =
            {
                new Node("From") { Components = { respect._respectText } },
                new Node("Signature") { Components = { (Typography.Caption with { Family = Typography.Serif, Weight = 600, Fit = TextFit.Shrink }).WithColor(Palette.ActionFrom).Make("Fablewick", TextAlignment.Left) } },
            },
        }.AtBottom(48, 24, 36, ShopCards.PriceWidth + 60));
        // Lifts the support text's lower edge from 24 to 72, just above the signature row, which
        // takes 24 to 72. The text keeps the upper 72 of its 120.
        respect._supportText.Node.RectTransform.OffsetMin = new Vector2(36, 72);
        var noAds = new NoAdsPackCard { _allAdbasedUplock = Typography.Caption.WithColor(Palette.Energy).Make("", TextAlignment.Left) };
        ShopCards.Pack(StoreProducts.NoAdsPack, noAds, noAds._allAdbasedUplock, Palette.Energy);
        // The sections below pick cards from this list by position: 0 and 1 are the coins, 5 to 7
        // the diamonds. Inserting or moving an entry means changing those indexes too. The list is
        // also what the window goes through to set up and initialise cards, so a card left out
        // would be drawn but never connected to the purchase desk.
        window._cards =
        [
            ShopCards.Currency(StoreProducts.Coins1000, CurrencyType.VeskCoin, 1000),
            ShopCards.Currency(StoreProducts.Coins5000, CurrencyType.VeskCoin, 5000),
            starter,
            respect,
            noAds,
            ShopCards.Currency(StoreProducts.Diamonds100, CurrencyType.Diamond, 100),
            ShopCards.Currency(StoreProducts.Diamonds550, CurrencyType.Diamond, 550),
            ShopCards.Currency(StoreProducts.Diamonds1200, CurrencyType.Diamond, 1200),
        ];
        window._purchaseBlock = new VirtualPurchaseBlock
        {
            _100CoinTo5Energy = ShopCards.Energy("Energy5"),
            _200CoinTo10Energy = ShopCards.Energy("Energy10"),
            _500CoinTo25Energy = ShopCards.Energy("Energy25"),
        };
        var page = new Node("Page")
        {
            Components = { Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)(Space.GroupGap * 2))), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
        };
        window._mainLayout = page.GetComponent<VerticalLayoutGroup>()!;
        // Adds a heading and its nodes to the end of the page and records how to find the
        // heading's text. The order of the calls is thus the order on screen, from top to bottom.
        void Section(string name, Func<ShopTexts, string> text, params Node[] nodes)
        {
            page.Children.Add(ShopCards.Heading(name, out var label));
            window._headings.Add((label, text));
            foreach (var node in nodes)
            {
                page.Children.Add(node);
            }
        }

        Section("CoinsSection", t => t.Coins, window._cards[0].Node, window._cards[1].Node);
        Section("PacksSection", t => t.Packs, starter.Node, respect.Node, noAds.Node);
        var energy = window._purchaseBlock;
        // The three trades sit in a stack of their own under the block's component, so the page
        // lays them out as a single item.
        var energyBlock = new Node("EnergyBlock")
        {
            Components = { energy, Controls.Stack(Space.Gap) },
            Children = { energy._100CoinTo5Energy.Node, energy._200CoinTo10Energy.Node, energy._500CoinTo25Energy.Node },
        };
        Section("EnergySection", t => t.EnergyForCoins, energyBlock);
        Section("DiamondsSection", t => t.Diamonds, window._cards[5].Node, window._cards[6].Node, window._cards[7].Node);
        // Once bought, the no-ads card hides itself and has this layout rebuilt, so that the page
        // closes the gap it leaves.
        noAds._mainLayoutGroup = window._mainLayout;
        // Anchored along the top edge with its pivot there, the page grows downwards as its fitter
        // sets the height. A size delta of zero across makes it exactly as wide as the scroll
        // area.
        var pageRect = page.RectTransform;
        (pageRect.AnchorMin, pageRect.AnchorMax, pageRect.Pivot, pageRect.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = pageRect, Inertia = false };
        var title = Typography.Title.Make("", TextAlignment.Left);
        window._title = title;
        var back = Controls.IconButton("Back", Icons.Back, out var backButton, out _);
        window.closeButton = backButton;
        // The order of the children matters: the fade, the top panel and the header come after the
        // scroll so that they lie over it. The scroll starts where the header ends, at the top
        // panel's height plus 132, and the fade begins at that same edge.
        _ = new Node("ShopWindow")
        {
            Components = { new Image { Color = Palette.Ground }, group, window._windowAnimator, window },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { page } }
                    .Stretched(top: MenuTopPanel.Height + HeaderHeight),

                // A heading or card that scrolls up fades out under the header's edge instead of being
                // sliced by it; at rest the page's top padding keeps the first heading clear of the fade.
                new Node("TopFade") { Components = { new Scrim { FromTop = true, Depth = 1 } } }.AtTop(EdgeFade, MenuTopPanel.Height + HeaderHeight),
                MenuTopPanel.Build().Node,
                new Node("Header")
                {
                    Children =
                    {
                        back.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f), new Vector2(Space.Margin - Space.Gap, 0)),
                        new Node("Title") { Components = { title } }.Stretched(left: Space.Margin + Space.IconButton, right: Space.Margin),
                    },
                }.AtTop(HeaderHeight, MenuTopPanel.Height),
            },
        }.Stretched();
        return window;
    }

    /// <summary>
    /// Assigned in Build and left empty there; SetHeadings writes the text.
    /// </summary>
    private Label _title = null!;

    /// <summary>
    /// Reads the language at the moment of the call, and ShopTexts.For falls back to English for
    /// anything but UA and RU. InitializeWindow runs it after its base call.
    /// </summary>
    private void SetHeadings()
    {
        var texts = ShopTexts.For(_projectServiceProvider.LocalizationService.CurrentLanguage);
        _title.Text = texts.Shop;
        foreach (var (label, text) in _headings)
        {
            label.Text = text(texts);
        }
    }
}
