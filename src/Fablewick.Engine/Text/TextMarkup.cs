using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>A change of the markup colour from a character of the shown text on; no colour means the label's own.</summary>
internal readonly record struct ColorChange(int Start, SKColor? Color);

/// <summary>An inline picture, standing in the shown text as one object replacement character.</summary>
internal readonly record struct SpriteMark(int Position, int Index);

/// <summary>
/// A text with its markup read out: the characters to show, where each came from in the written
/// text, the colour changes and the inline pictures.
/// </summary>
internal sealed class MarkedText
{
    public required string Plain { get; init; }

    /// <summary>The index in the written text of each shown character, one more for the end; null when they are the same.</summary>
    public int[]? SourceIndex { get; init; }

    public required int SourceLength { get; init; }

    public required ColorChange[] Colors { get; init; }

    public required SpriteMark[] Sprites { get; init; }

    public int ToSource(int plainIndex) => SourceIndex?[plainIndex] ?? plainIndex;

    /// <summary>The first shown character at or after a place in the written text.</summary>
    public int ToPlain(int sourceIndex)
    {
        if (SourceIndex is null)
        {
            return Math.Clamp(sourceIndex, 0, Plain.Length);
        }

        var found = Array.BinarySearch(SourceIndex, sourceIndex);
        return found >= 0 ? found : ~found;
    }
}

/// <summary>
/// Reads the label markup: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> (also "#RGB"
/// and quoted values), <c>&lt;/color&gt;</c>, <c>&lt;sprite index=N&gt;</c> and <c>&lt;lt&gt;</c>, which
/// shows one "&lt;": the escape of text that must show as written. A tag that is not one of these, or
/// is not closed, shows as written.
/// </summary>
public static class TextMarkup
{
    internal const char SpriteCharacter = '\uFFFC';

    /// <summary>The markup of one shown "&lt;".</summary>
    public const string EscapedLess = "<lt>";

    private const int LongestTag = 64;

    /// <summary>Text to put into markup so that every character shows as written, never as a tag.</summary>
    public static string Escape(string text) => text.Contains('<', StringComparison.Ordinal) ? text.Replace("<", EscapedLess, StringComparison.Ordinal) : text;

    /// <summary>
    /// Markup of which only the colours and escapes are read: every other tag, an inline picture
    /// among them, shows as written. For texts of players that may carry colour marks only.
    /// </summary>
    public static string KeepColorsOnly(string markup)
    {
        if (!markup.Contains('<', StringComparison.Ordinal))
        {
            return markup;
        }

        var result = new StringBuilder(markup.Length + 16);
        for (var i = 0; i < markup.Length; i++)
        {
            if (markup[i] == '<' && !(TryReadTag(markup, i, out _, out var tag) && tag.Kind != TagKind.Sprite))
            {
                result.Append(EscapedLess);
                continue;
            }

            result.Append(markup[i]);
        }

        return result.ToString();
    }

    /// <summary>
    /// The part of a markup text between two places outside tags, such as the starts of two laid-out
    /// lines, readable on its own: it opens with the colours in force at its start.
    /// </summary>
    public static string Slice(string markup, int start, int end)
    {
        var open = new List<string>();
        for (var i = 0; i < start;)
        {
            if (markup[i] == '<' && TryReadTag(markup, i, out var length, out var tag))
            {
                if (tag.Kind == TagKind.Color)
                {
                    open.Add(markup.Substring(i, length));
                }
                else if (tag.Kind == TagKind.EndColor && open.Count > 0)
                {
                    open.RemoveAt(open.Count - 1);
                }

                i += length;
                continue;
            }

            i++;
        }

        return string.Concat(open) + markup[start..end];
    }

    /// <summary>Whether the written text holds an escaped "&lt;" at an index.</summary>
    internal static bool IsEscapedLess(string source, int index) =>
        string.CompareOrdinal(source, index, EscapedLess, 0, EscapedLess.Length) == 0;

    internal static MarkedText Parse(string source, bool rich)
    {
        if (!rich || source.IndexOf('<') < 0)
        {
            return new MarkedText { Plain = source, SourceLength = source.Length, Colors = [], Sprites = [] };
        }

        var plain = new StringBuilder(source.Length);
        var map = new List<int>(source.Length + 1);
        var colors = new List<ColorChange>();
        var sprites = new List<SpriteMark>();
        var stack = new List<SKColor>();
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryReadTag(source, i, out var length, out var tag))
            {
                switch (tag.Kind)
                {
                    case TagKind.Color:
                        stack.Add(tag.Color);
                        AddChange(colors, plain.Length, tag.Color);
                        break;
                    case TagKind.EndColor:
                        if (stack.Count > 0)
                        {
                            stack.RemoveAt(stack.Count - 1);
                        }

                        AddChange(colors, plain.Length, stack.Count > 0 ? stack[^1] : null);
                        break;
                    case TagKind.Sprite:
                        sprites.Add(new SpriteMark(plain.Length, tag.Index));
                        map.Add(i);
                        plain.Append(SpriteCharacter);
                        break;
                    case TagKind.Less:
                        map.Add(i);
                        plain.Append('<');
                        break;
                }

                i += length;
                continue;
            }

            map.Add(i);
            plain.Append(source[i]);
            i++;
        }

        map.Add(source.Length);
        return new MarkedText
        {
            Plain = plain.ToString(),
            SourceIndex = [.. map],
            SourceLength = source.Length,
            Colors = [.. colors],
            Sprites = [.. sprites],
        };
    }

    private static void AddChange(List<ColorChange> colors, int start, SKColor? color)
    {
        if (colors.Count > 0 && colors[^1].Start == start)
        {
            colors.RemoveAt(colors.Count - 1);
        }

        var before = colors.Count > 0 ? colors[^1].Color : null;
        if (before != color)
        {
            colors.Add(new ColorChange(start, color));
        }
    }

    private static bool TryReadTag(string source, int open, out int length, out Tag tag)
    {
        length = 0;
        tag = default;
        var end = -1;
        for (var j = open + 1; j < source.Length && j - open <= LongestTag; j++)
        {
            if (source[j] == '>')
            {
                end = j;
                break;
            }

            if (source[j] == '<')
            {
                return false;
            }
        }

        if (end < 0)
        {
            return false;
        }

        length = end - open + 1;
        var body = source.AsSpan(open + 1, end - open - 1);
        if (body.SequenceEqual("lt"))
        {
            tag = new Tag(TagKind.Less, default, 0);
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.EndColor, default, 0);
            return true;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
            && Color.TryParseHtml(Unquote(body["color=".Length..]).ToString(), out var color))
        {
            tag = new Tag(TagKind.Color, color.ToSkia(), 0);
            return true;
        }

        if (body.StartsWith("sprite index=", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(Unquote(body["sprite index=".Length..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            tag = new Tag(TagKind.Sprite, default, index);
            return true;
        }

        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private enum TagKind
    {
        Color,
        EndColor,
        Sprite,
        Less,
    }

    private readonly record struct Tag(TagKind Kind, SKColor Color, int Index);
}
