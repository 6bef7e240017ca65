using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Draws a text field's selection, composition underline and caret over its label. It fills the
/// label's rectangle, so it draws in the label's text space.
/// </summary>
internal sealed class TextFieldCaret : Graphic
{
    public TextField? Field;

    private readonly List<SKRect> _rects = [];

    protected internal override SKRect GetDrawBounds(float width, float height)
    {
        // A caret at either end of a line stands half outside the rectangle.
        var reach = (Field?.CaretWidth ?? 0) + 1;
        return new SKRect(-reach, -reach, width + reach, height + reach);
    }

    protected internal override void OnDraw(DrawContext context)
    {
        if (Field is not { IsFocused: true } field || field.TextLabel is not { } label)
        {
            return;
        }

        var canvas = context.Canvas;
        var paint = context.Paint;
        _rects.Clear();
        if (field.Composition.Length > 0)
        {
            // The composition is underlined, line by line, as input methods show it.
            var (start, end) = field.CompositionRange;
            label.GetSelectionRects(start, end, _rects);
            paint.Color = Faded(label.Color, context.Alpha);
            var thickness = Math.Max(2, label.ResolvedFontSize / 16);
            foreach (var r in _rects)
            {
                canvas.DrawRect(r.Left, r.Bottom - thickness, r.Width, thickness, paint);
            }
        }
        else if (field.HasSelection)
        {
            label.GetSelectionRects(field.ToDisplayIndex(field.SelectionStart), field.ToDisplayIndex(field.SelectionEnd), _rects);
            paint.Color = Faded(field.SelectionColor, context.Alpha);
            foreach (var r in _rects)
            {
                canvas.DrawRect(r, paint);
            }
        }

        if (field.CaretVisible)
        {
            var caret = label.GetCaretPosition(field.DisplayCaret);
            paint.Color = Faded(field.CaretColor, context.Alpha);
            var width = field.CaretWidth;
            canvas.DrawRect(caret.X - (width / 2), caret.Top, width, caret.Height, paint);
        }
    }

    private static SKColor Faded(Color color, float alpha) => (color with { A = color.A * alpha }).ToSkia();
}
