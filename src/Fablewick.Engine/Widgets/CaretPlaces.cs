using System.Text;
using System.Text.RegularExpressions;

namespace Fablewick.Engine;

/// <summary>
/// Where a caret may stand in a field's text when its label reads markup: between the characters
/// shown, never inside a tag. The place before a shown character is just after the one before it, so
/// text typed there takes that character's colour, and text typed at the start takes the label's
/// own. Steps, words and deletions count shown characters only; a tag is never cut. For a text shown
/// as written, places are plain indexes.
/// </summary>
internal sealed partial class CaretPlaces
{
    private readonly MarkedText? _marked;

    private CaretPlaces(string source, bool rich)
    {
        Source = source;
        Rich = rich;
        var marked = rich ? TextMarkup.Parse(source, rich: true) : null;
        _marked = marked?.SourceIndex is null ? null : marked;
        Plain = _marked?.Plain ?? source;
    }

    public string Source { get; }

    public bool Rich { get; }

    /// <summary>The text as shown, markup read out.</summary>
    public string Plain { get; }

    public static CaretPlaces For(CaretPlaces? cached, string source, bool rich) =>
        cached is not null && ReferenceEquals(cached.Source, source) && cached.Rich == rich ? cached : new CaretPlaces(source, rich);

    /// <summary>The shown character at or after an index of the written text.</summary>
    public int ToPlain(int index) => _marked?.ToPlain(index) ?? Math.Clamp(index, 0, Source.Length);

    /// <summary>The place before a shown character (after the last one for the shown length).</summary>
    public int ToPlace(int plain)
    {
        if (_marked is null)
        {
            return Math.Clamp(plain, 0, Source.Length);
        }

        return plain <= 0 ? 0 : End(Math.Min(plain, Plain.Length) - 1);
    }

    /// <summary>The nearest place at or before an index, never splitting a character drawn as one.</summary>
    public int Snap(int index) => ToPlace(TextBoundaries.Snap(Plain, ToPlain(index)));

    public int Next(int place) => ToPlace(TextBoundaries.Next(Plain, ToPlain(place)));

    public int Previous(int place) => ToPlace(TextBoundaries.Previous(Plain, ToPlain(place)));

    public int NextWordEnd(int place) => ToPlace(TextBoundaries.NextWordEnd(Plain, ToPlain(place)));

    public int PreviousWordStart(int place) => ToPlace(TextBoundaries.PreviousWordStart(Plain, ToPlain(place)));

    public (int Start, int End) WordAt(int place)
    {
        var (start, end) = TextBoundaries.WordAt(Plain, ToPlain(place));
        return (ToPlace(start), ToPlace(end));
    }

    /// <summary>The characters shown between two places, as a player reads them.</summary>
    public string Shown(int start, int end) => Plain[ToPlain(start)..ToPlain(end)];

    /// <summary>
    /// The text without the shown characters between two places. The tags among them stay, but a
    /// colour tag left around nothing at or after the start goes, so a deleted mention leaves no trace.
    /// </summary>
    public string Remove(int start, int end)
    {
        if (_marked is null)
        {
            return Source[..start] + Source[end..];
        }

        var from = ToPlain(start);
        var to = ToPlain(end);
        var result = new StringBuilder(Source.Length);
        result.Append(Source, 0, start);
        var i = start;
        for (var k = from; k < to; k++)
        {
            var at = _marked.ToSource(k);
            result.Append(Source, i, at - i);
            i = End(k);
        }

        result.Append(Source, i, Source.Length - i);
        var rest = result.ToString(start, result.Length - start);
        var pruned = EmptyColor().Replace(rest, "");
        while (pruned.Length != rest.Length)
        {
            rest = pruned;
            pruned = EmptyColor().Replace(rest, "");
        }

        return result.ToString(0, start) + pruned;
    }

    /// <summary>Just past a shown character in the written text: past the whole tag of an inline picture or an escaped "&lt;".</summary>
    private int End(int plain)
    {
        var at = _marked!.ToSource(plain);
        if ((Plain[plain] == TextMarkup.SpriteCharacter && Source[at] == '<') || (Plain[plain] == '<' && TextMarkup.IsEscapedLess(Source, at)))
        {
            return Source.IndexOf('>', at) + 1;
        }

        return at + 1;
    }

    [GeneratedRegex("""<color=("?)#(?:[0-9a-f]{3}|[0-9a-f]{6}|[0-9a-f]{8})\1></color>""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EmptyColor();
}
