using System.Collections.Concurrent;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// The system's fonts, found by family and style through the font manager and by character when a
/// face lacks one. Faces are immutable and reading a font file is slow, so each is made once for the
/// whole process and shared by every device; nothing else is kept here.
/// </summary>
internal static class FontLibrary
{
    public const string EmojiFamily = "Noto Color Emoji";

    private static readonly ConcurrentDictionary<(string Family, int Weight, bool Italic), Lazy<FontFace>> Styled = new();
    private static readonly ConcurrentDictionary<(string Family, string PostScript, int Weight, SKFontStyleSlant Slant), Lazy<FontFace>> ByTypeface = new();
    private static readonly Lazy<FontFace?> EmojiFace = new(LoadEmoji);

    /// <summary>Colour emoji, or null on a system without the emoji font.</summary>
    public static FontFace? Emoji => EmojiFace.Value;

    /// <summary>The face of a family at a weight (100 to 900) and slant; the system's default when the family is missing.</summary>
    public static FontFace Get(string family, int weight, bool italic) =>
        Styled.GetOrAdd((family, weight, italic), key => new Lazy<FontFace>(() => Load(key.Family, key.Weight, key.Italic))).Value;

    /// <summary>
    /// The face that draws a character for text set in <paramref name="primary"/>: emoji go to the
    /// colour emoji font, other characters to the primary face when it has them, else to whatever
    /// system font does; a character no font has stays with the primary face.
    /// </summary>
    public static FontFace Resolve(FontFace primary, int codepoint, bool emoji)
    {
        if (!emoji && primary.HasGlyph(codepoint))
        {
            return primary;
        }

        // Keyed apart: the same character may be wanted as emoji in one place and as text in another.
        var key = emoji ? codepoint | 0x200000 : codepoint;
        return primary.Fallbacks.GetOrAdd(key, _ => FindFallback(primary, codepoint, emoji));
    }

    private static FontFace FindFallback(FontFace primary, int codepoint, bool emoji)
    {
        if (emoji && Emoji is { } colour && colour.HasGlyph(codepoint))
        {
            return colour;
        }

        if (primary.HasGlyph(codepoint))
        {
            return primary;
        }

        var style = primary.Typeface.FontStyle;
        var match = SKFontManager.Default.MatchCharacter(primary.FamilyName, style, null, codepoint);
        return match is null ? primary : FromTypeface(match);
    }

    private static FontFace Load(string family, int weight, bool italic)
    {
        var style = new SKFontStyle(weight, (int)SKFontStyleWidth.Normal, italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
        var typeface = SKFontManager.Default.MatchFamily(family, style)
            ?? SKFontManager.Default.MatchFamily(null, style)
            ?? SKTypeface.Default;
        return FromTypeface(typeface);
    }

    private static FontFace FromTypeface(SKTypeface typeface) =>
        ByTypeface.GetOrAdd(
            (typeface.FamilyName, typeface.PostScriptName ?? "", typeface.FontWeight, typeface.FontSlant),
            _ => new Lazy<FontFace>(() => new FontFace(typeface))).Value;

    private static FontFace? LoadEmoji()
    {
        var typeface = SKFontManager.Default.MatchFamily(EmojiFamily);
        return typeface is null || typeface.FamilyName != EmojiFamily ? null : FromTypeface(typeface);
    }
}
