using Fablewick.Engine;

namespace Fablewick.Online;

/// <summary>Where the desktop has no notification service: a notification that falls due is written to the log.</summary>
public sealed class LoggedNotifications(Device device) : INotificationPresenter
{
    public Task ShowAsync(ScheduledNotification notification)
    {
        device.Log.Info($"Notification: {notification.title}: {notification.text}");
        return Task.CompletedTask;
    }
}
