/*
 * Holds each icon as a complete SVG document in a string, ready to hand to an Icon's Svg. The
 * fields give only the inner shapes, and Draw wraps them in the shared 24-unit frame with one
 * white rounded stroke, so line weight and caps are set in a single place. The strings are built
 * once, when the class is first initialised, and do not change afterwards.
 */
namespace Fablewick.Game;

/// <summary>The play scene's own icons, drawn in the family of <see cref="Icons"/>: rounded lines on a 24-unit square.</summary>
public static class PanelIcons
{
    /// <summary>
    /// The dot of the letter is a line only 0.01 long: the round caps of the 2-unit stroke turn it
    /// into a visible point.
    /// </summary>
    public static readonly string Info = Draw("<circle cx='12' cy='12' r='9'/><path d='M12 11v5.5'/><path d='M12 7.5v.01'/>");
    public static readonly string Menu = Draw("<path d='M5 7h14M5 12h14M5 17h14'/>");
    public static readonly string Up = Draw("<path d='M6 15l6-6 6 6'/>");
    public static readonly string Left = Draw("<path d='M15 5l-7 7 7 7'/>");
    /// <summary>
    /// Mirrors Left about x = 12: its ends move from 15 to 9 and its tip from 8 to 16.
    /// </summary>
    public static readonly string Right = Draw("<path d='M9 5l7 7-7 7'/>");
    public static readonly string Exit = Draw("<path d='M14 4.5H7a2 2 0 0 0-2 2v11a2 2 0 0 0 2 2h7'/><path d='M11 12h9.5M17 8.5l3.5 3.5-3.5 3.5'/>");
    public static readonly string Hanger = Draw("<path d='M12 9.5V8.3a2.3 2.3 0 1 0-2.3-2.3'/><path d='M12 9.5l8.6 6.4c.9.7.4 2.1-.7 2.1H4.1c-1.1 0-1.6-1.4-.7-2.1z'/>");
    public static readonly string Heart = Draw("<path d='M12 19.5S4 14.8 4 9.3A4 4 0 0 1 12 7.5a4 4 0 0 1 8 1.8c0 5.5-8 10.2-8 10.2z'/>");
    public static readonly string Gear = Draw("<circle cx='12' cy='12' r='3'/><path d='M12 3.5v2.5M12 18v2.5M3.5 12H6M18 12h2.5M6 6l1.8 1.8M16.2 16.2L18 18M18 6l-1.8 1.8M7.8 16.2L6 18'/>");
    public static readonly string Shop = Draw("<path d='M5.5 8.5h13l-1 11.5h-11z'/><path d='M9 8.5V7a3 3 0 0 1 6 0v1.5'/>");
    public static readonly string Sound = Draw("<path d='M4.5 9.5h3l4.5-4v13l-4.5-4h-3z'/><path d='M15.5 9a4 4 0 0 1 0 6M18 6.5a7.5 7.5 0 0 1 0 11'/>");
    public static readonly string Globe = Draw("<circle cx='12' cy='12' r='8.5'/><path d='M3.5 12h17M12 3.5c2.5 2.4 3.5 5.2 3.5 8.5s-1 6.1-3.5 8.5c-2.5-2.4-3.5-5.2-3.5-8.5s1-6.1 3.5-8.5z'/>");
    public static readonly string Head = Draw("<circle cx='12' cy='9' r='4.5'/><path d='M5 20.5c.9-3.6 3.7-5.5 7-5.5s6.1 1.9 7 5.5'/>");
    public static readonly string Hair = Draw("<path d='M6 19V10a6 6 0 0 1 12 0v9'/><path d='M8 11.5c2.5-.2 5-1.5 6.5-3.8 1 1.6 2.2 2.7 3.5 3.3'/>");
    public static readonly string Dress = Draw("<path d='M9 3.5l3 2.5 3-2.5 1.5 4-2 2.5 3.5 10h-12l3.5-10-2-2.5z'/>");
    public static readonly string Jewel = Draw("<path d='M6 4.5c0 4 2.7 6.5 6 6.5s6-2.5 6-6.5'/><path d='M12 12.5l2.5 3.5-2.5 4-2.5-4z'/>");
    public static readonly string Undo = Draw("<path d='M9 14.5l-4.5-4.5L9 5.5'/><path d='M4.5 10h10a5 5 0 0 1 0 10H11'/>");

    /// <summary>
    /// The body goes in unescaped, so it must be valid SVG markup. Shapes inherit the stroke and
    /// stay unfilled, closed ones too. The stroke reaches 1 unit to either side of a path, so
    /// coordinates should keep within 1 to 23 to avoid clipping. The invisible rectangle spans the
    /// whole square and switches its own stroke off, as it would otherwise inherit the white
    /// outline.
    /// </summary>
    private static string Draw(string body) =>
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 24 24' width='24' height='24' fill='none' stroke='#FFFFFF' "
        + "stroke-width='2' stroke-linecap='round' stroke-linejoin='round'>"
        + "<rect width='24' height='24' fill='none' stroke='none'/>" + body + "</svg>";
}
