using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The shade that lets text sit on art: clear at its top edge, deepening to the ground colour at its
/// bottom (or the other way round), so the art still shows where no text is. The shade changes only
/// from top to bottom, so it is kept as one column of pixels at the drawn height and stretched across:
/// filling the gradient itself took most of a scrolled catalogue's frame.
/// </summary>
public sealed class Scrim : Graphic
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private float _depth = 0.92f;
    private bool _fromTop;
    private SKImage? _column;
    private (int Pixels, Color Color, float Depth, bool FromTop) _columnKey;

    public Scrim()
    {
        Color = Palette.Ground;
        RaycastTarget = false;
    }

    /// <summary>The opacity at the deep end, from 0 to 1.</summary>
    public float Depth { get => _depth; set { _depth = value; SetDirty(); } }

    /// <summary>Deep at the top edge instead of the bottom.</summary>
    public bool FromTop { get => _fromTop; set { _fromTop = value; SetDirty(); } }

    protected override void OnDraw(DrawContext context)
    {
        var pixels = Math.Clamp((int)MathF.Round(context.Height * context.PixelScale), 1, 8192);
        var key = (pixels, Color, _depth, _fromTop);
        if (_column is null || _columnKey != key)
        {
            _column?.Dispose();
            _column = Column(pixels);
            _columnKey = key;
        }

        // The fade of the groups above is the paint's alpha, applied as the column is drawn.
        var paint = context.Paint;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(context.Alpha * 255f), 0, 255));
        context.Canvas.DrawImage(_column, new SKRect(0, 0, context.Width, context.Height), Sampling, paint);
    }

    protected override void OnDisable()
    {
        Drop();
        base.OnDisable();
    }

    protected override void OnDestroy() => Drop();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _column = null;
    }

    private SKImage Column(int pixels)
    {
        var deep = Color.WithAlpha(Color.A * _depth).ToSkia();
        var clear = deep.WithAlpha(0);
        var mid = deep.WithAlpha((byte)(deep.Alpha * 0.55f));
        SKColor[] colors = _fromTop ? [deep, mid, clear] : [clear, mid, deep];
        using var surface = SKSurface.Create(new SKImageInfo(1, pixels, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, pixels), colors, [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        surface.Canvas.DrawRect(0, 0, 1, pixels, paint);
        return surface.Snapshot();
    }

    private void Drop()
    {
        _column?.Dispose();
        _column = null;
    }
}
