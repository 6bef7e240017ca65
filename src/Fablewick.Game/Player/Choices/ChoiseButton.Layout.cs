/*
 * Builds the choice button's node tree in code and wires its parts together. Build creates the
 * pictures and labels on a ChoiseButtonConstructor, hands the shared ones to the button, then
 * nests the nodes and puts all the behaviour components on the root. It returns the button
 * component, not the node, and the generic parameter lets a derived button reuse the same layout.
 * Template wraps this as a factory; press actions and the answer are not carried into copies,
 * since the base view's OnCloned resets them.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class ChoiseButton
{
    public const float Height = Space.ControlHeight;

    /// <summary>The room beside a title inside its button: its left inset and the price block's place at its right end.</summary>
    public const float TitleSideRoom = 48 + 100;

    public static Template<ChoiseButton> Template() => new(() => Build(new ChoiseButton(), "ChoiseButton"));

    /// <summary>A choice's title: it wraps, and shrinks a little before it makes its button higher.</summary>
    public static Label TitleStyle()
    {
        // Starts empty, and wraps at the control size; the font may shrink no further than 32.
        var title = Typography.Control.Make("", TextAlignment.Left);
        title.Wrap = true;
        title.MinFontSize = 32;
        return title;
    }

    /// <summary>
    /// A button 120 high, or as high as its title's lines need, across the choice area: the body picture, the title, the price or
    /// requirement block at its right end, the fade over it while it cannot be pressed, and the ad
    /// offer beside the price. Made inactive, as the chapter's template is.
    /// </summary>
    protected static T Build<T>(T button, string name)
        where T : ChoiseButton
    {
        var constructor = new ChoiseButtonConstructor();
        var animator = new ChoiseButtonAnimator { _canvasGroup = new CanvasGroup() };
        var simple = PlayerLook.Choice();
        // This is the body on the root node, sliced so that it can stretch with the button; the
        // four pictures after it only sit under the inactive Variants node.
        constructor._choiseButtonBody = new Image { Sprite = simple, Type = ImageType.Sliced };
        constructor._choiseSimpleBody = new Image { Sprite = simple };
        constructor._choisePayBody = new Image { Sprite = PlayerLook.PaidChoice() };
        constructor._choiseCharacteristicBody = new Image { Sprite = PlayerLook.TraitChoice() };
        constructor._choiseProffesionalBody = new Image { Sprite = PlayerLook.TraitChoice() };
        constructor._addCharacteristicPlateImage = new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced };
        constructor._disableFadeImage = new Image { Sprite = PlayerLook.Dim(), Type = ImageType.Sliced };
        constructor._generalText = TitleStyle();
        constructor._priceText = Typography.Control.WithColor(Palette.Diamond).Make("", TextAlignment.Right);
        constructor._characteristicValueText = Typography.Control.WithColor(Palette.Coin).Make("", TextAlignment.Right);
        constructor._characteristicPriceIcon = new Image { PreserveAspect = true };
        constructor._characteristicAddIcon = new Image { PreserveAspect = true };
        // The group controls neither width nor height, so each child keeps the SizeDelta given
        // below. The trait pair, for example, takes 56 + 12 + 72 = 140.
        constructor._choiseResultLayout = new HorizontalLayoutGroup { Spacing = 12, ChildAlignment = TextAlignment.Right, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false };
        button._button = new Button { Colors = ControlFace.StateTints };
        // Button and constructor hold the same label, so text set through either shows in the one
        // title; TitleSizedChoice watches that label too.
        button.text = constructor._generalText;
        button._constructor = constructor;
        button._myAnimator = animator;
        // The ad offer has a Button of its own, so its press is separate from the choice's press
        // and its actions.
        button._adsButton = new Button { Colors = ControlFace.StateTints };

        constructor._diamondIcon = new Node("Diamond") { Active = false, Components = { new Icon { Svg = MenuIcons.Diamond, Color = Palette.Diamond } } };
        constructor._diamondIcon.RectTransform.SizeDelta = new Vector2(Space.Icon, Space.Icon);
        constructor._priceTextBlock = new Node("Price") { Active = false, Components = { constructor._priceText } };
        constructor._priceTextBlock.RectTransform.SizeDelta = new Vector2(96, 60);
        var traitIcon = new Node("TraitIcon") { Active = false, Components = { constructor._characteristicPriceIcon } };
        traitIcon.RectTransform.SizeDelta = new Vector2(56, 56);
        constructor._characteristicValueTextBlock = new Node("TraitValue") { Active = false, Components = { constructor._characteristicValueText } };
        constructor._characteristicValueTextBlock.RectTransform.SizeDelta = new Vector2(72, 60);
        // The right inset of -60 lets the block reach 60 past the button's end. A trait pair 140
        // wide, aligned right, thus covers 80 of the button, within the 100 that the title leaves
        // free there.
        constructor._priseBlock = new Node("PriseBlock")
        {
            Active = false,
            Components = { constructor._choiseResultLayout },
            Children = { traitIcon, constructor._characteristicValueTextBlock, constructor._diamondIcon, constructor._priceTextBlock },
        }.Stretched(0, 0, -60, 0);
        button._priseBlock = constructor._priseBlock;
        // ChangeButtonActive shows this node when the button is turned off and hides it when
        // turned on, so it starts hidden like the other optional parts.
        button._disableFade = new Node("DisableFade") { Active = false, Components = { constructor._disableFadeImage } }.Stretched();
        // Kept inactive so that the four skin pictures are not drawn over the body; their sprites
        // stay reachable through the constructor's fields.
        var variants = new Node("Variants")
        {
            Active = false,
            Children =
            {
                new Node("Simple") { Components = { constructor._choiseSimpleBody } },
                new Node("Pay") { Components = { constructor._choisePayBody } },
                new Node("Characteristic") { Components = { constructor._choiseCharacteristicBody } },
                new Node("Proffesional") { Components = { constructor._choiseProffesionalBody } },
            },
        };
        // The plate is not stored as a node; the constructor reaches it through its plate image
        // and icon.
        var plate = new Node("AddCharacteristic") { Active = false, Components = { constructor._addCharacteristicPlateImage }, Children = { new Node("Icon") { Components = { constructor._characteristicAddIcon } }.Stretched(12, 12, 12, 12) } }
            .Sized(84, 84, new Vector2(1, 0.5f), new Vector2(-60, 0));
        var ads = new Node("WatchAd")
        {
            Active = false,
            Components = { new Image { Sprite = PlayerLook.ActionButton(), Type = ImageType.Sliced }, button._adsButton },
            Children = { new Node("Icon") { Components = { new Icon { Svg = Icons.Sparkle, Color = Palette.Text } } }.Stretched(22, 22, 22, 22) },
        }.Sized(96, 96, new Vector2(1, 0.5f), new Vector2(60, 0));
        // A long title makes the button as high as its lines need, clear of the body's rounded edges.
        var titleNode = new Node("Title") { Components = { constructor._generalText } }.Stretched(48, TitleSizedChoice.TitleInset, TitleSideRoom - 48, TitleSizedChoice.TitleInset);
        // Child order matters: the fade follows the title, price block and plate so that it covers
        // them, while the ad offer comes after the fade and stays clear of it.
        var node = new Node(name)
        {
            Active = false,
            Components = { animator._canvasGroup, constructor._choiseButtonBody, button._button, constructor, animator, button, new TitleSizedChoice { Title = constructor._generalText } },
            Children = { titleNode, constructor._priseBlock, plate, button._disableFade, variants, ads },
        };
        // Height is only the starting value, as TitleSizedChoice may need more for a long title.
        node.RectTransform.SizeDelta = new Vector2(0, Height);
        return button;
    }
}
