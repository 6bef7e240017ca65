using System.Globalization;

namespace Fablewick.Desktop;

/// <summary>A window's size in the desktop's units: pixels, or points on a display that scales.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 200;
    public const int MaxSide = 16384;

    /// <summary>Reads "WIDTHxHEIGHT", such as "540x960", with each side from 200 to 16384.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        var parts = (text ?? "").Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < MinSide or > MaxSide
            || h is < MinSide or > MaxSide)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>
    /// The size a window opens at on a display with this usable area: 9:16, as tall as fits once the
    /// title bar has its room, or as wide as fits on a display too narrow for that.
    /// </summary>
    public static WindowSize FitPortrait(int usableWidth, int usableHeight)
    {
        var decoration = Math.Max(32, usableHeight / 25);
        var height = Math.Max(MinSide, usableHeight - decoration);
        var width = (int)Math.Round(height * 9 / 16.0);
        if (width > usableWidth)
        {
            width = Math.Max(MinSide, usableWidth);
            height = (int)Math.Round(width * 16 / 9.0);
        }

        return new WindowSize(width, height);
    }

    public override string ToString() => $"{Width}x{Height}";
}
