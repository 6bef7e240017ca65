namespace Fablewick.Game;

/// <summary>The link to a scene item; an id of 0 is none.</summary>
public sealed class NextSceneItem
{
    public int id;
    public bool isStartNode;
    public string? type;
    public string? text;

    public NextSceneItem()
    {
    }

    public NextSceneItem(int id, bool isStartNode, string? type, string? text)
    {
        this.id = id;
        this.isStartNode = isStartNode;
        this.type = type;
        this.text = text;
    }
}
