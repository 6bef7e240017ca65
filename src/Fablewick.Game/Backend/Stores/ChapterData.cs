using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One chapter of the backend, rebuilt into the records that the story player reads.</summary>
public sealed class ChapterData
{
    private readonly CRM_Services? _crmServices;

    /// <summary>The facade gives the chapter its next-chapter link; the intro story loads chapters without one.</summary>
    public ChapterData(CRM_Services? service) => _crmServices = service;

    public bool isLoadingChapter;
    public bool isSuccessChapter;

    public ChapterResponse? chapterResponse { get; private set; }

    /// <summary>The rebuilt chapter; none until a reply has been read.</summary>
    public ChapterModel? chapter { get; private set; }

    /// <summary>Fetches and rebuilds the chapter; a failed request is logged and leaves no chapter.</summary>
    public async Task GetChapter(string uri)
    {
        DebugLog.Instance.AddLog(uri);
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Ошибка: " + reply.Error);
            return;
        }

        if (FieldJson.ReadOrThrow<ChapterResponse>(reply.Text) is { } response)
        {
            InitializeChapter(response);
        }
    }

    /// <summary>
    /// Rebuilds every scene and item through their copying constructors, so that each item knows its
    /// kind; the link to the next chapter comes from the facade's active story.
    /// </summary>
    public void InitializeChapter(ChapterResponse loadChapter)
    {
        DebugLog.Instance.AddLog("Chpater = " + loadChapter.id);
        chapterResponse = loadChapter;
        var next = _crmServices?.activeStory?.GetChapterByID(loadChapter.id)?.nextChapter ?? new NextChapter();
        var scenes = new List<SceneModel>(loadChapter.scenes.Length);
        foreach (var scene in loadChapter.scenes)
        {
            var items = Array.ConvertAll(scene.sceneItems, item => new SceneItemModel(
                item.id, item.isStartNode, item.type, item.title, item.text, item.info,
                item.multiplayerConfirm, item.multiplayerOrder, item.multiplayerSilentMode,
                item.autoChoises, item.autoChoisesCharacteristicMix, item.categoryHeroLook,
                item.timerSceneItemChoises, item.timerLoseSceneItemChoiseId, item.timerPeriod,
                item.effect, item.forceHeroAlignment, item.heroHide, item.sceneItemChoises,
                item.musicSettings, item.backgroundSetting,
                new NextSceneItem(item.nextSceneItem.id, item.nextSceneItem.isStartNode, item.nextSceneItem.type, item.nextSceneItem.text),
                item.nextScene, item.hero));
            scenes.Add(new SceneModel(
                scene.id, scene.isStartNode, scene.title, scene.backgroundSetting,
                new NextScene(scene.nextScene.id, scene.nextScene.isStartNode, scene.nextScene.title),
                scene.musicSettings, items));
        }

        chapter = new ChapterModel(loadChapter.id, loadChapter.title, loadChapter.description, loadChapter.image, loadChapter.isStartNode, loadChapter.hasWelcomePromo, scenes, next);
    }
}
