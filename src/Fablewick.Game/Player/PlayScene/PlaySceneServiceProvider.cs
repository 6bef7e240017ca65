namespace Fablewick.Game;

/// <summary>
/// The play scene's holder of its main objects, filled once when the scene starts; every
/// component that needs a sibling reaches it here. It owns none of them: they die with the scene.
/// </summary>
public sealed class PlaySceneServiceProvider : BaseSceneServiceProvider, IPanelScene
{
    public ChapterResourseHolder ChapterResourcesHolder { get; private set; } = null!;

    public PanelManager PanelManager { get; private set; } = null!;

    public PlayChapterController ChapterController { get; private set; } = null!;

    public HeroesController HeroController { get; private set; } = null!;

    public ContentBoxController ContentBoxController { get; private set; } = null!;

    public ChapterAudioController AudioController { get; private set; } = null!;

    public Engine.Node? ContentBoxObject => ContentBoxController?.Node;

    /// <summary>Stores the scene's objects, then initialises every panel; once, before the chapter starts.</summary>
    public void InitializeProvider(
        ChapterResourseHolder chapterResourcesHolder,
        PanelManager panelManager,
        HeroesController heroController,
        PlayChapterController chapterController,
        ContentBoxController contentBoxController,
        ChapterAudioController audioController)
    {
        ChapterResourcesHolder = chapterResourcesHolder;
        PanelManager = panelManager;
        ChapterController = chapterController;
        HeroController = heroController;
        ContentBoxController = contentBoxController;
        AudioController = audioController;
        panelManager.InitalizeAllPanels();
    }
}
