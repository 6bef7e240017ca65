/*
 * Shaping takes two passes over the shown text. The first cuts it into clusters and records a font
 * and a colour for each, in lists that share one index; the second joins neighbours of equal font
 * and colour and has ShapeRun turn each stretch into glyphs. ShapeRun also writes widths and run
 * numbers back into the shared cluster array, and SpreadLigatures then corrects the widths.
 * Newlines, tabs and pictures get no font, so they stay outside the runs and keep Run at -1.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Fablewick.Engine;

/// <summary>
/// Turns a written text into a <see cref="ShapedText"/>: reads the markup, splits the shown text into
/// grapheme clusters (so that joined emoji and flags stay whole), gives each cluster a font, and shapes
/// each stretch of one font and one colour. Text runs left to right.
/// </summary>
internal static class TextShaper
{
    /// <summary>
    /// Lining figures everywhere: a serif's old-style figures make counters and prices read as
    /// letters ("1 000" as "I OOO", "x10" as "XIO").
    /// </summary>
    internal static readonly Feature[] Features = [Feature.Parse("lnum")];

    public static ShapedText Shape(string text, bool rich, FontFace primary)
    {
        var marked = TextMarkup.Parse(text, rich);
        var plain = marked.Plain;
        var clusters = new List<TextCluster>(plain.Length);
        var faces = new List<FontFace?>(plain.Length);
        var colors = new List<SKColor?>(plain.Length);
        var spriteAt = 0;
        var colorAt = 0;
        SKColor? color = null;
        var pos = 0;
        while (pos < plain.Length)
        {
            // Changes come sorted by start, so one cursor is enough. A change that falls inside a
            // cluster waits for the next one: with a cluster over characters 2 to 4, a change at 3
            // applies from 5.
            while (colorAt < marked.Colors.Length && marked.Colors[colorAt].Start <= pos)
            {
                color = marked.Colors[colorAt++].Color;
            }

            var cluster = new TextCluster { Start = pos, Run = -1, Sprite = -1 };
            FontFace? face = null;
            // Matching by position rather than by character keeps a U+FFFC typed in the text
            // itself an ordinary character.
            if (spriteAt < marked.Sprites.Length && marked.Sprites[spriteAt].Position == pos)
            {
                cluster.Length = 1;
                cluster.Flags = ClusterFlags.Sprite;
                cluster.Sprite = marked.Sprites[spriteAt++].Index;
            }
            else
            {
                cluster.Length = StringInfo.GetNextTextElementLength(plain.AsSpan(pos));
                var span = plain.AsSpan(pos, cluster.Length);
                cluster.Flags = Classify(span);
                if (cluster.Has(ClusterFlags.Tab))
                {
                    // A tab has no font and is never shaped, so its width of four spaces must be
                    // set here.
                    cluster.Advance = primary.SpaceAdvance * 4;
                }
                else if (!cluster.Has(ClusterFlags.Newline))
                {
                    // The first code point picks the font for the whole cluster, while the emoji
                    // test sees all of it. A lone surrogate decodes to U+FFFD, so the lookup still
                    // gets a valid code point.
                    Rune.DecodeFromUtf16(span, out var rune, out _);
                    face = FontLibrary.Resolve(primary, rune.Value, EmojiRules.IsEmoji(span));
                }
            }

            clusters.Add(cluster);
            faces.Add(face);
            colors.Add(color);
            pos += cluster.Length;
        }

        var items = clusters.ToArray();
        var runs = new List<GlyphRun>();
        // HarfBuzz reports character positions; this table turns each one, even in the middle of a
        // cluster, into a cluster index.
        var charToCluster = new int[plain.Length];
        for (var c = 0; c < items.Length; c++)
        {
            charToCluster.AsSpan(items[c].Start, items[c].Length).Fill(c);
        }

        using var buffer = new HbBuffer();
        for (var c = 0; c < items.Length;)
        {
            if (faces[c] is not { } face)
            {
                c++;
                continue;
            }

            var end = c + 1;
            // A cluster without a font ends the stretch too, since its null never equals the face.
            while (end < items.Length && faces[end] == face && colors[end] == colors[c])
            {
                end++;
            }

            // The count is read before the run is added, so it is the index the new run will have.
            runs.Add(ShapeRun(buffer, plain, items, charToCluster, c, end, face, colors[c], runs.Count));
            c = end;
        }

        return new ShapedText { Marked = marked, Primary = primary, Clusters = items, Runs = [.. runs] };
    }

    /// <summary>
    /// The first character decides for the whole cluster, so "\r\n", a single cluster, makes one
    /// newline. The no-break spaces must be tested before IsWhiteSpace, which accepts them and
    /// would make them ordinary spaces.
    /// </summary>
    private static ClusterFlags Classify(ReadOnlySpan<char> span)
    {
        var ch = span[0];
        return ch switch
        {
            '\n' or '\r' or '\u2028' or '\u2029' => ClusterFlags.Newline,
            '\t' => ClusterFlags.Tab | ClusterFlags.Space,
            '\u00A0' or '\u2007' or '\u202F' => ClusterFlags.None,
            '-' or '\u2010' or '\u2013' or '\u2014' or '\u200B' => ClusterFlags.BreakAfter,
            _ when char.IsWhiteSpace(ch) => ClusterFlags.Space,
            _ => ClusterFlags.None,
        };
    }

    /// <summary>
    /// Shapes clusters from first up to, not including, end; the range must hold at least one.
    /// </summary>
    private static GlyphRun ShapeRun(
        HbBuffer buffer, string plain, TextCluster[] clusters, int[] charToCluster, int first, int end, FontFace face, SKColor? color, int runIndex)
    {
        var start = clusters[first].Start;
        var length = clusters[end - 1].Start + clusters[end - 1].Length - start;
        buffer.ClearContents();
        buffer.Direction = Direction.LeftToRight;
        // Passing the whole text with an offset keeps the reported positions counted from its
        // beginning: a run starting at character 5 reports 5, not 0, as charToCluster needs.
        buffer.AddUtf16(plain.AsSpan(), start, length);
        // This fills in only what is still unset, so the direction must be set before it or a
        // right-to-left script would turn the run around.
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, Features);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new ushort[infos.Length];
        var xs = new float[infos.Length];
        var ys = new float[infos.Length];
        var owners = new int[infos.Length];
        var pen = 0f;
        var clusterPen = 0f;
        var current = -1;
        for (var g = 0; g < infos.Length; g++)
        {
            var owner = charToCluster[(int)infos[g].Cluster];
            if (owner != current)
            {
                current = owner;
                // Glyph x is stored relative to its cluster's start: if a cluster begins at pen 10
                // and its second glyph at 16, that glyph gets 6 plus its own offset.
                clusterPen = pen;
            }

            glyphs[g] = (ushort)infos[g].Codepoint;
            owners[g] = owner;
            xs[g] = pen - clusterPen + positions[g].XOffset / (float)FontFace.Scale;
            // Font y grows upwards and text space downwards, hence the minus.
            ys[g] = -positions[g].YOffset / (float)FontFace.Scale;
            var advance = positions[g].XAdvance / (float)FontFace.Scale;
            clusters[owner].Advance += advance;
            pen += advance;
        }

        for (var c = first; c < end; c++)
        {
            clusters[c].Run = runIndex;
        }

        SpreadLigatures(clusters, owners, first, end);
        return new GlyphRun { Face = face, Color = color, Glyphs = glyphs, X = xs, Y = ys, Cluster = owners };
    }

    /// <summary>
    /// A ligature's glyph belongs to its first cluster and leaves the others without one: they share its
    /// width evenly, so that a caret can stand between the letters, and a line never breaks inside it.
    /// </summary>
    private static void SpreadLigatures(TextCluster[] clusters, int[] owners, int first, int end)
    {
        Span<bool> hasGlyph = end - first <= 256 ? stackalloc bool[end - first] : new bool[end - first];
        foreach (var owner in owners)
        {
            hasGlyph[owner - first] = true;
        }

        for (var c = first; c < end;)
        {
            var next = c + 1;
            while (next < end && !hasGlyph[next - first])
            {
                next++;
            }

            // Only the first stretch can begin without a glyph; it has no width to share and is
            // left alone. For a ligature 12 wide over two clusters, each gets 6 and the second is
            // marked Joined.
            if (next - c > 1 && hasGlyph[c - first])
            {
                var share = clusters[c].Advance / (next - c);
                for (var k = c; k < next; k++)
                {
                    clusters[k].Advance = share;
                    if (k > c)
                    {
                        clusters[k].Flags |= ClusterFlags.Joined;
                    }
                }
            }

            c = next;
        }
    }
}
