/*
 * Converts between caret indexes and points on a grid of unit cells by searching the text for '\n'
 * on each call.
 */
using System.Numerics;

namespace Fablewick.Engine;

/// <summary>Caret places for a text drawn one unit per character and per line, broken only at line breaks.</summary>
internal sealed class LineCaretGeometry(string text) : ICaretGeometry
{
    public CaretPlace PlaceOf(int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var lineStart = index == 0 ? 0 : text.LastIndexOf('\n', index - 1) + 1;

        var line = text.AsSpan(0, lineStart).Count('\n');
        return new CaretPlace(index - lineStart, line, line + 1);
    }

    public int IndexAt(Vector2 point)
    {
        var line = (int)MathF.Floor(point.Y);
        if (line < 0)
        {
            return 0;
        }

        var start = 0;
        for (var i = 0; i < line; i++)
        {
            var next = text.IndexOf('\n', start);
            if (next < 0)
            {
                // The point lies below the last line.
                return text.Length;
            }

            start = next + 1;
        }

        var end = text.IndexOf('\n', start);
        end = end < 0 ? text.Length : end;
        var column = (int)MathF.Round(Math.Clamp(point.X, 0, end - start));
        return start + column;
    }
}
