namespace Fablewick.Game;

/// <summary>The link to the chapter that follows; an id of 0 ends the chain.</summary>
public sealed class NextChapter
{
    public int id;
    public string? title;
    public string? description;
    public string? image;

    public NextChapter()
    {
    }

    public NextChapter(int id, string? title, string? description)
    {
        this.id = id;
        this.title = title;
        this.description = description;
    }
}
