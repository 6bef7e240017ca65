namespace Fablewick.Game;

/// <summary>A background file: a picture, or a video when <see cref="type"/> is "video".</summary>
public sealed class BackgroundPath
{
    public int id;
    public string? title;
    public string? path;
    public string? type;
}
