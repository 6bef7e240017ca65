namespace Fablewick.ContentTool;

/// <summary>A note list read into notes, with the room and loudness it is played in.</summary>
public sealed record Song(string Title, double Seconds, IReadOnlyList<NoteEvent> Notes, double Reverb, double Room, double Loudness);
