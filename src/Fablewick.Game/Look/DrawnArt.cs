using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Puts drawn art into the picture widget beside it: the drawing is rasterised off the main thread
/// at the size the screen shows it, then handed to the widget and to <see cref="Ready"/>.
/// </summary>
public sealed class DrawnArt : Component
{
    private bool _drawing;

    public string Svg { get; init; } = Art.NightValley;

    public int ArtWidth { get; init; } = Art.Width;

    public int ArtHeight { get; init; } = Art.Height;

    /// <summary>The picture once drawn; null until then.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Raised with the picture each time it is drawn, after the widget shows it.</summary>
    public event Action<Sprite>? Ready;

    protected override void Start()
    {
        if (Sprite is null)
        {
            DrawOffThread();
        }
    }

    protected override void OnDestroy() => Sprite?.Texture.Dispose();

    /// <summary>
    /// Frees the picture's pixels while nothing shows it; the caller first takes it out of every
    /// widget that shows it. <see cref="Take"/> gives it back.
    /// </summary>
    public void Release()
    {
        Sprite?.Texture.Dispose();
        Sprite = null;
    }

    /// <summary>
    /// The picture, at once when it is held or kept among the device's drawings at the screen's
    /// present size; otherwise null, and it is drawn off the main thread and handed to <see cref="Ready"/>.
    /// </summary>
    public Sprite? Take()
    {
        if (Sprite is { Texture.IsDisposed: false } held)
        {
            return held;
        }

        var (width, height) = PixelSize();
        if (Device.Drawings.Read(Svg, width, height, "art") is { } kept)
        {
            return Sprite = new Sprite(kept);
        }

        DrawOffThread();
        return null;
    }

    private void DrawOffThread()
    {
        if (_drawing)
        {
            return;
        }

        _drawing = true;
        var (width, height) = PixelSize();
        Draw(width, height).Forget(Device.Log, "drawing the art");
    }

    private (int Width, int Height) PixelSize()
    {
        var scale = Math.Max(Device.Screen.Scale, 0.1f);
        return (Math.Clamp((int)MathF.Ceiling(ArtWidth * scale), 1, Pictures.MaxSide), Math.Clamp((int)MathF.Ceiling(ArtHeight * scale), 1, Pictures.MaxSide));
    }

    private async Task Draw(int width, int height)
    {
        var texture = await SvgPictures.RasterizeAsync(Device, Svg, width, height, "art", Node.DestroyToken);
        _drawing = false;
        if (texture is null || IsDestroyed)
        {
            texture?.Dispose();
            return;
        }

        Sprite = new Sprite(texture);
        if (Node.GetComponent<Image>() is { } image && image.Sprite is null)
        {
            image.Sprite = Sprite;
            image.Color = Color.White;
        }

        Ready?.Invoke(Sprite);
    }
}
