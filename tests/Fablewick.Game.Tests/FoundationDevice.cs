using Autofac;
using Fablewick.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Fablewick.Game.Tests;

/// <summary>
/// A headless device with the game's project services bound over fakes of the online services,
/// its own data folder, and every log line kept for the test to read.
/// </summary>
public sealed class FoundationDevice : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-foundation-tests", Guid.NewGuid().ToString("N"));

    public FoundationDevice(string? resources = null, int width = 540, int height = 960, string? folder = null)
    {
        _folder = folder ?? _folder;
        Platform = new HeadlessPlatform(width, height);
        Device = new Device(new DeviceOptions
        {
            DataFolder = _folder,
            Platform = Platform,
            RandomSeed = 7,
            WallClock = Clock,
            ResourceFolder = resources,
            Install = builder =>
            {
                BootstrapInstaller.InstallBindings(builder);
                builder.RegisterInstance(Cloud).As<ICloudSave>();
                builder.RegisterInstance(Economy).As<IOnlineEconomy>();
                builder.RegisterInstance(Ads).As<IAdNetwork>();
                builder.RegisterInstance(Notifications).As<ILocalNotifications>();
                builder.RegisterInstance(Push).As<IPushNotifications>();
                builder.RegisterInstance(Network).As<INetworkedScenes>();
            },
        });
        Device.Log.MessageReceived += e => Logs.Add(e);
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    public HeadlessPlatform Platform { get; }

    public Device Device { get; }

    public FakeCloudSave Cloud { get; } = new();

    public FakeEconomy Economy { get; } = new();

    public FakeAdNetwork Ads { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public FakePush Push { get; } = new();

    public FakeNetwork Network { get; } = new();

    public List<LogEntry> Logs { get; } = [];

    public IEnumerable<string> Lines => Logs.Select(l => l.Message);

    public IEnumerable<string> Errors => Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    public T Get<T>()
        where T : notnull => Device.Container.Resolve<T>();

    /// <summary>Runs code inside the device's frame.</summary>
    public void Do(Action action) => Device.RunOnMainThread(action);

    public T Do<T>(Func<T> func)
    {
        T result = default!;
        Device.RunOnMainThread(() => result = func());
        return result;
    }

    /// <summary>Starts work inside the device's frame, as game code would, and steps until it ends.</summary>
    public void Run(Func<Task> start) => Await(Do(start));

    public T Run<T>(Func<Task<T>> start) => Await(Do(start));

    public void Await(Task task, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            // Work that ends off the main thread (a thread-pool continuation) is waited for, briefly.
            if (!Device.MainThread.HasWork)
            {
                SpinWait.SpinUntil(() => Device.MainThread.HasWork || task.IsCompleted, 5);
            }

            Step();
        }

        Assert.True(task.IsCompleted, "the task did not complete");
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the condition holds, waiting briefly for work that ends off the main thread.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            SpinWait.SpinUntil(() => Device.MainThread.HasWork || condition(), 5);
            Step();
        }

        Assert.True(condition(), "the condition never held");
    }

    public void Step(double seconds = 1 / 60.0, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Device.Step(seconds);
        }
    }

    /// <summary>Steps whole seconds of game time, one frame a second.</summary>
    public void StepSeconds(int seconds) => Step(1.0, seconds);

    /// <summary>A node under the persistent root, where it lives without a scene, its components injected.</summary>
    public Node Add(Node node)
    {
        Do(() =>
        {
            Injector.InjectTree(Device.Container, node);
            node.SetParent(Device.PersistentRoot);
        });
        return node;
    }

    /// <summary>The project services filled as start-up fills them, without the boot scene's own objects.</summary>
    public ProjectServiceProvider Services(ProjectStatus status = ProjectStatus.Prod, BuildStatus? build = null)
    {
        var host = new CorutineHandler();
        var audio = new AudioService();
        Add(new Node("Services") { Components = { host, audio } });
        var services = Get<ProjectServiceProvider>();
        Do(() => services.InitializeProvider(
            Get<GameSceneLoader>(), Get<CRM_Services>(), Device.Container, Get<UserData>(), Get<PlayerData>(), Get<SaveManager>(),
            Get<TextProvider>(), Get<MultiplayerService>(), build ?? TestBuild.Status(status), Get<GameEconomy>(), Get<TemproraryInfo>(),
            Get<ServerTime>(), audio, new LoadingScreen(), Get<AnalyticService>(), new Ads_Service(), Get<LocalizationService>(),
            host, new NotificationService(), new AppExit(), new VideoPlayerService()));
        Do(() => Get<GameSceneLoader>().Init(services));
        Do(() => Get<SaveManager>().InitializeSaveManager(Get<PlayerData>(), Get<ServerTime>()));
        return services;
    }

    public void Dispose()
    {
        Device.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
