using SkiaSharp;

namespace Fablewick.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, shrunk together when the rectangle is smaller.</summary>
    Sliced,

    /// <summary>Only a part of the sprite, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A picture widget: plain, nine-slice or filled, tinted by its colour and faded by the groups above.
/// Without a sprite it is a plain rectangle in its colour. Its preferred size is the sprite's size.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    private static readonly Action<SKCanvas, SKRect, SKSamplingOptions, SKPaint, Image> RenderPicture = static (canvas, dest, sampling, paint, image) => image.RenderBase(canvas, dest, sampling, paint);

    private ScaledPictureCache _cache = new();
    private SKPathBuilder? _fillPath;
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                SetLayoutDirty();
            }
        }
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            if (_type != value)
            {
                _type = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>From 0 to 1: how much of a filled image shows.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0, 1)); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    /// <summary>
    /// Where the fill starts. Radial: 0 bottom, 1 right, 2 top, 3 left. Horizontal: 0 left, 1 right.
    /// Vertical: 0 bottom, 1 top.
    /// </summary>
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>Whether a radial fill grows clockwise from its origin.</summary>
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it, placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>
    /// Keeps the copy at the drawn size while the image is hidden, for a picture that comes back at
    /// the same size again and again (a hero's part between its turns on stage): making the copy
    /// anew each time it comes back costs a few milliseconds a picture in the frames it slides in.
    /// </summary>
    public bool KeepsCopyWhileHidden { get; set; }

    public float MinWidth => Sliced ? _sprite!.Border.Left + _sprite.Border.Right : 0;

    public float PreferredWidth => _sprite?.Width ?? 0;

    public float FlexibleWidth => -1;

    public float MinHeight => Sliced ? _sprite!.Border.Bottom + _sprite.Border.Top : 0;

    public float PreferredHeight => _sprite?.Height ?? 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    private bool Sliced => _type == ImageType.Sliced && _sprite is { Border.IsZero: false };

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnDraw(DrawContext context)
    {
        var canvas = context.Canvas;
        var paint = context.Paint;
        var dest = PictureArea(context.Width, context.Height);
        if (_type == ImageType.Filled && !ClipToFill(canvas, dest))
        {
            return;
        }

        if (_sprite is null)
        {
            paint.Color = (Color with { A = Color.A * context.Alpha }).ToSkia();
            canvas.DrawRect(dest, paint);
            return;
        }

        if (_sprite.Texture.IsDisposed)
        {
            return;
        }

        _cache.Tint(paint, Color, context.Alpha);
        var source = _sprite.Texture.Image;
        var key = new ScaledPictureCache.Key(source, SKRect.Empty, dest.Width, dest.Height, Sliced ? _sprite.Border : default, 0);
        _cache.Draw(context, dest, key, paint, this, RenderPicture);
    }

    /// <summary>Whether the picture is kept a second time, at the size it is drawn at.</summary>
    internal bool HoldsCopy => _cache.HoldsCopy;

    protected override void OnDisable()
    {
        if (!KeepsCopyWhileHidden)
        {
            _cache.Clear();
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _cache.Dispose();
        _fillPath?.Dispose();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);

        // The copy draws with caches of its own.
        _cache = new ScaledPictureCache();
        _fillPath = null;
    }

    /// <summary>The part of the rectangle the picture covers: all of it, or the sprite's shape inside it.</summary>
    private SKRect PictureArea(float width, float height)
    {
        if (!_preserveAspect || _sprite is null || _type == ImageType.Sliced || width <= 0 || height <= 0)
        {
            return new SKRect(0, 0, width, height);
        }

        var aspect = _sprite.Aspect;
        var pivot = RectTransform.Pivot;
        if (width / height > aspect)
        {
            var w = height * aspect;
            var x = (width - w) * pivot.X;
            return new SKRect(x, 0, x + w, height);
        }

        var h = width / aspect;
        var y = (height - h) * (1 - pivot.Y);
        return new SKRect(0, y, width, y + h);
    }

    /// <summary>Clips the canvas to the filled part; false when nothing of it shows.</summary>
    private bool ClipToFill(SKCanvas canvas, SKRect dest)
    {
        var fill = _fillAmount;
        if (fill <= 0)
        {
            return false;
        }

        if (fill >= 1)
        {
            return true;
        }

        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                var w = dest.Width * fill;
                canvas.ClipRect(_fillOrigin == 1 ? new SKRect(dest.Right - w, dest.Top, dest.Right, dest.Bottom) : new SKRect(dest.Left, dest.Top, dest.Left + w, dest.Bottom));
                break;
            case FillMethod.Vertical:
                var h = dest.Height * fill;
                canvas.ClipRect(_fillOrigin == 1 ? new SKRect(dest.Left, dest.Top, dest.Right, dest.Top + h) : new SKRect(dest.Left, dest.Bottom - h, dest.Right, dest.Bottom));
                break;
            default:
                // Skia's angles run clockwise from the right, as y runs down.
                var start = (_fillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                var sweep = 360f * fill * (_fillClockwise ? 1 : -1);
                var radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height);
                var centre = new SKPoint(dest.MidX, dest.MidY);
                var builder = _fillPath ??= new SKPathBuilder();
                builder.Reset();
                builder.MoveTo(centre);
                builder.ArcTo(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), start, sweep, false);
                builder.Close();
                using (var path = builder.Snapshot())
                {
                    canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
                }

                break;
        }

        return true;
    }

    /// <summary>Paints the sprite over an area: stretched, or nine-sliced with borders (whole pixels) that shrink to fit.</summary>
    private void RenderBase(SKCanvas canvas, SKRect dest, SKSamplingOptions sampling, SKPaint paint)
    {
        var image = _sprite!.Texture.Image;
        if (!Sliced)
        {
            canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), dest, sampling, paint);
            return;
        }

        // The borders are in the picture's own pixels; a picture kept smaller has them smaller too.
        var border = _sprite.Border;
        var pixels = _sprite.Texture.PixelScale;
        var centre = new SKRectI((int)(border.Left * pixels), (int)(border.Top * pixels), image.Width - (int)(border.Right * pixels), image.Height - (int)(border.Bottom * pixels));

        // Skia's nine-patch samples each patch within its own bounds, so the middle never bleeds
        // into the borders. Left to itself it shrinks only the borders of the axis that is short of
        // room, which squashes the corners; shrinking the whole patch keeps their shape.
        var shrink = MathF.Min(1, MathF.Min(Room(dest.Width, border.Left + border.Right), Room(dest.Height, border.Top + border.Bottom)));
        if (shrink >= 1 && pixels == 1)
        {
            canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, paint);
            return;
        }

        // Drawn in the image's pixels, scaled so that its corners cover the borders' own size.
        var scale = shrink / pixels;
        canvas.Save();
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(scale);
        canvas.DrawImageNinePatch(image, centre, new SKRect(0, 0, dest.Width / scale, dest.Height / scale), SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    private static float Room(float size, float borders) => borders > 0 ? size / borders : 1;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
