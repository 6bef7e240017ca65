using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Registers the device for push once the online services have started; remote notifications are only logged.</summary>
public sealed class PushRegistration(IPushNotifications push, Device device)
{
    public async Task RegisterAsync()
    {
        while (!push.IsInitialized)
        {
            await device.Timers.NextFrame();
        }

        if (!push.IsSignedIn)
        {
            device.Log.Error("Push notifications need a signed-in player.");
            return;
        }

        push.NotificationReceived += text => device.Log.Info("Remote notification received: " + text);
        push.StartDataCollection();
        await push.RegisterAsync();
    }
}
