/*
 * Builds the node tree of an outfit card in code and hands back the widgets a card class works
 * with. Build first makes the images, labels and buttons, then hangs them on nodes mostly from the
 * inside out, since a parent lists its children when it is made. The constructor component holds
 * the same image and label objects that the tree shows, so a change made through its fields
 * appears on the card. The root is not returned but is reached through the components attached to
 * it. It starts inactive, as do several inner parts, and whoever uses the card has to switch them
 * on.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The widgets of an outfit card that its card class drives.</summary>
public sealed class OutfitCardWidgets
{
    /// <summary>
    /// Build sets each of these fields before it returns; an instance made any other way holds
    /// nulls despite the non-nullable types.
    /// </summary>
    public ChoiseOutfitButtonConstructor Constructor = null!;
    public ChoiseOutfitButtonAnimator Animator = null!;
    public Button Select = null!;
    public Button Right = null!;
    public Button Left = null!;
    public Button Hide = null!;
    public Button Open = null!;
    public Button Ads = null!;
    public Node MainContent = null!;
    public Node DisableFade = null!;
}

/// <summary>The widget tree of an outfit card, the same in every play scene.</summary>
public static class OutfitCardLayout
{
    /// <summary>Low enough that the hero's face stays above the card on a tablet-shaped screen too.</summary>
    public const float CardHeight = 460;

    /// <summary>
    /// A card across the bottom of the screen: heading plate, the choice's title, arrows at both
    /// sides, the select button with its price or requirement, a button that slides the card away,
    /// and the one that brings it back.
    /// </summary>
    /// <param name="component">The card's own component, put on the root after the constructor and the animator.</param>
    public static OutfitCardWidgets Build(Component component)
    {
        var card = new OutfitCardWidgets();
        var c = new ChoiseOutfitButtonConstructor();
        card.Constructor = c;
        card.Animator = new ChoiseOutfitButtonAnimator();
        c._bodyImage = new Image { Sprite = PlayerLook.Card(), Type = ImageType.Sliced };
        c._headImage = new Image { Sprite = PlayerLook.NamePlate(), Type = ImageType.Sliced };
        c._nextArrowImage = new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced };
        c._previousArrowImage = new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced };
        var action = PlayerLook.ActionButton();
        c._selectButtonImage = new Image { Sprite = action, Type = ImageType.Sliced };
        c._simpleButtonImage = new Image { Sprite = action };
        c._characteristicButtonImage = new Image { Sprite = PlayerLook.TraitChoice() };
        c._characteristicPlateImage = new Image { Sprite = PlayerLook.TraitChoice() };
        c._addCharacteristicPlateImage = new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced };
        c._payButtonImage = new Image { Sprite = PlayerLook.PaidChoice() };
        c._disableFade = new Image { Sprite = PlayerLook.Dim(), Type = ImageType.Sliced };
        c._selectButtonText = Typography.Control.Make("", TextAlignment.Center);
        c._characteristicPriceText = Typography.Control.WithColor(Palette.Coin).Make();
        c._characteristicPlateText = Typography.Control.WithColor(Palette.Coin).Make();
        // Both fields point to one label, so a pay caption and a select caption overwrite each
        // other and the last one written is shown.
        c._payMoneyButtonText = c._selectButtonText;
        c._generalText = Typography.Story.Make("", TextAlignment.Center);
        c._headText = Typography.Control.WithColor(Palette.Ground).Make("", TextAlignment.Center);
        c._payPriceText = Typography.Control.WithColor(Palette.Diamond).Make("", TextAlignment.Left);
        c._characteristicBlock = CharacteristicWithCountView.BuildWithCount(64);
        c._characteristicPlate = CharacteristicWithCountView.BuildWithCount(64);
        c._addCharacteristicBlock = CharacteristicView.BuildIcon(64);
        card.Select = new Button { Colors = ControlFace.StateTints };
        // With the transition off, the arrows and the hide button keep the colour their images
        // were given, whatever the button's state.
        card.Right = new Button { ColorTransition = false };
        card.Left = new Button { ColorTransition = false };
        card.Hide = new Button { ColorTransition = false };
        card.Open = new Button { Colors = ControlFace.StateTints };
        card.Ads = new Button { Colors = ControlFace.StateTints };

        c._diamondIcon = new Node("Diamond") { Active = false, Components = { new Icon { Svg = MenuIcons.Diamond, Color = Palette.Diamond } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f));
        // The left inset is the diamond's width plus a gap of 12, so the amount starts just right
        // of the icon; the two sizes have to change together.
        c._priceTextBlock = new Node("Price") { Active = false, Components = { c._payPriceText } }.Stretched(Space.Icon + 12);
        // The block, the diamond and the amount are each switched off separately, so turning on
        // the block alone shows neither of the others.
        c._priseBlock = new Node("PriseBlock") { Active = false, Children = { c._diamondIcon, c._priceTextBlock } }.Sized(180, 72, new Vector2(1, 0.5f), new Vector2(-24, 0));
        c._characteristicBlock.Node.SetActive(false);
        // This takes the same place as the price block, 24 in from the select button's right edge,
        // so the two would overlap if both were on.
        c._characteristicBlock.Node.Sized(150, 64, new Vector2(1, 0.5f), new Vector2(-24, 0));
        c._characteristicPlate.Node.SetActive(false);
        c._addCharacteristicBlock.Node.SetActive(false);
        c._addCharacteristicBlock.Node.Sized(64, 64, new Vector2(0, 0.5f), new Vector2(24, 0));
        // Stretched over the whole select button and listed last among its children, so that it
        // dims the label and the price as well as the button's face.
        card.DisableFade = new Node("DisableFade") { Active = false, Components = { c._disableFade } }.Stretched();
        var select = new Node("Select")
        {
            Components = { c._selectButtonImage, card.Select },
            Children = { new Node("Label") { Components = { c._selectButtonText } }.Stretched(24, 12, 24, 12), c._priseBlock, c._characteristicBlock.Node, c._addCharacteristicBlock.Node, card.DisableFade },
        }.Sized(560, Space.ControlHeight, new Vector2(0.5f, 0), new Vector2(0, 56));
        // The value of x is both the horizontal anchor and the choice of side. With 0 the arrow
        // sits 24 in from the left edge and the glyph is drawn as it is; with 1 the offset becomes
        // -24 and the scale -1, which mirrors the same glyph to point right. Only 0 and 1 give a
        // sensible result, because any other value is treated as the right side.
        Node Arrow(string name, Image image, Button button, float x)
        {
            var icon = new Node("Icon") { Components = { new Icon { Svg = Icons.Back, Color = Palette.Text } } }.Stretched(24, 24, 24, 24);
            icon.RectTransform.LocalScale = new Vector3(x == 0 ? 1 : -1, 1, 1);
            return new Node(name) { Components = { image, button }, Children = { icon } }
                .Sized(Space.IconButton, Space.IconButton, new Vector2(x, 0.5f), new Vector2(x == 0 ? 24 : -24, 0));
        }

        var ads = new Node("WatchAd")
        {
            Active = false,
            Components = { new Image { Sprite = PlayerLook.ActionButton(), Type = ImageType.Sliced }, card.Ads },
            Children = { new Node("Icon") { Components = { new Icon { Svg = Icons.Sparkle, Color = Palette.Text } } }.Stretched(22, 22, 22, 22) },
        }.Sized(96, 96, new Vector2(1, 0), new Vector2(-48, 68));
        // The heading plate is 88 high and raised by 44, so half of it stands above the card's top
        // edge. The title's insets leave 460 - 88 - 188 = 184 of height between the plate and the
        // select button. The collapse button has a clear image, which gives it an area to press
        // without a visible face.
        card.MainContent = new Node("MainContent")
        {
            Components = { c._bodyImage },
            Children =
            {
                new Node("Head") { Components = { c._headImage }, Children = { new Node("Text") { Components = { c._headText } }.Stretched(24, 8, 24, 8) } }.Sized(520, 88, new Vector2(0.5f, 1), new Vector2(0, 44)),
                new Node("Title") { Components = { c._generalText } }.Stretched(140, 88, 140, 188),
                Arrow("Previous", c._previousArrowImage, card.Left, 0),
                Arrow("Next", c._nextArrowImage, card.Right, 1),
                new Node("Collapse") { Components = { new Image { Color = Color.Clear }, card.Hide }, Children = { new Node("Icon") { Components = { new Icon { Svg = Icons.Close, Color = Palette.Muted } } }.Stretched(24, 24, 24, 24) } }
                    .Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-12, -12)),
                select,
                ads,
                c._characteristicPlate.Node,
            },
        }.Stretched();
        // Set after Stretched, so that the layout call cannot replace it. With the pivot on the
        // bottom edge, scaling the content keeps that edge in place.
        card.MainContent.RectTransform.Pivot = new Vector2(0.5f, 0);
        // The animator is given the content and not the root, so what it does to the content
        // leaves the open button, a sibling, where it is.
        card.Animator._mainContent = card.MainContent.RectTransform;
        var up = new Node("Icon") { Components = { new Icon { Svg = Icons.Back, Color = Palette.Text } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f));
        // The back glyph points left, as the unmirrored previous arrow uses it, and a quarter turn
        // makes it point up.
        up.RectTransform.Rotation = -90;
        // Kept outside MainContent so that it can still be shown and pressed while the content is
        // away.
        var open = new Node("Open")
        {
            Active = false,
            Components = { new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced }, card.Open },
            Children = { up },
        }.Sized(200, 96, new Vector2(0.5f, 0), new Vector2(0, 24));
        _ = new Node("OutfitCard")
        {
            Active = false,
            Components = { c, card.Animator, component },
            Children = { card.MainContent, open },
        }.AtBottom(CardHeight, 24, Space.Margin, Space.Margin);
        return card;
    }
}
