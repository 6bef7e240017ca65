namespace Fablewick.ContentTool;

/// <summary>Note names ("C4", "F#5", "Bb2") as MIDI numbers; C4 is 60 and A4 sounds at 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParseClass(string text, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (text.Length == 0 || text[0] is < 'A' or > 'G')
        {
            return false;
        }
        pitchClass = Steps[text[0] - 'A'];
        used = 1;
        while (used < text.Length && text[used] is '#' or 'b')
        {
            pitchClass += text[used] == '#' ? 1 : -1;
            used++;
        }
        pitchClass = ((pitchClass % 12) + 12) % 12;
        return true;
    }

    public static bool TryParse(string text, out int midi)
    {
        midi = 0;
        if (!TryParseClass(text, out var pitchClass, out var used) || used >= text.Length)
        {
            return false;
        }
        if (!int.TryParse(text[used..], out var octave))
        {
            return false;
        }
        // Cb4 and B#3 name the pitches across the octave line.
        var letter = Steps[text[0] - 'A'];
        var shift = pitchClass - letter;
        if (shift > 6)
        {
            shift -= 12;
        }
        if (shift < -6)
        {
            shift += 12;
        }
        midi = ((octave + 1) * 12) + letter + shift;
        return true;
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
