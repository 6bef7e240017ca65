using SkiaSharp;

namespace Fablewick.Engine;

[Flags]
internal enum ClusterFlags
{
    None = 0,

    /// <summary>A space: lines may break after it, and it hangs past a line's end.</summary>
    Space = 1,

    /// <summary>A line break.</summary>
    Newline = 2,

    /// <summary>A dash or similar after which a line may break.</summary>
    BreakAfter = 4,

    /// <summary>Drawn by the glyph of the character before it (a ligature): no line break before it.</summary>
    Joined = 8,

    /// <summary>An inline picture.</summary>
    Sprite = 16,

    Tab = 32,
}

/// <summary>One shown character: a grapheme cluster of the shown text, or an inline picture.</summary>
internal struct TextCluster
{
    public int Start;
    public int Length;

    /// <summary>Width in ems; for an inline picture, filled in when the picture is known.</summary>
    public float Advance;
    public ClusterFlags Flags;

    /// <summary>The glyph run that draws it, or -1 for breaks, tabs and pictures.</summary>
    public int Run;

    /// <summary>The picture's index in the label's sprite list, or -1.</summary>
    public int Sprite;

    public readonly bool Has(ClusterFlags flag) => (Flags & flag) != 0;
}

/// <summary>Glyphs of one font and one colour, shaped together.</summary>
internal sealed class GlyphRun
{
    public required FontFace Face { get; init; }

    public required SKColor? Color { get; init; }

    public required ushort[] Glyphs { get; init; }

    /// <summary>Per glyph, its x in ems from the start of the cluster it belongs to.</summary>
    public required float[] X { get; init; }

    /// <summary>Per glyph, its y in ems below the baseline.</summary>
    public required float[] Y { get; init; }

    /// <summary>Per glyph, the index of its cluster; ascending.</summary>
    public required int[] Cluster { get; init; }
}

/// <summary>
/// A text read, split into shown characters, given fonts and shaped. It does not depend on the font
/// size or the width, so it stays valid until the text, the markup setting or the font changes.
/// </summary>
internal sealed class ShapedText
{
    public required MarkedText Marked { get; init; }

    public required FontFace Primary { get; init; }

    public required TextCluster[] Clusters { get; init; }

    public required GlyphRun[] Runs { get; init; }

    public string Plain => Marked.Plain;

    /// <summary>The cluster that holds a character of the shown text, or the cluster count at the end.</summary>
    public int ClusterAt(int plainIndex)
    {
        int lo = 0, hi = Clusters.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Clusters[mid].Start + Clusters[mid].Length <= plainIndex)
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

    /// <summary>The index in the written text where a cluster starts; the written length past the last.</summary>
    public int SourceStart(int cluster) =>
        cluster >= Clusters.Length ? Marked.SourceLength : Marked.ToSource(Clusters[cluster].Start);

    /// <summary>The colour of the markup around a cluster, for a sign (such as "…") drawn beside it.</summary>
    public SKColor? ColorOf(int cluster)
    {
        var start = cluster < Clusters.Length ? Clusters[cluster].Start : Plain.Length;
        SKColor? color = null;
        foreach (var change in Marked.Colors)
        {
            if (change.Start > start)
            {
                break;
            }

            color = change.Color;
        }

        return color;
    }
}
