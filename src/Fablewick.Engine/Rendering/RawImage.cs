using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A texture drawn as it is, stretched over the rectangle: video frames and pictures that are not
/// sprites. Whoever changes the texture's pixels in place calls <see cref="Graphic.SetDirty"/>.
/// Without a texture it is a plain rectangle in its colour.
/// </summary>
public sealed partial class RawImage : Graphic
{
    private static readonly Action<SKCanvas, SKRect, SKSamplingOptions, SKPaint, RawImage> RenderTexture = static (canvas, dest, sampling, paint, raw) =>
        canvas.DrawImage(raw._texture!.Image, raw.SourceRect(), dest, sampling, paint);

    /// <summary>Drawings with one texture after which it counts as steady and a copy at the drawn size pays.</summary>
    private const int SteadyDraws = 8;

    private ScaledPictureCache _cache = new();
    private Texture? _texture;
    private int _drawsOfTexture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (_texture != value)
            {
                _texture = value;
                _drawsOfTexture = 0;
                SetDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in fractions of its size, y upwards.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect != value)
            {
                _uvRect = value;
                SetDirty();
            }
        }
    }

    protected internal override void OnDraw(DrawContext context)
    {
        var dest = new SKRect(0, 0, context.Width, context.Height);
        if (_texture is null)
        {
            context.Paint.Color = (Color with { A = Color.A * context.Alpha }).ToSkia();
            context.Canvas.DrawRect(dest, context.Paint);
            return;
        }

        if (_texture.IsDisposed)
        {
            return;
        }

        _cache.Tint(context.Paint, Color, context.Alpha);

        // A playing video shows each frame for a drawing or two while something over it (falling
        // snow) draws every frame: a copy made for a frame held twice would be thrown away with the
        // next, at the cost of many frames' drawing. Its frames are drawn directly until one stays.
        if (++_drawsOfTexture < SteadyDraws)
        {
            RenderTexture(context.Canvas, dest, ScaledPictureCache.LiveSampling, context.Paint, this);
            return;
        }

        // The version is part of the key: a texture whose pixels change in place is copied anew.
        var key = new ScaledPictureCache.Key(_texture.Image, SourceRect(), dest.Width, dest.Height, default, Version);
        _cache.Draw(context, dest, key, context.Paint, this, RenderTexture);
    }

    protected override void OnDisable()
    {
        _cache.Clear();
        base.OnDisable();
    }

    protected override void OnDestroy() => _cache.Dispose();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _cache = new ScaledPictureCache();
    }

    /// <summary>The UV rectangle in the texture's pixels, whose rows run downwards.</summary>
    private SKRect SourceRect()
    {
        var w = _texture!.Image.Width;
        var h = _texture.Image.Height;
        var uv = _uvRect;
        return new SKRect(uv.X * w, (1 - uv.YMax) * h, uv.XMax * w, (1 - uv.Y) * h);
    }
}
