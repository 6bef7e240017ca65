using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>Registration of the device for push notifications with the online services; the game itself sends none.</summary>
public sealed class PushNotifications(OnlineHttp http)
{
    public string? DeviceToken { get; private set; }

    public bool IsRegistered => DeviceToken is not null;

    /// <summary>Raised for a remote notification that reached the device while the game runs.</summary>
    public event Action<string, string>? RemoteNotificationReceived;

    public async Task RegisterAsync()
    {
        var reply = await http.PostAsync<PushRegistration>("push/registrations", new PushRegistration { platform = "desktop" });
        DeviceToken = reply.deviceToken;
    }

    internal void Receive(string title, string body) => RemoteNotificationReceived?.Invoke(title, body);
}
