/*
 * Turns templates into views under the container nodes, instantiating them through the project's
 * container and then awaiting their content. Construct has to run first, since each building
 * method uses the injected services without a null check. The background is kept and handed out
 * again, whereas every call for heroes or a content box makes new views that the caller receives.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Builds the intro story's stage under the loading screen: its one background, its heroes and three content boxes.</summary>
public sealed class ShoryConstructor : Component
{
    public Template<ImageBackground> _bgTemplate = BackGroundView.PictureTemplate();
    public Template<HeroView> _mainHeroTemplate = HeroView.Template("MainHero");
    public Template<HeroView> _sideHeroTemplate = HeroView.Template("SideHero");
    public Template<ContentBoxBaseView> _proseTemplate = ContentBoxBaseView.ProseTemplate();
    public Template<DialogueBoxView> _dialogueTemplate = ContentBoxBaseView.DialogueTemplate();
    public Template<ThinkingBoxView> _thinkingTemplate = ContentBoxBaseView.ThinkingTemplate();
    public Node _bgContainer = null!;
    public Node _heroes = null!;
    public Node _mainHeroContainer = null!;
    public Node _sideHeroContainer = null!;
    public Node _contentBoxContainer = null!;

    private ProjectServiceProvider? _projectServiceProvider;
    private BackGroundView? _backGroundView;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>The one background, made once and prepared, so that it is ready before the intro is shown.</summary>
    public async Task<BackGroundView> CreateSimpleBG(BackgroundModel model, BackgroundLoader loader)
    {
        // A later call gets the first view back, whatever model and loader it passes.
        if (_backGroundView is not null)
        {
            return _backGroundView;
        }

        var view = Injector.Instantiate(_projectServiceProvider!.DIContainer, _bgTemplate, _bgContainer);
        view.RectTransform.LocalScale = Vector3.One;
        view.RectTransform.LocalPosition = Vector2.Zero;
        await view.ConstructBG(model, loader, null);
        await view.PrepareBackground();
        // Stored only after both awaits, so if either throws the field stays null and the next
        // call builds another view.
        _backGroundView = view;
        return view;
    }

    /// <summary>
    /// Heroes load one after another, so the returned list keeps the order of the models.
    /// </summary>
    public async Task<List<HeroView>> LoadChapterHeroes(IEnumerable<HeroModel> models)
    {
        var views = new List<HeroView>();
        foreach (var model in models)
        {
            // One main model and two others give one view on the left and two sharing the right
            // container.
            var (template, container, side) = model.isMain ? (_mainHeroTemplate, _mainHeroContainer, HeroSide.Left) : (_sideHeroTemplate, _sideHeroContainer, HeroSide.Right);
            var view = Injector.Instantiate(_projectServiceProvider!.DIContainer, template, container);
            view.RectTransform.LocalScale = Vector3.One;
            view.RectTransform.LocalPosition = Vector2.Zero;
            await view.ConstructHero(model, side, _projectServiceProvider, isPlayersHero: false);
            views.Add(view);
        }

        // Runs once after the loop, even when there were no models.
        DeviceScaler.Instance.FitHeroesToScreenSize(_heroes.RectTransform);
        return views;
    }

    public async Task<ContentBoxBaseView> LoadContentBox(GameStorySceneType type, ContentBoxModel? model)
    {
        var loader = new ContentBoxLoader(_projectServiceProvider!.CRMServices);
        var scope = _projectServiceProvider.DIContainer;
        // Any type other than Thinking or Dialogue gets the prose box, yet the type itself is
        // still passed on to ConstructContentBox.
        ContentBoxBaseView box = type switch
        {
            GameStorySceneType.Thinking => Injector.Instantiate(scope, _thinkingTemplate, _contentBoxContainer),
            GameStorySceneType.Dialogue => Injector.Instantiate(scope, _dialogueTemplate, _contentBoxContainer),
            _ => Injector.Instantiate(scope, _proseTemplate, _contentBoxContainer),
        };
        // Keeps the box one gap above the top of the next button.
        box.BottomClearance = ShoryController.NextButtonTop + Space.Gap;
        await box.ConstructContentBox(model, loader, type);
        return box;
    }
}
