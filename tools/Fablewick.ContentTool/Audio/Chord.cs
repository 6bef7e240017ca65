namespace Fablewick.ContentTool;

/// <summary>
/// A chord symbol: a root, a quality (m, 7, maj7, m7, dim, aug, sus2, sus4, 6, m6, add9, 9, m9) and an
/// optional bass note after '/'. Tones are numbered as degrees: 1 root, 3 third, 5 fifth, 7 seventh,
/// 9 ninth, 8 and 10 and 12 the octave above 1, 3 and 5.
/// </summary>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals, int Bass)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["9"] = [0, 4, 7, 10, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
    };

    public static Chord Parse(string symbol)
    {
        var slash = symbol.IndexOf('/');
        var main = slash < 0 ? symbol : symbol[..slash];
        if (!Pitch.TryParseClass(main, out var root, out var used) || !Qualities.TryGetValue(main[used..], out var intervals))
        {
            throw new FormatException($"'{symbol}' is not a chord");
        }
        var bass = root;
        if (slash >= 0 && !Pitch.TryParseClass(symbol[(slash + 1)..], out bass, out _))
        {
            throw new FormatException($"'{symbol}' has no bass note after '/'");
        }
        return new Chord(root, intervals, bass);
    }

    /// <summary>The semitones above the root of a degree (1, 3, 5, 7, 9, 8, 10, 12, ...).</summary>
    public int Degree(int degree)
    {
        var octaves = 0;
        while (degree > 7 && degree != 9)
        {
            degree -= 7;
            octaves++;
        }
        var index = degree switch { 1 => 0, 3 => 1, 5 => 2, 7 => 3, 9 => 4, _ => -1 };
        int semitones;
        if (index >= 0 && index < Intervals.Count)
        {
            semitones = Intervals[index];
        }
        else
        {
            // A degree the chord lacks falls back to the nearest tone it has: a triad's 7 plays as its octave.
            semitones = degree switch { 7 => 12, 9 => 14, 2 => Intervals[0] + 2, 4 => 5, 6 => 9, _ => 0 };
        }
        return semitones + (12 * octaves);
    }

    /// <summary>The chord's pitch classes, root first.</summary>
    public IEnumerable<int> Classes => Intervals.Select(i => (Root + i) % 12).Distinct();
}
