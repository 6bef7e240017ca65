using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game;

/// <summary>
/// The shade that lets text sit on art: clear at its top edge, deepening to the ground colour at its
/// bottom (or the other way round), so the art still shows where no text is.
/// </summary>
public sealed class Scrim : Graphic
{
    private float _depth = 0.92f;
    private bool _fromTop;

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
        var deep = Color.WithAlpha(Color.A * _depth * context.Alpha).ToSkia();
        var clear = deep.WithAlpha(0);
        var mid = deep.WithAlpha((byte)(deep.Alpha * 0.55f));
        SKColor[] colors = _fromTop ? [deep, mid, clear] : [clear, mid, deep];
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, context.Height), colors, [0, 0.45f, 1], SKShaderTileMode.Clamp);
        var paint = context.Paint;
        paint.Shader = shader;
        context.Canvas.DrawRect(0, 0, context.Width, context.Height, paint);
        paint.Shader = null;
    }
}
