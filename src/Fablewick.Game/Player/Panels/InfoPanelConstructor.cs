using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Dresses the info panel in the story's look: its plate and its icon, from a look that names both.</summary>
public sealed class InfoPanelConstructor : Component
{
    public Image _panelBody = null!;
    public Image _panelIcon = null!;

    /// <summary>The game's own plate and icon, each put away once the story's picture stands in its place.</summary>
    public Node? _ownBody;
    public Node? _ownIcon;

    public async Task ConstructInfoPanel(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        if (model is null || loader is null || string.IsNullOrEmpty(model.infoBodyPath) || string.IsNullOrEmpty(model.infoIconPath))
        {
            return;
        }

        var body = await loader.LoadSprite(model.infoBodyPath, false);
        var icon = await loader.LoadSprite(model.infoIconPath, false);
        SetPicture(_panelBody, body, _ownBody);
        SetPicture(_panelIcon, icon, _ownIcon);
    }

    private static void SetPicture(Image image, Sprite? sprite, Node? own)
    {
        if (sprite is null || image.IsDestroyed)
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = Color.White;
        own?.SetActive(false);
    }
}
