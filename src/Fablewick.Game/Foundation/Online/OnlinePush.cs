using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>Push registration with the online services.</summary>
public sealed class OnlinePush(OnlineServices services) : IPushNotifications
{
    private readonly AdaptedHandlers<Action<string>, Action<string, string>> _received = new(handler => (title, text) => handler(title + ": " + text));

    public bool IsInitialized => services.IsInitialized;

    public bool IsSignedIn => services.Accounts.IsSignedIn;

    public event Action<string>? NotificationReceived
    {
        add => services.Push.RemoteNotificationReceived += _received.Add(value);
        remove => services.Push.RemoteNotificationReceived -= _received.Remove(value);
    }

    /// <summary>The online services collect nothing of their own, so there is nothing to start.</summary>
    public void StartDataCollection()
    {
    }

    public Task RegisterAsync() => services.Push.RegisterAsync();
}
