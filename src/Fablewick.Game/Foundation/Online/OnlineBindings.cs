using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Binds the game's views of the online services beside <see cref="BootstrapInstaller"/>'s bindings.
/// The online objects need the device, so they are made from it when the container is built. The
/// ad network draws its house ads with <see cref="HouseAdPresenter"/> and the store asks in
/// <see cref="PurchaseSheet"/>; both are made on the main thread when first resolved, and a test may
/// register its own <see cref="IAdPresenter"/> or <see cref="IPurchaseSheet"/> after these.
/// </summary>
public static class OnlineBindings
{
    /// <summary>The folder of the data folder that keeps the store's unconfirmed purchases.</summary>
    public const string StoreFolder = "store";

    public static void Install(
        ContainerBuilder builder,
        Func<Device, OnlineServices> online,
        Func<IComponentContext, LocalNotifications> notifications)
    {
        builder.Register(c => online(c.Resolve<Device>())).SingleInstance();

        // The notifications stored by an earlier run are read as soon as the game first needs the service.
        builder.Register(notifications).SingleInstance()
            .OnActivated(e => e.Instance.LoadAsync().Forget(e.Context.Resolve<Device>().Log, "reading the stored notifications"));
        builder.Register(c => HouseAdPresenter.Create(c.Resolve<Device>(), c.Resolve<LocalizationService>())).As<IAdPresenter>().SingleInstance();
        builder.Register(c => PurchaseSheet.Create(c.Resolve<Device>(), c.Resolve<TextProvider>(), c.Resolve<LocalizationService>())).As<IPurchaseSheet>().SingleInstance();
        builder.Register(c => new AdNetwork(c.Resolve<Device>(), c.Resolve<IAdPresenter>())).SingleInstance();
        builder.Register(c =>
        {
            var device = c.Resolve<Device>();
            return new InAppStore(device, c.Resolve<IPurchaseSheet>(), StoreProducts.All, Path.Combine(device.DataFolder, StoreFolder));
        }).SingleInstance();
        builder.Register(c => new OnlineCloudSave(c.Resolve<OnlineServices>().CloudSave)).As<ICloudSave>().SingleInstance();
        builder.Register(c => new OnlineEconomyService(c.Resolve<OnlineServices>().Economy)).As<IOnlineEconomy>().SingleInstance();
        builder.Register(c => new OnlineAdNetwork(c.Resolve<AdNetwork>())).As<IAdNetwork>().SingleInstance();
        builder.Register(c => new OnlinePush(c.Resolve<OnlineServices>())).As<IPushNotifications>().SingleInstance();
        builder.Register(c => new OnlineNetworkedScenes(c.Resolve<OnlineServices>().Network)).As<INetworkedScenes>().SingleInstance();
        builder.Register(c => new OnlineLocalNotifications(c.Resolve<LocalNotifications>(), c.Resolve<Device>())).As<ILocalNotifications>().SingleInstance();
    }
}
