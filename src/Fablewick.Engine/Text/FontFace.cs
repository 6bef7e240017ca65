using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbFont = HarfBuzzSharp.Font;

namespace Fablewick.Engine;

/// <summary>
/// One font file at one style, ready to shape and draw: the typeface, its shaping font and its
/// vertical metrics. Shaping runs at a fixed scale, so that a shaped text can be laid out at any size;
/// every length here is in ems. A face never changes once made, so devices share it.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Shaping units per em: large, so that rounding inside the shaper stays invisible.</summary>
    public const int Scale = 1 << 16;

    private readonly ConcurrentDictionary<int, FontFace> _fallbacks = new();

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using (var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob())
        using (var face = new Face(blob, index) { Index = index, UnitsPerEm = typeface.UnitsPerEm })
        {
            Shaper = new HbFont(face);
        }

        Shaper.SetFunctionsOpenType();
        Shaper.SetScale(Scale, Scale);
        if (Shaper.TryGetHorizontalFontExtents(out var extents))
        {
            Ascent = extents.Ascender / (float)Scale;
            Descent = -extents.Descender / (float)Scale;
            LineGap = extents.LineGap / (float)Scale;
        }

        if (Ascent + Descent <= 0)
        {
            Ascent = 0.9f;
            Descent = 0.25f;
        }

        SpaceAdvance = Shaper.TryGetGlyph(' ', out var space) ? Shaper.GetHorizontalGlyphAdvance(space) / (float)Scale : 0.25f;
        (EllipsisGlyphs, EllipsisX, EllipsisAdvance) = ShapeEllipsis();
    }

    public SKTypeface Typeface { get; }

    public HbFont Shaper { get; }

    public string FamilyName => Typeface.FamilyName;

    public float Ascent { get; }

    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>From the ascent down to the descent.</summary>
    public float LineHeight => Ascent + Descent;

    /// <summary>From one baseline to the next at single spacing.</summary>
    public float LinePitch => Ascent + Descent + LineGap;

    public float SpaceAdvance { get; }

    /// <summary>"…", or three full stops where the font has no such sign.</summary>
    public ushort[] EllipsisGlyphs { get; }

    public float[] EllipsisX { get; }

    public float EllipsisAdvance { get; }

    /// <summary>Per character, the face that draws it when this one cannot; filled as characters turn up.</summary>
    internal ConcurrentDictionary<int, FontFace> Fallbacks => _fallbacks;

    public bool HasGlyph(int codepoint) => Shaper.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    private (ushort[] Glyphs, float[] X, float Advance) ShapeEllipsis()
    {
        var text = HasGlyph('…') ? "…" : "...";
        using var buffer = new HarfBuzzSharp.Buffer { Direction = Direction.LeftToRight };
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        Shaper.Shape(buffer, TextShaper.Features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new ushort[infos.Length];
        var x = new float[infos.Length];
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            x[i] = pen + positions[i].XOffset / (float)Scale;
            pen += positions[i].XAdvance / (float)Scale;
        }

        return (glyphs, x, pen);
    }
}
