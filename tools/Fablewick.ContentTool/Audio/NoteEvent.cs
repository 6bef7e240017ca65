namespace Fablewick.ContentTool;

/// <summary>One note to play: when and how long in seconds, MIDI pitch, loudness 0-1, and the voice.</summary>
public sealed record NoteEvent(double Start, double Held, double Midi, double Velocity, VoiceDef Voice);
