/*
 * Applies a story theme to one content box, whose view calls `LoadModel` while it is constructed
 * and before its first `Show`. That order matters: on first showing, the view remembers the name
 * plate's height and the text's bottom padding, and reuses those values for later items. Zero
 * offsets and paddings mean the theme sets none.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Dresses a prose box from the story's theme: frame, name plate, balance widget, colours, sizes, paddings.</summary>
public class ContentBoxConstructor : BaseConstructor
{
    public RectTransform? _headPadding;
    public Image? _generalFrame;
    public Image? _heroFrame;
    public Image? _balanceFrame;
    public Label? _generalText;
    public Label? _heroName;
    public Label? _balanceCountText;
    public VerticalLayoutGroup? _textBoxLayout;
    public VerticalLayoutGroup? _choiseBoxLayout;
    public VerticalLayoutGroup? _parentLayout;

    /// <summary>Loads the theme's three pictures of this box's kind and applies the rest of the theme; call it only with a valid theme.</summary>
    public virtual async Task LoadModel(ContentBoxModel model, ContentBoxLoader loader, GameStorySceneType sceneItemType)
    {
        // All three pictures are awaited before anything is applied, so a load that throws leaves
        // the box's look untouched.
        var frame = await loader.LoadSprite(EnumConvertor.Instance.GetTextBoxImagePathBySceneItemType(model, sceneItemType), true);
        var head = await loader.LoadSprite(model.headPath, false);
        var balance = await loader.LoadSprite(model.balancePath, false);
        SetSpriteIfExist(_balanceFrame, balance);
        SetSpriteIfExist(_generalFrame, frame);
        SetSpriteIfExist(_heroFrame, head);
        ChangeColorIfExist(_generalText, loader, model.bodyTextColor);
        ChangeColorIfExist(_heroName, loader, model.headTextColor);
        ChangeColorIfExist(_balanceCountText, loader, model.choisesTextColor);
        ChangeFontIfExist(_generalText, loader, model.bodyFontSizeText);
        ChangeFontIfExist(_heroName, loader, model.headFontSizeText);
        var offset = GetHeadOffset(model);
        // Only Y is replaced: an offset of 40 gives Y = 40 and keeps X, while 0 keeps the
        // template's height.
        if (offset != 0 && _headPadding is not null)
        {
            _headPadding.AnchoredPosition = new Vector2(_headPadding.AnchoredPosition.X, offset);
        }

        // Both must be set: vertical 20 with horizontal 0 changes neither layout, and
        // `paddingChoisesBlock` is then ignored too.
        if (model.paddingVertical != 0 && model.paddingHorizontal != 0)
        {
            if (_textBoxLayout is not null)
            {
                _textBoxLayout.Padding = new RectOffset(model.paddingHorizontal, model.paddingHorizontal, model.paddingVertical, model.paddingVertical);
            }

            if (_choiseBoxLayout is not null)
            {
                // The other three sides stay; a `paddingChoisesBlock` of 0 is written as well.
                _choiseBoxLayout.Padding = _choiseBoxLayout.Padding with { Top = model.paddingChoisesBlock };
            }
        }
    }

    protected virtual int GetHeadOffset(ContentBoxModel model) => model.headProsePosition;
}
