namespace Fablewick.Engine;

public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn outside the rectangle.</summary>
    Overflow,

    /// <summary>
    /// The last line that fits ends in "…"; so does, when wrapping is off, a line too wide for the
    /// rectangle.
    /// </summary>
    Ellipsis,
}
