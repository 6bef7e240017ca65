using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// What a graphic draws with. The canvas is set up so that (0, 0) is the rectangle's top-left corner,
/// x runs right and y runs down, in canvas units; <see cref="Width"/> and <see cref="Height"/> are the
/// rectangle's size. <see cref="PixelScale"/> tells how many window pixels one unit covers, so that
/// pictures and text can be cached at the size at which they are drawn.
/// </summary>
public sealed class DrawContext
{
    public required SKCanvas Canvas { get; init; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    /// <summary>The fade of the groups above the graphic, from 0 to 1, to multiply into its colour.</summary>
    public float Alpha { get; internal set; } = 1;

    public float PixelScale { get; internal set; } = 1;

    /// <summary>
    /// How many more pictures this drawing may copy at their drawn size. Each copy took about a
    /// millisecond, so a drawing makes only a few and the rest follow on the drawings after it.
    /// </summary>
    internal int CopiesLeft { get; set; } = int.MaxValue;

    /// <summary>A paint for the caller to fill; it is reset before every graphic.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };
}
