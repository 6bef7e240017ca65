using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The play scene as its panels see it: the holder's members, set by the test.</summary>
public sealed class PanelSceneServices : IPanelScene
{
    public PanelManager PanelManager { get; set; } = null!;

    public HeroesController HeroController { get; set; } = null!;

    public Node? ContentBoxObject { get; set; }
}

/// <summary>
/// The play scene's stage with the play panels over it, as the scene places them, on a headless
/// host over the game's services. Panels are initialised as the scene's start does; time passes
/// only when the test steps it.
/// </summary>
public sealed class PanelHost : IAsyncDisposable
{
    private ILifetimeScope? _scope;

    public PanelHost(LanguageKey language = LanguageKey.EN, int width = 540, int height = 960, ProjectStatus status = ProjectStatus.Prod)
    {
        Stage = new StageHost(width, height, status: status);
        var services = Stage.Services;
        Stage.Do(() =>
        {
            services.SceneLoader.Init(services);
            services.PlayerData.SetupProgress(new PlayerProgress());
            services.PlayerData.SetupTutorialData(new ToturialData());
            services.PlayerData.SetupLikedStories(new LikedStories());
            services.PlayerData.SetupLastActiveTime(new TimersHolder(DateTime.MinValue, DateTime.MinValue, DateTime.MinValue));
            services.SaveManager.InitializeSaveManager(services.PlayerData, services.ServerTime);
            services.LocalizationService.Initialize(services.TextProvider, services.SaveManager, services.LoadingScreen);
            services.LocalizationService.ChangeTextProviderLanguage(language);

            // The loading screen builds itself when it first wakes, as it does at the game's start.
            services.LoadingScreen.Node.SetActive(true);
            services.LoadingScreen.Initialize(services.TextProvider, services.SaveManager, services.BuildStatus);
            services.LoadingScreen.Node.SetActive(false);

            // The ad service lives on the persistent root, as the game's start puts it there.
            Injector.Inject(Stage.Device.Container, services.AdsService);
            new Node("Ads_Service") { Components = { services.AdsService } }.SetParent(Stage.Device.PersistentRoot);
        });
        Stage.Run(() => services.GameEconomy.InitializeEconomy(services.PlayerData));
        Scene.HeroController = Stage.Stage.Heroes;
        Panels = Place(PlayPanels.Build());
    }

    public FakeCloudSave CloudSave => (FakeCloudSave)Stage.Device.Container.Resolve<ICloudSave>();

    public FakeAdNetwork Ads => (FakeAdNetwork)Stage.Device.Container.Resolve<IAdNetwork>();

    public FakeEconomy Economy => (FakeEconomy)Stage.Device.Container.Resolve<IOnlineEconomy>();

    public StageHost Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public ProjectServiceProvider Services => Stage.Services;

    public PanelSceneServices Scene { get; } = new();

    public PlayPanels Panels { get; private set; }

    public PanelManager Manager => Panels.PanelManager;

    public IEnumerable<string> Lines => Stage.Lines;

    public IEnumerable<string> Errors => Stage.Errors;

    /// <summary>Puts panels into the loaded play scene, injected with this host's scene holder, with a text-box object beside them.</summary>
    public PlayPanels Place(PlayPanels panels)
    {
        Stage.Do(() =>
        {
            var scene = Stage.Device.Scenes.Active!;
            _scope?.Dispose();
            _scope = scene.Scope.BeginLifetimeScope(b => b.RegisterInstance(Scene).As<IPanelScene>());
            Scene.PanelManager = panels.PanelManager;
            Scene.ContentBoxObject = new Node("ContentBoxes").Stretched();
            Scene.ContentBoxObject.SetParent(scene.Root);
            Injector.InjectTree(_scope, panels.Root);
            panels.Root.SetParent(scene.Root);
        });
        Host.Step();
        Panels = panels;
        return panels;
    }

    /// <summary>Puts one more panel at the end of the manager's list, on a node of its own.</summary>
    public T Add<T>(T panel, string name)
        where T : BasePanel
    {
        Stage.Do(() =>
        {
            var node = new Node(name) { Components = { panel } };
            Injector.InjectTree(_scope!, node);
            node.SetParent(Panels.Root);
            Manager._panels.Add(panel);
        });
        return panel;
    }

    /// <summary>Defines the scenes the panels leave for as empty ones, so that a test can see which loaded.</summary>
    public void DefineOtherScenes()
    {
        foreach (var name in new[] { GameSceneLoader._mainMenuSceneName, GameSceneLoader._LoadingStoryScene })
        {
            Stage.Device.Scenes.Define(new SceneDefinition(name, static _ => { }, static _ => { }));
        }
    }

    public string? ActiveScene => Stage.Device.Scenes.Active?.Name;

    /// <summary>Initialises the panels as the scene's holder does when it is filled.</summary>
    public void Initialize() => Stage.Do(Manager.InitalizeAllPanels);

    public void Do(Action action) => Stage.Do(action);

    public T Do<T>(Func<T> action) => Stage.Do(action);

    public void Run(Func<Task> start, double gameSeconds = 60) => Stage.Run(start, gameSeconds);

    public void Wait(double seconds) => Stage.Wait(seconds);

    public void Press(string nameOrText)
    {
        Host.Press(nameOrText);
        Host.Step();
    }

    /// <summary>Where the panels' screenshots go, with the other screens' shots, for a person to open.</summary>
    public static string ScreenshotFolder => Path.Combine(Shots.Folder, "panels");

    /// <summary>Loads the sample chapter with its heroes and backgrounds, shows its first item, and starts the panels as the scene does.</summary>
    public StoryModel StartSampleChapter(int storyId, int chapterId)
    {
        var story = SampleStories.Load(this, storyId, chapterId);
        var stage = Stage.Stage;
        Run(() => stage.Heroes.LoadChapterHeroes());
        Run(() => stage.Backgrounds.LoadChapterBackgrounds());
        var scene = Services.CRMServices.chapterData!.chapter!.scenes.First(s => s.isStartNode);
        var item = scene.sceneItems.FirstOrDefault(i => i.hero is { id: not 0 }) ?? scene.sceneItems[0];
        Stage.Chapter.ActiveGameStoryScene = scene;
        Run(() => stage.Backgrounds.Showbackground(item, true, false));
        Run(() => stage.Heroes.ShowHero(item));
        Initialize();
        Run(() => Manager.ConstructPanels(story.contentBox, new ContentBoxLoader(Services.CRMServices)));
        Wait(0.5);
        return story;
    }

    public void Shoot(string name)
    {
        Host.SaveScreenshot(Path.Combine(ScreenshotFolder, name + ".png"));
    }

    public async ValueTask DisposeAsync()
    {
        await Stage.DisposeAsync();
        _scope?.Dispose();
    }
}
