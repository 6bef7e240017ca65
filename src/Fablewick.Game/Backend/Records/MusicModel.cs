using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>An audio file of the content store.</summary>
public sealed class MusicModel
{
    public int id;
    public string? title;
    public string? path;
    public string? genre;
    public string? type;

    [NonSerialized]
    public AudioClip? Clip;
}
