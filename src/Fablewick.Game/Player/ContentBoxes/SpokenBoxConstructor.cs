namespace Fablewick.Game;

/// <summary>
/// What the dialogue and thinking skin appliers share: after the prose rules, the text's top
/// padding makes room for the name plate, from the theme's value or a quarter of the side padding.
/// </summary>
public abstract class SpokenBoxConstructor : ContentBoxConstructor
{
    protected const float _topPaddingOffsetCoef = 0.25f;

    public override async Task LoadModel(ContentBoxModel model, ContentBoxLoader loader, GameStorySceneType sceneItemType)
    {
        await base.LoadModel(model, loader, sceneItemType);
        if (model.paddingVertical == 0 || model.paddingHorizontal == 0 || _textBoxLayout is not { } layout)
        {
            return;
        }

        var top = GetTopPadding(model);
        layout.Padding = layout.Padding with { Top = top != 0 ? top : (int)(layout.Padding.Top + (layout.Padding.Left * _topPaddingOffsetCoef)) };
    }

    protected abstract int GetTopPadding(ContentBoxModel model);
}
