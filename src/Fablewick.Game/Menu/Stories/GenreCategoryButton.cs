/*
 * Builds a genre's picture button, loads its picture and shows whether it is selected. Build makes
 * the tree with a plain coloured square, and SetupButton binds the button to its index, category
 * and block before replacing that colour with the loaded sprite. SetSelected and Diselect are
 * opposites that switch the fade and the frame, and the owning block calls them when the genre
 * changes.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A genre's button: the genre's picture with its name; the others are dimmed while one is selected.</summary>
public sealed partial class GenreCategoryButton : BaseCategoryButton
{
    public Image _generalImage = null!;
    public Node _diSelectedFade = null!;
    /// <summary>
    /// Optional: both selection methods skip the frame when it is null, whereas the fade must be
    /// set.
    /// </summary>
    public Node? _selectedFrame;

    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    private ContentBoxLoader _contentBoxLoader = null!;

    public async Task SetupButton(int index, CategoryModel category, BaseCategoryBlock block, MainMenuSceneServiceProvider services)
    {
        Bind(index, category, block);
        _mainMenuSceneServiceProvider = services;
        _contentBoxLoader = services.ContentLoader;
        // An empty image path or a load that yields no sprite leaves the plain square. The
        // destroyed check comes last because the image may go away during the awaited load, and it
        // must not be written to then.
        if (!string.IsNullOrEmpty(category.category.image) && await _contentBoxLoader.LoadSprite(category.category.image, false) is { } sprite && !_generalImage.IsDestroyed)
        {
            _generalImage.Sprite = sprite;
            // The placeholder colour would tint the sprite, so it is reset to white.
            _generalImage.Color = Color.White;
        }
    }

    public override void SetSelected()
    {
        _diSelectedFade.SetActive(false);
        _selectedFrame?.SetActive(true);
    }

    public override void Diselect()
    {
        _diSelectedFade.SetActive(true);
        _selectedFrame?.SetActive(false);
    }

    /// <summary>
    /// Side of the square picture. The whole button is 84 taller, 228 + 84 = 312, and the genre
    /// block gives its scroll the same height, so a change here carries over to both.
    /// </summary>
    public const float Size = 228;

    public static GenreCategoryButton Build()
    {
        // The picture ignores raycasts, as do the fade and frame below, leaving clicks to the
        // clear image on the root.
        var button = new GenreCategoryButton
        {
            _myButton = new Button { Colors = ControlFace.StateTints, ColorTransition = false },
            _myText = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Top),
            _generalImage = new Image { Color = Palette.Raised, RaycastTarget = false },
        };
        button._myText.AutoSize = true;
        button._myText.Overflow = TextOverflow.Ellipsis;
        // Fade and frame both start inactive, so a new button looks neither dimmed nor selected
        // until the block calls one of the selection methods.
        button._diSelectedFade = new Node("Fade") { Active = false, Components = { new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.55f)), Radius = 28, RaycastTarget = false } } }.Stretched();
        button._selectedFrame = new Node("Frame") { Active = false, Components = { new RoundedBox { Fill = Fill.None, Border = Palette.ActionFrom, BorderWidth = 6, Radius = 28, RaycastTarget = false } } }.Stretched();
        _ = new Node("GenreCategoryButton")
        {
            Components = { new Image { Color = Color.Clear }, button._myButton, button, new LayoutElement { MinWidth = Size, PreferredWidth = Size, MinHeight = Size + 84, PreferredHeight = Size + 84 } },
            Children =
            {
                new Node("Picture")
                {
                    // Clips the image, fade and frame to the picture's square, so nothing spills
                    // over the name, which starts 12 below it.
                    Components = { new RectMask() },
                    Children =
                    {
                        new Node("Image") { Components = { button._generalImage, new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 1 } } },
                        button._diSelectedFade,
                        button._selectedFrame,
                    },
                }.AtTop(Size),
                new Node("Name") { Components = { button._myText } }.Stretched(top: Size + 12),
            },
        };
        return button;
    }
}
