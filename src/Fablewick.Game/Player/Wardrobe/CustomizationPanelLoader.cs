using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Dresses the wardrobe in the story's look: its pictures, loaded together and set only once all
/// have come, and the colours of its title and of the select button's label. A look without a
/// wardrobe body picture leaves the whole wardrobe as the game draws it. Where a picture of the
/// look stands in, the game's own drawing of that part is put away. The pictures are held only
/// while the wardrobe is open: most chapters never open it, and held from the chapter's start its
/// twelve pictures stayed in memory for nothing.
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

    private ContentBoxModel? _look;
    private bool _dressed;

    /// <summary>Counts dressings and undressings, so that pictures that come after the wardrobe was shut are not set.</summary>
    private int _turn;

    /// <summary>
    /// Takes the story's look and colours the texts at once; the pictures wait for <see cref="Dress"/>.
    /// A look without a wardrobe body picture, or no loader, changes nothing.
    /// </summary>
    public Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        if (model is null || string.IsNullOrEmpty(model.wardrobeBodyPath) || loader is null)
        {
            return Task.CompletedTask;
        }

        _look = model;
        ChangeColorIfExist(_generalText, loader, model.choisesTextColor);
        ChangeColorIfExist(_selectButtonText, loader, model.wardrobeChoisesItemSimpleTextColor);
        ChangeColorIfExist(_heroNameText, loader, model.headTextColor);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Loads the look's pictures and sets them: the wardrobe calls it before it shows, so that it
    /// opens dressed. Completes at once when dressed already or without a look; a load that fails
    /// with an error sets nothing, and pictures that come after <see cref="Undress"/> are not set.
    /// </summary>
    public async Task Dress(ContentBoxLoader loader)
    {
        if (_dressed || _look is not { } model)
        {
            return;
        }

        var turn = ++_turn;

        var sprites = await loader.LoadSprites(
            (model.wardrobeBodyPath, true), (model.wardrobeHeadPath, false), (model.wardrobeApproveButtonPath, false), (model.wardrobeRejectedButtonPath, false),
            (model.wardrobeArrowPath, false), (model.wardrobeIconAppearancePath, false), (model.wardrobeIconHairPath, false), (model.wardrobeIconDressPath, false),
            (model.wardrobeIconAccessoryPath, false), (model.wardrobeActiveIconPath, false), (model.wardrobeScrollBarIconPath, false), (model.wardrobeScrollIconPath, false));
        if (turn != _turn || IsDestroyed)
        {
            return;
        }

        var (body, head, approve, reject, arrow, appearance) = (sprites[0], sprites[1], sprites[2], sprites[3], sprites[4], sprites[5]);
        var (hair, dress, accessory, active, scrollBar, scroll) = (sprites[6], sprites[7], sprites[8], sprites[9], sprites[10], sprites[11]);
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
        ShowOwnLooksWherePlain();
        _dressed = true;
    }

    /// <summary>Lets the look's pictures go once the wardrobe is shut; the game's own drawing stands in until the next <see cref="Dress"/>.</summary>
    public void Undress()
    {
        _turn++;
        if (!_dressed)
        {
            return;
        }

        _dressed = false;
        foreach (var (themed, _) in _ownLooks)
        {
            themed.Sprite = null;
            themed.Color = Color.Clear;
        }

        ShowOwnLooksWherePlain();
    }

    /// <summary>Names the hero being dressed on the look's header plate.</summary>
    public void SetHeroName(string? name)
    {
        if (_heroNameText is not null)
        {
            _heroNameText.Text = name ?? "";
        }
    }

    private void ShowOwnLooksWherePlain()
    {
        foreach (var (themed, own) in _ownLooks)
        {
            own.SetActive(themed.Sprite is null);
        }

        _heroNameText?.Node.SetActive(CloseButtonArrow?.Sprite is not null);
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
