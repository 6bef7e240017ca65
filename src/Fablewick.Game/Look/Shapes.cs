using SkiaSharp;

namespace Fablewick.Game;

/// <summary>Rounded boxes with a fill and a hairline, drawn the one way every control and panel draws them.</summary>
internal static class Shapes
{
    public static void Box(SKCanvas canvas, SKPaint paint, SKRect rect, float radius, Corners corners, Fill fill, float alpha, Engine.Color border = default, float borderWidth = 0)
    {
        radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        using var shape = new SKRoundRect();
        var r = new SKPoint(radius, radius);
        shape.SetRectRadii(rect, [
            corners.HasFlag(Corners.TopLeft) ? r : SKPoint.Empty,
            corners.HasFlag(Corners.TopRight) ? r : SKPoint.Empty,
            corners.HasFlag(Corners.BottomRight) ? r : SKPoint.Empty,
            corners.HasFlag(Corners.BottomLeft) ? r : SKPoint.Empty,
        ]);
        if (fill.IsVisible)
        {
            using var shader = fill.Prepare(paint, rect, alpha);
            canvas.DrawRoundRect(shape, paint);
            paint.Shader = null;
        }

        if (borderWidth > 0 && border.A > 0)
        {
            // The line is drawn inside the box, so that boxes side by side never overlap.
            shape.Inflate(-borderWidth / 2, -borderWidth / 2);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = borderWidth;
            paint.Color = border.WithAlpha(border.A * alpha).ToSkia();
            canvas.DrawRoundRect(shape, paint);
            paint.Style = SKPaintStyle.Fill;
        }
    }
}
