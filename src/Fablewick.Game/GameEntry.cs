using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>Where a host hands a device to the game: its services, its scenes and the first of them.</summary>
public static class GameEntry
{
    /// <summary>Where this device keeps its players of the online services, one credential a server.</summary>
    public const string AccountsFolder = "accounts";

    /// <summary>
    /// Registers the game's services in the device's container; call it from <see cref="DeviceOptions.Install"/>.
    /// The host says how a local notification that falls due reaches the player; without one it is written to the log.
    /// </summary>
    public static void Install(ContainerBuilder builder, LaunchOptions options, Func<Device, INotificationPresenter>? notifications = null)
    {
        builder.RegisterInstance(options);
        var presenter = notifications ?? (device => new LoggedNotifications(device));
        builder.Register(c => presenter(c.Resolve<Device>())).As<INotificationPresenter>().SingleInstance();
        BootstrapInstaller.InstallBindings(builder);
        OnlineBindings.Install(
            builder,
            device => new OnlineServices(device, ServerAddressHandler.StandIn, Path.Combine(device.DataFolder, AccountsFolder), new ServerAddressHandler(options.Server, options.Transport)),
            c => new LocalNotifications(c.Resolve<Device>(), Path.Combine(c.Resolve<Device>().DataFolder, "notifications"), c.Resolve<INotificationPresenter>()));
        builder.RegisterInstance(PlatformGameAccount.Desktop);
        builder.Register(_ => new SharedPictures()).SingleInstance();
    }

    /// <summary>Defines the game's scenes and starts the boot scene once the server's address is known; call it once, after the device is made.</summary>
    public static void Start(Device device) => StartAsync(device).Forget(device.Log, "starting the game");

    private static async Task StartAsync(Device device)
    {
        var options = device.Container.Resolve<LaunchOptions>();

        // The pictures and tunes need no server: they are made while it starts.
        var avatars = options.Avatars ?? Avatars.DrawAsync(device);
        var menuAssets = LoadMenuAssets(device);
        var build = BuildStatus.Load(device, Environment.GetEnvironmentVariable);
        if (await options.Server is { } server)
        {
            build = build.WithServer(server);
        }
        else
        {
            DebugLog.For(device).AddWarningLog("The game has no server: it will ask the player to try again.");
        }

        if (options.Language is { } language)
        {
            new LocalPrefsData(device.Preferences).SaveSelectedLanguage(language);
        }

        var drawn = await avatars;
        device.Scenes.Define(BootScene.Definition(build, drawn));
        device.Scenes.Define(AuthenticationScene.Definition);
        device.Scenes.Define(HomeScene.Definition(await menuAssets));
        device.Scenes.Define(LoadGameScene.Definition);
        device.Scenes.Define(StoryGameScene.Definition());
        device.Scenes.Define(TogetherScenes.MultiplayerLoading);
        device.Scenes.Define(TogetherScenes.TogetherStoryLoading);
        device.Scenes.Define(MultiplayerPlaySceneTree.Multiplayer());
        device.Scenes.Define(MultiplayerPlaySceneTree.TogetherStory());
        device.Scenes.Load(BootScene.Name);
    }

    /// <summary>The menu's tunes and the wheel's sound, shipped beside the program; a missing one is logged and left out.</summary>
    private static async Task<MenuAssets> LoadMenuAssets(Device device)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets");
        var cache = new MediaCache(device);
        async Task<IReadOnlyList<AudioClip>> Load(params string[] names)
        {
            var clips = new List<AudioClip>();
            foreach (var name in names)
            {
                if (await AudioClip.LoadAsync(device, Path.Combine(folder, name)) is { } clip)
                {
                    cache.KeepDecoded(clip, "Assets/" + name);
                    clips.Add(clip);
                }
            }

            return clips;
        }

        return new MenuAssets
        {
            Musics = await Load("Music/menu-candlelight.mp3", "Music/menu-paper-moon.mp3"),
            Sounds = await Load("Sounds/wheel-spin.mp3"),
        };
    }
}
