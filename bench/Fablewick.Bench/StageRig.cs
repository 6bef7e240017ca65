/*
 * Hosts the story stage without a window for the benches, against a real server on a temporary
 * content folder. StartAsync lays out the folder, starts the server, builds the rig and loads the
 * story; the constructor wires the services and loads a scene whose builder creates the stage.
 * Callers then use Run to start work on the main thread and step frames until it ends, and Wait to
 * let game time pass. Disposing takes the host, the server and the folder down in that order.
 */
using Autofac;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Server;

namespace Fablewick.Bench;

/// <summary>The chapter loop as the stage sees it, driven by the bench.</summary>
public sealed class BenchChapter : IActiveGameStoryScene
{
    /// <summary>
    /// Set this before calling the stage: the container gives this same object to whatever asks for
    /// IActiveGameStoryScene.
    /// </summary>
    public SceneModel? ActiveGameStoryScene { get; set; }
}

/// <summary>
/// A play scene's stage on a headless host, fed by the game's own server over loopback from a copy
/// of the sample content with a chapter of the bench's making. Only the services the stage reads are
/// filled.
/// </summary>
public sealed class StageRig : IAsyncDisposable
{
    public const int ChapterId = 9001;

    private readonly string _folder;
    private readonly RunningServer _server;

    private StageRig(string folder, RunningServer server, int width, int height)
    {
        _folder = folder;
        _server = server;
        // Must exist before the host is made, since the Install callback registers this instance.
        // Chapter is ready too, as property initializers run before the constructor body.
        Services = new ProjectServiceProvider();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = width,
            Height = height,
            Install = builder =>
            {
                builder.RegisterInstance(Services);
                builder.RegisterInstance(Chapter).As<IActiveGameStoryScene>();
            },
        });
        var crm = new CRM_Services();
        crm.Init(new BuildStatus(ProjectStatus.Prod, new BuildSettings { serverUrl = server.BaseUrl.ToString() }), new UserData());
        var audio = new AudioService();
        var video = new VideoPlayerService();
        var playerData = new PlayerData();
        playerData.SetupHeroSaves(new HeroesData());
        Host.Device.RunOnMainThread(() =>
        {
            var node = new Node("Services") { Children = { new Node("Audio") { Components = { audio } }, new Node("Video") { Components = { video } } } };
            node.SetParent(Host.Device.PersistentRoot);
            // The arguments go by position, so a further service must replace the null in its own
            // place. The provider is filled before audio.Initialize, which takes it as its
            // argument.
            Services.InitializeProvider(
                null!, crm, Host.Device.Container, crm.UserData, playerData, null!, null!, null!, crm.BuildStatus, null!, null!, null!,
                audio, null!, null!, null!, null!, null!, null!, null!, video);
            video.Initialize();
            audio.Initialize(Services);
        });

        Host.Device.Scenes.Define(new SceneDefinition("StoryGameScene", static _ => { }, scene =>
        {
            // Runs when the scene loads, and a further load would replace Stage. The tree gets its
            // services from the scene's scope first and joins the scene's root already injected.
            Stage = StoryStage.Build();
            Injector.InjectTree(scene.Scope, Stage.Root);
            Stage.Root.SetParent(scene.Root);
        }));
        Host.Device.RunOnMainThread(() => Host.Device.Scenes.Load("StoryGameScene"));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ProjectServiceProvider Services { get; }

    public BenchChapter Chapter { get; } = new();

    public StoryStage Stage { get; private set; } = null!;

    public StoryModel Story => Services.CRMServices.activeStory!;

    /// <summary>Starts a server on a copy of the content's story 1 and media, with the given chapter beside it.</summary>
    public static async Task<StageRig> StartAsync(string content, ChapterResponse chapter, int width = 540, int height = 960)
    {
        // A fresh name for each rig keeps runs apart and lets DisposeAsync delete the whole
        // folder.
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "content", "stories"));
        Directory.CreateDirectory(Path.Combine(folder, "content", "chapters"));
        File.Copy(Path.Combine(content, "stories", "1.json"), Path.Combine(folder, "content", "stories", "1.json"));
        // The media are linked, not copied. The full path matters because a relative target would
        // be resolved from the link's own folder, not from the working directory.
        Directory.CreateSymbolicLink(Path.Combine(folder, "content", "media"), Path.GetFullPath(Path.Combine(content, "media")));
        // The file is named after the chapter's id, as in 9001.json, and LoadStory below asks for
        // that same id.
        await File.WriteAllTextAsync(Path.Combine(folder, "content", "chapters", chapter.id + ".json"), FieldJson.Write(chapter));
        var server = await ServerHost.StartAsync(new ServerOptions { DataFolder = Path.Combine(folder, "server"), ContentFolder = Path.Combine(folder, "content") });
        // The server must be running by now, as the constructor reads its address.
        var rig = new StageRig(folder, server, width, height);
        rig.Run(() => rig.Services.CRMServices.LoadStory(1, chapter.id), 30);
        return rig;
    }

    /// <summary>Starts work in a frame and runs frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> start, double gameSeconds = 60)
    {
        Task<T>? task = null;
        Host.Device.RunOnMainThread(() => task = start());
        Host.RunUntil(() => task!.IsCompleted, TimeSpan.FromSeconds(gameSeconds), TimeSpan.FromSeconds(60));
        // GetResult rethrows the task's own exception rather than an AggregateException, so a
        // failure in the stage reaches the bench as it was thrown.
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Wraps the plain task in one with a dummy result, so both overloads share the same loop.
    /// </summary>
    public void Run(Func<Task> start, double gameSeconds = 60) => Run(async () =>
    {
        await start();
        return true;
    }, gameSeconds);

    /// <summary>Lets game time pass, waiting for outside work first whenever some is pending.</summary>
    public void Wait(double seconds)
    {
        // The small margin absorbs rounding: sixty steps of 1/60 may add up to a hair under one
        // second, which would cost an extra frame.
        var end = Host.Device.Clock.UnscaledTime + seconds - 1e-6;
        Host.RunUntil(() => Host.Device.Clock.UnscaledTime >= end, TimeSpan.FromSeconds(seconds + 1), TimeSpan.FromSeconds(60));
    }

    public HeroModel Hero(string name) => Story.heroes.First(h => h.name == name);

    public async ValueTask DisposeAsync()
    {
        // The host goes first, as it is the server's client, and the server before the folder that
        // holds its data. An IOException from the delete only leaves the temporary folder behind.
        Host.Dispose();
        await _server.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The content folder: the one given, else the repository's, found upwards from here.</summary>
    public static string? FindContent(string? given)
    {
        // A given folder is taken or refused as it is; the search upwards happens only when none
        // was given.
        if (given is not null)
        {
            return File.Exists(Path.Combine(given, "stories", "1.json")) ? given : null;
        }

        // Tries "content" beside each ancestor of the program's folder, nearest first, and ends
        // with null once the root has no parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "stories", "1.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}
