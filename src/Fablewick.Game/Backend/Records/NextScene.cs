namespace Fablewick.Game;

/// <summary>The link to a scene; an id of 0 is none.</summary>
public sealed class NextScene
{
    public int id;
    public bool isStartNode;
    public string? title;

    public NextScene()
    {
    }

    public NextScene(int id, bool isStartNode, string? title)
    {
        this.id = id;
        this.isStartNode = isStartNode;
        this.title = title;
    }
}
