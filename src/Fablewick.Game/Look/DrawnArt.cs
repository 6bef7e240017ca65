using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Puts drawn art into the picture widget beside it: the drawing is rasterised off the main thread
/// at the size the screen shows it, then handed to the widget and to <see cref="Ready"/>.
/// </summary>
public sealed class DrawnArt : Component
{
    public string Svg { get; init; } = Art.NightValley;

    public int ArtWidth { get; init; } = Art.Width;

    public int ArtHeight { get; init; } = Art.Height;

    /// <summary>The picture once drawn; null until then.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Raised once, with the picture, after the widget shows it.</summary>
    public event Action<Sprite>? Ready;

    protected override void Start()
    {
        var scale = Math.Max(Device.Screen.Scale, 0.1f);
        var width = Math.Clamp((int)MathF.Ceiling(ArtWidth * scale), 1, Pictures.MaxSide);
        var height = Math.Clamp((int)MathF.Ceiling(ArtHeight * scale), 1, Pictures.MaxSide);
        Draw(width, height).Forget(Device.Log, "drawing the art");
    }

    protected override void OnDestroy() => Sprite?.Texture.Dispose();

    private async Task Draw(int width, int height)
    {
        var texture = await SvgPictures.RasterizeAsync(Device, Svg, width, height, "art", Node.DestroyToken);
        if (texture is null || IsDestroyed)
        {
            texture?.Dispose();
            return;
        }

        Sprite = new Sprite(texture);
        if (Node.GetComponent<Image>() is { } image && image.Sprite is null)
        {
            image.Sprite = Sprite;
        }

        Ready?.Invoke(Sprite);
    }
}
