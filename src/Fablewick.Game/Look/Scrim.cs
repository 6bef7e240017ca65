using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The shade that lets text sit on art: clear at its top edge, deepening to the ground colour at its
/// bottom (or the other way round), so the art still shows where no text is. A steady scrim is drawn
/// from a copy at its drawn size: filling a gradient took most of a scrolled catalogue's frame.
/// </summary>
public sealed class Scrim : Graphic
{
    private static readonly Action<SKCanvas, SKRect, SKSamplingOptions, SKPaint, Scrim> RenderShade = static (canvas, dest, _, paint, scrim) => scrim.Render(canvas, dest, paint);

    private ScaledPictureCache _cache = new();
    private float _depth = 0.92f;
    private bool _fromTop;
    private int _shade;
    private Color _shadeColor;

    public Scrim()
    {
        Color = Palette.Ground;
        RaycastTarget = false;
    }

    /// <summary>The opacity at the deep end, from 0 to 1.</summary>
    public float Depth { get => _depth; set { _depth = value; _shade++; SetDirty(); } }

    /// <summary>Deep at the top edge instead of the bottom.</summary>
    public bool FromTop { get => _fromTop; set { _fromTop = value; _shade++; SetDirty(); } }

    protected override void OnDraw(DrawContext context)
    {
        if (_shadeColor != Color)
        {
            _shadeColor = Color;
            _shade++;
        }

        // The fade of the groups above is the paint's alpha, applied as the shade is drawn.
        var paint = context.Paint;
        paint.Color = SKColors.White.WithAlpha(ScaledPictureCache.ToByte(context.Alpha));
        var dest = new SKRect(0, 0, context.Width, context.Height);
        var key = new ScaledPictureCache.Key(null, SKRect.Empty, dest.Width, dest.Height, default, _shade);
        _cache.Draw(context.Canvas, dest, key, paint, this, RenderShade);
    }

    protected override void OnDisable()
    {
        _cache.Clear();
        base.OnDisable();
    }

    protected override void OnDestroy() => _cache.Dispose();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _cache = new ScaledPictureCache();
    }

    private void Render(SKCanvas canvas, SKRect dest, SKPaint paint)
    {
        var deep = Color.WithAlpha(Color.A * _depth).ToSkia();
        var clear = deep.WithAlpha(0);
        var mid = deep.WithAlpha((byte)(deep.Alpha * 0.55f));
        SKColor[] colors = _fromTop ? [deep, mid, clear] : [clear, mid, deep];
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, dest.Height), colors, [0, 0.45f, 1], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRect(dest, paint);
        paint.Shader = null;
    }
}
