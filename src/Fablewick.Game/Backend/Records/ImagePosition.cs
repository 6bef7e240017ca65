namespace Fablewick.Game;

/// <summary>Where a part picture sits on its hero, in pixels of the picture space with y growing downwards.</summary>
public sealed class ImagePosition
{
    public int id;
    public string? title;
    public float x;
    public float y;
    public string? type;
}
