using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Dresses the wardrobe in the story's look: its pictures, loaded one after another and set only
/// once all have come, and the colours of its title and of the select button's label. A look
/// without a wardrobe body picture leaves the whole wardrobe as the game draws it. Where a picture
/// of the look stands in, the game's own drawing of that part is put away.
/// </summary>
public sealed class CustomizationPanelLoader : Component
{
    public Image? BodyIamge;
    public Image? CloseButtonArrow;
    public Image? SelectButtonImage;
    public Image? CloseButtonImage;
    public Image? NextArrowImage;
    public Image? PreviousArrowImage;
    public Image? HeadImage;
    public AspectRatioFitter? HeadImageAspectRatio;
    public Image? HairImage;
    public AspectRatioFitter? HairImageAspectRatio;
    public Image? DressImage;
    public AspectRatioFitter? DressImageAspectRatio;
    public Image? JewerlyImage;
    public AspectRatioFitter? JewerlyImageAspectRatio;
    public Image? ActiveImage;
    public AspectRatioFitter? ActiveImageAspectRatio;
    public Image? SliderFillImage;
    public AspectRatioFitter? SliderFillAspectRatio;
    public Image? SliderHeadImage;
    public AspectRatioFitter? SliderHeadAspectRatio;
    public Label? _generalText;
    public Label? _selectButtonText;
    public Label? _heroNameText;

    /// <summary>The game's own drawing of each themed part, by the picture that replaces it.</summary>
    public List<(Image Themed, Node Own)> _ownLooks = [];

    /// <summary>Completes once every picture is loaded and set, or at once when there is nothing to do; a load that fails with an error sets nothing.</summary>
    public async Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        if (model is null || string.IsNullOrEmpty(model.wardrobeBodyPath) || loader is null)
        {
            return;
        }

        var body = await loader.LoadSprite(model.wardrobeBodyPath, true);
        var head = await loader.LoadSprite(model.wardrobeHeadPath, false);
        var approve = await loader.LoadSprite(model.wardrobeApproveButtonPath, false);
        var reject = await loader.LoadSprite(model.wardrobeRejectedButtonPath, false);
        var arrow = await loader.LoadSprite(model.wardrobeArrowPath, false);
        var appearance = await loader.LoadSprite(model.wardrobeIconAppearancePath, false);
        var hair = await loader.LoadSprite(model.wardrobeIconHairPath, false);
        var dress = await loader.LoadSprite(model.wardrobeIconDressPath, false);
        var accessory = await loader.LoadSprite(model.wardrobeIconAccessoryPath, false);
        var active = await loader.LoadSprite(model.wardrobeActiveIconPath, false);
        var scrollBar = await loader.LoadSprite(model.wardrobeScrollBarIconPath, false);
        var scroll = await loader.LoadSprite(model.wardrobeScrollIconPath, false);

        SetSpriteIfExist(BodyIamge, body);
        SetSpriteIfExist(CloseButtonArrow, head);
        SetSpriteIfExist(SelectButtonImage, approve);
        SetSpriteIfExist(CloseButtonImage, reject);
        SetSpriteIfExist(NextArrowImage, arrow);
        SetSpriteIfExist(PreviousArrowImage, arrow);
        SetSpriteIfExist(HeadImage, appearance);
        SetAspectRatio(HeadImageAspectRatio, appearance);
        SetSpriteIfExist(HairImage, hair);
        SetAspectRatio(HairImageAspectRatio, hair);
        SetSpriteIfExist(DressImage, dress);
        SetAspectRatio(DressImageAspectRatio, dress);
        SetSpriteIfExist(JewerlyImage, accessory);
        SetAspectRatio(JewerlyImageAspectRatio, accessory);
        SetSpriteIfExist(ActiveImage, active);
        SetAspectRatio(ActiveImageAspectRatio, active);
        SetSpriteIfExist(SliderFillImage, scrollBar);
        SetAspectRatio(SliderFillAspectRatio, scrollBar);
        SetSpriteIfExist(SliderHeadImage, scroll);
        SetAspectRatio(SliderHeadAspectRatio, scroll);
        ChangeColorIfExist(_generalText, loader, model.choisesTextColor);
        ChangeColorIfExist(_selectButtonText, loader, model.wardrobeChoisesItemSimpleTextColor);
        ChangeColorIfExist(_heroNameText, loader, model.headTextColor);
        foreach (var (themed, own) in _ownLooks)
        {
            own.SetActive(themed.Sprite is null);
        }

        _heroNameText?.Node.SetActive(CloseButtonArrow?.Sprite is not null);
    }

    /// <summary>Names the hero being dressed on the look's header plate.</summary>
    public void SetHeroName(string? name)
    {
        if (_heroNameText is not null)
        {
            _heroNameText.Text = name ?? "";
        }
    }

    private static void SetSpriteIfExist(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }

    private static void SetAspectRatio(AspectRatioFitter? fitter, Sprite? sprite)
    {
        if (fitter is not null && sprite is not null)
        {
            fitter.AspectRatio = sprite.Aspect;
        }
    }

    private static void ChangeColorIfExist(Label? text, ContentBoxLoader loader, string? rgba)
    {
        if (text is not null && !string.IsNullOrEmpty(rgba) && loader.CreateColorByRGBAString(rgba) is { } color)
        {
            text.Color = color;
        }
    }
}
