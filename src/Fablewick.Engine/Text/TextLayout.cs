/*
 * Turns shaped text into placed lines and ready Skia blobs. Build picks a font size, has
 * LineBreaker split the clusters, cuts overflow to a "…" if the style asks for it, then fills the
 * per-cluster positions and makes the draw items line by line. Advances and line spans are in ems,
 * so rectangle widths are divided by the font size before breaking, and em values are multiplied
 * by it when placed. DrawPartial cuts the same items into one blob per cluster on first use,
 * reusing the positions Build stored. Dispose releases both sets of blobs.
 */
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A shaped text laid out in a rectangle at one font size: its lines, the place of every cluster, and
/// the glyph runs to draw, built once as text blobs. It is valid for the shaped text, style and
/// rectangle size it was made for; the owner makes a new one when any of them changes.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    private readonly ShapedText _shaped;
    private readonly float[] _advances;
    /// <summary>
    /// Ordered by line and, within a line, by cluster, with a line's "…" last.
    /// </summary>
    private DrawItem[] _items = [];
    /// <summary>
    /// Null until DrawPartial first runs; the outer index is the item, the inner one the cluster
    /// minus the item's FirstCluster.
    /// </summary>
    private SKTextBlob?[][]? _pieces;

    /// <summary>
    /// Sizes the arrays but leaves them empty: Build fills ClusterX, ClusterLine and Lines, then
    /// sets the items and InkBounds.
    /// </summary>
    private TextLayout(ShapedText shaped, float[] advances, TextStyle style, float width, float height, float size, LineSpan[] lines)
    {
        _shaped = shaped;
        _advances = advances;
        Style = style;
        Width = width;
        Height = height;
        FontSize = size;
        Spans = lines;
        // The extra entry is for a caret after the last cluster, so an empty text still has one
        // position.
        ClusterX = new float[shaped.Clusters.Length + 1];
        ClusterLine = new int[shaped.Clusters.Length + 1];
        Lines = new TextLine[lines.Length];
    }

    public TextStyle Style { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The size the text is drawn at: the label's, or smaller when it shrinks to fit.</summary>
    public float FontSize { get; }

    /// <summary>
    /// In cluster indexes and ems, after any cut for the "…"; Lines holds the same lines as indexes
    /// in the written text and drawing coordinates.
    /// </summary>
    public LineSpan[] Spans { get; }

    public TextLine[] Lines { get; }

    /// <summary>Per cluster and one past the last, the x where a caret before it stands.</summary>
    public float[] ClusterX { get; }

    /// <summary>Per cluster and one past the last, the line it stands on.</summary>
    public int[] ClusterLine { get; }

    public ShapedText Shaped => _shaped;

    /// <summary>
    /// Where the glyphs and pictures may paint, in the label's drawing space: beyond the rectangle
    /// when lines overflow it or a glyph reaches past its line.
    /// </summary>
    public SKRect InkBounds { get; private set; }

    /// <summary>
    /// The scratch list is overwritten by each breaking pass and copied into an array before the
    /// layout keeps it, so a caller can reuse it for the next build.
    /// </summary>
    public static TextLayout Build(ShapedText shaped, float[] advances, TextStyle style, float width, float height, List<LineSpan> scratch)
    {
        var size = style.AutoSize ? FitSize(shaped, advances, style, width, height, scratch) : style.FontSize;
        // The size is a divisor below, so zero or a negative size must not get through.
        size = Math.Max(size, 0.01f);
        // Broken again even after FitSize, because its last trial may have been at another size
        // than the one it returned. A width of 200 at size 20 gives lines of 10 ems.
        LineBreaker.Break(shaped.Clusters, advances, style.Wrap ? width / size : float.PositiveInfinity, scratch);
        var face = shaped.Primary;
        var lineAdvance = face.LinePitch * size * style.LineSpacing;
        var natural = face.LineHeight * size;
        if (style.Overflow == TextOverflow.Ellipsis)
        {
            // For height 50, a natural line height of 20 and a line advance of 24, floor(30 / 24)
            // + 1 allows 2 lines.
            CutWithEllipsis(shaped, advances, scratch, width / size, MaxLines(height, natural, lineAdvance));
        }

        var lines = scratch.ToArray();
        var count = shaped.Clusters.Length;
        var layout = new TextLayout(shaped, advances, style, width, height, size, lines);
        var clusterX = layout.ClusterX;
        var clusterLine = layout.ClusterLine;
        var blockHeight = BlockHeight(face, size, style.LineSpacing, lines.Length);
        // Relies on TextAlignment being declared row by row, three to a row: BottomLeft is 6, so 6
        // / 3 = 2 is the bottom and 6 % 3 = 0 the left. Reordering the enum would break this.
        var vertical = (int)style.Alignment / 3;
        var horizontal = (int)style.Alignment % 3;
        // Negative when the block is taller than the rectangle: centred text then overflows
        // equally above and below, bottom-aligned text only above.
        var top = vertical switch { 0 => 0, 1 => (height - blockHeight) / 2, _ => height - blockHeight };

        var items = new List<DrawItem>();
        var fonts = new Dictionary<FontFace, SKFont>();
        using var builder = new SKTextBlobBuilder();
        try
        {
            for (var l = 0; l < lines.Length; l++)
            {
                var line = lines[l];
                // The span's width leaves out trailing spaces, so they don't shift centred or
                // right-aligned lines.
                var lineWidth = (line.Width + (line.Ellipsis ? face.EllipsisAdvance : 0)) * size;
                var left = horizontal switch { 0 => 0, 1 => (width - lineWidth) / 2, _ => width - lineWidth };
                var baseline = top + l * lineAdvance + face.Ascent * size;
                var x = left;
                // Trailing spaces still advance x, so a caret can stand after them even beyond the
                // rectangle.
                for (var c = line.Start; c < line.End; c++)
                {
                    clusterX[c] = x;
                    clusterLine[c] = l;
                    x += advances[c] * size;
                }

                // What follows the line until the next one starts: its line break, or text cut by the "…".
                var next = l + 1 < lines.Length ? lines[l + 1].Start : count + 1;
                // On the last line next is count + 1, which also fills the entry one past the last
                // cluster. Together the two loops give every index a position.
                for (var c = line.End; c < next; c++)
                {
                    clusterX[c] = x;
                    clusterLine[c] = l;
                }

                layout.Lines[l] = new TextLine(
                    shaped.SourceStart(line.Start),
                    shaped.SourceStart(line.End),
                    left,
                    left + lineWidth,
                    baseline - face.Ascent * size,
                    baseline,
                    baseline + face.Descent * size);
                // Must come after the loops above, since glyphs and pictures are placed from this
                // line's ClusterX. Here x is the end of the line's clusters, where a "…" starts.
                layout.AddItems(items, fonts, builder, line, x, baseline);
            }
        }
        finally
        {
            // The fonts are needed only while blobs are being built; the finished blobs are drawn
            // without them.
            foreach (var font in fonts.Values)
            {
                font.Dispose();
            }
        }

        layout._items = [.. items];
        var ink = SKRect.Empty;
        foreach (var item in layout._items)
        {
            var bounds = item.Blob?.Bounds ?? item.Target;
            // Empty bounds are skipped, because a union with an all-zero rectangle would stretch
            // the ink to the origin.
            ink = ink.IsEmpty ? bounds : bounds.IsEmpty ? ink : SKRect.Union(ink, bounds);
        }

        layout.InkBounds = ink;
        return layout;
    }

    /// <summary>The height of a block of lines, from the first line's ascent to the last one's descent.</summary>
    public static float BlockHeight(FontFace face, float size, float lineSpacing, int lines) =>
        (lines - 1) * face.LinePitch * size * lineSpacing + face.LineHeight * size;

    /// <summary>How many lines of the given pitch fit in a height; always at least one.</summary>
    public static int MaxLines(float height, float natural, float lineAdvance) =>
        height + LineBreaker.Tolerance < natural || lineAdvance <= 0
            ? 1
            : (int)MathF.Floor((height + LineBreaker.Tolerance - natural) / lineAdvance) + 1;

    /// <summary>The largest size between the style's smallest and its own at which the text fits unbroken.</summary>
    public static float FitSize(ShapedText shaped, float[] advances, TextStyle style, float width, float height, List<LineSpan> scratch)
    {
        var max = style.FontSize;
        var min = Math.Min(style.MinFontSize, max);
        // The negated test also catches a NaN minimum, for which there is no usable range to
        // search.
        if (Fits(max) || !(min > 0))
        {
            return max;
        }

        if (!Fits(min))
        {
            // Nothing in the range fits, so the smallest size is used and the text overflows or is
            // cut by the caller.
            return min;
        }

        // Bisection that keeps min at a size that fits and max at one that does not. From 10 to 40
        // it first tries 25, and the gap falls below 0.05 after 10 halvings; the limit of 12
        // bounds the work for wider ranges.
        for (var i = 0; i < 12 && max - min > 0.05f; i++)
        {
            var mid = (min + max) / 2;
            if (Fits(mid))
            {
                min = mid;
            }
            else
            {
                max = mid;
            }
        }

        // Returns min rather than max or the midpoint, as min is the size known to fit.
        return min;

        // Leaves the lines of its trial in scratch.
        bool Fits(float size)
        {
            var face = shaped.Primary;
            var brokeWord = LineBreaker.Break(shaped.Clusters, advances, style.Wrap ? width / size : float.PositiveInfinity, scratch);
            if (brokeWord)
            {
                return false;
            }

            var lineAdvance = face.LinePitch * size * style.LineSpacing;
            if (scratch.Count > MaxLines(height, face.LineHeight * size, lineAdvance))
            {
                return false;
            }

            // Needed besides the broken-word test: without wrapping the breaker has no limit, and
            // with it a single cluster or ligature wider than the line is left whole and not
            // reported as broken.
            foreach (var line in scratch)
            {
                if (line.Width > width / size + LineBreaker.Tolerance)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The visible-character count at which the item's glyphs start to show, for the draw loop.</summary>
    public ReadOnlySpan<DrawItem> Items => _items;

    /// <summary>
    /// Draws the glyphs of an item's first clusters, up to <paramref name="visible"/>, for a label
    /// that types out. The first call cuts every item into a blob per cluster, all at once, so that
    /// the frames of typing that follow allocate nothing whichever item they reach.
    /// </summary>
    public void DrawPartial(SKCanvas canvas, int item, int visible, SKPaint paint)
    {
        var pieces = (_pieces ??= CutIntoClusters())[item];
        // An item covering clusters 4 to 9 shows 3 pieces when visible is 7. Before its first
        // cluster is reached the count is zero or negative and the loop does nothing.
        var shown = Math.Min(visible - _items[item].FirstCluster, pieces.Length);
        for (var k = 0; k < shown; k++)
        {
            // A piece is null where a cluster has no glyph of its own, such as the later
            // characters of a ligature.
            if (pieces[k] is { } blob)
            {
                // Drawn at the origin because the positions inside the blob already include the
                // line's place.
                canvas.DrawText(blob, 0, 0, paint);
            }
        }
    }

    public void Dispose()
    {
        foreach (var item in _items)
        {
            item.Blob?.Dispose();
        }

        if (_pieces is not null)
        {
            foreach (var pieces in _pieces)
            {
                foreach (var blob in pieces)
                {
                    blob?.Dispose();
                }
            }

            _pieces = null;
        }
    }

    /// <summary>Per item, a blob for each of its clusters that has glyphs, by the cluster's place in the item.</summary>
    private SKTextBlob?[][] CutIntoClusters()
    {
        var all = new SKTextBlob?[_items.Length][];
        var fonts = new Dictionary<FontFace, SKFont>();
        using var builder = new SKTextBlobBuilder();
        try
        {
            for (var i = 0; i < _items.Length; i++)
            {
                ref readonly var it = ref _items[i];
                // Pictures and the "…" get no pieces, so DrawPartial draws nothing for them.
                if (it.Run < 0 || it.Positions is null)
                {
                    all[i] = [];
                    continue;
                }

                var run = _shaped.Runs[it.Run];
                var font = FontFor(fonts, run.Face, FontSize);
                var pieces = all[i] = new SKTextBlob?[it.LastCluster - it.FirstCluster + 1];
                for (var g = 0; g < it.GlyphCount;)
                {
                    var cluster = run.Cluster[it.GlyphStart + g];
                    var end = g + 1;
                    // Glyph clusters ascend, so the glyphs of one cluster are neighbours: clusters
                    // 4, 4, 5 give a piece of two glyphs and a piece of one.
                    while (end < it.GlyphCount && run.Cluster[it.GlyphStart + end] == cluster)
                    {
                        end++;
                    }

                    var buffer = builder.AllocatePositionedRun(font, end - g);
                    run.Glyphs.AsSpan(it.GlyphStart + g, end - g).CopyTo(buffer.Glyphs);
                    // Positions is indexed from the item's first glyph, while the run's arrays
                    // need GlyphStart added. Reusing it puts each piece exactly where the whole
                    // blob draws it.
                    it.Positions.AsSpan(g, end - g).CopyTo(buffer.Positions);
                    pieces[cluster - it.FirstCluster] = builder.Build();
                    g = end;
                }
            }
        }
        finally
        {
            foreach (var font in fonts.Values)
            {
                font.Dispose();
            }
        }

        return all;
    }

    /// <summary>
    /// Edits the spans in place; widths here are in ems.
    /// </summary>
    private static void CutWithEllipsis(ShapedText shaped, float[] advances, List<LineSpan> lines, float maxWidth, int maxLines)
    {
        var cut = lines.Count > maxLines;
        if (cut)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
        }

        var ellipsis = shaped.Primary.EllipsisAdvance;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var last = l == lines.Count - 1;
            // The last kept line gets a "…" whenever lines were dropped, even if it is short;
            // other lines get one only when they are too wide, as with wrapping off.
            if (!(last && cut) && line.Width <= maxWidth + LineBreaker.Tolerance)
            {
                continue;
            }

            var end = line.VisibleEnd;
            var width = line.Width;
            // Drops clusters from the end until the rest and the "…" fit. With ten clusters of
            // 0.5, a limit of 4 and a "…" of 0.8, six stay: 3 + 0.8 fits, 3.5 + 0.8 does not. If
            // nothing fits, the line is left with the "…" alone.
            while (end > line.Start)
            {
                var fits = width + ellipsis <= maxWidth + LineBreaker.Tolerance;
                // The "…" must not follow a space, nor may the cut fall inside a ligature, whose
                // single glyph cannot be split.
                var clean = !shaped.Clusters[end - 1].Has(ClusterFlags.Space)
                    && (end >= line.VisibleEnd || !shaped.Clusters[end].Has(ClusterFlags.Joined));
                if (fits && clean)
                {
                    break;
                }

                end--;
                width -= advances[end];
            }

            line.End = end;
            line.VisibleEnd = end;
            // Repeated subtraction can leave a tiny negative rounding error.
            line.Width = Math.Max(width, 0);
            line.Ellipsis = true;
            // LineSpan is a struct, so the changed copy has to be written back.
            lines[l] = line;
        }
    }

    private void AddItems(List<DrawItem> items, Dictionary<FontFace, SKFont> fonts, SKTextBlobBuilder builder, LineSpan line, float lineEnd, float baseline)
    {
        var shaped = _shaped;
        var size = FontSize;
        var clusters = shaped.Clusters;
        for (var c = line.Start; c < line.End;)
        {
            var cluster = clusters[c];
            if (cluster.Has(ClusterFlags.Sprite))
            {
                items.Add(new DrawItem
                {
                    FirstCluster = c,
                    LastCluster = c,
                    Sprite = cluster.Sprite,
                    Target = SpriteTarget(c, baseline),
                    Run = -1,
                });
                c++;
                continue;
            }

            // Tabs have no glyphs; their width is already in the ClusterX of what follows.
            if (cluster.Run < 0)
            {
                c++;
                continue;
            }

            var end = c + 1;
            // A run can continue on the next line or resume after a tab, so one run may yield
            // several items.
            while (end < line.End && clusters[end].Run == cluster.Run)
            {
                end++;
            }

            var run = shaped.Runs[cluster.Run];
            // Finds the glyphs of clusters c up to but not including end. With glyph clusters 3,
            // 3, 4, 6, c = 4 and end = 6, first is 2 and count is 1.
            var first = LowerBound(run.Cluster, c);
            var count = LowerBound(run.Cluster, end) - first;
            if (count > 0)
            {
                var positions = new SKPoint[count];
                for (var g = 0; g < count; g++)
                {
                    var glyph = first + g;
                    // Each glyph is placed from its own cluster's x, not from the glyph before it,
                    // so it agrees with the caret positions.
                    positions[g] = new SKPoint(ClusterX[run.Cluster[glyph]] + run.X[glyph] * size, baseline + run.Y[glyph] * size);
                }

                var font = FontFor(fonts, run.Face, size);
                var buffer = builder.AllocatePositionedRun(font, count);
                run.Glyphs.AsSpan(first, count).CopyTo(buffer.Glyphs);
                positions.CopyTo(buffer.Positions);
                items.Add(new DrawItem
                {
                    Blob = builder.Build(),
                    FirstCluster = c,
                    LastCluster = end - 1,
                    Color = run.Color,
                    Run = cluster.Run,
                    GlyphStart = first,
                    GlyphCount = count,
                    Positions = positions,
                    Sprite = -1,
                });
            }

            c = end;
        }

        if (line.Ellipsis)
        {
            var face = shaped.Primary;
            var font = FontFor(fonts, face, size);
            var buffer = builder.AllocatePositionedRun(font, face.EllipsisGlyphs.Length);
            face.EllipsisGlyphs.CopyTo(buffer.Glyphs);
            for (var g = 0; g < face.EllipsisGlyphs.Length; g++)
            {
                buffer.Positions[g] = new SKPoint(lineEnd + face.EllipsisX[g] * size, baseline);
            }

            // The "…" belongs to the last cluster kept, which decides its colour. If the cut left
            // none, End equals Start and the line's first cluster stands in.
            var owner = Math.Max(line.Start, line.End - 1);
            items.Add(new DrawItem
            {
                Blob = builder.Build(),
                FirstCluster = owner,
                LastCluster = owner,
                Color = shaped.ColorOf(owner),
                Run = -1,
                Sprite = -1,
            });
        }
    }

    private SKRect SpriteTarget(int cluster, float baseline)
    {
        var face = _shaped.Primary;
        var size = FontSize;
        // Halfway between ascent and descent. With ascent 0.8, descent 0.2 and size 20 this is 6
        // above the baseline, so the one-em-high box runs from 16 above it to 4 below.
        var middle = baseline + (face.Descent - face.Ascent) * size / 2;
        var x = ClusterX[cluster];
        var width = _advances[cluster] * size;
        return new SKRect(x, middle - size / 2, x + width, middle + size / 2);
    }

    /// <summary>
    /// Keyed by face alone, so a dictionary must serve one size; whoever created it disposes the
    /// fonts.
    /// </summary>
    private static SKFont FontFor(Dictionary<FontFace, SKFont> fonts, FontFace face, float size)
    {
        if (!fonts.TryGetValue(face, out var font))
        {
            font = TextDrawing.CreateFont(face, size);
            fonts[face] = font;
        }

        return font;
    }

    /// <summary>
    /// Index of the first value not less than the given one, or the length if there is none; the
    /// array must be ascending.
    /// </summary>
    private static int LowerBound(int[] values, int value)
    {
        int lo = 0, hi = values.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (values[mid] < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}

/// <summary>One thing to draw: a blob of glyphs of one run on one line, an inline picture, or a "…".</summary>
internal struct DrawItem
{
    /// <summary>
    /// Null for a picture; otherwise owned by the layout, which disposes it.
    /// </summary>
    public SKTextBlob? Blob;
    public int FirstCluster;
    /// <summary>
    /// Inclusive, unlike the End of a LineSpan.
    /// </summary>
    public int LastCluster;
    public SKColor? Color;
    public int Sprite;
    public SKRect Target;
    /// <summary>
    /// Index into the shaped text's runs, or -1 for a picture or a "…", in which case the glyph
    /// fields below stay unset.
    /// </summary>
    public int Run;
    public int GlyphStart;
    public int GlyphCount;
    public SKPoint[]? Positions;
}
