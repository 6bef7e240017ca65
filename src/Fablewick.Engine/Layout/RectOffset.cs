namespace Fablewick.Engine;

/// <summary>Insets from the four edges of a rectangle, in canvas units: the padding of a layout group.</summary>
public readonly record struct RectOffset(int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    /// <summary>The same inset on every edge.</summary>
    public static RectOffset All(int inset) => new(inset, inset, inset, inset);
}
