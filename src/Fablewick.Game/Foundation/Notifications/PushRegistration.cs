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
            DebugLog.For(device).AddErrorLog("Push notifications need a signed-in player.");
            return;
        }

        push.NotificationReceived += text => DebugLog.For(device).AddLog("Remote notification received: " + text);
        push.StartDataCollection();
        await push.RegisterAsync();
    }
}
