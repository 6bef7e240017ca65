using System.Numerics;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// What a text field needs from the label it shows its text in. Every index is a place in
/// <see cref="Label.Text"/> as written, markup included; places inside a tag or inside a cluster (an
/// emoji, a letter with its accents) count as the place before it. Points and rectangles are in text
/// space: the origin at the rectangle's top-left corner, y down, canvas units, as the label draws.
/// The answers are for the rectangle's current size.
/// </summary>
public sealed partial class Label : ICaretGeometry
{
    /// <summary>The laid-out lines, top to bottom; an empty text has one empty line.</summary>
    public IReadOnlyList<TextLine> Lines => CurrentLayout().Lines;

    /// <summary>Where the caret stands before the character at an index (at the end for the text's length).</summary>
    public CaretPosition GetCaretPosition(int index)
    {
        var layout = CurrentLayout();
        var cluster = ClusterOf(layout.Shaped, index);
        var line = layout.ClusterLine[cluster];
        var metrics = layout.Lines[line];
        return new CaretPosition(layout.ClusterX[cluster], metrics.Top, metrics.Height, line);
    }

    /// <summary>The caret place nearest to a point: on the line under it, before the character whose middle is right of it.</summary>
    public int GetIndexAt(Vector2 textPoint)
    {
        var layout = CurrentLayout();
        var shaped = layout.Shaped;
        var lines = layout.Lines;
        var l = 0;
        while (l < lines.Length - 1 && textPoint.Y >= (lines[l].Bottom + lines[l + 1].Top) / 2)
        {
            l++;
        }

        var span = layout.Spans[l];
        var advances = Advances();
        for (var c = span.Start; c < span.End; c++)
        {
            if (textPoint.X < layout.ClusterX[c] + advances[c] * layout.FontSize / 2)
            {
                return shaped.SourceStart(c);
            }
        }

        // Past the end of a wrapped line the caret stays on it, before the space it broke at.
        var wrapped = l < lines.Length - 1 && layout.Spans[l + 1].Start == span.End;
        if (wrapped && span.End > span.Start && shaped.Clusters[span.End - 1].Has(ClusterFlags.Space))
        {
            return shaped.SourceStart(span.End - 1);
        }

        return shaped.SourceStart(span.End);
    }

    /// <summary>Adds to <paramref name="into"/> one rectangle per line that the range from start to end covers.</summary>
    public void GetSelectionRects(int start, int end, List<SKRect> into)
    {
        var layout = CurrentLayout();
        var shaped = layout.Shaped;
        var first = ClusterOf(shaped, Math.Min(start, end));
        var last = ClusterOf(shaped, Math.Max(start, end));
        if (first == last)
        {
            return;
        }

        var advances = Advances();
        for (var l = 0; l < layout.Spans.Length; l++)
        {
            var span = layout.Spans[l];
            var from = Math.Max(first, span.Start);
            var to = Math.Min(last, span.End);
            var endsInBreak = span.End < shaped.Clusters.Length && shaped.Clusters[span.End].Has(ClusterFlags.Newline) && last > span.End;
            if (from >= to && !(endsInBreak && from <= span.End))
            {
                continue;
            }

            var x0 = from < span.End ? layout.ClusterX[from] : EndX(layout, advances, l);
            var x1 = to < span.End ? layout.ClusterX[to] : EndX(layout, advances, l);
            if (endsInBreak)
            {
                // A selected line break shows as a little room past the line's end.
                x1 += shaped.Primary.SpaceAdvance * layout.FontSize;
            }

            var metrics = layout.Lines[l];
            into.Add(new SKRect(x0, metrics.Top, x1, metrics.Bottom));
        }
    }

    /// <summary>The caret place one character to the right: past an emoji or a tag sequence in one step.</summary>
    public int NextCaretIndex(int index)
    {
        var shaped = Shaped();
        var cluster = ClusterOf(shaped, index);
        return cluster >= shaped.Clusters.Length ? shaped.Marked.SourceLength : shaped.SourceStart(cluster + 1);
    }

    /// <summary>The caret place one character to the left.</summary>
    public int PreviousCaretIndex(int index)
    {
        var shaped = Shaped();
        var plain = shaped.Marked.ToPlain(index);
        var cluster = shaped.ClusterAt(plain);
        if (cluster < shaped.Clusters.Length && shaped.Clusters[cluster].Start < plain)
        {
            return shaped.SourceStart(cluster);
        }

        return cluster == 0 ? 0 : shaped.SourceStart(cluster - 1);
    }

    /// <summary>From the rectangle's own space (pivot at the origin, y up) to text space.</summary>
    public Vector2 LocalToText(Vector2 local)
    {
        var rect = RectTransform.Rect;
        return new Vector2(local.X - rect.X, rect.YMax - local.Y);
    }

    /// <summary>From text space to the rectangle's own space (pivot at the origin, y up).</summary>
    public Vector2 TextToLocal(Vector2 text)
    {
        var rect = RectTransform.Rect;
        return new Vector2(text.X + rect.X, rect.YMax - text.Y);
    }

    /// <summary>From canvas space (as pointer events give it) to text space, through every rectangle above.</summary>
    public Vector2 CanvasToText(Vector2 canvasPoint) =>
        Matrix3x2.Invert(RectTransform.LocalToCanvas(), out var inverse)
            ? LocalToText(Vector2.Transform(canvasPoint, inverse))
            : Vector2.Zero;

    CaretPlace ICaretGeometry.PlaceOf(int index)
    {
        var caret = GetCaretPosition(index);
        return new CaretPlace(caret.X, caret.Top, caret.Top + caret.Height);
    }

    int ICaretGeometry.IndexAt(Vector2 point) => GetIndexAt(point);

    private static int ClusterOf(ShapedText shaped, int index) =>
        shaped.ClusterAt(shaped.Marked.ToPlain(Math.Clamp(index, 0, shaped.Marked.SourceLength)));

    private static float EndX(TextLayout layout, float[] advances, int line)
    {
        var span = layout.Spans[line];
        return span.End > span.Start
            ? layout.ClusterX[span.End - 1] + advances[span.End - 1] * layout.FontSize
            : layout.Lines[line].Left;
    }
}
