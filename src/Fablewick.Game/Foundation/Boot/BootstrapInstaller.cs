using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Binds the project-wide plain services in the device's container, each one instance made when the
/// container is built. The host registers beside them the online services they talk to
/// (<see cref="ICloudSave"/>, <see cref="IOnlineEconomy"/>, <see cref="IAdNetwork"/>,
/// <see cref="ILocalNotifications"/>, <see cref="IPushNotifications"/>) and may register
/// <see cref="INetworkedScenes"/>; without it the game is never a host.
/// </summary>
public static class BootstrapInstaller
{
    public static void InstallBindings(ContainerBuilder builder)
    {
        Bind(builder, c => new GameSceneLoader(c.Resolve<Device>(), c.Resolve<INetworkedScenes>()));
        Bind(builder, _ => new CRM_Services());
        Bind(builder, _ => new ProjectServiceProvider());
        Bind(builder, _ => new UserData());
        Bind(builder, _ => new PlayerData());
        Bind(builder, c => new SaveManager(c.Resolve<Device>(), c.Resolve<ICloudSave>(), c.Resolve<UserData>()));
        Bind(builder, _ => new TextProvider());
        Bind(builder, c => new MultiplayerService(c.Resolve<Device>(), c.Resolve<ILifetimeScope>()));
        Bind(builder, c => new GameEconomy(c.Resolve<IOnlineEconomy>()));
        Bind(builder, _ => new TemproraryInfo());
        Bind(builder, c => new ServerTime(c.Resolve<ProjectServiceProvider>()));
        Bind(builder, _ => new AnalyticService());
        Bind(builder, _ => new LocalizationService());
        builder.Register(_ => new LocalOnlyNetwork()).As<INetworkedScenes>().SingleInstance().PreserveExistingDefaults();
    }

    // Made by a delegate rather than found by reflection: building the container then compiles no
    // constructor, which the first frame waits for, and never loads the expression compiler.
    private static void Bind<T>(ContainerBuilder builder, Func<IComponentContext, T> make)
        where T : notnull => builder.Register(make).AsSelf().SingleInstance().AutoActivate();
}
