using Autofac;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>The chapter loop as the stage sees it: the scene now playing, set by the test.</summary>
public sealed class PlayingScene : IActiveGameStoryScene
{
    public SceneModel? ActiveGameStoryScene { get; set; }
}

/// <summary>
/// A play scene with the story stage in it, run by a headless host at a phone's size over the game's
/// project services, with the game's own server on loopback serving the test's stories; media the
/// test gives are in the device's cache already.
/// Time passes only when the test steps it.
/// </summary>
public sealed class StageHost : IAsyncDisposable
{
    public const string SceneName = "StoryGameScene";

    private readonly RealServer _store = new();

    public StageHost(int width = 540, int height = 960, IAudioOutput? audio = null, ProjectStatus status = ProjectStatus.Prod)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = width,
            Height = height,
            AudioOutput = audio,
            Install = builder =>
            {
                BootstrapInstaller.InstallBindings(builder);
                builder.RegisterInstance(new FakeCloudSave()).As<ICloudSave>();
                builder.RegisterInstance(new FakeEconomy()).As<IOnlineEconomy>();
                builder.RegisterInstance(new FakeAdNetwork()).As<IAdNetwork>();
                builder.RegisterInstance(new FakeNotifications()).As<ILocalNotifications>();
                builder.RegisterInstance(new FakePush()).As<IPushNotifications>();
            },
        });
        Device.Log.MessageReceived += Logs.Add;
        Run(() => Device.MainThread.RunIo(_ => _store.StartAsync(TimeProvider.System)));
        Services = StartServices(status);
        Stage = LoadPlayScene();
    }

    public HeadlessHost Host { get; }

    public Device Device => Host.Device;


    public ProjectServiceProvider Services { get; }

    public PlayingScene Chapter { get; } = new();

    /// <summary>The stage of the play scene loaded last.</summary>
    public StoryStage Stage { get; private set; }

    public List<LogEntry> Logs { get; } = [];

    public IEnumerable<string> Errors => Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    public IEnumerable<string> Lines => Logs.Select(l => l.Message);

    public VideoPlayer Player => Services.VideoPlayerService.PlatformVideoPlayer;

    /// <summary>
    /// Puts a file of the content store, named as asset paths name it after "store:", into the
    /// device's media cache, as an earlier run would have left it: the stage reads it from there
    /// without a request. A name that is not put there is asked of the store, which has none.
    /// </summary>
    public void Serve(string name, byte[] bytes)
    {
        var path = new MediaCache(Device).PathFor(AssetPath.AddressOf(Services.CRMServices.BuildStatus.GetCDDPaht(), name));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Puts a file into the content store's media folder under its name as it stands; the stage must fetch it.</summary>
    public void Store(string name, byte[] bytes) => _store.AddContent("media/" + name, bytes);

    public void Serve(string name, SKBitmap picture)
    {
        using var image = SKImage.FromBitmap(picture);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Serve(name, data.ToArray());
    }

    /// <summary>Serves a story and one of its chapters and loads both into the story store, as the chapter loader does.</summary>
    public void LoadChapter(StoryModel story, ChapterResponse chapter)
    {
        _store.AddContent($"stories/{story.id}.json", FieldJson.Write(story));
        _store.AddContent($"chapters/{chapter.id}.json", FieldJson.Write(chapter));
        Run(() => Services.CRMServices.LoadStory(story.id, chapter.id));
    }

    /// <summary>Runs code inside a frame of the device.</summary>
    public void Do(Action action) => Device.RunOnMainThread(action);

    public T Do<T>(Func<T> action)
    {
        T result = default!;
        Device.RunOnMainThread(() => result = action());
        return result;
    }

    /// <summary>Starts work in a frame and runs frames until it ends; game time passes only while nothing outside is pending.</summary>
    public T Run<T>(Func<Task<T>> start, double gameSeconds = 60)
    {
        var task = Do(start);
        Host.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(gameSeconds), TimeSpan.FromSeconds(30));
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start, double gameSeconds = 60) => Run(async () =>
    {
        await start();
        return true;
    }, gameSeconds);

    /// <summary>Starts work without waiting for it, as a chapter loop's handler would.</summary>
    public Task Start(Func<Task> start) => Do(start);

    /// <summary>Lets game time pass in frames of a sixtieth of a second; while outside work is pending, it waits for it first.</summary>
    public void Wait(double seconds)
    {
        var end = Device.Clock.UnscaledTime + seconds - 1e-6;
        Host.RunUntil(() => Device.Clock.UnscaledTime >= end, TimeSpan.FromSeconds(seconds + 1), TimeSpan.FromSeconds(30));
    }

    /// <summary>Loads the play scene again (or another scene by name), as the game does at a chapter's end.</summary>
    public void LoadScene(string name = SceneName)
    {
        if (name == SceneName)
        {
            Stage = LoadPlayScene();
            return;
        }

        if (!Device.Scenes.IsDefined(name))
        {
            Device.Scenes.Define(new SceneDefinition(name, static _ => { }, static _ => { }));
        }

        Do(() => Device.Scenes.Load(name));
        Host.Step();
    }

    public void Screenshot(string name) => Host.SaveScreenshot(Path.Combine(ScreenshotFolder, name + ".png"));

    /// <summary>Where the stage's screenshots go, with the other screens' shots, for a person to open.</summary>
    public static string ScreenshotFolder => Path.Combine(Shots.Folder, "stage");

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await _store.DisposeAsync();
    }

    private ProjectServiceProvider StartServices(ProjectStatus status)
    {
        var container = Device.Container;
        var host = new CorutineHandler();
        var audio = new AudioService();
        var video = new VideoPlayerService();
        var loading = new LoadingScreen();
        var services = container.Resolve<ProjectServiceProvider>();
        Do(() =>
        {
            var node = new Node("Services")
            {
                Children =
                {
                    new Node("CorutineHandler") { Components = { host } },
                    new Node("AudioService") { Components = { audio } },
                    new Node("VideoPlayerService") { Components = { video } },
                    new Node("LoadingScreen") { Active = false, Components = { loading } },
                },
            };
            Injector.InjectTree(container, node);
            node.SetParent(Device.PersistentRoot);
            var crm = container.Resolve<CRM_Services>();
            crm.Init(new BuildStatus(status, new BuildSettings { serverUrl = _store.BaseUrl.ToString() }), container.Resolve<UserData>());
            services.InitializeProvider(
                container.Resolve<GameSceneLoader>(), crm, container, container.Resolve<UserData>(), container.Resolve<PlayerData>(),
                container.Resolve<SaveManager>(), container.Resolve<TextProvider>(), container.Resolve<MultiplayerService>(), crm.BuildStatus,
                container.Resolve<GameEconomy>(), container.Resolve<TemproraryInfo>(), container.Resolve<ServerTime>(), audio, loading,
                container.Resolve<AnalyticService>(), new Ads_Service(), container.Resolve<LocalizationService>(), host, new NotificationService(),
                new AppExit(), video);
            video.Initialize();
            audio.Initialize(services);
            services.PlayerData.SetupHeroSaves(new HeroesData());
        });
        return services;
    }

    private StoryStage LoadPlayScene()
    {
        StoryStage? built = null;
        Device.Scenes.Define(new SceneDefinition(
            SceneName,
            builder => builder.RegisterInstance(Chapter).As<IActiveGameStoryScene>(),
            scene =>
            {
                built = StoryStage.Build();
                Injector.InjectTree(scene.Scope, built.Root);
                built.Root.SetParent(scene.Root);
            }));
        Do(() => Device.Scenes.Load(SceneName));
        Host.Step();
        return built ?? throw new InvalidOperationException("The play scene did not load.");
    }
}
