/*
 * Keeps one holder image per state of a choice button and changes the button's look by copying a
 * holder's sprite to its body. ConstructChoise has to run first, since it loads the theme's
 * pictures into the holders; the state methods then switch without loading anything.
 * SetSimpleState gives the plain starting point for each setup, and the other states are laid over
 * it. Each state that shows the price block also moves the title's right edge to make room for it.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Dresses a choice button from the theme and shows its price, requirement or paid state.</summary>
public sealed class ChoiseButtonConstructor : BaseChoiseButtonConstructor
{
    public const float _choiseResultLayoutRightOffset = 100;
    public const float _choiseTextRightOffset = -100;
    /// <summary>
    /// Ends the title 200 units further left than on a plain choice, which is the room the price
    /// block takes.
    /// </summary>
    public const float _choiseTextWithResultRightOffset = -300;

    public Image _choiseButtonBody = null!;
    public Image _choiseSimpleBody = null!;
    public Image _choisePayBody = null!;
    public Image _choiseCharacteristicBody = null!;
    public Image _choiseProffesionalBody = null!;
    public Image _addCharacteristicPlateImage = null!;
    public Image _disableFadeImage = null!;
    public Label _generalText = null!;
    public Label _priceText = null!;
    public Label _characteristicValueText = null!;
    public Node _priseBlock = null!;
    public Node _priceTextBlock = null!;
    public Node _characteristicValueTextBlock = null!;
    public HorizontalLayoutGroup _choiseResultLayout = null!;
    public Image _characteristicPriceIcon = null!;
    public Image _characteristicAddIcon = null!;
    public Node _diamondIcon = null!;

    public async Task ConstructChoise(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        // The simple, paid and characteristic paths decide together: if one of them is empty, no
        // picture is loaded, not even the helper or professional one.
        if (model is not null && loader is not null && !string.IsNullOrEmpty(model.choiseSimplePath) && !string.IsNullOrEmpty(model.choisePlayMoneyPath) && !string.IsNullOrEmpty(model.choiseCharacteristicPath))
        {
            var simple = await loader.LoadSprite(model.choiseSimplePath, false);
            var paid = await loader.LoadSprite(model.choisePlayMoneyPath, false);
            var trait = await loader.LoadSprite(model.choiseCharacteristicPath, false);
            // This path and the next are not part of the check above; where no sprite comes back,
            // SetSpriteIfExist leaves the image as it was.
            var helper = await loader.LoadSprite(model.choiseCharacteristicHelperPath, false);
            var professional = await loader.LoadSprite(model.choiseProffesionalPath, false);
            // Set only after all the loads have ended, so a load that throws leaves the button's
            // pictures unchanged.
            SetSpriteIfExist(_choiseButtonBody, simple);
            SetSpriteIfExist(_disableFadeImage, simple);
            SetSpriteIfExist(_choiseSimpleBody, simple);
            SetSpriteIfExist(_choisePayBody, paid);
            SetSpriteIfExist(_choiseCharacteristicBody, trait);
            SetSpriteIfExist(_addCharacteristicPlateImage, helper);
            SetSpriteIfExist(_choiseProffesionalBody, professional);
            // Has to follow SetSpriteIfExist, which turns the image white along with the new
            // sprite and would wipe out this tint.
            if (simple is not null)
            {
                _disableFadeImage.Color = Palette.Ground.WithAlpha(0.6f);
            }
        }

        // Does not depend on the pictures: a theme may colour the texts without bringing sprites.
        // One missing colour turns off all three and the title size with them.
        if (ThemesTexts(model))
        {
            ChangeColorIfExist(_generalText, loader, model.choisesTextColor);
            ChangeColorIfExist(_priceText, loader, model.playMoneyTextColor);
            ChangeColorIfExist(_characteristicValueText, loader, model.characteristicTextColor);
            // A size of 0 keeps the current one; a size below the label's minimum lowers that
            // minimum too.
            ChangeFontIfExist(_generalText, loader, model.choiseFontSizeText);
        }

        // Runs with or without a theme, so the margins are set even when the model is null.
        _choiseResultLayout.Padding = _choiseResultLayout.Padding with { Right = (int)_choiseResultLayoutRightOffset };
        SetTitleRight(_choiseTextRightOffset);
    }

    /// <summary>Back to a plain choice: title alone, plain body.</summary>
    public void SetSimpleState()
    {
        _priseBlock.SetActive(false);
        _choiseButtonBody.Sprite = _choiseSimpleBody.Sprite;
        SetTitleRight(_choiseTextRightOffset);
    }

    /// <summary>
    /// Only shows the required value; whether the button can be pressed is set by
    /// ChoiseCharacteristic, just before it calls this.
    /// </summary>
    public override void SetCharacteristicCheckState(Sprite? sprite, int value)
    {
        _priseBlock.SetActive(true);
        _choiseButtonBody.Sprite = _choiseCharacteristicBody.Sprite;
        _characteristicValueTextBlock.SetActive(true);
        _characteristicPriceIcon.Node.SetActive(true);
        _characteristicValueText.Text = value.ToString(CultureInfo.InvariantCulture);
        SetTitleRight(_choiseTextWithResultRightOffset);
        ShowIcon(_characteristicPriceIcon, sprite);
    }

    /// <summary>
    /// Turns on the plate and its icon only. The body, the price block and the title's width stay
    /// as the state before left them.
    /// </summary>
    public override void SetAddCharacteristicState(Sprite? sprite)
    {
        _addCharacteristicPlateImage.Node.SetActive(true);
        ShowIcon(_characteristicAddIcon, sprite);
    }

    /// <summary>
    /// Shows the price whether or not the player can afford it; ChoisePayCurrency sets separately
    /// whether the button can be pressed.
    /// </summary>
    public override void SetPayCurrencyState(int value)
    {
        _priseBlock.SetActive(true);
        _choiseButtonBody.Sprite = _choisePayBody.Sprite;
        SetTitleRight(_choiseTextWithResultRightOffset);
        _diamondIcon.SetActive(true);
        _priceTextBlock.SetActive(true);
        _priceText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public override void SetAlreadyPayedState()
    {
        _priseBlock.SetActive(true);
        // The priced state may have come first, when an ad frees the choice after setup, so the
        // number it showed has to be hidden here.
        _priceTextBlock.SetActive(false);
        SetTitleRight(_choiseTextWithResultRightOffset);
        _choiseButtonBody.Sprite = _choisePayBody.Sprite;
        _diamondIcon.SetActive(true);
    }

    // An image without a picture would fill its whole rectangle: with no icon, the slot stays empty.
    private static void ShowIcon(Image icon, Sprite? sprite)
    {
        if (sprite is not null)
        {
            icon.Sprite = sprite;
        }

        icon.Enabled = icon.Sprite is not null;
    }

    private void SetTitleRight(float x)
    {
        var rect = _generalText.RectTransform;
        // Only X is replaced, so the title's top edge stays where it was.
        rect.OffsetMax = rect.OffsetMax with { X = x };
    }

    /// <summary>Whether a theme colours the choice texts, and with them sets the title's size.</summary>
    public static bool ThemesTexts([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ContentBoxModel? model) =>
        model is not null && !string.IsNullOrEmpty(model.choisesTextColor) && !string.IsNullOrEmpty(model.characteristicTextColor) && !string.IsNullOrEmpty(model.playMoneyTextColor);
}
