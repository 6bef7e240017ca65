/*
 * Builds the node trees of the shop's cards in code and wires each card component to the labels
 * and buttons it will fill. Labels are made with empty text, because a card learns its price and
 * language only later, when it is initialised. Currency and Pack share PriceButton, which ties a
 * card to its store product, while Energy builds a button of its own that shows a cost in coins.
 * Each method returns the card or node for the shop's page to place, and the private helpers draw
 * the surfaces, discs and pills.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The looks of the shop's cards: a surface with the goods at the left and the price button at the right.</summary>
public static class ShopCards
{
    /// <summary>
    /// Leaves 36 above and below the centred disc of 144. The 180 high price block, raised 24 from
    /// the bottom edge, needs 204 of it.
    /// </summary>
    public const float CurrencyHeight = 216;
    public const float PackHeight = 432;
    public const float PriceWidth = 312;

    /// <summary>Diamonds or coins for money: the currency's disc, the count, the title, the old and the new price.</summary>
    public static BuyCurrencyCard Currency(string productId, CurrencyType type, int count)
    {
        // The text columns start at 204: a margin of 36, the disc's 144 and a gap of 24. On the
        // right they stop 372 short of the edge, which is the price's 312, its margin of 36 and a
        // gap of 24. Down the card's 216, the count takes 36 to 120 and the title 120 to 180.
        var (icon, tint) = Look(type);
        var card = new BuyCurrencyCard { _rewardType = type, _rewardCount = count };
        card._rewardCountText = Typography.Title.WithColor(tint).Make("", TextAlignment.Left);
        card._purchaseName = Typography.Caption.Make("", TextAlignment.Left);
        // The node needs no variable: the card is one of its components, so callers reach it
        // through card.Node.
        _ = new Node(productId)
        {
            Components = { Surface(), card },
            Children =
            {
                Disc(icon, tint).Sized(144, 144, new Vector2(0, 0.5f), new Vector2(36, 0)),
                new Node("Count") { Components = { card._rewardCountText } }.Stretched(left: 204, top: 36, right: PriceWidth + 60, bottom: 96),
                new Node("Title") { Components = { card._purchaseName } }.Stretched(left: 204, top: 120, right: PriceWidth + 60, bottom: 36),
                PriceButton(productId, card),
            },
        }.Tall(CurrencyHeight);
        return card;
    }

    /// <summary>A pack: its name, its diamonds, coins and energy as three pills, a line under them and the price.</summary>
    public static T Pack<T>(string productId, T card, Label? line, Color tint)
        where T : BaseMoneyPurchaseCard
    {
        // Measured from the top of the 432, the name takes 36 to 120 and the pills 132 to 216. The
        // price block starts at 228, below the pills, which is why they may use the full width
        // while the line at the bottom must stop short of it. The card comes back as its own type
        // T, so the caller can go on setting fields that only that pack has.
        card._purchaseName = Typography.Heading.WithColor(tint).Make("", TextAlignment.Left);
        card._diamondCountText = Typography.Control.Make("", TextAlignment.Left);
        card._coinCountText = Typography.Control.Make("", TextAlignment.Left);
        card._energyCountText = Typography.Control.Make("", TextAlignment.Left);
        var node = new Node(productId)
        {
            Components = { Surface(tint.WithAlpha(0.5f)), card },
            Children =
            {
                new Node("Name") { Components = { card._purchaseName } }.AtTop(84, 36, 36, 36),
                new Node("Contents")
                {
                    Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
                    Children =
                    {
                        Amount(MenuIcons.Diamond, Palette.Diamond, card._diamondCountText),
                        Amount(MenuIcons.Coin, Palette.Coin, card._coinCountText),
                        Amount(MenuIcons.Energy, Palette.Energy, card._energyCountText),
                    },
                }.AtTop(84, 132, 36, 36),
                PriceButton(productId, card),
            },
        }.Tall(PackHeight);
        if (line is not null)
        {
            // The caller makes the label and keeps it in the card's own field, so the card can set
            // its text later. It covers 24 to 144 above the bottom edge; a caller that puts
            // something else there has to shrink it.
            node.Children.Add(new Node("Line") { Components = { line } }.AtBottom(120, 24, 36, PriceWidth + 60));
        }

        return card;
    }

    /// <summary>A trade of coins for energy: the energy it brings, its name, and the coins it costs on its button.</summary>
    public static VirtualPurchaseCard Energy(string name)
    {
        // No amounts are set here: the card starts with empty labels and a name for its node. The
        // button is created first because it must be both the card's field and a component of the
        // Buy node below.
        var card = new VirtualPurchaseCard { _button = new Button { Colors = ControlFace.StateTints } };
        card._rewardText = Typography.Title.WithColor(Palette.Energy).Make("", TextAlignment.Left);
        card._purchaseTitleText = Typography.Caption.Make("", TextAlignment.Left);
        card._costText = Typography.Control.WithColor(Palette.Coin).Make("", TextAlignment.Left);
        _ = new Node(name)
        {
            Components = { Surface(), card },
            Children =
            {
                Disc(MenuIcons.Energy, Palette.Energy).Sized(144, 144, new Vector2(0, 0.5f), new Vector2(36, 0)),
                new Node("Reward") { Components = { card._rewardText } }.Stretched(left: 204, top: 36, right: PriceWidth + 60, bottom: 96),
                new Node("Title") { Components = { card._purchaseTitleText } }.Stretched(left: 204, top: 120, right: PriceWidth + 60, bottom: 36),
                new Node("Buy")
                {
                    Components = { new ControlFace { Kind = ControlKind.Secondary }, card._button },
                    Children =
                    {
                        new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Coin, Color = Palette.Coin } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f), new Vector2(48, 0)),
                        new Node("Cost") { Components = { card._costText } }.Stretched(left: 120, right: 24),
                    },
                }.Sized(PriceWidth, Space.ControlHeight, new Vector2(1, 0.5f), new Vector2(-36, 0)),
            },
        }.Tall(CurrencyHeight);
        return card;
    }

    /// <summary>A section's heading in the page's column.</summary>
    public static Node Heading(string name, out Label label)
    {
        // The label goes out to the caller because its text depends on the language, which is not
        // known while the page is being built.
        label = Typography.Heading.Make("", TextAlignment.Left);
        return new Node(name) { Components = { label } }.Tall(84);
    }

    /// <summary>
    /// Diamond has no case of its own and takes the default, as would any type not listed.
    /// </summary>
    public static (string Icon, Color Tint) Look(CurrencyType type) => type switch
    {
        CurrencyType.VeskCoin => (MenuIcons.Coin, Palette.Coin),
        CurrencyType.Energy => (MenuIcons.Energy, Palette.Energy),
        _ => (MenuIcons.Diamond, Palette.Diamond),
    };

    private static RoundedBox Surface(Color? border = null) => new() { Fill = Fill.Solid(Palette.Surface), Radius = Space.Radius, Border = border ?? Palette.Outline, BorderWidth = 2 };

    /// <summary>
    /// The radius of 72 is half of 144, so the box is a circle only when the caller sizes it 144 by
    /// 144, as both callers do.
    /// </summary>
    private static Node Disc(string icon, Color tint) => new Node("Disc")
    {
        Components = { new RoundedBox { Fill = Fill.Solid(tint.WithAlpha(0.18f)), Radius = 72, RaycastTarget = false } },
        Children = { new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(84, 84, new Vector2(0.5f, 0.5f)) },
    };

    /// <summary>
    /// The radius of 42 is half the row's height of 84, which rounds the ends fully. The value
    /// starts at 76: an inset of 20, the icon's 44 and a gap of 12.
    /// </summary>
    private static Node Amount(string icon, Color tint, Label value) => new Node("Amount")
    {
        Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 42, RaycastTarget = false } },
        Children =
        {
            new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(44, 44, new Vector2(0, 0.5f), new Vector2(20, 0)),
            new Node("Value") { Components = { value } }.Stretched(left: 76, right: 12),
        },
    };

    /// <summary>The crossed-out old price over the store's button with the price.</summary>
    private static Node PriceButton(string productId, BaseMoneyPurchaseCard card)
    {
        // The store component must exist before the button, since Controls.Primary writes the new
        // button straight into its field and the price label into the card's. The component then
        // joins the button's node and becomes the card's _purchaseButton, whose Product the shop
        // checks before it initialises the card.
        var store = new StorePurchaseButton { productId = productId };
        var button = Controls.Primary("Buy", out store._button, out card._purchaseMoneyCost);
        button.AddComponent(store);
        card._purchaseButton = store;
        card._purchaseOldCost = Typography.Caption.Make("", TextAlignment.Center);
        return new Node("Price")
        {
            Children =
            {
                new Node("OldPrice")
                {
                    // The strike is a bar 3 high and 168 wide, centred over the text. Its width is
                    // fixed and does not follow the length of the price.
                    Children =
                    {
                        new Node("Text") { Components = { card._purchaseOldCost } }.Stretched(),
                        new Node("Strike") { Components = { new Image { Color = Palette.Muted, RaycastTarget = false } } }.Sized(168, 3, new Vector2(0.5f, 0.5f)),
                    },
                }.AtTop(48),
                button.AtBottom(Space.ControlHeight),
            },
        }.Sized(PriceWidth, 180, new Vector2(1, 0), new Vector2(-36, 24));
    }
}
