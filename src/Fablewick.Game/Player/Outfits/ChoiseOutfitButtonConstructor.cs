/*
 * Applies a story's look to an outfit card in two steps and then switches the card between its
 * states. The construct call sets colours and type sizes and keeps the model; Dress later loads
 * the pictures from that model and uses it up. The state methods don't load anything: they copy a
 * picture already held by one of the button images into the select button, so Dress has to finish
 * before they can show the theme's pictures. Each state writes that same select picture, so the
 * last one called decides it.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Dresses an outfit card from the theme and shows its plain, requirement, raise, price and paid states.</summary>
public sealed class ChoiseOutfitButtonConstructor : BaseChoiseButtonConstructor
{
    public Node _priseBlock = null!;
    public Node _diamondIcon = null!;
    public Node _priceTextBlock = null!;
    public Image _bodyImage = null!;
    public Image _headImage = null!;
    public Image _nextArrowImage = null!;
    public Image _previousArrowImage = null!;
    public Image _selectButtonImage = null!;
    public Image _simpleButtonImage = null!;
    public Image _characteristicButtonImage = null!;
    public Image _characteristicPlateImage = null!;
    public Image _addCharacteristicPlateImage = null!;
    public Image _payButtonImage = null!;
    public Label _selectButtonText = null!;
    public Label _characteristicPriceText = null!;
    public Label _characteristicPlateText = null!;
    public Label _payMoneyButtonText = null!;
    public Label _generalText = null!;
    public Label _headText = null!;
    public Label _payPriceText = null!;
    public Image _disableFade = null!;
    public CharacteristicView _addCharacteristicBlock = null!;
    public CharacteristicWithCountView _characteristicBlock = null!;
    public CharacteristicWithCountView _characteristicPlate = null!;

    private ContentBoxLoader? _loader;

    /// <summary>
    /// The look whose pictures are still to be loaded: set by the construct call, null before it
    /// and again once Dress has taken it.
    /// </summary>
    private ContentBoxModel? _look;

    /// <summary>
    /// Takes the story's look for the card: its colours and type sizes at once, its pictures when
    /// <see cref="Dress"/> is called before an offer shows. A model without a card body, or no loader, changes nothing.
    /// </summary>
    public void ConstructChoiseOutfitButton(ContentBoxLoader? loader, ContentBoxModel? model)
    {
        _loader = loader;
        // Returning here leaves the pending look unset, so a later Dress does nothing either and
        // the card keeps the pictures it was built with.
        if (model is not { id: not 0 } || string.IsNullOrEmpty(model.choisesItemBodyPath) || loader is null)
        {
            return;
        }

        _look = model;
        ChangeColorIfExist(_generalText, loader, model.choisesTextColor);
        ChangeColorIfExist(_headText, loader, model.headTextColor);
        ChangeColorIfExist(_selectButtonText, loader, model.wardrobeChoisesItemSimpleTextColor);
        ChangeColorIfExist(_payMoneyButtonText, loader, model.wardrobeChoisesItemSimpleTextColor);
        ChangeColorIfExist(_characteristicPriceText, loader, model.wardrobeChoisesItemCharacteristicTextColor);
        ChangeColorIfExist(_characteristicPlateText, loader, model.wardrobeChoisesItemCharacteristicTextColor);
        ChangeColorIfExist(_payPriceText, loader, model.wardrobeChoisesItemPlayMoneyTextColor);
        ChangeFontIfExist(_headText, loader, model.wardrobeChoisesItemFontSizeHeadText);
        ChangeFontIfExist(_generalText, loader, model.wardrobeChoisesItemFontSizeText);
        ChangeFontIfExist(_selectButtonText, loader, model.wardrobeChoisesItemFontSizeButtonText);
        ChangeFontIfExist(_characteristicPriceText, loader, model.wardrobeChoisesItemFontSizeNumberText);
        ChangeFontIfExist(_payPriceText, loader, model.wardrobeChoisesItemFontSizeNumberText);
    }

    /// <summary>
    /// Loads the look's pictures together and sets them, once: an offer's cards are copies of this
    /// one, made after it. Most chapters offer no outfit, so the pictures wait for the first offer.
    /// </summary>
    public async Task Dress(ContentBoxLoader loader)
    {
        // The offer box calls this each time it shows; from the second time on there is no pending
        // look and the call ends here.
        if (_look is not { } model)
        {
            return;
        }

        // Cleared before the await, so that a call arriving while the pictures load does not load
        // them again.
        _look = null;
        // The sprites are read back by position below, so the order of these seven paths must
        // match the order of the names they are unpacked into.
        var sprites = await loader.LoadSprites(
            (model.choisesItemBodyPath, true), (model.choisesItemHeadPath, true), (model.choisesItemArrowPath, false), (model.choisesItemApproveButtonPath, false),
            (model.wardrobeChoisesItemCharacteristicPath, false), (model.choiseCharacteristicHelperPath, false), (model.wardrobeChoisesItemPlayMoneyPath, true));
        // The card may have been destroyed while the pictures loaded, and its images must not be
        // touched then.
        if (IsDestroyed)
        {
            return;
        }

        var (body, head, arrow, approve, trait, helper, pay) = (sprites[0], sprites[1], sprites[2], sprites[3], sprites[4], sprites[5], sprites[6]);
        SetSpriteIfExist(_bodyImage, body);
        SetSpriteIfExist(_headImage, head);
        SetSpriteIfExist(_nextArrowImage, arrow);
        // One arrow picture serves both directions.
        SetSpriteIfExist(_previousArrowImage, arrow);
        SetSpriteIfExist(_simpleButtonImage, approve);
        SetSpriteIfExist(_characteristicPlateImage, trait);
        SetSpriteIfExist(_characteristicButtonImage, trait);
        SetSpriteIfExist(_addCharacteristicPlateImage, helper);
        SetSpriteIfExist(_payButtonImage, pay);
        // The fade takes the plain button's picture so that it covers the same shape; this has to
        // follow the approve picture being set above.
        _disableFade.Sprite = _simpleButtonImage.Sprite;
        _disableFade.Color = Palette.Ground.WithAlpha(0.6f);
        // Copies the new plain picture into the select button, which would otherwise still show
        // the one from before the theme.
        SetSimpleState();
    }

    /// <summary>
    /// Resets only the fade and the select picture; requirement, raise and price blocks that are
    /// already showing stay as they are.
    /// </summary>
    public void SetSimpleState()
    {
        _disableFade.Node.SetActive(false);
        SetSelectPicture(_simpleButtonImage.Sprite);
    }

    /// <summary>
    /// The block and the plate get the same sprite and value, but only the block is switched on
    /// here.
    /// </summary>
    public override void SetCharacteristicCheckState(Sprite? sprite, int value)
    {
        SetSelectPicture(_characteristicButtonImage.Sprite);
        _characteristicBlock.SetupCharacteristic(sprite, value);
        _characteristicPlate.SetupCharacteristic(sprite, value);
        _characteristicBlock.Node.SetActive(true);
    }

    public override void SetAddCharacteristicState(Sprite? sprite)
    {
        _addCharacteristicBlock.SetupCaracteristic(sprite);
        _addCharacteristicBlock.Node.SetActive(true);
        // A raise asks nothing of the player, so the button keeps its plain picture beside the
        // raise block.
        SetSelectPicture(_simpleButtonImage.Sprite);
    }

    /// <summary>
    /// Switches on the block as well as the icon and the text inside it, since the paid state may
    /// have hidden the text.
    /// </summary>
    public override void SetPayCurrencyState(int value)
    {
        _priseBlock.SetActive(true);
        _selectButtonImage.Sprite = _payButtonImage.Sprite;
        _diamondIcon.SetActive(true);
        _priceTextBlock.SetActive(true);
        // The invariant culture keeps the number's form independent of the device's language: 1200
        // is written as 1200.
        _payPriceText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps the pay picture and the diamond but hides the price text, so a paid choice still looks
    /// like a paid one without asking for an amount.
    /// </summary>
    public override void SetAlreadyPayedState()
    {
        _priseBlock.SetActive(true);
        _priceTextBlock.SetActive(false);
        _selectButtonImage.Sprite = _payButtonImage.Sprite;
        _diamondIcon.SetActive(true);
    }

    private void SetSelectPicture(Sprite? sprite) => _selectButtonImage.Sprite = sprite;
}
