namespace Fablewick.Engine;

/// <summary>
/// One laid-out line of a label, in text space (origin at the rectangle's top-left corner, y down,
/// canvas units). The indexes are places in the label's written text, markup included.
/// </summary>
/// <param name="StartIndex">Where the line's first character starts.</param>
/// <param name="EndIndex">Where the line ends: past its trailing spaces, before a line break.</param>
/// <param name="Left">The x of the line's first character.</param>
/// <param name="Right">The x past its last character that is not a trailing space (or past the "…").</param>
/// <param name="Top">Where the font's ascent reaches, above the baseline.</param>
/// <param name="Baseline">The y the letters stand on.</param>
/// <param name="Bottom">Where the font's descent reaches, below the baseline.</param>
public readonly record struct TextLine(int StartIndex, int EndIndex, float Left, float Right, float Top, float Baseline, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;
}

/// <summary>Where a caret stands, in text space: a vertical stroke from <see cref="Top"/>, as tall as the line.</summary>
public readonly record struct CaretPosition(float X, float Top, float Height, int Line);
