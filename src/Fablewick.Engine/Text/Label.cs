namespace Fablewick.Engine;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn outside the rectangle.</summary>
    Overflow,

    /// <summary>The last line that fits ends in "…".</summary>
    Ellipsis,
}

/// <summary>
/// A text widget: shaped text with fallback fonts and colour emoji, wrapping, alignment, ellipsis or
/// shrinking to fit, and the markup <c>&lt;color=…&gt;</c> and <c>&lt;sprite index=…&gt;</c>.
/// </summary>
public sealed partial class Label : Graphic
{
    private string _text = "";

    public string Text { get => _text; set { if (_text != value) { _text = value ?? ""; SetLayoutDirty(); } } }

    protected internal override void OnDraw(DrawContext context)
    {
    }
}
