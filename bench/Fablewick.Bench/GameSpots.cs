namespace Fablewick.Bench;

/// <summary>Where the game's controls are in a 540x960 window, in its pixels.</summary>
internal static class Spots
{
    public static readonly (int X, int Y) Next = (440, 905);
    public static readonly (int X, int Y) Card = (163, 428);

    /// <summary>The second story of the first row, half in view.</summary>
    public static readonly (int X, int Y) SecondCard = (420, 428);

    /// <summary>
    /// On a line anywhere taps the story on; at a choice this is the first of two, which sit below the
    /// line's box (higher up, the box takes the tap and the chapter never ends).
    /// </summary>
    public static readonly (int X, int Y) Choice = (270, 822);

    /// <summary>A story page's Play, before the story has a save.</summary>
    public static readonly (int X, int Y) Play = (270, 626);

    /// <summary>The Continue that replaces Play once the story has a save; the chapter's blurb moves it down.</summary>
    public static readonly (int X, int Y) Continue = (234, 692);
    public static readonly (int X, int Y) Line = (270, 500);
    public static readonly (int X, int Y) Menu = (48, 48);
    public static readonly (int X, int Y) Exit = (396, 114);
    public static readonly (int X, int Y) Back = (42, 42);
}
