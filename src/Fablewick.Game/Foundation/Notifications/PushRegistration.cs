using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Registers the device for push once the online services have started; remote notifications are only logged.</summary>
public sealed class PushRegistration(IPushNotifications push, Device device)
{
    private bool _listening;

    /// <summary>Registers again on every visit of the sign-in scene; received notifications are listened to once, whatever the visits.</summary>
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

        if (!_listening)
        {
            _listening = true;
            push.NotificationReceived += text => DebugLog.For(device).AddLog("Remote notification received: " + text);
        }

        push.StartDataCollection();
        await push.RegisterAsync();
    }
}
