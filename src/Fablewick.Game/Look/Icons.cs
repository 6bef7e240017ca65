/*
 * Builds each drawing as a complete SVG document held in a string, made once when the class is
 * initialised, by wrapping a few shapes in the shared header that Draw supplies. Nothing is
 * rasterised here: an Icon takes one of these strings as its Svg, compares it by value to see
 * whether the drawing changed, and turns it into pixels at the size shown. Draw reads no static
 * field, so the fields may stand in any order.
 */
namespace Fablewick.Game;

/// <summary>
/// The game's icons: one family of rounded line drawings on a 24-unit square, strokes 2 units wide
/// with round ends and joins, drawn in white and tinted by the <see cref="Icon"/> that shows them.
/// </summary>
public static class Icons
{
    public static readonly string Back = Draw("<path d='M15 5l-7 7 7 7'/>");
    public static readonly string Close = Draw("<path d='M6.5 6.5l11 11M17.5 6.5l-11 11'/>");
    public static readonly string Eye = Draw("<path d='M2.5 12s3.5-6.5 9.5-6.5 9.5 6.5 9.5 6.5-3.5 6.5-9.5 6.5S2.5 12 2.5 12z'/><circle cx='12' cy='12' r='3'/>");
    /// <summary>
    /// Repeats the shapes of Eye and Slash in one drawing, so a change to either has to be made
    /// here too. Switching an Icon's Svg between Eye and this one drops its texture, while laying
    /// Slash over Eye leaves the eye's texture in place.
    /// </summary>
    public static readonly string EyeOff = Draw("<path d='M2.5 12s3.5-6.5 9.5-6.5 9.5 6.5 9.5 6.5-3.5 6.5-9.5 6.5S2.5 12 2.5 12z'/><circle cx='12' cy='12' r='3'/><path d='M4 4l16 16'/>");
    public static readonly string Mail = Draw("<rect x='3' y='5' width='18' height='14' rx='3'/><path d='M4.5 7.5l7.5 5.5 7.5-5.5'/>");
    public static readonly string Lock = Draw("<rect x='4.5' y='10.5' width='15' height='10' rx='3'/><path d='M8 10.5V8a4 4 0 0 1 8 0v2.5'/><path d='M12 14.5v2'/>");
    /// <summary>The stroke laid over <see cref="Eye"/> while a password is hidden.</summary>
    public static readonly string Slash = Draw("<path d='M4 4l16 16'/>");
    public static readonly string Check = Draw("<path d='M5.5 12.5l4 4 9-9'/>");
    public static readonly string Google = Draw("<path d='M19.5 12a7.5 7.5 0 1 1-2.2-5.3'/><path d='M19.5 12H12.5'/>");
    public static readonly string Apple = Draw("<path d='M12 7.8c-1.6-1.3-3.9-1.3-5.3.2-1.8 1.9-1.7 5.3-.3 8.1 1.1 2.1 2.4 3.9 3.7 3.9 1 0 1.2-.6 1.9-.6s.9.6 1.9.6c1.3 0 2.6-1.8 3.7-3.9-1.7-.9-2.6-2.3-2.6-4 0-1.5.7-2.7 1.9-3.5-1.6-1.6-3.6-1.9-4.9-.8z'/><path d='M12 7.5c0-2 1-3.5 2.8-4'/>");
    /// <summary>
    /// Three quarters of a circle, clockwise from the top (12,3) to the left (3,12). Its centre is
    /// (12,12), the middle of the square, so turning it about that point does not make it wobble.
    /// </summary>
    public static readonly string Spinner = Draw("<path d='M12 3a9 9 0 1 1-9 9'/>");
    public static readonly string Book = Draw("<path d='M12 6.5C10 5 7 4.5 3.5 5v13c3.5-.5 6.5 0 8.5 1.5 2-1.5 5-2 8.5-1.5V5C17 4.5 14 5 12 6.5z'/><path d='M12 6.5v13'/>");
    public static readonly string Pen = Draw("<path d='M4.5 19.5l1-4.5L16 4.5a2.1 2.1 0 0 1 3 3L8.5 18z'/><path d='M14 6.5l3 3'/>");
    public static readonly string People = Draw("<circle cx='9' cy='8' r='3.5'/><path d='M3 20c.7-3.3 3.1-5.5 6-5.5s5.3 2.2 6 5.5'/><path d='M15.5 4.8a3.3 3.3 0 0 1 0 6.4'/><path d='M17.5 14.8c1.8.7 3 2.6 3.5 5.2'/>");
    public static readonly string Coins = Draw("<ellipse cx='12' cy='6.5' rx='7' ry='3'/><path d='M5 6.5v5c0 1.7 3.1 3 7 3s7-1.3 7-3v-5'/><path d='M5 11.5v5c0 1.7 3.1 3 7 3s7-1.3 7-3v-5'/>");
    public static readonly string Sparkle = Draw("<path d='M11 3.5l1.7 4.8 4.8 1.7-4.8 1.7L11 16.5l-1.7-4.8L4.5 10l4.8-1.7z'/><path d='M18.5 15v5M16 17.5h5'/>");
    /// <summary>
    /// The last path is only 0.01 long: its round ends, each of radius 1, make it a dot 2 units
    /// across.
    /// </summary>
    public static readonly string Alert = Draw("<circle cx='12' cy='12' r='9'/><path d='M12 7.5v5.5'/><path d='M12 16.5v.01'/>");
    public static readonly string Retry = Draw("<path d='M19.5 12a7.5 7.5 0 1 1-2.2-5.3'/><path d='M19.5 4v4.5H15'/>");
    public static readonly string Terminal = Draw("<rect x='3' y='4.5' width='18' height='15' rx='3'/><path d='M7 9.5l3 2.5-3 2.5M12.5 15H17'/>");
    public static readonly string Moon = Draw("<path d='M19.5 14.5A7.5 7.5 0 0 1 9.5 4.5a7.5 7.5 0 1 0 10 10z'/>");
    public static readonly string CloudWait = Draw("<path d='M7 18.5h9.5a4 4 0 0 0 .8-7.9A5.5 5.5 0 0 0 6.6 9.8 4.4 4.4 0 0 0 7 18.5z'/><path d='M12 11.5v3l2 1.2'/>");
    public static readonly string Layers = Draw("<path d='M12 3.5l8.5 4.5-8.5 4.5L3.5 8z'/><path d='M3.5 12.5l8.5 4.5 8.5-4.5'/><path d='M3.5 16.5l8.5 4.5 8.5-4.5'/>");

    /// <summary>
    /// The body goes in unescaped, so it must be well-formed SVG with single-quoted attributes like
    /// the header's. Shapes inherit no fill, which keeps closed ones as outlines. White is only a
    /// carrier for opacity, since Icon's SrcIn filter replaces the colour and keeps the alpha. The
    /// rect paints nothing and spans the whole square.
    /// </summary>
    private static string Draw(string body) =>
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 24 24' width='24' height='24' fill='none' stroke='#FFFFFF' "
        + "stroke-width='2' stroke-linecap='round' stroke-linejoin='round'>"
        + "<rect width='24' height='24' fill='none' stroke='none'/>" + body + "</svg>";
}
