namespace Fablewick.Engine.Tests;

/// <summary>The colours of the game's look, for the sheets the tests draw.</summary>
internal static class Look
{
    public static readonly Color Ground = Hex("#14101F");
    public static readonly Color Surface = Hex("#221B33");
    public static readonly Color Raised = Hex("#30264A");
    public static readonly Color Ink = Hex("#F4EFFA");
    public static readonly Color Muted = Hex("#A99FC0");

    /// <summary>The action gradient runs from this colour to <see cref="ActionEnd"/>.</summary>
    public static readonly Color ActionStart = Hex("#FF6F91");
    public static readonly Color ActionEnd = Hex("#FF9F68");
    public static readonly Color Diamond = Hex("#6FD6FF");
    public static readonly Color Coin = Hex("#FFC857");
    public static readonly Color Energy = Hex("#8BE28B");
    public static readonly Color Error = Hex("#EF5255");

    public static Color Hex(string text) => Color.TryParseHtml(text, out var c) ? c : throw new ArgumentException(text);
}
