using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The reminders on the device's local notifications, on the one channel "default_channel".</summary>
public sealed class AndroidNotifications(ILocalNotifications notifications, Device device) : INotificationSender
{
    public const string ChannelId = "default_channel";
    public const string Permission = "android.permission.POST_NOTIFICATIONS";

    public void RequestAuthorization()
    {
        if (!notifications.HasPermission(Permission))
        {
            notifications.RequestPermission(Permission);
        }
    }

    public void RequestNotificationChaannel() => notifications.RegisterChannel(ChannelId, "Default Chanel", 3, "Full Lives");

    /// <summary>Due that many hours after the device's local time now; the subtitle is not shown.</summary>
    public void SendNotification(string title, string body, string sublitle, int firetimeHours) =>
        notifications.Schedule(ChannelId, title, body, "icon_0", device.Clock.Now.AddHours(firetimeHours));
}
