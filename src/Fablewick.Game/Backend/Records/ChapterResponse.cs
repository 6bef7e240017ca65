namespace Fablewick.Game;

/// <summary>The reply of the chapter request: one chapter with its scenes.</summary>
public sealed class ChapterResponse
{
    public int id;
    public string? title;
    public string? description;
    public string? image;
    public bool isStartNode;
    public bool hasWelcomePromo;
    public SceneModel[] scenes = [];
}
