using Autofac;
using Fablewick.Engine;
using Fablewick.Online;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>
/// The game in a headless host against its own server on loopback, on the host's clock: it boots,
/// signs a new player in and enters the main menu, as a player's first run would.
/// Unlike <see cref="GameRun"/>, the game as its host starts it, this defines only the scenes a test
/// asks for, signs in through <see cref="TestSignIn"/> and hands the game stand-ins for ads and notifications.
/// </summary>
public sealed class MenuGame : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private MenuGame(RealServer server, HeadlessHost host)
    {
        Server = server;
        Host = host;
    }

    public RealServer Server { get; }

    public HeadlessHost Host { get; }

    public ProjectServiceProvider Services => Host.Device.Container.Resolve<ProjectServiceProvider>();

    public MainSceneBoot Boot => Host.FindComponent<MainSceneBoot>()!;

    public WindowManager Windows => Host.FindComponent<WindowManager>()!;

    public PopupManager Popups => Host.FindComponent<PopupManager>()!;

    public List<string> Log { get; } = [];

    public IEnumerable<string> Errors => Log.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).Select(l => l[2..]);

    /// <summary>Starts the server with the content the test gives, then the game up to its main menu.</summary>
    /// <param name="beforeMenu">Runs after sign-in, before the menu loads: a test sets the player's state here.</param>
    public static async Task<MenuGame> StartAsync(
        Action<RealServer> content,
        int width = 540,
        int height = 960,
        LanguageKey language = LanguageKey.EN,
        string version = "1.0.0",
        ProjectStatus status = ProjectStatus.Dev,
        Func<ProjectServiceProvider, Task>? beforeMenu = null,
        bool waitForMenu = true,
        Action<HeadlessHost>? defineScenes = null,
        Func<IOnlineEconomy, IOnlineEconomy>? economy = null)
    {
        var server = new RealServer();
        content(server);
        var clock = new HeadlessHostClock(HeadlessHostClock.DefaultStart);
        await server.StartAsync(clock);
        var accounts = Path.Combine(Path.GetTempPath(), "fablewick-game-tests", "accounts-" + Guid.NewGuid().ToString("N"));
        return Start(server, clock, accounts, width, height, language, version, status, beforeMenu, waitForMenu, defineScenes, economy);
    }

    /// <summary>The game again, on the server of this closed run and with its player: a later run of the same device.</summary>
    public MenuGame StartAgain(Action<HeadlessHost>? defineScenes = null) =>
        Start(Server, Clock, Accounts, 540, 960, LanguageKey.EN, "1.0.0", ProjectStatus.Dev, null, true, defineScenes);

    private static MenuGame Start(
        RealServer server,
        HeadlessHostClock clock,
        string accounts,
        int width,
        int height,
        LanguageKey language,
        string version,
        ProjectStatus status,
        Func<ProjectServiceProvider, Task>? beforeMenu,
        bool waitForMenu,
        Action<HeadlessHost>? defineScenes,
        Func<IOnlineEconomy, IOnlineEconomy>? economy = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Width = width,
            Height = height,
            WallClock = clock,
            Version = version,
            Install = builder =>
            {
                BootstrapInstaller.InstallBindings(builder);
                builder.Register(c => new OnlineServices(c.Resolve<Device>(), server.BaseUrl, accounts)).SingleInstance();
                builder.Register(c => new OnlineCloudSave(c.Resolve<OnlineServices>().CloudSave)).As<ICloudSave>().SingleInstance();
                builder.Register(c => (economy ?? (e => e))(new OnlineEconomyService(c.Resolve<OnlineServices>().Economy))).As<IOnlineEconomy>().SingleInstance();
                builder.RegisterInstance(new FakeAdNetwork()).As<IAdNetwork>();
                builder.RegisterInstance(new FakeNotifications()).As<ILocalNotifications>();
                builder.RegisterInstance(new FakePush()).As<IPushNotifications>();
            },
        });
        var game = new MenuGame(server, host) { Clock = clock, Accounts = accounts };
        host.Device.Log.MessageReceived += e => game.Log.Add((e.Type is LogType.Error or LogType.Exception ? "E " : "I ") + e.Message);
        host.Device.Preferences.SetString(LocalPrefsData.Localization, language.ToString());
        var build = new BuildStatus(status, new BuildSettings()).WithServer(server.BaseUrl);
        host.Device.Scenes.Define(BootScene.Definition(build, Avatars()));
        host.Device.Scenes.Define(TestSignIn.Scene(authorSession: true, beforeMenu));
        host.Device.Scenes.Define(HomeScene.Definition(new MenuAssets { Musics = [Tone("menu-a"), Tone("menu-b")], Sounds = [Tone("spin")] }));
        defineScenes?.Invoke(host);
        host.Device.RunOnMainThread(() => host.Device.Scenes.Load(BootScene.Name));
        if (waitForMenu)
        {
            game.WaitForMenu();
        }

        return game;
    }

    public HeadlessHostClock Clock { get; private init; } = null!;

    /// <summary>Where the player's online account is kept; a later run with the same folder is the same player.</summary>
    public string Accounts { get; private init; } = "";

    /// <summary>Lets seconds pass one a frame, on the wall clock and the device's clock alike, while the condition is false.</summary>
    public void PassSeconds(int seconds, Func<bool> until)
    {
        for (var i = 0; i < seconds && !until(); i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            Host.Step(1);
        }
    }

    public void WaitForMenu() => Host.RunUntil(() => Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true } && !Services.LoadingScreen.IsShown, Patience);

    /// <summary>Runs code inside a frame of the device, as game code runs.</summary>
    public void Do(Action action) => Host.Device.RunOnMainThread(action);

    public T Do<T>(Func<T> func)
    {
        T result = default!;
        Host.Device.RunOnMainThread(() => result = func());
        return result;
    }

    /// <summary>Goes to the settings window as a player does: the account, then its settings button.</summary>
    public void OpenSettings()
    {
        Host.Press("Account");
        Fades();
        Host.Press("ToSettings");
        Fades();
    }

    /// <summary>Lets the window and popup fades end.</summary>
    public void Fades() => Host.Advance(TimeSpan.FromSeconds(0.6));

    public void Shot(string name)
    {
        Host.Settle();
        Host.StepFrames(3);
        Host.SaveScreenshot(Shots.PathOf(name));
    }

    public async ValueTask DisposeAsync()
    {
        await CloseAsync();
        await Server.DisposeAsync();
    }

    /// <summary>Closes the game as a player closing the window would, leaving the server running for a later run.</summary>
    public async Task CloseAsync()
    {
        var online = Host.Device.Container.Resolve<OnlineServices>();
        await online.DisposeAsync();
        Host.Dispose();
    }

    private static TestSpriteHolder Avatars() => new() { sprites = [new Sprite(new Texture(SKImage.FromBitmap(new SKBitmap(2, 2)), "avatar"))] };

    private static AudioClip Tone(string name) => AudioClip.FromPcm(new float[44100], 44100, 1, name);
}
