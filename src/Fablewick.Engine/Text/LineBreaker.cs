namespace Fablewick.Engine;

/// <summary>One line as the breaker found it, in clusters; widths in ems.</summary>
internal struct LineSpan
{
    public int Start;

    /// <summary>Past the last cluster of the line, its trailing spaces included and its line break not.</summary>
    public int End;

    /// <summary>Past the last cluster that is not a trailing space.</summary>
    public int VisibleEnd;

    public float Width;

    public bool Ellipsis;
}

/// <summary>
/// Breaks shaped text into lines: at line breaks, after spaces and dashes, and inside a word only when
/// the word alone is wider than the line. Spaces at a line's end hang past it.
/// </summary>
internal static class LineBreaker
{
    /// <summary>What two widths may differ by and still count as equal, in ems.</summary>
    public const float Tolerance = 1e-3f;

    /// <returns>Whether a word had to be broken because it was wider than a line.</returns>
    public static bool Break(ReadOnlySpan<TextCluster> clusters, ReadOnlySpan<float> advances, float maxWidth, List<LineSpan> lines)
    {
        lines.Clear();
        var brokeWord = false;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var xAtBreak = 0f;
        for (var i = 0; i < clusters.Length; i++)
        {
            var cluster = clusters[i];
            if (cluster.Has(ClusterFlags.Newline))
            {
                lines.Add(Make(clusters, advances, start, i));
                start = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }

            var advance = advances[i];
            while (!cluster.Has(ClusterFlags.Space) && i > start && x + advance > maxWidth + Tolerance)
            {
                if (lastBreak >= start)
                {
                    lines.Add(Make(clusters, advances, start, lastBreak + 1));
                    start = lastBreak + 1;
                    x -= xAtBreak;
                    lastBreak = -1;
                    continue;
                }

                var at = i;
                while (at > start && clusters[at].Has(ClusterFlags.Joined))
                {
                    at--;
                }

                if (at == start)
                {
                    break;
                }

                lines.Add(Make(clusters, advances, start, at));
                brokeWord = true;
                x = Sum(advances, at, i);
                start = at;
            }

            x += advance;
            if (cluster.Has(ClusterFlags.Space) || cluster.Has(ClusterFlags.BreakAfter))
            {
                lastBreak = i;
                xAtBreak = x;
            }
        }

        lines.Add(Make(clusters, advances, start, clusters.Length));
        return brokeWord;
    }

    public static float Sum(ReadOnlySpan<float> advances, int from, int to)
    {
        var sum = 0f;
        for (var i = from; i < to; i++)
        {
            sum += advances[i];
        }

        return sum;
    }

    private static LineSpan Make(ReadOnlySpan<TextCluster> clusters, ReadOnlySpan<float> advances, int start, int end)
    {
        var visibleEnd = end;
        while (visibleEnd > start && clusters[visibleEnd - 1].Has(ClusterFlags.Space))
        {
            visibleEnd--;
        }

        return new LineSpan { Start = start, End = end, VisibleEnd = visibleEnd, Width = Sum(advances, start, visibleEnd) };
    }
}
