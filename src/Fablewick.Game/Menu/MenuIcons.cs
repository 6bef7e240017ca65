/*
 * Holds the menu's icons as SVG strings, built once when the class is first used and shared by
 * whoever shows them. Each field passes only its shapes to Draw, which wraps them in one common
 * frame of size, stroke and line ends. Shapes must therefore fit the 24-unit square with room for
 * the stroke, and set an attribute themselves only where they differ from the frame.
 */
namespace Fablewick.Game;

/// <summary>The menu's own icons, drawn in the family of <see cref="Icons"/>: rounded lines on a 24-unit square.</summary>
public static class MenuIcons
{
    public static readonly string Home = Draw("<path d='M4 11l8-6.5 8 6.5'/><path d='M6 9.5V19.5h4.5v-5h3v5H18V9.5'/>");
    public static readonly string Archive = Draw("<path d='M6.5 3.5h11v17l-5.5-4-5.5 4z'/>");
    public static readonly string User = Draw("<circle cx='12' cy='8.5' r='4'/><path d='M4.5 20.5c.8-3.8 3.9-6 7.5-6s6.7 2.2 7.5 6'/>");
    public static readonly string News = Draw("<path d='M20.5 4l-17 7 6.5 2.5L12.5 20z'/><path d='M10 13.5l10.5-9.5'/>");
    public static readonly string Poster = Draw("<rect x='4.5' y='3.5' width='15' height='17' rx='2.5'/><path d='M4.5 15l4-4 4 4 2.5-2.5 4.5 4.5'/><circle cx='15' cy='8' r='1.5'/>");
    public static readonly string Diamond = Draw("<path d='M7 4.5h10l3.5 5L12 20 3.5 9.5z'/><path d='M3.5 9.5h17M9.5 4.5L8 9.5l4 10.5 4-10.5-1.5-5'/>");
    /// <summary>
    /// Radius 8.5 plus half the stroke of 2 reaches 9.5 from the centre, so the ring spans 2.5 to
    /// 21.5.
    /// </summary>
    public static readonly string Coin = Draw("<circle cx='12' cy='12' r='8.5'/><path d='M12 7.5v9M9.5 9.5c0-1.2 1.1-2 2.5-2s2.5.8 2.5 2-1.1 1.7-2.5 2-2.5.8-2.5 2 1.1 2 2.5 2 2.5-.8 2.5-2'/>");
    public static readonly string Energy = Draw("<path d='M13.5 2.5L5.5 13.5h6l-1 8 8-11h-6z'/>");
    public static readonly string Plus = Draw("<path d='M12 6v12M6 12h12'/>");
    public static readonly string Wheel = Draw("<circle cx='12' cy='12' r='8.5'/><circle cx='12' cy='12' r='2'/><path d='M12 3.5V10M12 14v6.5M3.5 12H10M14 12h6.5M6 6l4.6 4.6M13.4 13.4L18 18M18 6l-4.6 4.6M10.6 13.4L6 18'/>");
    public static readonly string Eye = Draw("<path d='M2.5 12s3.5-6.5 9.5-6.5 9.5 6.5 9.5 6.5-3.5 6.5-9.5 6.5S2.5 12 2.5 12z'/><circle cx='12' cy='12' r='3'/>");
    /// <summary>
    /// The second figure is the first moved 8 units right: the heads sit at 8 and 16, the shoulders
    /// start at 2.5 and 10.5.
    /// </summary>
    public static readonly string Together = Draw("<circle cx='8' cy='9' r='3'/><circle cx='16' cy='9' r='3'/><path d='M2.5 19.5c.6-3 2.8-5 5.5-5s4.9 2 5.5 5M10.5 19.5c.6-3 2.8-5 5.5-5s4.9 2 5.5 5'/>");
    public static readonly string Key = Draw("<circle cx='8' cy='12' r='4'/><path d='M12 12h8.5M17.5 12v3M20.5 12v2'/>");
    /// <summary>
    /// Squares of 6.5 at 4 and 13.5 leave a gap of 3 and end at 20, so the margin is 4 on both
    /// sides.
    /// </summary>
    public static readonly string Grid = Draw("<rect x='4' y='4' width='6.5' height='6.5' rx='1.5'/><rect x='13.5' y='4' width='6.5' height='6.5' rx='1.5'/><rect x='4' y='13.5' width='6.5' height='6.5' rx='1.5'/><rect x='13.5' y='13.5' width='6.5' height='6.5' rx='1.5'/>");

    public static readonly string Comment = Draw("<path d='M4.5 5.5h15a1.5 1.5 0 0 1 1.5 1.5v9a1.5 1.5 0 0 1-1.5 1.5H10l-4.5 3.5V17.5h-1A1.5 1.5 0 0 1 3 16V7a1.5 1.5 0 0 1 1.5-1.5z'/>");
    public static readonly string Heart = Draw("<path d='M12 20s-7.5-4.6-7.5-10.2A4.3 4.3 0 0 1 12 7.2a4.3 4.3 0 0 1 7.5 2.6C19.5 15.4 12 20 12 20z'/>");
    /// <summary>
    /// Same outline as Heart, so swapping them shifts nothing; its own fill overrides the frame's
    /// none.
    /// </summary>
    public static readonly string HeartFilled = Draw("<path fill='#FFFFFF' d='M12 20s-7.5-4.6-7.5-10.2A4.3 4.3 0 0 1 12 7.2a4.3 4.3 0 0 1 7.5 2.6C19.5 15.4 12 20 12 20z'/>");
    /// <summary>
    /// The eyes are lines of 0.01, which the round caps turn into dots.
    /// </summary>
    public static readonly string Smile = Draw("<circle cx='12' cy='12' r='8.5'/><path d='M8.5 14c.8 1.3 2 2 3.5 2s2.7-.7 3.5-2'/><path d='M9 9.8v.01M15 9.8v.01'/>");
    public static readonly string Send = Draw("<path d='M4 12l16-7.5-5 15.5-3.5-6.5z'/><path d='M11.5 13.5L20 4.5'/>");
    public static readonly string Gear = Draw("<circle cx='12' cy='12' r='3'/><path d='M12 3.5v2.5M12 18v2.5M3.5 12H6M18 12h2.5M6 6l1.8 1.8M16.2 16.2L18 18M18 6l-1.8 1.8M7.8 16.2L6 18'/>");
    public static readonly string Folder = Draw("<path d='M3.5 7a1.5 1.5 0 0 1 1.5-1.5h4.5l2 2.5h7.5A1.5 1.5 0 0 1 20.5 9.5v8a1.5 1.5 0 0 1-1.5 1.5H5a1.5 1.5 0 0 1-1.5-1.5z'/>");
    public static readonly string Help = Draw("<circle cx='12' cy='12' r='8.5'/><path d='M9.5 9.5a2.5 2.5 0 1 1 3.5 2.3c-.7.3-1 .9-1 1.7'/><path d='M12 16.5v.01'/>");
    public static readonly string Trash = Draw("<path d='M4.5 7h15M9.5 7V4.5h5V7M6.5 7l1 13h9l1-13'/>");

    /// <summary>
    /// Puts the body into the frame unchanged, so it must be well-formed SVG elements. The rect
    /// paints nothing but spans the full square, so the drawing has the same extent for every body.
    /// </summary>
    private static string Draw(string body) =>
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 24 24' width='24' height='24' fill='none' stroke='#FFFFFF' "
        + "stroke-width='2' stroke-linecap='round' stroke-linejoin='round'>"
        + "<rect width='24' height='24' fill='none' stroke='none'/>" + body + "</svg>";
}
