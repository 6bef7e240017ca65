using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// One of <see cref="Icons"/>, drawn in its colour. The drawing is rasterised off the main thread at
/// the pixel size it is shown at, and again only when that size changes; until then nothing shows.
/// </summary>
public sealed class Icon : Graphic
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private string _svg = Icons.Sparkle;
    private Texture? _texture;
    private int _requested;
    private bool _atOnce;
    private SKColorFilter? _filter;
    private Color _filterColor;

    public Icon()
    {
        Color = Palette.Text;
        RaycastTarget = false;
    }

    public string Svg
    {
        get => _svg;
        set
        {
            if (_svg != value)
            {
                _svg = value;
                Drop();
                SetDirty();
            }
        }
    }

    /// <summary>Whether the drawing at the current size is ready, for tests that look at the screen.</summary>
    public bool IsReady => _texture is { IsDisposed: false };

    /// <summary>
    /// The next drawing is made in the frame that first shows it (the kept one read when there is
    /// one), not after it: for an icon of a window being opened, which shows it from its first frame.
    /// </summary>
    public void DrawAtOnce() => _atOnce = !IsReady;

    protected override void OnDraw(DrawContext context)
    {
        var side = Math.Min(context.Width, context.Height);
        var pixels = Math.Clamp((int)MathF.Ceiling(side * context.PixelScale), 1, 1024);
        if (_texture is null || _texture.Width != pixels)
        {
            if (_atOnce)
            {
                DrawNow(pixels);
            }
            else
            {
                Request(pixels);
            }
        }

        if (_texture is not { IsDisposed: false } texture)
        {
            return;
        }

        var paint = context.Paint;
        if (_filter is null || _filterColor != Color)
        {
            _filter?.Dispose();
            _filterColor = Color;
            _filter = SKColorFilter.CreateBlendMode(Color.WithAlpha(1).ToSkia(), SKBlendMode.SrcIn);
        }

        paint.ColorFilter = _filter;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(Color.A * context.Alpha * 255), 0, 255));
        var x = (context.Width - side) / 2;
        var y = (context.Height - side) / 2;
        context.Canvas.DrawImage(texture.Image, new SKRect(x, y, x + side, y + side), Sampling, paint);
        paint.ColorFilter = null;
    }

    protected override void OnDestroy()
    {
        Drop();
        _filter?.Dispose();
        _filter = null;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _texture = null;
        _requested = 0;
        _filter = null;
    }

    private void Request(int pixels)
    {
        if (_requested == pixels || !IsAttached || Node.Device is not { } device)
        {
            return;
        }

        _requested = pixels;
        var svg = _svg;

        // Drawing runs outside the frame's main-thread context; the work starts from inside it, so
        // that it comes back to the main thread.
        device.MainThread.Post(() => Rasterize().Forget(device.Log, "drawing an icon"));

        async Task Rasterize()
        {
            var texture = await SvgPictures.RasterizeAsync(device, svg, pixels, pixels, "icon", Node.DestroyToken);
            if (texture is null || IsDestroyed || svg != _svg || _requested != pixels)
            {
                texture?.Dispose();
                return;
            }

            _texture?.Dispose();
            _texture = texture;
            SetDirty();
        }
    }

    private void DrawNow(int pixels)
    {
        _atOnce = false;
        if (!IsAttached || Node.Device is not { } device)
        {
            return;
        }

        try
        {
            var texture = SvgPictures.Rasterize(_svg, pixels, pixels, "icon", device.Drawings);
            _texture?.Dispose();
            _texture = texture;
            _requested = pixels;
        }
        catch (InvalidDataException e)
        {
            device.Log.Error($"Drawing icon not shown: {e.Message}");
        }
    }

    private void Drop()
    {
        _texture?.Dispose();
        _texture = null;
        _requested = 0;
    }
}
