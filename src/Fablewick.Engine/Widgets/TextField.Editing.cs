using System.Numerics;
using System.Text;

namespace Fablewick.Engine;

/// <summary>Keys, typed and composed text, and the clipboard.</summary>
public sealed partial class TextField
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";

    public void OnKey(KeyEvent e)
    {
        // While an input method composes, the keys are its own.
        if (!_focused || !IsInteractable || _composition.Length > 0)
        {
            return;
        }

        var shift = e.Shift;
        var word = e.Control;
        switch (e.Key)
        {
            case Key.Backspace:
                if (!HasSelection)
                {
                    _anchor = word ? Places.PreviousWordStart(_caret) : Places.Previous(_caret);
                }

                Replace("");
                break;
            case Key.Delete:
                if (!HasSelection)
                {
                    _anchor = word ? Places.NextWordEnd(_caret) : Places.Next(_caret);
                }

                Replace("");
                break;
            case Key.Left:
                MoveCaret(
                    HasSelection && !shift ? SelectionStart
                    : word ? Places.PreviousWordStart(_caret)
                    : Places.Previous(_caret),
                    shift);
                break;
            case Key.Right:
                MoveCaret(
                    HasSelection && !shift ? SelectionEnd
                    : word ? Places.NextWordEnd(_caret)
                    : Places.Next(_caret),
                    shift);
                break;
            case Key.Home:
                MoveCaret(word || !_multiline ? 0 : LineEdge(_caret, end: false), shift);
                break;
            case Key.End:
                MoveCaret(word || !_multiline ? _text.Length : LineEdge(_caret, end: true), shift);
                break;
            case Key.Up:
                MoveCaret(_multiline ? LineStep(_caret, down: false) : 0, shift);
                break;
            case Key.Down:
                MoveCaret(_multiline ? LineStep(_caret, down: true) : _text.Length, shift);
                break;
            case Key.Enter when _multiline:
                Replace("\n");
                break;
            case Key.Enter:
                OnSubmit.Invoke(_text, EventLog, Describe("submit"));
                Blur();
                break;
            case Key.Escape:
                Blur();
                break;
            case Key.A when e.Control:
                SelectAll();
                break;
            case Key.C when e.Control:
                Copy();
                break;
            case Key.X when e.Control:
                if (Copy())
                {
                    Replace("");
                }

                break;
            case Key.V when e.Control:
                Replace(Device.Platform.GetClipboardText() ?? "");
                break;
        }
    }

    public void OnTextInput(string text)
    {
        if (!_focused || !IsInteractable)
        {
            return;
        }

        _composition = "";
        _compositionCursor = 0;
        Replace(text);
        ShowText();
    }

    public void OnTextEditing(string composition, int cursor)
    {
        if (!_focused || !IsInteractable)
        {
            return;
        }

        _composition = CleanLines(composition ?? "");
        _compositionCursor = cursor;
        ShowText();
        ResetBlink();
    }

    /// <summary>Copies the selection to the clipboard; a masked text never leaves the field.</summary>
    private bool Copy()
    {
        if (!HasSelection || IsMasked)
        {
            return false;
        }

        Device.Platform.SetClipboardText(SelectedText);
        return true;
    }

    /// <summary>
    /// Puts text in place of the selection, keeping what the field accepts and its limit; what does not
    /// fit is left out and said so through <see cref="OnInputCut"/>.
    /// </summary>
    private void Replace(string insert)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        var kept = Places.Remove(start, end);
        insert = Accept(CleanLines(insert), kept, start);
        var cut = 0;
        if (ReadsMarkup)
        {
            insert = TextMarkup.Escape(insert);
        }

        if (_characterLimit > 0)
        {
            var fitting = LimitWhole(insert, Math.Max(0, _characterLimit - kept.Length));
            cut = CountShown(insert) - CountShown(fitting);
            insert = fitting;
        }

        if (insert.Length == 0 && start == end)
        {
            ResetBlink();
            ReportCut(cut);
            return;
        }

        _caret = _anchor = start + insert.Length;
        SetText(kept[..start] + insert + kept[start..], notify: true);
        _caret = _anchor = Places.Snap(start + insert.Length);
        ResetBlink();
        ReportCut(cut);
    }

    private void ReportCut(int cut)
    {
        if (cut > 0)
        {
            OnInputCut.Invoke(cut, EventLog, Describe("input cut"));
        }
    }

    /// <summary>At most a number of characters of the written text, never cutting an escape or a character drawn as one.</summary>
    private string LimitWhole(string text, int limit)
    {
        var limited = Limit(text, limit);
        if (!ReadsMarkup || limited.Length == text.Length)
        {
            return limited;
        }

        var open = limited.LastIndexOf('<');
        return open >= 0 && open + TextMarkup.EscapedLess.Length > limited.Length ? limited[..open] : limited;
    }

    /// <summary>The characters a player sees in text the field would hold.</summary>
    private int CountShown(string text)
    {
        var plain = ReadsMarkup ? text.Replace(TextMarkup.EscapedLess, "<", StringComparison.Ordinal) : text;
        return TextBoundaries.CountElements(plain, 0, plain.Length);
    }

    /// <summary>Line breaks as the field takes them: a field of one line has none.</summary>
    private string CleanLines(string text)
    {
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0 && !HasControlCharacters(text))
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n')
                {
                    continue;
                }

                c = '\n';
            }

            if (c == '\n' ? _multiline : !char.IsControl(c) || c == '\t')
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    private static bool HasControlCharacters(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) && c != '\t')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The part of an insertion the content type accepts, at an index of the rest of the text.</summary>
    private string Accept(string insert, string rest, int at)
    {
        if (_contentType != TextContentType.Email)
        {
            return insert;
        }

        var result = new StringBuilder(insert.Length);
        var hasAt = rest.Contains('@');
        foreach (var c in insert)
        {
            var previous = result.Length > 0 ? result[^1] : at > 0 ? rest[at - 1] : '\0';
            var next = at < rest.Length ? rest[at] : '\0';
            var ok = char.IsAsciiLetterOrDigit(c)
                || EmailSymbols.Contains(c)
                || (c == '@' && !hasAt)
                || (c == '.' && previous != '.' && next != '.');
            if (ok)
            {
                hasAt |= c == '@';
                result.Append(c);
            }
        }

        return result.ToString();
    }

    /// <summary>At most a number of characters, never splitting one that is drawn as one.</summary>
    private static string Limit(string text, int limit) =>
        limit <= 0 || text.Length <= limit ? text : text[..TextBoundaries.Snap(text, limit)];

    /// <summary>The start or end of the drawn line that holds an index.</summary>
    private int LineEdge(int index, bool end)
    {
        if (Geometry() is not { } geometry)
        {
            return end ? _text.Length : 0;
        }

        var place = geometry.PlaceOf(ToDisplayIndex(index));
        var middle = (place.Top + place.Bottom) / 2;
        return FromDisplayIndex(geometry.IndexAt(new Vector2(end ? float.MaxValue : float.MinValue, middle)));
    }

    /// <summary>The index on the line above or below, as near as may be to the caret's x; past the first or last line, the text's start or end.</summary>
    private int LineStep(int index, bool down)
    {
        var edge = down ? _text.Length : 0;
        if (Geometry() is not { } geometry)
        {
            return edge;
        }

        var place = geometry.PlaceOf(ToDisplayIndex(index));
        var height = place.Bottom - place.Top;
        var y = down ? place.Bottom + (height / 2) : place.Top - (height / 2);
        var found = geometry.IndexAt(new Vector2(place.X, y));
        return geometry.PlaceOf(found).Top == place.Top ? edge : FromDisplayIndex(found);
    }
}
