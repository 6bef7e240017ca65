namespace Fablewick.Game;

/// <summary>A chapter of a story; its scenes are filled only for the chapter being played.</summary>
public sealed class ChapterModel
{
    public int id;
    public string? title;
    public string? description;
    public string? image;
    public bool isStartNode;

    /// <summary>A pass offer is shown before this chapter starts.</summary>
    public bool hasWelcomePromo;
    public List<SceneModel> scenes = [];
    public NextChapter nextChapter = new();

    public ChapterModel()
    {
    }

    public ChapterModel(int id, string? title, string? description, string? image, bool isStartNode, bool hasWelcomePromo, List<SceneModel> scenes, NextChapter nextChapter)
    {
        this.id = id;
        this.title = title;
        this.description = description;
        this.image = image;
        this.isStartNode = isStartNode;
        this.hasWelcomePromo = hasWelcomePromo;
        this.scenes = scenes;
        this.nextChapter = nextChapter;
    }

    /// <summary>The 1-based place along the story's chapter chain; 0 for a chapter not sorted.</summary>
    public int Order { get; private set; }

    public void SetOreder(int order) => Order = order;

    public SceneModel? GetSceneByID(int id) => scenes.Find(scene => scene.id == id);

    public SceneItemModel? GetSceneItemByID(int sceneItemID)
    {
        foreach (var scene in scenes)
        {
            if (scene.GetSceneItemByID(sceneItemID) is { } item)
            {
                return item;
            }
        }

        return null;
    }
}
