namespace Fablewick.ContentTool;

/// <summary>An instrument adds one note, with its own tail after the note is let go, into a buffer.</summary>
public interface IInstrument
{
    /// <summary>Plays MIDI pitch <paramref name="midi"/> from sample <paramref name="start"/>, held for <paramref name="held"/> seconds.</summary>
    void Play(StereoBuffer target, int start, double midi, double held, double velocity, double pan, Random random);
}
