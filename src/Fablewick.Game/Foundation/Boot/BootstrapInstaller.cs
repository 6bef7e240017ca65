using Autofac;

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
        Bind<GameSceneLoader>(builder);
        Bind<CRM_Services>(builder);
        Bind<ProjectServiceProvider>(builder);
        Bind<UserData>(builder);
        Bind<PlayerData>(builder);
        Bind<SaveManager>(builder);
        Bind<TextProvider>(builder);
        Bind<MultiplayerService>(builder);
        Bind<GameEconomy>(builder);
        Bind<TemproraryInfo>(builder);
        Bind<ServerTime>(builder);
        Bind<AnalyticService>(builder);
        Bind<LocalizationService>(builder);
        builder.RegisterType<LocalOnlyNetwork>().As<INetworkedScenes>().SingleInstance().PreserveExistingDefaults();
    }

    private static void Bind<T>(ContainerBuilder builder)
        where T : notnull => builder.RegisterType<T>().AsSelf().SingleInstance().AutoActivate();
}
