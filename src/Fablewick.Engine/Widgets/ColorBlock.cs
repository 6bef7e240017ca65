namespace Fablewick.Engine;

/// <summary>The colours a widget's target graphic takes in each of its states.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>
    /// The usual looks around one colour: a little lighter under the pointer, darker while pressed,
    /// greyed and half transparent when it cannot be used.
    /// </summary>
    public static ColorBlock FromBase(Color normal)
    {
        var grey = (normal.R * 0.3f) + (normal.G * 0.59f) + (normal.B * 0.11f);
        return new ColorBlock(
            normal,
            Lighten(normal, 0.12f),
            new Color(normal.R * 0.78f, normal.G * 0.78f, normal.B * 0.78f, normal.A),
            Color.Lerp(normal, new Color(grey, grey, grey, normal.A), 0.6f).WithAlpha(normal.A * 0.45f));
    }

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };

    // A white picture cannot get lighter under a tint, so it dims a touch instead.
    private static Color Lighten(Color c, float amount) =>
        c.R + c.G + c.B > 2.85f
            ? new Color(c.R * 0.92f, c.G * 0.92f, c.B * 0.92f, c.A)
            : Color.Lerp(c, Color.White.WithAlpha(c.A), amount);
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
