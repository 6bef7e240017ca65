namespace Fablewick.Game;

/// <summary>
/// The holder of a shared play scene's main objects, filled once when the scene starts. It owns
/// none of them: they die with the scene.
/// </summary>
public sealed class MultiplayerPlaySceneServiceProvider : BaseSceneServiceProvider, IMultiplayerSceneServices
{
    public ChapterResourseHolder ChapterResourcesHolder { get; private set; } = null!;

    public MultiplayerPanelManager PanelManager { get; private set; } = null!;

    public MultiplayerPlayChapterController ChapterController { get; private set; } = null!;

    public HeroesController HeroController { get; private set; } = null!;

    public MultiplayerContentBoxController ContentBoxController { get; private set; } = null!;

    public ChapterAudioController AudioController { get; private set; } = null!;

    HeroesController? IMultiplayerSceneServices.HeroController => HeroController;

    IMultiplayerContentBoxController? IMultiplayerSceneServices.ContentBoxController => ContentBoxController;

    /// <summary>Stores the scene's objects, then initialises every panel; once, before the chapter starts.</summary>
    public void InitializeProvider(
        ChapterResourseHolder chapterResourcesHolder,
        MultiplayerPanelManager panelManager,
        HeroesController heroController,
        MultiplayerPlayChapterController chapterController,
        MultiplayerContentBoxController contentBoxController,
        ChapterAudioController audioController)
    {
        ChapterResourcesHolder = chapterResourcesHolder;
        PanelManager = panelManager;
        HeroController = heroController;
        ChapterController = chapterController;
        ContentBoxController = contentBoxController;
        AudioController = audioController;
        panelManager.InitalizeAllPanels();
    }
}
