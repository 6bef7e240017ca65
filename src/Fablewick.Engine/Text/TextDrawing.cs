using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>How label text is handed to Skia.</summary>
internal static class TextDrawing
{
    private static readonly SKColor LinkBlue = new(0x00, 0x00, 0xFF);
    private static readonly SKColor ReadableLink = new(0x8A, 0xB4, 0xFF);

    /// <summary>
    /// Texts mark links in pure blue, which cannot be read on the dark ground: that one colour is
    /// drawn lighter, with its alpha kept.
    /// </summary>
    public static SKColor Readable(SKColor color) =>
        color.Red == LinkBlue.Red && color.Green == LinkBlue.Green && color.Blue == LinkBlue.Blue
            ? ReadableLink.WithAlpha(color.Alpha)
            : color;

    /// <summary>
    /// A font for drawing: without hinting, with subpixel positions and linear metrics, or letters
    /// space unevenly once the canvas is scaled.
    /// </summary>
    public static SKFont CreateFont(FontFace face, float size) => new(face.Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
}
