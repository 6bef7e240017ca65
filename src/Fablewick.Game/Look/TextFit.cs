namespace Fablewick.Game;

/// <summary>What a label does with text that does not fit: it is never cut.</summary>
public enum TextFit
{
    /// <summary>Lines wrap and the label grows with them (in a layout group, or with a fitter).</summary>
    Wrap,

    /// <summary>One line that shrinks to the style's smallest size, then ends in "…".</summary>
    Shrink,

    /// <summary>Wrapped lines that shrink to the smallest size, the last that fits ending in "…".</summary>
    WrapShrink,
}
