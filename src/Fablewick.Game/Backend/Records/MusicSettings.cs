namespace Fablewick.Game;

/// <summary>The sound of a scene or scene item: "audio" is music, "sound" an effect; an id of 0 is none.</summary>
public sealed class MusicSettings
{
    public int id;
    public string? type;
    public int volume;
    public MusicModel music = new();
}
