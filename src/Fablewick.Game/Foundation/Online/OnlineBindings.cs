using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Binds the game's views of the online services beside <see cref="BootstrapInstaller"/>'s bindings.
/// The online objects need the device, so they are made from it when the container is built.
/// </summary>
public static class OnlineBindings
{
    public static void Install(
        ContainerBuilder builder,
        Func<Device, OnlineServices> online,
        Func<Device, AdNetwork> ads,
        Func<Device, LocalNotifications> notifications)
    {
        builder.Register(c => online(c.Resolve<Device>())).SingleInstance();
        builder.Register(c => ads(c.Resolve<Device>())).SingleInstance();
        builder.Register(c => notifications(c.Resolve<Device>())).SingleInstance();
        builder.Register(c => new OnlineCloudSave(c.Resolve<OnlineServices>().CloudSave)).As<ICloudSave>().SingleInstance();
        builder.Register(c => new OnlineEconomyService(c.Resolve<OnlineServices>().Economy)).As<IOnlineEconomy>().SingleInstance();
        builder.Register(c => new OnlineAdNetwork(c.Resolve<AdNetwork>())).As<IAdNetwork>().SingleInstance();
        builder.Register(c => new OnlinePush(c.Resolve<OnlineServices>())).As<IPushNotifications>().SingleInstance();
        builder.Register(c => new OnlineNetworkedScenes(c.Resolve<OnlineServices>().Network)).As<INetworkedScenes>().SingleInstance();
        builder.Register(c => new OnlineLocalNotifications(c.Resolve<LocalNotifications>(), c.Resolve<Device>())).As<ILocalNotifications>().SingleInstance();
    }
}
