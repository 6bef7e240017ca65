using System.Numerics;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter's backgrounds: one view per distinct background setting of the chapter, and a
/// default view first. For every scene item it sets the weather and brings in the item's background,
/// or the scene's when the item has none: with the chapter's opening fade on the chapter's first
/// item, with a scene's closing and opening fades on a scene's first item, and with a 0.4 s
/// cross-fade inside a scene. A background already shown is left alone.
/// </summary>
public sealed partial class BackGroundController : Component
{
    private Template<ImageBackground> _pictureTemplate = BackGroundView.PictureTemplate();
    private Template<VideoBackgroundView> _videoTemplate = BackGroundView.VideoTemplate();
    private Node? _bgContainer;
    private BackgroundControllerAnimator? _animator;
    private ProjectServiceProvider? _projectServiceProvider;
    private IActiveGameStoryScene? _playChapterServices;
    private List<BackGroundView> _backGroundViews = [];

    /// <summary>The view shown now; null until the first showing.</summary>
    public BackGroundView? CurrentBackground { get; private set; }

    /// <summary>Called once for every background file found or fetched while the chapter loads: the loading screen's step.</summary>
    public Action? LoadingStep { get; set; }

    public BackgroundControllerAnimator Animator => _animator!;

    private CRM_Services _crmService => _projectServiceProvider!.CRMServices;

    private IActiveGameStoryScene _playChapterController => _playChapterServices!;

    private ILifetimeScope _diContainer => _projectServiceProvider!.DIContainer;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, IActiveGameStoryScene chapterLoop)
    {
        _projectServiceProvider = projectServiceProvider;
        _playChapterServices = chapterLoop;
    }

    /// <summary>Makes the chapter's views one after another, each once its file is in the device's cache.</summary>
    public async Task<List<BackGroundView>> LoadChapterBackgrounds()
    {
        var chapter = _crmService.chapterData?.chapter;
        var loader = new BackgroundLoader(_crmService, LoadingStep);
        var views = new List<BackGroundView> { await CreateDefaultBG(loader) };
        foreach (var setting in GetChapterUniqueBackgrounds(chapter))
        {
            views.Add(setting.background.type == "video" ? await CreateVideoBG(setting, loader) : await CreateSimpleBG(setting, loader));
        }

        _backGroundViews = views;
        return views;
    }

    /// <summary>Sets the item's weather and brings in its background; completes when that background is fully shown.</summary>
    public async Task Showbackground(SceneItemModel sceneItemToLoad, bool isFirstOnChapter, bool isFirstOnScene)
    {
        var sceneId = _playChapterController.ActiveGameStoryScene?.backgroundSetting?.id ?? 0;
        _animator!.SetWeather(EnumConvertor.Instance.GetEffectTypeByString(sceneItemToLoad.effect));
        var itemSetting = sceneItemToLoad.backgroundSetting;
        var itemId = itemSetting?.id ?? 0;
        var current = CurrentBackground;
        if (current is not null && ((itemId != 0 && itemId == current.GetModel().id) || (itemId == 0 && sceneId == current.GetModel().id)))
        {
            return;
        }

        if (current is null || isFirstOnChapter || isFirstOnScene)
        {
            await ShowBackgroundById(itemId != 0 ? itemId : sceneId, isFirstOnChapter, isFirstOnScene);
            return;
        }

        if (itemId == 0)
        {
            await ChangeBackground(GetBackgroundByID(sceneId));
        }
        else if (current.GetModel().background.id != itemSetting!.background.id)
        {
            await ChangeBackground(GetBackgroundByID(itemId));
        }
    }

    /// <summary>Prepares the view of the item's own background ahead of its showing.</summary>
    public async Task PrepareBackground(SceneItemModel sceneItem)
    {
        if (HaveBackgroundSettings(sceneItem))
        {
            await GetBackgroundByID(sceneItem.backgroundSetting.id).PrepareBackground();
        }
    }

    public bool HaveBackgroundSettings(SceneItemModel item) => item.backgroundSetting is { id: not 0 };

    /// <summary>The chapter's settings, the scene's before its items', one per id in the order each id first appears.</summary>
    private static List<BackgroundModel> GetChapterUniqueBackgrounds(ChapterModel? chapter)
    {
        var all = new List<BackgroundModel>();
        foreach (var scene in chapter?.scenes ?? [])
        {
            all.Add(scene.backgroundSetting ?? new BackgroundModel());
            all.AddRange(scene.sceneItems.Select(item => item.backgroundSetting ?? new BackgroundModel()));
        }

        return [.. all.GroupBy(setting => setting.id).Select(group => group.First())];
    }

    private Task<BackGroundView> CreateDefaultBG(BackgroundLoader loader) => CreateSimpleBG(new BackgroundModel(), loader);

    private Task<BackGroundView> CreateSimpleBG(BackgroundModel model, BackgroundLoader loader) => Create(_pictureTemplate, model, loader);

    private Task<BackGroundView> CreateVideoBG(BackgroundModel model, BackgroundLoader loader) => Create(_videoTemplate, model, loader);

    private async Task<BackGroundView> Create<T>(Template<T> template, BackgroundModel model, BackgroundLoader loader)
        where T : BackGroundView
    {
        var view = Injector.Instantiate(_diContainer, template, _bgContainer!);
        view.Node.Name += " " + model.id;
        view.RectTransform.LocalScale = Vector3.One;
        view.RectTransform.LocalPosition = Vector2.Zero;
        await view.ConstructBG(model, loader, this);
        return view;
    }

    private async Task<BackGroundView> ShowBackgroundById(int id, bool isFirstOnChapter, bool isFirstOnScene)
    {
        await HideAllBackgrounds(isFirstOnChapter, isFirstOnScene);
        var found = _backGroundViews.Find(v => v.GetModel().id == id);
        if (found is null)
        {
            DebugLog.Instance.AddErrorLog("No Found BG by ID = " + id);
            return _backGroundViews[0];
        }

        var old = CurrentBackground;
        CurrentBackground = found;
        await found.PrepareBackground();
        await found.ShowBackgroud(isFirstOnChapter, isFirstOnScene, old);
        return found;
    }

    /// <summary>Cross-fades from the view shown to another and frees the one left.</summary>
    private async Task ChangeBackground(BackGroundView nextBackground)
    {
        if (nextBackground == CurrentBackground)
        {
            return;
        }

        await nextBackground.PrepareBackground();
        await nextBackground.ShowBackgroud(false, false, null);
        var old = CurrentBackground!;
        await _animator!.AnimateChange(nextBackground.MainCanvasGroup, old.MainCanvasGroup);
        old.ClearBackground();
        old.Node.SetActive(false);
        CurrentBackground = nextBackground;
    }

    /// <summary>The view of a setting id; an unknown id is logged and the default view stands in.</summary>
    private BackGroundView GetBackgroundByID(int id)
    {
        if (_backGroundViews.Find(v => v.GetModel().id == id) is { } found)
        {
            return found;
        }

        DebugLog.Instance.AddErrorLog("No Found BG by ID = " + id);
        return _backGroundViews[0];
    }

    private async Task HideAllBackgrounds(bool isFirstOnChapter, bool isFirstOnScene)
    {
        foreach (var view in _backGroundViews.Where(v => v.Node.ActiveSelf).ToList())
        {
            await view.HideBackground(isFirstOnChapter, isFirstOnScene);
        }
    }
}
