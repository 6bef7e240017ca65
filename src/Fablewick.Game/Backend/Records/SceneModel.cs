namespace Fablewick.Game;

/// <summary>A scene of a chapter: a chain of scene items over a background, with its music.</summary>
public sealed class SceneModel
{
    public int id;
    public bool isStartNode;
    public string? title;
    public BackgroundModel backgroundSetting = new();

    /// <summary>An id of 0 ends the chapter.</summary>
    public NextScene nextScene = new();
    public MusicSettings musicSettings = new();
    public SceneItemModel[] sceneItems = [];

    public SceneModel()
    {
    }

    public SceneModel(int id, bool isStartNode, string? title, BackgroundModel backgroundSetting, NextScene nextScene, MusicSettings musicSettings, SceneItemModel[] sceneItems)
    {
        this.id = id;
        this.isStartNode = isStartNode;
        this.title = title;
        this.backgroundSetting = backgroundSetting;
        this.nextScene = nextScene;
        this.musicSettings = musicSettings;
        this.sceneItems = sceneItems;
    }

    public SceneItemModel? GetSceneItemByID(int id) => Array.Find(sceneItems, item => item.id == id);
}
