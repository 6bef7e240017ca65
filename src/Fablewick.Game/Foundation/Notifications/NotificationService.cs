using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Registers for push and schedules the come-back reminders. Until <see cref="InitializeNotifications"/>
/// has finished there is no sender, and reminders are dropped with a log line.
/// </summary>
public sealed class NotificationService : Component
{
    private PushRegistration? notificationExample;
    private ILocalNotifications? _localNotifications;
    private CorutineHandler? _corutineHandler;
    private INotificationSender? _sender;

    public CorutineHandler? CorutineHandler => _corutineHandler;

    [Inject]
    public void Construct(IPushNotifications push, ILocalNotifications localNotifications, Device device)
    {
        notificationExample = new PushRegistration(push, device);
        _localNotifications = localNotifications;
    }

    public void InitializeService(CorutineHandler corutineHandler)
    {
        Node.KeepAcrossLoads();
        _corutineHandler = corutineHandler;
    }

    /// <summary>Registers for push, then makes a new sender and asks for the permission and the channel.</summary>
    public async Task InitializeNotifications()
    {
        DebugLog.For(Device).AddLog("initialize Notofications");
        DebugLog.For(Device).AddLog("initialize Notofications in android");
        await notificationExample!.RegisterAsync();
        AuthorizeAndroidNotificaations();
    }

    public void SendNotification(string title, string body, string sublitle, int firetimeHours)
    {
        if (_sender is null)
        {
            DebugLog.Instance.AddLog("Notification sender not initialized");
            return;
        }

        _sender.SendNotification(title, body, sublitle, firetimeHours);
    }

    private void AuthorizeAndroidNotificaations()
    {
        var sender = new AndroidNotifications(_localNotifications!, Device);
        _sender = sender;
        sender.RequestAuthorization();
        sender.RequestNotificationChaannel();
    }
}
