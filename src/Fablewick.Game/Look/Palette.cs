using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The colours of a night-time reading room: a dark violet ground, lighter surfaces stacked on it,
/// warm action colours and one colour for each currency. Screens take every colour from here.
/// </summary>
public static class Palette
{
    public static readonly Color Ground = Hex(0x14101F);
    public static readonly Color Surface = Hex(0x221B33);
    public static readonly Color Raised = Hex(0x30264A);
    public static readonly Color Text = Hex(0xF4EFFA);
    public static readonly Color Muted = Hex(0xA99FC0);
    public static readonly Color ActionFrom = Hex(0xFF6F91);
    public static readonly Color ActionTo = Hex(0xFF9F68);
    public static readonly Color Diamond = Hex(0x6FD6FF);
    public static readonly Color Coin = Hex(0xFFC857);
    public static readonly Color Energy = Hex(0x8BE28B);
    public static readonly Color Error = Hex(0xEF5255);

    /// <summary>How links are drawn: the texts' own link blue cannot be read on the dark ground.</summary>
    public static readonly Color Link = Hex(0x8AB4FF);

    /// <summary>A hairline on surfaces: the text colour, faint.</summary>
    public static readonly Color Outline = Text.WithAlpha(0.14f);

    /// <summary>The ground under a sheet, dimming what lies behind it.</summary>
    public static readonly Color Dim = Ground.WithAlpha(0.72f);

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
