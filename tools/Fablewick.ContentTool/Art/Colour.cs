/*
 * Holds a colour as red, green and blue fractions of 1, parsed from hex text and written back as
 * upper-case #RRGGBB. Mix works on the channels directly, while Lighten and Saturate go through
 * ToHsl, change one component and return through FromHsl. Each operation gives a new value, and
 * rounding to bytes happens only in ToString, so chained steps don't gather rounding errors.
 */
using System.Globalization;

namespace Fablewick.ContentTool;

/// <summary>Colour arithmetic for drawings: "#rrggbb" texts darkened, lightened or mixed in HSL space.</summary>
public readonly record struct Colour(double R, double G, double B)
{
    public static bool TryParse(string text, out Colour colour)
    {
        colour = default;
        text = text.Trim();
        if (text.Length is not (4 or 7) || text[0] != '#')
        {
            return false;
        }
        if (text.Length == 4)
        {
            // The short form doubles each digit: #3af becomes #33aaff.
            text = $"#{text[1]}{text[1]}{text[2]}{text[2]}{text[3]}{text[3]}";
        }
        if (!int.TryParse(text[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }
        colour = new Colour(((rgb >> 16) & 255) / 255.0, ((rgb >> 8) & 255) / 255.0, (rgb & 255) / 255.0);
        return true;
    }

    /// <summary>
    /// Amount 0 keeps this colour and 1 gives the other; values outside that range extrapolate, and
    /// ToString clamps the channels.
    /// </summary>
    public Colour Mix(Colour other, double amount) =>
        new(R + ((other.R - R) * amount), G + ((other.G - G) * amount), B + ((other.B - B) * amount));

    /// <summary>Lightness changed by a fraction of its range (negative darkens), hue kept.</summary>
    public Colour Lighten(double amount)
    {
        // #336699 has lightness 0.4 and saturation 0.5; an amount of 0.2 lifts lightness to 0.6
        // and gives #6699CC.
        var (h, s, l) = ToHsl();
        return FromHsl(h, s, Math.Clamp(l + amount, 0, 1));
    }

    public Colour Saturate(double amount)
    {
        var (h, s, l) = ToHsl();
        return FromHsl(h, Math.Clamp(s + amount, 0, 1), l);
    }

    public override string ToString() =>
        FormattableString.Invariant($"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}");

    private static int Byte(double value) => (int)Math.Round(Math.Clamp(value, 0, 1) * 255);

    private (double H, double S, double L) ToHsl()
    {
        var max = Math.Max(R, Math.Max(G, B));
        var min = Math.Min(R, Math.Min(G, B));
        var l = (max + min) / 2;
        // A grey has no hue, and the divisions by the channel spread below would fail on zero.
        if (max - min < 1e-9)
        {
            return (0, 0, l);
        }
        var d = max - min;
        var s = l > 0.5 ? d / (2 - max - min) : d / (max + min);
        // Hue is counted in sixths of the circle from red; adding 6 keeps it from going negative
        // when red leads and blue exceeds green.
        var h = max == R ? ((G - B) / d) + (G < B ? 6 : 0) : max == G ? ((B - R) / d) + 2 : ((R - G) / d) + 4;
        return (h / 6, s, l);
    }

    private static Colour FromHsl(double h, double s, double l)
    {
        if (s < 1e-9)
        {
            return new Colour(l, l, l);
        }
        var q = l < 0.5 ? l * (1 + s) : l + s - (l * s);
        var p = (2 * l) - q;
        return new Colour(Hue(p, q, h + (1.0 / 3)), Hue(p, q, h), Hue(p, q, h - (1.0 / 3)));
    }

    private static double Hue(double p, double q, double t)
    {
        // The third-of-a-circle shifts for red and blue can leave 0 to 1, so the hue is wrapped
        // once.
        t = t < 0 ? t + 1 : t > 1 ? t - 1 : t;
        return t < 1.0 / 6 ? p + ((q - p) * 6 * t) : t < 0.5 ? q : t < 2.0 / 3 ? p + ((q - p) * ((2.0 / 3) - t) * 6) : p;
    }
}
