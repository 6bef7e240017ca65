using System.Globalization;

namespace Fablewick.Engine;

/// <summary>
/// Where a caret may stand in a text: between user-perceived characters (an emoji with its
/// modifiers, a letter with its accents), and at the starts and ends of words.
/// </summary>
internal static class TextBoundaries
{
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);

    public static int Previous(string text, int index)
    {
        var previous = 0;
        for (var i = 0; i < index && i < text.Length;)
        {
            previous = i;
            i += StringInfo.GetNextTextElementLength(text, i);
        }

        return Math.Min(previous, index);
    }

    /// <summary>The nearest boundary at or before an index, so that a caret never splits a character.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var i = 0;
        while (i < index)
        {
            var next = i + StringInfo.GetNextTextElementLength(text, i);
            if (next > index)
            {
                break;
            }

            i = next;
        }

        return i;
    }

    public static int CountElements(string text, int start, int end)
    {
        var count = 0;
        for (var i = start; i < end; i += StringInfo.GetNextTextElementLength(text, i))
        {
            count++;
        }

        return count;
    }

    /// <summary>The end of the word at or after an index.</summary>
    public static int NextWordEnd(string text, int index)
    {
        var i = index;
        while (i < text.Length && !IsWordChar(text[i]))
        {
            i++;
        }

        while (i < text.Length && IsWordChar(text[i]))
        {
            i++;
        }

        return Snap(text, i);
    }

    /// <summary>The start of the word at or before an index.</summary>
    public static int PreviousWordStart(string text, int index)
    {
        var i = index;
        while (i > 0 && !IsWordChar(text[i - 1]))
        {
            i--;
        }

        while (i > 0 && IsWordChar(text[i - 1]))
        {
            i--;
        }

        return Snap(text, i);
    }

    /// <summary>The word around an index, for a double click; an empty span between words.</summary>
    public static (int Start, int End) WordAt(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var start = index;
        var end = index;
        while (start > 0 && IsWordChar(text[start - 1]))
        {
            start--;
        }

        while (end < text.Length && IsWordChar(text[end]))
        {
            end++;
        }

        return (start, end);
    }

    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '\'' || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
}
