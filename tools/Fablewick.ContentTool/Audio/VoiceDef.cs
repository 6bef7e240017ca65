namespace Fablewick.ContentTool;

/// <summary>A [voice name] of a note list: its instrument, level, place in the stereo field and octave.</summary>
public sealed record VoiceDef(string Name, string Instrument, double Gain, double Pan, int Octave, SourceRef At);
